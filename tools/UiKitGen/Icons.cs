/*
 * Builds each icon as a stack of vector parts on a Sticker and wraps it in an unsliced 128x128
 * sprite. The list pairs names with builder methods, and a builder runs inside the sprite's
 * drawing delegate, so its paths are made when the icon is drawn and not when the list is read.
 * Parts are given back to front, and several rely on a later part to hide the ends of an earlier
 * one, so reordering calls changes the picture. Button glyphs share one base for outline and fill,
 * while the coloured icons choose their own edge shade.
 */
using SkiaSharp;
using static TriPile.Tools.UiKitGen.Palette;
using static TriPile.Tools.UiKitGen.Shapes;

namespace TriPile.Tools.UiKitGen;

/// <summary>The 128x128 icons. Glyphs meant to sit on coloured buttons are white with an ink outline.</summary>
internal static class Icons
{
    const int Size = 128;
    static readonly SKColor GlyphEdge = Mix(Ink, Deep, 0.3f);
    static readonly SKColor GlyphFill = new(0xFF, 0xFD, 0xF7);

    public static IEnumerable<Sprite> All()
    {
        yield return Icon("icon_star", Star);
        yield return Icon("icon_coin", Coin);
        yield return Icon("icon_heart", Heart);
        yield return Icon("icon_energy", Energy);
        yield return Icon("icon_clock", Hourglass);
        yield return Icon("icon_lock", Lock);
        yield return Icon("icon_close", Close);
        yield return Icon("icon_check", Check);
        // The arrows share a builder that needs a name and a direction, hence the lambdas; the
        // other builders take no arguments and are passed as they are.
        yield return Icon("icon_arrow_left", () => Arrow("icon_arrow_left", false));
        yield return Icon("icon_arrow_right", () => Arrow("icon_arrow_right", true));
        yield return Icon("icon_settings", Settings);
        yield return Icon("icon_home", Home);
        yield return Icon("icon_pause", Pause);
        yield return Icon("icon_play", Play);
        yield return Icon("icon_gift", Gift);
        yield return Icon("icon_chest", Chest);
        yield return Icon("icon_trophy", Trophy);
        yield return Icon("icon_shop", Shop);
        yield return Icon("icon_plus", Plus);
        yield return Icon("icon_infinity", Infinity);
    }

    /// <summary>
    /// Calls the builder anew for each draw, so no Sticker is kept between draws. The name given
    /// here is the same text the builder passes to its Sticker.
    /// </summary>
    static Sprite Icon(string name, Func<Sticker> build) =>
        new(name, Size, Size, Border.None, c => build().Draw(c, Size, Size));

    /// <summary>
    /// Common start for the button glyphs, so their outlines match in colour and width.
    /// </summary>
    static Sticker Glyph(string name) => new(name, GlyphEdge, 5.5f);

    /// <summary>
    /// This method hides the imported shape of the same name, so the shape must be written
    /// Shapes.Star; the heart below needs the same.
    /// </summary>
    static Sticker Star() => new Sticker("icon_star", Edge(Gold))
        .Part(Shapes.Star(64, 66, 56, 27, 5, 7), Gold)
        .Then(c => Paint.Shine(c, 50, 46, 7, 4.5f));

    static Sticker Coin()
    {
        // Two discs of radius 47, the dark one 5 px lower, so a crescent stays visible below the
        // face as the coin's thickness. Its rim and gloss are off to keep it a plain shade.
        var rim = Dark(Gold, 0.28f);
        return new Sticker("icon_coin", Edge(Gold))
            .Part(Circle(64, 67, 47), rim, rim: 0, gloss: 0)
            .Part(Circle(64, 62, 47), Gold)
            .Part(Circle(64, 62, 35), Mix(Gold, Orange, 0.35f), edge: 1.5f, rim: 0.6f, gloss: 0.4f)
            .Part(Shapes.Star(64, 63, 21, 9.5f, 5, 3), Light(Gold, 0.35f), edge: 1.5f, gloss: 0)
            .Then(c => Paint.Shine(c, 42, 38, 8, 5));
    }

    static Sticker Heart() => new Sticker("icon_heart", Edge(Cherry))
        .Part(Shapes.Heart(64, 20, 106), Cherry)
        .Then(c => Paint.Shine(c, 40, 40, 9, 6, 0.8f));

