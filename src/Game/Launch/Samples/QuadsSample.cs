using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Backend.Raylib;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Rendering;
using TriPile.Engine.Resources;
using TriPile.Engine.Text;

namespace TriPile.Launch;

/// <summary>
/// The "quads" sample: a grid of coloured quads, a textured and a mirrored quad, a spinning quad,
/// a triangle fan, and quads cut by a clip rectangle with a second clip nested inside it. A small
/// marker in the top-left corner is red above and blue below, so a picture turned upside down shows;
/// beside it a magenta swatch drawn from a glyph-atlas stand-in whose coverage turns from empty to
/// full at frame 5, so a stale atlas upload shows.
/// </summary>
static class QuadsSample
{
    /// <summary>Where the orientation marker sits, in pixels from the top-left.</summary>
    internal static readonly RectF Marker = new(6, 6, 24, 24);
    internal static readonly RectF Swatch = new(36, 6, 24, 24);
    internal static readonly Color SwatchColour = new(1, 0, 1);
    internal const int SwatchChangeFrame = 5;
    internal static readonly Color Background = new(0.93f, 0.90f, 0.84f);

    /// <summary>The clip window for a drawable of w x h pixels; bars run 10 % of w past both its sides.</summary>
    internal static RectF ClipWindow(float w, float h)
    {
        var (top, side) = Row(w, h);
        return new RectF(w * 0.45f, top + side * 1.2f, w * 0.48f, side * 1.1f);
    }

    /// <summary>Vertical centre of clipped bar i (0..4) and its colour.</summary>
    internal static (float Y, Color Colour) Bar(RectF clip, int i) =>
        (clip.Y - clip.Height * 0.15f + i * clip.Height * 0.27f + clip.Height * 0.07f, Hue(i / 5f, 0.9f));

    const int Cols = 6, Rows = 5;

    // Top of the row under the grid and the side of its squares.
    static (float Top, float Side) Row(float w, float h) => (h * 0.04f + Rows * (w / (Cols + 1)) + w / (Cols + 1) * 0.4f, w * 0.26f);

    public static void Install(GameHost host)
    {
        if (host.Backend is not RaylibBackend window)
        {
            Log.Info("The quads sample only draws in a window", "Sample");
            return;
        }
        window.ClearColor = Background;
        var checker = Assets.TextureFactory.Create(Checker(64, 8), "checker");
        var marker = new ImageData(1, 2, [255, 0, 0, 255, 0, 0, 255, 255]);
        var markerTexture = Assets.TextureFactory.Create(marker, "marker", TextureFilter.Point);
        host.AddSystem(FramePhase.Draw, new Drawer(window.Renderer, checker, markerTexture, host));
    }

    static ImageData Checker(int size, int cell)
    {
        var img = new ImageData(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool dark = (x / cell + y / cell) % 2 == 0;
                int i = (y * size + x) * 4;
                img.Rgba[i] = dark ? (byte)40 : (byte)250;
                img.Rgba[i + 1] = dark ? (byte)90 : (byte)220;
                img.Rgba[i + 2] = dark ? (byte)160 : (byte)90;
                img.Rgba[i + 3] = 255;
            }
        return img;
    }

    static Color Hue(float h, float v)
    {
        float r = Channel(h + 1f / 3), g = Channel(h), b = Channel(h - 1f / 3);
        return new Color(r * v, g * v, b * v);
    }

    static float Channel(float h)
    {
        h -= MathF.Floor(h);
        float x = MathF.Abs(h * 6 - 3) - 1;
        return 0.25f + 0.75f * Math.Clamp(x, 0, 1);
    }

    sealed class Drawer(RaylibRenderer2D r, Texture checker, Texture marker, GameHost host) : IFrameSystem
    {
        static readonly RectF FullUv = new(0, 0, 1, 1);
        readonly Vector2[] fan = new Vector2[3 * 12];
        readonly Vector2[] fanUv = new Vector2[3 * 12];
        readonly SolidAtlas atlas = new();

