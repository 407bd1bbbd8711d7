namespace TriPile.Services;

/// <summary>Where a rewarded video is shown. The name is sent as the analytics "AdsType". Do not renumber.</summary>
public enum REWARD_PLACE
{
    None = 0,
    AdRevive = 1,
    AdHint = 2,
    AdBack = 3,
    AdRefresh = 4,
    AdFreeze = 5,
    AdEnergy = 6,
    AdLevelBoxDouble = 7,
    AdModelBoxDouble = 8,
    AdGiveCoin = 9,
    AdLuckNum = 10,
    AdStarDouble = 11,
    AdGameBooster = 12,
    UnlockBackground = 13,
    AdGoBack = 14,
    AdMagicCube = 15,
    LargeTurntable = 16,
    PropBubble = 17,
}
