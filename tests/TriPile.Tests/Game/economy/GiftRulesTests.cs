/*
 * Checks the pure text rules of the offer table, with no player data or screen. Each theory passes
 * one cell's text to GiftRules or GiftDataMgr together with the day, time or level to test it
 * against. The cases cover the edges of ranges, empty cells and text that cannot be read, which
 * gives false or a zero price and, where a test captures the log, an error line.
 */
using TriPile.Economy;
using TriPile.Engine.Diagnostics;
using TriPile.Tests.Engine.Storage;
using TriPile.Tests.Game.Core;

namespace TriPile.Tests.Game.Economy;

/// <summary>The offer table's week days, time windows, conditions and price texts.</summary>
public sealed class GiftRulesTests
{
    /// <summary>
    /// Days are numbered as in DayOfWeek, from 0 for Sunday to 6 for Saturday. The last case fails
    /// on Monday although 1 is listed, so one unreadable value before it spoils the match.
    /// </summary>
    [Theory]
    [InlineData("-1", DayOfWeek.Monday, true)]
    [InlineData("-1|3", DayOfWeek.Friday, true)]
    [InlineData("3|-1", DayOfWeek.Wednesday, true)]   // only the first value is tested for -1
    [InlineData("3|-1", DayOfWeek.Friday, false)]
    [InlineData("0|6", DayOfWeek.Sunday, true)]
    [InlineData("0|6", DayOfWeek.Saturday, true)]
    [InlineData("1|2", DayOfWeek.Sunday, false)]
    [InlineData("", DayOfWeek.Sunday, false)]
    [InlineData("x|1", DayOfWeek.Monday, false)]
    public void WeekDays(string text, DayOfWeek day, bool expected) => Assert.Equal(expected, GiftRules.InWeek(text, day));

    /// <summary>
    /// Equals the start of one window below and the end of another, so both edges are tested to the
    /// second.
    /// </summary>
    static readonly DateTime At = new(2026, 6, 15, 10, 30, 0);

    /// <summary>
    /// Bars separate windows, and lying inside one of them is enough: the fourth case has a first
    /// window long past and a second that holds the time.
    /// </summary>
    [Theory]
    [InlineData("01/01/2026 00:00:00-01/01/2036 00:00:00", true)]
    [InlineData("06/15/2026 10:30:00-06/15/2026 10:31:00", true)]    // the start is inside
    [InlineData("06/15/2026 09:00:00-06/15/2026 10:30:00", false)]   // the end is not
    [InlineData("01/01/2025 00:00:00-01/02/2025 00:00:00|06/01/2026 00:00:00-07/01/2026 00:00:00", true)]
    [InlineData("", true)]                                           // no window: always
    [InlineData("01/01/2026 00:00:00", false)]                       // not two parts
    [InlineData("01/01/2026-02/01/2026-03/01/2026", false)]
    [InlineData("soon-later", false)]
    public void TimeWindows(string text, bool expected) => Assert.Equal(expected, GiftRules.InWindows(text, At));

    [Fact]
    public void WindowsReadTheSameWhateverTheDeviceLanguage()
    {
        // Read the German way, 06/30/2026 would have a month 30 and a price's point would not be a
        // decimal mark. The results stay fixed: 6 × 5 = 30.00 and 2.996 × 2.5 = 7.49.
        using var culture = new CultureScope("de-DE"); // day first, comma decimals
        Assert.True(GiftRules.InWindows("06/01/2026 00:00:00-06/30/2026 00:00:00", At));
        Assert.Equal("¥30.00", GiftDataMgr.MoneyStrSale("¥6", 5));
        Assert.Equal("$7.49", GiftDataMgr.MoneyStrSale("$2.996", 2.5f));
    }

    [Fact]
    public void ABrokenWindowIsLoggedAsAnError()
    {
        // The capture has to start before the call, or the error line would be missed.
        using var log = new LogCapture();
        Assert.False(GiftRules.InWindows("01/01/2026 00:00:00", At));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("two dates"));
    }

    /// <summary>
    /// Each entry is a kind and a value, and every entry must pass. Kind 1 asks for a highest level
    /// of at least its value, so "1,5" passes at 5 and fails at 4.
    /// </summary>
    [Theory]
    [InlineData("", 0, true)]
    [InlineData("1,5", 5, true)]
    [InlineData("1,5", 4, false)]
    [InlineData("1,2|2,9|3,9|4,9", 2, true)]   // login and purchase kinds always pass
    [InlineData("1,2|9,1", 9, false)]          // an unknown kind fails
    [InlineData("1|1,3", 3, true)]             // an entry of one value is ignored
    [InlineData("1,x", 99, false)]
    public void Conditions(string text, int maxLevel, bool expected) => Assert.Equal(expected, GiftRules.PassConditions(text, maxLevel));

    [Theory]
    [InlineData("¥6", "¥", "6")]
    [InlineData("US$0.99", "US$", "0.99")]
    [InlineData("free", "", "free")]
    [InlineData("", "", "")]
    public void PricesSplitAtTheFirstDigit(string price, string currency, string amount) =>
        Assert.Equal((currency, amount), GiftDataMgr.MoneySplit(price));

    [Fact]
    public void APriceThatDoesNotReadGivesZero()
    {
        using var log = new LogCapture();
        // The currency is kept and the amount becomes 0; the failure goes to the log instead of
        // reaching the caller.
        Assert.Equal("¥0", GiftDataMgr.MoneyStrSale("¥6,5,5", 2));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("MoneyStrSale Exception:"));
    }
}