    /// <summary>
    /// The inner corners at (60, 70) and (70, 50) put the kink in the bolt. Rounding comes last, so
    /// it softens these as well as the tips.
    /// </summary>
    static Sticker Energy() => new Sticker("icon_energy", Dark(Orange, 0.6f))
        .Part(Rounded(Polygon(74, 6, 30, 70, 60, 70, 46, 122, 100, 50, 70, 50, 90, 6), 4), Lemon)
        .Then(c => Paint.Shine(c, 70, 20, 4, 6, 0.7f));

    static Sticker Hourglass()
    {
        // Symmetric about x = 64: 48 px wide at top and bottom, and a neck 8 px wide at y = 64.
        var glass = new SKPath();
        glass.MoveTo(40, 24); glass.LineTo(88, 24);
        glass.CubicTo(88, 48, 70, 56, 68, 64);
        glass.CubicTo(70, 72, 88, 80, 88, 104);
        glass.LineTo(40, 104);
        glass.CubicTo(40, 80, 58, 72, 60, 64);
        glass.CubicTo(58, 56, 40, 48, 40, 24);
        glass.Close();
        // Keeps the glass from y = 44 down, then the next step removes everything from 62 on. What
        // is left is level sand that follows the glass walls and stops just above the neck.
        var sandTop = Intersect(glass, RoundRect(0, 44, 128, 40, 0));
        sandTop = Minus(sandTop, RoundRect(0, 62, 128, 40, 0));
        // A heap peaking at (64, 84). Its base at y = 106 lies below the glass, and the
        // intersection trims it to the glass floor at 104.
        var sandBottom = Intersect(glass, Polygon(36, 106, 50, 88, 64, 84, 78, 88, 92, 106));
        // Runs from y = 60 to 90, overlapping both sand bodies. They are added after it and hide
        // its ends, so no gap shows.
        var stream = RoundRect(62.5f, 60, 3, 30, 1.5f);
        var wood = Wood;
        // The posts stand just outside the glass. The two caps come last, after the shine, because
        // they cover the ends of both posts and glass: the upper one spans y = 10 to 25 and the
        // glass begins at 24.
        return new Sticker("icon_clock", Edge(Wood))
            .Part(RoundRect(30, 18, 9, 92, 4), wood, gloss: 0)
            .Part(RoundRect(89, 18, 9, 92, 4), wood, gloss: 0)
            .Part(glass, Light(Ice, 0.55f), edge: 2, rim: 0.6f)
            .Flat(stream, Orange)
            .Part(sandTop, Orange, rim: 0.5f, gloss: 0)
            .Part(sandBottom, Orange, rim: 0.5f, gloss: 0)
            .Then(c => Paint.Shine(c, 48, 34, 3, 7, 0.8f))
            .Part(RoundRect(24, 10, 80, 15, 6), Light(Wood, 0.1f), edge: 2)
            .Part(RoundRect(24, 103, 80, 15, 6), Light(Wood, 0.1f), edge: 2);
    }

    static Sticker Lock()
    {
        var arc = new SKPath();
        arc.MoveTo(42, 64); arc.LineTo(42, 44);
        // Starts at the left (180 degrees) and sweeps 180 clockwise over the top to (86, 44).
        // Passing false joins the arc to the line already drawn instead of starting a new contour.
        arc.ArcTo(new SKRect(42, 22, 86, 66), 180, 180, false);
        arc.LineTo(86, 64);
        // Flat caps end the legs at y = 64. The body begins at 56 and is added later, so it hides
        // the cut ends.
        var shackle = Paint.Stroked(arc, 13, SKStrokeCap.Butt);
        var hole = Union(Circle(64, 80, 8.5f), Rounded(Polygon(59, 82, 69, 82, 71, 100, 57, 100), 2.5f));
        return new Sticker("icon_lock", Edge(Gold))
            .Part(shackle, Silver, edge: 0, rim: 0.8f)
            .Part(RoundRect(26, 56, 76, 60, 15), Gold, edge: 2)
            .Flat(hole, Dark(Gold, 0.62f))
            .Then(c => Paint.Shine(c, 38, 66, 6, 4));
    }

