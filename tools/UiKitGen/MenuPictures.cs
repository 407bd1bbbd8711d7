/*
 * Draws the menu's pictures with Skia and lists them as sprites, which Pictures.All hands out
 * under the "Menu" folder. All pairs each name with a size and a draw delegate, so nothing is
 * painted until a sprite is drawn. The small icons go through Icon, which builds a Sticker; the
 * backdrop, ribbon and tab marker paint straight onto the canvas with the helpers in Paint. Later
 * strokes cover earlier ones, so the order of calls inside a painter decides what stays visible.
 */
using SkiaSharp;
using static TriPile.Tools.UiKitGen.Palette;
using static TriPile.Tools.UiKitGen.Shapes;

namespace TriPile.Tools.UiKitGen;

/// <summary>
/// The main menu's own pictures ("Menu/…"): the backdrop (a morning sky over rolling hills, with a round stage where
/// the menu piles its tiles), the level ribbon and the marker that slides under the active tab.
/// </summary>
internal static class MenuPictures
{
    // The backdrop is drawn at half the canvas size and shown twice as large: it is all soft shapes.
    const int BgW = 540, BgH = 960;

    public static IEnumerable<Sprite> All()
    {
        yield return new Sprite("bg", BgW, BgH, Border.None, Backdrop);
        yield return new Sprite("ribbon", 720, 180, Border.None, Ribbon);
        yield return new Sprite("tab_marker", 260, 190, Border.None, TabMarker);
        yield return Icon("icon_sound", Sound);
        yield return Icon("icon_music", Music);
        yield return Icon("icon_vibrate", Vibrate);
        yield return Icon("expand_down", () => Chevron("expand_down", down: true));
        yield return Icon("expand_up", () => Chevron("expand_up", down: false));
        yield return Icon("star_empty", EmptyStar);
    }

    // ---- small icons (128 × 128, like the kit's) ---------------------------------------------------

    static readonly SKColor GlyphEdge = Mix(Ink, Deep, 0.3f);
    static readonly SKColor GlyphFill = new(0xFF, 0xFD, 0xF7);

    /// <summary>
    /// build runs inside the draw delegate, so each draw makes a fresh Sticker and listing the
    /// sprites builds no paths.
    /// </summary>
    static Sprite Icon(string name, Func<Sticker> build) => new(name, 128, 128, Border.None, c => build().Draw(c, 128, 128));

    // A loudspeaker with two sound waves.
    static Sticker Sound()
    {
        var box = Rounded(Polygon(14, 48, 38, 48, 68, 20, 68, 108, 38, 80, 14, 80), 5);
        // Stroked turns the arc into a filled outline, so it can be a part with fill and edge just
        // like the box.
        var wave1 = Paint.Stroked(Arc(70, 64, 20, -50, 100), 9);
        var wave2 = Paint.Stroked(Arc(70, 64, 40, -50, 100), 9);
        return new Sticker("icon_sound", GlyphEdge, 5.5f)
            .Part(box, GlyphFill, gloss: 0)
            .Part(wave1, GlyphFill, gloss: 0)
            .Part(wave2, GlyphFill, gloss: 0);
    }

    // Two quavers joined by a beam.
    static Sticker Music()
    {
        // Stems, beam and heads end up in one path, so no seam shows where they overlap. The right
        // stem and head sit 8 units higher than the left, following the slant of the beam.
        var stems = Union(RoundRect(44, 24, 10, 72, 3), RoundRect(96, 16, 10, 72, 3));
        var beam = Rounded(Polygon(44, 24, 106, 12, 106, 32, 44, 44), 3);
        var heads = Union(Oval(38, 96, 18, 13, -20), Oval(90, 88, 18, 13, -20));
        return new Sticker("icon_music", GlyphEdge, 5.5f)
            .Part(Union(Union(stems, beam), heads), GlyphFill, gloss: 0);
    }

