using System.Numerics;
using Raylib_cs;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Rendering;
using TriPile.Engine.Text;

namespace TriPile.Engine.Backend.Raylib;

/// <summary>
/// The window's flat drawing surface: immediate quads and triangles through raylib's batch, in
/// drawable pixels with the origin at the top-left and y down. Clip rectangles nest (each push
/// intersects with the current clip) and use the GPU scissor, so every push and pop flushes the batch.
/// Window thread, draw phase only. Made by <see cref="RaylibBackend"/>.
/// </summary>
public sealed class RaylibRenderer2D : IRenderer2D
{
    readonly RaylibTextureFactory factory;
    readonly Dictionary<IGlyphAtlas, AtlasEntry> atlases = new(ReferenceEqualityComparer.Instance);
    RectF[] clips = new RectF[16];
    int clipDepth;
    bool clipEmpty;
    uint whiteId;
    bool passActive;
    bool warnedUnbalanced;

    internal RaylibRenderer2D(RaylibTextureFactory factory) => this.factory = factory;

    /// <summary>Drawable width in pixels this frame.</summary>
    public int Width { get; private set; }
    /// <summary>Drawable height in pixels this frame.</summary>
    public int Height { get; private set; }

    /// <summary>Quads and triangles drawn since the frame began (1 per quad, 1 per triangle).</summary>
    public int PrimitivesThisFrame { get; private set; }

    /// <summary>Starts a frame of the given drawable size; the 2D state is set up at the first draw.</summary>
    internal void BeginFrame(int width, int height)
    {
        RaylibBackend.EnsureWindowThread();
        Width = width;
        Height = height;
        whiteId = Rlgl.GetTextureIdDefault();
        clipDepth = 0;
        clipEmpty = false;
        PrimitivesThisFrame = 0;
        passActive = false;
    }

    /// <summary>Flushes the batch and puts back raylib's defaults. Unbalanced clips are dropped with a warning.</summary>
    internal void EndFrame()
    {
        if (clipDepth != 0 && !warnedUnbalanced)
        {
            warnedUnbalanced = true; // once: it would repeat every frame
            Log.Warn($"{clipDepth} clip rectangle(s) pushed and never popped in a frame", "Render");
        }
        Flush();
        clipDepth = 0;
        clipEmpty = false;
    }

    /// <summary>
    /// Draws what is batched and restores raylib's 2D defaults (back-face culling on, no scissor, default
    /// texture) so another renderer (3D) can draw next. The clip stack is kept and applied again at
    /// the next 2D draw.
    /// </summary>
    public void Flush()
    {
        if (!passActive) return;
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
        passActive = false;
    }

    // Pixel-space transform, no depth test, no culling (mirrored quads stay visible), the current clip.
    void EnsurePass()
    {
        if (passActive) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity(); // raylib scales screen units to pixels on high-DPI displays; we already work in pixels
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        passActive = true;
        ApplyClip();
    }

    public void DrawQuad(Texture? texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, RectF uv, Color tint)
    {
        System.Diagnostics.Debug.Assert(RaylibBackend.IsWindowThread, "drawing off the window thread");
        if (clipEmpty || !TryTextureId(texture, out uint id)) return;
        var (r, g, b, a) = tint.ToBytes();
        if (a == 0) return;
        EnsurePass();
        float u0 = uv.X, v0 = uv.Y, u1 = uv.XMax, v1 = uv.YMax;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        // raylib's own quad order: top-left, bottom-left, bottom-right, top-right.
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        PrimitivesThisFrame++;
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color tint)
    {
        System.Diagnostics.Debug.Assert(RaylibBackend.IsWindowThread, "drawing off the window thread");
        if (clipEmpty || !TryTextureId(texture, out uint id)) return;
        int n = positions.Length - positions.Length % 3;
        if (n == 0) return;
        bool hasUv = uvs.Length >= n;
        var (r, g, b, a) = tint.ToBytes();
        if (a == 0) return;
        EnsurePass();
        // Each triangle goes in as a quad whose last corner repeats the third: raylib's batch gives a
        // new triangle-mode draw call its default texture, and staying in quad mode keeps one batch.
        for (int i = 0; i < n; i += 3)
        {
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(r, g, b, a);
            for (int k = i; k < i + 4; k++)
            {
                int v = k < i + 3 ? k : i + 2;
                if (hasUv) Rlgl.TexCoord2f(uvs[v].X, uvs[v].Y);
                else Rlgl.TexCoord2f(0, 0);
                Rlgl.Vertex2f(positions[v].X, positions[v].Y);
            }
            Rlgl.End();
        }
        PrimitivesThisFrame += n / 3;
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors)
    {
        System.Diagnostics.Debug.Assert(RaylibBackend.IsWindowThread, "drawing off the window thread");
        if (clipEmpty || !TryTextureId(texture, out uint id)) return;
        int n = Math.Min(positions.Length, colors.Length);
        n -= n % 3;
        if (n == 0) return;
        bool hasUv = uvs.Length >= n;
        EnsurePass();
        for (int i = 0; i < n; i += 3)
        {
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
            for (int k = i; k < i + 4; k++)
            {
                int v = k < i + 3 ? k : i + 2; // a quad whose last corner repeats the third, as above
                var (r, g, b, a) = colors[v].ToBytes();
                Rlgl.Color4ub(r, g, b, a);
                if (hasUv) Rlgl.TexCoord2f(uvs[v].X, uvs[v].Y);
                else Rlgl.TexCoord2f(0, 0);
                Rlgl.Vertex2f(positions[v].X, positions[v].Y);
            }
            Rlgl.End();
        }
        PrimitivesThisFrame += n / 3;
    }