    /// <summary>
    /// The two strokes are merged first so that the cross gets one outline; as separate parts, one
    /// would show its edge across the other.
    /// </summary>
    static Sticker Close() => Glyph("icon_close")
        .Part(Union(Paint.Stroked(Polyline(34, 34, 94, 94), 26), Paint.Stroked(Polyline(94, 34, 34, 94), 26)), GlyphFill, gloss: 0);

    static Sticker Check() => Glyph("icon_check")
        .Part(Paint.Stroked(Polyline(26, 66, 52, 92, 102, 38), 26), GlyphFill, gloss: 0);

    static Sticker Arrow(string name, bool right)
    {
        var shape = Rounded(Polygon(16, 64, 60, 20, 60, 46, 110, 46, 110, 82, 60, 82, 60, 108), 8);
        // The shape is drawn pointing left. Mirroring about the middle moves the tip from x = 16
        // to 112, so both arrows match exactly.
        if (right) shape = Mirror(shape, 64);
        return Glyph(name).Part(shape, GlyphFill, gloss: 0);
    }

    static Sticker Settings() => Glyph("icon_settings")
        .Part(Gear(64, 64, 56, 43, 8, 17), GlyphFill, gloss: 0);

    static Sticker Home()
    {
        var house = Rounded(Polygon(64, 12, 118, 60, 104, 60, 104, 112, 24, 112, 24, 60, 10, 60), 6);
        // Its foot at y = 48 lies below the roof slope, which passes x = 82 at y = 28 and x = 96
        // at about 40, so the union leaves no gap under it.
        var chimney = RoundRect(82, 18, 14, 30, 3);
        return Glyph("icon_home")
            .Part(Union(house, chimney), GlyphFill, gloss: 0)
            .Part(RoundRect(52, 76, 24, 36, 6), Sky, edge: 2.5f, gloss: 0);
    }

    static Sticker Pause() => Glyph("icon_pause")
        .Part(Union(RoundRect(32, 24, 24, 80, 9), RoundRect(72, 24, 24, 80, 9)), GlyphFill, gloss: 0);

    /// <summary>
    /// The box from 38 to 110 is off centre on purpose of balance: the triangle's centroid is at x
    /// = (38 + 38 + 110) / 3 = 62, close to the middle.
    /// </summary>
    static Sticker Play() => Glyph("icon_play")
        .Part(Rounded(Polygon(38, 18, 38, 110, 110, 64), 12), GlyphFill, gloss: 0);

    static Sticker Plus() => Glyph("icon_plus")
        .Part(Union(RoundRect(50, 18, 28, 92, 11), RoundRect(18, 50, 92, 28, 11)), GlyphFill, gloss: 0);

    /// <summary>A figure of eight lying down: unlimited energy.</summary>
    static Sticker Infinity()
    {
        var loop = new SKPath();
        loop.MoveTo(64, 64);
        // The control points on either side of the centre lie on one line through it, such as (48,
        // 88) and (80, 40), so both strands cross without a kink.
        loop.CubicTo(80, 40, 112, 36, 114, 64);
        loop.CubicTo(112, 92, 80, 88, 64, 64);
        loop.CubicTo(48, 40, 16, 36, 14, 64);
        loop.CubicTo(16, 92, 48, 88, 64, 64);
        loop.Close();
        return new Sticker("icon_infinity", Edge(Sky))
            .Part(Paint.Stroked(loop, 16), Light(Sky, 0.15f))
            .Then(c => Paint.Shine(c, 34, 50, 6, 3.5f));
    }

    static Sticker Gift()
    {
        var ribbon = Gold;
        // The lid covers the top 6 px of the box and its ribbon, so the ribbon is added again on
        // the lid, 1 px wider on each side. The knot follows to cover the inner ends of the bows.
        return new Sticker("icon_gift", Edge(Pink))
            .Part(Oval(46, 30, 19, 12, -28), ribbon, edge: 2)
            .Part(Oval(82, 30, 19, 12, 28), ribbon, edge: 2)
            .Part(RoundRect(22, 58, 84, 58, 8), Pink, edge: 2)
            .Part(RoundRect(55, 58, 18, 58, 2), ribbon, gloss: 0)
            .Part(RoundRect(14, 40, 100, 24, 8), Light(Pink, 0.12f), edge: 2)
            .Part(RoundRect(54, 40, 20, 24, 2), ribbon, gloss: 0)
            .Part(Circle(64, 38, 9), Light(Gold, 0.1f), edge: 2)
            .Then(c => Paint.Shine(c, 28, 46, 5, 3));
    }

