namespace TriPile.Services;

/// <summary>
/// The ad-mediation network the ad manager talks to: rewarded videos, interstitials and native ads by placement id.
/// Calls are made on the main thread. Events may be raised on any thread (a real network raises them on its own);
/// <see cref="ATAdManager"/> hands each one to the main thread before it touches game state.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Rewarded-video events: Loaded, LoadFailed, PlayStarted, PlayEnded, PlayFailed, ShowFailed, Rewarded, Closed, Clicked.</summary>
    event Action<AdEvent>? RewardedEvent;

    /// <summary>Interstitial events: Loaded, LoadFailed, Shown, ShowFailed, PlayStarted, PlayEnded, PlayFailed, Closed, Clicked.</summary>
    event Action<AdEvent>? InterstitialEvent;

    /// <summary>Native events: Loaded, LoadFailed, Impressed, Clicked, Closed.</summary>
    event Action<AdEvent>? NativeEvent;

    void LoadRewardedVideo(string placementId, IReadOnlyDictionary<string, string> extras);
    bool HasRewardedVideoReady(string placementId);
    /// <summary>Shows the ready video full screen; without one it raises ShowFailed.</summary>
    void ShowRewardedVideo(string placementId);

    void LoadInterstitial(string placementId, IReadOnlyDictionary<string, string> extras);
    bool HasInterstitialReady(string placementId);
    /// <summary>Shows the ready interstitial full screen; without one it raises ShowFailed.</summary>
    void ShowInterstitial(string placementId);
    /// <summary>What the network knows of the placement's ready ad (its source's price); <see cref="AdCallbackInfo.None"/> without one.</summary>
    AdCallbackInfo GetInterstitialStatus(string placementId);

    /// <summary>Loads a native ad rendered at <paramref name="width"/> x <paramref name="height"/> screen pixels.</summary>
    void LoadNative(string placementId, int width, int height);
    bool HasNativeReady(string placementId);
    /// <summary>Renders the ready native ad into <paramref name="view"/>, taking it from the ready pool.</summary>
    void RenderNative(string placementId, NativeAdView view);
    /// <summary>Removes whatever the network put into <paramref name="view"/>.</summary>
    void CleanNative(string placementId, NativeAdView view);
}
