using System.Globalization;
using TriPile.Engine.Diagnostics;

namespace TriPile.Economy;

/// <summary>
/// The offer table's texts read as rules: the week days, the time windows and the pop conditions. Dates
/// and numbers are read in the invariant culture, so the shipped table means the same on every device.
/// A text that does not read fails its rule and says why in the log. Pure apart from the log.
/// </summary>
public static class GiftRules
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// Week days joined by "|", 0 = Sunday .. 6 = Saturday; a first value of -1 means every day (only the
    /// first value is tested for it). Empty or unreadable: no day.
    /// </summary>
    public static bool InWeek(string? showWeek, DayOfWeek today)
    {
        if (string.IsNullOrWhiteSpace(showWeek)) return false;
        var parts = showWeek.Split('|');
        for (int i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, Inv, out int day))
            {
                Log.Error($"gift showWeek '{showWeek}': '{parts[i]}' is not a week day", "Gift");
                return false;
            }
            if (i == 0 && day == -1) return true;
            if (day == (int)today) return true;
        }
        return false;
    }

    /// <summary>
    /// Time windows joined by "|", each "start-end"; true when <paramref name="now"/> &gt;= start and &lt; end
    /// for some window. An empty text means always. A window that does not split into exactly two dates is
    /// an error and matches nothing.
    /// </summary>
    public static bool InWindows(string? showTime, DateTime now)
    {
        if (string.IsNullOrWhiteSpace(showTime)) return true;
        foreach (var window in showTime.Split('|'))
        {
            var ends = window.Split('-');
            if (ends.Length != 2)
            {
                Log.Error($"gift showTime window '{window}' is not two dates joined by '-'", "Gift");
                continue;
            }
            if (!TryDate(ends[0], out var start) || !TryDate(ends[1], out var end))
            {
                Log.Error($"gift showTime window '{window}' holds a date that does not read", "Gift");
                continue;
            }
            if (now >= start && now < end) return true;
        }
        return false;
    }

    static bool TryDate(string text, out DateTime value) =>
        DateTime.TryParse(text.Trim(), Inv, DateTimeStyles.AllowWhiteSpaces, out value);

    /// <summary>
    /// Conditions joined by "|", each "kind,value" (<see cref="GiftCondition"/>); an entry with fewer than two
    /// values is ignored; an empty text passes; an unknown kind fails; a number that does not read fails with
    /// an error in the log.
    /// </summary>
    public static bool PassConditions(string? popConditions, int maxLevel)
    {
        if (string.IsNullOrEmpty(popConditions)) return true;
        foreach (var entry in popConditions.Split('|'))
        {
            var values = entry.Split(',');
            if (values.Length < 2) continue;
            if (!int.TryParse(values[0], NumberStyles.Integer, Inv, out int kind) ||
                !int.TryParse(values[1], NumberStyles.Integer, Inv, out int value))
            {
                Log.Error($"gift popConditions '{popConditions}': entry '{entry}' is not two whole numbers", "Gift");
                return false;
            }
            bool pass = (GiftCondition)kind switch
            {
                GiftCondition.Level => maxLevel >= value,
                GiftCondition.LoginCountDay or GiftCondition.LoginCount or GiftCondition.BuyGiftId => true,
                _ => false,
            };
            if (!pass) return false;
        }
        return true;
    }
}
