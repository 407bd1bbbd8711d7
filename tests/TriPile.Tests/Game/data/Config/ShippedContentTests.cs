/*
 * Checks the shipped configuration tables against one another, so that an edit to one table that
 * breaks another fails here instead of in play. The constructor loads the tables into DataCfg
 * inside a sandbox, and the tests then read those static tables, going to the raw JSON for files
 * without a DataCfg table. The level tests replay the arithmetic of level building: kinds
 * available, groups drawn, repeats added, three tiles per group. RepeatsFor and Combinations at
 * the end serve those tests.
 */
using System.Globalization;
using System.Text.Json;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Data.Loading;
using TriPile.Engine.Resources;
using TriPile.Gameplay.Tiles;
using TriPile.Tests.Game.Data.Loading;

namespace TriPile.Tests.Game.Data.Config;

/// <summary>The shipped tables load and agree with each other the way the game's rules read them.</summary>
public sealed class ShippedContentTests : IDisposable
{
    // Prop numbers the game knows; reward texts may name no other.
    static readonly HashSet<int> Props = [0, 1, 2, 10, 11, 12, 13, 14, 15, 20, 21, 22, 23, 24, 30, 50, 51, 52, 53];

    readonly ConfigSandbox sandbox = new();

    /// <summary>
    /// Field initialisers run first, so the sandbox is already in place when these two calls load
    /// their data.
    /// </summary>
    public ShippedContentTests()
    {
        UserGroupMgr.I.Init();
        DataCfg.Init();
    }

    public void Dispose() => sandbox.Dispose();

    static JsonElement Json(string file) => LoadMgr.LoadJson<JsonElement>(file);

    [Fact]
    public void EveryTableLoadsWithRows()
    {
        // Reflection picks up the public static fields, so adding or removing a table changes the
        // count below. The cast to ICollection also makes a static field that is not a collection
        // fail.
        var fields = typeof(DataCfg).GetFields().Where(f => f.IsStatic).ToList();
        Assert.Equal(21, fields.Count);
        Assert.All(fields, f => Assert.True(((System.Collections.ICollection)f.GetValue(null)!).Count > 0, f.Name));

        // A value for every constant, each of the constant's type.
        Assert.Equal(cf_const.Count, Json("Json/cf_const").EnumerateObject().Count());
        Assert.Equal(cf_const.Count, cf_const.Init(LoadMgr.LoadJsonText("Json/cf_const")!));
        // The two record classes no loader reads still have files that parse.
        Assert.NotEmpty(LoadMgr.LoadJson<List<cfgChest>>("Json/cfgChest")!);
        Assert.NotEmpty(LoadMgr.LoadJson<List<cfgLevelTimeK>>("Json/cfgLevelTimeK")!);
        // Undefined is the kind of a default JsonElement; parsed JSON has another kind, so this
        // shows that something was really read.
        foreach (var file in new[] { "cfbt_notification", "cfbt_notificationMessage", "cfgAdvertising", "cfgRankingStar",
                     "cfgStarRankingActivityAIStar", "cfgUserGroup" })
            Assert.NotEqual(JsonValueKind.Undefined, Json("Json/" + file).ValueKind);
    }

