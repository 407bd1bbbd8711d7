/*
 * Builds each prop icon as a Sticker from paths laid out in loose design coordinates. All pairs a
 * name with a builder method, and Prop wraps that builder in a Sprite whose painter runs it only
 * when the sprite is drawn. Sticker.Draw then merges the part paths into one silhouette, scales
 * and centres it, and replays the parts in the order they were added, so later parts cover earlier
 * ones. Only the relative positions within a design matter, and coordinates may even be negative.
 */
using SkiaSharp;
using static TriPile.Tools.UiKitGen.Palette;
using static TriPile.Tools.UiKitGen.Shapes;

namespace TriPile.Tools.UiKitGen;

/// <summary>The 160x160 prop icons, each with its own colour and silhouette so they tell apart at a glance.</summary>
internal static class Props
{
    const int Size = 160;

    public static IEnumerable<Sprite> All()
    {
        yield return Prop("prop_hint", Bulb);
        yield return Prop("prop_freeze", Snowflake);
        yield return Prop("prop_magnet", Magnet);
        yield return Prop("prop_extratime", ExtraTime);
        yield return Prop("prop_back", Undo);
        yield return Prop("prop_refresh", Refresh);
    }

    /// <summary>
    /// The sticker is built afresh on every draw, so no paths are shared between renders, and a
    /// design that cannot fit throws while rendering, not while listing.
    /// </summary>
    static Sprite Prop(string name, Func<Sticker> build) =>
        new(name, Size, Size, Border.None, c => build().Draw(c, Size, Size));

    /// <summary>
    /// With a 6 outline and a shadow reaching 11 below (5 + 2 x 3), a 160 canvas leaves 146x135 for
    /// the design. Larger ones are shrunk, and Sticker.Draw throws below a scale of 0.7, so roughly
    /// beyond 208 wide or 192 high.
    /// </summary>
    static Sticker Make(string name, SKColor main) => new(name, Edge(main), 6f)
    {
        ShadowDrop = 5f, ShadowBlur = 3f,
    };

    static Sticker Bulb()
    {
        var glass = new SKPath();
        glass.AddCircle(80, 66, 44);
        glass = Union(glass, Rounded(Polygon(56, 90, 104, 90, 98, 116, 62, 116), 4));
        var rays = new SKPath();
        // Five rays 35 degrees apart, symmetric about straight up (-90). Each starts at radius 60,
        // 16 outside the glass; the top one runs from (80, 6) to (80, -7). That makes the design
        // at least 153 high, so it is drawn at 0.88 or less.
        foreach (float a in new[] { -160f, -125f, -90f, -55f, -20f })
        {
            float r = a * MathF.PI / 180f;
            float cx = 80 + MathF.Cos(r) * 60, cy = 66 + MathF.Sin(r) * 60;
            float ex = 80 + MathF.Cos(r) * 73, ey = 66 + MathF.Sin(r) * 73;
            // Disposed on each turn because only the union is kept. Paths handed to Part or Flat
            // must stay alive, since the sticker reads them when it draws.
            using var ray = Paint.Stroked(Polyline(cx, cy, ex, ey), 8);
            rays = Union(rays, ray);
        }
        var screw = RoundRect(60, 112, 40, 26, 6);
        var filament = Paint.Stroked(Polyline(68, 112, 68, 84, 74, 76, 80, 84, 86, 76, 92, 84, 92, 112), 4);
        return Make("prop_hint", Orange)
            .Part(rays, Lemon, gloss: 0, rim: 0)
            .Part(glass, Lemon)
            .Flat(filament, Palette.Alpha(Orange, 0.9f))
            .Part(screw, Stone, edge: 2)
            .Flat(RoundRect(62, 120, 36, 3, 1.5f), Dark(Stone, 0.4f))
            .Flat(RoundRect(62, 128, 36, 3, 1.5f), Dark(Stone, 0.4f))
            .Part(RoundRect(70, 136, 20, 10, 5), Dark(Stone, 0.3f), edge: 2, gloss: 0)
            .Then(c => Paint.Shine(c, 62, 46, 10, 7, 0.8f));
    }

    static Sticker Snowflake()
    {
        var flake = new SKPath();
        for (int i = 0; i < 6; i++)
        {
            float a = (-90f + i * 60f) * MathF.PI / 180f;
            float dx = MathF.Cos(a), dy = MathF.Sin(a);
            // The arm's direction turned by a quarter, used to step sideways from the arm.
            float nx = -dy, ny = dx;
            const float cx = 80, cy = 80;
            using var arm = Paint.Stroked(Polyline(cx, cy, cx + dx * 62, cy + dy * 62), 14);
            float bx = cx + dx * 38, by = cy + dy * 38;
            // A chevron pointing outwards: its tip lies 44 from the centre, its ends 26 out and 18
            // to either side. For the top arm that is (98, 54), (80, 36), (62, 54).
            using var twig = Paint.Stroked(Polyline(
                bx + (nx * 18 - dx * 12) , by + (ny * 18 - dy * 12),
                bx + dx * 6, by + dy * 6,
                bx - (nx * 18 + dx * 12), by - (ny * 18 + dy * 12)), 11);
            flake = Union(Union(flake, arm), twig);
        }
        flake = Union(flake, Rounded(Hexagon(80, 80, 24), 4));
        return Make("prop_freeze", Sky)
            .Part(flake, Ice)
            .Flat(Rounded(Hexagon(80, 80, 11), 2), Light(Ice, 0.7f))
            .Then(c => Paint.Shine(c, 76, 28, 3, 6, 0.8f));
    }

