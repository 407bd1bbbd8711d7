using System.Diagnostics;
using System.Globalization;
using TriPile.Core;
using TriPile.Data;
using TriPile.Engine.Hosting;
using TriPile.Engine.Storage;
using TriPile.Services;

namespace TriPile.Bench;

/// <summary>
/// "ads": the ad manager and the simulated network on a headless host. Measures a steady frame of both (time and bytes
/// allocated; goal 0 B), the main-thread hand-off (10,000 entries queued from another thread, run in one drain; goal
/// under 1 µs an entry) and one rewarded video from the show to its result, in frames of 1/60 s.
/// </summary>
static class AdsBench
{
    const int SteadyFrames = 20_000, Entries = 10_000;
    const double GoalEntryUs = 1;

    public static int Run(string[] args)
    {
        TriPile.Engine.Diagnostics.Log.MinLevel = TriPile.Engine.Diagnostics.LogLevel.Warn;
        var folder = Path.Combine(Path.GetTempPath(), "tripile-ads-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        AppPaths.Override(dataFolder: folder);
        using var store = PreferenceStore.Open(Path.Combine(folder, "prefs.db"));
        Prefs.Store = store;
        try
        {
            DB.Init();
            DataManager.I.LoadData();
            using var host = new GameHost();
            using var net = new SimulatedAdNetwork();
            host.AddSystem(FramePhase.Update, net);
            var m = ATAdManager.Install(net, AdPlacements.Simulated);
            Frames(host, 60 * 8); // past the start delay, the first loads answered
            if (!m.bRewardedVideoOk) Frames(host, 60);

            for (int i = 0; i < 2000; i++) host.Step(1 / 60f); // warm-up
            long alloc0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < SteadyFrames; i++) host.Step(1 / 60f);
            double frameUs = Stopwatch.GetElapsedTime(t0).TotalMicroseconds / SteadyFrames;
            double frameBytes = (GC.GetAllocatedBytesForCurrentThread() - alloc0) / (double)SteadyFrames;

            int ran = 0;
            void Count(string _) => ran++;
            var producer = new Thread(() => { for (int i = 0; i < Entries; i++) ATAdManager.AddMainThreadCall(Count, "x"); });
            producer.Start();
            producer.Join();
            long t1 = Stopwatch.GetTimestamp();
            host.Step(1 / 60f);
            double entryUs = Stopwatch.GetElapsedTime(t1).TotalMicroseconds / Entries;

            string? result = null;
            int frames = 0;
            m.ShowRewardedVideo(r => result = r, REWARD_PLACE.AdHint);
            while (result is null && frames < 60 * 20)
            {
                Frames(host, 1);
                frames++;
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"steady frame (manager + network): {frameUs:F2} µs, {frameBytes:F1} B allocated ({frameBytes * SteadyFrames:F0} B in {SteadyFrames} frames)"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"hand-off: {Entries} entries from another thread ran in one drain, {entryUs:F3} µs each ({ran} ran)"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"rewarded video: '{result}' after {frames} frames ({frames / 60.0:F2} s; the ad plays {SimulatedAdNetwork.ShowSeconds} s)"));
            bool met = frameBytes == 0 && entryUs < GoalEntryUs && ran == Entries && result == AdResult.Succ;
            Console.WriteLine($"goal: 0 B a steady frame and under {GoalEntryUs} µs an entry: {(met ? "met" : "NOT met")}");
            return met ? 0 : 1;
        }
        finally
        {
            Prefs.Clear();
            Directory.Delete(folder, recursive: true);
        }
    }

    static void Frames(GameHost host, int n)
    {
        for (int i = 0; i < n; i++)
        {
            host.Step(1 / 60f);
            // Let the network's thread raise its events: on a busy machine a bare yield left it unscheduled for
            // hundreds of frames, so the show "never started" and loads answered during the measured frames.
            Thread.Sleep(1);
        }
    }
}
