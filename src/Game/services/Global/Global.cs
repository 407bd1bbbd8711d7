using TriPile.Core;
using TriPile.Economy;

namespace TriPile.Services;

/// <summary>
/// The facade every screen goes through to show an ad, grant a reward text or ask a yes/no question: rewarded videos
/// and interstitials under the cool-down, level and ad-free rules (Global.Ads.cs), the bottom banner, the daily refill of
/// the per-prop ad allowances, the reward grant with its dialog (Global.Rewards.cs) and the message box
/// (Global.Dialogs.cs). Ad callbacks receive "succ", "fail" or "close" (<see cref="AdResult"/>): the facade's refusals
/// during the call, the ad manager's results in a later frame. Main thread.
/// </summary>
public static partial class Global
{
    /// <summary>The application identifier of the installed app.</summary>
    public const string PackageName = "com.tripile.game";

    /// <summary>The store object with the purchase flags.</summary>
    public static StoresMgr pStores { get; } = new();

    /// <summary>Not read.</summary>
    public static int nPigReward = 500;

    /// <summary>Piggy-bank gold bounds.</summary>
    public static int nPigMixGoldReward = 3000;
    public static int nPigMaxGoldReward = 6000;

    /// <summary>Not read.</summary>
    public static bool CanUseChinese;

    static DateTime? cooldownStart;

    /// <summary>
    /// Start of the running interstitial cool-down on the local clock: the moment the facade was first used in this run,
    /// then the end of the last ad of any kind.
    /// </summary>
    public static DateTime interstitialcd
    {
        get => cooldownStart ??= GameClock.Now;
        private set => cooldownStart = value;
    }

    /// <summary>Tells the app's phone side that the player accepted the privacy terms.</summary>
    public static void AgreePrivacyToCollectInfos() => PlatformBridge.Current.StartCollectInfos();

    /// <summary>Forgets the cool-down and the facade's hooks (tests).</summary>
    internal static void ResetForTests()
    {
        cooldownStart = null;
        NetworkAdShowing = null;
        noVideoBox = null;
    }
}