    [Fact]
    public void ConstantsFitTheRulesThatReadThem()
    {
        Assert.InRange(cf_const.maxEnergyRecover, 1, cf_const.maxEnergyUpperLimit);
        Assert.InRange(cf_const.comboMinTime, 0.5f, cf_const.comboMaxTime);
        Assert.InRange(cf_const.highlightTipMinLv, 1, cf_const.highlightTipMaxLv);
        // The arguments are turned round here: 0 is the tested value, and the difficulty range
        // must contain it. On the next line the repeat maximum must lie between the repeat minimum
        // and 0, so a repeat never raises the difficulty.
        Assert.InRange(0, cf_const.difficultyMin, cf_const.difficultyMax);
        Assert.InRange(cf_const.repeatDifficultyMax, cf_const.repeatDifficultyMin, 0);
        Assert.True(cf_const.modelFuseUsedMinTime < cf_const.modelFuseUsedMaxTime);

        // Props unlock inside the hand-made levels; the freeze needs a level with a clock.
        int[] unlocks = [cf_const.unlockHintLv, cf_const.unlockBackLv, cf_const.unlockRefreshLv, cf_const.unlockFreezeLv];
        Assert.All(unlocks, lv => Assert.InRange(lv, 2, DataCfg.cfgLevels.Count));
        // Levels count from 1 and the list from 0, hence the - 1. A time of 0 means no clock.
        Assert.NotEqual(0, DataCfg.cfgLevels[cf_const.unlockFreezeLv - 1].time);

        var ranks = cf_const.activityRankingStarUpDownCondition!;
        Assert.Equal(2, ranks.Length);
        Assert.InRange(ranks[0], 1, ranks[1] - 1);
        Assert.InRange(ranks[1], 2, 60);
        Assert.Equal(2, cf_const.interstitialTypeSwitchNum!.Length);
        var road = cf_const.RoadToRichesOpenTime!;
        Assert.Equal(2, road.Length);
        // The result is dropped on purpose: the call is here to throw if the text is not an
        // eight-digit date.
        DateTime.ParseExact(road[0], "yyyyMMdd", CultureInfo.InvariantCulture);
        Assert.True(int.Parse(road[1], CultureInfo.InvariantCulture) > 0);

        // Bars separate groups and commas separate days inside a group. Both are flattened, so a
        // day listed in two groups fails the distinct check below.
        var days = cf_const.activityRankingStarShowTime!.Split('|').SelectMany(g => g.Split(',')).Select(d => int.Parse(d, CultureInfo.InvariantCulture)).ToList();
        Assert.All(days, d => Assert.InRange(d, 0, 6));
        Assert.Equal(days.Count, days.Distinct().Count());
        Assert.All(cf_const.autoEjectDialogOrder!.Split('|', ','), t => int.Parse(t, CultureInfo.InvariantCulture));
    }

    [Fact]
    public void ModelsAndGroupsHangTogether()
    {
        foreach (var (key, m) in DataCfg.cfgModels)
        {
            Assert.Equal(int.Parse(key, CultureInfo.InvariantCulture), m.id);
            Assert.Matches("^[a-z]+$", m.prefab);
            Assert.Equal("Sketch/" + m.prefab, m.sFile);
            Assert.InRange(m.pointScale, 0.6f, 0.95f);
            Assert.InRange(m.pointPos.Y, 2.7f, 3.2f);
        }
        // One kind per tile model, each with its picture.
        Assert.Equal(TileModelCatalog.All.Select(k => k.Prefab).Order(), DataCfg.cfgModels.Values.Select(m => m.prefab).Order());
        Assert.All(DataCfg.cfgModels.Values, m => Assert.True(Assets.Exists(m.sFile), m.sFile));

        // Each kind is in exactly one level pool: as a base kind in its table, or joining once unlocked.
        var pools = DataCfg.cfgSynthetics.Values.Where(g => g.type == 1).ToList();
        var baseKinds = pools.SelectMany(g => g.table).ToList();
        var lockKinds = pools.SelectMany(g => g.lockTable).ToList();
        var unlocked = DataCfg.cfgLevelUnlocks.SelectMany(u => u.unlockIds).ToList();
        // Both sides are sorted lists, not sets, so duplicates count: a kind placed in two pools
        // makes the right side longer than the model table and fails.
        Assert.Equal(DataCfg.cfgModels.Values.Select(m => m.id).Order(), baseKinds.Concat(lockKinds).Order());
        // List equality again: a locked kind must be released by one unlock row, neither none nor
        // two.
        Assert.Equal(lockKinds.Order(), unlocked.Order());
        Assert.Empty(baseKinds.Intersect(unlocked));

        // The route lists the chains: the first of each is always shown, the rest must be unlockable.
        var chains = DataCfg.cfgSynthetics.Values.Where(g => g.type == 0).ToList();
        Assert.NotEmpty(chains);
        Assert.All(chains, c =>
        {
            Assert.Contains(c.table[0], baseKinds);
            Assert.All(c.table.Skip(1), k => Assert.Contains(k, unlocked));
        });
        // This compares totals, so a chain that gains a kind needs a model to match.
        Assert.Equal(DataCfg.cfgModels.Count, chains.Sum(c => c.table.Count));

        // Comparing a sequence with its own sorted copy checks that the rows are already in
        // ascending order.
        Assert.Equal(DataCfg.cfgLevelUnlocks.Select(u => u.id).Order(), DataCfg.cfgLevelUnlocks.Select(u => u.id));
        Assert.Equal(unlocked.Order(), DataCfg.cfgUnlockNewItems.Select(u => u.unlockid).Order());
    }

