using System.Numerics;

namespace TriPile.Engine.Rendering;

/// <summary>
/// A rectangle of a texture with a pivot and an optional 9-slice border, drawn by interface images.
/// Pixel rectangle with y down from the texture's top-left; border in pixels (left, bottom, right, top).
/// </summary>
public sealed class Sprite(Texture texture, RectF pixelRect, Vector4 border = default, string? name = null)
{
    public Texture Texture { get; } = texture;
    public RectF PixelRect { get; } = pixelRect;
    /// <summary>Left, bottom, right, top insets in pixels that do not stretch.</summary>
    public Vector4 Border { get; } = border;
    public string Name { get; } = name ?? texture.Name;
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    public float Width => PixelRect.Width;
    public float Height => PixelRect.Height;
    public bool HasBorder => Border != Vector4.Zero;

    public static Sprite Whole(Texture t, Vector4 border = default, string? name = null) => new(t, new RectF(0, 0, t.Width, t.Height), border, name);
}
