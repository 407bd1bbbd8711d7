using SkiaSharp;
using static TriPile.Tools.UiKitGen.Palette;
using static TriPile.Tools.UiKitGen.Shapes;

namespace TriPile.Tools.UiKitGen;

/// <summary>
/// The prize wheel's pictures ("Turntable/…"): the gold rim with its dark lamp sockets, the lit lamps laid over
/// it (every other socket, so switching them on and off makes the lamps chase), the hub, the pointer and the
/// sector faces: whole discs in one colour each, which the game cuts into wedges with a radial fill. Also the
/// level's soap bubble (a kit sprite) and the prop pictures of the wheel's rewards and of the wheel itself.
/// </summary>
internal static class TurntablePictures
{
    public const int RimSize = 640, FaceSize = 512, Lamps = 16;

    // Where the lamps sit on the rim, as a fraction of the rim picture's half size.
    const float LampRing = 0.9f, RimOuter = 0.985f, RimInner = 0.8f;

    public static IEnumerable<Sprite> All()
    {
        yield return new Sprite("rim", RimSize, RimSize, Border.None, Rim);
        yield return new Sprite("lamps", RimSize, RimSize, Border.None, LitLamps);
        yield return new Sprite("hub", 200, 200, Border.None, c => Hub().Draw(c, 200, 200));
        yield return new Sprite("pointer", 140, 140, Border.None, c => Pointer().Draw(c, 140, 140));
        yield return Face("area_gold", new SKColor(0xFF, 0xD8, 0x5C));
        yield return Face("area_blue", new SKColor(0x5E, 0xB8, 0xFF));
        yield return Face("area_pink", new SKColor(0xFF, 0x86, 0xB6));
        yield return Face("area_green", new SKColor(0x7A, 0xDB, 0x6A));
        yield return Face("area_purple", new SKColor(0xA9, 0x86, 0xFF));
    }

    /// <summary>The prop pictures the wheel and the bubbles show: pass 50, extra tiles 51, clear tiles 52, the wheel 53.</summary>
    public static IEnumerable<(string Name, Func<Sticker> Build)> PropPictures()
    {
        yield return ("prop50", Pass);
        yield return ("prop51", Fill);
        yield return ("prop52", Bomb);
        yield return ("prop53", MiniWheel);
    }