    // A phone with shake marks at both sides.
    static Sticker Vibrate()
    {
        // Cutting out the screen leaves a frame 7 units wide at the sides, 12 at the top and 18 at
        // the bottom.
        var phone = Minus(RoundRect(40, 14, 48, 100, 10), RoundRect(47, 26, 34, 70, 4));
        var left = Paint.Stroked(Polyline(26, 40, 16, 52, 26, 64, 16, 76, 26, 88), 7);
        // The left mark mirrored by x to 128 - x: 26 becomes 102 and 16 becomes 112.
        var right = Paint.Stroked(Polyline(102, 40, 112, 52, 102, 64, 112, 76, 102, 88), 7);
        return new Sticker("icon_vibrate", GlyphEdge, 5.5f)
            .Part(phone, GlyphFill, gloss: 0)
            .Part(RoundRect(58, 100, 12, 6, 3), GlyphFill, gloss: 0)
            .Part(Union(left, right), GlyphFill, gloss: 0);
    }

    static Sticker Chevron(string name, bool down)
    {
        // Both directions use the heights 46 and 82, which mirror about the middle at 64, so
        // swapping the two icons causes no jump.
        var v = down ? Polyline(28, 46, 64, 82, 100, 46) : Polyline(28, 82, 64, 46, 100, 82);
        return new Sticker(name, GlyphEdge, 5.5f).Part(Paint.Stroked(v, 20), GlyphFill, gloss: 0);
    }

    // The unlit star of the rating: a soft grey star.
    static Sticker EmptyStar() => new Sticker("star_empty", Dark(Stone, 0.35f))
        .Part(Shapes.Star(64, 66, 56, 27, 5, 7), Light(Stone, 0.25f), gloss: 0.4f);

    /// <summary>
    /// Cloud takes its shade and underside from SkyTop and SkyLow, so a change to either recolours
    /// the clouds too.
    /// </summary>
    static readonly SKColor SkyTop = new(0x7C, 0xC8, 0xFF);
    static readonly SKColor SkyLow = new(0xFF, 0xE2, 0xEE);
    static readonly SKColor HillBack = new(0xB9, 0xE8, 0xC6);
    static readonly SKColor HillMid = new(0x94, 0xDB, 0xA6);
    static readonly SKColor HillFront = new(0x72, 0xCC, 0x86);

