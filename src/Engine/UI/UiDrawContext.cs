using System.Numerics;
using TriPile.Engine.Rendering;

namespace TriPile.Engine.UI;

/// <summary>
/// What a <see cref="Graphic"/> draws with: the renderer, the matrix from the node's own space
/// (canvas units, y up) to renderer pixels (y down), and the alpha of the canvas groups above.
/// Valid only during the draw call it is passed to. Main thread, draw phase.
/// </summary>
public sealed class UiDrawContext
{
    Vector2[] scratch = new Vector2[32];
    readonly List<RectF> clips = [];

    internal UiDrawContext() { }

    public IRenderer2D Renderer { get; internal set; } = null!;

    /// <summary>Node space to renderer pixels (origin top-left, y down).</summary>
    public Matrix4x4 LocalToPixels { get; internal set; } = Matrix4x4.Identity;

    /// <summary>Product of the alphas of the canvas groups above the node, 0..1.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>Number of quads and triangle batches drawn in this pass (for benchmarks).</summary>
    public int DrawCalls { get; internal set; }

    /// <summary>Maps a point of the node's space to renderer pixels.</summary>
    public Vector2 ToPixels(Vector2 local) => Vector2.Transform(local, LocalToPixels);

    /// <summary>The colour multiplied by the canvas groups' alpha.</summary>
    public Color Tint(Color c) => c with { A = c.A * Alpha };

    /// <summary>
    /// Draws a rectangle of the node's space (y up). <paramref name="uv"/> is in texture space (0..1,
    /// origin top-left, y down): its top edge maps to the rectangle's top edge. A null texture draws a plain colour.
    /// Quads wholly outside the current clip are skipped.
    /// </summary>
    public void DrawRect(Texture? texture, RectF local, RectF uv, Color tint)
    {
        if (local.Width == 0 || local.Height == 0 || tint.A <= 0) return;
        if (texture is { IsAlive: false }) return;
        var tl = ToPixels(new Vector2(local.X, local.YMax));
        var tr = ToPixels(new Vector2(local.XMax, local.YMax));
        var br = ToPixels(new Vector2(local.XMax, local.Y));
        var bl = ToPixels(new Vector2(local.X, local.Y));
        if (clips.Count > 0)
        {
            var bounds = RectF.FromMinMax(Vector2.Min(Vector2.Min(tl, tr), Vector2.Min(br, bl)), Vector2.Max(Vector2.Max(tl, tr), Vector2.Max(br, bl)));
            if (!bounds.Overlaps(clips[^1])) return;
        }
        Renderer.DrawQuad(texture, tl, tr, br, bl, uv, tint);
        DrawCalls++;
    }

    /// <summary>Draws triangles (3 points each) given in the node's space, with texture uv (0..1, y down).</summary>
    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vector2> local, ReadOnlySpan<Vector2> uvs, Color tint)
    {
        if (local.Length == 0 || tint.A <= 0) return;
        if (texture is { IsAlive: false }) return;
        if (scratch.Length < local.Length) Array.Resize(ref scratch, Math.Max(local.Length, scratch.Length * 2));
        for (int i = 0; i < local.Length; i++) scratch[i] = ToPixels(local[i]);
        Renderer.DrawTriangles(texture, scratch.AsSpan(0, local.Length), uvs, tint);
        DrawCalls++;
    }

    /// <summary>The current clip in pixels (y down), or null when nothing clips.</summary>
    public RectF? CurrentClip => clips.Count > 0 ? clips[^1] : null;

    internal void PushClip(RectF pixels)
    {
        var r = clips.Count > 0 ? clips[^1].Intersect(pixels) : pixels;
        clips.Add(r);
        Renderer.PushClip(pixels);
    }

    internal void PopClip()
    {
        clips.RemoveAt(clips.Count - 1);
        Renderer.PopClip();
    }

    internal void Reset(IRenderer2D renderer)
    {
        Renderer = renderer;
        clips.Clear();
        DrawCalls = 0;
        Alpha = 1f;
    }
}