    [Fact]
    public void HandMadeLevelsUseUnlockedKindsAndRiseGently()
    {
        // Keyed by the level whose completion releases the kinds, so kinds under 4 may appear from
        // level 5 on.
        var unlockedBy = DataCfg.cfgLevelUnlocks.ToDictionary(u => u.id, u => u.unlockIds);
        // Holds the kinds available to the level being checked. It starts with the base kinds and
        // grows at the bottom of the loop.
        var have = DataCfg.cfgSynthetics.Values.Where(g => g.type == 1).SelectMany(g => g.table).ToHashSet();
        var tiles = new List<int>();
        for (int i = 0; i < DataCfg.cfgLevels.Count; i++)
        {
            var level = DataCfg.cfgLevels[i];
            int number = i + 1;
            var entries = level.models.Split('|').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToList();
            Assert.All(entries, k => Assert.True(have.Contains(k), $"level {number} uses kind {k} before it is unlocked"));
            if (unlockedBy.TryGetValue(number - 1, out var fresh))
                Assert.All(fresh, k => Assert.Contains(k, entries)); // a new kind shows up right after its unlock

            int count = entries.Count;
            // Splitting an empty text would give one empty part and a failed group lookup, so a
            // level without a task takes an empty list instead.
            foreach (var row in level.task.Length == 0 ? [] : level.task.Split('|'))
            {
                var parts = row.Split(',');
                var group = DataCfg.cfgSynthetics[parts[0]];
                int need = int.Parse(parts[1], CultureInfo.InvariantCulture);
                // The draw can use the group's own kinds plus its locked ones released so far,
                // minus those the level already lists. With five usable kinds of which two are
                // listed, a need of 3 passes and 4 fails.
                var pool = group.table.Concat(group.lockTable.Where(have.Contains));
                Assert.True(pool.Count(k => !entries.Contains(k)) >= need, $"level {number}: group {parts[0]} runs dry");
                count += need;
            }
            // Repeats are added to the group count but cannot exceed it, so they can at most
            // double the level. Each group then stands for three tiles: three groups make 9.
            count += Math.Min(RepeatsFor(count), count);
            tiles.Add(count * 3);
            Assert.True(level.time is -1 or >= 0, $"level {number} time");
            // This must stay last in the loop: kinds released by this level belong to the next,
            // and adding them earlier would hide a level that uses them too soon.
            if (unlockedBy.TryGetValue(number, out var next)) have.UnionWith(next);
        }

        Assert.Equal(30, tiles.Count);
        Assert.Equal(9, tiles[0]); // the first level's nine fixed poses
        Assert.Equal(0, DataCfg.cfgLevels[0].time);
        Assert.InRange(tiles[1], 9, 12);
        Assert.InRange(tiles[^1], 135, 165);
        // A level may drop to 80% of the largest so far and may grow by at most 12 tiles, four
        // groups, over the one before. After a peak of 100 the next needs at least 80; after an 80
        // the following may not pass 92.
        for (int i = 1; i < tiles.Count; i++)
            Assert.True(tiles[i] >= 0.8 * tiles.Take(i).Max() && tiles[i] <= tiles[i - 1] + 12, $"level {i + 1}: {tiles[i - 1]} -> {tiles[i]}");
        Assert.True(tiles[9] < tiles[19] && tiles[19] < tiles[29]);
    }

