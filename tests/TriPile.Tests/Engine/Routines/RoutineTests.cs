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

    public RoutineTests() => owner = new Node("o").AddComponent<Owner>();
    public void Dispose() => host.Dispose();

    class Owner : Component { }

    sealed class Op : IAsyncOperation { public bool IsDone { get; set; } public float Progress => IsDone ? 1 : 0; }

    IEnumerator Steps(Op op)
    {
        log.Add($"start@{host.Clock.FrameCount}");
        yield return null;
        log.Add($"frame@{host.Clock.FrameCount}");
        yield return new WaitSeconds(0.5f);
        log.Add($"seconds@{host.Clock.FrameCount}");
        yield return op;
        log.Add($"op@{host.Clock.FrameCount}");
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
        IEnumerator Parent() { yield return owner.StartRoutine(Child()); log.Add("parent"); }
        owner.StartRoutine(Parent());
        host.RunFrames(10);
        Assert.Equal(["child", "parent"], log);
    }
}
