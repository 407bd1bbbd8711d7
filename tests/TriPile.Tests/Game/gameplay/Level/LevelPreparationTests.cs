/*
 * Writes small rows into the static configuration tables, has `LevelMgr.SetCurLevelData` build a
 * level from them, and reads the result from the shared `LevelMgr.I.pCurLv`. A level is a list of
 * entries (`singleModelIds`), each worth three tiles, and `ltModel` gathers those tiles by kind.
 * xUnit makes a new instance for each test, so each starts with emptied tables and a freshly
 * seeded generator from its own `LevelFixture`. Rows and user values have to be set before the
 * build call, because the build reads them. Several expected numbers depend on the seed or on the
 * order of draws.
 */
using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Engine.Resources;
using TriPile.Gameplay.Level;

namespace TriPile.Tests.Game.Gameplay.Level;

/// <summary>Building levels from the tables: entries, repeats, difficulty changes and tile lists.</summary>
public sealed class LevelPreparationTests : IDisposable
{
    /// <summary>
    /// The seed is part of the expectations: the entry list recorded in the pool test comes from a
    /// generator started at 1.
    /// </summary>
    readonly LevelFixture fx = new(seed: 1);

    public void Dispose() => fx.Dispose();

    static LevelData Level => LevelFixture.Level;

    /// <summary>
    /// Group 101 alone has a lock table, and 404 has no row in `cfgSynthetics`, so a draw over
    /// these pools meets both a partly locked group and a missing one.
    /// </summary>
    static void Pools()
    {
        DataCfg.cfgSynthetics["101"] = new cfgSynthetic { table = [1, 2, 3], lockTable = [4, 5] };
        DataCfg.cfgSynthetics["102"] = new cfgSynthetic { table = [9, 10, 11, 12] };
        DataCfg.cfgSynthetics["103"] = new cfgSynthetic { table = [13, 14, 15, 16, 17] };
        DataCfg.cfgLevelRandoms =
        [
            new cfgLevelRandom { ids = "101|102", randomCount = 1, min = 2, max = 4 },
            new cfgLevelRandom { ids = "101|102|103|404", randomCount = 3, min = 4, max = 6 },
        ];
    }

    [Fact]
    public void AFixedLevelKeepsItsEntriesAndGroupsThreeTilesPerEntryByKind()
    {
        DataCfg.cfgLevels = [LevelFixture.Fixed("1|13|1|23", 90)];
        // Stored beforehand so that its absence at the end shows the build removed the saved
        // random level.
        StorageMgr.SetString(LevelMgr.RANDOMLEVELCFG, "{}");
        LevelMgr.I.SetCurLevelData(-1);

        Assert.Equal([1, 13, 1, 23], Level.singleModelIds);
        Assert.Equal([1, 13, 23], Level.ltModel.Keys);
        Assert.Equal(6, Level.ltModel[1].Count); // the repeated id gives six tiles in one list
        // Four entries of three tiles each, the repeated id counting twice.
        Assert.Equal(12, Level.modelTotalNum);
        Assert.Equal(90, Level.nTime);
        Assert.False(StorageMgr.IsHave(LevelMgr.RANDOMLEVELCFG));
    }

    [Fact]
    public void PastTheHandMadeLevelsTheLevelIsDrawnFromThePoolsInAFixedOrder()
    {
        Pools();
        DataCfg.cfgLevels = [LevelFixture.Fixed("1")];
        // Unlocks 5 but not 4 from the lock table of group 101, so 5 may appear in the draw while
        // 4 must not.
        DB.Synthetic.UnLock.Add(5);
        LevelFixture.User.Maxlv = 1; // equal to the number of hand-made levels
        LevelMgr.I.SetCurLevelData(-1);
        var first = Level.singleModelIds.ToList();
        Assert.True(fx.Logged("isRandomLv: True"));
        Assert.Equal(first.Count, first.Distinct().Count());
        Assert.DoesNotContain(4, first); // locked kinds join only once unlocked

        // The same generator state and tables give the same level, draw for draw.
        MRandom.Seed(1);
        LevelMgr.I.SetCurLevelData(-1);
        Assert.Equal(first, Level.singleModelIds);
        // Seven entries, hence 21 tiles. Another seed, another row in `Pools`, or one draw more,
        // less or in a different place changes this list.
        Assert.Equal([2, 5, 14, 12, 13, 17, 9], first); // recorded once: the draw order is behaviour // recorded once: the draw order is behaviour
        Assert.Equal(3 * first.Count, Level.modelTotalNum);
    }

