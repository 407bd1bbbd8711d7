using System.Globalization;

namespace TriPile.Core;

/// <summary>
/// Tolerant parsing of stored date texts. Stored dates are written in the invariant culture, so
/// they are read in it too: a device language change must not turn 5 March into 3 May.
/// </summary>
public static class MDateTime
{
    /// <summary>The date in s, or defaultTime when s is empty or does not parse.</summary>
    public static DateTime Parse(string? s, DateTime defaultTime)
    {
        if (string.IsNullOrEmpty(s)) return defaultTime;
        return DateTime.TryParse(s, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : defaultTime;
    }

    /// <summary>The date in s, or the current local time (<see cref="GameClock.Now"/>).</summary>
    public static DateTime Parse(string? s) => Parse(s, GameClock.Now);
}
