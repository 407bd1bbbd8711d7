/*
 * Tests GTimeCycle, which keeps daily flags, one-time flags, countdowns and energy timers in one
 * JSON record in Prefs. Two clocks drive it: the day change follows the frozen GameClock, in a
 * zone eight hours ahead of UTC, and the timers follow Uptime. The store and both clocks must be
 * in place before C is first used, because the record is read then. ResetForTests drops the
 * instance, so the next use of C acts like an app restart.
 */
using System.Text.Json.Nodes;
using TriPile.Core;
using TriPile.Engine.Device;
using TriPile.Engine.Hosting;
using TriPile.Engine.Storage;

namespace TriPile.Tests.Game.Core;

public sealed class GTimeCycleTests : IDisposable
{
    static readonly TimeZoneInfo Plus8 = TimeZoneInfo.CreateCustomTimeZone("test+8", TimeSpan.FromHours(8), "test+8", "test+8");

    readonly GameHost host = new();
    readonly PreferenceStore store = PreferenceStore.OpenInMemory();
    IDisposable clock;
    long uptimeMs = 9_000_000;

    public GTimeCycleTests()
    {
        Prefs.Store = store;
        GTimer.ResetForTests();
        GTimerMono.instance = null;
        GTimeCycle.ResetForTests();
        // Lets a step of one second count in full instead of being cut to a shorter frame.
        host.Clock.MaxDeltaTime = 10f;
        Uptime.Override(uptimeMs);
        clock = FreezeLocal(new DateTime(2025, 3, 5, 12, 0, 0));
    }

