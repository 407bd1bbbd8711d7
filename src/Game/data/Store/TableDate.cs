using System.Globalization;

namespace TriPile.Data;

/// <summary>
/// Date-time texts of the player tables. They are written in the round-trip form ("o", invariant culture)
/// and read back invariantly, so a device that changes its language between runs still reads them;
/// a stored date that cannot be read counts as absent. Pure; any thread.
/// </summary>
public static class TableDate
{
    /// <summary>The text to store for <paramref name="value"/>, such as "2025-03-05T14:07:09.0000000+08:00".</summary>
    public static string ToText(DateTime value) => value.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a stored date-time text. False for an empty or unreadable text. A text with an offset or "Z"
    /// comes back as local time (kind Local), like the moment it was written.
    /// </summary>
    public static bool TryParse(string? text, out DateTime value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out value))
        {
            if (value.Kind == DateTimeKind.Utc) value = value.ToLocalTime();
            return true;
        }
        // Other ISO 8601 forms ("2025-03-05 14:07:09", "2025-03-05T14:07:09+08:00") are accepted too; texts in a
        // culture's own order ("05.03.2025") are not, since the day and the month cannot be told apart.
        if (!LooksIso(text)) return false;
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out value)) return false;
        if (value.Kind == DateTimeKind.Utc) value = value.ToLocalTime();
        return true;
    }

    static bool LooksIso(string text)
    {
        var t = text.AsSpan().Trim();
        return t.Length >= 10 && char.IsAsciiDigit(t[0]) && char.IsAsciiDigit(t[1]) && char.IsAsciiDigit(t[2]) &&
               char.IsAsciiDigit(t[3]) && t[4] == '-' && t[7] == '-';
    }

    /// <summary>The stored moment, or null when the text is empty or unreadable.</summary>
    public static DateTime? Parse(string? text) => TryParse(text, out var d) ? d : null;
}
