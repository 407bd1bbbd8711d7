namespace TriPile.Services;

/// <summary>One native slot: its placement, its view while shown, its size in screen pixels and its render state. Main thread.</summary>
public sealed class NativeAdInfo(NativeAdType type, string placementId)
{
    public NativeAdType Type { get; } = type;
    public string PlacementId { get; } = placementId;

    /// <summary>The view the ad is rendered into; null while the slot is hidden.</summary>
    public NativeAdView? View { get; set; }

    public int Width { get; set; }
    public int Height { get; set; }

    /// <summary>A load for this slot is in flight.</summary>
    public bool IsLoading { get; set; }

    /// <summary>A screen wants the slot visible.</summary>
    public bool IsNeedShow { get; set; }

    /// <summary>The network reported an impression of the current render.</summary>
    public bool IsShowed { get; set; }

    /// <summary>The player clicked the current render.</summary>
    public bool IsClicked { get; set; }

    /// <summary>Seconds the current render has been visible, counted from its impression.</summary>
    public float Duration { get; set; }
}
