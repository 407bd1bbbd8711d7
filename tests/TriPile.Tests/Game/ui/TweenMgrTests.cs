/*
 * Runs the tween recipes on a real host in fixed frames of 0.01 s and checks positions, scales,
 * alpha and callbacks at chosen moments. A test starts a recipe, looks at what it sets at once,
 * then advances time with Run, whose calls add up: 0.2 followed by 0.1 looks at 0.3 s. Near
 * compares vectors with a small tolerance. The expected numbers are the recipes' timings and
 * overshoots, so changing a recipe means changing them here.
 */
using System.Numerics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.UI.Recipes;

namespace TriPile.Tests.Game.UI;

public sealed class TweenMgrTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each test gets its own host and Dispose ends
    /// it afterwards.
    /// </summary>
    readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    // Frames of 1/100 s land exactly on the recipes' step times.
    void Run(float seconds) => host.RunFrames((int)MathF.Round(seconds * 100), 0.01f);

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The dialog jumps to 200 above its target, falls 10 past it by 0.2 s and settles by 0.3 s.
    /// Only Y follows the target: X stays at 40 although the target's is 0.
    /// </summary>
    [Fact]
    public void ADialogDropsInAndTakesInputOnlyOnceItRests()
    {
        var dialog = new Node("dialog") { LocalPosition = new Vector3(40, 7, 0) };
        TweenMgr.DialogIn(dialog, Vector2.Zero);
        // The node had no CanvasGroup, so the recipe must have added one.
        var group = dialog.GetComponent<CanvasGroup>()!;
        Near(new Vector3(40, 200, 0), dialog.LocalPosition);
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.Interactable);

        Run(0.2f);
        Near(new Vector3(40, -10, 0), dialog.LocalPosition);
        Assert.Equal(1f, group.Alpha, 3);
        // Fully visible, but still moving, so input stays off.
        Assert.False(group.Interactable);

        Run(0.1f);
        Near(new Vector3(40, 0, 0), dialog.LocalPosition);
        Assert.True(group.Interactable);
    }

    /// <summary>
    /// From Y 30 the dialog first dips by 10 to 20, then rises to 230, which is 200 above the given
    /// position. X stays at -5 here too.
    /// </summary>
    [Fact]
    public void ADialogLeavesUpwardsFadedAndItsGroupTakesInputAgain()
    {
        var dialog = new Node("dialog") { LocalPosition = new Vector3(-5, 30, 0) };
        TweenMgr.DialogOut(dialog, new Vector2(0, 30));
        Assert.False(dialog.GetComponent<CanvasGroup>()!.Interactable);
        Run(0.1f);
        Near(new Vector3(-5, 20, 0), dialog.LocalPosition);
        Run(0.2f);
        Near(new Vector3(-5, 230, 0), dialog.LocalPosition);
        var group = dialog.GetComponent<CanvasGroup>()!;
        Assert.Equal(0f, group.Alpha, 3);
        // Input comes back on although the dialog is invisible, so a group used again does not
        // start out blocked.
        Assert.True(group.Interactable);
    }

    /// <summary>
    /// The step that turns input on belongs to the sequence, and killing the sequence at 0.1 s
    /// means it never runs. Code that kills an opening dialog has to set Interactable itself.
    /// </summary>
    [Fact]
    public void AKilledDialogSequenceLeavesTheGroupWithoutInput()
    {
        var dialog = new Node("dialog");
        var seq = TweenMgr.DialogIn(dialog, Vector2.Zero).SetId("Dialog_Base_Open");
        Run(0.1f);
        Tweens.Kill("Dialog_Base_Open");
        Run(0.5f);
        Assert.False(seq.IsActive);
        Assert.False(dialog.GetComponent<CanvasGroup>()!.Interactable);
    }

    [Fact]
    public void ALinearIntegerNumberHandsOutEachValueOnceAndAnEmptyOneStillCompletes()
    {
        var seen = new List<int>();
        // About 300 frames give four calls: the callback runs when the whole number changes, not
        // per frame, and the start value 3 is handed out too.
        TweenMgr.NumberTo(3f, 3, 0, seen.Add).SetEase(Ease.Linear);
        bool done = false;
        // No callback for the values is passed here, and completion must still be reported.
        TweenMgr.NumberTo(0.5f, 0, 10).OnComplete(() => done = true);
        Run(3.1f);
        Assert.Equal([3, 2, 1, 0], seen);
        Assert.True(done);

        // A huge range in a few frames: one call per frame at most, ending exactly on the end.
        var big = new List<int>();
        TweenMgr.NumberTo(0.05f, 0, int.MaxValue, big.Add);
        Run(0.1f);
        // 0.05 s is five frames, and the limit of 6 leaves room for one more call.
        Assert.True(big.Count <= 6);
        // A float cannot hold int.MaxValue and rounds it to 2147483648, so the end value must not
        // come from float arithmetic alone.
        Assert.Equal(int.MaxValue, big[^1]);
    }

    [Fact]
    public void AFloatNumberCallsBackAtEveryUpdateAndEndsOnItsEnd()
    {
        var values = new List<float>();
        TweenMgr.NumberTo(0.1f, 1f, 2f, values.Add);
        Run(0.2f);
        // Ten frames make up the 0.1 s, and the ten frames after the end add no calls.
        Assert.Equal(10, values.Count);
        Assert.Equal(2f, values[^1]);
    }

    [Fact]
    public void ADelayedCallRunsOnceAfterItsDelayAndPausesWithEveryTween()
    {
        int calls = 0;
        TweenMgr.DelayCall(0.5f, () => calls++);
        Run(0.3f);
        Tweens.PauseAll();
        // Paused time does not count: after 0.3 s of the delay, 0.2 s are still left when the
        // tweens play again, which the 0.25 s run below covers.
        Run(1f);
        Assert.Equal(0, calls);
        Tweens.PlayAll();
        Run(0.25f);
        Assert.Equal(1, calls);
        Run(1f);
        Assert.Equal(1, calls);

        // Zero delay: never inside the call.
        TweenMgr.DelayCall(0f, () => calls++);
        Assert.Equal(1, calls);
        Run(0.01f);
        Assert.Equal(2, calls);
    }

    /// <summary>
    /// Shrinking starts at 1.2, swells by 0.1 to 1.3 by 0.05 s, then falls to 1. Growing from 0
    /// passes its target by 0.1 at 0.2 s, is at 0.95 at 0.4 s and rests on 1 at 0.5 s. Z stays 1
    /// throughout.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ScalePopsEndOnTheirTarget(bool maxToMin)
    {
        var n = new Node("combo");
        if (maxToMin)
        {
            TweenMgr.ScaleMaxToMin(n, 1.2f, 1f, 0.2f);
            Near(new Vector3(1.2f, 1.2f, 1), n.LocalScale);
            Run(0.05f);
            Near(new Vector3(1.3f, 1.3f, 1), n.LocalScale);
            Run(0.3f);
            Near(Vector3.One, n.LocalScale);
        }
        else
        {
            TweenMgr.ScaleMinToMax(n, 0f, 1f, 0.2f);
            Run(0.2f);
            Near(new Vector3(1.1f, 1.1f, 1), n.LocalScale);
            Run(0.2f);
            Near(new Vector3(0.95f, 0.95f, 1), n.LocalScale);
            Run(0.1f);
            Near(Vector3.One, n.LocalScale);
        }
    }

    [Fact]
    public void FadeMovesRunForwardsOrBackwardsAndAppendToAGivenSequence()
    {
        var a = new Node("a") { LocalPosition = new Vector3(10, 0, 0) };
        TweenMgr.FadeInMoveBy(a, new Vector3(0, 50, 0));
        // Alpha drops to 0 inside the call, before any frame, so the node does not flash at full
        // strength.
        Assert.Equal(0f, a.GetComponent<CanvasGroup>()!.Alpha);
        var b = new Node("b") { LocalPosition = new Vector3(0, 0, 0) };
        TweenMgr.FadeOutMoveTo(b, new Vector3(100, 0, 0), 0.2f, b_from: true);
        Near(new Vector3(100, 0, 0), b.LocalPosition); // jumps to the far end first

        var c = new Node("c");
        var seq = Tweens.Sequence().AppendInterval(0.1f);
        // Given a sequence, the recipe appends to it and returns the same one. The move therefore
        // starts after the 0.1 s interval and ends at 0.3 s.
        Assert.Same(seq, TweenMgr.FadeInMoveTo(c, new Vector3(0, 20, 0), 0.2f, false, seq));

        Run(0.2f);
        Near(new Vector3(10, 50, 0), a.LocalPosition);
        Assert.Equal(1f, a.GetComponent<CanvasGroup>()!.Alpha, 3);
        Near(Vector3.Zero, b.LocalPosition);
        Assert.Equal(0f, b.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.True(c.LocalPosition.Y < 20); // still 0.1 s behind
        Run(0.1f);
        Near(new Vector3(0, 20, 0), c.LocalPosition);
    }

    [Fact]
    public void ARectangleWidthFollowsItsTweenAndANullNodeFailsAtOnce()
    {
        var n = new Node("bar");
        var rt = n.AddComponent<RectTransform>();
        TweenMgr.DOWidth(n, 10, 300, 0.2f);
        Run(0.2f);
        Assert.Equal(300f, rt.Width, 2);

        // No frame runs in between, so the exception comes from the call itself and not from a
        // later update.
        Assert.Throws<ArgumentNullException>(() => TweenMgr.DialogIn(null!, Vector2.Zero));
        Assert.Throws<ArgumentNullException>(() => TweenMgr.ScaleMaxToMin(null!, 1, 1, 1));
        Assert.Throws<ArgumentNullException>(() => TweenMgr.FadeTo(null!, 0, 1, 1));
    }

    [Fact]
    public void TheTweenComponentsStartAndStopWithTheirNode()
    {
        var spinner = new Node("spinner");
        spinner.AddComponent<TweenRotate>();
        var pop = new Node("pop");
        var scale = pop.AddComponent<TweenScale>();
        // Adding the component to an active node enables it, so it is switched off while bLoop is
        // set and then started with the setting in place.
        scale.Enabled = false; // its template setting arrives after it was added
        scale.bLoop = true;
        scale.Enabled = true;
        var fade = new Node("fade").AddComponent<TweenFade>();

        Run(0.75f);
        // The double remainder brings a negative angle into 0 to 360: -90 becomes 270.
        Assert.Equal(270f, (spinner.LocalEulerAngles.Z % 360 + 360) % 360, 0); // a quarter turn clockwise
        Assert.Equal(1f, fade.Node.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.True(Tweens.IsTweening(TweenScale.SequenceId));

        spinner.SetActive(false);
        pop.SetActive(false);
        float angle = spinner.LocalEulerAngles.Z;
        Run(0.5f);
        Assert.Equal(angle, spinner.LocalEulerAngles.Z);
        // Hiding the node removes the looping sequence altogether. It is looked up by an id on the
        // class, so this check works because the test has only one TweenScale.
        Assert.False(Tweens.IsTweening(TweenScale.SequenceId));

        // Enabling again pops again from fStart.
        pop.SetActive(true);
        Assert.Equal(0f, pop.LocalScale.X);
        Run(0.3f);
        Near(new Vector3(1.1f, 1.1f, 1), pop.LocalScale);
    }
}
