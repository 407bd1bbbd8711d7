using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Backend.Raylib;
using TriPile.Engine.Hosting;
using TriPile.Engine.Rendering;
using TriPile.Engine.Text;

namespace TriPile.Launch;

/// <summary>
/// What the game shows until its screens exist: a warm background, "TriPile" in the middle (when a
/// font file is found) and under it a card holding three tiles side by side.
/// </summary>
static class SplashScreen
{
    const string Title = "TriPile";

    public static void Install(GameHost host)
    {
        if (host.Backend is not RaylibBackend window) return;
        window.ClearColor = new Color(0.99f, 0.86f, 0.62f);
        var font = FontLocator.Locate();
        TextLayout? title = null;
        if (font.Face is { } face)
        {
            try { title = new TextLayout(GlyphAtlas.Create(face, Title, baseSize: 96)); }
            catch (InvalidDataException) { } // unreadable font: the card alone will do
        }
        host.AddSystem(FramePhase.Draw, new Drawer(window.Renderer, title));
    }

    sealed class Drawer(RaylibRenderer2D r, TextLayout? title) : IFrameSystem
    {
        static readonly RectF Uv = new(0, 0, 1, 1);
        static readonly Color Card = new(1f, 0.97f, 0.9f), Shadow = new(0.55f, 0.35f, 0.2f, 0.35f);
        static readonly Color Ink = new(0.42f, 0.22f, 0.12f), Highlight = new(1, 1, 1, 0.35f);
        static readonly Color[] Tiles = [new(0.95f, 0.35f, 0.35f), new(0.35f, 0.7f, 0.95f), new(0.45f, 0.8f, 0.4f)];
        float laidOutFor;

        public void Run(GameHost host)
        {
            float w = r.Width, h = r.Height;
            float cw = w * 0.7f, ch = cw * 0.42f, cx = (w - cw) / 2, cy = h * 0.5f + ch * 0.1f;
            DrawTitle(w, h * 0.5f - ch * 0.1f);
            Rect(cx + 6, cy + 8, cw, ch, Shadow);
            Rect(cx, cy, cw, ch, Card);
            float tile = ch * 0.56f, gap = (cw - 3 * tile) / 4;
            for (int i = 0; i < 3; i++)
            {
                float tx = cx + gap + i * (tile + gap), ty = cy + (ch - tile) / 2;
                Rect(tx + 3, ty + 5, tile, tile, Shadow);
                Rect(tx, ty, tile, tile, Tiles[i]);
                Rect(tx + tile * 0.12f, ty + tile * 0.1f, tile * 0.76f, tile * 0.18f, Highlight);
            }
        }

        // Centred across the window, ending at y = bottom; laid out again only when the width changes.
        void DrawTitle(float w, float bottom)
        {
            if (title is null) return;
            if (laidOutFor != w)
            {
                laidOutFor = w;
                title.Layout(Title, new TextSettings { FontSize = w * 0.17f, Color = Ink, HorizontalAlign = HorizontalAlign.Center, Width = w });
            }
            var atlas = r.AtlasTexture(title.Atlas);
            if (atlas is null) return;
            float top = bottom - title.PreferredHeight;
            foreach (ref readonly var q in title.Quads)
            {
                // Layout boxes are y up from their bottom-left; the renderer is y down.
                float x0 = q.X, y0 = top + title.PreferredHeight - (q.Y + q.Height);
                var uv = new RectF((float)q.SourceX / atlas.Width, (float)q.SourceY / atlas.Height,
                    (float)q.SourceWidth / atlas.Width, (float)q.SourceHeight / atlas.Height);
                Quad(atlas, x0 + 3, y0 + 4, q.Width, q.Height, uv, Shadow);
                Quad(atlas, x0, y0, q.Width, q.Height, uv, q.Color);
            }
        }

        void Rect(float x, float y, float rw, float rh, Color c) => Quad(null, x, y, rw, rh, Uv, c);

        void Quad(Texture? t, float x, float y, float qw, float qh, RectF uv, Color c) =>
            r.DrawQuad(t, new Vector2(x, y), new Vector2(x + qw, y), new Vector2(x + qw, y + qh), new Vector2(x, y + qh), uv, c);
    }
}
