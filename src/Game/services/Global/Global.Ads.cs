using TriPile.Core;
using TriPile.Data;
using TriPile.Engine.Diagnostics;
using TriPile.UI.Audio;
using TriPile.UI.Screens;

namespace TriPile.Services;

public static partial class Global
{
    /// <summary>Emitted with no arguments whenever the interstitial cool-down restarts.</summary>
    public const string ResetInterstitialCoolingTime = "ResetInterstitialCoolingTime";

    /// <summary>Message shown when no rewarded video is ready.</summary>
    public const string NoVideoKey = "Language135";

    /// <summary>Seconds the invisible busy overlay of an ad stays up at most.</summary>
    public const float AdWaitingSeconds = 3f;

    /// <summary>
    /// Raised with true when a network ad starts showing and with false when its result arrives, so the game's own
    /// return-to-game promotion knows that the network ad caused the absence.
    /// </summary>
    public static event Action<bool>? NetworkAdShowing;

    /// <summary>
    /// Shows a rewarded video at <paramref name="place"/>. With one ready: the music pauses, an invisible busy overlay
    /// holds the level for at most 3 s, and later <paramref name="callback"/> gets the manager's "succ", "fail" or "close"
    /// after the overlay closed, the cool-down restarted and the music resumed. Without one it gets "fail" during this call
    /// and the player is told ("Language135"). While a video is showing, another request gets "fail" quietly.
    /// </summary>
    public static void ShowRewardedVideo(Action<string> callback, REWARD_PLACE place)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _ = interstitialcd;
        var log = LogEvent.I;
        log.Ads_Click(place);
        var manager = ATAdManager.I;
        if (manager is { IsRewardedShowing: true })
        {
            Log.Info($"rewarded video at {place} refused: one is showing", "Ads");
            callback(AdResult.Fail);
            return;
        }
        if (manager is null || !manager.bRewardedVideoOk)
        {
            callback(AdResult.Fail);
            ShowNoVideo();
            return;
        }
        log.Ads_Suc(place);
        AudioMgr.I?.PauseMusic();
        OpenAdWaiting();
        NetworkAdShowing?.Invoke(true);
        manager.ShowRewardedVideo(word => RewardedResult(word, place, callback), place);
    }

    static void RewardedResult(string word, REWARD_PLACE place, Action<string> callback)
    {
        NetworkAdShowing?.Invoke(false);
        SceneMgr.CloseWaiting();
        if (word == AdResult.Succ)
        {
            LogEvent.I.Ads_Return(place);
            LogEvent.I.AF_AdRewardAD();
        }
        InterstitialcdCooling();
        AudioMgr.I?.ResumeMusic();
        callback(word);
    }

    /// <summary>
    /// Shows an interstitial when the rules allow it: at least <c>cf_const.interstitialIntervalTime</c> seconds since the
    /// last ad, the current level at least <c>cf_const.interstitialUnlockLv</c>, no ad-free purchase and an interstitial
    /// ready. Otherwise <paramref name="callback"/> (when given) gets "fail" during this call.
    /// </summary>
    public static void ShowLvInterstitial(Action<string>? callback, INTER_PLACE place)
    {
        var manager = ATAdManager.I;
        bool allowed = (GameClock.Now - interstitialcd).TotalSeconds >= cf_const.interstitialIntervalTime
                       && DB.User.Curlv >= cf_const.interstitialUnlockLv
                       && !pStores.AdFree
                       && manager is { IsInterstitialShowing: false }
                       && manager.bInterstitialAdOk;
        if (allowed) ShowInterstitial(callback, place);
        else callback?.Invoke(AdResult.Fail);
    }

    /// <summary>The victory dialog's Next: the same rules as <see cref="ShowLvInterstitial"/>.</summary>
    public static void ShowNextInterstitial(Action<string>? callback, INTER_PLACE place) => ShowLvInterstitial(callback, place);

    /// <summary>
    /// Shows an interstitial without the cool-down and level rules (the caller tested readiness). Every result, "fail"
    /// included, closes the overlay, resumes the music, reaches <paramref name="callback"/>, counts for the attribution
    /// milestones, restarts the cool-down and chooses the next interstitial kind.
    /// </summary>
    public static void ShowInterstitial(Action<string>? callback, INTER_PLACE place)
    {
        _ = interstitialcd;
        var manager = ATAdManager.I;
        if (manager is null)
        {
            callback?.Invoke(AdResult.Fail);
            return;
        }
        AudioMgr.I?.PauseMusic();
        OpenAdWaiting();
        NetworkAdShowing?.Invoke(true);
        manager.ShowInterstitial(word => InterstitialResult(word, callback), place);
        LogEvent.I.Ads_Interstitial(place);
    }

    static void InterstitialResult(string word, Action<string>? callback)
    {
        NetworkAdShowing?.Invoke(false);
        SceneMgr.CloseWaiting();
        AudioMgr.I?.ResumeMusic();
        try { callback?.Invoke(word); }
        catch (Exception ex) { Log.Error(ex, "an interstitial callback failed", "Ads"); }
        LogEvent.I.AF_InsertionADs();
        InterstitialcdCooling();
        ATAdManager.I?.JudgeInterstitialType();
    }

    /// <summary>Restarts the interstitial cool-down.</summary>
    public static void InterstitialcdCooling()
    {
        DispatcherMgr.Emit(ResetInterstitialCoolingTime);
        interstitialcd = GameClock.Now;
    }

    /// <summary>Shows the bottom banner from the second level on, for players who did not buy no-ads.</summary>
    public static void ShowBanner()
    {
        if (DB.User.Curlv > 0 && !pStores.AdFree) ATAdManager.I?.ShowNativeAd(NativeAdType.Banner);
    }

    public static void HideBanner() => ATAdManager.I?.HideNativeAd(NativeAdType.Banner);

    /// <summary>
    /// Once a day (the first call on or after the stored refill date, or when none is stored) stores tomorrow as the next
    /// refill date and refills the seven per-prop rewarded-ad allowances from the constants.
    /// </summary>
    public static void ResetAdNum()
    {
        _ = interstitialcd; // a level start is the latest first use: the first cool-down runs from here
        var user = DB.User;
        var today = GameClock.Now.Date;
        var due = TableDate.TryParse(user.AdNumResetTime, out var stored) ? stored : today;
        if (today < due) return;
        user.AdNumResetTime = TableDate.ToText(today.AddDays(1));
        user.SurReviveAdNum = cf_const.reviveAdNum;
        user.SurHintAdNum = cf_const.hintAdNum;
        user.SurBackAdNum = cf_const.backAdNum;
        user.SurRefreshAdNum = cf_const.refreshAdNum;
        user.SurFreezeAdNum = cf_const.freezeAdNum;
        user.SurFreeGoldNum = cf_const.freeGoldNum;
        user.SurMagnetAdNum = cf_const.magnetAdNum;
    }

    // The ad's busy overlay stays invisible; it holds a running level and lets go after 3 s at most.
    static void OpenAdWaiting()
    {
        if (SceneMgr.HasRoots) SceneMgr.OpenWaiting(AdWaitingSeconds, -1);
    }
}
