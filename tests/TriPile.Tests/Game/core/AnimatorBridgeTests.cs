/*
 * Checks that callbacks registered through AnimatorBridge are run by the engine's own Animator as
 * the host steps its frames. Registrations live in the static A_EventHandler, so it is reset
 * before and after the test.
 */
using TriPile.Core;
using TriPile.Engine.Animation;
using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;

namespace TriPile.Tests.Game.Core;

public sealed class AnimatorBridgeTests : IDisposable
{
    readonly GameHost host = new();

    public AnimatorBridgeTests() => A_EventHandler.ResetForTests();

    public void Dispose()
    {
        A_EventHandler.ResetForTests();
        host.Dispose();
    }

    [Fact]
    public void FrameCallbacksRunFromTheEnginesAnimator()
    {
        var clip = new AnimationClip("Die") { FrameRate = 30, Length = 1f };
        var controller = new AnimatorController();
        controller.AddState("Die", clip);
        var animator = new Node("Hero").AddComponent<Animator>();
        animator.Controller = controller;
        var bridge = AnimatorBridge.Of(animator);

        ClipEvent? done = null;
        var frames = new List<int>();
        Assert.NotNull(bridge.SetTarget("Die").OnCompleted(e => done = e));
        bridge.SetTarget("Die", 15).OnProcess(_ => frames.Add(15));
        host.Step(1 / 60f);
        animator.Play("Die");
        host.RunFrames(80);

        // At 30 frames a second frame 15 lies 0.5 s into the one-second clip. The single entry
        // shows that its callback ran once and was not mixed up with the completion callback.
        Assert.Equal([15], frames);
        Assert.NotNull(done);
        Assert.Same(bridge, AnimatorBridge.Of(animator));
    }
}