    [Fact]
    public void ATaskDrawsKindsFromASynthesisGroupAndKeepsTheRestForExtras()
    {
        Pools();
        // Asks for two kinds of group 101 and three of group 999, which has no row: one fixed
        // entry plus two drawn makes three.
        DataCfg.cfgLevels = [LevelFixture.Fixed("9", task: "101,2|999,3")];
        LevelMgr.I.SetCurLevelData(0);
        Assert.Equal(3, Level.singleModelIds.Count);
        Assert.Equal(9, Level.singleModelIds[0]);
        Assert.Single(Level.remainIds); // 1, 2, 3 less the two drawn; the unknown group is skipped
    }

    [Theory]
    [InlineData(12, -5, 10)] // stops as soon as 10 are left: exactly 2 removed
    [InlineData(10, -5, 10)] // nothing removed at 10
    [InlineData(9, -2, 9)]
    public void FewerEntriesNeverGoBelowTen(int entries, int change, int expected)
    {
        // A change of -5 on 12 entries would leave 7, but removal stops at 10. With 9 entries the
        // list is already under that floor, so -2 takes nothing.
        DataCfg.cfgLevelDifficultys = [new cfgLevelDifficulty { id = 0, addModelGroup = change }];
        cf_const.difficultyLevelControl = 0;
        DataCfg.cfgLevels = [LevelFixture.Fixed(LevelFixture.Kinds(entries), 60)];
        LevelMgr.I.SetCurLevelData(0);
        Assert.Equal(expected, Level.singleModelIds.Count);
        // The user record holds the change asked for, not the number removed: -5 even where only
        // two entries went.
        Assert.Equal(change, LevelFixture.User.LvAddModelGroup);
    }

    [Fact]
    public void MoreEntriesThanThePoolsHoldAreMadeUpByRepeats()
    {
        // Extras come from the leftovers of the pools: only kind 3 is new, so 3 entries are repeated.
        DataCfg.cfgSynthetics["101"] = new cfgSynthetic { table = [1, 2, 3] };
        DataCfg.cfgLevelDifficultys = [new cfgLevelDifficulty { id = 0, addModelGroup = 4 }];
        cf_const.difficultyLevelControl = 0;
        DataCfg.cfgLevels = [LevelFixture.Fixed("1", task: "101,1")];
        LevelMgr.I.SetCurLevelData(0);
        var ids = Level.singleModelIds;
        // One fixed entry, one drawn for the task and four extras.
        Assert.Equal(6, ids.Count);
        Assert.Equal(3, ids.Distinct().Count());
        // The first three entries already hold all the different kinds, so the repeats come after
        // them and not in between.
        Assert.Equal(ids.Take(3).Order(), ids.Distinct().Order());
    }

    [Fact]
    public void RepeatsFollowTheRowForTheEntryCountAndRepeatEveryEntryWhenThereAreNotMore()
    {
        // The row is picked by `num`, the entry count: 3 entries get 2 repeats, making 5. For 4
        // entries the row asks for 9, more than there are, so each entry is repeated once, in
        // order, making 8.
        DataCfg.cfgLevelRepeatGroups = [new() { num = 0, repeatGroup = 0 }, new() { num = 3, repeatGroup = 2 }, new() { num = 4, repeatGroup = 9 }, new() { num = 9, repeatGroup = 1 }];
        DataCfg.cfgLevels = [LevelFixture.Fixed("1|2|3"), LevelFixture.Fixed("1|2|3|4")];
        LevelMgr.I.SetCurLevelData(0);
        Assert.Equal(5, Level.singleModelIds.Count);
        Assert.Equal(2, Level.singleModelIds.Skip(3).Distinct().Count());
        LevelMgr.I.SetCurLevelData(1);
        Assert.Equal([1, 2, 3, 4, 1, 2, 3, 4], Level.singleModelIds);
    }

