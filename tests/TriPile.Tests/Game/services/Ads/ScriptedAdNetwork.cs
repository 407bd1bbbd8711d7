/*
 * Stands in for a real ad network so that tests decide what is ready and what happens next.
 * Requests from the ad manager are only logged in Calls; nothing follows from them until the test
 * raises an event through Rewarded, Interstitial, Native or FinishRewarded. These all pass through
 * Raise, which runs the handlers on a fresh thread and waits for it, so a test stays deterministic
 * while the manager still has to cope with foreign threads.
 */
using TriPile.Services;

namespace TriPile.Tests.Game.Services.Ads;

/// <summary>
/// An ad network a test scripts: it records every call, reports what the test says is ready, and raises the events the
/// test asks for from another thread (waiting until they were raised), as a real network would.
/// </summary>
public sealed class ScriptedAdNetwork : IAdNetwork
{
    public event Action<AdEvent>? RewardedEvent;
    public event Action<AdEvent>? InterstitialEvent;
    public event Action<AdEvent>? NativeEvent;

    public readonly List<string> Calls = [];
    /// <summary>
    /// A placement is ready for one use: showing or rendering it removes it from its set, and the
    /// test must add it again for another.
    /// </summary>
    public readonly HashSet<string> ReadyRewarded = [];
    public readonly HashSet<string> ReadyInterstitial = [];
    public readonly HashSet<string> ReadyNative = [];
    public readonly List<int> RaisingThreads = [];
    /// <summary>
    /// Attached to each raised event and returned as the interstitial status; a test that needs
    /// other revenue can replace it before raising.
    /// </summary>
    public AdCallbackInfo Pay = new(0.01, "USD", 10);

    /// <summary>Calls whose text starts with <paramref name="prefix"/>.</summary>
    public int Count(string prefix) => Calls.Count(c => c.StartsWith(prefix, StringComparison.Ordinal));

    public void LoadRewardedVideo(string placementId, IReadOnlyDictionary<string, string> extras) => Calls.Add("loadRewarded " + placementId);
    public bool HasRewardedVideoReady(string placementId) => ReadyRewarded.Contains(placementId);
    public void ShowRewardedVideo(string placementId)
    {
        Calls.Add("showRewarded " + placementId);
        ReadyRewarded.Remove(placementId);
    }

    /// <summary>
    /// Extras are written into the call text as "key=value" pairs joined by commas, so tests can
    /// match them by prefix.
    /// </summary>
    public void LoadInterstitial(string placementId, IReadOnlyDictionary<string, string> extras) =>
        Calls.Add($"loadInterstitial {placementId} {string.Join(",", extras.Select(kv => kv.Key + "=" + kv.Value))}");
    public bool HasInterstitialReady(string placementId) => ReadyInterstitial.Contains(placementId);
    public void ShowInterstitial(string placementId)
    {
        Calls.Add("showInterstitial " + placementId);
        ReadyInterstitial.Remove(placementId);
    }
    public AdCallbackInfo GetInterstitialStatus(string placementId) => Pay;

    public void LoadNative(string placementId, int width, int height) => Calls.Add($"loadNative {placementId} {width}x{height}");
    public bool HasNativeReady(string placementId) => ReadyNative.Contains(placementId);
    public void RenderNative(string placementId, NativeAdView view)
    {
        Calls.Add("renderNative " + placementId);
        ReadyNative.Remove(placementId);
        view.Rendered = placementId;
    }
    public void CleanNative(string placementId, NativeAdView view)
    {
        Calls.Add("cleanNative " + placementId);
        view.Rendered = null;
    }

    public void Rewarded(AdEventKind kind, string placementId, bool earned = false) => Raise(() => RewardedEvent, new AdEvent(kind, placementId, Pay, earned));
    public void Interstitial(AdEventKind kind, string placementId) => Raise(() => InterstitialEvent, new AdEvent(kind, placementId, Pay));
    public void Native(AdEventKind kind, string placementId) => Raise(() => NativeEvent, new AdEvent(kind, placementId, Pay));

    /// <summary>Ends the rewarded video that is showing as the network reports it: watched to the end, or closed early.</summary>
    public void FinishRewarded(string placementId, bool toTheEnd)
    {
        // The start comes first, as in a real show. An early close then sends only Closed with
        // earned false, leaving out both PlayEnded and Rewarded.
        Rewarded(AdEventKind.PlayStarted, placementId);
        if (toTheEnd)
        {
            Rewarded(AdEventKind.PlayEnded, placementId);
            Rewarded(AdEventKind.Rewarded, placementId);
        }
        Rewarded(AdEventKind.Closed, placementId, earned: toTheEnd);
    }

    /// <summary>
    /// Takes a function rather than the delegate, so the subscribers are looked up at the moment of
    /// raising; with none, the event is simply dropped.
    /// </summary>
    void Raise(Func<Action<AdEvent>?> handlers, AdEvent e)
    {
        var t = new Thread(() =>
        {
            lock (RaisingThreads) RaisingThreads.Add(Environment.CurrentManagedThreadId);
            handlers()?.Invoke(e);
        });
        t.Start();
        // Once this returns, the handlers have finished and RaisingThreads can be read without the
        // lock. A handler that waited for the test's thread would hang here.
        t.Join();
    }
}
