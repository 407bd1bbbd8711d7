using System.Diagnostics;
using System.Globalization;
using TriPile.Core;
using TriPile.Data;
using TriPile.Engine.Storage;
using TriPile.Services;

namespace TriPile.Bench;

/// <summary>
/// "analytics": the cost of one analytics event written to the local records after consent (Level_Start: to
/// both records), of the attribution milestone passes of an interstitial close (AF_LTV and AF_ECPM_Inter over
/// every table), and of an event dropped before consent. Goal: an event under 100 µs at the median and 1 ms at
/// p99, so a victory that sends several stays far inside a frame.
/// </summary>
static class AnalyticsBench
{
    const int Events = 20_000, Closes = 5_000;
    const double GoalMedianUs = 100, GoalP99Us = 1000;

    public static int Run(string[] args)
    {
        TriPile.Engine.Diagnostics.Log.MinLevel = TriPile.Engine.Diagnostics.LogLevel.Warn; // the milestone notes would be timed too
        var folder = Path.Combine(Path.GetTempPath(), "tripile-analytics-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        AppPaths.Override(dataFolder: folder);
        using var store = PreferenceStore.Open(Path.Combine(folder, "prefs.db"));
        Prefs.Store = store;
        try
        {
            DB.Init();
            DataManager.I.LoadData();
            DB.Track.PlayDays = 1;
            DB.Track.SetFristLoginTime();
            var log = LogEvent.I;

            var dropped = Measure(Events, _ => log.Level_Start(false));
            ConsentGate.Agree();
            for (int i = 0; i < 500; i++) log.Level_Start(false); // warm-up: JIT and the files
            long allocBefore = GC.GetAllocatedBytesForCurrentThread();
            var sent = Measure(Events, _ => log.Level_Start(false));
            double bytesPerEvent = (GC.GetAllocatedBytesForCurrentThread() - allocBefore) / (double)Events;
            var closes = Measure(Closes, i =>
            {
                log.AF_LTV(0.01 + i % 7 * 0.003, "USD");
                log.AF_ECPM_Inter(1 + i % 11 * 0.4, "USD");
            });
            AnalyticsSinks.Close();
            long fileBytes = Directory.GetFiles(Path.Combine(folder, "analytics")).Sum(f => new FileInfo(f).Length);

            Console.WriteLine(Line("before consent (dropped)", dropped));
            Console.WriteLine(Line("Level_Start to both records", sent) + string.Create(CultureInfo.InvariantCulture, $", {bytesPerEvent:F0} B allocated per event"));
            Console.WriteLine(Line("interstitial close milestone passes", closes));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"records: {fileBytes / 1024.0:F0} KiB written (rolled at 1 MiB)"));
            bool met = sent.Median < GoalMedianUs && sent.P99 < GoalP99Us;
            Console.WriteLine($"goal: an event under {GoalMedianUs:F0} µs median and {GoalP99Us:F0} µs p99: {(met ? "met" : "NOT met")}");
            return met ? 0 : 1;
        }
        finally
        {
            Prefs.Clear();
            Directory.Delete(folder, recursive: true);
        }
    }

    static (double Median, double P99, double Max) Measure(int n, Action<int> step)
    {
        var micros = new double[n];
        for (int i = 0; i < n; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            step(i);
            micros[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        Array.Sort(micros);
        return (micros[n / 2], micros[(int)(n * 0.99)], micros[^1]);
    }

    static string Line(string what, (double Median, double P99, double Max) t) =>
        string.Create(CultureInfo.InvariantCulture, $"{what}: median {t.Median:F1} µs, p99 {t.P99:F1} µs, slowest {t.Max:F0} µs");
}
