using System.Globalization;
using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Engine.Diagnostics;
using TriPile.Gameplay.Tiles;
using TriPile.Services;

namespace TriPile.Gameplay.Level;

/// <summary>
/// One level as it will be played: its entries (one tile kind per entry, three tiles each; a kind may occur in
/// several entries), the tile records per kind that the board spawns, and the time limit. Built by
/// <see cref="InitModelData"/> from a hand-made <see cref="cfgLevel"/> row or at random from
/// <c>cfgLevelRandom</c>. Every draw goes through <see cref="MRandom.Range(int, int)"/> in a fixed order, so
/// the same generator state and tables give the same level. Main thread only.
/// </summary>
public sealed class LevelData
{
    /// <summary>Entries are never thinned below this many.</summary>
    public const int MinEntries = 10;

    const string Tag = "Level";

    readonly HashSet<int> warnedKinds = [];

    /// <summary>Seconds on the clock; 0 or less means no clock.</summary>
    public int nTime;

    /// <summary>The entries in the order they were added; kept whole when a retry thins the tiles out.</summary>
    public readonly List<int> singleModelIds = [];

    /// <summary>Kinds that were in a drawing pool but not drawn: the pool for extra entries.</summary>
    public readonly List<int> remainIds = [];

    /// <summary>For every kind, one record per tile, kinds in the order they first occur in the entries.</summary>
    public readonly OrderedDictionary<int, List<cfgModel>> ltModel = [];

    /// <summary>Tiles in <see cref="ltModel"/>.</summary>
    public int modelTotalNum;

    /// <summary>Builds the level from <paramref name="cfg"/>, or at random when it is null.</summary>
    public void InitModelData(cfgLevel? cfg)
    {
        remainIds.Clear();
        singleModelIds.Clear();
        ltModel.Clear();
        if (cfg is not null) AddFixedEntries(cfg);
        else AddRandomEntries();

        int repeat = 0;
        foreach (var row in DataCfg.cfgLevelRepeatGroups)
        {
            if (singleModelIds.Count < row.num) break;
            repeat = row.repeatGroup;
        }
        Repeat(repeat);

        int gNum = singleModelIds.Count;
        int add = ApplyDifficultyChange();
        nTime = LevelDifficultyControl.getTime(cfg, gNum, add);
        BuildTileLists(singleModelIds);
        ModifyModelsNum();
    }

    /// <summary>
    /// From <c>cf_const.difficultyLevelControl</c> on, with a negative replay difficulty: draws the tile lists
    /// afresh from every entry less that many (never below <see cref="MinEntries"/>). The entries and the time
    /// limit stay as they are.
    /// </summary>
    public void ModifyModelsNum()
    {
        if (DB.User.Curlv < cf_const.difficultyLevelControl) return;
        int r = LevelDifficultyControl.getRepeatAddGroup();
        if (r >= 0) return;
        ltModel.Clear();
        var copy = new List<int>(singleModelIds);
        RemoveEntries(copy, -r);
        BuildTileLists(copy);
    }

    void AddFixedEntries(cfgLevel cfg)
    {
        if (!string.IsNullOrEmpty(cfg.models))
        {
            Log.Info("add models: " + cfg.models, Tag);
            singleModelIds.AddRange(GUtils.strSplit2Int(cfg.models));
        }
        if (string.IsNullOrEmpty(cfg.task)) return;
        var rows = cfg.task.ToInt(2, '|', ',');
        for (int r = 0; r < rows.GetLength(0); r++)
        {
            if (!DataCfg.cfgSynthetics.TryGetValue(Text(rows[r, 0]), out var group)) continue;
            Draw(GroupPool(group), rows[r, 1], keepLeftovers: true);
        }
    }

    void AddRandomEntries()
    {
        Log.Info("create random level: " + Text(DB.User.Curlv), Tag);
        int total = 0;
        foreach (var row in DataCfg.cfgLevelRandoms)
        {
            var pool = GroupDraw(row);
            int needCount = MRandom.Range(row.min, row.max);
            Log.Info("needCount: " + Text(needCount), Tag);
            total += Draw(pool, needCount, keepLeftovers: true);
        }
        Log.Info("minNum: " + Text(total), Tag);
    }

    /// <summary>A group's kinds: its table, then the kinds of its lock table the player has unlocked.</summary>
    static List<int> GroupPool(cfgSynthetic group)
    {
        var pool = new List<int>(group.table);
        if (group.lockTable is { } locked)
            foreach (int id in locked)
                if (DB.Synthetic.UnLock.Contains(id)) pool.Add(id);
        return pool;
    }

    /// <summary>The pool of a random row: <c>randomCount</c> of its groups drawn without repeat, their kinds joined.</summary>
    static List<int> GroupDraw(cfgLevelRandom row)
    {
        var groups = new List<string>(row.ids.Split('|'));
        var pool = new List<int>();
        for (int taken = 0; taken < row.randomCount && groups.Count > 0; taken++)
        {
            int k = MRandom.Range(0, groups.Count);
            if (DataCfg.cfgSynthetics.TryGetValue(groups[k], out var group)) pool.AddRange(GroupPool(group));
            else Log.Error("cfgSynthetics no this id: " + groups[k], Tag);
            groups.RemoveAt(k);
        }
        return pool;
    }

