/*
 * Tests the prize wheel's rules on top of process-wide state: the saved user data, the limits in
 * cf_const and the config rows. The constructor resets and reloads that state before each test and
 * Dispose puts it back, so a test may change rows, levels or limits freely. The rule tests call
 * the static TurntableMgr for the landing sector, the daily limit and the reward groups. The wheel
 * tests build a TurntableRotateControl on a scene node and check its angles, directly or by
 * running game time.
 */
using TriPile.Activities;
using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;
using TriPile.Tests.Engine.Storage;
using TriPile.Tests.Game.Core;
using TriPile.Tests.Game.UI;

namespace TriPile.Tests.Game.Activities.Turntable;

/// <summary>The wheel's rules: the landing sector, the stopping angles, the daily spins and which groups may be drawn.</summary>
public sealed class TurntableMgrTests : ScreenFixture
{
    public TurntableMgrTests()
    {
        // The resets come before DB.Init and the loading, so nothing kept by an earlier test is
        // read back. The two limits are assigned after cf_const is reset, or the reset could undo
        // them.
        DataManager.ResetForTests();
        DB.ResetForTests();
        cf_const.ResetForTests();
        TurntableMgr.ResetForTests();
        DB.Init();
        DataManager.I.LoadData();
        DataCfg.Init();
        cf_const.LargeTurntableUnlockLevel = 8;
        cf_const.LargeTurntableMaxUseNumber = 3;
    }

    public override void Dispose()
    {
        // One test replaces DataCfg.cfgLargeTurntables with its own rows, so DataCfg.Init runs
        // again here, while DataManager still holds its loaded data.
        base.Dispose();
        TurntableMgr.ResetForTests();
        DataCfg.Init();
        DataManager.ResetForTests();
        DB.ResetForTests();
        cf_const.ResetForTests();
    }

    /// <summary>
    /// Rewards holds a prop id followed by an amount, so "1, 10" is ten of prop 1. The areas value
    /// is the number of sectors the row fills on the wheel.
    /// </summary>
    static cfgLargeTurntable Row(int id, int group, int areas, params int[] rewards) =>
        new() { Id = id, GtoupId = group, UsedAreaNumber = areas, Rewards = rewards };

