using System.Diagnostics;
using System.Globalization;
using TriPile.Engine.Hosting;
using TriPile.Engine.Physics;
using TriPile.Engine.Scene;

namespace TriPile.Bench;

/// <summary>
/// Plays one level start after another in one process and measures each: the first is cold (code not yet
/// compiled, the first uploads to the graphics card), the later ones warm. Any level can be measured: the
/// caller says how to start one (returning the node to destroy afterwards) and when its pile rests.
/// Frames are stepped at 1/60 s of game time however long they take, so every run shows the same moments.
/// </summary>
sealed class LevelRuns(GameHost host, int fallFrames = 180, int restFrames = 240)
{
    const float Dt = 1f / 60f;

    /// <summary>Figures of one run. Milliseconds per frame; <see cref="RestedAfter"/> in seconds after the spawn, -1 if never.</summary>
    public readonly record struct Run(int Index, Phase Fall, Phase Rest, double RestedAfter, double BytesPerFrameResting)
    {
        public bool Cold => Index == 0;
    }

    /// <summary>Median and 95th percentile of whole frames, with the physics and drawing parts of the median.</summary>
    public readonly record struct Phase(double Median, double P95, double Physics, double Draw);

    /// <summary>
    /// Runs <paramref name="runs"/> levels. <paramref name="start"/> builds level <c>i</c> and returns its root;
    /// it is given <paramref name="spawnFrames"/> frames to drop its pile before the fall is measured.
    /// <paramref name="afterFrame"/>, when given, runs after every frame with the frame's number in the run.
    /// </summary>
    public List<Run> Measure(int runs, int spawnFrames, Func<int, Node> start, Func<bool> rested, Action<int>? afterFrame = null)
    {
        var results = new List<Run>(runs);
        for (int i = 0; i < runs; i++)
        {
            var root = start(i);
            int frame = 0;
            double restedAfter = -1;
            void Check()
            {
                frame++;
                afterFrame?.Invoke(frame);
                if (restedAfter < 0 && frame > spawnFrames && rested()) restedAfter = (frame - spawnFrames) * Dt;
            }
            for (int f = 0; f < spawnFrames; f++) { host.Step(Dt); Check(); }
            var fall = MeasurePhase(fallFrames, Check, out _);
            var rest = MeasurePhase(restFrames, Check, out double bytes);
            results.Add(new Run(i, fall, rest, restedAfter, bytes));
            root.Destroy();
            host.Step(Dt);
        }
        return results;
    }

    Phase MeasurePhase(int frames, Action afterFrame, out double bytesPerFrame)
    {
        var physics = PhysicsWorld.Current;
        var total = new double[frames];
        var phys = new double[frames];
        var draw = new double[frames];
        long bytes = 0;
        for (int i = 0; i < frames; i++)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step(Dt);
            total[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - a0;
            phys[i] = physics?.LastFrameMilliseconds ?? 0;
            draw[i] = host.LastPhaseMilliseconds[(int)FramePhase.Draw];
            afterFrame();
        }
        bytesPerFrame = bytes / (double)frames;
        Array.Sort(total);
        Array.Sort(phys);
        Array.Sort(draw);
        return new Phase(total[frames / 2], total[frames * 95 / 100], phys[frames / 2], draw[frames / 2]);
    }

    /// <summary>One line per run for a child process to print: "RUN cold|warm fields…" (see <see cref="Parse"/>).</summary>
    public static string Format(Run r) => string.Create(CultureInfo.InvariantCulture,
        $"RUN {(r.Cold ? "cold" : "warm")} {r.Fall.Median:F2} {r.Fall.P95:F2} {r.Fall.Physics:F2} {r.Fall.Draw:F2} " +
        $"{r.Rest.Median:F2} {r.Rest.P95:F2} {r.Rest.Physics:F2} {r.Rest.Draw:F2} {r.RestedAfter:F2} {r.BytesPerFrameResting:F0}");

    /// <summary>Reads the runs a child printed with <see cref="Format"/>, in order.</summary>
    public static List<Run> Parse(string output)
    {
        var runs = new List<Run>();
        foreach (var line in output.Split('\n'))
        {
            if (!line.StartsWith("RUN ", StringComparison.Ordinal)) continue;
            var f = line.Trim().Split(' ');
            double D(int i) => double.Parse(f[i], CultureInfo.InvariantCulture);
            runs.Add(new Run(f[1] == "cold" ? 0 : runs.Count == 0 ? 1 : runs.Count,
                new Phase(D(2), D(3), D(4), D(5)), new Phase(D(6), D(7), D(8), D(9)), D(10), D(11)));
        }
        return runs;
    }

    /// <summary>The median of the warm runs' figure, or NaN when there were none.</summary>
    public static double WarmMedian(List<Run> runs, Func<Run, double> figure)
    {
        var warm = runs.Where(r => !r.Cold).Select(figure).Order().ToArray();
        return warm.Length == 0 ? double.NaN : warm[warm.Length / 2];
    }
}
