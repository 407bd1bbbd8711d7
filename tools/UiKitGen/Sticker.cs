using SkiaSharp;

namespace TriPile.Tools.UiKitGen;

/// <summary>
/// An icon built from shaded parts that share one outline and one drop shadow. Parts are drawn
/// in the order added; the whole is centred on the canvas.
/// </summary>
internal sealed class Sticker(string name, SKColor outline, float outlineWidth = 5f)
{
    readonly List<SKPath> silhouette = [];
    readonly List<Action<SKCanvas>> steps = [];

    public float ShadowDrop { get; init; } = 4f;
    public float ShadowBlur { get; init; } = 2.5f;
    public float ShadowAlpha { get; init; } = 0.3f;

    /// <summary>A shaded part; edge &gt; 0 draws a thin line of the outline colour around it.</summary>
    public Sticker Part(SKPath path, SKColor color, float edge = 0f, float rim = 1f, float gloss = 1f)
    {
        silhouette.Add(path);
        var edgeColor = outline;
        steps.Add(c =>
        {
            if (edge > 0) Paint.Outline(c, path, edge, edgeColor);
            Paint.Body(c, path, color, rim, gloss);
        });
        return this;
    }

    /// <summary>A flat part with no shading (small details, holes, marks).</summary>
    public Sticker Flat(SKPath path, SKColor color, float edge = 0f)
    {
        silhouette.Add(path);
        var edgeColor = outline;
        steps.Add(c =>
        {
            if (edge > 0) Paint.Outline(c, path, edge, edgeColor);
            using var paint = Paint.Solid(color);
            c.DrawPath(path, paint);
        });
        return this;
    }

    /// <summary>Any extra drawing inside the icon's coordinates (shines, strokes).</summary>
    public Sticker Then(Action<SKCanvas> draw)
    {
        steps.Add(draw);
        return this;
    }

    /// <summary>
    /// Draws the icon centred on a width x height canvas. A design larger than the canvas is
    /// scaled down to fit, keeping outline and shadow at their pixel sizes, so nothing is cut off.
    /// </summary>
    public void Draw(SKCanvas c, int width, int height)
    {
        using var shape = Outer();
        var b = shape.TightBounds;
        float ow = outlineWidth, hang = ShadowDrop + ShadowBlur * 2f;
        float k = Math.Min(1f, Math.Min(
            (width - 2f - 2f * ow) / b.Width,
            (height - 2f - 2f * ow - hang) / b.Height));
        if (k < 0.7f)
            throw new InvalidOperationException($"{name}: the design needs scaling by {k:0.00} to fit {width}x{height}");

        // Centre the inked area (shape plus outline); the shadow hangs below it.
        float dx = width / 2f - b.MidX * k;
        float dy = (height - ShadowDrop) / 2f - b.MidY * k;
        c.Save();
        c.Translate(MathF.Round(dx * 2f) / 2f, MathF.Round(dy * 2f) / 2f);
        c.Scale(k);
        using (var grown = Paint.Stroked(shape, ow * 2f / k))
        using (var ink = Paint.Union(grown, shape))
        {
            Paint.Shadow(c, ink, ShadowDrop / k, ShadowBlur / k, ShadowAlpha);
        }
        Paint.Outline(c, shape, ow / k, outline);
        foreach (var step in steps) step(c);
        c.Restore();
    }

    SKPath Outer()
    {
        var all = new SKPath(silhouette[0]);
        for (int i = 1; i < silhouette.Count; i++)
        {
            var next = Paint.Union(all, silhouette[i]);
            all.Dispose();
            all = next;
        }
        return all;
    }
}
