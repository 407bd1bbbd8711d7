/*
 * Drives the tween helpers through a simulated game loop: number counters, Bezier flights, delayed
 * calls and retry loops. A test starts a tween, advances the host with RunFrames or Step, then
 * checks what the callbacks recorded or where the node stands. xUnit builds a new instance for
 * each test, so the host and probe are not shared; the host comes from a field initialiser and
 * therefore exists before the constructor creates the probe's node.
 */
using System.Globalization;
using System.Numerics;
using TriPile.Core;
using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;

namespace TriPile.Tests.Game.Core;

public sealed class TweenExtendTests : IDisposable
{
    readonly GameHost host = new();
    readonly Probe probe;

    sealed class Probe : Component;

    public TweenExtendTests() => probe = new Node("probe").AddComponent<Probe>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void AnIntegerCounterWritesEachWholeValueItLandsOnOnceAndEndsExact()
    {
        var texts = new List<string>();
        probe.DOCounter(0, 3, 1f, v => texts.Add(v.ToString(CultureInfo.InvariantCulture)));
        host.RunFrames(70);
        Assert.Equal(["0", "1", "2", "3"], texts);

        // A wide range at an uneven frame time: steps jump many numbers, the last text is the end itself.
        var big = new List<int>();
        // The end value has no exact float form (the nearest is 1,000,000,000), so a counter that
        // took its last value from float interpolation would miss it. Sixty frames of 0.013 s make
        // 0.78 s, just past the 0.7 s length.
        probe.DOCounter(-7, 1_000_000_007, 0.7f, big.Add);
        host.RunFrames(60, 0.013f);
        Assert.Equal(1_000_000_007, big[^1]);
        Assert.True(big.Count <= 60); // one write per update at most
        // Equality with the sorted, de-duplicated copy means the values rise strictly: no repeats
        // and no step back.
        Assert.Equal(big.Order().Distinct(), big);

        var same = new List<int>();
        probe.DOCounter(5, 5, 0.5f, same.Add);
        host.RunFrames(40);
        Assert.Equal([5], same);
    }

    [Fact]
    public void ALabelCounterEndsOnTheExactText()
    {
        var label = new Node("gold").AddComponent<Label>();
        label.DOCounter(0, 123_456_789, 0.5f, v => v.ToString("N0", CultureInfo.InvariantCulture));
        // Twelve frames at 1/30 s reach 0.4 s of the 0.5 s count, so the label must still differ;
        // the five after them take it to about 0.57 s, past the end.
        host.RunFrames(12, 1 / 30f);
        Assert.NotEqual("123,456,789", label.Text);
        host.RunFrames(5, 1 / 30f);
        Assert.Equal("123,456,789", label.Text);

        label.DOCounter(1f, 0f, 0.2f, f => f.ToString("0.00", CultureInfo.InvariantCulture));
        host.RunFrames(20);
        Assert.Equal("0.00", label.Text);
    }

    [Fact]
    public void KillingTheTargetsTweensStopsACounter()
    {
        var values = new List<float>();
        probe.DOCounter(0f, 10f, 1f, values.Add);
        host.RunFrames(10);
        // The counter is found through its target, the probe. The final range check also shows
        // that the kill leaves the value where it was: jumping to the end would have recorded 10.
        Tweens.Kill(probe);
        int seen = values.Count;
        host.RunFrames(60);
        Assert.Equal(seen, values.Count);
        Assert.InRange(values[^1], 1f, 2f);
    }