    [Fact]
    public void TheFirstSpinEverLandsOnSectorOneThenAnySectorMay()
    {
        // Forty different seeds must all give sector 1, which shows that the first landing does
        // not depend on the random numbers.
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 40; seed++)
        {
            MRandom.Seed(seed);
            Assert.Equal(1, TurntableMgr.RandomAreaByRule(8));
        }
        TurntableMgr.Use();
        Assert.True(DB.User.IsUsedLargeTurntable);
        // With eight equally likely sectors, the chance that 400 draws miss one is negligible, and
        // the last seed set above keeps the draws repeatable.
        for (int i = 0; i < 400; i++) seen.Add(TurntableMgr.RandomAreaByRule(8));
        Assert.Equal(Enumerable.Range(1, 8), seen.Order());
    }

    [Fact]
    public void EveryStoppingAngleLiesAtLeastFourDegreesInsideItsSector()
    {
        var wheel = new Node("wheel", Roots.MainRoot).AddComponent<TurntableRotateControl>();
        // Half a sector's width, 22.5 degrees on a wheel of eight. The jitters tried below are the
        // two extremes that keep EdgeMargin from the borders, and the middle.
        float half = 360f / wheel.areaNumber / 2f;
        foreach (int area in Enumerable.Range(1, wheel.areaNumber))
            foreach (float jitter in new[] { TurntableRotateControl.EdgeMargin - half, 0f, half - TurntableRotateControl.EdgeMargin })
            {
                float stop = wheel.StopAngle(area, jitter);
                Assert.Equal(area, wheel.AreaAt(stop));
                // At the extreme jitters this shift ends 0.01 degrees short of the border, so the
                // sector must still match without testing the ambiguous border itself.
                Assert.Equal(area, wheel.AreaAt(stop - (TurntableRotateControl.EdgeMargin - 0.01f)));
                Assert.Equal(area, wheel.AreaAt(stop + (TurntableRotateControl.EdgeMargin - 0.01f)));
            }
    }

    [Fact]
    public void ASpinTurnsTwentyTurnsAndStopsWithinADegreeOfItsAngleOnItsSector()
    {
        var rotating = new Node("face", Roots.MainRoot);
        var wheel = new Node("wheel", Roots.MainRoot).AddComponent<TurntableRotateControl>();
        wheel.rotateNode = rotating;
        int entered = 0, done = 0;
        wheel.AddEnterAreaCallback(_ => entered++);
        wheel.AddCompletedCallback(a => done = a);
        // The seed fixes any random part of the stopping angle, so the run is the same each time.
        MRandom.Seed(3);
        wheel.Rotate(6);
        // Just over two seconds in, the wheel must already be slowing down. The ten seconds after
        // that leave it time to stop, report its sector and return to Standby.
        Seconds(2.05f);
        Assert.Equal(TurntableRotateControl.State.ReduceSpeed, wheel.CurState);
        Seconds(10f);
        Assert.Equal(6, done);
        Assert.Equal(TurntableRotateControl.State.Standby, wheel.CurState);
        Assert.InRange(MathF.Abs(wheel.CurAngle - wheel.EndAngle), 0f, 1f);
        Assert.Equal(6, wheel.AreaAt(wheel.CurAngle));
        // Twenty turns past eight sectors make 160 entries, so a shorter spin fails here even if
        // it stops in the right place.
        Assert.True(entered > 8 * 20, $"{entered} sectors passed the pointer");
    }

    [Fact]
    public void TheDaysSpinsRunOutUntilTheNextDayWhateverTheDevicesLanguage()
    {
        // The level that counts is Maxlv + 1: 7 meets the unlock level of 8, while the 6 set at
        // the end does not, even with spins left.
        DB.User.Maxlv = 7; // level 8 is next
        using var clock = GameClock.Freeze(new DateTime(2026, 12, 18, 10, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc);
        // German formatting would write 18.12.2026, so the month-first stamp expected below shows
        // that the device's culture plays no part in what is stored.
        using (new CultureScope("de-DE"))
        {
            TurntableMgr.Init();
            Assert.Equal("12/18/2026 00:00:00", DB.User.LargeTurntableRefreshTime);
            for (int i = 0; i < 3; i++)
            {
                Assert.True(TurntableMgr.JudgeCanUse());
                TurntableMgr.Use();
            }
            Assert.False(TurntableMgr.JudgeCanUse());
            TurntableMgr.Init(); // the same day: nothing comes back
            Assert.False(TurntableMgr.JudgeCanUse());
        }
        // Only 14.5 hours have passed, but the calendar day has changed. That alone must bring the
        // spins back, also under a different culture from the one that wrote the stamp.
        using (GameClock.Freeze(new DateTime(2026, 12, 19, 0, 30, 0, DateTimeKind.Utc), TimeZoneInfo.Utc))
        using (new CultureScope("en-US"))
        {
            TurntableMgr.Init();
            Assert.Equal(0, DB.User.LargeTurntableUsedNumber);
            Assert.True(TurntableMgr.JudgeCanUse());
        }
        DB.User.Maxlv = 6;
        Assert.False(TurntableMgr.JudgeCanUse()); // below the wheel's level
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("not a date", true)]
    [InlineData("18.12.2026 00:00:00", true)] // another culture's order reads as nothing
    [InlineData("12/18/2026 00:00:00", false)]
    [InlineData("12/25/2026 00:00:00", false)] // a stored day after today resets nothing
    [InlineData("12/17/2026 00:00:00", true)]
    public void AStoredDayIsReadInItsOwnFormOnlyAndAnUnreadableOneIsDue(string stored, bool due) =>
        Assert.Equal(due, DailyStamp.IsDue(stored, new DateTime(2026, 12, 18, 15, 0, 0)));

    /// <summary>
    /// Groups 2 and 3 both fill 4 + 4 = 8 sectors, so only their rewards rule them out. Group 1
    /// stops at 4 + 3 = 7, and group 4 fills 2 + 6 = 8 with known props.
    /// </summary>
    [Fact]
    public void OnlySoundGroupsThatFillTheWheelAreDrawnAndNoneMeansNoWheel()
    {
        DB.User.Maxlv = 20;
        using var log = new LogCapture();
        DataCfg.cfgLargeTurntables =
        [
            Row(1, 1, 4, 1, 10), Row(2, 1, 3, 13, 20), // 7 sectors
            Row(3, 2, 4, 1, 10), Row(4, 2, 4, 99, 1), // an unknown prop
            Row(5, 3, 4, 1, 10), Row(6, 3, 4, 51, 2), // extra tiles without their group
            Row(7, 4, 2, 1, 5), Row(8, 4, 6, 13, 30),
        ];
        // Repeated because the draw may be random; a single call could miss an unsound group.
        for (int i = 0; i < 30; i++)
            Assert.All(TurntableMgr.GetConfigs(8), r => Assert.Equal(4, r.GtoupId));
        Assert.True(TurntableMgr.JudgeCanUse());

        // Four sectors cannot fill a wheel of eight, so no group is left. JudgeCanUse must then
        // refuse although the level and the day's spins would allow a spin.
        DataCfg.cfgLargeTurntables = [Row(1, 1, 4, 1, 10)];
        Assert.Empty(TurntableMgr.GetConfigs(8));
        Assert.False(TurntableMgr.JudgeCanUse());
        DataCfg.cfgLargeTurntables = [];
        Assert.False(TurntableMgr.JudgeCanUse());
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("not offered"));
    }
}
