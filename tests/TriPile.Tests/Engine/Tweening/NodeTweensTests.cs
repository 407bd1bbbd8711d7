/*
 * Checks the tween calls on scene nodes by running a real GameHost frame by frame and reading the
 * transforms. The constructor adds a TweenManager to the host's Tweens phase and makes it
 * TweenManager.Current, a static that Dispose clears again. A test starts tweens, advances time
 * with Run, and compares with values worked out by hand. Linear easing by default makes half the
 * time half the way.
 */
using System.Numerics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
// Inside a namespace under ...Engine the name Tweens means the namespace; the alias reaches the facade.
using TweenCalls = TriPile.Engine.Tweening.Tweens;

namespace TriPile.Tests.Engine.Tweening;

public sealed class NodeTweensTests : IDisposable
{
    readonly GameHost host = new();
    readonly TweenManager tweens = new() { DefaultEase = Ease.Linear };

    public NodeTweensTests()
    {
        host.AddSystem(FramePhase.Tweens, tweens);
        TweenManager.Current = tweens;
    }

    public void Dispose()
    {
        TweenManager.Current = null;
        host.Dispose();
    }

    /// <summary>
    /// 1/64 is exact in binary and the times used are multiples of it, so frames add up without
    /// drift: 0.5 seconds is exactly 32 frames.
    /// </summary>
    void Run(float seconds) => host.RunFrames((int)MathF.Round(seconds * 64), 1f / 64);

    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void MovesInWorldOrLocalSpaceAndSingleAxesKeepTheOthers()
    {
        var parent = new Node("parent") { LocalPosition = new Vector3(10, 0, 0) };
        var a = new Node("a", parent);
        var b = new Node("b", parent) { LocalPosition = new Vector3(1, 2, 3) };
        // The target is in world space: with the parent at x = 10, world 20 ends as local 10. For
        // b, world x = 0 means local -10, so half way from 1 is -4.5.
        a.TweenMove(new Vector3(20, 4, 0), 1f);
        b.TweenLocalMoveY(6, 1f);
        b.TweenMoveX(0, 1f);
        Run(0.5f);
        Near(new Vector3(15, 2, 0), a.Position);
        Near(new Vector3(-4.5f, 4, 3), b.LocalPosition);
        Run(0.5f);
        Near(new Vector3(10, 4, 0), a.LocalPosition);
        Near(new Vector3(-10, 6, 3), b.LocalPosition);
    }

    [Fact]
    public void AdditiveChangesThatOverlapReturnToTheStart()
    {
        var button = new Node("button");
        var cube = new Node("cube");
        // These tweens add their own share each frame instead of writing absolute values, so +0.1
        // and -0.1 cancel although the second starts while the first is still running.
        button.TweenScaleBy(new Vector3(0.1f), 0.125f);
        cube.TweenLocalMoveBy(new Vector3(2, 0, 0), 0.25f);
        Run(0.0625f);                                        // released half way through the press
        button.TweenScaleBy(new Vector3(-0.1f), 0.125f);
        cube.TweenLocalMoveBy(new Vector3(0, 0, 4), 0.25f).SetDelay(0.0625f);
        Run(0.5f);
        Near(Vector3.One, button.LocalScale, 1e-5f);
        Near(new Vector3(2, 0, 4), cube.LocalPosition, 1e-5f);

        var tile = new Node("tile");
        tile.TweenScale(1.2f, 0.25f);
        Run(0.25f);
        Near(new Vector3(1.2f), tile.LocalScale);
    }

    /// <summary>
    /// Angles wrap at 360: a quarter of -360 is -90, shown as 270. The relative case reaches 30 -
    /// 180 = -150, or 210, and the axis case 30 + 270 = 300.
    /// </summary>
    public static TheoryData<RotateMode, Vector3, bool, float, Vector3> RotateCases => new()
    {
        // mode, end, relative, seconds of a 1 s tween, expected local Euler angles
        { RotateMode.FastBeyond360, new(0, 0, -360), false, 0.25f, new(0, 0, 270) },
        { RotateMode.FastBeyond360, new(0, 0, -360), false, 0.75f, new(0, 0, 90) },
        { RotateMode.FastBeyond360, new(0, -360, 0), true, 0.5f, new(0, 210, 0) },   // from yaw 30
        { RotateMode.Fast, new(0, 0, 270), false, 0.5f, new(0, 0, 315) },            // the short way: -90
        { RotateMode.LocalAxisAdd, new(0, 360, 0), false, 0.75f, new(0, 300, 0) },  // from yaw 30
    };

