using System.Diagnostics;
using System.Globalization;
using TriPile.Engine.Backend.Raylib;
using TriPile.Engine.Backend.Raylib.Render3D;
using TriPile.Engine.Hosting;
using TriPile.Gameplay.Board;
using TriPile.Gameplay.Bubbles;
using TriPile.Gameplay.Controller;
using TriPile.Launch;
using TriPile.UI.Screens;

namespace TriPile.Bench;

/// <summary>
/// "level": the real level screen (interface, countdown bar, star chest, combo, board and tray) on a pile of N
/// tiles in a window, a fresh process per configuration, three levels in each (--runs): the first cold (as a
/// player's first level after start-up), the others warm. Per run: median and p95 ms per frame while the pile
/// falls (the first 3 s after the spawn) and once it rests (the next 4 s), the physics and drawing parts of the
/// median frame, when every tile sleeps, and bytes allocated per frame while resting. Needs a display (xvfb-run).
/// Default: 50, 150 and 300 tiles drawn instanced with multisampling as the game chooses it, and 150 tiles with
/// multisampling forced on. Options: "--tiles 50,150", "--msaa auto|on|off" (only that setting), "--per-model"
/// (one draw per model instead of instanced), "--runs N".
/// Goals under a software renderer (multisampling off): 150 tiles at most 16 ms a frame falling and resting and
/// at most 2 ms of physics a frame, 300 tiles at most 16 ms resting, cold and warm alike, and the 150-tile pile
/// asleep within 3 s of its release in 9 runs of 10; on a graphics card, 150 tiles within a 60 fps frame.
/// </summary>
static class LevelBench
{
    const double Goal150FallMs = 16, Goal150RestMs = 16, Goal300RestMs = 16, GoalPhysicsMs = 2, GoalAsleepSeconds = 3, GpuGoalMs = 1000.0 / 60;

