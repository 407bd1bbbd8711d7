using TriPile.Data;

namespace TriPile.Economy;

/// <summary>The level number at which each level prop unlocks, and the free first use it brings there.</summary>
public static class PropUnlockLevels
{
    /// <summary>The unlock level of Hint, Freeze, Back and Refresh (from the constants); null for any other prop.</summary>
    public static int? Of(PropID id) => id switch
    {
        PropID.Hint => cf_const.unlockHintLv,
        PropID.Freeze => cf_const.unlockFreezeLv,
        PropID.Back => cf_const.unlockBackLv,
        PropID.Refresh => cf_const.unlockRefreshLv,
        _ => null,
    };

    /// <summary>The prop's first use is free in the level that unlocks it (level numbers count from 1).</summary>
    public static bool IsFreeAt(PropID id, int levelNumber) => Of(id) is { } lv && lv == levelNumber;
}
