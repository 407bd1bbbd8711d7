/*
 * Checks how running tweens are controlled: killing, pausing and playing by id or target,
 * completing early, time scale, destroyed targets, and callbacks that kill, create or throw during
 * a tick. Tests start tweens on a manager of their own, advance it with Run or Tick, and read the
 * results from locals that the setters write. Events records completion and kill callbacks in the
 * order they fire, so a test can tell a silent removal from a reported one. ListSink does the same
 * for log messages.
 */
using TriPile.Engine;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Tweening;

namespace TriPile.Tests.Engine.Tweening;

public class TweenControlTests
{
    readonly TweenManager m = new();

    void Run(float seconds, float step = 1f / 64)
    {
        // The small margin stops accumulated rounding from causing an extra tick. Tests that need
        // scaled and real time to differ call Tick themselves.
        for (float t = 0; t < seconds - 1e-6f; t += step) m.Tick(step, step);
    }

    sealed class Thing : IDestroyable
    {
        /// <summary>
        /// Tests flip this by hand between ticks; the manager notices on a later tick and drops the
        /// tweens that have this object as their target.
        /// </summary>
        public bool IsDestroyed { get; set; }
    }

    sealed class Events
    {
        public readonly List<string> Log = [];
        /// <summary>
        /// Generic so that the concrete tween type survives and the result can still be chained or
        /// stored as, for example, a Sequence. An entry is the name plus ":complete" or ":kill",
        /// which lets one log show the order across several tweens.
        /// </summary>
        public T Watch<T>(T t, string name) where T : Tween =>
            t.OnComplete(() => Log.Add(name + ":complete")).OnKill(() => Log.Add(name + ":kill"));
    }

    [Fact]
    public void KillByIdOrTargetStopsWithoutCompleting()
    {
        var ev = new Events();
        var thing = new Thing();
        float a = 0, b = 0, c = 0;
        ev.Watch(m.To(0f, 1f, 1f, x => a = x).SetEase(Ease.Linear).SetId("grp"), "a");
        ev.Watch(m.To(0f, 1f, 1f, x => b = x).SetEase(Ease.Linear).SetTarget(thing), "b");
        ev.Watch(m.To(0f, 1f, 1f, x => c = x).SetEase(Ease.Linear).SetId("other"), "c");
        Run(0.5f);
        Assert.True(m.IsTweening("grp") && m.IsTweening(thing));

        Assert.Equal(1, m.Kill("grp"));
        Assert.Equal(1, m.Kill(thing));
        // The earlier kill already removed the only match, so the returned count is 0. Asking
        // again is harmless.
        Assert.Equal(0, m.Kill("grp"));
        Run(0.25f);
        // A plain kill leaves the value where the last tick put it. Both killed tweens stay at
        // 0.5, while c goes on to 0.75.
        Assert.Equal((0.5f, 0.5f, 0.75f), (a, b, c));
        Assert.Equal(new[] { "a:kill", "b:kill" }, ev.Log);
        Assert.False(m.IsTweening("grp") || m.IsTweening(thing));
        Assert.True(m.IsTweening("other"));
    }

    [Fact]
    public void KillWithCompleteSetsTheEndAndRunsCallbacksOnTheWay()
    {
        var ev = new Events();
        var panel = new Thing();
        float alpha = 0, y = 200;
        bool takesInput = false;
        ev.Watch(m.Sequence()
            .Append(m.To(0f, 1f, 0.2f, x => alpha = x))
            .Join(m.To(200f, -10f, 0.2f, x => y = x))
            .Append(m.To(-10f, 0f, 0.1f, x => y = x))
            .AppendCallback(() => takesInput = true)
            .SetTarget(panel), "seq");
        float f = 0;
        ev.Watch(m.To(0f, 5f, 1f, x => f = x).SetId("f"), "f");
        Run(0.1f);

        // Only 0.1 of the sequence's 0.3 s has passed. Completing plays the rest in timeline
        // order, so y ends on the last tween's 0 and not on the joined tween's -10, and the
        // appended callback still enables input.
        Assert.Equal(1, m.Kill(panel, complete: true));
        Assert.Equal(1, m.Kill("f", complete: true));
        Assert.Equal((1f, 0f, true, 5f), (alpha, y, takesInput, f));
        // Completion is reported before the kill, and one tween's pair of events is finished
        // before the next kill call begins.
        Assert.Equal(new[] { "seq:complete", "seq:kill", "f:complete", "f:kill" }, ev.Log);
        Assert.Equal(0, m.Count);
    }

