/*
 * Drives Animator through a hand-stepped GameHost and checks completion reports, clip events,
 * transitions, unscaled time and what switching a node off does to its state. Tests build
 * controllers from Rise clips, move time on with Run, then read the state info or the node's
 * height. xUnit makes a new instance for each test, so each has its own host, disposed at the end.
 */
using TriPile.Engine.Animation;
using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;

namespace TriPile.Tests.Engine.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// A power of two, so frame times add up exactly in floating point: a 0.25 s clip is 16 frames
    /// and a 0.5 s clip is 32.
    /// </summary>
    const float Frame = 1f / 64;
    readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Receives the clip event by method name, so _showAnimEnd must match the string given to
    /// AddEvent. Each runs inside the component's update, which lets a test act in the middle of a
    /// frame.
    /// </summary>
    public sealed class Magnet : Component
    {
        public int ShowEnds;
        public Action? Each;
        public void _showAnimEnd() => ShowEnds++;
        protected override void OnUpdate() => Each?.Invoke();
    }

    /// <summary>
    /// The empty path animates the animator's own node. Y goes from 0 to 1 over the clip, so the
    /// height equals the normalized time of the pass.
    /// </summary>
    static AnimationClip Rise(string name, float length, WrapMode wrap = WrapMode.Once)
    {
        var clip = new AnimationClip(name) { WrapMode = wrap };
        clip.SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, length, 1f));
        return clip;
    }

    void Run(float seconds)
    {
        // Steps whole frames until the time is covered: Run(1f) makes 64 steps. The small margin
        // keeps rounding from adding one more.
        for (float t = 0; t < seconds - 1e-6f; t += Frame) host.Step(Frame);
    }

    [Fact]
    public void PlayStartsTheStateFromItsStartAndItsLastFrameIsReportedOnce()
    {
        var show = Rise("Show", 0.5f);
        // The event sits exactly on the clip's end, where it could be missed or repeated; running
        // 1 s over a 0.5 s clip shows it fires once.
        show.AddEvent(show.Length, "_showAnimEnd");
        var controller = new AnimatorController();
        controller.AddState("Idle", null);
        controller.AddState("Show", show);

        var node = new Node("magnet");
        var magnet = node.AddComponent<Magnet>();
        var animator = node.AddComponent<Animator>();
        animator.Controller = controller;
        var completed = new List<string>();
        animator.StateCompleted += info => completed.Add(info.Name);

        animator.Play("Show");
        Run(1f);
        Assert.Equal(1, magnet.ShowEnds);
        Assert.Equal(["Show"], completed);
        Assert.Equal(1f, node.LocalPosition.Y, 1e-4f);
        Assert.True(animator.GetCurrentStateInfo().NormalizedTime >= 1f);

        // Played again from inside a frame: that frame shows the start, the next one moves on.
        magnet.Each = () => { animator.Play("Show"); magnet.Each = null; };
        host.Step(Frame);
        var info = animator.GetCurrentStateInfo();
        Assert.True(info.IsName("Show") && info.IsName("Base Layer.Show"));
        Assert.Equal(0f, info.NormalizedTime);
        Assert.Equal(0.5f, info.Length);
        Assert.Equal(0f, node.LocalPosition.Y, 1e-4f);
        // The replay stands at 0 here, so these 32 frames just reach the end and must fire the
        // event a second time.
        Run(0.5f);
        Assert.Equal(2, magnet.ShowEnds);
    }

    [Fact]
    public void TransitionsFollowTriggersBoolsAndExitTime()
    {
        var controller = new AnimatorController();
        var idle = controller.AddState("Idle", Rise("idle", 1f, WrapMode.Loop));
        var jump = controller.AddState("Jump", Rise("jump", 0.25f));
        var land = controller.AddState("Land", Rise("land", 0.25f));
        controller.AddParameter("Go", AnimatorParameterType.Trigger);
        controller.AddParameter("Grounded", AnimatorParameterType.Bool);
        idle.AddTransition(jump).When("Go");
        // Needs both Grounded and the end of the Jump clip; the checks below set Grounded early to
        // show that it waits.
        jump.AddTransition(land).When("Grounded").HasExitTime = true;
        land.AddTransition(idle).HasExitTime = true;

        var animator = new Node("hero").AddComponent<Animator>();
        animator.Controller = controller;
        var loops = 0;
        animator.StateCompleted += info => { if (info.IsName("Idle")) loops++; };

        // The 1 s loop ends at 1 s and 2 s; the third pass is only half done.
        Run(2.5f);
        Assert.Equal(2, loops); // a looping state reports every pass
        animator.SetTrigger("Go");
        host.Step(Frame);
        Assert.True(animator.GetCurrentStateInfo().IsName("Jump"));
        Assert.False(animator.GetBool("Go")); // taken triggers are used up

        animator.SetBool("Grounded", true);
        // Halfway through Jump's 0.25 s. The next 0.25 s passes its end but leaves Land
        // unfinished, and the last 0.5 s is more than enough to return to Idle.
        Run(0.125f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Jump")); // waits for its exit time
        Run(0.25f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Land"));
        Run(0.5f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
    }

    [Fact]
    public void UnscaledAnimatorsKeepMovingWhileTheGameIsStopped()
    {
        var controller = new AnimatorController();
        controller.AddState("Loop", Rise("loop", 4f));
        var scaled = new Node("scaled").AddComponent<Animator>();
        var unscaled = new Node("unscaled").AddComponent<Animator>();
        scaled.Controller = unscaled.Controller = controller;
        unscaled.UpdateMode = AnimatorUpdateMode.UnscaledTime;

        host.Clock.TimeScale = 0f;
        // One second of a 4 s clip gives the expected 0.25, while the scaled animator stays at 0.
        Run(1f);

        Assert.Equal(0f, scaled.GetCurrentStateInfo().NormalizedTime);
        Assert.Equal(0.25f, unscaled.GetCurrentStateInfo().NormalizedTime, 1e-4f);
    }

    [Fact]
    public void ReenablingRestartsTheDefaultStateUnlessPlayedWhileOff()
    {
        var controller = new AnimatorController();
        controller.AddState("Idle", Rise("idle", 1f));
        controller.AddState("Pop", Rise("pop", 1f));
        var node = new Node("fx");
        var animator = node.AddComponent<Animator>();
        animator.Controller = controller;
        animator.Play("Pop");
        Run(0.5f);

        // Off and on again with no frame between: Pop's progress is dropped and Idle, the first
        // state added, is current.
        node.SetActive(false);
        node.SetActive(true);
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));

        node.SetActive(false);
        // Played while the node is off, starting halfway through the clip. No frame is stepped
        // afterwards, so the time must still be exactly 0.5 once the node is on.
        animator.Play("Pop", 0, 0.5f);
        node.SetActive(true);
        var info = animator.GetCurrentStateInfo();
        Assert.True(info.IsName("Pop"));
        Assert.Equal(0.5f, info.NormalizedTime);
    }
}
