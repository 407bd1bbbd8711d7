using System.Diagnostics;
using System.Globalization;
using TriPile.Engine.Backend.Raylib;
using TriPile.Engine.Hosting;
using TriPile.Engine.Storage;
using TriPile.Launch;
using TriPile.Services;
using TriPile.UI.Startup;

namespace TriPile.Bench;

/// <summary>
/// "startup": a returning player's start from a fresh data folder (consent stored) through the real start-up, until
/// the loading screen shows its start button: wall time, frames, and the longest frame on the way (a hitch the
/// player would see); then the loading screen waiting with its marquee scrolling: ms and bytes allocated per steady
/// frame. Headless by default; "--window" (under xvfb-run) draws too and reports the median and 95th-percentile frame
/// and draw phase. Goals: ready within 1 s, no frame on the way over 250 ms, 0 B a steady frame.
/// </summary>
static class StartupBench
{
    const int Steady = 1200;
    const double GoalReadyMs = 1000, GoalHitchMs = 250;

    public static int Run(string[] args)
    {
        TriPile.Engine.Diagnostics.Log.MinLevel = TriPile.Engine.Diagnostics.LogLevel.Warn;
        bool window = args.Contains("--window");
        if (window && !BenchWindow.Available("startup")) return 1;
        var folder = Path.Combine(Path.GetTempPath(), "tripile-startup-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        AppPaths.Override(dataFolder: folder);
        try
        {
            var store = PreferenceStore.Open(Path.Combine(folder, "prefs.db"));
            store.SetInt(ConsentGate.TermsAgreeKey, 1);
            IPlatformBackend backend = window
                ? new RaylibBackend(new RaylibWindowOptions { Hidden = args.Contains("--hidden"), Resizable = false })
                : new HeadlessBackend(540, 960);
            using var session = GameSession.Open(backend, store);
            var host = session.Host;
            host.Clock.TargetFrameRate = 0;

            var wall = Stopwatch.StartNew();
            GameStart.Boot(host);
            double bootMs = wall.Elapsed.TotalMilliseconds, longest = 0;
            int frames = 0;
            while (SceneLoading.instance is not { Phase: >= LoadingPhase.Ready } && frames < 6000)
            {
                long t = Stopwatch.GetTimestamp();
                host.Step(1 / 60f);
                longest = Math.Max(longest, Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                frames++;
            }
            double readyMs = wall.Elapsed.TotalMilliseconds;
            bool ready = SceneLoading.instance is { Phase: >= LoadingPhase.Ready };

            // The start-up asked for 60 frames a second; unpaced, a frame shows its cost.
            TriPile.Engine.Device.App.TargetFrameRate = 0;
            // Warm-up on the waiting screen, past the ad manager's start (5 s) and its first loads.
            for (int i = 0; i < 60 * 12; i++) host.Step(1 / 60f);
            var steady = SteadyFrames.Measure(host, Steady);

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"startup bench ({(window ? "window" : "headless")}): boot {bootMs:F1} ms, start button after {readyMs:F0} ms and {frames} frames, longest frame {longest:F1} ms"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  waiting screen: frame median {steady.FrameMedian:F3} ms, p95 {steady.FrameP95:F3} ms, draw median {steady.DrawMedian:F3} ms, {steady.BytesPerFrame:F1} B/frame"));
            bool met = ready && readyMs < GoalReadyMs && longest < GoalHitchMs && steady.BytesPerFrame == 0;
            Console.WriteLine($"goal: ready within {GoalReadyMs} ms, no frame over {GoalHitchMs} ms, 0 B a steady frame: {(met ? "met" : "NOT met")}");
            return met ? 0 : 1;
        }
        finally
        {
            AppPaths.Reset();
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