    public void Dispose()
    {
        GTimeCycle.ResetForTests();
        GTimer.ResetForTests();
        GTimerMono.instance = null;
        clock.Dispose();
        Uptime.Override(null);
        Prefs.Clear();
        store.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// Takes a wall-clock time in the test zone: 12:00 becomes 04:00 UTC. The argument must have
    /// Kind Unspecified, or the conversion can throw.
    /// </summary>
    static IDisposable FreezeLocal(DateTime local) =>
        GameClock.Freeze(TimeZoneInfo.ConvertTimeToUtc(local, Plus8), Plus8);

    /// <summary>
    /// Moves only the uptime, so the date stands still and no day change can disturb the timer
    /// tests.
    /// </summary>
    void Wait(int seconds) => Uptime.Override(uptimeMs += seconds * 1000L);

    static GTimeCycle C => GTimeCycle.ins;

    /// <summary>
    /// Parses what is in the store and not what the instance holds, so it proves that a change was
    /// saved.
    /// </summary>
    static JsonObject Stored => JsonNode.Parse(Prefs.Store.GetString(GTimeCycle.KEY))!.AsObject();

    [Fact]
    public void FirstUseStoresTodayAndADailyFlagComesBackAfterMidnight()
    {
        clock.Dispose();
        clock = FreezeLocal(new DateTime(2025, 3, 5, 23, 59, 58));
        int calls = 0;
        C.onNewDay = () => calls++;
        // The day of the year: 31 + 28 + 5 = 64.
        Assert.Equal(64, (int)Stored["daysNewTime"]!);   // 5 March
        Assert.Equal(2, C.secondsToNextDay);

        // A flag that was not set reads true. Setting it stores false, under its name with a d in
        // front.
        Assert.True(C.getEverydayState("gift"));
        C.setEverydayState("gift");
        Assert.False(C.getEverydayState("gift"));
        Assert.False((bool)Stored["stateEveryday"]!["dgift"]!);

        // The clock supplies the time and the host step lets the cycle notice it, so both have to
        // advance.
        GameClock.Advance(TimeSpan.FromSeconds(1));
        host.Step(1f);
        Assert.Equal(1, C.secondsToNextDay);
        Assert.Equal(0, calls);
        Assert.False(C.getEverydayState("gift"));

        GameClock.Advance(TimeSpan.FromSeconds(2)); // 00:00:01 on 6 March
        host.Step(1f);
        Assert.Equal(1, calls);
        Assert.True(C.isNewDay);
        // One second into the day, 86400 - 1 seconds remain.
        Assert.Equal(86399, C.secondsToNextDay);
        Assert.True(C.getEverydayState("gift"));
        Assert.Equal(65, (int)Stored["daysNewTime"]!);
    }

    /// <summary>
    /// 4 March 2024 is day 31 + 29 + 4 = 64, the same number as 5 March 2025, so the day number
    /// alone cannot show that a year has passed.
    /// </summary>
    [Theory]
    // stored day, stored full date (0: written before full dates were kept), new day expected
    [InlineData(64, 20240304, true)]   // day 64 of the year before (a leap year)
    [InlineData(64, 20250305, false)]  // today
    [InlineData(64, 0, false)]         // older record of today: no way to tell the year, kept
    [InlineData(63, 0, true)]          // older record of yesterday
    public void ADayChangeComparesWholeDates(int storedDay, int storedDate, bool newDay)
    {
        var record = new JsonObject
        {
            ["daysNewTime"] = storedDay,
            ["stateEveryday"] = new JsonObject { ["dgift"] = false },
            ["stateOnce"] = new JsonObject { ["dtutorial"] = false },
        };
        if (storedDate != 0) record["daysNewDate"] = storedDate;
        Prefs.Store.SetString(GTimeCycle.KEY, record.ToJsonString());

        Assert.Equal(newDay, C.isNewDay);
        Assert.Equal(newDay, C.getEverydayState("gift"));
        Assert.False(C.getOnceState("tutorial")); // one-time flags never reset
        // Loading adds the full date to an older record, even when the day has not changed.
        Assert.Equal(20250305, (int)Stored["daysNewDate"]!);
        Assert.Equal(64, (int)Stored["daysNewTime"]!);
    }

    [Fact]
    public void CountdownsOnlyGrowEndAndSurviveARestart()
    {
        C.setTimer("shop", 60);
        Wait(10);
        C.setTimer("shop", 20); // ends sooner than the stored one: ignored
        Assert.Equal(50, C.getTimer("shop", 1000));
        // The result is the smaller of the time left and the second argument, here 30 of 50. The
        // stored countdown is not shortened by this: 20 seconds later 30 are left, not 10.
        Assert.Equal(30, C.getTimer("shop", 30));
        C.setTimer("short", 5);

        GTimeCycle.ResetForTests(); // app restart: the record is read back
        Wait(20);
        Assert.Equal(30, C.getTimer("shop", 1000));
        Assert.False(Stored["timerOnce"]!.AsObject().ContainsKey("dshort")); // expired ones go at start-up

        Wait(30);
        Assert.Equal(0, C.getTimer("shop", 1000));
        Assert.Equal(-1, C.getTimer("shop", -1));
        // Reading an ended countdown also removes it from the record.
        Assert.False(Stored["timerOnce"]!.AsObject().ContainsKey("dshop"));
    }

    [Fact]
    public void EnergyTimerCountsEndedPeriods()
    {
        Assert.Equal(0, C.getTimerEnergy("energy", out var none));
        Assert.Equal(0, none);

        C.setTimerEnergy("energy", 300);
        Wait(100);
        Assert.Equal(200, C.getTimerEnergy("energy", out var round));
        Assert.Equal(0, round);

        Wait(900); // 1000 s after the start
        // 1000 s hold three full periods of 300, and 100 s of the fourth have passed, which leaves
        // 200.
        Assert.Equal(200, C.getTimerEnergy("energy", out round));
        Assert.Equal(3, round);
        Wait(200);
        // At 1200 s the fourth period has just ended. The three reported before are not counted
        // again, so the result is 1, with a full 300 to go.
        Assert.Equal(300, C.getTimerEnergy("energy", out round));
        Assert.Equal(1, round);

        C.clearTimerEnergy("energy");
        Assert.Equal(0, C.getTimerEnergy("energy", out round));
    }

    /// <summary>
    /// Hours appear when they are not zero or when the flag asks for them: 3725 is 1 h 2 min 5 s.
    /// Negative input counts as zero, and hours run on past 24.
    /// </summary>
    [Theory]
    [InlineData(59, false, "00:59")]
    [InlineData(59, true, "00:00:59")]
    [InlineData(3725, false, "01:02:05")]
    [InlineData(0, false, "00:00")]
    [InlineData(-5, true, "00:00:00")]
    [InlineData(360_000, true, "100:00:00")]
    public void FormatTime(int seconds, bool showHour0, string expected) =>
        Assert.Equal(expected, C.GetFormatTime(seconds, showHour0));

    [Fact]
    public void AnUnreadableRecordIsReplaced()
    {
        // Has to be stored before C is first used, as the record is read at that point. The bad
        // text is replaced by a new record, so Stored can parse it again.
        Prefs.Store.SetString(GTimeCycle.KEY, "{not json");
        Assert.True(C.getOnceState("x"));
        Assert.Equal(64, (int)Stored["daysNewTime"]!);
    }
}