    [Fact]
    public void ZeroLengthWorkWaitsForTheNextTick()
    {
        var log = new List<string>();
        m.DelayedCall(0, () => log.Add("call"));
        m.To(0f, 7f, 0f, x => log.Add("set " + x));
        m.Sequence().OnComplete(() => log.Add("empty seq"));
        m.Sequence().AppendCallback(() => log.Add("seq callback"));
        // The inner call is created while a tick is running, so it waits for the following tick
        // although its delay is zero. Without that rule, callbacks that keep scheduling zero
        // delays could hold one tick forever.
        m.DelayedCall(0, () => m.DelayedCall(0, () => log.Add("made in a callback")));
        Assert.Empty(log);

        m.Tick(0.01f, 0.01f);
        // Everything due in the same tick runs in creation order, whatever kind of tween it is.
        Assert.Equal(new[] { "call", "set 7", "empty seq", "seq callback" }, log);
        m.Tick(0.01f, 0.01f);
        Assert.Equal("made in a callback", log[^1]);
    }

    [Fact]
    public void DelayedCallRunsOnTheFrameItsDelayEnds()
    {
        int frame = 0, calledAt = -1;
        m.DelayedCall(0.1f, () => calledAt = frame);
        // The loop variable is the captured local itself, so the callback sees the current frame
        // number. Six steps of 1/60 make 0.1 s, and the call must not slip to frame seven through
        // rounding.
        for (frame = 1; frame <= 10; frame++) m.Tick(1f / 60, 1f / 60);
        Assert.Equal(6, calledAt);
    }

    [Fact]
    public void TimeScaleZeroStopsAllButRealTimeTweens()
    {
        float game = 0, ui = 0;
        bool called = false, realCalled = false;
        m.To(0f, 1f, 1f, x => game = x).SetEase(Ease.Linear);
        m.To(0f, 1f, 1f, x => ui = x).SetEase(Ease.Linear).SetIgnoreTimeScale();
        m.DelayedCall(0, () => called = true);
        m.DelayedCall(0.25f, () => realCalled = true, ignoreTimeScale: true);
        // 32 ticks with no scaled time and 1/64 s of real time each: half a second passes for the
        // interface tween only.
        for (int i = 0; i < 32; i++) m.Tick(0f, 1f / 64);
        Assert.Equal((0f, 0.5f), (game, ui));
        // Even a zero delay does not fire on a tick whose scaled delta is zero. It waits until
        // game time moves again.
        Assert.Equal((false, true), (called, realCalled));
        m.Tick(0.25f, 0.25f);
        Assert.Equal((0.25f, 0.75f), (game, ui));
        Assert.True(called);
    }

    [Fact]
    public void PauseAllLeavesLaterTweensRunning()
    {
        float old = 0, later = 0, named = 0;
        m.To(0f, 1f, 1f, x => old = x).SetEase(Ease.Linear);
        var n = m.To(0f, 1f, 1f, x => named = x).SetEase(Ease.Linear).SetId("n");
        Run(0.25f);
        // Pausing marks the tweens that exist now and does not set a state on the manager, so a
        // tween made afterwards runs normally.
        Assert.Equal(2, m.PauseAll());
        m.To(0f, 1f, 1f, x => later = x).SetEase(Ease.Linear);
        Run(0.25f);
        Assert.Equal((0.25f, 0.25f, 0.25f), (old, named, later));
        Assert.False(n.IsPlaying);

        m.Play("n");
        Run(0.25f);
        Assert.Equal((0.25f, 0.5f), (old, named));
        m.PlayAll();
        // PlayAll also covers "n", which was already playing. Pausing it right after, before any
        // tick, holds it at 0.5 while the other two advance by 0.25.
        m.Pause("n");
        Run(0.25f);
        Assert.Equal((0.5f, 0.5f, 0.75f), (old, named, later));
    }

