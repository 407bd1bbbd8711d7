using System.Numerics;

namespace TriPile.Engine.Rendering;

/// <summary>
/// The flat drawing surface the interface draws on, in window pixels with the origin at the
/// top-left and y down (the interface converts from its y-up canvas). Main thread, draw phase only.
/// Calls are batched by the back-end; keep texture switches low by drawing siblings with one atlas.
/// </summary>
public interface IRenderer2D
{
    int Width { get; }
    int Height { get; }

    /// <summary>
    /// Draws a textured quad. Corners in order top-left, top-right, bottom-right, bottom-left;
    /// <paramref name="uv"/> in 0..1 texture space (y down). A null texture draws a plain colour.
    /// </summary>
    void DrawQuad(Texture? texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, RectF uv, Color tint);

    /// <summary>Draws triangles (3 vertices each) with per-vertex uv (0..1, y down) and one tint.</summary>
    void DrawTriangles(Texture? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color tint);

    /// <summary>
    /// Draws triangles (3 vertices each) with per-vertex uv and colour, blended across each triangle.
    /// The default draws each triangle in the colour of its first corner; the window back-end blends.
    /// </summary>
    void DrawTriangles(Texture? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors)
    {
        int n = Math.Min(positions.Length, colors.Length);
        n -= n % 3;
        for (int i = 0; i < n; i += 3)
            DrawTriangles(texture, positions.Slice(i, 3), uvs.Length >= i + 3 ? uvs.Slice(i, 3) : default, colors[i]);
    }

    /// <summary>Clips later draws to the intersection of this rectangle (pixels, y down) and the current clip.</summary>
    void PushClip(RectF rect);
    void PopClip();

    /// <summary>The texture of a glyph atlas, uploaded again when the atlas grew. Null headless.</summary>
    Texture? AtlasTexture(Text.IGlyphAtlas atlas);
}
