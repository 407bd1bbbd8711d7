using TriPile.Core;

namespace TriPile.Data;

/// <summary>
/// A whole calendar date as one number, yyyyMMdd (5 March 2025 is 20250305). The tables keep these where a
/// bare day of the year would make the same day of next year look like today. Main thread (reads the clock).
/// </summary>
public static class DayStamp
{
    /// <summary>The date of <paramref name="moment"/> as yyyyMMdd.</summary>
    public static int Of(DateTime moment) => moment.Year * 10000 + moment.Month * 100 + moment.Day;

    /// <summary>Today's date on the game clock (<see cref="GameClock.Now"/>) as yyyyMMdd.</summary>
    public static int Today => Of(GameClock.Now);
}