    [Fact]
    public void RetriesThinTheTilesOutFromTheWholeEntryListEachTime()
    {
        DataCfg.cfgLevelDifficultys = [new() { id = 0 }, new() { id = -1, repeatAddModelGroup = -3 }];
        cf_const.difficultyLevelControl = 0;
        DataCfg.cfgLevels = [LevelFixture.Fixed(LevelFixture.Kinds(12), 100), LevelFixture.Fixed(LevelFixture.Kinds(9), 100)];
        // Selects the row with id -1, whose `repeatAddModelGroup` is -3. Taking 3 from 12 would
        // leave 9, so the floor of ten decides the tile count.
        LevelFixture.User.LvRepeatDifficulty = -1;
        LevelMgr.I.SetCurLevelData(0);
        Assert.Equal(12, Level.singleModelIds.Count);
        Assert.Equal(30, Level.modelTotalNum); // 12 entries thinned to 10
        Level.ModifyModelsNum();
        Assert.Equal(30, Level.modelTotalNum);
        // Thinning lowers the tile count only; the entry list stays at 12, so a further call can
        // start from it again.
        Assert.Equal(12, Level.singleModelIds.Count);

        LevelMgr.I.SetCurLevelData(1);
        Assert.Equal(27, Level.modelTotalNum); // 9 entries stay as they are
    }

    [Fact]
    public void AKindWithoutATileTemplateSpawnsNoTilesLikeAKindWithoutARow()
    {
        DataCfg.cfgModels["40"] = new cfgModel { id = 40, prefab = "dragon" };      // a downloaded table naming a tile this build lacks
        DataCfg.cfgModels["41"] = new cfgModel { id = 41, prefab = "../Prefabs/X" }; // not a resource name at all
        // A template of this name does exist, so kind 41 staying empty is due to its prefab text
        // and not to a missing registration.
        Templates.Register("Prefabs/X", () => new TriPile.Engine.Scene.Node());
        DataCfg.cfgLevels = [LevelFixture.Fixed("1|40|41|77", 0)];
        LevelMgr.I.SetCurLevelData(0);
        Assert.Equal([1, 40, 41, 77], Level.singleModelIds); // still entries: they count for the time
        Assert.Equal([1], Level.ltModel.Keys);
        Assert.Equal(3, Level.modelTotalNum);
        Assert.True(fx.Logged("names no tile template 'dragon'"));
    }

    [Fact]
    public void PayingPlayersGetExtraEntriesByTheirSpending()
    {
        Pools();
        cf_const.payingUsersAfterLvIncrease = 2;
        // Each row reads as spending, then the bounds of the extra count. A total of 30 reaches
        // the row for 20 but not the one for 50.
        cf_const.payingUsersIncreaseValue = "0,1,2|20,3,4|50,9,10";
        DataCfg.cfgLevels = Enumerable.Range(0, 6).Select(_ => LevelFixture.Fixed("1|2", 0)).ToList();
        var user = LevelFixture.User;
        user.IsPayingUsers = true;
        user.TotalConsume = 30f;
        LevelMgr.I.SetCurLevelData(5);
        Assert.Equal(5, Level.singleModelIds.Count); // the (20, 3..4) row: 3 more

        // A row of two fields cannot be used: the error is logged and the level keeps its two
        // fixed entries, with none of the extras from the build before.
        cf_const.payingUsersIncreaseValue = "0,1";
        LevelMgr.I.SetCurLevelData(5);
        Assert.Equal(2, Level.singleModelIds.Count);
        Assert.True(fx.Logged("paying users increase models data error"));
    }
}
