using TriPile.Engine;
using TriPile.Engine.Backend.Raylib;
using TriPile.Engine.Hosting;
using TriPile.Engine.Rendering;

namespace TriPile.Launch;

/// <summary>
/// What the game shows until its screens exist: a warm background and, in the middle, a card
/// holding three tiles side by side (the game's idea at a glance).
/// </summary>
static class SplashScreen
{
    public static void Install(GameHost host)
    {
        if (host.Backend is not RaylibBackend window) return;
        window.ClearColor = new Color(0.99f, 0.86f, 0.62f);
        host.AddSystem(FramePhase.Draw, new Drawer(window.Renderer));
    }

    sealed class Drawer(RaylibRenderer2D r) : IFrameSystem
    {
        static readonly RectF Uv = new(0, 0, 1, 1);
        static readonly Color Card = new(1f, 0.97f, 0.9f), Shadow = new(0.55f, 0.35f, 0.2f, 0.35f);
        static readonly Color[] Tiles = [new(0.95f, 0.35f, 0.35f), new(0.35f, 0.7f, 0.95f), new(0.45f, 0.8f, 0.4f)];

        public void Run(GameHost host)
        {
            float w = r.Width, h = r.Height;
            float cw = w * 0.7f, ch = cw * 0.42f, cx = (w - cw) / 2, cy = (h - ch) / 2;
            Rect(cx + 6, cy + 8, cw, ch, Shadow);
            Rect(cx, cy, cw, ch, Card);
            float tile = ch * 0.56f, gap = (cw - 3 * tile) / 4;
            for (int i = 0; i < 3; i++)
            {
                float tx = cx + gap + i * (tile + gap), ty = cy + (ch - tile) / 2;
                Rect(tx + 3, ty + 5, tile, tile, Shadow);
                Rect(tx, ty, tile, tile, Tiles[i]);
                Rect(tx + tile * 0.12f, ty + tile * 0.1f, tile * 0.76f, tile * 0.18f, new Color(1, 1, 1, 0.35f));
            }
        }

        void Rect(float x, float y, float rw, float rh, Color c) =>
            r.DrawQuad(null, new(x, y), new(x + rw, y), new(x + rw, y + rh), new(x, y + rh), Uv, c);
    }
}