    [Fact]
    public void GeneratedLevelsAlwaysFindTheirKindsAndTimes()
    {
        var groups = DataCfg.cfgSynthetics;
        // Carries what earlier rows could have used up: the kinds they might have drawn, and the
        // largest and smallest number of draws. Row order therefore matters to the result.
        var drawnSoFar = new HashSet<int>();
        int drawnMax = 0, drawnMin = 0;
        foreach (var row in DataCfg.cfgLevelRandoms)
        {
            var ids = row.ids.Split('|');
            Assert.All(ids, id => Assert.True(groups.ContainsKey(id), $"random row {row.id}: no group {id}"));
            Assert.InRange(row.randomCount, 1, ids.Length);
            // The upper bound is exclusive, as the row.max - 1 below shows: min 2 and max 4 allow
            // 2 or 3 draws.
            Assert.True(row.min < row.max, $"random row {row.id}: empty count range");
            // Worst case: the smallest pool this row can pick, less what earlier rows may already have drawn from it.
            foreach (var pick in Combinations(ids, row.randomCount))
            {
                var pool = pick.SelectMany(id => groups[id].table.Concat(groups[id].lockTable)).ToHashSet();
                // Earlier rows can have taken no more kinds than they drew, and no more than this
                // pool shares with them. With 5 earlier draws, a pool of 10 and 3 shared kinds, 3
                // are lost and 7 remain.
                int taken = Math.Min(drawnMax, pool.Count(drawnSoFar.Contains));
                Assert.True(pool.Count - taken >= row.max - 1, $"random row {row.id} can run dry");
            }
            // Added after the row's own check, so a row is not counted as competing with itself.
            drawnSoFar.UnionWith(ids.SelectMany(id => groups[id].table.Concat(groups[id].lockTable)));
            drawnMax += row.max - 1;
            drawnMin += row.min;
        }

        // The largest level takes the most draws, their repeats and the biggest extra from the
        // difficulty table; the smallest takes the fewest draws and their repeats. Both are
        // counted in groups, so they are multiplied by three to compare with tile limits.
        int most = drawnMax + Math.Min(RepeatsFor(drawnMax), drawnMax) + DataCfg.cfgLevelDifficultys.Max(d => d.addModelGroup);
        int least = drawnMin + Math.Min(RepeatsFor(drawnMin), drawnMin);
        Assert.InRange(least * 3, 90, 180);
        Assert.InRange(most * 3, least * 3, 200);
        // The list needs an entry for each group of the largest possible level.
        Assert.True(cf_const.lvDefaultTime!.Split('|').Length >= most, "lvDefaultTime too short");

        // RepeatsFor stops at the first row above its input, so its answers depend on this
        // ascending order.
        var repeats = DataCfg.cfgLevelRepeatGroups.Select(r => r.num).ToList();
        Assert.Equal(repeats.Order(), repeats);

        // Difficulty rows: row 0, and one for every value the difficulty and the repeat difficulty can take.
        var rows = DataCfg.cfgLevelDifficultys.Select(d => d.id).ToHashSet();
        Assert.Contains(0, rows);
        // The loop spans both the difficulty and the repeat ranges, from the lower minimum to the
        // higher maximum, so widening either constant calls for new rows.
        for (int d = Math.Min(cf_const.difficultyMin, cf_const.repeatDifficultyMin); d <= Math.Max(cf_const.difficultyMax, cf_const.repeatDifficultyMax); d++)
            Assert.Contains(d, rows);
        Assert.All(DataCfg.cfgLevelDifficultys, d => Assert.InRange(d.timeK, 2f, 5f));
        // The rule has to start at the level right after the hand-made ones: with 30 of them, at
        // 31.
        Assert.Equal(cf_const.changeLvDifficultyRuleUndueLv, DataCfg.cfgLevels.Count + 1);
        foreach (var row in cf_const.undueLvTime!.Split('|'))
            Assert.Equal(3, row.Split(',').Length);
    }