    /// <summary>
    /// The first corner points straight up, like the first snowflake arm, so the hub's corners line
    /// up with the six arms.
    /// </summary>
    static SKPath Hexagon(float cx, float cy, float r)
    {
        var xy = new float[12];
        for (int i = 0; i < 6; i++)
        {
            float a = (-90f + i * 60f) * MathF.PI / 180f;
            xy[i * 2] = cx + r * MathF.Cos(a);
            xy[i * 2 + 1] = cy + r * MathF.Sin(a);
        }
        return Polygon(xy);
    }

    static Sticker Magnet()
    {
        var u = new SKPath();
        u.MoveTo(46, 56); u.LineTo(46, 86);
        // The negative sweep runs from the left leg through the bottom (80, 120) to the right leg
        // at (114, 86); a positive one would arch over the top.
        u.ArcTo(new SKRect(46, 52, 114, 120), 180, -180, false);
        u.LineTo(114, 56);
        // Butt caps end the legs flat at y 56, hidden under the silver tips, which reach down to
        // 58 and are 2 wider on each side.
        var body = Paint.Stroked(u, 32, SKStrokeCap.Butt);
        return Make("prop_magnet", Cherry)
            .Part(body, Cherry)
            .Part(RoundRect(28, 22, 36, 36, 6), Silver, edge: 2)
            .Part(RoundRect(96, 22, 36, 36, 6), Silver, edge: 2)
            .Then(c => Paint.Shine(c, 36, 88, 4, 9, 0.6f))
            .Then(c => Sparks(c));

        // Added last so the glints land on top of the silver tips; steps added with Then do not
        // count towards the silhouette, so they should stay inside it.
        static void Sparks(SKCanvas c)
        {
            using var paint = new SKPaint
            {
                IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeCap = SKStrokeCap.Round,
                Color = Palette.Alpha(White, 0.9f),
            };
            c.DrawLine(38, 30, 38, 42, paint);
            c.DrawLine(106, 30, 106, 42, paint);
        }
    }

    static Sticker ExtraTime()
    {
        var hands = Union(Paint.Stroked(Polyline(72, 50, 72, 86), 9), Paint.Stroked(Polyline(72, 86, 96, 98), 9));
        var ticks = new SKPath();
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30f * MathF.PI / 180f;
            // Every third tick starts at 30 instead of 34 and is thicker; all end at 38, inside
            // the face's radius of 44.
            float r0 = i % 3 == 0 ? 30 : 34;
            using var tick = Paint.Stroked(Polyline(72 + MathF.Cos(a) * r0, 86 + MathF.Sin(a) * r0,
                72 + MathF.Cos(a) * 38, 86 + MathF.Sin(a) * 38), i % 3 == 0 ? 6 : 4);
            ticks = Union(ticks, tick);
        }
        var plus = Union(RoundRect(114, 20, 12, 40, 5), RoundRect(100, 34, 40, 12, 5));
        // The badge overlaps the clock, and the shared outline follows only the outside of the
        // merged shape, so the edge of 2 is what separates the two.
        return Make("prop_extratime", Grass)
            .Part(RoundRect(60, 14, 24, 16, 5), Dark(Grass, 0.1f), edge: 2, gloss: 0)
            .Part(Circle(72, 86, 56), Grass, edge: 2)
            .Part(Circle(72, 86, 44), Cream, edge: 2, rim: 0.5f, gloss: 0.4f)
            .Flat(ticks, Mix(Ink, Cream, 0.45f))
            .Flat(hands, Ink)
            .Flat(Circle(72, 86, 6), Cherry)
            .Part(Circle(120, 40, 30), Orange, edge: 2)
            .Part(plus, White, edge: 2, gloss: 0)
            .Then(c => Paint.Shine(c, 40, 48, 6, 4, 0.7f));
    }

    static Sticker Undo()
    {
        var shaft = new SKPath();
        shaft.MoveTo(56, 52);
        shaft.LineTo(84, 52);
        // The control points on both sides of (134, 96) share x 134, so the two curves meet
        // without a kink.
        shaft.CubicTo(116, 52, 134, 72, 134, 96);
        shaft.CubicTo(134, 116, 124, 128, 110, 136);
        // The head's base at x 60 overlaps the shaft's start at 56, so the union is one solid
        // arrow; its tip points left towards x 20.
        var body = Union(Paint.Stroked(shaft, 30), Head(60, 52, 180, 40, 36, 7));
        return Make("prop_back", Orange)
            .Part(body, Orange)
            .Then(c => Paint.Shine(c, 90, 44, 9, 4, 0.65f));
    }

    static Sticker Refresh()
    {
        const float cx = 80, cy = 80, r = 46;
        var arrows = new SKPath();
        // Two arrows half a turn apart. Each arc sweeps 125 of its 180 degrees, and the head takes
        // up to about 33 of the remaining 55, which leaves a visible gap.
        foreach (float start in new[] { 200f, 20f })
        {
            const float sweep = 125f;
            using var arc = Paint.Stroked(Arc(cx, cy, r, start, sweep), 22, SKStrokeCap.Butt);
            float end = (start + sweep) * MathF.PI / 180f;
            float hx = cx + MathF.Cos(end) * r, hy = cy + MathF.Sin(end) * r;
            // Adding 90 to the end angle gives the clockwise tangent. The arc from 20 ends at 145,
            // so its head points along 235.
            using var head = Head(hx, hy, start + sweep + 90f, 30, 26, 5);
            arrows = Union(Union(arrows, arc), head);
        }
        return Make("prop_refresh", Grape)
            .Part(arrows, Grape)
            .Then(c => Paint.Shine(c, 48, 46, 4, 8, 0.6f));
    }
}