    /// <summary>The bubble a reward floats in: clear, with a bright rim, a tint and two highlights.</summary>
    public static Sprite Bubble() => new("bubble", 180, 180, Border.None, c =>
    {
        const float cx = 90, cy = 90, r = 84;
        using (var body = Paint.Solid(White))
        {
            body.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r,
                [Alpha(Light(Sky, 0.7f), 0.16f), Alpha(Light(Sky, 0.5f), 0.24f), Alpha(Sky, 0.5f), Alpha(Light(Grape, 0.3f), 0.75f)],
                [0f, 0.62f, 0.9f, 1f], SKShaderTileMode.Clamp);
            c.DrawCircle(cx, cy, r, body);
        }
        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = Alpha(White, 0.85f) })
            c.DrawCircle(cx, cy, r - 2, edge);
        using (var arc = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 9, StrokeCap = SKStrokeCap.Round, Color = Alpha(White, 0.7f) })
            c.DrawArc(new SKRect(cx - r + 16, cy - r + 16, cx + r - 16, cy + r - 16), 200, 55, false, arc);
        Paint.Shine(c, 54, 50, 15, 9, 0.85f);
        Paint.Shine(c, 128, 134, 7, 5, 0.55f);
    });

    static Sprite Face(string name, SKColor colour) => new(name, FaceSize, FaceSize, Border.None, c =>
    {
        float h = FaceSize / 2f;
        using var paint = Paint.Solid(colour);
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(h, h), h,
            [Light(colour, 0.55f), Light(colour, 0.2f), colour, Dark(colour, 0.18f)],
            [0f, 0.45f, 0.88f, 1f], SKShaderTileMode.Clamp);
        c.DrawCircle(h, h, h, paint);
    });

    static void Rim(SKCanvas c)
    {
        float h = RimSize / 2f;
        using var ring = Minus(Circle(h, h, h * RimOuter), Circle(h, h, h * RimInner));
        Paint.Shadow(c, ring, 8, 6, 0.35f);
        Paint.Outline(c, ring, 5, Edge(Gold));
        Paint.Body(c, ring, Gold, rim: 0.5f, gloss: 0.6f);
        using (var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Dark(Orange, 0.3f) })
            c.DrawCircle(h, h, h * RimInner + 2, inner);
        for (int i = 0; i < Lamps; i++)
        {
            var (x, y) = LampAt(i, h);
            using var socket = Circle(x, y, 15);
            Paint.Outline(c, socket, 2.5f, Dark(Orange, 0.5f));
            Paint.Body(c, socket, Mix(Cream, Orange, 0.35f), rim: 0.5f, gloss: 0.4f);
        }
    }

    // Every other lamp lit, with a halo.
    static void LitLamps(SKCanvas c)
    {
        float h = RimSize / 2f;
        for (int i = 0; i < Lamps; i += 2)
        {
            var (x, y) = LampAt(i, h);
            using (var halo = Paint.Blurred(Alpha(Lemon, 0.7f), 10))
                c.DrawCircle(x, y, 22, halo);
            using var bulb = Circle(x, y, 14);
            Paint.Body(c, bulb, Light(Lemon, 0.4f), rim: 0.3f, gloss: 1f);
            Paint.Shine(c, x - 4, y - 5, 5, 3.5f, 0.9f);
        }
    }

    static (float X, float Y) LampAt(int i, float h)
    {
        float a = (-90f + 360f * i / Lamps) * MathF.PI / 180f;
        return (h + MathF.Cos(a) * h * LampRing, h + MathF.Sin(a) * h * LampRing);
    }

    static Sticker Hub() => new Sticker("hub", Edge(Gold), 6f)
        .Part(Circle(100, 100, 84), Gold, edge: 2)
        .Part(Circle(100, 100, 62), Mix(Gold, Orange, 0.4f), edge: 2, rim: 0.6f)
        .Part(Shapes.Star(100, 102, 44, 20, 5, 5), Light(Gold, 0.5f), edge: 2, gloss: 0.6f)
        .Then(c => Paint.Shine(c, 72, 62, 14, 8));

    // A red drop pointing down onto the wheel, with a gold bead where it hangs.
    static Sticker Pointer()
    {
        var drop = new SKPath();
        drop.MoveTo(70, 128);
        drop.CubicTo(46, 96, 24, 70, 24, 50);
        drop.CubicTo(24, 24, 46, 8, 70, 8);
        drop.CubicTo(94, 8, 116, 24, 116, 50);
        drop.CubicTo(116, 70, 94, 96, 70, 128);
        drop.Close();
        return new Sticker("pointer", Edge(Cherry), 6f)
            .Part(drop, Cherry)
            .Part(Circle(70, 48, 18), Gold, edge: 2)
            .Then(c => Paint.Shine(c, 50, 28, 9, 6));
    }

    // A green flag on a pole: the level is passed at once.
    static Sticker Pass()
    {
        var flag = new SKPath();
        flag.MoveTo(56, 28);
        flag.CubicTo(80, 18, 98, 40, 134, 30);
        flag.LineTo(126, 64);
        flag.LineTo(136, 96);
        flag.CubicTo(102, 106, 82, 84, 56, 94);
        flag.Close();
        return new Sticker("prop50", Edge(Grass), 6f)
            .Part(RoundRect(36, 20, 16, 124, 7), Wood, edge: 2)
            .Part(flag, Grass, edge: 2)
            .Part(Shapes.Star(92, 62, 20, 9, 5, 2.5f), Lemon, edge: 1.5f, gloss: 0)
            .Part(Circle(44, 22, 11), Gold, edge: 2)
            .Then(c => Paint.Shine(c, 74, 40, 8, 4));
    }

    // Three tiles and a plus: more tiles drop onto the board.
    static Sticker Fill() => new Sticker("prop51", Edge(Grape), 6f)
        .Part(RoundRect(20, 70, 52, 52, 12), Pink, edge: 2)
        .Part(RoundRect(60, 86, 52, 52, 12), Sky, edge: 2)
        .Part(RoundRect(38, 30, 52, 52, 12), Lemon, edge: 2)
        .Part(Union(RoundRect(112, 22, 18, 58, 7), RoundRect(92, 42, 58, 18, 7)), Grass, edge: 2)
        .Then(c => Paint.Shine(c, 52, 42, 8, 5));

    // A round bomb with a lit fuse: tiles are cleared.
    static Sticker Bomb()
    {
        var fuse = Paint.Stroked(Polyline(104, 44, 114, 28, 128, 24), 7);
        return new Sticker("prop52", Edge(Ink), 6f)
            .Part(fuse, Wood, gloss: 0)
            .Part(Circle(76, 92, 50), Mix(Ink, Stone, 0.25f))
            .Part(RoundRect(88, 38, 30, 22, 6), Stone, edge: 2)
            .Part(Shapes.Star(132, 22, 16, 7, 6, 2), Orange, edge: 1.5f, gloss: 0)
            .Then(c => Paint.Shine(c, 56, 70, 13, 9, 0.7f));
    }

    // The wheel in small: four coloured wedges under a rim, a hub and a pointer.
    static Sticker MiniWheel()
    {
        var s = new Sticker("prop53", Edge(Gold), 6f).Part(Circle(80, 84, 64), Gold, edge: 2);
        SKColor[] colours = [Cherry, Sky, Lemon, Grass, Grape, Orange];
        for (int i = 0; i < colours.Length; i++)
        {
            var wedge = new SKPath();
            wedge.MoveTo(80, 84);
            wedge.ArcTo(new SKRect(28, 32, 132, 136), -90 + i * 60, 60, false);
            wedge.Close();
            s = s.Part(wedge, colours[i], rim: 0.2f, gloss: 0.3f);
        }
        return s
            .Part(Circle(80, 84, 14), Light(Gold, 0.3f), edge: 2)
            .Part(Rounded(Polygon(66, 12, 94, 12, 80, 38), 4), Cherry, edge: 2)
            .Then(c => Paint.Shine(c, 54, 52, 10, 6));
    }
}
