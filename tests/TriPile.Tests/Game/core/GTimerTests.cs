/*
 * Drives the GTimer singleton through simulated frames and checks when its delays, ticks and
 * per-frame updates run. The callbacks append to a shared list, A and B with the current frame
 * number, so one assertion can check order, count and frame together. GTimer and its GTimerMono
 * host are static, so they are reset before and after each test, while the GameHost is new for
 * each.
 */
using TriPile.Core;
using TriPile.Engine.Device;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;
using TriPile.Tests.Engine.Storage;

namespace TriPile.Tests.Game.Core;

public sealed class GTimerTests : IDisposable
{
    readonly GameHost host = new();
    readonly List<string> calls = [];
    GTimer T => GTimer.ins;

    public GTimerTests()
    {
        GTimer.ResetForTests();
        GTimerMono.instance = null;
        // Must lie above the longest single step used below, 3.5 s, so that such a frame reaches
        // the timer in full.
        host.Clock.MaxDeltaTime = 10f;
    }

    public void Dispose()
    {
        GTimer.ResetForTests();
        GTimerMono.instance = null;
        Uptime.Override(null);
        host.Dispose();
    }

    void A() => calls.Add($"A@{host.Clock.FrameCount}");
    void B() => calls.Add($"B@{host.Clock.FrameCount}");
    void U() => calls.Add("U");

    /// <summary>
    /// Advances the host in whole steps. The 1e-4 slack keeps float error in t from adding an extra
    /// step, so Seconds(0.2f) makes two steps of 0.1; a time that is no multiple of the step
    /// overshoots.
    /// </summary>
    void Seconds(float s, float step = 0.1f)
    {
        for (float t = 0; t < s - 1e-4f; t += step) host.Step(step);
    }

    [Fact]
    public void ReAddingAPendingDelayOnlyResetsItsTime()
    {
        T.addDelay(A, 2f);
        Seconds(1f);
        T.addDelay(A, 5f);
        // Now 5.9 s in all: past the first due time of 2 s, but short of the new one at 1 + 5 = 6
        // s, which the next 0.2 s cross.
        Seconds(4.9f);
        Assert.Empty(calls);
        Seconds(0.2f);
        Assert.Single(calls);
        Seconds(5f);
        Assert.Single(calls);
    }

    [Fact]
    public void ShortDelayRunsNextStepAndTimeScaleZeroHoldsDelaysAndTicksButNotUpdates()
    {
        host.Step(1 / 60f); // the timer host exists
        // 0.01 s is shorter than one frame of about 0.017 s, so the delay is due on the very next
        // step.
        T.addDelay(A, 0.01f);
        host.Step(1 / 60f);
        Assert.Equal([$"A@{host.Clock.FrameCount}"], calls);

        calls.Clear();
        host.Clock.TimeScale = 0;
        T.addDelay(A, 0.01f);
        T.addTick(B, 0.01f);
        T.addUpdate(U);
        host.RunFrames(5);
        Assert.Equal(["U", "U", "U", "U", "U"], calls);
    }

    [Fact]
    public void DueEntriesRunOldestFirstAndTicksCountAndRestart()
    {
        T.addDelay(A, 0.5f);
        T.addDelay(B, 0.5f);
        host.Step(0.5f);
        Assert.Equal(["A@1", "B@1"], calls);

        calls.Clear();
        T.addTick(A, 1f, 3);
        // Twenty frames leave room for ten ticks, but the count of 3 ends the entry and removes
        // it.
        Seconds(10f, 0.5f);
        Assert.Equal(3, calls.Count);
        Assert.Equal(0, T.TickCount);

        calls.Clear();
        T.addTick(B, 1f);
        host.Step(3.5f);          // one long frame: runs once and restarts at a full interval
        Assert.Single(calls);
        host.Step(0.9f);
        Assert.Single(calls);
        host.Step(0.2f);
        Assert.Equal(2, calls.Count);
    }

    sealed class Owner : Component
    {
        public int Ran;
        public void Run() => Ran++;
    }

    sealed class Lines : ILogSink
    {
        public readonly List<string> Got = [];
        public void Write(LogLevel level, string tag, string message) => Got.Add(message);
    }

    [Fact]
    public void DelaysOfDestroyedOwnersAreDroppedWithAnErrorUnlessForced()
    {
        var sink = new Lines();
        Log.AddSink(sink);
        try
        {
            var o = new Node("o").AddComponent<Owner>();
            // The delegate's target is the component, which ties this plain delay to its owner.
            // Only the forced entry survives the destruction, so Ran ends at 1.
            T.addDelay(o.Run, 0.2f);
            T.addDelayForceExecute(o.Run, 0.2f);
            o.Node.Destroy();
            Seconds(0.5f);
            Assert.Equal(1, o.Ran);
            Assert.Contains(sink.Got, l => l.StartsWith("GTimer: willExecuteTick is 'null'"));
            Assert.Equal(0, T.DelayCount);

            var cond = new Node("cond");
            // The target of A is this test object, not a scene object, so the node passed here
            // decides whether the delay may still run.
            T.addDelay(A, 0.2f, cond);
            cond.Destroy();
            Seconds(0.5f);
            Assert.Empty(calls);
        }
        finally { Log.RemoveSink(sink); }
    }

    [Fact]
    public void CallbacksMayAddAndRemoveEntriesDuringTheStep()
    {
        void Chain() { calls.Add("chain"); T.addDelay(B, 0.3f); T.removeDelay(A); }
        T.addDelay(Chain, 0.1f);
        T.addDelay(A, 0.1f);       // newer than Chain; removed by it before its turn
        host.Step(0.1f);
        Assert.Equal(["chain"], calls);
        Assert.Equal(1, T.DelayCount); // B stays, the delay that ran is gone
        Seconds(0.3f);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void AThrowingCallbackNeitherRepeatsItsDelayNorStopsTheStep()
    {
        void Boom() { calls.Add("boom"); throw new InvalidOperationException("boom"); }
        using var log = new LogCapture();
        host.Step(0.1f); // the timer host exists

        T.addUpdate(Boom);
        T.addDelay(Boom, 0.1f);
        T.addDelay(A, 0.1f);
        T.addTick(B, 0.1f, 2);
        host.Step(0.1f);
        // In frame 2 one boom comes from the update and one from the delay; A and B still get
        // their turn.
        Assert.Equal(["boom", "boom", "A@2", "B@2"], calls);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("GTimerMono"));

        T.removeUpdate(Boom);
        Seconds(0.5f);
        Assert.Equal(["boom", "boom", "A@2", "B@2", "B@3"], calls); // the failed delay ran once and is gone
        Assert.Equal(0, T.DelayCount);
    }

    [Fact]
    public void ResumeReportsTheSecondsSpentInTheBackground()
    {
        host.Step(0.1f);
        int? away = null;
        T.onPauseResume = s => away = s;
        host.SetAppPaused(false); // resume without a pause: nothing
        Uptime.Override(1_000_000);
        host.SetAppPaused(true);
        // Uptime is in milliseconds: the 90,000 between pause and resume are reported as 90
        // seconds.
        Uptime.Override(1_090_000);
        host.SetAppPaused(false);
        Assert.Equal(90, away);
    }
}