    static void Backdrop(SKCanvas c)
    {
        using (var sky = Paint.Solid(SkyTop))
        {
            // The gradient ends at y = 700; Clamp holds SkyLow below that, where the hills cover
            // it.
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 700),
                [SkyTop, Mix(SkyTop, SkyLow, 0.55f), SkyLow], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, BgW, BgH, sky);
        }
        // The rays and the glow share the centre (270, 430), so move both together.
        Rays(c, 270, 430);
        using (var sun = Paint.Solid(White))
        {
            // The paint stays opaque because Skia scales a shader by the paint's alpha. The last
            // stop is clear and clamped, so filling the whole canvas leaves no edge at radius 300.
            sun.Shader = SKShader.CreateRadialGradient(new SKPoint(270, 430), 300,
                [Alpha(White, 0.85f), Alpha(White, 0.35f), Alpha(White, 0f)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, BgW, BgH, sun);
        }

        // The two lower clouds are smaller and fainter than the two upper ones, which reads as
        // distance.
        Cloud(c, 70, 250, 1.0f, 0.95f);
        Cloud(c, 470, 190, 0.8f, 0.85f);
        Cloud(c, 430, 420, 0.6f, 0.7f);
        Cloud(c, 110, 470, 0.5f, 0.6f);

        // Back to front: each band is filled to the bottom, so it hides the lower part of the
        // bands before it.
        Hill(c, HillBack, 600, [(-60, 610), (120, 560), (300, 600), (470, 545), (620, 590)]);
        Hill(c, HillMid, 660, [(-40, 690), (150, 640), (360, 680), (560, 630)]);
        // Shown twice as large, this centre lands at (540, 1150), so one unit here moves the stage
        // by two on screen.
        Stage(c, 270, 575);
        Hill(c, HillFront, 760, [(-40, 760), (160, 720), (380, 745), (580, 715)]);
        Flowers(c);
    }

    // Faint wedges of light turning around the sun.
    static void Rays(SKCanvas c, float cx, float cy)
    {
        using var ray = Paint.Solid(Alpha(White, 0.13f));
        for (int i = 0; i < 12; i++)
        {
            // Wedges start 30° apart and are about 13° wide. Their length of 900 passes the
            // farthest corner, about 595 away, so no outer end shows.
            float a0 = i * MathF.PI / 6f, a1 = a0 + MathF.PI / 14f;
            using var wedge = Polygon(cx, cy,
                cx + 900 * MathF.Cos(a0), cy + 900 * MathF.Sin(a0),
                cx + 900 * MathF.Cos(a1), cy + 900 * MathF.Sin(a1));
            c.DrawPath(wedge, ray);
        }
    }

    /// <summary>
    /// The puffs are merged into one path before painting, because separate translucent circles
    /// would look denser where they overlap. Offsets and radii all scale with s.
    /// </summary>
    static void Cloud(SKCanvas c, float x, float y, float s, float alpha)
    {
        var shape = Circle(x, y, 42 * s);
        foreach (var (dx, dy, r) in new[] { (-52f, 14f, 30f), (50f, 12f, 34f), (-20f, -18f, 34f), (24f, -24f, 30f), (0f, 22f, 32f) })
        {
            using var puff = Circle(x + dx * s, y + dy * s, r * s);
            var next = Union(shape, puff);
            // Union returns a new path, so the old one is released before the swap.
            shape.Dispose();
            shape = next;
        }
        using (shape)
        {
            using (var shade = Paint.Blurred(Alpha(Mix(SkyTop, White, 0.5f), 0.5f * alpha), 6 * s))
            using (var low = Paint.Moved(shape, 0, 8 * s))
                c.DrawPath(low, shade);
            using var body = Paint.Solid(Alpha(White, alpha));
            body.Shader = SKShader.CreateLinearGradient(new SKPoint(0, y - 50 * s), new SKPoint(0, y + 50 * s),
                [Alpha(White, alpha), Alpha(Mix(White, SkyLow, 0.5f), alpha)], [0f, 1f], SKShaderTileMode.Clamp);
            c.DrawPath(shape, body);
        }
    }

    // A band of hills through the given crests, filled down to the bottom, lighter at the top.
    static void Hill(SKCanvas c, SKColor color, float baseY, (float X, float Y)[] crests)
    {
        using var path = new SKPath();
        // Crests must run left to right and reach past both x = 0 and x = 540, or a side of the
        // band shows on the canvas.
        path.MoveTo(-60, BgH + 10);
        path.LineTo(crests[0].X, crests[0].Y);
        for (int i = 1; i < crests.Length; i++)
        {
            var (px, py) = crests[i - 1];
            var (x, y) = crests[i];
            float mx = (px + x) / 2;
            // Both control points sit at the middle x, one at each crest's height, so the curve is
            // level at every crest and the pieces join smoothly. From (-60, 610) to (120, 560)
            // they are (30, 610) and (30, 560).
            path.CubicTo(mx, py, mx, y, x, y);
        }
        path.LineTo(BgW + 60, BgH + 10);
        path.Close();
        // The blurred copy sits 3 units higher; the body then covers all but a thin light line
        // along the crests.
        using (var rim = Paint.Blurred(Alpha(White, 0.5f), 2))
        using (var up = Paint.Moved(path, 0, -3))
            c.DrawPath(up, rim);
        using var paint = Paint.Solid(color);
        // baseY places only the gradient, not the shape: for 600 it starts at 520 and reaches the
        // plain colour at 696.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, baseY - 80), new SKPoint(0, BgH),
            [Light(color, 0.25f), color, Dark(color, 0.12f)], [0f, 0.4f, 1f], SKShaderTileMode.Clamp);
        c.DrawPath(path, paint);
    }

    // The round wooden stage the menu's pile of tiles stands on.
    static void Stage(SKCanvas c, float cx, float cy)
    {
        using (var shadow = Paint.Blurred(Alpha(Ink, 0.25f), 8))
            c.DrawOval(cx, cy + 26, 176, 34, shadow);
        using var side = Oval(cx, cy + 12, 170, 40);
        using var top = Oval(cx, cy, 170, 40);
        // Outlining the union leaves no line between the two ovals. The side is painted before the
        // top, so just its lower rim, 12 units deep, stays visible.
        using (var both = Union(side, top)) Paint.Outline(c, both, 3, Edge(Wood));
        Paint.Body(c, side, Dark(Wood, 0.15f), rim: 0.4f, gloss: 0);
        Paint.Body(c, top, Mix(Wood, Cream, 0.55f), rim: 0.6f, gloss: 0.6f);
        using var ring = Paint.Solid(Alpha(White, 0.35f));
        ring.Style = SKPaintStyle.Stroke;
        ring.StrokeWidth = 3;
        c.DrawOval(cx, cy - 2, 140, 30, ring);
    }

    static void Flowers(SKCanvas c)
    {
        var rng = new Random(7); // fixed: the picture is the same on every run
        SKColor[] petals = [White, Lemon, Pink, Light(Grape, 0.4f)];
        for (int i = 0; i < 26; i++)
        {
            // Each flower takes three numbers in this order. Adding, dropping or reordering a draw
            // changes the whole meadow despite the fixed seed.
            float x = (float)(rng.NextDouble() * BgW);
            float y = 780 + (float)(rng.NextDouble() * 170);
            float r = 3 + (float)rng.NextDouble() * 3;
            using var petal = Paint.Solid(Alpha(petals[i % petals.Length], 0.9f));
            for (int k = 0; k < 5; k++)
            {
                float a = k * MathF.PI * 2 / 5;
                c.DrawCircle(x + r * MathF.Cos(a), y + r * MathF.Sin(a), r * 0.75f, petal);
            }
            using var heart = Paint.Solid(Orange);
            // The petals leave a small gap in the middle, about 0.34 r at its widest, which this
            // disc covers.
            c.DrawCircle(x, y, r * 0.55f, heart);
        }
    }

    // A red ribbon with folded tails: the level number sits on its middle band.
    static void Ribbon(SKCanvas c)
    {
        var red = Cherry;
        // Tails and folds mirror about x = 360, the middle of the picture: 130 pairs with 590.
        using var tailL = Rounded(Polygon(20, 60, 130, 60, 130, 150, 20, 150, 56, 105), 6);
        using var tailR = Rounded(Polygon(700, 60, 590, 60, 590, 150, 700, 150, 664, 105), 6);
        using var foldL = Polygon(110, 140, 150, 140, 150, 165);
        using var foldR = Polygon(610, 140, 570, 140, 570, 165);
        using var band = RoundRect(100, 20, 520, 124, 22);
        // All shadows go down first, so none falls on the body of a neighbouring part.
        foreach (var p in new[] { tailL, tailR, band }) Paint.Shadow(c, p, 6, 5, 0.28f);
        Paint.Outline(c, tailL, 4, Edge(red));
        Paint.Outline(c, tailR, 4, Edge(red));
        Paint.Body(c, tailL, Dark(red, 0.18f), rim: 0.5f, gloss: 0.2f);
        Paint.Body(c, tailR, Dark(red, 0.18f), rim: 0.5f, gloss: 0.2f);
        // The folds lie over the tails but under the band, which ends at y = 144 and so hides
        // their top edge at 140.
        using (var fold = Paint.Solid(Dark(red, 0.5f)))
        {
            c.DrawPath(foldL, fold);
            c.DrawPath(foldR, fold);
        }
        Paint.Outline(c, band, 4, Edge(red));
        Paint.Body(c, band, red, rim: 0.8f, gloss: 0.8f);
        // Stitches along both edges of the band.
        using var stitch = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Alpha(White, 0.55f),
            PathEffect = SKPathEffect.CreateDash([12, 9], 0),
        };
        // Both lines run 14 units inside the band's edges at 20 and 144, and stop 24 units from
        // its ends, clear of the 22-unit corners.
        c.DrawLine(124, 34, 596, 34, stitch);
        c.DrawLine(124, 130, 596, 130, stitch);
    }

    // A raised, lit key under the active tab.
    static void TabMarker(SKCanvas c)
    {
        // The halo's box reaches 10 units below the key but starts 4 below its top, so more glow
        // shows underneath.
        using (var halo = Paint.Blurred(Alpha(Lemon, 0.55f), 12))
            c.DrawRoundRect(new SKRect(22, 22, 238, 178), 40, 40, halo);
        using var body = RoundRect(26, 18, 208, 150, 38);
        Paint.Outline(c, body, 4, Dark(Sky, 0.5f));
        Paint.Body(c, body, Light(Sky, 0.28f), rim: 0.7f, gloss: 0.9f);
    }
}
