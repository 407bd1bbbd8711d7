/*
 * Drives routines frame by frame on a headless GameHost and checks when they resume and what ends
 * them. Tests start routines on the shared owner component, advance time with RunFrames, and read
 * back the log, a counter or the routine's handle. Waits are checked by frame number at 60 frames
 * per second, so a change to the host's default frame time shifts the expected values.
 */
using System.Collections;
using TriPile.Engine.Hosting;
using TriPile.Engine.Routines;
using TriPile.Engine.Scene;

namespace TriPile.Tests.Engine.Routines;

public sealed class RoutineTests : IDisposable
{
    readonly GameHost host = new();
    readonly Owner owner;
    readonly List<string> log = [];

    /// <summary>
    /// The node is made in the constructor body because field initialisers run first, so the host
    /// already exists by then.
    /// </summary>
    public RoutineTests() => owner = new Node("o").AddComponent<Owner>();
    public void Dispose() => host.Dispose();

    class Owner : Component { }

    /// <summary>
    /// An operation the test completes by hand, so the frame on which its waiter resumes is known.
    /// </summary>
    sealed class Op : IAsyncOperation { public bool IsDone { get; set; } public float Progress => IsDone ? 1 : 0; }

    /// <summary>
    /// Passes through the kinds of yield in turn and logs the frame on which each one lets go. The
    /// code before the first yield runs inside StartRoutine, which is why the log begins with frame
    /// 0.
    /// </summary>
    IEnumerator Steps(Op op)
    {
        log.Add($"start@{host.Clock.FrameCount}");
        yield return null;
        log.Add($"frame@{host.Clock.FrameCount}");
        yield return new WaitSeconds(0.5f);
        log.Add($"seconds@{host.Clock.FrameCount}");
        yield return op;
        log.Add($"op@{host.Clock.FrameCount}");
        // Yielding a plain enumerator runs it to its end before this one goes on, so "after-inner"
        // follows the "until" entry.
        yield return Inner();
        log.Add("after-inner");
    }

    IEnumerator Inner()
    {
        yield return new WaitUntil(() => host.Clock.FrameCount >= 60);
        log.Add($"until@{host.Clock.FrameCount}");
    }

    [Fact]
    public void WaitsResumeOnTheRightFrames()
    {
        var op = new Op();
        var h = owner.StartRoutine(Steps(op));
        host.RunFrames(40);
        op.IsDone = true;
        // Frames 41 to 70, enough to pass frame 60, which Inner waits for.
        host.RunFrames(30);
        // 0.5 s at 60 fps after frame 1 is frame 31; the op completes before frame 41.
        Assert.Equal(["start@0", "frame@1", "seconds@31", "op@41", "until@60", "after-inner"], log);
        Assert.True(h.IsDone);
    }

    [Fact]
    public void TimeScaleZeroHoldsScaledWaits()
    {
        host.Clock.TimeScale = 0;
        owner.StartRoutine(Wait());
        // 120 frames are 2 seconds of unscaled time, ten times the wait, yet nothing may finish
        // while scaled time stands still. Afterwards 0.2 s needs about 12 frames, so 20 leave a
        // margin.
        host.RunFrames(120);
        Assert.Empty(log);
        host.Clock.TimeScale = 1;
        host.RunFrames(20);
        Assert.Single(log);

        IEnumerator Wait() { yield return new WaitSeconds(0.2f); log.Add("done"); }
    }

    [Fact]
    public void RoutinesStopWithTheirHandleOwnerDisableAndDestroy()
    {
        int ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }

        var h = owner.StartRoutine(Forever());
        host.RunFrames(3);
        h.Stop();
        // The counter is read straight after the stop; a single further resume in the next three
        // frames would raise it.
        int afterStop = ticks;
        host.RunFrames(3);
        Assert.Equal(afterStop, ticks);

        owner.StartRoutine(Forever());
        owner.Enabled = false;
        int afterDisable = ticks;
        host.RunFrames(3);
        Assert.Equal(afterDisable, ticks);

        owner.Enabled = true;
        var h3 = owner.StartRoutine(Forever());
        owner.Node.Destroy();
        host.RunFrames(3);
        Assert.True(h3.IsDone);
    }

    [Fact]
    public void ARoutineCanWaitForAnother()
    {
        IEnumerator Child() { yield return new WaitSeconds(0.1f); log.Add("child"); }
        // Yielding a handle waits for that routine: the child takes about 6 of the 10 frames, and
        // the parent logs only after it.
        IEnumerator Parent() { yield return owner.StartRoutine(Child()); log.Add("parent"); }
        owner.StartRoutine(Parent());
        host.RunFrames(10);
        Assert.Equal(["child", "parent"], log);
    }

    public static TheoryData<string> WaitKinds => ["scaled", "realtime"];

    [Theory]
    [MemberData(nameof(WaitKinds))]
    public void OneCachedWaitTimesEachYieldOnItsOwn(string kind)
    {
        // Both waiters yield this same object while their waits overlap. If it kept its own start
        // time, the second waiter, which begins 15 frames later, would be timed wrongly.
        RoutineWait wait = kind == "scaled" ? new WaitSeconds(0.5f) : new WaitSecondsRealtime(0.5f);
        var waited = new List<int>();
        IEnumerator Waiter() { int from = host.Clock.FrameCount; yield return wait; waited.Add(host.Clock.FrameCount - from); }

        owner.StartRoutine(Waiter());
        host.RunFrames(15);
        owner.StartRoutine(Waiter());
        host.RunFrames(60);

        // 0.5 s is 30 frames at 60 fps; adding up float frame times may land one frame later.
        Assert.Equal(2, waited.Count);
        Assert.All(waited, frames => Assert.InRange(frames, 30, 31));
    }

    sealed class StartsOnDisable : Component
    {
        /// <summary>
        /// Stays null until the component is disabled, so it also shows whether the hook ran.
        /// </summary>
        public RoutineHandle? FromHook;
        /// <summary>
        /// Has to be set before the component is disabled, since the hook calls it without a check.
        /// </summary>
        public Func<IEnumerator> Body = null!;
        protected override void OnDisabled() => FromHook = StartRoutine(Body());
    }

    public static TheoryData<string> Doomings => ["component", "node", "parent", "from its disabled hook"];

    // Destruction waits for the end of the frame; a routine started in between must not run even to its first yield.
    [Theory]
    [MemberData(nameof(Doomings))]
    public void ARoutineDoesNotStartOnAComponentBeingDestroyed(string doomed)
    {
        IEnumerator Body() { log.Add("ran"); yield return null; log.Add("resumed"); }
        var child = new Node("child", owner.Node).AddComponent<StartsOnDisable>();
        child.Body = Body;
        host.RunFrames(1);

        RoutineHandle? handle = null;
        switch (doomed)
        {
            // In these three cases Destroy only marks the target, and the routine is started
            // before the frame that carries the destruction out.
            case "component": owner.Destroy(); handle = owner.StartRoutine(Body()); break;
            case "node": owner.Node.Destroy(); handle = owner.StartRoutine(Body()); break;
            case "parent": owner.Node.Destroy(); handle = child.StartRoutine(Body()); break;
        }
        // No routine is started here; tearing down the parent disables the child, whose hook then
        // tries to start one.
        if (doomed == "from its disabled hook") owner.Node.Destroy();
        host.RunFrames(3);

        // Only the hook case reaches this with no handle. A refused start still returns a handle,
        // one that is already done.
        handle ??= child.FromHook;
        Assert.NotNull(handle);
        Assert.True(handle.IsDone);
        Assert.Empty(log);
    }
}
