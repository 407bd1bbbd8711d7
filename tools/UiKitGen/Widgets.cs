using SkiaSharp;
using static TriPile.Tools.UiKitGen.Palette;
using static TriPile.Tools.UiKitGen.Shapes;

namespace TriPile.Tools.UiKitGen;

/// <summary>Pictures of the interface's moving parts: the busy spinner and the level's reward bubble.</summary>
internal static class Widgets
{
    public static IEnumerable<Sprite> All()
    {
        yield return new Sprite("spinner", 160, 160, Border.None, Spinner);
        yield return TurntablePictures.Bubble();
    }

    /// <summary>
    /// A ring of twelve balls growing and brightening clockwise: turned clockwise by the game, the big
    /// bright ball leads and the small faint ones trail behind it.
    /// </summary>
    static void Spinner(SKCanvas c)
    {
        const int balls = 12;
        const float cx = 80, cy = 80, ring = 58;
        for (int i = 0; i < balls; i++)
        {
            float t = i / (float)(balls - 1);            // 0 at the tail, 1 at the head
            float deg = -90f + 360f * i / balls;          // clockwise from the top (y points down)
            float rad = deg * MathF.PI / 180f;
            float x = cx + ring * MathF.Cos(rad), y = cy + ring * MathF.Sin(rad);
            float r = 6f + 8f * t;
            using var ball = Circle(x, y, r);
            using var layer = new SKPaint { Color = SKColors.White.WithAlpha((byte)MathF.Round(255 * (0.22f + 0.78f * t))) };
            c.SaveLayer(layer);
            Paint.Outline(c, ball, 2.5f, Edge(Sky));
            Paint.Body(c, ball, Mix(White, Sky, 0.25f + 0.35f * t), rim: 0.6f, gloss: 0.8f);
            c.Restore();
        }
    }
}
