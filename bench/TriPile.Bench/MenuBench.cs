using System.Diagnostics;
using System.Globalization;
using TriPile.Engine.Backend.Raylib;
using TriPile.Engine.Hosting;
using TriPile.Engine.Storage;
using TriPile.Launch;
using TriPile.Services;
using TriPile.UI.Main;
using TriPile.UI.Screens;
using TriPile.UI.Startup;

namespace TriPile.Bench;

/// <summary>
/// "menu" (needs a display: xvfb-run -a): a returning player's cold start to the first drawn main menu, in five fresh
/// processes, each running the game's own start-up exactly as the executable does (window, services, consent already
/// given, the loading screen with its steps) with the loading screen's start button pressed the moment it shows; the
/// time counts from the process's start, runtime start-up included. Then, in each, the menu's home page at rest:
/// median frame and draw phase of 600 unpaced frames and bytes allocated a frame. Goals: median cold start within
/// 1.5 s, median menu frame within 4 ms.
/// </summary>
static class MenuBench
{
    const int Runs = 5, Steady = 600;
    const double GoalColdMs = 1500, GoalFrameMs = 4;

    public static int Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "--child") return Child();
        if (!BenchWindow.Available("menu")) return 1;
        var cold = new List<double>();
        var frame = new List<double>();
        var draw = new List<double>();
        var bytes = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            var (ok, output) = RunChild();
            var values = Read(output);
            if (!ok || values is null)
            {
                Console.Error.WriteLine("menu bench: a run failed:\n" + output);
                return 1;
            }
            cold.Add(values[0]);
            frame.Add(values[1]);
            draw.Add(values[2]);
            bytes.Add(values[3]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  run {i + 1}: menu drawn {values[0]:F0} ms after the process started; frame median {values[1]:F2} ms, draw {values[2]:F2} ms, {values[3]:F1} B/frame"));
        }
        double coldMedian = Median(cold), frameMedian = Median(frame);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"menu bench: cold start to the drawn menu median {coldMedian:F0} ms (min {cold.Min():F0}, max {cold.Max():F0}); menu frame median {frameMedian:F2} ms, draw {Median(draw):F2} ms, {Median(bytes):F1} B/frame"));
        bool met = coldMedian <= GoalColdMs && frameMedian <= GoalFrameMs;
        Console.WriteLine($"goal: cold start within {GoalColdMs} ms, menu frame within {GoalFrameMs} ms (medians): {(met ? "met" : "NOT met")}");
        return met ? 0 : 1;
    }

    static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    static double[]? Read(string output)
    {
        foreach (var line in output.Split('\n'))
        {
            if (!line.StartsWith("MENU ", StringComparison.Ordinal)) continue;
            return line[5..].Trim().Split(' ').Select(s => double.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        }
        return null;
    }

    static (bool Ok, string Output) RunChild()
    {
        var psi = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") psi.ArgumentList.Add(typeof(MenuBench).Assembly.Location);
        psi.ArgumentList.Add("menu");
        psi.ArgumentList.Add("--child");
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode == 0, output);
    }

    static int Child()
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        TriPile.Engine.Diagnostics.Log.MinLevel = TriPile.Engine.Diagnostics.LogLevel.Warn;
        var folder = Path.Combine(Path.GetTempPath(), "tripile-menu-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        AppPaths.Override(dataFolder: folder);
        try
        {
            // A returning player below the identity gate's level: consent given, three levels passed.
            var store = PreferenceStore.Open(Path.Combine(folder, "prefs.db"));
            store.SetInt(ConsentGate.TermsAgreeKey, 1);
            store.SetInt("User.maxlv", 3);
            using var session = GameSession.Open(new RaylibBackend(new RaylibWindowOptions { Hidden = true, Resizable = false }), store);
            var host = session.Host;
            double windowMs = (DateTime.UtcNow - started).TotalMilliseconds;
            GameStart.Boot(host);
            double bootMs = (DateTime.UtcNow - started).TotalMilliseconds, readyMs = -1;
            double coldMs = -1;
            for (int i = 0; i < 60 * 30 && coldMs < 0; i++)
            {
                host.Step(1 / 60f);
                if (SceneLoading.instance is { Phase: LoadingPhase.Ready } loading)
                {
                    if (readyMs < 0) readyMs = (DateTime.UtcNow - started).TotalMilliseconds;
                    loading.EndLoading();
                }
                // The step has drawn its frame: the first one with the home page in, the switch done.
                if (SceneMainContent.instance is not null && SceneMain.ins is not null && !SceneMgr.IsSwitching)
                    coldMs = (DateTime.UtcNow - started).TotalMilliseconds;
            }
            if (coldMs < 0)
            {
                Console.WriteLine("the main menu never came");
                return 1;
            }

            TriPile.Engine.Device.App.TargetFrameRate = 0;
            host.Clock.TargetFrameRate = 0;
            // The home page settles, and the ad manager starts (5 s) and makes its first loads.
            for (int i = 0; i < 60 * 12; i++) host.Step(1 / 60f);
            var steady = SteadyFrames.Measure(host, Steady);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"PHASES window {windowMs:F0} boot {bootMs:F0} start button {readyMs:F0} menu {coldMs:F0}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"MENU {coldMs:F1} {steady.FrameMedian:F3} {steady.DrawMedian:F3} {steady.BytesPerFrame:F1}"));
            return 0;
        }
        finally
        {
            AppPaths.Reset();
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
