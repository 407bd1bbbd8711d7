/*
 * Supplies the stretchable and plain interface pictures as sprites, each with a name, a pixel
 * size, a nine-slice border and a delegate that draws it. Panels, buttons and badges come from
 * factories whose delegates capture the colours, while the bar, slot, tray and most helper images
 * pass a method directly. The list is an iterator, so a sprite is created only when the caller
 * reaches it. Layers are painted back to front on the canvas handed in. Shape coordinates are tied
 * to the border numbers, so the two must be changed together.
 */
using SkiaSharp;
using static TriPile.Tools.UiKitGen.Palette;
using static TriPile.Tools.UiKitGen.Shapes;

namespace TriPile.Tools.UiKitGen;

/// <summary>
/// Panels, buttons, badges, the progress bar, the tray and the plain helper images. Sliced
/// sprites keep everything that must not stretch (corners, lips, highlights) inside their border.
/// </summary>
internal static class Frames
{
    public static IEnumerable<Sprite> All()
    {
        yield return Panel("panel_cream", Cream, Mix(Wood, Cream, 0.15f), Mix(Cream, Wood, 0.38f));
        yield return Panel("panel_blue", Sky, Dark(Sky, 0.55f), Dark(Sky, 0.25f));
        yield return Panel("panel_dark", Mix(Ink, Sky, 0.12f), Deep, Dark(Ink, 0.45f), gloss: 0.12f);

        yield return Button("btn_green", Grass);
        yield return Button("btn_orange", Orange);
        yield return Button("btn_blue", Sky);
        yield return Button("btn_pink", Pink);
        yield return Button("btn_purple", Grape);
        yield return Button("btn_red", Cherry);
        yield return Button("btn_gray", Stone);

        yield return Badge("badge_red", Cherry);
        yield return Badge("badge_blue", Sky);
        yield return Badge("badge_gold", Gold);

        // Only left and right are sliced: the middle 248 of 300 columns stretch, while the round
        // ends, finished by x = 24, keep their shape. The fill has the same size and border, so
        // both deform alike at equal widths.
        yield return new Sprite("bar_frame", 300, 48, new Border(26, 0, 26, 0), BarFrame);
        yield return new Sprite("bar_fill", 300, 48, new Border(26, 0, 26, 0), BarFill);
        yield return new Sprite("slot", 140, 140, Border.None, Slot);
        yield return new Sprite("tray", 256, 192, new Border(58, 74, 58, 58), Tray);
        // One flat colour from edge to edge, so it scales to any size without a border.
        yield return new Sprite("white", 4, 4, Border.None, c => c.Clear(SKColors.White));
        yield return new Sprite("glow", 128, 128, Border.None, Glow);
        yield return new Sprite("shadow_blob", 128, 64, Border.None, ShadowBlob);
    }

