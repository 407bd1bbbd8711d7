using System.Globalization;
using System.Text;
using TriPile.Engine.Device;
using TriPile.Engine.Diagnostics;

namespace TriPile.Identity;

/// <summary>The anti-addiction rules over <see cref="DBIdentity"/>: adult from the card's birth date, and the play window. Main thread.</summary>
public static class IdentityDataManager
{
    public const float MAX_NO_VERIFY_GAME_TIME = 3600;
    public const float MAX_GAME_TIME = 5400;
    public const float MAX_GAME_TIME_WEEKEND = 10800;

    /// <summary>The clock value <see cref="IsGameTime"/> judged last.</summary>
    public static DateTime checkNow;

    /// <summary>
    /// Whether the card's birth date (characters 7 to 14: yyyyMMdd) makes an adult on the identity clock: 18 years
    /// reached, the birthday counted from its month and day (a 29 February birth comes of age on 1 March). A card with
    /// no valid birth date is not adult; the log says so without quoting the card.
    /// </summary>
    public static bool checkAdult(string card)
    {
        if (card is null || card.Length < 14
            || !TryDigits(card, 6, 4, out int year) || !TryDigits(card, 10, 2, out int month) || !TryDigits(card, 12, 2, out int day)
            || year < 1 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month))
        {
            Log.Error("checkAdult birthdayStr error: the card holds no valid birth date", "Identity");
            return false;
        }
        var now = DBIdentity.I.realTime;
        int years = now.Year - year;
        if (years >= 19) return true;
        if (years != 18) return false;
        return now.Month > month || (now.Month == month && now.Day >= day);
    }

    static bool TryDigits(string text, int start, int length, out int value)
    {
        value = 0;
        for (int i = start; i < start + length; i++)
        {
            if (!char.IsAsciiDigit(text[i])) return false;
            value = value * 10 + (text[i] - '0');
        }
        return true;
    }

    /// <summary>Inside the play window: 20:00:00 to 20:59:59 on a Friday, Saturday, Sunday or holiday, by the identity clock.</summary>
    public static bool IsGameTime()
    {
        var id = DBIdentity.I;
        checkNow = id.realTime;
        bool day = id.isHoliday || checkNow.DayOfWeek is DayOfWeek.Friday or DayOfWeek.Saturday or DayOfWeek.Sunday;
        return day && checkNow.Hour == 20;
    }

    public static bool IsWeekend() => DBIdentity.I.realTime.DayOfWeek is DayOfWeek.Saturday or DayOfWeek.Sunday;

    /// <summary>No caller: play length is not limited, only the window is.</summary>
    public static bool IsTimeOver(float playtime) => playtime >= MAX_NO_VERIFY_GAME_TIME;

    /// <summary>No caller.</summary>
    public static bool IsTimeOver_NoVerify(float playtime) =>
        playtime >= (IsWeekend() ? MAX_GAME_TIME_WEEKEND : MAX_GAME_TIME);

    /// <summary>The first 8 bytes of the install id's text, read as a little-endian 64-bit number. No caller.</summary>
    public static long getUserId()
    {
        var bytes = new byte[8];
        Encoding.UTF8.GetBytes(DeviceInfo.UniqueId.AsSpan(0, Math.Min(8, DeviceInfo.UniqueId.Length)), bytes);
        return BitConverter.ToInt64(bytes, 0);
    }
}
