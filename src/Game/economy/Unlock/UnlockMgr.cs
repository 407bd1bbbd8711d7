using TriPile.Data.Config;

namespace TriPile.Economy;

/// <summary>
/// The new-item rows of "Json/cfgUnlockNewItem" grouped by level, read once on first use, and the list of models newly
/// unlocked in the current game, which the new-models dialog clears. Main thread only.
/// </summary>
public sealed class UnlockMgr
{
    static UnlockMgr? instance;

    public static UnlockMgr Instance => instance ??= new UnlockMgr();

    /// <summary>The rows of each level, in file order.</summary>
    public readonly Dictionary<int, List<cfgUnlockNewItem>> cfgUnlockNewItemDict = [];

    public readonly List<int> curGameUnlockModelIDs = [];

    UnlockMgr()
    {
        foreach (var row in DataCfg.cfgUnlockNewItems)
        {
            if (!cfgUnlockNewItemDict.TryGetValue(row.level, out var list)) cfgUnlockNewItemDict[row.level] = list = [];
            list.Add(row);
        }
    }

    public void ClearUnlockModeIDs() => curGameUnlockModelIDs.Clear();

    /// <summary>The rows of <paramref name="level"/>, or an empty list.</summary>
    public List<cfgUnlockNewItem> GetLevelUnLockData(int level) => cfgUnlockNewItemDict.TryGetValue(level, out var l) ? l : [];

    public bool HaveUnlockItem(int level) => GetLevelUnLockData(level).Count > 0;

    public static void ResetForTests() => instance = null;
}
