/*
 * Stands in for a real renderer and keeps each draw call in order, so tests can inspect what was
 * drawn, where and under which clip. Clips nest on a stack whose top is already the intersection
 * of the levels below it, and each call stores that top. Calls can be cleared between draws; the
 * clip stack and its maximum depth carry on.
 */
using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Rendering;
using TriPile.Engine.Text;

namespace TriPile.Tests.Engine.UI;

/// <summary>Records every 2D draw call with the clip that was active, for draw-order and clip tests.</summary>
public sealed class RecordingRenderer2D(int width = 540, int height = 960) : IRenderer2D
{
    public sealed record Call(string Kind, Texture? Texture, Vector2[] Points, RectF Uv, Color Tint, RectF? Clip, Color[]? Colors = null);

    readonly Stack<RectF> clips = new();

    public List<Call> Calls { get; } = [];
    public int Width => width;
    public int Height => height;
    public int MaxClipDepth { get; private set; }

    public void DrawQuad(Texture? texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, RectF uv, Color tint) =>
        Calls.Add(new Call("quad", texture, [topLeft, topRight, bottomRight, bottomLeft], uv, tint, CurrentClip));

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color tint) =>
        Calls.Add(new Call("tris", texture, positions.ToArray(), default, tint, CurrentClip));

    /// <summary>
    /// Spans cannot be stored, so positions and colours are copied. Tint and Uv stay at their
    /// defaults here, and the uvs are not recorded.
    /// </summary>
    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors) =>
        Calls.Add(new Call("coloured", texture, positions.ToArray(), default, default, CurrentClip, colors.ToArray()));

    public void PushClip(RectF rect)
    {
        clips.Push(clips.Count > 0 ? clips.Peek().Intersect(rect) : rect);
        MaxClipDepth = Math.Max(MaxClipDepth, clips.Count);
    }

    /// <summary>
    /// Throws on an empty stack, so a pop without a push fails the test.
    /// </summary>
    public void PopClip() => clips.Pop();

    public Texture? AtlasTexture(IGlyphAtlas atlas) => null;

    public int OpenClips => clips.Count;

    RectF? CurrentClip => clips.Count > 0 ? clips.Peek() : null;
}