    public static int Run(string[] args)
    {
        if (args.Length >= 1 && args[0] == "--child") return Child(args[1..]);
        if (!BenchWindow.Available("level")) return 2;

        int[] counts = [50, 150, 300];
        MultisampleMode? only = null;
        bool perModel = false;
        int runs = 3;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--tiles" when i + 1 < args.Length: counts = Array.ConvertAll(args[++i].Split(','), int.Parse); break;
                case "--msaa" when i + 1 < args.Length: only = Enum.Parse<MultisampleMode>(args[++i], ignoreCase: true); break;
                case "--runs" when i + 1 < args.Length: runs = Math.Max(1, int.Parse(args[++i], CultureInfo.InvariantCulture)); break;
                case "--per-model": perModel = true; break;
                default: Console.Error.WriteLine($"level: unknown option '{args[i]}'"); return 2;
            }
        }
        var configs = new List<(int Tiles, MultisampleMode Msaa)>();
        foreach (int n in counts) configs.Add((n, only ?? MultisampleMode.Auto));
        if (only is null && counts.Contains(150)) configs.Add((150, MultisampleMode.On));

        Console.WriteLine($"drawing {(perModel ? "one call per model" : "instanced")}; {runs} levels per process, the first cold");
        Console.WriteLine("tiles | msaa      | run  | falling median/p95 (physics, draw) | resting median/p95 (physics, draw) | all asleep | B/frame");
        bool met = true, software = false;
        int asleepRuns = 0, asleepInTime = 0, judgedRuns = 0;
        foreach (var (n, msaa) in configs)
        {
            var (ok, output) = RunChild(n, msaa, perModel, runs);
            var results = LevelRuns.Parse(output);
            bool childSoftware = output.Contains("SOFTWARE yes", StringComparison.Ordinal);
            bool multisampled = output.Contains("MSAA on", StringComparison.Ordinal);
            string msaaText = $"{msaa.ToString().ToLowerInvariant()} ({(multisampled ? "on" : "off")})";
            if (!ok || results.Count == 0)
            {
                Console.WriteLine($"{n,5} | {msaaText,-9} | failed");
                met = false;
                continue;
            }
            software |= childSoftware;
            foreach (var r in results)
            {
                string asleep = r.RestedAfter < 0 ? "no" : string.Create(CultureInfo.InvariantCulture, $"{r.RestedAfter:F2} s");
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{n,5} | {msaaText,-9} | {(r.Cold ? "cold" : "warm")} | {r.Fall.Median,6:F2}/{r.Fall.P95,6:F2} ms ({r.Fall.Physics:F2}, {r.Fall.Draw:F2}) | " +
                    $"{r.Rest.Median,6:F2}/{r.Rest.P95,6:F2} ms ({r.Rest.Physics:F2}, {r.Rest.Draw:F2}) | {asleep,10} | {r.BytesPerFrameResting:F0}"));
                if (!Judged(msaa, perModel, childSoftware)) continue;
                judgedRuns++;
                if (n == 150)
                {
                    asleepRuns++;
                    if (r.RestedAfter >= 0 && r.RestedAfter <= GoalAsleepSeconds) asleepInTime++;
                }
                if (childSoftware)
                {
                    if (n == 150) met &= r.Fall.Median <= Goal150FallMs && r.Rest.Median <= Goal150RestMs && r.Fall.Physics <= GoalPhysicsMs;
                    if (n == 300) met &= r.Rest.Median <= Goal300RestMs;
                }
                else if (n == 150) met &= r.Rest.Median <= GpuGoalMs;
            }
        }
        // Asleep in time in 9 runs of 10: a tenth of the runs (rounded down) may be late.
        if (asleepRuns > 0) met &= asleepInTime >= asleepRuns - asleepRuns / 10;
        Console.WriteLine($"150 tiles asleep within {GoalAsleepSeconds} s of the release: {asleepInTime} of {asleepRuns} runs");
        if (judgedRuns == 0)
        {
            Console.WriteLine("goal: not judged (no run drew as the game chooses: instanced, multisampling auto, or off on a software renderer)");
            return 0;
        }
        Console.WriteLine(software
            ? $"goal (software renderer): 150 tiles <= {Goal150FallMs} ms falling and resting with <= {GoalPhysicsMs} ms physics, 300 tiles <= {Goal300RestMs} ms resting, cold and warm, asleep in time in 9 runs of 10: {(met ? "met" : "NOT met")}"
            : $"goal: 150 tiles within {GpuGoalMs:F1} ms a frame once resting: {(met ? "met" : "NOT met")}");
        return met ? 0 : 1;
    }

    /// <summary>
    /// Whether a run counts against the goals: drawn instanced with multisampling as the game would choose it. On a
    /// software renderer the game turns it off, so a run forced off there is judged too; a run forced on never is.
    /// </summary>
    internal static bool Judged(MultisampleMode msaa, bool perModel, bool software) =>
        !perModel && (msaa == MultisampleMode.Auto || (msaa == MultisampleMode.Off && software));

    static (bool Ok, string Output) RunChild(int tiles, MultisampleMode msaa, bool perModel, int runs)
    {
        var psi = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") psi.ArgumentList.Add(typeof(LevelBench).Assembly.Location);
        foreach (var a in (string[])["level", "--child", tiles.ToString(CultureInfo.InvariantCulture), msaa.ToString(),
                     perModel ? "per-model" : "instanced", runs.ToString(CultureInfo.InvariantCulture)])
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode == 0, output);
    }

    static int Child(string[] args)
    {
        int tiles = int.Parse(args[0], CultureInfo.InvariantCulture);
        var msaa = Enum.Parse<MultisampleMode>(args[1]);
        bool instanced = args[2] == "instanced";
        int runs = int.Parse(args[3], CultureInfo.InvariantCulture);

        // The game's services on a data folder of the benchmark's own, so no player's progress is read.
        var data = Path.Combine(Path.GetTempPath(), "tripile-bench-level-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Environment.SetEnvironmentVariable("TRIPILE_DATA_DIR", data);
        var backend = new RaylibBackend(new RaylibWindowOptions { Hidden = true, Resizable = false, Multisample = msaa });
        Console.WriteLine($"SOFTWARE {(backend.SoftwareRenderer ? "yes" : "no")}");
        Console.WriteLine($"MSAA {(backend.Multisampling ? "on" : "off")}");
        using var session = GameSession.Open(backend);
        var host = session.Host;
        host.Clock.TargetFrameRate = 0;
        // The whole level interface with a running clock, from level 11 so the pause button shows too.
        var options = new LevelSampleOptions { TileCount = tiles, Seed = 11, TimeLimit = 900, LevelNumber = 11 };
        var levels = new LevelRuns(host);
        // The spawn takes a frame to start and 25 tiles a frame; the release comes with its last frame.
        var results = levels.Measure(runs, tiles / ElementsMgr.SpawnPerFrame + 2, run =>
        {
            // The first level comes with the whole game set-up (interface, renderer, sound); later ones open the screen again.
            // A pile of its own each run, so "9 runs of 10" speaks of different piles.
            var pile = options with { Seed = options.Seed + run };
            if (run == 0) LevelSample.Install(host, pile);
            else LevelSample.Open(pile);
            host.GetSystem<RaylibRender3D>()!.UseInstancing = instanced;
            return SceneMgr.objCurScene3D!;
        }, AllAsleep, frame => Burst(frame, tiles / ElementsMgr.SpawnPerFrame + 2));
        foreach (var r in results) Console.WriteLine(LevelRuns.Format(r));
        session.Dispose();
        try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        return 0;
    }

    // Once a second from the release: a burst of four quick merges' combos, whose 14 stars fly to the chest, and a
    // reward bubble floating up when none is.
    static void Burst(int frame, int spawnFrames)
    {
        if (frame < spawnFrames || (frame - spawnFrames) % 60 != 0 || GameMgr.I is not { } game) return;
        if (game.pComboCtrl is { } combo)
            for (int i = 0; i < 4; i++)
            {
                combo.Combo();
                combo.FlyStart(new System.Numerics.Vector3(-2f + i, 5f, 0.4f), true);
            }
        if (game.bubblesControl is not { } bubbles) return;
        if (bubble is not { IsDestroyed: false })
            bubble = Engine.Resources.Templates.Instantiate<Bubble>(BubblesControl.PropBubblePath, bubbles.parentNode);
        if (bubble is not { isFree: true }) return;
        bubble.Init(Data.PropID.Hint);
        bubble.Show(bubbles.boundaryPoints, bubbles.parentNode);
    }

    static Bubble? bubble;

    static bool AllAsleep()
    {
        if (ElementsMgr.I is not { IsStarting: false } board) return false;
        foreach (var (_, list) in board.elements)
            foreach (var tile in list)
                if (tile.body is { IsSleeping: false }) return false;
        return true;
    }
}
