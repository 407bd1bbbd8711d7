using SkiaSharp;

namespace TriPile.Tools.UiKitGen;

/// <summary>Path builders for the kit's shapes. Angles are in degrees, clockwise from +x (y points down).</summary>
internal static class Shapes
{
    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry, float rotate = 0)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        if (rotate != 0) p.Transform(SKMatrix.CreateRotationDegrees(rotate, cx, cy));
        return p;
    }

    public static SKPath Polygon(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    public static SKPath Polyline(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        return p;
    }

    /// <summary>The same outline with every corner rounded by radius: friendlier than sharp tips.</summary>
    public static SKPath Rounded(SKPath p, float radius)
    {
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { Style = SKPaintStyle.Fill, PathEffect = effect, IsAntialias = true };
        var result = new SKPath();
        paint.GetFillPath(p, result);
        return result;
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float corner)
    {
        var xy = new float[points * 4];
        for (int i = 0; i < points * 2; i++)
        {
            float a = (-90f + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            xy[i * 2] = cx + r * MathF.Cos(a);
            xy[i * 2 + 1] = cy + r * MathF.Sin(a);
        }
        return Rounded(Polygon(xy), corner);
    }

    /// <summary>A heart about w wide, its top dip at (cx, top + w*0.25).</summary>
    public static SKPath Heart(float cx, float top, float w)
    {
        float s = w / 100f;
        var p = new SKPath();
        p.MoveTo(cx, top + 24 * s);
        p.CubicTo(cx - 6 * s, top + 2 * s, cx - 48 * s, top - 2 * s, cx - 49 * s, top + 30 * s);
        p.CubicTo(cx - 50 * s, top + 56 * s, cx - 20 * s, top + 74 * s, cx, top + 90 * s);
        p.CubicTo(cx + 20 * s, top + 74 * s, cx + 50 * s, top + 56 * s, cx + 49 * s, top + 30 * s);
        p.CubicTo(cx + 48 * s, top - 2 * s, cx + 6 * s, top + 2 * s, cx, top + 24 * s);
        p.Close();
        return p;
    }

    public static SKPath Gear(float cx, float cy, float outer, float inner, int teeth, float hole)
    {
        // Each tooth: flat top over 40 % of its pitch, flanks sloping down to the root circle.
        var xy = new List<float>();
        float pitch = 360f / teeth;
        for (int i = 0; i < teeth; i++)
        {
            float a0 = -90f + i * pitch;
            Add(a0 - pitch * 0.28f, inner);
            Add(a0 - pitch * 0.17f, outer);
            Add(a0 + pitch * 0.17f, outer);
            Add(a0 + pitch * 0.28f, inner);
        }
        var body = Rounded(Polygon([.. xy]), 3.5f);
        return Paint.Minus(body, Circle(cx, cy, hole));

        void Add(float deg, float r)
        {
            float a = deg * MathF.PI / 180f;
            xy.Add(cx + r * MathF.Cos(a));
            xy.Add(cy + r * MathF.Sin(a));
        }
    }

    /// <summary>An arc of radius r about (cx, cy) from start sweeping by sweep degrees (an open path).</summary>
    public static SKPath Arc(float cx, float cy, float r, float start, float sweep)
    {
        var p = new SKPath();
        p.AddArc(new SKRect(cx - r, cy - r, cx + r, cy + r), start, sweep);
        return p;
    }

    /// <summary>
    /// A triangular arrow head whose base is centred on (x, y), pointing along angle dir,
    /// len long and 2*half wide, corners rounded.
    /// </summary>
    public static SKPath Head(float x, float y, float dir, float len, float half, float corner)
    {
        float a = dir * MathF.PI / 180f;
        float dx = MathF.Cos(a), dy = MathF.Sin(a);
        return Rounded(Polygon(
            x + dx * len, y + dy * len,
            x - dy * half, y + dx * half,
            x + dy * half, y - dx * half), corner);
    }

    public static SKPath Mirror(SKPath p, float axisX)
    {
        var q = new SKPath(p);
        q.Transform(new SKMatrix(-1, 0, 2 * axisX, 0, 1, 0, 0, 0, 1));
        return q;
    }

    public static SKPath Union(SKPath a, SKPath b) => Paint.Union(a, b);

    public static SKPath Minus(SKPath a, SKPath b) => Paint.Minus(a, b);

    public static SKPath Intersect(SKPath a, SKPath b) => a.Op(b, SKPathOp.Intersect) ?? new SKPath();
}
