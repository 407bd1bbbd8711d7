/*
 * Exercises sequences by building them from linear tweens, ticking the manager by hand and
 * comparing the captured locals with values worked out from the timeline. Run advances time in
 * small equal ticks, while a few tests call Tick directly to get one long frame. xUnit creates a
 * new instance of the class for each test, so the manager and its tweens are not shared between
 * tests. A sequence is laid out before its first tick, because it refuses additions once it has
 * started.
 */
using TriPile.Engine.Tweening;

namespace TriPile.Tests.Engine.Tweening;

public class SequenceTests
{
    readonly TweenManager m = new();

    void Run(float seconds, float step = 1f / 64)
    {
        // A step of 1/64 is exact in binary, so Run(0.5f) is 32 ticks that sum to exactly 0.5. The
        // 1e-6 margin keeps rounding in other steps from adding a tick. Both deltas are equal, so
        // scaled and real time advance together.
        for (float t = 0; t < seconds - 1e-6f; t += step) m.Tick(step, step);
    }

    Tweener<float> Linear(float from, float to, float duration, Action<float> set) =>
        m.To(from, to, duration, set).SetEase(Ease.Linear);

    [Fact]
    public void LayoutOfAppendJoinInsertAndIntervals()
    {
        float a = 0, b = 0, c = 0, d = 0;
        var log = new List<string>();
        // Join shares the start of the last appended tween, Insert takes an absolute time, and the
        // closing PrependInterval shifts everything already placed by 0.5. Joined and inserted
        // items don't lengthen this one: 1 + 0.5 + 1 appended, plus 0.5 prepended, gives 3.0.
        var s = m.Sequence()
            .Append(Linear(0, 1, 1, x => a = x))             // 0.5 .. 1.5 after the prepend
            .Join(Linear(0, 10, 0.5f, x => b = x))           // 0.5 .. 1.0
            .AppendInterval(0.5f)                            // 1.5 .. 2.0
            .Append(Linear(0, 1, 1, x => c = x))             // 2.0 .. 3.0
            .Insert(0.25f, Linear(0, 4, 0.5f, x => d = x))   // 0.75 .. 1.25
            .AppendCallback(() => log.Add("end@" + m.Count))
            .InsertCallback(1.75f, () => log.Add("mid"))   // 2.25 after the prepend
            .PrependInterval(0.5f);
        Assert.Equal(3.0f, s.Duration());

        Run(0.5f);
        Assert.Equal((0f, 0f, 0f, 0f), (a, b, c, d));
        Run(0.5f);                                           // t = 1.0
        Assert.Equal(0.5f, a, 1e-4f);
        Assert.Equal(10f, b);
        // d started at 0.75 and lasts 0.5, so at 1.0 it is halfway from 0 to 4.
        Assert.Equal(2f, d, 1e-4f);
        Run(1.25f);                                          // t = 2.25
        Assert.Equal((1f, 4f), (a, d));
        Assert.Equal(0.25f, c, 1e-4f);
        Assert.Equal(new[] { "mid" }, log);
        Run(1f);
        Assert.Equal(1f, c);
        // The count is 1 inside the end callback: the sequence is still registered while its
        // callback runs, and its children are not counted separately.
        Assert.Equal(new[] { "mid", "end@1" }, log);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void EachChildReadsItsStartWhenItsTurnComes()
    {
        float x = 0;
        // The first child takes x from 0 to 5, the delay fills 1.0 to 1.5, and the second runs
        // from 5 to 8. At 2.0 it is halfway, at 6.5; a start value read while building would have
        // been 0 and given 4.
        m.Sequence()
            .Append(m.To(() => x, v => x = v, 5f, 1f).SetEase(Ease.Linear))
            .Append(m.To(() => x, v => x = v, 8f, 1f).SetEase(Ease.Linear).SetDelay(0.5f));
        Run(1.25f);
        Assert.Equal(5f, x);                                 // in the delay gap
        Run(0.75f);
        Assert.Equal(6.5f, x, 1e-4f);
    }

    [Fact]
    public void EaseBendsTheWholeTimeLineAndNestedSequencesFollowIt()
    {
        float a = 0, b = 0;
        var inner = m.Sequence()
            .Append(Linear(0, 1, 1, x => a = x))
            .Append(Linear(0, 1, 1, x => b = x));
        var outer = m.Sequence().Append(inner).SetEase(Ease.InQuad);
        Assert.Equal(2f, outer.Duration());
        Run(1f);                                             // eased time 2 * 0.25 = 0.5
        // The outer ease remaps the time handed to the children, whose own eases are linear. Eased
        // time 0.5 is therefore halfway through the first child, with the second not yet begun.
        Assert.Equal((0.5f, 0f), (a, b));
        Run(1f);
        Assert.Equal((1f, 1f), (a, b));
    }

    [Fact]
    public void LoopingSequencesRestartOrYoyoTheirChildren()
    {
        float a = 0, b = 0;
        int ticks = 0, steps = 0;
        m.Sequence()
            .Append(Linear(0, 1, 1, x => a = x))
            .Append(Linear(0, 1, 1, x => b = x))
            .InsertCallback(0.25f, () => ticks++)
            .SetLoops(2)
            .OnStepComplete(() => steps++);
        m.Tick(1.75f, 1.75f);
        // Total time is now 2.5, which is 0.5 into the second loop: a is replayed to 0.5, b is put
        // back to 0, and the callback at 0.25 fires a second time.
        m.Tick(0.75f, 0.75f);                                // crosses the loop end inside a frame
        Assert.Equal((0.5f, 0f, 2), (a, b, ticks));
        Run(1.5f);
        Assert.Equal((1f, 1f), (a, b));
        Assert.Equal((2, 2), (ticks, steps));

        float y = 0;
        m.Sequence().Append(Linear(0, 1, 1, x => y = x)).AppendInterval(1).SetLoops(2, LoopType.Yoyo);
        // The loop is 2 s long, so 3.5 is 1.5 into the backward pass. That mirrors to position 0.5
        // on the timeline, where y is 0.5.
        Run(3.5f);                                           // second loop runs back: interval, then the tween
        Assert.Equal(0.5f, y, 1e-4f);
        Run(0.5f);
        Assert.Equal(0f, y);
    }

    [Fact]
    public void EndlessSequenceCompletesAtTheEndOfItsCurrentLoop()
    {
        float a = 0;
        int updates = 0;
        bool done = false;
        var s = m.Sequence().Append(Linear(0, 1, 1, x => a = x)).SetLoops(-1)
            .OnUpdate(() => updates++).OnComplete(() => done = true);
        Run(5.5f);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.5f, a, 1e-4f);
        Assert.True(updates > 300);
        // With no last loop to jump to, Complete finishes the one under way. At 5.5 that is the
        // sixth, so Elapsed becomes 6 and a lands on 1.
        s.Complete();
        Assert.True(done);
        Assert.Equal(1f, a);
        Assert.Equal(6f, s.Elapsed);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void MisuseIsRefused()
    {
        var s = m.Sequence();
        var started = Linear(0, 1, 1, _ => { });
        var appended = Linear(0, 1, 1, _ => { });
        s.Append(appended);
        Run(0.25f);

        Assert.Throws<InvalidOperationException>(() => m.Sequence().Append(started));   // already playing
        Assert.Throws<InvalidOperationException>(() => m.Sequence().Append(appended));  // already in s
        Assert.Throws<InvalidOperationException>(() => s.AppendInterval(1));            // s has started
        // Created after the ticks, so it is still open to additions. The two refusals below come
        // from the argument itself: a sequence inside itself, and a tween owned by another
        // manager.
        var open = m.Sequence();
        Assert.Throws<ArgumentException>(() => open.Append(open));
        Assert.Throws<ArgumentException>(() => open.Append(new TweenManager().To(0f, 1f, 1f, _ => { })));
    }

    [Fact]
    public void ChildControlsAndGroupCallsLeaveNestedTweensAlone()
    {
        float a = 0;
        var child = Linear(0, 1, 1, x => a = x).SetId("child");
        var s = m.Sequence().Append(child);
        // Once nested, the child is driven by its sequence alone: these calls do nothing, and the
        // group kill by id finds no match. Killing the sequence is what ends the child.
        child.Pause();
        child.Kill();
        Assert.Equal(0, m.Kill("child"));
        Run(0.5f);
        Assert.Equal(0.5f, a, 1e-4f);
        s.Kill();
        Assert.False(child.IsActive);
    }
}