    [Fact]
    public void RewardTextsNameKnownProps()
    {
        var texts = DataCfg.cfgLevelChests.Select(c => c.rewards)
            .Concat(DataCfg.cfgModelChests.Select(c => c.rewards))
            .Concat(DataCfg.cfbt_Storess.Select(s => s.item))
            .Append(cf_const.identityVerifyReward!);
        foreach (var text in texts)
            foreach (var entry in text.Split(','))
            {
                // An entry is a prop number, a bar and an amount, as in "0|100,10|2". The amount
                // may be negative; zero is what fails.
                var pair = entry.Split('|');
                Assert.Equal(2, pair.Length);
                Assert.Contains(int.Parse(pair[0], CultureInfo.InvariantCulture), Props);
                Assert.NotEqual(0, int.Parse(pair[1], CultureInfo.InvariantCulture));
            }

        var grids = DataCfg.cfgRoadToRichesRewards.Values.SelectMany(l => l).Select(r => r.reward)
            .Concat(DataCfg.cfgStarRankingActivityRewards.Values.SelectMany(l => l).Select(r => r.reward));
        foreach (var grid in grids)
        {
            // Column 0 holds the prop number and is the column checked against the known props.
            Assert.Equal(2, grid.GetLength(1));
            for (int r = 0; r < grid.GetLength(0); r++) Assert.Contains(grid[r, 0], Props);
        }

        foreach (var a in DataCfg.cfg_achives)
        {
            // The three texts run in parallel: bars separate the levels, and commas separate the
            // rewards within one. "5|10" in Values needs two groups in both reward texts, and if
            // the first type group names two props, the first count group needs two numbers.
            int levels = a.Values.Split('|').Length;
            var types = a.RewardTypesAndroid.Split('|');
            var counts = a.RewardAndroid.Split('|');
            Assert.Equal(levels, types.Length);
            Assert.Equal(levels, counts.Length);
            for (int i = 0; i < levels; i++)
            {
                Assert.Equal(types[i].Split(',').Length, counts[i].Split(',').Length);
                Assert.All(types[i].Split(','), t => Assert.Contains(int.Parse(t, CultureInfo.InvariantCulture), Props));
            }
        }
        var tiers = DataCfg.cfg_achiveScores.Select(s => s.Count).ToList();
        Assert.Equal(tiers.Order(), tiers);
    }

    [Fact]
    public void ChestsShopAndOffersAreWired()
    {
        // The first row is left out of the ordering check and just needs a positive level. The
        // others must rise strictly, since Distinct would shorten the list on a repeat.
        var chestLevels = DataCfg.cfgLevelChests.Skip(1).Select(c => c.lvId).ToList();
        Assert.True(DataCfg.cfgLevelChests[0].lvId > 0);
        Assert.Equal(chestLevels.Order().Distinct(), chestLevels);

        // ToDictionary throws on a repeated key, so these two lines also check that store indexes
        // and gift ids are unique.
        var stores = DataCfg.cfbt_Storess.ToDictionary(s => s.index);
        var gifts = DataCfg.cfbt_Gifts.ToDictionary(g => g.id);
        foreach (var g in gifts.Values)
        {
            Assert.True(stores.TryGetValue(g.storeIndex, out var s) && s.price.Length > 0, $"gift {g.id} has no product for sale");
            Assert.Equal(3, s.sType); // offer rows
            foreach (var window in g.showTime.Split('|'))
            {
                // The dash separates start from end, so a date written with dashes would give more
                // than two parts and fail.
                var ends = window.Split('-');
                Assert.Equal(2, ends.Length);
                Assert.All(ends, e => DateTime.Parse(e, CultureInfo.InvariantCulture));
            }
        }
        // Tiers and triggers 2 to 10 are checked in full combination, so a new tier needs nine
        // offer rows. FirstOrDefault looks at the first matching row; a second one for the same
        // pair is not examined.
        for (int tier = cf_const.giftStallsMin; tier <= cf_const.giftStallsMax; tier++)
            for (int trigger = 2; trigger <= 10; trigger++)
            {
                var row = DataCfg.cfbt_GiftStallss.FirstOrDefault(r => r.stalls == tier && r.triggerType == trigger);
                Assert.True(row is not null, $"tier {tier} has no offers for trigger {trigger}");
                Assert.All(row.giftIds.Split('|'), id => Assert.Contains(int.Parse(id, CultureInfo.InvariantCulture), gifts.Keys));
            }
        Assert.InRange(cf_const.giftStallsDefault, cf_const.giftStallsMin, cf_const.giftStallsMax);
        // One down time per tier, with both ends included: tiers 1 to 4 need four entries.
        Assert.Equal(cf_const.giftStallsMax - cf_const.giftStallsMin + 1, cf_const.giftStallsDownTime!.Split('|').Length);

        var bg = Assert.Single(DataCfg.cfg_backgrounds, b => b.bg == "bg1.png"); // the default background
        Assert.Equal((0, 0), (bg.unlockCost, bg.unlockLevel));
    }

