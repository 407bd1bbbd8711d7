namespace TriPile.Services;

/// <summary>
/// Sizes and item frames of the two native slots, in screen pixels. Both sit at the bottom centre of the screen;
/// the reference sizes are 540 x 100 (<see cref="NativeAdType.Banner"/>) and 540 x 250 (<see cref="NativeAdType.BigBanner"/>).
/// Pure.
/// </summary>
public static class NativeAdLayout
{
    public const int ReferenceWidth = 540;
    public const int BannerReferenceHeight = 100;
    public const int BigBannerReferenceHeight = 250;

    /// <summary>The reference size of a slot.</summary>
    public static (int Width, int Height) ReferenceSize(NativeAdType type) =>
        type == NativeAdType.Banner ? (ReferenceWidth, BannerReferenceHeight) : (ReferenceWidth, BigBannerReferenceHeight);

    /// <summary>
    /// A slot's size on a screen of <paramref name="screenWidth"/> x <paramref name="screenHeight"/> pixels: the reference
    /// height scaled by the visible height ratio <paramref name="scaleY"/> and the screen's height over the canvas reference
    /// height, the width keeping the reference shape, both cut to fit the screen's width.
    /// </summary>
    public static (int Width, int Height) SlotSize(int refWidth, int refHeight, float scaleY, float referenceHeight, int screenWidth, int screenHeight)
    {
        if (refWidth <= 0 || refHeight <= 0 || referenceHeight <= 0) return (0, 0);
        int height = (int)MathF.Floor(scaleY * refHeight * screenHeight / referenceHeight);
        int width = height * refWidth / refHeight;
        if (width > screenWidth)
        {
            width = screenWidth;
            height = refHeight * width / refWidth;
        }
        return (width, height);
    }

    /// <summary>The item frames of a slot of <paramref name="w"/> x <paramref name="h"/> pixels on a screen of sw x sh pixels.</summary>
    public static NativeAdView BuildView(NativeAdType type, int sw, int sh, int w, int h) =>
        type == NativeAdType.Banner ? Banner(sw, sh, w, h) : BigBanner(sw, sh, w, h);

    static int Floor(float v) => (int)MathF.Floor(v);

    static NativeAdView Banner(int sw, int sh, int w, int h)
    {
        int iw = Floor(w * 0.25f), ih = Floor(iw / 1.78f), e = Floor(w * 0.02f), f = Floor((h - ih) * 0.5f);
        return new NativeAdView
        {
            Parent = new(Floor((sw - w) * 0.5f), sh - h - 10, w, h, "#ffffff", "#000000", 12, Pixel: false),
            MainImage = new(e, f, iw, ih, "#ffffff", "#000000", 12, Pixel: false),
            AdLogo = new(e, f + ih - Floor(ih * 0.25f), Floor(w * 0.1f), Floor(ih * 0.25f), "#00ffffff", "#767474", 6),
            Description = new(iw + 2 * e, f, 2 * iw - 2 * e, Floor(ih * 0.7f), "#ffffff", "#000000", 12),
            Title = new(iw + 2 * e, f + ih - Floor(ih * 0.3f), 2 * iw - 2 * e, Floor(ih * 0.3f), "#ffffff", "#767474", 11),
            CallToAction = new(3 * iw, Floor((h - Floor(h * 0.6f)) * 0.5f), Floor(iw * 0.9f), Floor(h * 0.6f), "#D44837", "#000000", 14),
        };
    }

    static NativeAdView BigBanner(int sw, int sh, int w, int h)
    {
        int g = Floor(h * 0.88f), l = Floor(w * 0.12f);
        return new NativeAdView
        {
            Parent = new(Floor((sw - w) * 0.5f), sh - h, w, h, "#ffffff", "#000000", 12, Pixel: false),
            AdLogo = new(w - l, 0, l, 30, "#eaeaea", "#439fbf", 12),
            Title = new(2, 0, w, h - g, "#ffffff", "#000000", 12),
            MainImage = new(0, h - g, w, g, "#ffffff", "#000000", 12, Pixel: false),
        };
    }
}
