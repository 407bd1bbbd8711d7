using TriPile.Engine.Device;

namespace TriPile.Core;

/// <summary>
/// A play-time stopwatch in whole seconds. Time runs only while the stopwatch is running, which
/// its host decides (not paused and focused); measured on the monotonic device uptime.
/// </summary>
public sealed class TimeTriggerOne
{
    public string key = "";
    /// <summary>Whole seconds folded in so far.</summary>
    public int nTime;
    /// <summary>Local time of the last fold or restart (informational).</summary>
    public DateTime dateTime;
    public bool bEnd;

    long totalMs;
    long markMs;
    bool running;

    public bool IsRunning => running && !bEnd;

    /// <summary>Starts from 0 now; <paramref name="run"/> says whether the clock runs at once.</summary>
    public void Init(bool run = true)
    {
        bEnd = false;
        nTime = 0;
        totalMs = 0;
        dateTime = GameClock.Now;
        markMs = Uptime.Milliseconds;
        running = run;
    }

    /// <summary>Adds the running time up to now.</summary>
    public void Fold()
    {
        if (bEnd) return;
        long now = Uptime.Milliseconds;
        if (running) totalMs += Math.Max(0, now - markMs);
        markMs = now;
        dateTime = GameClock.Now;
        nTime = (int)(totalMs / 1000);
    }

    /// <summary>Folds in and stops the clock.</summary>
    public void Stop()
    {
        Fold();
        running = false;
    }

    /// <summary>Runs the clock from now, dropping any time since the last fold.</summary>
    public void Restart()
    {
        if (bEnd) return;
        markMs = Uptime.Milliseconds;
        dateTime = GameClock.Now;
        running = true;
    }
}
