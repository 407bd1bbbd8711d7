/*
 * Covers single tweens: easing curves, exact end values, whole-number steps, start values read
 * late or set by From, interpolation of each value kind, Bezier paths and loop types. A test
 * creates a tween whose setter writes to a local or a list, advances the manager with Run or Tick,
 * and compares what arrived. Midway values are mostly compared with a tolerance, while end values
 * are mostly compared exactly, because a tween must land on its end and not merely near it. The
 * two data tables feed the theories below them.
 */
using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Tweening;

namespace TriPile.Tests.Engine.Tweening;

public class TweenerTests
{
    readonly TweenManager m = new();

    void Run(float seconds, float step = 1f / 64)
    {
        // The margin absorbs float error in the running sum, so steps such as 1/60 do not earn an
        // additional tick.
        for (float t = 0; t < seconds - 1e-6f; t += step) m.Tick(step, step);
    }

    /// <summary>
    /// The eased fraction at half time, before scaling to the tween's range. InExpo gives 2^(10 *
    /// (0.5 - 1)) = 1/32; InBack is negative because it first pulls back behind the start.
    /// </summary>
    public static TheoryData<Ease, float> HalfwayValues => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InQuad, 0.25f },
        { Ease.OutQuad, 0.75f },
        { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f },
        { Ease.OutCubic, 0.875f },
        { Ease.InOutSine, 0.5f },
        { Ease.InExpo, 1f / 32 },
        { Ease.InBack, -0.0876975f },
        { Ease.OutBounce, 0.765625f },
    };

    [Theory]
    [MemberData(nameof(HalfwayValues))]
    public void EasedValueHalfwayAndExactEnd(Ease ease, float expectedHalf)
    {
        // NaN makes the test fail if the setter is never called. With InBack the expected halfway
        // value is about 9.12, below the start of 10, so eased values must not be clamped to the
        // range.
        float v = float.NaN;
        bool done = false;
        var tw = m.To(10f, 20f, 1f, x => v = x).SetEase(ease).OnComplete(() => done = true);

        Run(0.5f);
        Assert.Equal(10f + 10f * expectedHalf, v, 1e-4f);
        Assert.False(done);
        Run(0.5f);
        Assert.True(done);
        Assert.Equal(20f, v);
        Assert.False(tw.IsActive);
    }

    [Fact]
    public void EveryEaseStartsAtZeroAndEndsAtOne()
    {
        foreach (var e in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(e, 0f), 1e-5f);
            Assert.Equal(1f, Easing.Evaluate(e, 1f), 1e-5f);
            // An interior point is checked as well, since a curve can meet both ends and still
            // break down between them.
            Assert.False(float.IsNaN(Easing.Evaluate(e, 0.37f)), e.ToString());
        }
    }

    [Fact]
    public void FloatFrameStepsDoNotLeaveATweenOneFrameShort()
    {
        // Ten steps of 1/50 s (0.0199999996 as a float) add up to a hair under 0.2; it must complete on the tenth.
        int frames = 0;
        bool done = false;
        m.To(0f, 1f, 0.2f, _ => { }).OnComplete(() => done = true);
        // The limit of 30 frames ends the loop when the tween never completes, so the test fails
        // instead of hanging.
        while (!done && frames < 30) { m.Tick(1f / 50, 1f / 50); frames++; }
        Assert.Equal(10, frames);
    }

    [Theory]
    [InlineData(0, 3, 1f, 1f / 60, new[] { 0, 1, 2, 3 })]
    [InlineData(3, 0, 3f, 1f / 60, new[] { 3, 2, 1, 0 })]
    [InlineData(0, 10, 1f, 1f, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]  // one long frame
    [InlineData(5, 5, 1f, 0.25f, new[] { 5 })]
    [InlineData(2, -2, 0f, 0.1f, new[] { 2, 1, 0, -1, -2 })]                 // zero length
    public void WholeNumbersArriveOnceEachInOrder(int from, int to, float duration, float step, int[] expected)
    {
        var got = new List<int>();
        m.ToInt(from, to, duration, got.Add).SetEase(Ease.Linear);
        // The extra step checks that nothing more is delivered after the end. For zero length it
        // is the only tick, and all five numbers from 2 down to -2 must arrive in it.
        Run(duration + step, step);
        Assert.Equal(expected, got);
    }

    [Fact]
    public void GetterIsReadWhenTheDelayEndsAndRelativeAddsToIt()
    {
        float x = 1;
        // The start is read as 4 when the delay ends, and the relative end becomes 4 + 10 = 14, so
        // halfway is 9. Reading it at creation would have run from 1 to 11.
        m.To(() => x, v => x = v, 10f, 1f).SetDelay(0.5f).SetRelative().SetEase(Ease.Linear);
        Run(0.25f);
        x = 4;                          // moved by someone else during the delay
        Run(0.25f);
        Assert.Equal(4f, x);
        Run(0.5f);
        Assert.Equal(9f, x, 1e-4f);
        Run(0.5f);
        Assert.Equal(14f, x);
    }

    [Fact]
    public void FromJumpsAtOnceAndPlaysBackToTheCurrentValue()
    {
        var p = new Vector3(1, 2, 3);
        // Without an argument, From turns the given value into the start and the current value
        // into the end. It writes the start immediately, before any tick.
        var tw = m.To(() => p, v => p = v, new Vector3(9, 9, 9), 1f).SetEase(Ease.Linear).From();
        Assert.Equal(new Vector3(9, 9, 9), p);
        Run(0.5f);
        Assert.Equal(new Vector3(5, 5.5f, 6), p);
        Run(0.5f);
        Assert.Equal(new Vector3(1, 2, 3), p);

        float f = 0;
        // With an argument only the start is replaced: the tween still ends at 10, so halfway from
        // 4 is 7.
        m.To(() => f, v => f = v, 10f, 1f).SetEase(Ease.Linear).From(4f);
        Assert.Equal(4f, f);
        Run(0.5f);
        Assert.Equal(7f, f, 1e-4f);
        // The first tween has already run to its end, and its direction can no longer be changed.
        Assert.Throws<InvalidOperationException>(() => tw.From());
    }

    [Fact]
    public void ValueKindsInterpolateTheirOwnWay()
    {
        Color c = default;
        Vector2 v2 = default;
        Quaternion q = default;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        m.To(Color.Black, Color.White.WithAlpha(0), 1f, x => c = x).SetEase(Ease.Linear);
        m.To(Vector2.Zero, new Vector2(2, -4), 1f, x => v2 = x).SetEase(Ease.Linear);
        m.To(Quaternion.Identity, turn, 1f, x => q = x).SetEase(Ease.Linear);
        Run(0.5f);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), c);
        Assert.Equal(new Vector2(1, -2), v2);
        var halfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        // The absolute value is needed because q and -q describe the same rotation. A dot product
        // near 1 means the 90 degree turn has reached 45 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(q, halfTurn)) > 0.99999f);

        // Whole-number literals with a float setter must still make a float tween.
        float alpha = 0;
        Assert.IsAssignableFrom<Tweener<float>>(m.To(0, 1, 1f, a => alpha = a));
    }

    [Fact]
    public void BezierFollowsTheCurveAndLandsOnItsEnd()
    {
        Vector3 a = new(0, 0, 0), b = new(2, 4, 0), c = new(4, 0, 0), d = new(8, 8, 8);
        Vector3 quad = default, cubic = default;
        m.Bezier(a, b, c, 1f, p => quad = p).SetEase(Ease.Linear);
        m.Bezier(a, b, c, d, 1f, p => cubic = p).SetEase(Ease.Linear);
        Run(0.5f);
        // These are the Bernstein weights at t = 0.5. The quadratic point comes to (2, 2, 0) and
        // the cubic one to (3.25, 2.5, 1).
        Assert.Equal(0.25f * a + 0.5f * b + 0.25f * c, quad);
        Assert.Equal(0.125f * a + 0.375f * b + 0.375f * c + 0.125f * d, cubic);
        Run(0.5f);
        Assert.Equal(c, quad);
        Assert.Equal(d, cubic);

        // A zero-length flight lands at the first update and then completes.
        Vector3 landed = default;
        Vector3 atComplete = default;
        // The completion callback copies the landed position, which proves that the setter ran
        // before completion was reported and not merely within the same tick.
        m.Bezier(a, b, c, 0f, p => landed = p).OnComplete(() => atComplete = landed);
        m.Tick(0.01f, 0.01f);
        Assert.Equal(c, atComplete);
    }

    /// <summary>
    /// Yoyo plays its even loops backwards, so two loops end at 0 and three at 1. Incremental adds
    /// the range for each finished loop: 2 + 0.25 in the third.
    /// </summary>
    public static TheoryData<LoopType, int, float, float> LoopCases => new()
    {
        // type, loops, value 0.25 s into the last loop, value at the end
        { LoopType.Restart, 3, 0.25f, 1f },
        { LoopType.Yoyo, 2, 0.75f, 0f },
        { LoopType.Yoyo, 3, 0.25f, 1f },
        { LoopType.Incremental, 3, 2.25f, 3f },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void LoopsEndWhereTheirTypeSays(LoopType type, int loops, float quarterIntoLast, float end)
    {
        float v = float.NaN;
        int steps = 0;
        m.To(0f, 1f, 1f, x => v = x).SetEase(Ease.Linear).SetLoops(loops, type).OnStepComplete(() => steps++);
        // Stops a quarter second into the last loop. The next run goes 0.25 s past the end, so the
        // last step callback has fired and the tween has been removed.
        Run(loops - 1 + 0.25f);
        Assert.Equal(quarterIntoLast, v, 1e-4f);
        Run(1f);
        Assert.Equal(end, v, 1e-4f);
        Assert.Equal(loops, steps);
        Assert.Equal(0, m.Count);
    }

    [Fact]
    public void WholeNumberRestartLoopsCountAgainFromTheStart()
    {
        var got = new List<int>();
        m.ToInt(0, 2, 1f, got.Add).SetEase(Ease.Linear).SetLoops(2);
        Run(2.25f, 0.125f);
        // Each loop delivers its start again, so 0 follows 2 directly and the numbers between are
        // not counted back down.
        Assert.Equal(new[] { 0, 1, 2, 0, 1, 2 }, got);
    }
}
