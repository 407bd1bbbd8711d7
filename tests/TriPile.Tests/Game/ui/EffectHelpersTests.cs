/*
 * Drives the particle, animation and light helpers through simulated time and checks when they
 * hide, destroy themselves or call back. Each test builds nodes carrying a helper, starts it, and
 * lets Run push the host forward in fixed frames, asserting between runs. The host is a field, so
 * it exists before any test makes a node. A_EventHandler holds static state, which is reset both
 * before and after each test so that no pending event reaches the next one.
 */
using System.Numerics;
using TriPile.Core;
using TriPile.Engine.Animation;
using TriPile.Engine.Hosting;
using TriPile.Engine.Particles;
using TriPile.Engine.Rendering3D;
using TriPile.Engine.Scene;
using TriPile.UI.Effects;

namespace TriPile.Tests.Game.UI;

public sealed class EffectHelpersTests : IDisposable
{
    /// <summary>
    /// A power of two is exact in a float, so frame times add up without drift: 0.75 s is exactly
    /// 48 frames.
    /// </summary>
    const float Step = 1f / 64;
    readonly GameHost host = new();

    public EffectHelpersTests() => A_EventHandler.ResetForTests();

    public void Dispose()
    {
        A_EventHandler.ResetForTests();
        host.Dispose();
    }

    /// <summary>
    /// Times are rounded to whole frames: 1.1 s is 70.4 frames, so 70 are run, which is 1.094 s.
    /// </summary>
    void Run(float seconds) => host.RunFrames((int)MathF.Round(seconds / Step), Step);

    /// <summary>A one-shot effect that runs <paramref name="seconds"/>; looping when asked.</summary>
    static Node Effect(float seconds, bool loop = false)
    {
        var n = new Node("fx");
        var ps = n.AddComponent<ParticleSystem>();
        ps.Main.Looping = loop;
        ps.Main.Duration = seconds;
        ps.Main.StartLifetime = 0.25f;
        return n;
    }

    [Fact]
    public void APooledBurstHidesWhenItHasRunOutAndAReplayPutsTheHideOff()
    {
        var stop = Effect(1f).AddComponent<ParticleSystemStop>();
        stop.Play(new Vector3(1, 2, 3));
        Assert.Equal(new Vector3(1, 2, 3), stop.Node.Position);
        // The stop time equals the 1 s duration; the 0.25 s particle lifetime isn't added.
        Assert.Equal(1f, stop.stopTime);
        Run(0.75f);
        // The replay at 0.75 s moves the hide from 1 s to 1.75 s. The next run ends at 1.25 s,
        // past the old end, and the one after it at 1.75 s, on the new one.
        stop.Play(Vector3.Zero); // replayed before its end
        Run(0.5f);
        Assert.True(stop.Node.ActiveSelf);
        Assert.False(stop.isStop);
        Run(0.5f);
        Assert.False(stop.Node.ActiveSelf);
        Assert.True(stop.isStop);

        // Only looping parts: shown for a fixed time, then free for the pool again.
        var looping = Effect(1f, loop: true).AddComponent<ParticleSystemStop>();
        looping.Play(Vector3.Zero);
        Run(ParticleSystemStop.LoopingShowTime + Step);
        Assert.True(looping.isStop);
    }

    [Fact]
    public void AnEffectMadeStoppedHidesItselfAfterASecondUnlessPlayed()
    {
        // Neither effect plays by itself: the idle one shows what happens when nobody calls
        // PlayOnce within the first second.
        var idle = Effect(2f).AddComponent<ParticleSystemInfo>();
        var played = Effect(2f).AddComponent<ParticleSystemInfo>();
        played.PlayOnce();
        Run(1.1f);
        Assert.False(idle.Node.ActiveSelf);
        Assert.True(played.Node.ActiveSelf);
        Assert.Equal(ParticleSystemStatus.Playing, played.status);

        // PlayOnce: its length (2 s), then the one-second fade.
        Run(2f);
        // 70 and 128 frames make 3.09 s, just past the 3 s that the length and the fade take
        // together.
        Assert.False(played.Node.ActiveSelf);
        Assert.Equal(ParticleSystemStatus.Stop, played.status);
    }

    [Fact]
    public void StoppingThenPlayingAgainKeepsTheEffectShown()
    {
        var fx = Effect(5f).AddComponent<ParticleSystemInfo>();
        fx.Play();
        Run(0.5f);
        int done = 0;
        fx.AddPlayCompletedCallback(() => done++);
        // Stop starts a one-second fade. Play comes halfway through it and calls it off, so the
        // following 1 s run passes the moment of the hide with the node still shown and the
        // completed callback not called.
        fx.Stop();
        Run(0.5f);
        fx.Play();
        Run(1f);
        Assert.True(fx.Node.ActiveSelf);
        Assert.Equal(ParticleSystemStatus.Playing, fx.status);
        Assert.Equal(0, done);

        // The callback added before the cancelled stop is still registered, and this completed
        // stop calls it once.
        fx.Stop(isDestroy: true);
        Run(1.1f);
        Assert.True(fx.Node.IsDestroyed);
        Assert.Equal(1, done);
    }

