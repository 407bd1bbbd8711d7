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
    Vector2[] scratchUv = new Vector2[32];
    Color[] scratchColor = new Color[32];
    readonly List<RectF> clips = [];
    readonly UiMesh mesh = new();
    bool capturing;
    float groupAlpha;

    internal UiDrawContext() { }

    public IRenderer2D Renderer { get; internal set; } = null!;

    /// <summary>Node space to renderer pixels (origin top-left, y down).</summary>
    public Matrix4x4 LocalToPixels { get; internal set; } = Matrix4x4.Identity;

    /// <summary>Product of the alphas of the canvas groups above the node, 0..1.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>Number of quads and triangle batches drawn in this pass (for benchmarks).</summary>
    public int DrawCalls { get; internal set; }

    /// <summary>Renderer pixels per unit of the node's space, measured along its y axis (a text's em).</summary>
    public float PixelsPerUnit => MathF.Sqrt(LocalToPixels.M21 * LocalToPixels.M21 + LocalToPixels.M22 * LocalToPixels.M22);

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
        if (capturing)
        {
            var vbl = new UiVertex(new Vector2(local.X, local.Y), new Vector2(uv.X, uv.YMax), tint, texture);
            var vtl = new UiVertex(new Vector2(local.X, local.YMax), new Vector2(uv.X, uv.Y), tint, texture);
            var vtr = new UiVertex(new Vector2(local.XMax, local.YMax), new Vector2(uv.XMax, uv.Y), tint, texture);
            var vbr = new UiVertex(new Vector2(local.XMax, local.Y), new Vector2(uv.XMax, uv.YMax), tint, texture);
            mesh.Add(vbl); mesh.Add(vtl); mesh.Add(vtr);
            mesh.Add(vtr); mesh.Add(vbr); mesh.Add(vbl);
            return;
        }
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
        if (capturing)
        {
            int n = local.Length - local.Length % 3;
            for (int i = 0; i < n; i++) mesh.Add(new UiVertex(local[i], i < uvs.Length ? uvs[i] : default, tint, texture));
            return;
        }
        if (scratch.Length < local.Length) Array.Resize(ref scratch, Math.Max(local.Length, scratch.Length * 2));
        for (int i = 0; i < local.Length; i++) scratch[i] = ToPixels(local[i]);
        Renderer.DrawTriangles(texture, scratch.AsSpan(0, local.Length), uvs, tint);
        DrawCalls++;
    }

    // ---- mesh modifiers ---------------------------------------------------------------------------

    /// <summary>Collects what <paramref name="graphic"/> draws next instead of drawing it; the group alpha is held back.</summary>
    internal void BeginCapture(Graphic graphic)
    {
        mesh.Clear();
        mesh.Graphic = graphic;
        capturing = true;
        groupAlpha = Alpha;
        Alpha = 1f;
    }

    internal UiMesh EndCapture()
    {
        capturing = false;
        Alpha = groupAlpha;
        return mesh;
    }

    /// <summary>Draws the collected (and modified) triangles, one batch per run of the same texture.</summary>
    internal void Submit(UiMesh m)
    {
        var v = m.Vertices;
        int n = v.Length - v.Length % 3;
        if (n == 0) return;
        if (scratch.Length < n) Array.Resize(ref scratch, Math.Max(n, scratch.Length * 2));
        if (scratchUv.Length < n) Array.Resize(ref scratchUv, Math.Max(n, scratchUv.Length * 2));
        if (scratchColor.Length < n) Array.Resize(ref scratchColor, Math.Max(n, scratchColor.Length * 2));
        int start = 0;
        while (start < n)
        {
            var tex = v[start].Texture;
            int end = start;
            while (end < n && ReferenceEquals(v[end].Texture, tex)) end += 3;
            if (tex is not { IsAlive: false })
            {
                int k = 0;
                for (int i = start; i < end; i++, k++)
                {
                    scratch[k] = ToPixels(v[i].Position);
                    scratchUv[k] = v[i].Uv;
                    var c = v[i].Color;
                    scratchColor[k] = c with { A = c.A * Alpha };
                }
                Renderer.DrawTriangles(tex, scratch.AsSpan(0, k), scratchUv.AsSpan(0, k), scratchColor.AsSpan(0, k));
                DrawCalls++;
            }
            start = end;
        }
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
        capturing = false;
        DrawCalls = 0;
        Alpha = 1f;
    }
}
