using System.Globalization;

namespace TriPile.Core;

/// <summary>Compact date texts ("yyyyMMdd", "yyyyMMddHHmmss", invariant culture) and seconds since 1970.</summary>
public static class DateTimeExtend
{
    public const string TimeFormatFull = "yyyyMMddHHmmss";
    public const string TimeFormatDate = "yyyyMMdd";
    public const int SecondsPerMinute = 60;
    public const int SecondsPerHour = 3600;
    public const int SecondsPerDay = 86400;

    public static readonly DateTime ZeroUTC = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    public static readonly DateTime ZeroLocal = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Local);

    /// <summary>The date in timeInfo ("yyyyMMdd"), or self when it is empty or does not match.</summary>
    public static DateTime ParseDate(this DateTime self, string? timeInfo, bool isLocal = true) =>
        ParseBy(self, timeInfo, TimeFormatDate, isLocal);

    /// <summary>The time in timeInfo ("yyyyMMddHHmmss"), or self when it is empty or does not match.</summary>
    public static DateTime ParseFull(this DateTime self, string? timeInfo, bool isLocal = true) =>
        ParseBy(self, timeInfo, TimeFormatFull, isLocal);

    /// <summary>
    /// Exact parse with the pattern timeType; the clock reading is kept and labelled local or
    /// universal. Never throws: a bad text gives self.
    /// </summary>
    public static DateTime ParseBy(this DateTime self, string? timeInfo, string timeType, bool isLocal)
    {
        if (string.IsNullOrEmpty(timeInfo)) return self;
        var styles = isLocal ? DateTimeStyles.AssumeLocal : DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;
        return DateTime.TryParseExact(timeInfo, timeType, CultureInfo.InvariantCulture, styles, out var d) ? d : self;
    }

    public static string ToStringDate(this DateTime dateTime) =>
        dateTime.ToString(TimeFormatDate, CultureInfo.InvariantCulture);

    public static string ToStringFull(this DateTime dateTime) =>
        dateTime.ToString(TimeFormatFull, CultureInfo.InvariantCulture);

    /// <summary>Whole seconds of the value's own clock reading since 1970-01-01 00:00 (no zone shift).</summary>
    public static long TotalSeconds(this DateTime dateTime)
    {
        var zero = dateTime.Kind == DateTimeKind.Local ? ZeroLocal : ZeroUTC;
        return (dateTime - zero).Ticks / TimeSpan.TicksPerSecond;
    }
}
