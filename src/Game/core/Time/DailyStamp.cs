using System.Globalization;

namespace TriPile.Core;

/// <summary>
/// The day of a daily reset, stored as its midnight in the invariant general form ("12/18/2026 00:00:00") and read
/// back with exactly that form, whatever the device's language. A text that does not read counts as never reset.
/// Pure; any thread.
/// </summary>
public static class DailyStamp
{
    public const string Format = "MM/dd/yyyy HH:mm:ss";

    /// <summary>The text stored for the day of <paramref name="day"/>.</summary>
    public static string ToText(DateTime day) => day.Date.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>The stored day, or null when the text is empty or unreadable.</summary>
    public static DateTime? Parse(string? stored) =>
        DateTime.TryParseExact(stored, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d.Date : null;

    /// <summary>
    /// True when a reset is due on <paramref name="today"/>: nothing readable is stored, or a whole day or more lies
    /// between the stored day and today. A stored day after today resets nothing.
    /// </summary>
    public static bool IsDue(string? stored, DateTime today) =>
        Parse(stored) is not { } day || (today.Date - day).TotalDays >= 1;
}