    [Fact]
    public void PauseAndPlayByTargetTouchOnlyThatTargetsTweens()
    {
        var tile = new Thing();
        float a = 0, b = 0, other = 0;
        m.To(0f, 1f, 1f, x => a = x).SetEase(Ease.Linear).SetTarget(tile);
        // A delayed call without a callback is accepted and acts as a plain timer. It is one of
        // the three tweens that the pause and play counts below include.
        m.DelayedCall(0.5f, null).SetTarget(tile);
        m.To(0f, 1f, 1f, x => b = x).SetEase(Ease.Linear).SetTarget(tile).SetId("b");
        m.To(0f, 1f, 1f, x => other = x).SetEase(Ease.Linear).SetTarget(new Thing());
        Run(0.25f);

        Assert.Equal(3, m.Pause(tile));
        Run(0.25f);
        Assert.Equal((0.25f, 0.25f, 0.5f), (a, b, other));
        Assert.True(m.IsTweening(tile)); // paused is not finished

        Assert.Equal(3, m.Play(tile));
        Run(0.25f);
        Assert.Equal((0.5f, 0.5f, 0.75f), (a, b, other));
    }

    [Fact]
    public void DestroyedTargetsTakeTheirTweensSilently()
    {
        var ev = new Events();
        var tile = new Thing();
        var other = new Thing();
        int sets = 0;
        bool called = false;
        float inSeq = 0, afterIt = 0;
        ev.Watch(m.To(0f, 1f, 1f, _ => sets++).SetTarget(tile), "tw");
        m.DelayedCall(0.5f, () => called = true).SetTarget(tile);
        // The sequence has no target itself; only its first child does. A destroyed target
        // therefore removes that child and leaves the sequence running.
        var s = ev.Watch(m.Sequence()
            .Append(m.To(0f, 1f, 1f, x => inSeq = x).SetEase(Ease.Linear).SetTarget(other))
            .Append(m.To(0f, 1f, 1f, x => afterIt = x).SetEase(Ease.Linear)), "seq");
        Run(0.25f);
        int setsBefore = sets;

        tile.IsDestroyed = true;
        other.IsDestroyed = true;
        Run(1.5f);
        Assert.Equal(setsBefore, sets);
        Assert.False(called);
        Assert.Equal(0.25f, inSeq);                          // its child stopped where it was...
        // The dead child's time slot is kept. At 1.75 s in all, the second child, which starts at
        // 1.0, has reached 0.75.
        Assert.Equal(0.75f, afterIt, 1e-4f);                 // ...the sequence went on
        Assert.Empty(ev.Log);
        Assert.True(s.IsPlaying);
        // The targeted tween and the delayed call are gone without any kill event, leaving only
        // the sequence.
        Assert.Equal(1, m.Count);
    }

