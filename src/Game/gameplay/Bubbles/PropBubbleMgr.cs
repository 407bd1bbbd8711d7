using TriPile.Core;
using TriPile.Data;

namespace TriPile.Gameplay.Bubbles;

/// <summary>
/// The daily allowance of prop bubbles: at most <c>cf_const.PropBubbleMaxUseNumber</c> rewarded per day, each for a
/// prop already unlocked at the level being played. Kept in the user table; main thread only.
/// </summary>
public static class PropBubbleMgr
{
    /// <summary>A level start: a new day starts the count again.</summary>
    public static void Init()
    {
        var user = DB.User;
        var today = GameClock.Now.Date;
        if (!DailyStamp.IsDue(user.PropBubbleRefreshTime, today)) return;
        user.PropBubbleRefreshTime = DailyStamp.ToText(today);
        user.PropBubbleUsedNumber = 0;
    }

    /// <summary>Whether a bubble of <paramref name="type"/> may be offered now.</summary>
    public static bool JudgeCanUse(PropID type)
    {
        var user = DB.User;
        if (user.PropBubbleUsedNumber >= cf_const.PropBubbleMaxUseNumber) return false;
        int level = user.Curlv + 1;
        return type switch
        {
            PropID.Hint => level >= cf_const.unlockHintLv,
            PropID.Freeze => level >= cf_const.unlockFreezeLv,
            PropID.Back => level >= cf_const.unlockBackLv,
            PropID.Refresh => level >= cf_const.unlockRefreshLv,
            _ => false,
        };
    }

    /// <summary>Counts one rewarded prop bubble.</summary>
    public static void Use() => DB.User.PropBubbleUsedNumber += 1;
}
