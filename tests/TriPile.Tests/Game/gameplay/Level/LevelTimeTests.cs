using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Gameplay.Level;

namespace TriPile.Tests.Game.Gameplay.Level;

/// <summary>Level times and the adaptive difficulty records.</summary>
public sealed class LevelTimeTests : IDisposable
{
    readonly LevelFixture fx = new(seed: 5);

    public LevelTimeTests()
    {
        cf_const.changeLvDifficultyRuleUndueLv = 31;
        cf_const.lvTimeMin = 60;
        cf_const.startRecordCondition = 10;
        cf_const.lvDefaultTime = string.Join("|", Enumerable.Repeat("12", 30));
        cf_const.undueLvTime = "-4,-2,460|-1,1,400";
        cf_const.difficultyLevelControl = 10;
        cf_const.lvRepeatDifficultyFullGridFailedReduceValue = 1;
        cf_const.repeatDifficultyMin = -3;
    }

    public void Dispose() => fx.Dispose();

    /// <summary>The ±3 s variation the next draw of a generator seeded with <paramref name="seed"/> gives.</summary>
    static int Variation(int seed) => new Random(seed).Next(-3, 4);

    [Theory]
    [InlineData(90, 90)]  // a hand-set time is kept, no variation
    [InlineData(0, 0)]    // no clock
    [InlineData(45, 45)]  // not raised to the minimum either
    public void FixedLevelTimesAreTakenAsTheyStand(int time, int expected) =>
        Assert.Equal(expected, LevelDifficultyControl.getTime(LevelFixture.Fixed("1", time), 12, 5));

    [Fact]
    public void EarlyLevelsUseSecondsPerTileOfTheDifficultyRowWithVariationAboveAMinute()
    {
        LevelFixture.User.Curlv = 4;
        // floor(2.5 × 12 × 3) = 90, then −3..3 s; the change of entries does not count here.
        Assert.Equal(90 + Variation(5), LevelDifficultyControl.getTime(null, 12, 4));

        // Exactly 60 s: no variation, so the generator is not drawn from.
        DataCfg.cfgLevelDifficultys = [new cfgLevelDifficulty { id = 0, timeK = 1f }];
        MRandom.Seed(9);
        Assert.Equal(60, LevelDifficultyControl.getTime(null, 20, 0));
        Assert.Equal(new Random(9).Next(0, 1000), MRandom.Range(0, 1000));

        // 61 s gets one; 30 s is raised to the minimum.
        DataCfg.cfgLevelDifficultys = [new cfgLevelDifficulty { id = 0, timeK = 61f / 60f }];
        MRandom.Seed(9);
        Assert.Equal(61 + Variation(9), LevelDifficultyControl.getTime(null, 20, 0));
        Assert.Equal(60, LevelDifficultyControl.getTime(null, 4, 0));
    }

    [Fact]
    public void TheLevelAtTheRuleChangeTakesItsTimeFromTheDifficultyBands()
    {
        LevelFixture.User.Curlv = 30;
        LevelFixture.User.LvDifficulty = -1;
        Assert.Equal(400 + Variation(5), LevelDifficultyControl.getTime(null, 30, 0));

        // No band covers difficulty 5: 1800 s, still varied.
        LevelFixture.User.LvDifficulty = 5;
        MRandom.Seed(3);
        Assert.Equal(LevelDifficultyControl.FallbackSeconds + Variation(3), LevelDifficultyControl.getTime(null, 30, 0));
    }

    [Fact]
    public void LaterLevelsUseTheRecordOfTheSizeBeforeTheChangeTimesTheEntriesAfterIt()
    {
        LevelFixture.User.Curlv = 40;
        LevelFixture.User.SetLvTimeData("20", new LvTime { eachGroupTime = 5.5f });
        Assert.Equal(121 + Variation(5), LevelDifficultyControl.getTime(null, 20, 2)); // floor(5.5 × 22)

        // Without a record: the default seconds for the size after the change.
        MRandom.Seed(5);
        Assert.Equal(12 * 17 + Variation(5), LevelDifficultyControl.getTime(null, 15, 2));

        // A default table that does not parse counts 10 s per entry.
        cf_const.lvDefaultTime = "twelve";
        LevelDifficultyControl.ResetForTests(); // the table is parsed once, on first use
        MRandom.Seed(5);
        Assert.Equal(170 + Variation(5), LevelDifficultyControl.getTime(null, 15, 2));
        Assert.True(fx.Logged("lv default time data error"));
    }

    [Theory]
    [InlineData(30, "-4,-2|x", "12")]      // a malformed band row
    [InlineData(40, "", "12|12")]           // a size past the end of the default table
    public void ALevelTimeThatCannotBeWorkedOutIs1800Seconds(int curlv, string bands, string defaults)
    {
        LevelFixture.User.Curlv = curlv;
        cf_const.undueLvTime = bands;
        cf_const.lvDefaultTime = defaults;
        int t = LevelDifficultyControl.getTime(null, 20, 0);
        Assert.Equal(LevelDifficultyControl.FallbackSeconds, t);
        Assert.True(fx.Logged("get lv time error"));
    }