    [Fact]
    public void CallbacksMayKillAndMakeTweensMidTick()
    {
        var ev = new Events();
        var log = new List<string>();
        Tween? later = null, self = null, earlier;
        earlier = ev.Watch(m.To(0f, 1f, 1f, _ => log.Add("earlier")), "earlier");
        // Creation order fixes update order: "earlier" has already been updated when this callback
        // runs, while "later" has not, so killing it must stop its setter in this same tick. The
        // new tween must not be updated until the next tick, and the kill that matches nothing
        // must not disturb the iteration.
        self = ev.Watch(m.To(0f, 1f, 1f, _ => log.Add("self")), "self").OnUpdate(() =>
        {
            earlier.Kill();
            later!.Kill();
            self!.Kill();
            m.To(0f, 1f, 1f, _ => log.Add("new"));
            m.Kill("nobody", complete: true);
        });
        later = ev.Watch(m.To(0f, 1f, 1f, _ => log.Add("later")), "later");

        m.Tick(0.1f, 0.1f);
        Assert.Equal(new[] { "earlier", "self" }, log);
        Assert.Equal(new[] { "earlier:kill", "later:kill", "self:kill" }, ev.Log);
        m.Tick(0.1f, 0.1f);
        Assert.Equal("new", log[^1]);
        Assert.Equal(1, m.Count);

        // A sequence child's callback kills its own sequence: nothing after it runs.
        var order = new List<string>();
        Sequence? s = null;
        // The tween's completion and the appended callback both fall at 0.1 s, probably within one
        // tick, so the sequence has to check that it is still alive between items.
        s = m.Sequence()
            .Append(m.To(0f, 1f, 0.1f, _ => { }).OnComplete(() => { order.Add("first"); s!.Kill(); }))
            .AppendCallback(() => order.Add("never"));
        Run(0.5f);
        Assert.Equal(new[] { "first" }, order);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndOnlyItsTweenDies()
    {
        var sink = new ListSink();
        // Sinks are registered through static calls, so the finally block must remove this one or
        // it would go on collecting lines after the test.
        Log.AddSink(sink);
        try
        {
            float ok = 0;
            var bad = m.To(0f, 1f, 1f, _ => throw new InvalidOperationException("boom")).SetId("bad");
            m.To(0f, 1f, 1f, x => ok = x).SetEase(Ease.Linear);
            Run(0.5f);
            Assert.False(bad.IsActive);
            Assert.Equal(0.5f, ok);
            // The log line must carry both the exception's message and the tween's id, so that a
            // reader can find the failing tween.
            Assert.Single(sink.Lines, l => l.Contains("boom") && l.Contains("bad"));
        }
        finally { Log.RemoveSink(sink); }
    }

    sealed class ListSink : ILogSink
    {
        public readonly List<string> Lines = [];
        public void Write(LogLevel level, string tag, string message) => Lines.Add(message);
    }

    [Fact]
    public void GotoRestartAndAutoKillOff()
    {
        float v = 0;
        int starts = 0, completes = 0;
        var tw = m.To(0f, 4f, 1f, x => v = x).SetEase(Ease.Linear).SetDelay(0.5f).SetAutoKill(false)
            .OnStart(() => starts++).OnComplete(() => completes++);
        // The position given to Goto leaves out the delay: 0.25 of a 1 s tween from 0 to 4 gives
        // 1, although 0.5 s of delay had not run. Skipping into the tween also fires OnStart.
        tw.Goto(0.25f);
        Assert.Equal((1f, 1), (v, starts));
        Run(0.75f);
        Assert.Equal((4f, 1), (v, completes));
        // With auto-kill off, a finished tween stays registered and can be restarted, but it no
        // longer plays.
        Assert.True(tw.IsActive && tw.IsComplete && !tw.IsPlaying);

        tw.Restart();
        // Restart writes the start value at once, without waiting for a tick or for the delay.
        // OnStart fires again only when the repeated delay has ended.
        Assert.Equal(0f, v);
        Run(0.25f);                                          // the delay again
        Assert.Equal((0f, 1), (v, starts));
        Run(0.25f);
        Assert.Equal((0f, 2), (v, starts));
        Run(0.5f);
        Assert.Equal((2f, 2), (v, starts));
        // The manager won't drop this tween by itself, so it takes an explicit kill to bring the
        // count to 0.
        tw.Kill();
        Assert.Equal(0, m.Count);
    }
}
