using TriPile.Data;
using TriPile.Engine.Hosting;

namespace TriPile.Services;

public sealed partial class ATAdManager
{
    readonly Dictionary<NativeAdType, NativeAdInfo> _nativeAdInfos = [];
    ATAdNativeAdListener? _nativeAdListener;

    /// <summary>
    /// The screen the native slots are sized for: its size in pixels, the ratio of the visible height to the canvas
    /// reference height, and that reference height. Read once, when the slots are made.
    /// </summary>
    public static Func<NativeScreen> ScreenMetrics { get; set; } = DefaultScreen;

    /// <summary>The host's screen in pixels with the canvas at its reference height.</summary>
    public static NativeScreen DefaultScreen()
    {
        var backend = GameHost.Current?.Backend;
        return new NativeScreen(backend?.ScreenWidth ?? 1080, backend?.ScreenHeight ?? 1920, 1f, 1920f);
    }

    /// <summary>Makes the native listener and the two slots (sized from the screen now). Part of the start-up.</summary>
    public void AddNativeListener()
    {
        _nativeAdListener ??= new ATAdNativeAdListener(network);
        _nativeAdListener.AddNativeListener(GetNativeAdInfo);
        _nativeAdListener.AdLoadedSuccess = info =>
        {
            // A big banner that finishes loading waits until a dialog asks for it again.
            if (info.Type == NativeAdType.Banner && info.IsNeedShow) ShowNativeAd(info);
        };
        var screen = ScreenMetrics();
        AddSlot(NativeAdType.Banner, placements.mPlacementId_native_banner, screen);
        AddSlot(NativeAdType.BigBanner, placements.mPlacementId_native_all, screen);
    }

    void AddSlot(NativeAdType type, string placementId, NativeScreen screen)
    {
        var (rw, rh) = NativeAdLayout.ReferenceSize(type);
        var (w, h) = NativeAdLayout.SlotSize(rw, rh, screen.ScaleY, screen.ReferenceHeight, screen.Width, screen.Height);
        _nativeAdInfos[type] = new NativeAdInfo(type, placementId) { Width = w, Height = h };
    }

    public NativeAdInfo? GetNativeAdInfo(NativeAdType type) => _nativeAdInfos.GetValueOrDefault(type);

    public NativeAdInfo? GetNativeAdInfo(string placementId)
    {
        foreach (var info in _nativeAdInfos.Values)
            if (info.PlacementId == placementId) return info;
        return null;
    }

    public bool IsNativeReadyOk(NativeAdType type) => IsNativeReadyOk(GetNativeAdInfo(type));

    public bool IsNativeReadyOk(NativeAdInfo? info) => info is not null && _nativeAdListener is { } l && l.IsReady(info);

    /// <summary>The slot has a view (it is shown).</summary>
    public bool IsNativeHasShow(NativeAdType type) => GetNativeAdInfo(type)?.View is not null;

    /// <summary>A screen wants the slot visible.</summary>
    public bool IsNativeNeedShow(NativeAdType type) => GetNativeAdInfo(type)?.IsNeedShow ?? false;

    public void LoadNativeVideo(NativeAdType type)
    {
        if (GetNativeAdInfo(type) is { } info) _nativeAdListener?.LoadVideo(info);
    }

    public void ShowNativeAd(NativeAdType type) => ShowNativeAd(GetNativeAdInfo(type));

    /// <summary>Wants the slot visible: renders a ready ad into its view now, or loads one (a banner then shows when it arrives).</summary>
    public void ShowNativeAd(NativeAdInfo? info)
    {
        if (info is null || _nativeAdListener is null) return;
        info.IsNeedShow = true;
        if (_nativeAdListener.LoadVideo(info)) return;
        if (info.View is null)
        {
            var screen = ScreenMetrics();
            info.View = NativeAdLayout.BuildView(info.Type, screen.Width, screen.Height, info.Width, info.Height);
        }
        info.IsShowed = false;
        info.IsClicked = false;
        info.Duration = 0f;
        network.RenderNative(info.PlacementId, info.View);
        var track = DB.Track;
        track.NativeAds += 1;
        LogEvent.I.Track("Ads_Native").Add("AdsType", info.Type.ToString()).Add("Times", track.NativeAds).CommonAttr(true).Send(false);
    }

    public void HideNativeAd(NativeAdType type) => HideNativeAd(GetNativeAdInfo(type));

    /// <summary>Removes the slot's view and preloads the next ad; without a view it only drops the wish.</summary>
    public void HideNativeAd(NativeAdInfo? info)
    {
        if (info is null) return;
        info.IsNeedShow = false;
        if (info.View is null) return;
        network.CleanNative(info.PlacementId, info.View);
        info.View = null;
        info.IsShowed = false;
        _nativeAdListener?.LoadVideo(info);
    }

    /// <summary>The one-second tick: a seen banner is replaced after a click or <c>cf_const.NativeBannerRefreshInterval</c> seconds.</summary>
    public void AutoRefreshNativeAd(float time)
    {
        var info = GetNativeAdInfo(NativeAdType.Banner);
        if (info is null || !info.IsShowed) return;
        info.Duration += time;
        if (info.IsClicked || info.Duration >= cf_const.NativeBannerRefreshInterval) ShowNativeAd(info);
    }
}
