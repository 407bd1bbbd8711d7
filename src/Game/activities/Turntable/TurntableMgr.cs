using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Engine.Diagnostics;

namespace TriPile.Activities;

/// <summary>
/// The rules of the large prize wheel: the daily spins, the level it opens at, the group of rows that fills one
/// wheel, and the sector a paid spin lands on (the very first spin of a player always lands on sector 1). Only
/// groups whose rows are sound and cover every sector exactly are ever drawn, so a paid spin always lands on a
/// reward; without such a group there is no wheel. Main thread only.
/// </summary>
public static class TurntableMgr
{
    const string Tag = "Turntable";

    /// <summary>Sectors of the shipped wheel.</summary>
    public const int DefaultAreaNumber = 8;

    static List<cfgLargeTurntable>? checkedTable;
    static List<int> groups = [];

    /// <summary>A level start: a new day gives the day's spins again.</summary>
    public static void Init()
    {
        var user = DB.User;
        var today = GameClock.Now.Date;
        if (!DailyStamp.IsDue(user.LargeTurntableRefreshTime, today)) return;
        user.LargeTurntableRefreshTime = DailyStamp.ToText(today);
        user.LargeTurntableUsedNumber = 0;
    }

    /// <summary>The wheel may be offered: its level is reached, spins are left today and a whole wheel can be drawn.</summary>
    public static bool JudgeCanUse()
    {
        var user = DB.User;
        return user.Maxlv + 1 >= cf_const.LargeTurntableUnlockLevel
               && user.LargeTurntableUsedNumber < cf_const.LargeTurntableMaxUseNumber
               && Groups(DefaultAreaNumber).Count > 0;
    }

    /// <summary>The rows, in table order, of one group drawn at random among those that fill a wheel of <paramref name="areaNumber"/> sectors; empty when none does.</summary>
    public static List<cfgLargeTurntable> GetConfigs(int areaNumber = DefaultAreaNumber)
    {
        var usable = Groups(areaNumber);
        if (usable.Count == 0) return [];
        int group = usable.Random();
        var rows = new List<cfgLargeTurntable>();
        foreach (var row in DataCfg.cfgLargeTurntables)
            if (row.GtoupId == group) rows.Add(row);
        return rows;
    }

    /// <summary>The sector a paid spin lands on: 1 the first time ever, else any of 1 to <paramref name="areaNumber"/>.</summary>
    public static int RandomAreaByRule(int areaNumber) =>
        DB.User.IsUsedLargeTurntable ? MRandom.Range(1, areaNumber + 1) : 1;

    /// <summary>Counts a spin.</summary>
    public static void Use()
    {
        var user = DB.User;
        user.LargeTurntableUsedNumber += 1;
        if (!user.IsUsedLargeTurntable) user.IsUsedLargeTurntable = true;
    }

    /// <summary>Whether a row names a reward the level can grant: a known prop and a count above 0 (and a group for extra tiles).</summary>
    public static bool IsSoundRow(cfgLargeTurntable? row) =>
        row is { UsedAreaNumber: > 0, Rewards.Length: >= 2 } && Enum.IsDefined((PropID)row.Rewards[0]) && row.Rewards[1] > 0
        && ((PropID)row.Rewards[0] != PropID.FillElement || row.Rewards.Length >= 3);

    // The groups, in table order, whose rows are all sound and fill exactly areaNumber sectors; checked once per table.
    static List<int> Groups(int areaNumber)
    {
        var table = DataCfg.cfgLargeTurntables;
        if (!ReferenceEquals(table, checkedTable) || table.Count != checkedCount || checkedArea != areaNumber)
        {
            checkedTable = table;
            checkedArea = areaNumber;
            checkedCount = table.Count;
            groups = Check(table, areaNumber);
        }
        return groups;
    }

    static int checkedArea, checkedCount;

    static List<int> Check(List<cfgLargeTurntable> table, int areaNumber)
    {
        var order = new List<int>();
        var sectors = new Dictionary<int, int>();
        var broken = new HashSet<int>();
        foreach (var row in table)
        {
            if (!sectors.ContainsKey(row.GtoupId))
            {
                order.Add(row.GtoupId);
                sectors[row.GtoupId] = 0;
            }
            if (!IsSoundRow(row))
            {
                Log.Warn($"wheel row {row.Id} of group {row.GtoupId} names no reward the level can grant; its group is left out", Tag);
                broken.Add(row.GtoupId);
            }
            sectors[row.GtoupId] += Math.Max(0, row.UsedAreaNumber);
        }
        var usable = new List<int>();
        foreach (int g in order)
        {
            if (broken.Contains(g)) continue;
            if (sectors[g] != areaNumber)
            {
                Log.Warn($"wheel group {g} covers {sectors[g]} of {areaNumber} sectors; left out", Tag);
                continue;
            }
            usable.Add(g);
        }
        if (usable.Count == 0) Log.Error($"no wheel group fills {areaNumber} sectors; the prize wheel is not offered", Tag);
        return usable;
    }

    internal static void ResetForTests()
    {
        checkedTable = null;
        groups = [];
        checkedArea = checkedCount = 0;
    }
}