    /// <summary>
    /// Draws up to <paramref name="count"/> kinds not yet among the entries from <paramref name="pool"/>, which
    /// loses every drawn kind either way; returns how many were added.
    /// </summary>
    int Draw(List<int> pool, int count, bool keepLeftovers)
    {
        if (pool.Count == 0) return 0;
        int start = pool.Count, added = 0;
        while (added < count)
        {
            int k = MRandom.Range(0, pool.Count);
            int id = pool[k];
            if (!singleModelIds.Contains(id))
            {
                singleModelIds.Add(id);
                added++;
            }
            pool.RemoveAt(k);
            if (pool.Count == 0)
            {
                if (added < count)
                    Log.Error($"table is not enough table count:{start.ToString(CultureInfo.InvariantCulture)} needCount: {count.ToString(CultureInfo.InvariantCulture)}", Tag);
                break;
            }
        }
        if (keepLeftovers) remainIds.AddRange(pool);
        return added;
    }

    /// <summary>Appends copies of <paramref name="n"/> distinct entries (all of them, in order, when there are not more).</summary>
    void Repeat(int n)
    {
        if (n <= 0) return;
        int c = singleModelIds.Count;
        if (c == 0) return;
        if (n < c)
        {
            var chosen = new List<int>(n);
            for (int i = 0; i < n; i++)
            {
                int k = MRandom.Range(0, c);
                while (chosen.Contains(k)) k = (k + 1) % c;
                chosen.Add(k);
            }
            foreach (int k in chosen) singleModelIds.Add(singleModelIds[k]);
        }
        else
        {
            for (int k = 0; k < c; k++) singleModelIds.Add(singleModelIds[k]);
        }
    }

    /// <summary>
    /// The adaptive and paying-player change in entries, applied to the entries; returns it before the floor of
    /// <see cref="MinEntries"/> is applied.
    /// </summary>
    int ApplyDifficultyChange()
    {
        var user = DB.User;
        int add = 0;
        if (user.Curlv >= cf_const.difficultyLevelControl)
        {
            user.LvAddModelGroup = LevelDifficultyControl.getAddGroup();
            add = user.LvAddModelGroup;
        }
        if (Global.pStores.PayingUsers && user.Curlv - user.FirstConsumeLv > cf_const.payingUsersAfterLvIncrease)
        {
            try
            {
                if (Global.pStores.AdFree) add += MRandom.Range(cf_const.buyNoAdsAddModelsMinNum, cf_const.buyNoAdsAddModelsMaxNum);
                var rows = (cf_const.payingUsersIncreaseValue ?? "").ToStr(3, '|', ',');
                for (int r = rows.GetLength(0) - 1; r >= 0; r--)
                {
                    if (float.Parse(rows[r, 0], NumberStyles.Float, CultureInfo.InvariantCulture) < user.TotalConsume)
                    {
                        add += MRandom.Range(ParseInt(rows[r, 1]), ParseInt(rows[r, 2]));
                        break;
                    }
                }
            }
            catch (Exception ex) when (ex is FormatException or IndexOutOfRangeException or ArgumentException or OverflowException)
            {
                Log.Error("paying users increase models data error: " + ex.Message, Tag);
            }
        }

        if (add < 0)
        {
            RemoveEntries(singleModelIds, -add);
        }
        else if (add > 0)
        {
            if (remainIds.Count == 0)
                foreach (var row in DataCfg.cfgLevelRandoms) remainIds.AddRange(GroupDraw(row));
            int drawn = Draw(remainIds, add, keepLeftovers: false);
            if (drawn < add) Repeat(add - drawn);
        }
        return add;
    }

    /// <summary>Removes up to <paramref name="n"/> entries at random positions, stopping at <see cref="MinEntries"/>.</summary>
    static void RemoveEntries(List<int> entries, int n)
    {
        for (int i = 0; i < n && entries.Count > MinEntries; i++) entries.RemoveAt(MRandom.Range(0, entries.Count));
    }

    /// <summary>
    /// Three tile records per entry, grouped by kind. A kind without a <c>cfgModel</c> row, or whose row names no
    /// registered tile template (a downloaded table may name one this build lacks), gives no tiles: the board
    /// then spawns exactly what is counted here.
    /// </summary>
    void BuildTileLists(List<int> entries)
    {
        modelTotalNum = 0;
        foreach (int id in entries)
        {
            if (!DataCfg.cfgModels.TryGetValue(Text(id), out var model)) continue;
            if (!TileTemplates.HasElement(model.prefab))
            {
                if (warnedKinds.Add(id)) Log.Warn($"cfgModel {Text(id)} names no tile template '{model.prefab}'; the kind is left out", Tag);
                continue;
            }
            if (!ltModel.TryGetValue(id, out var list)) ltModel.Add(id, list = []);
            for (int i = 0; i < 3; i++)
            {
                list.Add(model);
                modelTotalNum++;
            }
        }
    }

    static int ParseInt(string s) => int.Parse(s, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture);

    static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);
}
