/*
 * Times a PreferenceStore for writing, reopening and reading, and returns 0 only when both write
 * goals are met; load and read figures are just printed. Run makes a uniquely named temporary
 * folder in which the write and load tests each use their own database file, while the read test
 * stays in memory. Each helper closes its stores before it returns, so the folder can be deleted
 * in the finally block, also after an exception. Writes are measured in microseconds, loads in
 * milliseconds and reads in nanoseconds.
 */
using System.Diagnostics;
using System.Globalization;
using TriPile.Engine.Storage;

namespace TriPile.Bench;

/// <summary>
/// "prefs": durable single writes (SetInt/SetString over 500 keys, 20,000 writes), reopen+load of
/// 5,000 keys, and the cost of a read. Goals: over 5,000 durable writes per second, and no write slower
/// than 3 ms (a write must never cost a frame).
/// </summary>
static class PrefsBench
{
    const int Keys = 500, Writes = 20_000, LoadKeys = 5_000, LoadRuns = 5, Reads = 1_000_000;
    const double GoalWritesPerSecond = 5_000, GoalSlowestWriteMs = 3;

    public static int Run(string[] args)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tripile-prefs-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var (perSecond, median, p99, p999, max) = MeasureWrites(Path.Combine(folder, "writes.db"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"writes: {Writes} durable single writes over {Keys} keys: {perSecond:F0}/s, " +
                $"median {median:F1} µs, p99 {p99:F1} µs, p99.9 {p999:F1} µs, slowest {max:F1} µs"));

            var (first, loadMedian) = MeasureLoad(Path.Combine(folder, "load.db"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"load: reopen + load {LoadKeys} keys: first {first:F2} ms, median of {LoadRuns} {loadMedian:F2} ms"));

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"reads: GetInt {MeasureReads():F1} ns per read"));

            // The slowest write is in microseconds and the goal in milliseconds, hence the factor:
            // 3 ms becomes 3,000 µs.
            bool fast = perSecond > GoalWritesPerSecond, smooth = max < GoalSlowestWriteMs * 1000;
            Console.WriteLine($"goal: over {GoalWritesPerSecond:F0} durable writes/s: {(fast ? "met" : "NOT met")}");
            Console.WriteLine($"goal: slowest write under {GoalSlowestWriteMs:F0} ms: {(smooth ? "met" : "NOT met")}");
            return fast && smooth ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static (double PerSecond, double Median, double P99, double P999, double Max) MeasureWrites(string file)
    {
        var keys = new string[Keys];
        for (int i = 0; i < Keys; i++) keys[i] = "Bench.key" + i.ToString(CultureInfo.InvariantCulture);
        // The texts are built ahead so that the timed loop doesn't pay for string formatting. The
        // length must stay a power of two for the i & 15 index to fit.
        var texts = new string[16];
        for (int i = 0; i < texts.Length; i++) texts[i] = "{\"value\":" + i.ToString(CultureInfo.InvariantCulture) + "}";

        using var store = PreferenceStore.Open(file);
        for (int i = 0; i < 500; i++) store.SetInt(keys[i % Keys], i); // warm-up: JIT and the first pages

        var micros = new double[Writes];
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < Writes; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            // Keys is even, so a key's index has the same parity as i: even keys keep getting ints
            // and odd keys strings on all 40 passes.
            if ((i & 1) == 0) store.SetInt(keys[i % Keys], i);
            else store.SetString(keys[i % Keys], texts[i & 15]);
            micros[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        // Read before the pause and the next write, to show how far the log grew during the burst.
        // Length throws if no "-wal" file lies beside the database.
        long logAtEnd = new FileInfo(file + "-wal").Length;
        Thread.Sleep(1500); // let the checkpoint thread catch up; the next write then starts the log over
        long restart = Stopwatch.GetTimestamp();
        // Timed apart from the micros array, so this write affects neither the percentiles nor the
        // slowest-write goal.
        store.SetInt(keys[0], -1);
        double restartMicros = Stopwatch.GetElapsedTime(restart).TotalMicroseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"checkpoints: {store.Checkpointer?.Checkpoints ?? 0} passes off the main thread; log file after the " +
            $"burst {logAtEnd / 1024} KiB; first write after a pause (the log starts over) {restartMicros:F0} µs"));
        Array.Sort(micros);
        // The indexes work as percentiles only because micros has just been sorted: 10,000 is the
        // median and the last element the slowest write.
        return (Writes / seconds, micros[Writes / 2], micros[(int)(Writes * 0.99)], micros[(int)(Writes * 0.999)], micros[^1]);
    }

    static (double First, double Median) MeasureLoad(string file)
    {
        // The block closes the store before timing starts, so that the runs below open a finished
        // file.
        using (var store = PreferenceStore.Open(file))
        {
            for (int i = 0; i < LoadKeys; i++)
            {
                var key = "Load.key" + i.ToString(CultureInfo.InvariantCulture);
                switch (i % 3)
                {
                    case 0: store.SetInt(key, i); break;
                    case 1: store.SetFloat(key, i * 0.5f); break;
                    default: store.SetString(key, "[1,2,3," + i.ToString(CultureInfo.InvariantCulture) + "]"); break;
                }
            }
        }

        var millis = new double[LoadRuns];
        for (int run = 0; run < LoadRuns; run++)
        {
            long t0 = Stopwatch.GetTimestamp();
            // Disposed at the end of each pass, so every run opens the file anew.
            using var store = PreferenceStore.Open(file);
            millis[run] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // Key 0 was stored as 0 and the fallback is -1, so a lost key can't look like a stored
            // value. The check comes after the timing and isn't part of it.
            if (store.GetInt("Load.key0", -1) != 0) throw new InvalidOperationException("load lost a key");
        }
        // Must be taken before the sort, which would put the fastest run at index 0.
        double first = millis[0];
        Array.Sort(millis);
        return (first, millis[LoadRuns / 2]);
    }

    static double MeasureReads()
    {
        using var store = PreferenceStore.OpenInMemory();
        store.SetInt("Read.key", 7);
        long sum = 0;
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < Reads; i++) sum += store.GetInt("Read.key", 0);
        double ns = Stopwatch.GetElapsedTime(t0).TotalNanoseconds / Reads;
        // Using the sum keeps the reads from being dropped as dead code and checks them too: a
        // wrong value turns the result into NaN.
        return sum == 7L * Reads ? ns : double.NaN;
    }
}
