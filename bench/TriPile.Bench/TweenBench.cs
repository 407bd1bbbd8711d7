/*
 * Builds a fixed load of endless tweens on one TweenManager, warms it up, then measures time and
 * allocated bytes for each Tick. Every tween writes to its own slot of one shared array. The exit
 * code depends on allocation alone: a single byte allocated during the measured ticks fails the
 * run, while the timings are only printed.
 */
using System.Diagnostics;
using TriPile.Engine.Tweening;

namespace TriPile.Bench;

/// <summary>
/// Steady-state cost of the tween manager: 2,000 live float tweens and 200 looping sequences
/// (three tweens, an interval and a callback each), ticked at 60 frames a second.
/// </summary>
public static class TweenBench
{
    const int Floats = 2000, Sequences = 200, Warmup = 3000, Frames = 2000;

    public static int Run(string[] args)
    {
        var m = new TweenManager();
        m.SetCapacity(Floats, Sequences);
        var values = new float[Floats + Sequences * 3];
        int calls = 0;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Floats; i++)
        {
            // The lambdas need a copy of their own, because a for loop has one i for all passes
            // and they would all end up using its final value.
            int k = i;
            // The remainders spread end values over 1 to 7 and durations over 0.5 to 1.7 s; i = 14
            // gives 1 and 0.6 s.
            m.To(() => values[k], v => values[k] = v, 1f + i % 7, 0.5f + i % 13 * 0.1f)
                .SetLoops(-1, LoopType.Yoyo).SetEase(i % 2 == 0 ? Ease.InOutQuad : Ease.OutBack);
        }
        long perTween = (GC.GetAllocatedBytesForCurrentThread() - before) / Floats;

        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Sequences; i++)
        {
            // Three slots per sequence follow the float slots: the first sequence has 2000 to
            // 2002, the last 2597 to 2599.
            int k = Floats + i * 3;
            m.Sequence()
                .Append(m.To(0f, 1f, 0.3f, v => values[k] = v))
                .Join(m.To(1f, 0f, 0.2f, v => values[k + 1] = v))
                .AppendInterval(0.1f)
                .Append(m.To(0f, 5f, 0.4f, v => values[k + 2] = v).SetEase(Ease.OutBounce))
                .AppendCallback(() => calls++)
                .SetLoops(-1);
        }
        long perSequence = (GC.GetAllocatedBytesForCurrentThread() - before) / Sequences;

        const float dt = 1f / 60;
        // 3,000 ticks of 1/60 s advance the tweens by 50 s, many times the longest duration, so
        // first-time costs fall before the measurement.
        for (int i = 0; i < Warmup; i++) m.Tick(dt, dt);

        var ms = new double[Frames];
        long bytes = 0;
        for (int i = 0; i < Frames; i++)
        {
            // The allocation counter is read outside the two timestamps, which keeps its own cost
            // out of the tick time.
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            m.Tick(dt, dt);
            long t1 = Stopwatch.GetTimestamp();
            bytes += GC.GetAllocatedBytesForCurrentThread() - a0;
            ms[i] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
        }
        Array.Sort(ms);

        Console.WriteLine($"tweens: {Floats} float tweens + {Sequences} sequences (3 tweens each), {Frames} ticks after {Warmup} warm-up");
        Console.WriteLine($"  live roots          {m.Count}");
        Console.WriteLine($"  ms per Tick         median {ms[Frames / 2]:F3}  p95 {ms[Frames * 95 / 100]:F3}  max {ms[^1]:F3}");
        Console.WriteLine($"  bytes per Tick      {(double)bytes / Frames:F1}");
        Console.WriteLine($"  bytes to create     {perTween} per float tween, {perSequence} per sequence with its tweens");
        // The count includes callbacks fired during warm-up.
        Console.WriteLine($"  sequence callbacks  {calls}");
        return bytes == 0 ? 0 : 1;
    }
}
