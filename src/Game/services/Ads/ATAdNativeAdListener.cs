using TriPile.Engine.Diagnostics;

namespace TriPile.Services;

/// <summary>
/// The native half of the network's events and calls: looks a slot up by placement id, loads it with its size and
/// reports finished loads. Its handlers run on the main thread (the ad manager's queue hands the events over). Main thread.
/// </summary>
public sealed class ATAdNativeAdListener(IAdNetwork network)
{
    const string Tag = "ATAdManager";

    Func<string, NativeAdInfo?>? _getNativeAdInfo;

    /// <summary>Run with a slot whose load just finished.</summary>
    public Action<NativeAdInfo>? AdLoadedSuccess;

    /// <summary>Keeps the slot lookup; the manager routes the network's native events to <see cref="Handle"/>.</summary>
    public void AddNativeListener(Func<string, NativeAdInfo?> lookup) => _getNativeAdInfo = lookup;

    /// <summary>The network has an ad ready for the slot.</summary>
    public bool IsReady(NativeAdInfo info) => network.HasNativeReady(info.PlacementId);

    /// <summary>False when an ad is ready (nothing to do); true when the slot is loading, already or from now.</summary>
    public bool LoadVideo(NativeAdInfo info)
    {
        if (IsReady(info)) return false;
        if (info.IsLoading) return true;
        info.IsLoading = true;
        network.LoadNative(info.PlacementId, info.Width, info.Height);
        return true;
    }

    /// <summary>One native event, on the main thread.</summary>
    public void Handle(AdEvent e)
    {
        var info = _getNativeAdInfo?.Invoke(e.PlacementId);
        switch (e.Kind)
        {
            case AdEventKind.Loaded:
                if (info is null) return;
                info.IsLoading = false;
                AdLoadedSuccess?.Invoke(info);
                break;
            case AdEventKind.LoadFailed:
                if (info is not null) info.IsLoading = false;
                Log.Info($"native load failed ({info?.Type.ToString() ?? "no slot"})", Tag);
                break;
            case AdEventKind.Impressed:
                if (info is not null) info.IsShowed = true;
                LogEvent.I.AF_LTV(e.Info.Revenue, e.Info.Currency);
                break;
            case AdEventKind.Clicked:
                if (info is not null) info.IsClicked = true;
                break;
        }
    }
}
