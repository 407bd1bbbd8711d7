/*
 * Tests the rules behind the gate without any dialog: the adult test on a card number, the play
 * window, the shift of the server date for testing, and what DBIdentity and DBTest keep in the
 * store. Nearly everything is judged against DBIdentity.I.realTime and not the machine's clock, so
 * a test sets that first. The singletons outlive a test, so they are reset before and after each
 * one, and a reset or restart in the middle of a test forces values to be read back from the
 * store.
 */
using System.Globalization;
using TriPile.Core;
using TriPile.Data;
using TriPile.Identity;
using TriPile.Tests.Engine.Storage;
using TriPile.Tests.Game.Data;

namespace TriPile.Tests.Game.Identity;

/// <summary>The identity record, the adult test, the play window and the server-date test shift.</summary>
public sealed class IdentityRulesTests : IDisposable
{
    /// <summary>
    /// The field is set before the constructor body runs, so the fixture is already in place when
    /// the singletons are reset.
    /// </summary>
    readonly TableFixture fx = new();

    public IdentityRulesTests()
    {
        DBIdentity.ResetForTests();
        DBTest.ResetForTests();
    }

    public void Dispose()
    {
        // The singletons are cleared before the fixture goes, so neither carries this test's
        // values into the next.
        DBIdentity.ResetForTests();
        DBTest.ResetForTests();
        fx.Dispose();
    }

    static DateTime At(string text) => DateTime.ParseExact(text, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// Six region digits, eight for the birth date and four more make 18. The fixed ending is not a
    /// matching check character for every date, and the adult test does not ask for one.
    /// </summary>
    static string Card(string birth) => "110101" + birth + "1234";

    /// <summary>
    /// The years are subtracted first: 19 or more is adult and 17 or less is not. Only at exactly
    /// 18 do month and then day decide, so 20060325 turns adult on 2024-03-25. Someone born on 29
    /// February has to wait for 1 March in 2022. A date that does not exist counts as not adult.
    /// </summary>
    [Theory]
    [InlineData("20060325", "2024-03-24 12:00:00", false)]
    [InlineData("20060325", "2024-03-25 00:00:00", true)]
    [InlineData("20060325", "2024-05-10 12:00:00", true)]
    [InlineData("20060131", "2024-12-01 12:00:00", true)] // a later month counts though its day is lower
    [InlineData("20040229", "2022-02-28 12:00:00", false)]
    [InlineData("20040229", "2022-03-01 12:00:00", true)]
    [InlineData("20051231", "2024-01-01 12:00:00", true)] // 19 years apart by the year numbers
    [InlineData("20070101", "2024-12-31 12:00:00", false)] // 17
    [InlineData("20001301", "2024-01-01 12:00:00", false)] // month 13
    [InlineData("20050230", "2024-03-01 12:00:00", false)] // 30 February
    [InlineData("2005x101", "2024-03-01 12:00:00", false)]
    public void AdultFromTheCardsBirthDateOnTheIdentityClock(string birth, string now, bool adult)
    {
        DBIdentity.I.realTime = At(now);
        Assert.Equal(adult, IdentityDataManager.checkAdult(Card(birth)));
    }

    [Fact]
    public void APlaceholderCardIsAdultAndAShortOneIsNot()
    {
        DBIdentity.I.realTime = At("2024-05-10 12:00:00");
        Assert.True(IdentityDataManager.checkAdult("______20000101____"));
        // Ten characters end in the middle of the birth date, so the card cannot be read and
        // counts as not adult.
        Assert.False(IdentityDataManager.checkAdult("1101012006"));
    }

    [Fact]
    public void TheAdultTestLogsNoCardDigits()
    {
        using var log = new LogCapture();
        // Month 13 and day 40 force the path for an unreadable date, where a log line could most
        // easily quote the input.
        IdentityDataManager.checkAdult(Card("20051340"));
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("2005") || l.Message.Contains("1340"));
    }

    /// <summary>
    /// The window includes 20:00:00 and excludes 21:00:00. setRealTime stores the date together
    /// with the holiday status, and only "1" opens the window on an ordinary weekday.
    /// </summary>
    [Theory]
    [InlineData("2024-05-17 19:59:59", "0", false)] // Friday
    [InlineData("2024-05-17 20:00:00", "0", true)]
    [InlineData("2024-05-17 20:59:59", "0", true)]
    [InlineData("2024-05-17 21:00:00", "0", false)]
    [InlineData("2024-05-16 20:30:00", "0", false)] // Thursday
    [InlineData("2024-05-16 20:30:00", "1", true)] // Thursday, holiday
    [InlineData("2024-05-16 20:30:00", "2", false)]
    [InlineData("2024-05-16 20:30:00", "x", false)] // an unreadable status still stores the date
    [InlineData("2024-05-12 20:05:00", "0", true)] // Sunday
    public void ThePlayWindowIsEightPmOnWeekendsAndHolidays(string date, string status, bool inside)
    {
        DBIdentity.I.setRealTime(At(date), status);
        Assert.Equal(At(date), DBIdentity.I.realTime);
        Assert.Equal(inside, IdentityDataManager.IsGameTime());
    }

