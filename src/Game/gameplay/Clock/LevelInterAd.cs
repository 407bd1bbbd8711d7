using TriPile.Data;
using TriPile.Engine.Diagnostics;
using TriPile.Services;

namespace TriPile.Gameplay.Clock;

/// <summary>
/// The in-level interstitial: armed once the countdown has counted enough play time
/// (<see cref="TimeProgress.timer"/> against <c>cf_const.gameInterstitialIntervalTime</c>), shown at the next
/// merge of three tiles (or three cubes) that finds one loaded. Never for ad-free players. The ad's busy overlay
/// pauses a running level while it is up, so no "GamePause" is sent from here. Main thread only.
/// </summary>
public static class LevelInterAd
{
    /// <summary>Armed: the next merge may show the interstitial.</summary>
    public static bool isCanPlay { get; private set; }

    /// <summary>Runs when the interstitial's result arrives, whatever it is; the countdown started last sets it.</summary>
    public static Action? onPlaySuc;

    /// <summary>Disarms (a level start or restart, a revive).</summary>
    public static void Reset() => isCanPlay = false;

    /// <summary>Arms, unless the player is ad-free or it is armed already.</summary>
    public static void ShowPrepare()
    {
        if (DB.User.AdFree || isCanPlay) return;
        isCanPlay = true;
        Log.Info("LevelInterAd ShowPrepare", "Ads");
    }

    /// <summary>
    /// At the start of a merge: shows the interstitial when armed and one is loaded, and says whether it did (the
    /// merge then offers no reward bubble). Without one loaded it stays armed for the next merge; asking also
    /// starts a load.
    /// </summary>
    public static bool TryShow()
    {
        if (!isCanPlay || DB.User.AdFree || ATAdManager.I is not { bInterstitialAdOk: true }) return false;
        Log.Info("LevelInterAd TryShow succ", "Ads");
        isCanPlay = false;
        Global.ShowInterstitial(_ => onPlaySuc?.Invoke(), INTER_PLACE.AdGameInterstitial);
        return true;
    }

    internal static void ResetForTests()
    {
        isCanPlay = false;
        onPlaySuc = null;
    }
}
