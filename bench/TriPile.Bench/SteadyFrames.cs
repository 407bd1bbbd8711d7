/*
 * Steps a host a given number of times and keeps the sorted timings, from which the medians and
 * the 95th percentile are read by index.
 */
using System.Diagnostics;
using TriPile.Engine.Hosting;

namespace TriPile.Bench;

/// <summary>Frames of a settled screen stepped unpaced: each frame's cost, its draw phase, and the bytes a frame allocates.</summary>
sealed class SteadyFrames
{
    /// <summary>Frame times, sorted.</summary>
    public required double[] FrameMs { get; init; }

    /// <summary>Draw-phase times, sorted.</summary>
    public required double[] DrawMs { get; init; }

    public required double BytesPerFrame { get; init; }

    /// <summary>
    /// Relies on sorted, non-empty arrays: 1,200 frames give index 600 here and 1,140 for FrameP95,
    /// while zero frames would throw.
    /// </summary>
    public double FrameMedian => FrameMs[FrameMs.Length / 2];
    public double FrameP95 => FrameMs[FrameMs.Length * 95 / 100];
    public double DrawMedian => DrawMs[DrawMs.Length / 2];

    public static SteadyFrames Measure(GameHost host, int frames)
    {
        var frameMs = new double[frames];
        var drawMs = new double[frames];
        // Read after both arrays exist, so their memory isn't charged to the frames.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t = Stopwatch.GetTimestamp();
            host.Step(1 / 60f);
            frameMs[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            drawMs[i] = host.LastPhaseMilliseconds[(int)FramePhase.Draw];
        }
        // Taken before sorting and building the result. The division is in double, so even one
        // small allocation in the whole run gives a value above 0.
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        // Each array is sorted on its own, so equal indexes no longer mean the same frame.
        Array.Sort(frameMs);
        Array.Sort(drawMs);
        return new SteadyFrames { FrameMs = frameMs, DrawMs = drawMs, BytesPerFrame = perFrame };
    }
}