    /// <summary>
    /// Shifting in moves the date to the coming Friday at 20:55 and keeps the seconds, so 10:12:33
    /// becomes 20:55:33; a date already inside stays put. Shifting out moves Saturday 11 and Sunday
    /// 12 May back to Thursday the 9th with the time unchanged, and leaves a Tuesday alone.
    /// </summary>
    [Theory]
    [InlineData("2024-05-12 10:12:33", true, "2024-05-17 20:55:33")] // Sunday into the window
    [InlineData("2024-05-17 20:40:00", true, "2024-05-17 20:40:00")]
    [InlineData("2024-05-11 20:10:00", false, "2024-05-09 20:10:00")] // Saturday out
    [InlineData("2024-05-12 20:10:00", false, "2024-05-09 20:10:00")] // Sunday out as well
    [InlineData("2024-05-14 20:10:00", false, "2024-05-14 20:10:00")]
    public void TheTestShiftMovesTheServerDate(string date, bool canLogin, string shifted) =>
        Assert.Equal(At(shifted), DBTest.ShiftServerDate(At(date), canLogin));

    [Fact]
    public void TheTestSwitchesAreStoredAndHonouredOnlyInDebugBuilds()
    {
        DBTest.I.IsUseTest = true;
        DBTest.I.IsCanLogin = true;
        // No save call comes before this, so the setters write to the store themselves.
        Assert.Equal("""{"isUseTest":true,"isCanLogin":true}""", fx.Store.GetString(DBTest.KEY));
        DBTest.ResetForTests();
        Assert.True(DBTest.I.IsCanLogin);

        DBIdentity.I.setRealTime(At("2024-05-12 10:12:33"), "0");
        // The stored switches read back in every build, but the shift is applied only where
        // DBTest.Honoured is true.
        var expected = DBTest.Honoured ? At("2024-05-17 20:55:33") : At("2024-05-12 10:12:33");
        Assert.Equal(expected, DBIdentity.I.realTime);
    }

    [Fact]
    public void TheRecordReadsBackAndAnUnreadableOneFallsBackToEmpty()
    {
        DBIdentity.I.Init();
        Assert.Null(DBIdentity.I.data.pi);
        DBIdentity.I.setVerify(true, "local");
        DBIdentity.I.save();
        Assert.Equal("""{"pi":"local"}""", fx.Store.GetString(DBIdentity.KEY));

        // A broken record is logged and replaced by an empty one, not thrown, and the "local" read
        // before must not survive in memory.
        fx.Store.SetString(DBIdentity.KEY, "{not json");
        using var log = new LogCapture();
        DBIdentity.I.Init();
        Assert.Null(DBIdentity.I.data.pi);
        Assert.Contains(log.Lines, l => l.Message.StartsWith("DBIdentity error:", StringComparison.Ordinal));
    }

    [Fact]
    public void ACardMakesThePlayerVerifiedAndIsStoredEncrypted()
    {
        var id = DBIdentity.I;
        id.realTime = At("2024-05-10 12:00:00");
        id.Check();
        Assert.False(id.isVerify); // no card: nothing changes

        // The false is no refusal: the card is stored and the player is verified. By the birth
        // date the holder is 14 on this clock.
        Assert.False(id.setNameAndCard("张三", Card("20100101")));
        Assert.True(id.isVerify);
        Assert.Equal("local", id.data.pi);
        Assert.Equal(Card("20100101"), DB.IdentityData.ID_Card);
        var stored = fx.Store.GetString("IdentityData.iD_Card") + fx.Store.GetString("IdentityData.realName");
        Assert.DoesNotContain("20100101", stored);
        Assert.DoesNotContain("张三", stored);

        // The restart drops the values in memory, so reading the same card and name proves that
        // the stored text can be decrypted again.
        fx.Restart();
        Assert.Equal(Card("20100101"), DB.IdentityData.ID_Card);
        Assert.Equal("张三", DB.IdentityData.RealName);
    }

    /// <summary>
    /// The clock stands at 00:30 on 10 May. One day back means a start at 23:50 on the 9th, only 40
    /// minutes earlier, yet a verified minor's period restarts because the calendar day changed.
    /// Without verification a start on 25 April still holds and one on 24 April restarts.
    /// </summary>
    [Theory]
    [InlineData(false, false, 15, false)]
    [InlineData(false, false, 16, true)]
    [InlineData(true, false, 1, true)] // verified minor: the next calendar day
    [InlineData(true, false, 0, false)]
    [InlineData(true, true, 40, false)] // verified adult: never
    public void ACountingPeriodRestartsAfterItsLimit(bool verified, bool adult, int daysBack, bool reset)
    {
        var id = DBIdentity.I;
        id.realTime = At("2024-05-10 00:30:00");
        id.isVerify = verified;
        id.isAdult = adult;
        // The 500 only marks the old period: it either survives or becomes 0, in which case the
        // start time must have moved to the present clock.
        DB.IdentityData.OnlineTime = 500;
        id.setStartGameTime(At("2024-05-10 23:50:00").AddDays(-daysBack));
        Assert.Equal(reset ? 0 : 500, DB.IdentityData.OnlineTime);
        if (reset) Assert.Equal(id.realTime, TableDate.Parse(DB.IdentityData.StartGameTime));
    }

    [Fact]
    public void PlayMovesTheClockAndTheAccountTimeIsInvariant()
    {
        var id = DBIdentity.I;
        id.realTime = At("2024-05-17 19:59:30");
        // 19:59:30 plus 45 seconds is 20:00:15 on a Friday, so counted play alone carries the
        // clock into the window.
        id.addTodayGameTime(45);
        Assert.True(IdentityDataManager.IsGameTime());
        id.setAccount("player", "pw");
        // The time is stored as text and must parse back to the same moment through TableDate.
        Assert.Equal(id.realTime, TableDate.Parse(DB.IdentityData.SetIDTime));
    }
}