        public void Run(GameHost _)
        {
            float w = r.Width, h = r.Height, t = host.Clock.UnscaledTime;
            Rect(marker, Marker.X, Marker.Y, Marker.Width, Marker.Height, Color.White);
            atlas.Fill(host.Clock.FrameCount >= SwatchChangeFrame ? (byte)255 : (byte)0);
            if (r.AtlasTexture(atlas) is { } glyphs) Rect(glyphs, Swatch.X, Swatch.Y, Swatch.Width, Swatch.Height, SwatchColour);

            // Grid: hue across, brightness down.
            float cell = w / (Cols + 1), gap = cell * 0.1f;
            for (int y = 0; y < Rows; y++)
                for (int x = 0; x < Cols; x++)
                {
                    var c = Hue((float)x / Cols, 0.55f + 0.45f * y / (Rows - 1));
                    Rect(null, cell * 0.5f + x * cell + gap, h * 0.04f + y * cell + gap, cell - 2 * gap, cell - 2 * gap, c);
                }

            // Textured, mirrored (right to left: must not be culled) and spinning quads.
            var (top, side) = Row(w, h);
            Rect(checker, w * 0.06f, top, side, side, Color.White);
            var mx = w * 0.37f;
            r.DrawQuad(checker, new(mx + side, top), new(mx, top), new(mx, top + side), new(mx + side, top + side), FullUv, new Color(1, 0.8f, 0.8f));
            Spin(new Vector2(w * 0.82f, top + side * 0.5f), side * 0.42f, t * 1.5f, new Color(0.9f, 0.3f, 0.4f));

            // Triangle fan.
            var centre = new Vector2(w * 0.2f, top + side * 1.75f);
            float radius = side * 0.6f;
            for (int i = 0; i < 12; i++)
            {
                float a0 = i * MathF.Tau / 12, a1 = (i + 1) * MathF.Tau / 12;
                fan[i * 3] = centre;
                fan[i * 3 + 1] = centre + radius * new Vector2(MathF.Cos(a0), MathF.Sin(a0));
                fan[i * 3 + 2] = centre + radius * new Vector2(MathF.Cos(a1), MathF.Sin(a1));
                fanUv[i * 3] = new(0.5f, 0.5f);
                fanUv[i * 3 + 1] = new(0.5f + 0.5f * MathF.Cos(a0), 0.5f + 0.5f * MathF.Sin(a0));
                fanUv[i * 3 + 2] = new(0.5f + 0.5f * MathF.Cos(a1), 0.5f + 0.5f * MathF.Sin(a1));
            }
            r.DrawTriangles(checker, fan, fanUv, Color.White);

            // Clipping: a clip window with bars running past its edges, and a nested clip inside it.
            var clip = ClipWindow(w, h);
            Rect(null, clip.X - 3, clip.Y - 3, clip.Width + 6, clip.Height + 6, new Color(0.25f, 0.22f, 0.2f));
            Rect(null, clip.X, clip.Y, clip.Width, clip.Height, new Color(0.98f, 0.97f, 0.93f));
            r.PushClip(clip);
            for (int i = 0; i < 5; i++)
            {
                var (y, colour) = Bar(clip, i);
                Rect(null, clip.X - w * 0.1f, y - clip.Height * 0.07f, clip.Width + w * 0.2f, clip.Height * 0.14f, colour);
            }
            r.PushClip(new RectF(clip.X + clip.Width * 0.5f, clip.Y + clip.Height * 0.5f, clip.Width, clip.Height)); // cut to the lower right quarter
            Rect(checker, clip.X, clip.Y, clip.Width * 2, clip.Height * 2, new Color(1, 1, 1, 0.85f));
            r.PopClip();
            r.PopClip();

            // Translucent band over everything, outside any clip.
            Rect(null, 0, h * 0.9f, w, h * 0.05f, new Color(0.1f, 0.5f, 0.3f, 0.6f));
        }

        void Rect(Texture? tex, float x, float y, float rw, float rh, Color c) =>
            r.DrawQuad(tex, new(x, y), new(x + rw, y), new(x + rw, y + rh), new(x, y + rh), FullUv, c);

        void Spin(Vector2 c, float half, float angle, Color colour)
        {
            var (s, k) = MathF.SinCos(angle);
            Vector2 Corner(float dx, float dy) => c + new Vector2(dx * k - dy * s, dx * s + dy * k) * half;
            r.DrawQuad(null, Corner(-1, -1), Corner(1, -1), Corner(1, 1), Corner(-1, 1), FullUv, colour);
        }
    }

    /// <summary>A 4x4 atlas of even coverage; its version goes up when the coverage changes.</summary>
    sealed class SolidAtlas : IGlyphAtlas
    {
        readonly byte[] coverage = new byte[4 * 4];
        bool filled;

        public int Version { get; private set; }
        public int AtlasWidth => 4;
        public int AtlasHeight => 4;
        public ReadOnlySpan<byte> Coverage => coverage;

        public void Fill(byte value)
        {
            if (filled && coverage[0] == value) return;
            filled = true;
            Array.Fill(coverage, value);
            Version++;
        }
    }
}
