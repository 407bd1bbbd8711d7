/*
 * Forwards to the current host's clock, looked up again on every access, so values follow a change
 * of host.
 */
namespace TriPile.Engine.Timing;

/// <summary>Static view of the running host's <see cref="FrameClock"/> (main thread).</summary>
public static class Time
{
    static FrameClock Clock => Hosting.GameHost.Current?.Clock ?? Fallback;
    /// <summary>
    /// Nothing advances this clock, so without a host times and frame count read 0.
    /// </summary>
    static readonly FrameClock Fallback = new();

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
    public static float TimeSinceStart => Clock.Time;
    public static float UnscaledTimeSinceStart => Clock.UnscaledTime;
    public static int FrameCount => Clock.FrameCount;
}