    [Fact]
    public void TimeOutsLengthenTheNextRecordAndAWinResetsTheirCount()
    {
        cf_const.failedModelFuseUsedTimeRandomIncrease = "1,0.1,0.2|2,0.2,0.3|3,0.3,0.4";
        cf_const.modelFuseUsedMinTime = 7.5f;
        cf_const.modelFuseUsedMaxTime = 15f;
        var user = LevelFixture.User;
        user.Curlv = 12;
        LevelFixture.Level.singleModelIds.AddRange(Enumerable.Range(1, 20));
        user.SetLvTimeData("20", new LvTime { eachGroupTime = 10f });

        LevelDifficultyControl.levelFail(true);
        LevelDifficultyControl.levelFail(true);
        Assert.Equal(2, user.GetLvTimeData("20")!.timeOutFailedCount);
        Assert.True(user.CurLvIsTimeoutFailed);
        Assert.Equal(-2, user.LvRepeatDifficulty);

        LevelDifficultyControl.levelSuccess();
        var r = user.GetLvTimeData("20")!;
        Assert.Equal(0, r.timeOutFailedCount);
        Assert.InRange(r.eachGroupTime, 12f, 13f); // 10 × (1 + 0.2..0.3), from the row for 2 time-outs
        Assert.Equal(MathF.Round(r.eachGroupTime, 2), r.eachGroupTime);
        Assert.False(user.CurLvIsTimeoutFailed);
        Assert.Equal(cf_const.repeatDifficultyMax, user.LvRepeatDifficulty);
    }

    [Fact]
    public void AWinWithoutTimeOutsRecordsTheSecondsUsedPerEntryWithinTheBounds()
    {
        cf_const.modelFuseUsedMinTime = 7.5f;
        cf_const.modelFuseUsedMaxTime = 15f;
        cf_const.modelFuseUsedMinTimeByLv = "31,8|51,7";
        cf_const.lvDifficultyVictoryIncreaseByTime = "0,1|30,2|60,3";
        cf_const.difficultyMin = -4;
        cf_const.difficultyMax = 6;
        var user = LevelFixture.User;
        user.Curlv = 40;
        LevelFixture.Level.singleModelIds.AddRange(Enumerable.Range(1, 20));
        LevelFixture.Level.nTime = 240;

        LevelDifficultyControl.curLvSurTime = 40;
        LevelDifficultyControl.levelSuccess();
        Assert.Equal(10f, user.GetLvTimeData("20")!.eachGroupTime); // (240 − 40) / 20
        Assert.Equal(2, user.LvDifficulty);                         // 40 s left: the (30, 2) row

        // Quick play is bounded below by the level's floor: 8 s from level 31.
        LevelDifficultyControl.curLvSurTime = 200;
        LevelDifficultyControl.levelSuccess();
        Assert.Equal(8f, user.GetLvTimeData("20")!.eachGroupTime);
        Assert.Equal(5, user.LvDifficulty);
    }

    [Fact]
    public void AReviveAfterATimeOutTakesTheCountBack()
    {
        LevelFixture.User.Curlv = 12;
        LevelFixture.Level.singleModelIds.AddRange(Enumerable.Range(1, 12));
        LevelDifficultyControl.levelFail(true);
        Assert.Equal(1, LevelFixture.User.GetLvTimeData("12")!.timeOutFailedCount);
        LevelDifficultyControl.LevelRevive(true);
        Assert.Equal(0, LevelFixture.User.GetLvTimeData("12")!.timeOutFailedCount);
        LevelDifficultyControl.LevelRevive(true); // nothing left to take back
        Assert.Equal(0, LevelFixture.User.GetLvTimeData("12")!.timeOutFailedCount);
        Assert.True(fx.Logged("lv revive modify fail num data"));
    }

    [Fact]
    public void ATimeOutAtASizeBeyondTheDefaultTableStillCounts()
    {
        cf_const.lvDefaultTime = "12|9";
        LevelFixture.User.Curlv = 12;
        LevelFixture.Level.singleModelIds.AddRange(Enumerable.Range(1, 20));
        LevelDifficultyControl.levelFail(true); // the last default stands in for sizes past the table
        var r = LevelFixture.User.GetLvTimeData("20")!;
        Assert.Equal((1, 9f), (r.timeOutFailedCount, r.eachGroupTime));
    }

    [Fact]
    public void AMissingDifficultyRowFallsBackToRowZeroThenToTheBuiltInRow()
    {
        DataCfg.cfgLevelDifficultys = [new() { id = 0, addModelGroup = 1 }, new() { id = 2, addModelGroup = 3 }, new() { id = 2, addModelGroup = 4 }];
        LevelFixture.User.LvDifficulty = 2;
        Assert.Equal(4, LevelDifficultyControl.getAddGroup()); // the last row of that id
        LevelFixture.User.LvDifficulty = 7;
        Assert.Equal(1, LevelDifficultyControl.getAddGroup());
        DataCfg.cfgLevelDifficultys = [];
        Assert.Equal(10f, LevelDifficultyControl._GetCfg(3).timeK);
        Assert.True(fx.Logged("cfgLevelDifficulty is error"));
    }
}