    static Sticker Chest()
    {
        var lidShape = new SKRoundRect();
        // Radii go clockwise from the top left: wide curves on top, nearly square corners below.
        // The lid ends at y = 62 and overlaps the box, which starts at 58, so the seam stays
        // closed.
        lidShape.SetRectRadii(new SKRect(16, 24, 112, 62), [new(26, 22), new(26, 22), new(3, 3), new(3, 3)]);
        var lid = new SKPath();
        lid.AddRoundRect(lidShape);
        var band = Mix(Gold, Orange, 0.2f);
        var hole = Union(Circle(64, 66, 4), RoundRect(62, 66, 4, 10, 2));
        return new Sticker("icon_chest", Edge(Wood))
            .Part(RoundRect(16, 58, 96, 54, 8), Wood, edge: 2)
            .Part(lid, Light(Wood, 0.1f), edge: 2)
            .Part(RoundRect(28, 24, 12, 88, 3), band, edge: 1.5f, gloss: 0.5f)
            .Part(RoundRect(88, 24, 12, 88, 3), band, edge: 1.5f, gloss: 0.5f)
            .Part(RoundRect(52, 52, 24, 30, 6), Gold, edge: 2)
            .Flat(hole, Dark(Gold, 0.62f))
            .Then(c => Paint.Shine(c, 56, 32, 8, 3, 0.5f));
    }

    static Sticker Trophy()
    {
        var cup = new SKPath();
        cup.MoveTo(30, 14); cup.LineTo(98, 14);
        cup.LineTo(96, 46);
        cup.CubicTo(94, 68, 80, 80, 64, 80);
        cup.CubicTo(48, 80, 34, 68, 32, 46);
        cup.Close();
        // The right arc, -90 to 110 degrees, mirrors the left one, 70 to 270. Both open towards
        // the cup, which is added later and hides their ends.
        var handles = Union(
            Paint.Stroked(Arc(34, 38, 16, 70, 200), 9),
            Paint.Stroked(Arc(94, 38, 16, -90, 200), 9));
        return new Sticker("icon_trophy", Edge(Gold))
            .Part(handles, Dark(Gold, 0.08f), gloss: 0)
            .Part(RoundRect(55, 74, 18, 22, 3), Dark(Gold, 0.12f), edge: 1.5f, gloss: 0)
            .Part(cup, Gold, edge: 2)
            .Part(Shapes.Star(64, 44, 15, 7, 5, 2), Light(Gold, 0.4f), edge: 1.5f, gloss: 0)
            .Part(RoundRect(36, 94, 56, 20, 6), Grape, edge: 2)
            .Then(c => Paint.Shine(c, 44, 26, 4, 8, 0.6f));
    }

    static Sticker Shop()
    {
        var awning = RoundRect(14, 26, 100, 24, 6);
        // Centres 24, 44, 64, 84 and 104 with radius 10 put five touching scallops exactly across
        // the awning's width, 14 to 114.
        for (int i = 0; i < 5; i++) awning = Union(awning, Circle(24 + i * 20, 50, 10));
        var stripes = new SKPath();
        // Each stripe is 10 px wide and centred on a scallop, the first from x = 19 to 29. They
        // run the full picture height because the intersection below cuts them to the awning's
        // outline.
        for (int i = 0; i < 5; i++) stripes.AddRect(new SKRect(24 + i * 20 - 5, 0, 24 + i * 20 + 5, 128));
        var light = Intersect(awning, stripes);
        // The awning follows the walls and the sign to cover where they meet it, and the light
        // stripes go over the awning last.
        return new Sticker("icon_shop", Edge(Cherry))
            .Part(RoundRect(22, 46, 84, 66, 6), Cream, edge: 2)
            .Part(RoundRect(54, 72, 22, 40, 5), Sky, edge: 2)
            .Part(RoundRect(30, 66, 16, 16, 4), Light(Ice, 0.4f), edge: 2)
            .Part(RoundRect(84, 66, 16, 16, 4), Light(Ice, 0.4f), edge: 2)
            .Part(RoundRect(30, 14, 68, 16, 5), Grape, edge: 2)
            .Part(awning, Cherry, edge: 2)
            .Part(light, Cream, rim: 0.7f, gloss: 0.5f);
    }
}