    /// <summary>128x128, 40-px corners, a darker lip along the bottom.</summary>
    static Sprite Panel(string name, SKColor face, SKColor frame, SKColor lip, float gloss = 0.35f) =>
        new(name, 128, 128, new Border(44, 50, 44, 44), c =>
        {
            // The frame's corner curve ends at 2 + 40 = 42, just inside the 44 px left and top
            // borders, so stretching leaves it round.
            using (var shadow = Paint.Blurred(Alpha(Ink, 0.28f), 1.6f))
                c.DrawRoundRect(new SKRect(3, 6, 125, 125.5f), 40, 40, shadow);
            using (var outer = Paint.Solid(frame))
                c.DrawRoundRect(new SKRect(2, 2, 126, 124), 40, 40, outer);
            // The lip runs down to y = 120 but the face stops at 6 + 106 = 112, which leaves 8 px
            // of lip showing. The bottom border is 50 instead of 44, giving that strip room.
            using (var under = Paint.Solid(lip))
                c.DrawRoundRect(new SKRect(6, 6, 122, 120), 36, 36, under);
            using var body = RoundRect(6, 6, 116, 106, 36);
            Paint.Body(c, body, face, rim: 0.45f, gloss: gloss);
            // A fine light line just inside the top edge.
            c.Save();
            // Cuts the stroke off at y = 40, inside the 44 px top border, so its fading sides
            // never enter the rows that stretch.
            c.ClipRect(new SKRect(0, 0, 128, 40));
            using var line = new SKPaint
            {
                IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f,
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, 9), new SKPoint(0, 40),
                    [Alpha(White, 0.35f + gloss), Alpha(White, 0f)], [0f, 1f], SKShaderTileMode.Clamp),
            };
            // Follows the face 5 px further in, and the radius drops from 36 to 31 to keep that
            // gap even round the corners. The opacity at the top is 0.35 + gloss: 0.7 by default,
            // 0.47 for the dark panel.
            c.DrawRoundRect(new SKRect(11, 11, 117, 107), 31, 31, line);
            // Lifts the clip, which would otherwise stay on the caller's canvas.
            c.Restore();
        });

    /// <summary>240x110 rounded button: face over a darker lip, candy highlight along the top.</summary>
    static Sprite Button(string name, SKColor face) =>
        new(name, 240, 110, new Border(44, 54, 44, 46), c =>
        {
            // Borders of 46 above and 54 below leave ten rows to stretch, y = 46 to 56. The face's
            // upper corners end at 38 and its lower ones begin at 58, so those rows have straight
            // sides; a curve moved into them would be distorted on a taller button.
            using (var shadow = Paint.Blurred(Alpha(Ink, 0.3f), 2.2f))
                c.DrawRoundRect(new SKRect(5, 8, 235, 106), 34, 34, shadow);
            using (var outer = Paint.Solid(Edge(face)))
                c.DrawRoundRect(new SKRect(4, 4, 236, 102), 34, 34, outer);
            // Ends at y = 98 against the face's 88, so 10 px of lip stay visible below.
            using (var lip = Paint.Solid(Dark(face, 0.3f)))
                c.DrawRoundRect(new SKRect(8, 8, 232, 98), 30, 30, lip);
            using var body = RoundRect(8, 8, 224, 80, 30);
            Paint.Body(c, body, face, rim: 0.5f, gloss: 0.3f);
            using var candy = Paint.Solid(White);
            candy.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 14), new SKPoint(0, 38),
                [Alpha(White, 0.55f), Alpha(White, 0.05f)], [0f, 1f], SKShaderTileMode.Clamp);
            // The rounded ends finish at 24 + 12 = 36, inside the 44 px side borders, so only the
            // straight part of the highlight gets longer.
            c.DrawRoundRect(new SKRect(24, 14, 216, 38), 12, 12, candy);
        });

    /// <summary>A 96-px round badge with a shine.</summary>
    static Sprite Badge(string name, SKColor color) =>
        new(name, 96, 96, Border.None, c =>
        {
            using var disc = Circle(48, 46, 38);
            // Goes down before the disc. Its circle is 42 in radius, the disc's 38 plus the 4
            // given to the outline.
            Paint.Shadow(c, Circle(48, 46, 42), 3.5f, 2f, 0.3f);
            Paint.Outline(c, disc, 4, Edge(color));
            Paint.Body(c, disc, color);
            Paint.Shine(c, 34, 28, 9, 6, 0.7f);
        });

    // Dark trough inside a light rim, so the bar reads on light and dark panels alike.
    static void BarFrame(SKCanvas c)
    {
        using (var shadow = Paint.Blurred(Alpha(Ink, 0.28f), 1.5f))
            c.DrawRoundRect(new SKRect(2, 4, 298, 47), 22, 22, shadow);
        using (var outer = Paint.Solid(Deep))
            c.DrawRoundRect(new SKRect(1, 1, 299, 45), 22, 22, outer);
        using var rim = RoundRect(3, 3, 294, 41, 20);
        Paint.Body(c, rim, Mix(Cream, Sky, 0.12f), rim: 0.4f, gloss: 0.4f);
        // Same rectangle and radius as the pill in BarFill, so the fill sits flush here; change
        // both or neither. Radius 17 is half the height of 34, which makes the ends half circles.
        using var trough = RoundRect(6, 6, 288, 34, 17);
        using (var floor = Paint.Solid(Mix(Ink, Deep, 0.35f)))
            c.DrawPath(trough, floor);
        // Has to follow the floor, which would otherwise paint over it.
        Paint.InnerShadow(c, trough, 4, 2, 0.55f);
    }

    static void BarFill(SKCanvas c)
    {
        using var pill = RoundRect(6, 6, 288, 34, 17);
        Paint.Body(c, pill, Grass, rim: 0.6f, gloss: 0.4f);
        using var streak = Paint.Solid(White);
        streak.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 9), new SKPoint(0, 20),
            [Alpha(White, 0.6f), Alpha(White, 0.1f)], [0f, 1f], SKShaderTileMode.Clamp);
        // Starts 10 px inside the pill and is rounded off by x = 20.5, within the 26 px border, so
        // its ends keep their shape too.
        c.DrawRoundRect(new SKRect(16, 10, 284, 19), 4.5f, 4.5f, streak);
    }

    /// <summary>A tray place: a shallow round dish with a light wooden rim.</summary>
    static void Slot(SKCanvas c)
    {
        var rim = Mix(Wood, Cream, 0.45f);
        using var outer = Circle(70, 68, 62);
        Paint.Shadow(c, Circle(70, 68, 64), 4, 2, 0.3f);
        Paint.Outline(c, outer, 3, Edge(Wood));
        Paint.Body(c, outer, rim, rim: 0.6f, gloss: 0.3f);
        using var dish = Circle(70, 70, 50);
        // The same circle as the dish but 2 px lower. The floor then covers all but a thin
        // crescent at the bottom, which reads as light on the dish's lower edge.
        using (var ring = Paint.Solid(Alpha(White, 0.45f)))
            c.DrawCircle(70, 72, 50, ring);
        using (var floor = Paint.Solid(Mix(Cream, Wood, 0.3f)))
            c.DrawPath(dish, floor);
        Paint.InnerShadow(c, dish, 6, 3, 0.35f);
    }

    /// <summary>The wooden tray: rim and lip in the border, a recessed lighter floor in the middle.</summary>
    static void Tray(SKCanvas c)
    {
        // Borders of 58 on three sides and 74 below leave 140 columns and 60 rows (y = 58 to 118)
        // to stretch. The recessed floor's corners end at 54 and start again at 122, so they stay
        // clear of that area.
        using (var shadow = Paint.Blurred(Alpha(Ink, 0.32f), 2.5f))
            c.DrawRoundRect(new SKRect(5, 12, 251, 189), 48, 48, shadow);
        using (var outer = Paint.Solid(Edge(Wood)))
            c.DrawRoundRect(new SKRect(4, 4, 252, 186), 48, 48, outer);
        // Reaches y = 182 while the top face ends at 170, so the tray shows a 12 px front edge.
        using (var lip = Paint.Solid(Dark(Wood, 0.32f)))
            c.DrawRoundRect(new SKRect(8, 8, 248, 182), 44, 44, lip);
        using var top = RoundRect(8, 8, 240, 162, 44);
        Paint.Body(c, top, Wood, rim: 0.5f, gloss: 0.3f);
        using var floor = RoundRect(24, 24, 208, 128, 30);
        // Shows only as a 2 px light line under the floor: this ends at y = 154, the floor painted
        // over it at 152.
        using (var light = Paint.Solid(Alpha(White, 0.3f)))
            c.DrawRoundRect(new SKRect(24, 26, 232, 154), 30, 30, light);
        using (var paint = Paint.Solid(Mix(Wood, Cream, 0.4f)))
            c.DrawPath(floor, paint);
        Paint.InnerShadow(c, floor, 7, 3.5f, 0.4f);
    }

    static void Glow(SKCanvas c)
    {
        using var paint = Paint.Solid(White);
        // The last stop is fully transparent at radius 64, where the circle touches the picture's
        // sides. Clamp carries that on into the corners, so filling the whole square leaves no
        // visible box.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(64, 64), 64,
            [Alpha(White, 1f), Alpha(White, 0.62f), Alpha(White, 0.28f), Alpha(White, 0.08f), Alpha(White, 0f)],
            [0f, 0.22f, 0.5f, 0.78f, 1f], SKShaderTileMode.Clamp);
        c.DrawRect(new SKRect(0, 0, 128, 128), paint);
    }

    static void ShadowBlob(SKCanvas c)
    {
        var dark = Deep;
        using var paint = Paint.Solid(dark);
        // The matrix halves the height about the centre (64, 32), turning the circle of radius 64
        // into an ellipse 128 wide and 64 high that just fits the picture. The stops share one
        // colour and differ in opacity alone.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(64, 32), 64,
            [Alpha(dark, 0.6f), Alpha(dark, 0.42f), Alpha(dark, 0.15f), Alpha(dark, 0f)],
            [0f, 0.4f, 0.75f, 1f], SKShaderTileMode.Clamp, SKMatrix.CreateScale(1f, 0.5f, 64, 32));
        c.DrawRect(new SKRect(0, 0, 128, 64), paint);
    }
}
