namespace TriPile.Engine.Routines;

/// <summary>
/// Something a routine can wait on; the runner polls <see cref="KeepWaiting"/> once per frame. A wait holds no
/// state of its own (what one yield needs, the routine keeps), so one instance can be cached and yielded by any
/// number of routines at once.
/// </summary>
public abstract class RoutineWait
{
    /// <summary>Called once when a routine yields this; the value returned is handed back to <see cref="KeepWaiting"/>.</summary>
    internal virtual float Begin(Timing.FrameClock clock) => 0f;

    /// <summary>True while the routine must stay suspended; <paramref name="begun"/> is what <see cref="Begin"/> returned.</summary>
    internal abstract bool KeepWaiting(Timing.FrameClock clock, float begun);
}

/// <summary>Waits a number of seconds of scaled frame time (time scale 0 holds it).</summary>
public sealed class WaitSeconds(float seconds) : RoutineWait
{
    public float Seconds { get; } = seconds;
    internal override float Begin(Timing.FrameClock clock) => clock.Time + Seconds;
    internal override bool KeepWaiting(Timing.FrameClock clock, float until) => clock.Time < until;
}

/// <summary>Waits a number of seconds of unscaled time.</summary>
public sealed class WaitSecondsRealtime(float seconds) : RoutineWait
{
    public float Seconds { get; } = seconds;
    internal override float Begin(Timing.FrameClock clock) => clock.UnscaledTime + Seconds;
    internal override bool KeepWaiting(Timing.FrameClock clock, float until) => clock.UnscaledTime < until;
}

/// <summary>Waits until the condition holds (checked once per frame, first on the next frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : RoutineWait
{
    internal override bool KeepWaiting(Timing.FrameClock clock, float begun) => !condition();
}

/// <summary>Waits while the condition holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : RoutineWait
{
    internal override bool KeepWaiting(Timing.FrameClock clock, float begun) => condition();
}

/// <summary>Resumes after the late updates of this frame instead of in the next frame.</summary>
public sealed class WaitForEndOfFrame : RoutineWait
{
    public static readonly WaitForEndOfFrame Instance = new();
    internal override bool KeepWaiting(Timing.FrameClock clock, float begun) => false;
}

/// <summary>An asynchronous operation a routine can wait for (a file load, a download).</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
    /// <summary>0..1.</summary>
    float Progress { get; }
}
