/*
 * Builds one scene on a host made without a backend and drives it only through Frame, which fires
 * some triggers and then steps the host by a fixed 1/60 s. Run does the setup, the unmeasured
 * warm-up and the measured frames in that order, so one-time costs fall before the counting. The
 * clip, the animator controller and the skeleton data are built once and shared by the components
 * that play them. The exit code depends on allocation alone: 0 when the measured frames allocated
 * nothing on this thread, otherwise 1. The times are only printed.
 */
using System.Diagnostics;
using System.Numerics;
using TriPile.Engine.Animation;
using TriPile.Engine.Audio;
using TriPile.Engine.Hosting;
using TriPile.Engine.Rendering;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;

namespace TriPile.Bench;

/// <summary>
/// Steady-state cost of the animation layer, headless: 300 looping clip players (position, rotation,
/// image colour and alpha), 300 animators switching between two states on a trigger, 50 skeletons of
/// three parts looping an animation, and 20 looping silent sounds, stepped at 60 frames a second.
/// Clip events are left out: their reflection call allocates and they fire a few times a second at most.
/// </summary>
public static class AnimationBench
{
    const int Players = 300, Animators = 300, Skeletons = 50, Sounds = 20, Warmup = 600, Frames = 1200;

    public static int Run(string[] args)
    {
        using var host = new GameHost();
        // This one clip object plays in all the clip players and is also the motion of the Idle
        // state, so a change to its curves changes both loads.
        var clip = new AnimationClip("bob") { WrapMode = WrapMode.Loop };
        clip.SetPosition("", TangentMode.Smooth, (0f, Vector3.Zero), (0.5f, new Vector3(0, 10, 0)), (1f, Vector3.Zero));
        clip.SetRotation("", TangentMode.Linear, (0f, Vector3.Zero), (1f, new Vector3(0, 0, 180)));
        clip.SetCurve("", AnimatedProperty.ColorR, AnimationCurve.Linear(0f, 1f, 1f, 0f));
        clip.SetCurve("", AnimatedProperty.Alpha, AnimationCurve.EaseInOut(0f, 1f, 1f, 0.2f));
        for (int i = 0; i < Players; i++)
        {
            var n = new Node("p" + i);
            n.AddComponent<Image>();
            var p = n.AddComponent<ClipPlayer>();
            p.AddClip(clip);
            p.Play("bob");
        }

        var controller = new AnimatorController();
        var idle = controller.AddState("Idle", clip);
        // Pop carries no curves, only a length of 0.3 s (18 frames at 1/60 s). Its way back to
        // Idle has no trigger and goes by exit time.
        var pop = controller.AddState("Pop", new AnimationClip("pop") { Length = 0.3f });
        controller.AddParameter("Go", AnimatorParameterType.Trigger);
        idle.AddTransition(pop).When("Go");
        pop.AddTransition(idle).HasExitTime = true;
        var animators = new Animator[Animators];
        for (int i = 0; i < Animators; i++)
        {
            var n = new Node("a" + i);
            n.AddComponent<Image>();
            animators[i] = n.AddComponent<Animator>();
            animators[i].Controller = controller;
        }

        var data = new SkeletonData("chest");
        var sway = new AnimationClip("idle");
        sway.SetRotation("lid", TangentMode.Smooth, (0f, Vector3.Zero), (0.5f, new Vector3(0, 0, 10)), (1f, Vector3.Zero));
        sway.SetScale("body", TangentMode.Linear, (0f, Vector3.One), (1f, new Vector3(1.1f, 1.1f, 1f)));
        data.AddAnimation(sway);
        for (int i = 0; i < Skeletons; i++)
        {
            var root = new Node("s" + i);
            new Node("body", root).AddComponent<Image>();
            new Node("lid", root).AddComponent<Image>();
            new Node("lock", root).AddComponent<Image>();
            var s = root.AddComponent<SkeletonAnimation>();
            s.Initialize(data);
            s.AnimationState.SetAnimation(0, "idle", true);
        }

        var sound = AudioClip.Load("combo1");
        // A null clip skips the loop, so the bench still runs when the sound can't be loaded.
        for (int i = 0; i < Sounds && sound is not null; i++)
        {
            var a = new Node("snd" + i).AddComponent<AudioSource>();
            a.Clip = sound;
            a.Loop = true;
            a.Play();
        }

        const float dt = 1f / 60;
        // 600 is a multiple of 20, so the trigger groups carry on without a jump when the measured
        // loop starts again at 0.
        for (int i = 0; i < Warmup; i++) Frame(host, animators, i, dt);

        var ms = new double[Frames];
        long bytes = 0;
        for (int i = 0; i < Frames; i++)
        {
            // The allocation counter is read outside the two timestamps, so reading it isn't
            // timed. It covers the calling thread only.
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            Frame(host, animators, i, dt);
            long t1 = Stopwatch.GetTimestamp();
            bytes += GC.GetAllocatedBytesForCurrentThread() - a0;
            ms[i] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
        }
        // Sorting makes positions into percentiles: of 1,200 times, index 600 is the median and
        // 1,140 the p95.
        Array.Sort(ms);
        Console.WriteLine($"animation: {Players} clip players, {Animators} animators, {Skeletons} skeletons, {Sounds} sounds; {Frames} frames after {Warmup}");
        Console.WriteLine($"  ms per frame   median {ms[Frames / 2]:F3}  p95 {ms[Frames * 95 / 100]:F3}  max {ms[^1]:F3}");
        Console.WriteLine($"  bytes per frame {(double)bytes / Frames:F1}");
        return bytes == 0 ? 0 : 1;
    }

    /// <summary>
    /// Frame 3 triggers animators 3, 23, 43 and so on up to 283, which is 15 of the 300; each
    /// animator gets its turn once in 20 frames.
    /// </summary>
    static void Frame(GameHost host, Animator[] animators, int frame, float dt)
    {
        // A few animators get the trigger each frame, so transitions happen all the time.
        for (int k = frame % 20; k < animators.Length; k += 20) animators[k].SetTrigger("Go");
        host.Step(dt);
    }
}
