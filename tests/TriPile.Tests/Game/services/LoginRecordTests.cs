/*
 * Runs the start-up login record on chosen dates and checks the counters in the Track table, the
 * events sent, the achievements reported and the new-day callback. Each start freezes the clock
 * for the length of one Init call, so a test plays several days by calling StartAt repeatedly
 * against the same tables. What a start does depends on the login day stored by the one before it.
 */
using TriPile.Core;
using TriPile.Data;
using TriPile.Services;

namespace TriPile.Tests.Game.Services;

/// <summary>The start-up login record: app starts, play days and the day-to-day milestones.</summary>
public sealed class LoginRecordTests : IDisposable
{
    readonly AnalyticsFixture fx = new();
    readonly List<(AchieveType, int, bool)> achievements = [];
    int newDays;

    /// <summary>
    /// The fixture field is built first and resets LogEventLogin, so the hook is set after that
    /// reset.
    /// </summary>
    public LoginRecordTests() => LogEventLogin.onAchievementReach = (k, v, total) => achievements.Add((k, v, total));

    public void Dispose() => fx.Dispose();

    void StartAt(int y, int m, int d, int hour = 10)
    {
        // Freezing in UTC makes the calendar day the one passed in, whatever time zone the machine
        // uses.
        using var clock = GameClock.Freeze(new DateTime(y, m, d, hour, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc);
        LogEventLogin.Init(() => newDays++);
    }

    [Fact]
    public void TheFirstStartEverCountsDayOneAndSendsTheFirstLogin()
    {
        StartAt(2025, 3, 5);

        Assert.Equal(1, DB.Track.OpenAppCount);
        Assert.Equal(1, DB.Track.PlayDays);
        // The day is stored as one number, year, month and day in turn: 2025, 03 and 05 give
        // 20250305.
        Assert.Equal(20250305, DB.Track.LastLoginDay);
        Assert.Equal(1, newDays);
        Assert.Equal(1, fx.LastTrack("LoginDaily_Firstday")["day"]);
        var start = fx.LastTrack("Start_Login");
        Assert.Equal("app", start["LogType"]);
        Assert.Equal(true, start["FirstBegin"]);
        Assert.Equal(true, start["IsNew"]);
        Assert.Equal(["LoginDaily_Firstday", "Start_Login", "af_First_Login"], fx.Attribution);
        Assert.Single(fx.Recorder.Entries, e => e.Kind == "userSetOnce");
        // The first start has no previous day to continue, so the continuous count is reported as
        // 0, while the total of login days is already 1.
        Assert.Equal([(AchieveType.ContinuousLoginDays, 0, false), (AchieveType.LoginDays, 1, true)], achievements);
    }

    [Theory]
    // previous start, this start, next-day milestone expected, continuous-days increment
    [InlineData("2025-03-05", "2025-03-06", true, 1)]
    [InlineData("2025-01-31", "2025-02-01", true, 1)] // month end
    [InlineData("2024-12-31", "2025-01-01", true, 1)] // year end: day 366 then day 1
    [InlineData("2024-02-28", "2024-02-29", true, 1)]
    [InlineData("2025-03-05", "2025-03-07", false, 0)]
    [InlineData("2024-03-05", "2025-03-05", false, 0)] // a year later, same day of the year: still a new day
    public void ASecondStartOnAnotherDayComparesWholeDates(string before, string after, bool nextDay, int continuous)
    {
        var b = DateTime.Parse(before, System.Globalization.CultureInfo.InvariantCulture);
        var a = DateTime.Parse(after, System.Globalization.CultureInfo.InvariantCulture);
        StartAt(b.Year, b.Month, b.Day);
        // Only the records are cleared; the tables keep the first start, which the second is
        // compared with.
        fx.Recorder.Clear();
        achievements.Clear();

        StartAt(a.Year, a.Month, a.Day);

        Assert.Equal(2, DB.Track.PlayDays);
        Assert.Equal(2, newDays);
        Assert.Equal(nextDay, fx.Attribution.Contains("af_LoginDaily_2_cn"));
        Assert.Equal((AchieveType.ContinuousLoginDays, continuous, false), achievements[0]);
        // This is the number of days played, not the days elapsed: it is 2 even when a day or a
        // whole year was skipped.
        Assert.Equal(2, fx.LastTrack("LoginDaily_Firstday")["day"]);
        Assert.Equal(false, fx.LastTrack("Start_Login")["FirstBegin"]);
        Assert.DoesNotContain("af_First_Login", fx.Attribution);
    }

    [Fact]
    public void ASecondStartOnTheSameDayCountsOnlyTheStart()
    {
        // The starts are 22 hours apart but share a date, so the comparison must go by calendar
        // day and not by elapsed time.
        StartAt(2025, 3, 5, hour: 1);
        StartAt(2025, 3, 5, hour: 23);
        Assert.Equal(2, DB.Track.OpenAppCount);
        Assert.Equal(1, DB.Track.PlayDays);
        Assert.Equal(1, newDays);
        Assert.Single(fx.Tracks, n => n == "LoginDaily_Firstday");
    }

    [Fact]
    public void APushEntryCarriesTheNotificationId()
    {
        // Set before the start because Init reads the entry kind while building Start_Login. The
        // integer id 7 arrives in the event as a double.
        LogEventLogin.EntryKind = () => ("push", 7);
        StartAt(2025, 3, 5);
        var start = fx.LastTrack("Start_Login");
        Assert.Equal("push", start["LogType"]);
        Assert.Equal(7d, start["PushID"]);
    }
}
