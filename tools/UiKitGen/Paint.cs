using SkiaSharp;

namespace TriPile.Tools.UiKitGen;

/// <summary>The shading steps every sprite is built from: shadow, outline, gradient body, rims.</summary>
internal static class Paint
{
    public static SKPaint Solid(SKColor c) => new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Fill };

    public static SKPaint Blurred(SKColor c, float sigma) => new()
    {
        IsAntialias = true, Color = c, Style = SKPaintStyle.Fill,
        MaskFilter = sigma > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma) : null,
    };

    public static SKPath Moved(SKPath p, float dx, float dy)
    {
        var q = new SKPath(p);
        q.Transform(SKMatrix.CreateTranslation(dx, dy));
        return q;
    }

    public static SKPath Union(SKPath a, SKPath b) => a.Op(b, SKPathOp.Union) ?? new SKPath(a);

    public static SKPath Minus(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? new SKPath();

    /// <summary>The filled outline of a stroke, so strokes can be shaded and outlined like shapes.</summary>
    public static SKPath Stroked(SKPath p, float width, SKStrokeCap cap = SKStrokeCap.Round, SKStrokeJoin join = SKStrokeJoin.Round)
    {
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = cap, StrokeJoin = join, IsAntialias = true };
        var outline = new SKPath();
        paint.GetFillPath(p, outline);
        return outline.Simplify() ?? outline;
    }

    /// <summary>Soft drop shadow: the shape moved down by dy, blurred by sigma.</summary>
    public static void Shadow(SKCanvas c, SKPath p, float dy, float sigma, float alpha)
    {
        using var paint = Blurred(Palette.Alpha(Palette.Ink, alpha), sigma);
        using var moved = Moved(p, 0, dy);
        c.DrawPath(moved, paint);
    }

    /// <summary>An outline of the given width outside the shape (the shape itself is covered later).</summary>
    public static void Outline(SKCanvas c, SKPath p, float width, SKColor color)
    {
        if (width <= 0) return;
        using var paint = new SKPaint
        {
            IsAntialias = true, Color = color, Style = SKPaintStyle.StrokeAndFill,
            StrokeWidth = width * 2, StrokeJoin = SKStrokeJoin.Round,
        };
        c.DrawPath(p, paint);
    }

    /// <summary>
    /// The body of a shape: a vertical gradient from a lighter top to a slightly darker bottom,
    /// a light rim along the top and a darker one along the bottom, all clipped to the shape.
    /// </summary>
    public static void Body(SKCanvas c, SKPath p, SKColor baseColor, float rim = 1f, float gloss = 1f)
    {
        var b = p.TightBounds;
        using (var paint = Solid(baseColor))
        {
            paint.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
                [Palette.Light(baseColor, 0.32f), baseColor, Palette.Dark(baseColor, 0.16f)],
                [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            c.DrawPath(p, paint);
        }
        if (rim <= 0 && gloss <= 0) return;

        c.Save();
        c.ClipPath(p, SKClipOperation.Intersect, true);
        float shift = Math.Clamp(b.Height * 0.09f, 1.5f, 10f) * rim;
        if (rim > 0)
        {
            using var bottom = Minus(p, Moved(p, 0, -shift));
            using var dark = Blurred(Palette.Alpha(Palette.Dark(baseColor, 0.55f), 0.45f), shift * 0.35f);
            c.DrawPath(bottom, dark);
            using var top = Minus(p, Moved(p, 0, shift * 0.8f));
            using var light = Blurred(Palette.Alpha(Palette.White, 0.55f), shift * 0.3f);
            c.DrawPath(top, light);
        }
        if (gloss > 0)
        {
            // A soft sheen over the upper half, fading out towards the middle.
            using var sheen = Solid(Palette.White);
            sheen.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, b.Top), new SKPoint(0, b.MidY),
                [Palette.Alpha(Palette.White, 0.28f * gloss), Palette.Alpha(Palette.White, 0f)],
                [0f, 1f], SKShaderTileMode.Clamp);
            c.DrawRect(new SKRect(b.Left, b.Top, b.Right, b.MidY), sheen);
        }
        c.Restore();
    }

    /// <summary>A small specular spot, the friendly "shiny" touch on round things.</summary>
    public static void Shine(SKCanvas c, float x, float y, float rx, float ry, float alpha = 0.75f)
    {
        using var paint = Blurred(Palette.Alpha(Palette.White, alpha), Math.Max(0.6f, rx * 0.12f));
        c.DrawOval(new SKRect(x - rx, y - ry, x + rx, y + ry), paint);
    }

    /// <summary>A shape darkened inside along its top edge: reads as a recess (wells, troughs).</summary>
    public static void InnerShadow(SKCanvas c, SKPath p, float depth, float sigma, float alpha)
    {
        c.Save();
        c.ClipPath(p, SKClipOperation.Intersect, true);
        using var ring = Minus(Inflated(p.TightBounds, 40), Moved(p, 0, depth));
        using var paint = Blurred(Palette.Alpha(Palette.Deep, alpha), sigma);
        c.DrawPath(ring, paint);
        c.Restore();
    }

    static SKPath Inflated(SKRect r, float by)
    {
        var p = new SKPath();
        p.AddRect(new SKRect(r.Left - by, r.Top - by, r.Right + by, r.Bottom + by));
        return p;
    }
}