    bool TryTextureId(Texture? texture, out uint id)
    {
        if (texture is null) { id = whiteId; return true; }
        if (texture.IsAlive && Texture.HandleOf(texture) is GpuTexture gpu) { id = gpu.Id; return true; }
        id = 0; // unloaded, failed to upload, or made by another factory: nothing to draw
        return false;
    }

    public void PushClip(RectF rect)
    {
        var clip = clipDepth == 0 ? rect.Intersect(new RectF(0, 0, Width, Height)) : rect.Intersect(clips[clipDepth - 1]);
        if (clipDepth == clips.Length) Array.Resize(ref clips, clips.Length * 2);
        clips[clipDepth++] = clip;
        if (passActive) ApplyClip();
        else clipEmpty = clip.Width <= 0 || clip.Height <= 0;
    }

    public void PopClip()
    {
        if (clipDepth == 0)
        {
            if (!warnedUnbalanced) Log.Warn("PopClip without a matching PushClip", "Render");
            warnedUnbalanced = true;
            return;
        }
        clipDepth--;
        if (passActive) ApplyClip();
        else clipEmpty = clipDepth > 0 && (clips[clipDepth - 1].Width <= 0 || clips[clipDepth - 1].Height <= 0);
    }

    void ApplyClip()
    {
        Rlgl.DrawRenderBatchActive();
        if (clipDepth == 0)
        {
            clipEmpty = false;
            Rlgl.DisableScissorTest();
            return;
        }
        var c = clips[clipDepth - 1];
        // Whole pixels that the rectangle covers at least partly; GL counts y from the bottom.
        int x0 = (int)MathF.Floor(c.X), y0 = (int)MathF.Floor(c.Y);
        int x1 = (int)MathF.Ceiling(c.XMax), y1 = (int)MathF.Ceiling(c.YMax);
        clipEmpty = c.Width <= 0 || c.Height <= 0;
        if (clipEmpty) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, Height - y1, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// The atlas's texture: white with the coverage as alpha (the draw's tint colours the text),
    /// uploaded again when the atlas's version changed. Bilinear, clamped. Null for an atlas without
    /// an image (the built-in font).
    /// </summary>
    public Texture? AtlasTexture(IGlyphAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        atlases.TryGetValue(atlas, out var entry);
        if (entry is not null && entry.Version == atlas.Version && entry.Texture.IsAlive) return entry.Texture;

        int w = atlas.AtlasWidth, h = atlas.AtlasHeight;
        var coverage = atlas.Coverage;
        if (w <= 0 || h <= 0) return null; // the built-in font has no image
        if (coverage.Length < w * h)
        {
            Log.Warn($"Glyph atlas {w}x{h} has {coverage.Length} bytes of coverage; not drawn", "Render");
            return null;
        }
        var pixels = entry?.Pixels.Length == w * h * 2 ? entry.Pixels : new byte[w * h * 2];
        for (int i = 0; i < w * h; i++)
        {
            pixels[2 * i] = 255;
            pixels[2 * i + 1] = coverage[i];
        }
        Rlgl.DrawRenderBatchActive(); // glyphs already batched must not pick up the new pixels
        if (entry is not null && entry.Texture.IsAlive && entry.Texture.Width == w && entry.Texture.Height == h
            && Texture.HandleOf(entry.Texture) is GpuTexture same)
        {
            factory.Update(same, pixels);
            entry.Version = atlas.Version;
            return entry.Texture;
        }
        entry?.Texture.Unload();
        var gpu = factory.Upload(pixels, w, h, Rendering.TextureFilter.Bilinear, Rendering.TextureWrap.Clamp, "glyph atlas", greyAlpha: true);
        if (gpu is null) return null;
        var texture = Texture.CreateFor(factory, "glyph atlas", w, h, gpu);
        atlases[atlas] = new AtlasEntry(texture, atlas.Version, pixels);
        return texture;
    }

    sealed class AtlasEntry(Texture texture, int version, byte[] pixels)
    {
        public readonly Texture Texture = texture;
        public readonly byte[] Pixels = pixels; // reused for the next upload of the same size
        public int Version = version;
    }
}
