using System.Numerics;
using TriPile.Engine.Rendering;

namespace TriPile.Engine.UI;

/// <summary>
/// One corner of a triangle a graphic draws, as a mesh modifier sees it: position in the node's own
/// space (canvas units, y up), texture uv (0..1, y down), colour (the graphic's tint, before the
/// canvas groups' alpha) and the texture the triangle samples (null: plain colour).
/// </summary>
public struct UiVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color Color;
    public Texture? Texture;

    public UiVertex(Vector2 position, Vector2 uv, Color color, Texture? texture)
    {
        Position = position;
        Uv = uv;
        Color = color;
        Texture = texture;
    }
}
