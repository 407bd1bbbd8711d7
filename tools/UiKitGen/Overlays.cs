using SkiaSharp;
using static TriPile.Tools.UiKitGen.Palette;
using static TriPile.Tools.UiKitGen.Shapes;

namespace TriPile.Tools.UiKitGen;

/// <summary>Pictures laid over the level: the frost of a freeze and the guide hand that points at a button.</summary>
internal static class Overlays
{
    const int FrostSide = 512, FrostBorder = 200;

    /// <summary>How far from the edge the frost reaches, in pixels; it is clear beyond.</summary>
    const float FrostReach = 196f;

    public static IEnumerable<Sprite> All()
    {
        // Sliced, so the corners keep their crystals on any screen and the edges stretch.
        var b = FrostBorder;
        yield return new Sprite("frost_overlay", FrostSide, FrostSide, new Border(b, b, b, b), Frost);
        yield return new Sprite("guide_hand", 128, 128, Border.None, c => Hand().Draw(c, 128, 128));
    }

    /// <summary>
    /// Icy edges fading to clear: the strength depends only on the distance to the nearest edge (so the
    /// stretched bands stay even), thicker in the corners, where the crystals and snowflakes sit.
    /// </summary>
    static void Frost(SKCanvas c)
    {
        const int n = FrostSide;
        var pixels = new SKColor[n * n];
        var rime = Light(Ice, 0.55f);
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            float dx = MathF.Min(x + 0.5f, n - x - 0.5f), dy = MathF.Min(y + 0.5f, n - y - 0.5f);
            float d = MathF.Min(dx, dy);
            // In a corner both distances are short: blend them so the frost grows into a rounded drift.
            if (dx < FrostBorder && dy < FrostBorder) d = MathF.Min(d, CornerDistance(dx, dy));
            float t = Math.Clamp(1f - d / FrostReach, 0f, 1f);
            float a = 0.95f * MathF.Pow(t, 1.4f);
            // Fine bands parallel to the edge read as layers of rime.
            float band = 0.5f + 0.5f * MathF.Sin(d * 0.55f);
            var colour = Mix(rime, White, 0.35f + 0.4f * band * t);
            pixels[y * n + x] = Alpha(colour, a);
        }
        using (var bmp = new SKBitmap(n, n, SKColorType.Rgba8888, SKAlphaType.Unpremul))
        {
            bmp.Pixels = pixels;
            c.DrawBitmap(bmp, 0, 0);
        }
        foreach (var (cx, cy, flip) in new[] { (0f, 0f, false), (n, 0f, true), (0f, n, true), (n, n, false) })
            Corner(c, cx, cy, flip);
    }

    // Shorter than the plain distance near the diagonal: the corner holds more frost.
    static float CornerDistance(float dx, float dy) => MathF.Sqrt(dx * dy) * 0.78f;

    /// <summary>Shards growing out of a corner and two snowflakes, all inside the corner's square.</summary>
    static void Corner(SKCanvas c, float cx, float cy, bool flip)
    {
        float sx = cx == 0 ? 1 : -1, sy = cy == 0 ? 1 : -1;
        c.Save();
        c.Translate(cx, cy);
        c.Scale(sx, sy);
        if (flip)
        {
            // Mirror along the diagonal so neighbouring corners are not copies of each other.
            c.RotateDegrees(90);
            c.Scale(1, -1);
        }
        using var shard = Paint.Solid(Alpha(White, 0.75f));
        using var edge = Paint.Solid(Alpha(Light(Ice, 0.2f), 0.85f));
        float[] angles = [8, 24, 41, 58, 76];
        float[] lengths = [118, 92, 150, 96, 122];
        for (int i = 0; i < angles.Length; i++)
        {
            float rad = angles[i] * MathF.PI / 180f, len = lengths[i];
            float ux = MathF.Cos(rad), uy = MathF.Sin(rad), px = -uy, py = ux;
            float w = 9 + i % 2 * 4;
            using var p = Polygon(px * w, py * w, ux * len, uy * len, -px * w, -py * w);
            c.DrawPath(p, edge);
            using var inner = Polygon(px * w * 0.45f, py * w * 0.45f, ux * len * 0.86f, uy * len * 0.86f, -px * w * 0.3f, -py * w * 0.3f);
            c.DrawPath(inner, shard);
        }
        Snowflake(c, 132, 52, 20);
        Snowflake(c, 58, 140, 15);
        c.Restore();
    }

    static void Snowflake(SKCanvas c, float x, float y, float r)
    {
        using var line = new SKPaint { IsAntialias = true, Color = Alpha(White, 0.9f), Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.16f, StrokeCap = SKStrokeCap.Round };
        for (int k = 0; k < 6; k++)
        {
            float a = k * MathF.PI / 3f, ux = MathF.Cos(a), uy = MathF.Sin(a);
            c.DrawLine(x, y, x + ux * r, y + uy * r, line);
            // Two twigs on each arm, pointing outwards.
            float bx = x + ux * r * 0.55f, by = y + uy * r * 0.55f;
            foreach (float side in new[] { -1f, 1f })
            {
                float ta = a + side * 0.75f;
                c.DrawLine(bx, by, bx + MathF.Cos(ta) * r * 0.38f, by + MathF.Sin(ta) * r * 0.38f, line);
            }
        }
    }

    /// <summary>A white-gloved hand pointing straight up with its index finger; the game turns it towards the button.</summary>
    static Sticker Hand()
    {
        var glove = Light(Cream, 0.55f);
        var finger = RoundRect(50, 6, 25, 66, 12.5f);
        var fist = RoundRect(34, 50, 62, 58, 21);
        var knuckles = Union(Union(Circle(84, 60, 12.5f), Circle(89, 75, 11.5f)), Circle(87, 90, 10.5f));
        var thumb = Oval(38, 76, 11, 18, -28);
        var cuff = RoundRect(40, 100, 52, 22, 7);
        return new Sticker("guide_hand", Edge(Wood))
            .Part(cuff, Sky, edge: 2)
            .Part(Union(fist, knuckles), glove, edge: 2)
            .Part(thumb, glove, edge: 2)
            .Part(finger, glove, edge: 2)
            .Then(cv => Paint.Shine(cv, 58, 22, 4, 9, 0.8f));
    }
}
