namespace TriPile.Services;

/// <summary>The screen native slots are sized for: pixels, the visible height over the reference height, and that reference height.</summary>
public readonly record struct NativeScreen(int Width, int Height, float ScaleY, float ReferenceHeight);