    [Fact]
    public void ActivitiesHouseAndNotificationsAreComplete()
    {
        foreach (var group in DataCfg.cfgLargeTurntables.GroupBy(t => t.GtoupId))
            Assert.Equal(8, group.Sum(t => t.UsedAreaNumber));
        Assert.All(DataCfg.cfgLargeTurntables, t => Assert.Contains(t.Rewards[0], new[] { 1, 13, 50, 51, 52 }));

        // Equal compares in sequence, so the keys must also stand in the order "1" to "5".
        Assert.Equal(Enumerable.Range(1, 5).Select(d => d.ToString(CultureInfo.InvariantCulture)), DataCfg.cfgStarRankingActivityRewards.Keys);
        foreach (var rows in DataCfg.cfgStarRankingActivityRewards.Values)
            for (int grade = 1; grade <= 5; grade++)
                Assert.Contains(rows, r => r.grading == grade && r.condition.Length == 2 && r.condition[0] == 1);
        Assert.True(DataCfg.cfgRoadToRichesRewards["fixed"].Count > 1);
        Assert.NotEmpty(DataCfg.cfgRoadToRichesRewards["random"]);

        foreach (var file in new[] { "Json/cfgStarRankingActivityAIStar", "Json/cfgRankingStar" })
        {
            var table = Json(file);
            var names = table.GetProperty("names").EnumerateArray().Select(n => n.GetString()).ToList();
            // At least 59 names, none repeated, and a star value for each. The condition,
            // probability, min and max arrays must have equal lengths, because they describe the
            // same tiers.
            Assert.True(names.Count >= 59 && names.Distinct().Count() == names.Count, file);
            Assert.True(table.GetProperty("stars").GetArrayLength() >= names.Count, file);
            int tiers = table.GetProperty("condition").GetArrayLength();
            Assert.All(new[] { "probability", "min", "max" }, k => Assert.Equal(tiers, table.GetProperty(k).GetArrayLength()));
        }
        Assert.Contains(DataCfg.cfgActivityEntranceInformations, e => e.functionType == 3);

        // Every house task can be reached from task 1, the default open task; task 19 starts the second home.
        var open = new Stack<int>([1]);
        var seen = new HashSet<int>();
        while (open.Count > 0)
        {
            var task = DataCfg.cfgHouse3Ds[open.Pop().ToString(CultureInfo.InvariantCulture)];
            // Skipping a task already seen keeps the walk finite when several tasks unlock the
            // same one or form a loop. An unlock that names a missing task throws at the lookup
            // above.
            if (!seen.Add(task.id)) continue;
            foreach (var next in task.unlockTask) open.Push(next);
        }
        // Equal counts mean that no task is cut off from the start.
        Assert.Equal(DataCfg.cfgHouse3Ds.Count, seen.Count);
        Assert.Contains("19", DataCfg.cfgHouse3Ds.Keys);

        var messageGroups = Json("Json/cfbt_notificationMessage").EnumerateArray().Select(m => m.GetProperty("groupId").GetInt32()).ToHashSet();
        Assert.All(Json("Json/cfbt_notification").EnumerateArray(), n => Assert.Contains(n.GetProperty("groupId").GetInt32(), messageGroups));
        Assert.All(Json("Json/cfbt_notificationMessage").EnumerateArray(),
            m => Assert.StartsWith("Chinese=", m.GetProperty("messageLang").GetString()));
    }

    /// <summary>
    /// Gives the repeat count of the last row whose num does not exceed entries, or 0 below the
    /// first row. With rows 10 to 2 and 20 to 5, an input of 9 gives 0, 15 gives 2 and 20 gives 5.
    /// The rows must be in ascending order because the loop breaks early.
    /// </summary>
    static int RepeatsFor(int entries)
    {
        int repeat = 0;
        foreach (var row in DataCfg.cfgLevelRepeatGroups)
        {
            if (entries < row.num) break;
            repeat = row.repeatGroup;
        }
        return repeat;
    }

    /// <summary>
    /// Lists the ways to pick k items, keeping their order, by fixing one item and choosing the
    /// rest from those after it: a, b, c with k = 2 gives ab, ac, bc. For k = 0 it yields one empty
    /// pick, which ends the recursion; yielding nothing there would leave every larger pick empty
    /// too. If k exceeds the item count, nothing is yielded.
    /// </summary>
    static IEnumerable<string[]> Combinations(string[] items, int k)
    {
        if (k == 0) { yield return []; yield break; }
        for (int i = 0; i <= items.Length - k; i++)
            foreach (var rest in Combinations(items[(i + 1)..], k - 1))
                yield return [items[i], .. rest];
    }
}
