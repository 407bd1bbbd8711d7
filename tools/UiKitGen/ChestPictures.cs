using SkiaSharp;
using static TriPile.Tools.UiKitGen.Palette;
using static TriPile.Tools.UiKitGen.Shapes;

namespace TriPile.Tools.UiKitGen;

/// <summary>
/// The parts of the reward chest ("Chests/…"), put together and animated by the game's chest skeleton: a body and a
/// domed lid in each skin colour (red for the level chest, green for the star chest), the gold clasp, the dark inside
/// seen when the lid is up, and the glow behind an open chest. Parts of one chest line up when their pictures are
/// centred on the same point; the body's top edge meets the lid's bottom edge.
/// </summary>
internal static class ChestPictures
{
    public const int BodyW = 300, BodyH = 190, LidW = 320, LidH = 150;

    public static IEnumerable<Sprite> All()
    {
        yield return Body("chest_red_body", Cherry);
        yield return Lid("chest_red_lid", Cherry);
        yield return Body("chest_green_body", Grass);
        yield return Lid("chest_green_lid", Grass);
        yield return new Sprite("chest_lock", 96, 110, Border.None, c => Lock().Draw(c, 96, 110));
        yield return new Sprite("chest_inside", 280, 70, Border.None, Inside);
        yield return new Sprite("chest_glow", 480, 480, Border.None, Glow);
    }

    // The box: a rounded body with gold corner bands, a gold base trim and two bands around it.
    static Sprite Body(string name, SKColor wood) => new(name, BodyW, BodyH, Border.None, c =>
        new Sticker(name, Edge(wood), 6f)
            .Part(RoundRect(12, 14, 276, 150, 20), wood, edge: 2)
            .Part(RoundRect(12, 146, 276, 26, 12), Gold, edge: 2)
            .Part(RoundRect(40, 14, 30, 150, 6), Gold, edge: 2)
            .Part(RoundRect(230, 14, 30, 150, 6), Gold, edge: 2)
            .Flat(RoundRect(12, 14, 276, 12, 6), Dark(wood, 0.25f))
            .Then(cv => Paint.Shine(cv, 98, 50, 14, 6, 0.5f))
            .Draw(c, BodyW, BodyH));

    // The lid: a low dome with the same bands and a gold rim along its front edge.
    static Sprite Lid(string name, SKColor wood) => new(name, LidW, LidH, Border.None, c =>
    {
        var dome = Union(RoundRect(14, 56, 292, 76, 16), Oval(160, 62, 146, 48));
        new Sticker(name, Edge(wood), 6f)
            .Part(dome, Light(wood, 0.06f), edge: 2)
            .Part(Intersect(dome, RoundRect(50, 0, 30, 150, 6)), Gold, edge: 2)
            .Part(Intersect(dome, RoundRect(240, 0, 30, 150, 6)), Gold, edge: 2)
            .Part(RoundRect(8, 112, 304, 24, 12), Gold, edge: 2)
            .Then(cv => Paint.Shine(cv, 120, 36, 26, 9, 0.6f))
            .Draw(c, LidW, LidH);
    });

    static Sticker Lock() => new Sticker("chest_lock", Edge(Gold), 5f)
        .Part(RoundRect(10, 18, 76, 82, 18), Gold, edge: 2)
        .Part(Minus(Circle(48, 18, 20), Circle(48, 18, 10)), Light(Gold, 0.2f), edge: 2)
        .Flat(Union(Circle(48, 52, 10), Rounded(Polygon(42, 56, 54, 56, 58, 82, 38, 82), 3)), Dark(Wood, 0.5f))
        .Then(c => Paint.Shine(c, 30, 34, 7, 4));

    // Darkness inside the open box, lighter where the glow falls in.
    static void Inside(SKCanvas c)
    {
        using var path = RoundRect(4, 6, 272, 58, 22);
        using var paint = Paint.Solid(Deep);
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(140, 10), 150,
            [Mix(Gold, Deep, 0.35f), Dark(Wood, 0.75f), Deep], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        c.DrawPath(path, paint);
    }

    // Soft light with twelve rays, white at the middle and gold towards the rim.
    static void Glow(SKCanvas c)
    {
        const float cx = 240, cy = 240;
        using (var rays = new SKPath())
        {
            for (int i = 0; i < 12; i++)
            {
                float a0 = (i * 30 - 5) * MathF.PI / 180f, a1 = (i * 30 + 5) * MathF.PI / 180f;
                rays.MoveTo(cx, cy);
                rays.LineTo(cx + 236 * MathF.Cos(a0), cy + 236 * MathF.Sin(a0));
                rays.LineTo(cx + 236 * MathF.Cos(a1), cy + 236 * MathF.Sin(a1));
                rays.Close();
            }
            using var paint = Paint.Solid(White);
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), 236,
                [Alpha(Light(Lemon, 0.5f), 0.85f), Alpha(Gold, 0.45f), Alpha(Gold, 0f)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            c.DrawPath(rays, paint);
        }
        using var halo = Paint.Solid(White);
        halo.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), 150,
            [Alpha(White, 0.95f), Alpha(Lemon, 0.55f), Alpha(Lemon, 0f)], [0f, 0.4f, 1f], SKShaderTileMode.Clamp);
        c.DrawCircle(cx, cy, 150, halo);
    }
}
