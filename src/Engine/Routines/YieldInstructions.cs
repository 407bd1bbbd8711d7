namespace TriPile.Engine.Routines;

/// <summary>Something a routine can wait on; the runner polls <see cref="KeepWaiting"/> once per frame.</summary>
public abstract class RoutineWait
{
    /// <summary>Called once when the routine yields this; resets per-yield state.</summary>
    internal virtual void Begin(Timing.FrameClock clock) { }

    /// <summary>True while the routine must stay suspended.</summary>
    internal abstract bool KeepWaiting(Timing.FrameClock clock);
}

/// <summary>Waits a number of seconds of scaled frame time (time scale 0 holds it).</summary>
public sealed class WaitSeconds(float seconds) : RoutineWait
{
    float until;
    public float Seconds { get; } = seconds;
    internal override void Begin(Timing.FrameClock clock) => until = clock.Time + Seconds;
    internal override bool KeepWaiting(Timing.FrameClock clock) => clock.Time < until;
}

/// <summary>Waits a number of seconds of unscaled time.</summary>
public sealed class WaitSecondsRealtime(float seconds) : RoutineWait
{
    float until;
    public float Seconds { get; } = seconds;
    internal override void Begin(Timing.FrameClock clock) => until = clock.UnscaledTime + Seconds;
    internal override bool KeepWaiting(Timing.FrameClock clock) => clock.UnscaledTime < until;
}

/// <summary>Waits until the condition holds (checked once per frame, first on the next frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : RoutineWait
{
    internal override bool KeepWaiting(Timing.FrameClock clock) => !condition();
}

/// <summary>Waits while the condition holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : RoutineWait
{
    internal override bool KeepWaiting(Timing.FrameClock clock) => condition();
}

/// <summary>Resumes after the late updates of this frame instead of in the next frame.</summary>
public sealed class WaitForEndOfFrame : RoutineWait
{
    public static readonly WaitForEndOfFrame Instance = new();
    internal override bool KeepWaiting(Timing.FrameClock clock) => false;
}

/// <summary>An asynchronous operation a routine can wait for (a file load, a download).</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
    /// <summary>0..1.</summary>
    float Progress { get; }
}