    [Fact]
    public void ALaterAddDurationReplacesTheEarlierOneAndAPausedEffectIsNotStopped()
    {
        var fx = Effect(9f).AddComponent<ParticleSystemInfo>();
        fx.Play();
        fx.AddDuration(0.5f);
        // The second call counts alone: 2 s and the fade end at 3 s. The effect is therefore shown
        // at 1.75 s, when the first call would have hidden it at 1.5 s, and hidden at 3.25 s.
        fx.AddDuration(2f);
        Run(1.75f); // past the first 0.5 s stop and its one-second fade
        Assert.True(fx.Node.ActiveSelf);
        Run(1.5f);
        Assert.False(fx.Node.ActiveSelf);

        var paused = Effect(9f).AddComponent<ParticleSystemInfo>();
        paused.Play();
        paused.AddDuration(0.25f);
        paused.Pause();
        // Long enough for the 0.25 s and a one-second fade to have passed if the pause didn't hold
        // them off.
        Run(2f);
        Assert.True(paused.Node.ActiveSelf);
        Assert.Equal(ParticleSystemStatus.Pause, paused.status);
    }

    [Fact]
    public void ASelfRemovingEffectGoesWhenItHasRunOutButALoopingOneStays()
    {
        var once = Effect(1f);
        once.AddComponent<ParticleSystemControl>().bDestroySelf = true;
        var loop = Effect(1f, loop: true);
        loop.AddComponent<ParticleSystemControl>().bDestroySelf = true;
        // 58 frames are 0.91 s, short of the 1 s duration; 32 more reach 1.41 s, past the duration
        // and the 0.25 s lifetime.
        Run(0.9f);
        Assert.False(once.IsDestroyed);
        Run(0.5f);
        Assert.True(once.IsDestroyed);
        Assert.False(loop.IsDestroyed);
    }

    [Fact]
    public void RenderSettingsSetTheSharedLightValuesWhenTheyStart()
    {
        var rs = new Node("light").AddComponent<RenderSettings>();
        // The fields are set before the first frame because the component hands them to the shader
        // globals when it starts. Later changes reach the globals through Apply, as below, without
        // a frame being run.
        rs._lambertCut = 0.45f;
        rs._shadowOcclusion = 0.2f;
        Run(Step);
        Assert.Equal(0.45f, Shader.GetGlobalFloat("_LambertCut"));
        Assert.Equal(0.2f, Shader.GetGlobalFloat("_ShadowOcclusion"));
        rs._lambertCut = 0.3f;
        rs._shadowOcclusion = 0f;
        rs.Apply();
        Assert.Equal(0.3f, Shader.GetGlobalFloat("_LambertCut"));
    }

    static AnimationClip Clip(string name, float length)
    {
        var clip = new AnimationClip(name);
        // X runs from 0 to 10 over the clip, so X = 10 tells that the last frame is held.
        clip.SetCurve("", AnimatedProperty.PositionX, AnimationCurve.Linear(0f, 0f, length, 10f));
        return clip;
    }

    static AnimationControl Animated(params AnimationClip[] clips)
    {
        var node = new Node("badge");
        var player = node.AddComponent<ClipPlayer>();
        foreach (var c in clips) player.AddClip(c);
        return node.AddComponent<AnimationControl>();
    }

    [Fact]
    public void SharedClipsKeepOneStartAndOneFinishEventWhateverUsesThem()
    {
        // Both controls share this one clip object, and the events are on it without a frame being
        // run. The second control must find the first one's events and not add its own, or each
        // play would report twice.
        var clip = Clip("Up", 0.5f);
        Animated(clip);
        Animated(clip);
        Assert.Equal(2, clip.Events.Count);
        Assert.Single(clip.Events, e => e.FunctionName == "OnEventStart" && e.Time == 0f);
        Assert.Single(clip.Events, e => e.FunctionName == "OnEventFinish" && e.Time == 0.5f && e.StringParameter == "Up");
    }

    [Fact]
    public void PlayCallsBackOnceAtTheEndHoldsTheLastFrameAndCanChainTheNextClip()
    {
        var ctl = Animated(Clip("Up", 0.5f), Clip("Down", 0.25f));
        var log = new List<string>();
        ctl.SetEventFinish(n => log.Add("finish " + n));
        // Play's own callback fires before the lasting finish callback. Starting Down from inside
        // it must neither lose Down's callback nor swallow Up's finish event, and the log order
        // proves both.
        ctl.Play("Up", n =>
        {
            log.Add("once " + n);
            ctl.Play("Down", d => log.Add("once " + d)); // set from inside the once callback
        });
        Assert.Equal("Up", ctl.PlayName);
        Run(0.75f);
        // Up and Down together take 0.75 s, which the first run covers; the extra half second
        // leaves room for a late or repeated callback to show in the log.
        Run(0.5f);
        Assert.Equal(["once Up", "finish Up", "once Down", "finish Down"], log);
        Assert.Equal(10f, ctl.Node.LocalPosition.X, 3); // Down holds its last frame

        // Played again after it ended: it runs again from its start.
        ctl.Play("Down", d => log.Add("again " + d));
        Run(0.5f);
        // The last entry is "finish Down", so the callback of this play is the one before it.
        Assert.Equal("again Down", log[^2]);

        ctl.bDestroy = true;
        ctl.PlayOnce("Up");
        Run(0.75f);
        Assert.True(ctl.Node.IsDestroyed);
    }

    [Fact]
    public void AnAnimatorEffectRemovesItsNodeAtTheEndOfItsState()
    {
        var controller = new AnimatorController();
        controller.AddState("Show", new AnimationClip("Show") { FrameRate = 30, Length = 0.5f });
        var node = new Node("toast");
        node.AddComponent<Animator>().Controller = controller;
        var destroy = node.AddComponent<AnimatorDestroy>();
        // One frame lets the components start before Play is called.
        Run(Step);
        destroy.Play("Show");
        // 26 frames are 0.41 s, before the state's 0.5 s end; 16 more reach 0.66 s, after it.
        Run(0.4f);
        Assert.False(node.IsDestroyed);
        Run(0.25f);
        Assert.True(node.IsDestroyed);
    }
}
