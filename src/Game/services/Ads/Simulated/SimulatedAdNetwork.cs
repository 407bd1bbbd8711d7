using TriPile.Engine.Diagnostics;
using TriPile.Engine.Hosting;

namespace TriPile.Services;

/// <summary>
/// The ad network of the desktop game: there is no ad SDK here, so this one fills its placements itself. A load
/// answers after <see cref="FillSeconds"/> (or <see cref="SlowSeconds"/>, or fails, by <see cref="Mode"/>); a shown ad
/// is a full-screen placeholder that plays for <see cref="ShowSeconds"/> and covers the app the way an ad covers a
/// phone game (paused, unfocused, its scaled time standing still); native ads are placeholder panels. Its clock is the
/// host's real frame time, so headless runs behave like windowed ones, and it raises every event on a thread of its
/// own. Join it to the host's update phase. Calls: main thread.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork, IFrameSystem, IDisposable
{
    public const float FillSeconds = 0.8f;
    public const float SlowSeconds = 6f;
    public const float ShowSeconds = 5f;
    /// <summary>Seconds between a native render and its impression.</summary>
    public const float ImpressionSeconds = 0.3f;
    /// <summary>Seconds a headless ad (no placeholders) stays up after it played through.</summary>
    public const float HeadlessCloseSeconds = 0.2f;

    // What one simulated impression pays: revenue per impression and the source's eCPM.
    static readonly AdCallbackInfo RewardedPay = new(0.012, "USD", 12.0);
    static readonly AdCallbackInfo InterstitialPay = new(0.006, "USD", 6.0);
    static readonly AdCallbackInfo NativePay = new(0.001, "USD", 1.0);

    readonly AdEventThread thread = new();
    readonly List<(float Due, Action Run)> jobs = [];
    readonly List<Action> dueNow = [];
    readonly Dictionary<string, int> ready = new(StringComparer.Ordinal);
    readonly HashSet<string> loading = new(StringComparer.Ordinal);
    float now;
    int nativeSerial;
    Session? session;
    bool disposed;

    public SimulatedAdNetwork(AdSimulationMode mode = AdSimulationMode.Fill) => Mode = mode;

    public event Action<AdEvent>? RewardedEvent;
    public event Action<AdEvent>? InterstitialEvent;
    public event Action<AdEvent>? NativeEvent;

    public AdSimulationMode Mode { get; set; }

    /// <summary>What draws the placeholders; null plays every full-screen ad to its end unseen.</summary>
    public IAdPlaceholders? Placeholders { get; set; }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public IFullScreenAdSession? Current => session;

    /// <summary>The thread the events are raised on.</summary>
    public int EventThreadId => thread.ManagedThreadId;

    /// <summary>The mode named by the setting text ("fill", "nofill", "slow"); anything else is <see cref="AdSimulationMode.Fill"/>.</summary>
    public static AdSimulationMode ModeOf(string? setting) => (setting ?? "").Trim().ToLowerInvariant() switch
    {
        "nofill" or "no fill" or "no-fill" => AdSimulationMode.NoFill,
        "slow" => AdSimulationMode.Slow,
        _ => AdSimulationMode.Fill,
    };

    // ---- loads --------------------------------------------------------------------------------

    public void LoadRewardedVideo(string placementId, IReadOnlyDictionary<string, string> extras) => Load("r:", placementId, e => RewardedEvent?.Invoke(e), RewardedPay);
    public void LoadInterstitial(string placementId, IReadOnlyDictionary<string, string> extras) => Load("i:", placementId, e => InterstitialEvent?.Invoke(e), InterstitialPay);
    public void LoadNative(string placementId, int width, int height) => Load("n:", placementId, e => NativeEvent?.Invoke(e), NativePay);

    public bool HasRewardedVideoReady(string placementId) => IsReady("r:" + placementId);
    public bool HasInterstitialReady(string placementId) => IsReady("i:" + placementId);
    public bool HasNativeReady(string placementId) => IsReady("n:" + placementId);

    public AdCallbackInfo GetInterstitialStatus(string placementId) => HasInterstitialReady(placementId) ? InterstitialPay : AdCallbackInfo.None;

    bool IsReady(string key) => ready.GetValueOrDefault(key) > 0;

    void Load(string kind, string placementId, Action<AdEvent> raise, AdCallbackInfo pay)
    {
        if (disposed || string.IsNullOrEmpty(placementId)) return;
        var key = kind + placementId;
        if (!loading.Add(key)) return; // one load per placement at a time
        var mode = Mode;
        After(mode == AdSimulationMode.Slow ? SlowSeconds : FillSeconds, () =>
        {
            loading.Remove(key);
            if (mode == AdSimulationMode.NoFill)
            {
                Raise(raise, new AdEvent(AdEventKind.LoadFailed, placementId, AdCallbackInfo.None));
                return;
            }
            ready[key] = 1; // one ad in stock per placement
            Raise(raise, new AdEvent(AdEventKind.Loaded, placementId, pay));
        });
    }

    bool Take(string key)
    {
        if (!IsReady(key)) return false;
        ready[key] -= 1;
        return true;
    }

    // ---- full-screen ads ----------------------------------------------------------------------

    public void ShowRewardedVideo(string placementId) =>
        ShowFullScreen(FullScreenAdKind.Rewarded, placementId, "r:", e => RewardedEvent?.Invoke(e), RewardedPay);

    public void ShowInterstitial(string placementId) =>
        ShowFullScreen(FullScreenAdKind.Interstitial, placementId, "i:", e => InterstitialEvent?.Invoke(e), InterstitialPay);

    void ShowFullScreen(FullScreenAdKind kind, string placementId, string prefix, Action<AdEvent> raise, AdCallbackInfo pay)
    {
        if (disposed) return;
        if (session is not null || !Take(prefix + placementId))
        {
            Raise(raise, new AdEvent(AdEventKind.ShowFailed, placementId, AdCallbackInfo.None));
            return;
        }
        var s = new Session(this, kind, placementId, raise, pay);
        session = s;
        GameHost.Current?.SetAppCovered(true);
        Raise(raise, new AdEvent(AdEventKind.Shown, placementId, pay));
        Raise(raise, new AdEvent(AdEventKind.PlayStarted, placementId, pay));
        try { Placeholders?.OpenFullScreen(s); }
        catch (Exception ex) { Log.Error(ex, "the ad placeholder failed to open", "Ads"); }
    }

    void Closed(Session s)
    {
        if (!ReferenceEquals(session, s)) return;
        session = null;
        try { Placeholders?.CloseFullScreen(s); }
        catch (Exception ex) { Log.Error(ex, "the ad placeholder failed to close", "Ads"); }
        GameHost.Current?.SetAppCovered(false);
        Raise(s.RaiseEvent, new AdEvent(AdEventKind.Closed, s.PlacementId, s.Pay, RewardEarned: s.Kind == FullScreenAdKind.Rewarded && s.Ended));
    }

    void Ended(Session s)
    {
        Raise(s.RaiseEvent, new AdEvent(AdEventKind.PlayEnded, s.PlacementId, s.Pay));
        if (s.Kind == FullScreenAdKind.Rewarded) Raise(s.RaiseEvent, new AdEvent(AdEventKind.Rewarded, s.PlacementId, s.Pay));
    }

    // ---- native ads ---------------------------------------------------------------------------

    public void RenderNative(string placementId, NativeAdView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (disposed || !Take("n:" + placementId)) return;
        CleanNative(placementId, view);
        int serial = ++nativeSerial;
        void Click() => Raise(e => NativeEvent?.Invoke(e), new AdEvent(AdEventKind.Clicked, placementId, NativePay));
        view.Rendered = Placeholders?.ShowNative(view, placementId, serial, Click) ?? (object)serial;
        var rendered = view.Rendered;
        After(ImpressionSeconds, () =>
        {
            if (ReferenceEquals(view.Rendered, rendered)) Raise(e => NativeEvent?.Invoke(e), new AdEvent(AdEventKind.Impressed, placementId, NativePay));
        });
    }

    public void CleanNative(string placementId, NativeAdView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (view.Rendered is not { } shown) return;
        view.Rendered = null;
        if (shown is not int) Placeholders?.HideNative(shown);
    }

    // ---- clock and thread ---------------------------------------------------------------------

    /// <summary>Advances the network's clock by the frame's real time.</summary>
    public void Run(GameHost host) => Advance(host.Clock.UnscaledDeltaTime);

    /// <summary>Advances the clock by <paramref name="seconds"/> of real time: due loads finish, the shown ad plays on.</summary>
    public void Advance(float seconds)
    {
        if (disposed) return;
        now += seconds;
        for (int i = 0; i < jobs.Count; i++)
        {
            if (jobs[i].Due > now) continue;
            dueNow.Add(jobs[i].Run);
            jobs.RemoveAt(i--);
        }
        foreach (var job in dueNow) job();
        dueNow.Clear();
        session?.Tick(seconds);
    }

    void After(float seconds, Action run) => jobs.Add((now + seconds, run));

    void Raise(Action<AdEvent> raise, AdEvent e) => thread.Post(() => raise(e));

    public void Dispose()
    {
        if (disposed) return;
        if (session is { } s) s.Close();
        disposed = true;
        jobs.Clear();
        thread.Dispose();
    }

    sealed class Session(SimulatedAdNetwork owner, FullScreenAdKind kind, string placementId, Action<AdEvent> raise, AdCallbackInfo pay) : IFullScreenAdSession
    {
        float sinceEnd;
        bool closed;

        public FullScreenAdKind Kind => kind;
        public string PlacementId => placementId;
        public float Seconds => ShowSeconds;
        public float Elapsed { get; private set; }
        public bool Ended { get; private set; }
        public Action<AdEvent> RaiseEvent => raise;
        public AdCallbackInfo Pay => pay;

        public void Tick(float seconds)
        {
            if (closed) return;
            if (!Ended)
            {
                Elapsed = MathF.Min(Seconds, Elapsed + seconds);
                if (Elapsed < Seconds) return;
                Ended = true;
                owner.Ended(this);
                return;
            }
            if (owner.Placeholders is null && (sinceEnd += seconds) >= HeadlessCloseSeconds) Close();
        }

        public void Close()
        {
            if (closed) return;
            closed = true;
            owner.Closed(this);
        }
    }
}
