using TriPile.Core;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;
using TriPile.Engine.Timing;

namespace TriPile.Services;

/// <summary>
/// The one place the game talks to the ad network: rewarded videos and interstitials (with the image/video
/// alternation of the interstitial kind) and the two native slots. One persistent instance lives for the run; it
/// listens to the network from its creation, waits <see cref="StartDelay"/> seconds, then sets up the native slots and
/// starts the first loads.
/// <para>
/// The network raises its events on its own thread. Each one is handed whole to the main thread through
/// <see cref="AddMainThreadCall"/> and runs in the next frame's drain, so flags, timers, player data and analytics are
/// only touched on the main thread, and every result reaches its caller in a later frame than the call that asked for it.
/// </para>
/// Game code asks for ads through <c>Global</c>, which adds the cool-down, level and ad-free rules. Main thread, except
/// <see cref="AddMainThreadCall"/>.
/// </summary>
public sealed partial class ATAdManager : Component
{
    /// <summary>Prefix of the manager's log lines.</summary>
    public const string TAG = "ATAdManager: ";
    const string LogTag = "Ads";

    /// <summary>Seconds between the manager's creation and its first loads.</summary>
    public const float StartDelay = 5f;

    static ATAdManager? instance;

    readonly IAdNetwork network;
    readonly AdPlacements placements;
    bool started;
    float _duration;

    public ATAdManager(IAdNetwork network, AdPlacements placements)
    {
        this.network = network ?? throw new ArgumentNullException(nameof(network));
        this.placements = placements ?? throw new ArgumentNullException(nameof(placements));
    }

    /// <summary>The live manager, or null before <see cref="Install"/> (and after its node is gone).</summary>
    public static ATAdManager? I => instance is { IsDestroyed: false } m ? m : null;

    /// <summary>The network this manager talks to.</summary>
    public IAdNetwork Network => network;

    public AdPlacements Placements => placements;

    /// <summary>True once the start-up delay has passed: the native slots are set up and the first loads asked for.</summary>
    public bool IsStarted => started;

    public string mPlacementId_rewardVideo_all => placements.mPlacementId_rewardVideo_all;
    public string mPlacementId_interstitial_all => placements.mPlacementId_interstitial_all;
    public string mPlacementId_interstitial_image => placements.mPlacementId_interstitial_image;
    public string mPlacementId_native_banner => placements.mPlacementId_native_banner;
    public string mPlacementId_native_all => placements.mPlacementId_native_all;

    /// <summary>
    /// Makes the one manager on a persistent node "ATAdManager" (kept across screen switches); when one is live
    /// already, that one is returned and nothing else happens.
    /// </summary>
    public static ATAdManager Install(IAdNetwork network, AdPlacements placements)
    {
        if (I is { } live) return live;
        var node = new Node(nameof(ATAdManager));
        node.MarkPersistent();
        return (ATAdManager)node.AttachComponent(new ATAdManager(network, placements));
    }

    protected override void OnCreated()
    {
        if (I is { } other && !ReferenceEquals(other, this))
        {
            Node.Destroy();
            return;
        }
        instance = this;
        Node.MarkPersistent();
        LogEvent.NextInterstitialIsImage = static () => I?.bInterstitialImageAd ?? false;
        PlatformBridge.Current.SplashShown += NativeCall;
        // Heard from now on, not only after the start delay: a ready-check in the first seconds already starts a load,
        // and a level that starts then may show that ad; its events must reach the caller.
        network.RewardedEvent += OnRewardedNetworkEvent;
        network.InterstitialEvent += OnInterstitialNetworkEvent;
        network.NativeEvent += OnNativeNetworkEvent;
        GTimer.ins.addDelay(StartUp, StartDelay);
    }

    protected override void OnDestroyed()
    {
        if (!ReferenceEquals(instance, this)) return;
        instance = null;
        PlatformBridge.Current.SplashShown -= NativeCall;
        network.RewardedEvent -= OnRewardedNetworkEvent;
        network.InterstitialEvent -= OnInterstitialNetworkEvent;
        network.NativeEvent -= OnNativeNetworkEvent;
    }

    void StartUp()
    {
        if (started || !ReferenceEquals(instance, this)) return;
        started = true;
        AddNativeListener();
        LoadAds();
    }

    /// <summary>The first loads: rewarded, interstitial, then both native slots.</summary>
    public void LoadAds()
    {
        loadVideo();
        loadInterstitialAd();
        LoadNativeVideo(NativeAdType.Banner);
        LoadNativeVideo(NativeAdType.BigBanner);
    }

    protected override void OnUpdate()
    {
        _duration += Time.DeltaTime;
        if (_duration >= 1f)
        {
            AutoRefreshNativeAd(_duration);
            _duration = 0f;
        }
        DrainQueue();
        TickShowWatch(Time.UnscaledDeltaTime);
    }

    // Network events arrive on the network's thread: hand each over whole, in arrival order.
    void OnRewardedNetworkEvent(AdEvent e) => AddMainThreadCall(_ => HandleRewarded(e), e.PlacementId);
    void OnInterstitialNetworkEvent(AdEvent e) => AddMainThreadCall(_ => HandleInterstitial(e), e.PlacementId);
    void OnNativeNetworkEvent(AdEvent e) => AddMainThreadCall(_ => _nativeAdListener?.Handle(e), e.PlacementId);

    /// <summary>
    /// The app's phone side reports its splash ad: three seconds later, the text is logged and "Ads_OpenGame" is sent.
    /// </summary>
    public void NativeCall(string text)
    {
        var msg = text ?? "";
        GTimer.ins.addDelayForceExecute(() => AddMainThreadCall(static t =>
        {
            Log.Error(TAG + t, LogTag);
            LogEvent.I.Ads_SplashShow();
        }, msg), 3f);
    }

    /// <summary>Forgets the live manager and the queue (tests; the node itself belongs to the host).</summary>
    internal static void ResetForTests()
    {
        instance = null;
        ScreenMetrics = DefaultScreen;
        LogEvent.NextInterstitialIsImage = static () => false;
        ClearQueue();
        shortSwitchTableLogged = false;
    }
}
