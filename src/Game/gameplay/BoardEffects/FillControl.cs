using System.Globalization;
using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Gameplay.Board;

namespace TriPile.Gameplay.BoardEffects;

/// <summary>
/// The wheel's "fill" reward: whole triples of one synthesis group's kinds (its unlocked extras included)
/// drop onto the pile. They do not count towards the level's tile totals. Owned by the level controller;
/// main thread only.
/// </summary>
public sealed class FillControl
{
    /// <summary>A level start: nothing to reset.</summary>
    public void Init() { }

    /// <summary>
    /// Drops up to <paramref name="number"/> triples, each of a kind drawn at random (without repeats) from the
    /// group <paramref name="groupId"/>; kinds without a model record are skipped. An unknown group adds nothing.
    /// </summary>
    public void Use(int groupId, int number)
    {
        var configs = Pick(groupId, number);
        if (configs.Count > 0) ElementsMgr.I?.Fill(configs);
    }

    /// <summary>The records to drop, three of each kind drawn.</summary>
    public static List<cfgModel> Pick(int groupId, int number)
    {
        var configs = new List<cfgModel>();
        if (!DataCfg.cfgSynthetics.TryGetValue(groupId.ToString(CultureInfo.InvariantCulture), out var group)) return configs;
        var pool = new List<int>(group.table);
        var unlocked = DB.Synthetic.UnLock;
        foreach (int id in group.lockTable)
            if (unlocked.Contains(id)) pool.Add(id);
        while (pool.Count > 0 && number > 0)
        {
            int id = pool.PopR();
            if (!DataCfg.cfgModels.TryGetValue(id.ToString(CultureInfo.InvariantCulture), out var model)) continue;
            for (int k = 0; k < Tool.MergeCountNeed; k++) configs.Add(model);
            number--;
        }
        return configs;
    }
}
