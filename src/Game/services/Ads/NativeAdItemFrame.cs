namespace TriPile.Services;

/// <summary>
/// Where the network draws one item of a native ad: a rectangle in screen pixels from the top-left corner (the parent
/// frame's is relative to the screen, every other item's to the parent frame), its colours as "#rrggbb" or
/// "#aarrggbb" texts and its text size. <paramref name="Pixel"/> is the network's pixel flag; null keeps the network's default.
/// </summary>
public sealed record NativeAdItemFrame(int X, int Y, int Width, int Height, string Background, string TextColor, int TextSize, bool? Pixel = null);