    [Theory]
    [MemberData(nameof(RotateCases))]
    public void RotationModes(RotateMode mode, Vector3 end, bool relative, float seconds, Vector3 expected)
    {
        var n = new Node("n");
        // Only the cases that build on the current rotation start from yaw 30; it is set before
        // the tween is created.
        if (mode != RotateMode.Fast && (relative || mode == RotateMode.LocalAxisAdd)) n.LocalEulerAngles = new Vector3(0, 30, 0);
        n.TweenLocalRotate(end, 1f, mode).SetRelative(relative);
        Run(seconds);
        var q = MathEx.FromEuler(expected);
        // A quaternion and its negative are the same rotation, hence the absolute value. 0.9999
        // allows an error of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(q, n.LocalRotation)) > 0.9999f, $"expected {expected}, got {n.LocalEulerAngles}");
    }

    [Fact]
    public void EndlessSpinKeepsTurningAcrossLoops()
    {
        var n = new Node("spinner");
        n.TweenLocalRotate(new Vector3(0, 360, 0), 1f, RotateMode.LocalAxisAdd).SetLoops(-1, LoopType.Incremental);
        // Two and a quarter turns make 810 degrees, which is the same as 90.
        Run(2.25f);
        Assert.True(MathF.Abs(Quaternion.Dot(MathEx.FromEuler(0, 90, 0), n.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void NodeTargetsAreKilledByNodeAndByItsDestruction()
    {
        var a = new Node("a");
        var b = new Node("b");
        bool bDone = false;
        a.TweenLocalMoveX(5, 1f);
        b.TweenLocalMoveX(5, 1f).OnComplete(() => bDone = true).OnKill(() => bDone = true);
        Run(0.25f);
        Assert.True(TweenCalls.IsTweening(a));
        Assert.Equal(1, TweenCalls.Kill(a));
        b.Destroy();                                          // gone at the end of this frame
        Run(0.25f);
        // Killing leaves the node where it was, at a quarter of 5; had the tween gone on it would
        // be at 2.5.
        Assert.Equal(1.25f, a.LocalPosition.X, 1e-4f);
        // Destroying the node drops its tween silently: neither OnComplete nor OnKill runs.
        Assert.False(bDone);
        Assert.False(TweenCalls.IsTweening(b));
        Assert.Equal(0, tweens.Count);
    }

    [Fact]
    public void StaggeredFlightsInSequencesLandAndCallBack()
    {
        var landed = new List<string>();
        var from = new Vector3(0, 0, 0);
        var control = new Vector3(50, 100, 0);
        var to = new Vector3(100, 0, 0);
        for (int i = 0; i < 3; i++)
        {
            // Declared inside the loop, so the callbacks of one sequence capture their own star.
            var copy = new Node("star" + i) { LocalPosition = from };
            copy.SetActive(false);
            tweens.Sequence()
                .AppendInterval(i * 0.125f)
                .AppendCallback(() => copy.SetActive(true))
                .Append(copy.TweenLocalBezier(from, control, to, 0.5f))
                .SetEase(Ease.InQuad)
                .OnComplete(() => { landed.Add(copy.Name + "@" + copy.LocalPosition.X); copy.Destroy(); });
        }
        Run(0.25f);
        Assert.Empty(landed);
        Run(0.75f);
        // The sequences last 0.5, 0.625 and 0.75 seconds, which gives this order. The text demands
        // exactly 100, so the flight has to finish on its end point before OnComplete runs.
        Assert.Equal(new[] { "star0@100", "star1@100", "star2@100" }, landed);
    }
}
