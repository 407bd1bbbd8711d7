namespace TriPile.Core;

/// <summary>
/// The game's wall clock. Everything that reads "now" goes through here so tests can freeze time
/// and pick a time zone. Main thread only.
/// </summary>
public static class GameClock
{
    static DateTime? frozenUtc;
    static TimeZoneInfo? zone;

    /// <summary>Current universal time (kind Utc).</summary>
    public static DateTime UtcNow => frozenUtc ?? DateTime.UtcNow;

    /// <summary>The zone local times are read in; the device's zone unless a test set one.</summary>
    public static TimeZoneInfo Zone => zone ?? TimeZoneInfo.Local;

    /// <summary>Current local time in <see cref="Zone"/> (kind Local).</summary>
    public static DateTime Now
    {
        get
        {
            if (frozenUtc is null && zone is null) return DateTime.Now;
            return DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(UtcNow, Zone), DateTimeKind.Local);
        }
    }

    /// <summary>Stops the clock at <paramref name="utc"/> (and optionally moves it to <paramref name="inZone"/>) until the scope is disposed.</summary>
    internal static IDisposable Freeze(DateTime utc, TimeZoneInfo? inZone = null)
    {
        var scope = new Restore(frozenUtc, zone);
        frozenUtc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        zone = inZone ?? zone;
        return scope;
    }

    /// <summary>Moves a frozen clock on; a running clock cannot be moved.</summary>
    internal static void Advance(TimeSpan by)
    {
        if (frozenUtc is null) throw new InvalidOperationException("The clock is not frozen.");
        frozenUtc = frozenUtc.Value + by;
    }

    sealed class Restore(DateTime? utc, TimeZoneInfo? z) : IDisposable
    {
        public void Dispose()
        {
            frozenUtc = utc;
            zone = z;
        }
    }
}
