using System.Diagnostics;
using System.Globalization;
using TriPile.Engine.Backend.Raylib;
using TriPile.Engine.Backend.Raylib.Render3D;
using TriPile.Engine.Hosting;
using TriPile.Engine.Physics;
using TriPile.Launch;

namespace TriPile.Bench;

/// <summary>
/// "level": the level sample in a window with 50, 150 and 300 tiles, drawn instanced and one draw per
/// model. Per run: median and p95 ms per frame while the pile falls (the first 3 s after the spawn) and
/// once it rests (the next 4 s), with the physics and drawing parts of the median frame, and bytes
/// allocated per frame while resting. Each run has its own process (one window per process). Needs a
/// display (xvfb-run).
/// Goal: 150 tiles within a 60 fps frame once the pile rests, drawn instanced.
/// </summary>
static class LevelBench
{
    const int FallFrames = 180, RestFrames = 240;
    const double GoalMs = 1000.0 / 60;
    static readonly int[] Counts = [50, 150, 300];
    static readonly string[] Modes = ["instanced", "per-model"];

    public static int Run(string[] args)
    {
        if (args.Length >= 3 && args[0] == "--child") return Child(int.Parse(args[1], CultureInfo.InvariantCulture), args[2] == "instanced");
        if (!BenchWindow.Available("level")) return 2;
        Console.WriteLine("tiles | drawing   | falling median/p95 (physics, draw) | resting median/p95 (physics, draw) | B/frame resting");
        bool met = true;
        foreach (int n in Counts)
        foreach (var mode in Modes)
        {
            var psi = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") psi.ArgumentList.Add(typeof(LevelBench).Assembly.Location);
            psi.ArgumentList.Add("level");
            psi.ArgumentList.Add("--child");
            psi.ArgumentList.Add(n.ToString(CultureInfo.InvariantCulture));
            psi.ArgumentList.Add(mode);
            using var p = Process.Start(psi)!;
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            string? line = null;
            foreach (var l in output.Split('\n'))
                if (l.StartsWith("RESULT ", StringComparison.Ordinal)) line = l[7..].Trim();
            if (p.ExitCode != 0 || line is null)
            {
                Console.WriteLine($"{n,5} | {mode,-9} | failed (exit {p.ExitCode})");
                met = false;
                continue;
            }
            int space = line.IndexOf(' ');
            Console.WriteLine($"{n,5} | {mode,-9} | {line[(space + 1)..]}");
            if (n == 150 && mode == Modes[0]) met &= double.Parse(line[..space], CultureInfo.InvariantCulture) <= GoalMs;
        }
        Console.WriteLine($"goal: 150 tiles within {GoalMs:F1} ms a frame once resting: {(met ? "met" : "NOT met")}");
        return met ? 0 : 1;
    }

    static int Child(int tiles, bool instanced)
    {
        using var backend = new RaylibBackend(new RaylibWindowOptions { Hidden = true, Resizable = false });
        using var host = new GameHost(backend);
        LevelSample.Install(host, new LevelSampleOptions { TileCount = tiles, Seed = 11 });
        host.GetSystem<RaylibRender3D>()!.UseInstancing = instanced;
        host.Clock.TargetFrameRate = 0;
        var physics = PhysicsWorld.Current!;
        const float dt = 1f / 60f;
        // Spawning: 25 tiles a frame.
        for (int i = 0; i < tiles / 25 + 2; i++) host.Step(dt);

        var fall = Measure(host, physics, FallFrames, out _);
        var rest = Measure(host, physics, RestFrames, out double bytes);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"RESULT {rest.Median:F2} {fall.Median,6:F2}/{fall.P95,6:F2} ms ({fall.Physics:F2}, {fall.Draw:F2}) | {rest.Median,6:F2}/{rest.P95,6:F2} ms ({rest.Physics:F2}, {rest.Draw:F2}) | {bytes:F0}"));
        return 0;
    }

    record struct Figures(double Median, double P95, double Physics, double Draw);

    static Figures Measure(GameHost host, PhysicsWorld physics, int frames, out double bytesPerFrame)
    {
        var total = new double[frames];
        var phys = new double[frames];
        var draw = new double[frames];
        long bytes = 0;
        for (int i = 0; i < frames; i++)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step(1f / 60f);
            total[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - a0;
            phys[i] = physics.LastFrameMilliseconds;
            draw[i] = host.LastPhaseMilliseconds[(int)FramePhase.Draw];
        }
        bytesPerFrame = bytes / (double)frames;
        Array.Sort(total);
        Array.Sort(phys);
        Array.Sort(draw);
        return new Figures(total[frames / 2], total[frames * 95 / 100], phys[frames / 2], draw[frames / 2]);
    }
}
