/*
 * Builds one headless host, fills it with particle systems and lets them run before anything is
 * measured. Each measured frame then steps the host and turns every system into quads, timing the
 * two parts separately and adding up the bytes both allocate. The figures are printed at the end,
 * but only the byte total decides the exit code; the timings are informational.
 */
using System.Diagnostics;
using System.Numerics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Particles;
using TriPile.Engine.Scene;

namespace TriPile.Bench;

/// <summary>
/// Steady-state cost of particle simulation: 20 looping systems of 200 live particles each (every
/// over-lifetime module on), stepped headless at 60 frames a second, then the camera-facing quads
/// built for all of them. Fails when a frame allocates.
/// </summary>
public static class ParticlesBench
{
    /// <summary>
    /// 240 warm-up frames are 4 s of game time, over three 1.2 s particle lifetimes, so births and
    /// deaths are already under way when measuring starts.
    /// </summary>
    const int Systems = 20, PerSystem = 200, Warmup = 240, Frames = 2000;
    const float Dt = 1f / 60;

    public static int Run(string[] args)
    {
        using var host = new GameHost();
        var all = new ParticleSystem[Systems];
        for (int i = 0; i < Systems; i++)
        {
            // Five columns by four rows, 2 units apart: system 7 sits at (4, 2, 0). The camera
            // below looks at the grid's centre, (4, 3, 0).
            var ps = new Node("fx " + i) { Position = new Vector3(i % 5 * 2f, i / 5 * 2f, 0f) }.AddComponent<ParticleSystem>();
            ps.Main.Looping = true;
            ps.Main.MaxParticles = PerSystem;
            ps.Main.StartLifetime = 1.2f;
            ps.Main.StartSpeed = MinMaxFloat.Between(1f, 3f);
            ps.Main.StartSize = MinMaxFloat.Between(0.2f, 0.5f);
            ps.Main.StartColor = MinMaxColor.Between(TriPile.Engine.Color.White, TriPile.Engine.Color.Yellow);
            ps.Main.GravityModifier = 0.5f;
            ps.Main.SimulationSpace = i % 2 == 0 ? ParticleSimulationSpace.Local : ParticleSimulationSpace.World;
            // 250 a second over a 1.2 s life would keep 300 alive, against a cap of 200.
            ps.Emission.RateOverTime = 250f; // more than the pool takes: it stays full
            ps.Shape.Kind = ParticleShapeKind.Sphere;
            ps.SizeOverLifetime.Enabled = true;
            ps.SizeOverLifetime.Size = new ParticleCurve(new CurveKey(0, 0f), new CurveKey(0.3f, 1f), new CurveKey(1, 0f));
            ps.ColorOverLifetime.Enabled = true;
            ps.ColorOverLifetime.Gradient = ColorGradient.Fade(0f, 1f, 1f, 0f);
            ps.VelocityOverLifetime.Enabled = true;
            ps.VelocityOverLifetime.Drag = 1.5f;
            ps.RotationOverLifetime.Enabled = true;
            ps.TextureSheet.Enabled = true;
            ps.TextureSheet.Columns = ps.TextureSheet.Rows = 2;
            all[i] = ps;
        }
        host.RunFrames(Warmup, Dt);

        var view = Matrix4x4.CreateLookAt(new Vector3(4, 8, 20), new Vector3(4, 3, 0), Vector3.UnitY);
        // One buffer serves all systems, each build overwriting the last; it must hold PerSystem
        // quads.
        var quads = new BillboardQuad[PerSystem];
        var stepMs = new double[Frames];
        var buildMs = new double[Frames];
        long bytes = 0, live = 0, built = 0;
        for (int f = 0; f < Frames; f++)
        {
            // Counts this thread's allocations only, across both the step and the quad building.
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step(Dt);
            long t1 = Stopwatch.GetTimestamp();
            for (int i = 0; i < Systems; i++) built += ParticleBillboards.Build(all[i], in view, quads);
            long t2 = Stopwatch.GetTimestamp();
            bytes += GC.GetAllocatedBytesForCurrentThread() - a0;
            stepMs[f] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
            buildMs[f] = (t2 - t1) * 1000.0 / Stopwatch.Frequency;
            // Counted after the clock and byte readings, so it adds to neither.
            foreach (var ps in all) live += ps.ParticleCount;
        }
        // Sorting in place loses frame order but lets percentiles be read by index: p95 is element
        // 1900 of 2000.
        Array.Sort(stepMs);
        Array.Sort(buildMs);

        Console.WriteLine($"particles: {Systems} systems x {PerSystem} particles, {Frames} frames of {Dt * 1000:F1} ms after {Warmup} warm-up");
        Console.WriteLine($"  live per frame          {(double)live / Frames:F0}");
        Console.WriteLine($"  ms per frame (update)   median {stepMs[Frames / 2]:F3}  p95 {stepMs[Frames * 95 / 100]:F3}  max {stepMs[^1]:F3}");
        Console.WriteLine($"  ms per frame (quads)    median {buildMs[Frames / 2]:F3}  p95 {buildMs[Frames * 95 / 100]:F3}  ({(double)built / Frames:F0} quads)");
        Console.WriteLine($"  bytes per frame         {(double)bytes / Frames:F1}");
        // The total is tested, not the rounded average: 40 bytes over 2000 frames print as 0.0 yet
        // return 1.
        return bytes == 0 ? 0 : 1;
    }
}