    [Fact]
    public void BezierFlightsFollowTheCurveAndLandOnTheEndPoint()
    {
        var node = new Node("star");
        Vector3 p1 = new(0, 0, 0), p2 = new(1, 2, 0), p3 = new(2, 0, 0);
        var flight = node.DOLocalBezier(1f, p1, p2, p3).SetEase(Ease.Linear);
        host.RunFrames(30);
        // Elapsed seconds serve directly as the curve parameter, which holds only because the
        // flight lasts one second with linear easing. With another duration, divide by it first.
        var mid = MBezier.GetPoint(flight.Elapsed, p1, p2, p3);
        Assert.True(Vector3.Distance(mid, node.LocalPosition) < 1e-5f);
        host.RunFrames(40);
        Assert.Equal(p3, node.LocalPosition);

        // World flight of a child: the world position lands on the end point.
        var parent = new Node("panel") { LocalPosition = new Vector3(100, 50, 0), LocalScale = new Vector3(2) };
        var child = new Node("coin", parent);
        var end = new Vector3(-3, 4, 1);
        child.DOBezier(0.5f, child.Position, new Vector3(5, 5, 0), new Vector3(0, 9, 0), end);
        host.RunFrames(40);
        Assert.True(Vector3.Distance(end, child.Position) < 1e-4f);
    }

    [Fact]
    public void AZeroLengthFlightLandsAtTheFirstUpdateThenCompletesWithItsValues()
    {
        var node = new Node("prop");
        var heard = new List<string>();
        // The callback reads the node's position itself, so the 4 in the recorded text proves that
        // the node had landed before completion was reported. The 7 and 9 are passed through
        // unchanged.
        node.DOLocalBezier(0f, Vector3.Zero, Vector3.One, new Vector3(4, 0, 0), 7, 9,
            (n, a, b) => heard.Add($"{n.Name} {a} {b} {n.LocalPosition.X}"));
        Assert.Empty(heard);
        host.Step(1 / 60f);
        Assert.Equal(["prop 7 9 4"], heard);

        // Five points: the quadratic curve through the first three.
        var other = new Node("five");
        Vector3[] five = [Vector3.Zero, Vector3.One, new(8, 0, 0), new(50, 50, 50), new(60, 60, 60)];
        other.DOLocalBezier(0f, five);
        host.Step(1 / 60f);
        Assert.Equal(new Vector3(8, 0, 0), other.LocalPosition);
    }

    [Fact]
    public void ADelayedCallOfZeroFiresOnTheNextUpdateNeverInsideTheCall()
    {
        int calls = 0;
        // Adding 1 and 10 keeps the two overloads apart: 11 means both fired once, and a repeat of
        // either would change the sum.
        probe.DelayCall(0f, () => calls++);
        TweenExtend.DelayCall(0f, () => calls += 10);
        Assert.Equal(0, calls);
        host.Step(1 / 60f);
        Assert.Equal(11, calls);
        host.RunFrames(5);
        Assert.Equal(11, calls);

        probe.DelayCall(0.5f, () => calls++);
        host.RunFrames(10);
        Tweens.Kill(probe); // cancels the pending call
        host.RunFrames(60);
        Assert.Equal(11, calls);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(-1, 8)] // endless: still trying when the test stops looking
    public void InvokeUntilSuccessRetriesAfterEachFailureUpToItsBound(int failLoop, int expectedCalls)
    {
        var at = new List<int>();
        TweenExtend.InvokeUntilSuccess(fail => { at.Add(host.Clock.FrameCount); fail(); }, 0.5f, failLoop);
        // The 215 frames hold seven waits of 30 frames with five to spare, so the endless case
        // makes its first attempt plus seven retries, eight calls. A bound of 0 still gives one
        // attempt.
        host.RunFrames(7 * 30 + 5, 1 / 60f);
        Assert.Equal(expectedCalls, at.Count);
        // Half a second is 30 frames at 1/60 s; the extra frame allows for rounding in the summed
        // time.
        for (int i = 1; i < at.Count; i++) Assert.InRange(at[i] - at[i - 1], 30, 31);
    }

    [Fact]
    public void InvokeUntilSuccessStopsWhenTheCallbackSucceeds()
    {
        int calls = 0;
        // Success means returning without calling fail. The second attempt does so, and the rest
        // of the 60 frames would reveal an unwanted third.
        TweenExtend.InvokeUntilSuccess(fail => { if (++calls < 2) fail(); }, 0.1f);
        host.RunFrames(60);
        Assert.Equal(2, calls);
    }
}
