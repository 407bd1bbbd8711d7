/*
 * Checks that small text is drawn from a glyph raster close to its size on screen instead of a
 * shrunken large one. RasterSizeFor picks the raster from the pixels per em, TextLayout uses it
 * when PixelScale is given, and the atlas keeps the rasters side by side in one image. InkKept
 * imitates the GPU's sampling to measure how much of a glyph survives.
 */
using TriPile.Engine.Text;

namespace TriPile.Tests.Engine.Text;

/// <summary>Texts drawn small take their glyphs from a raster near their drawn size, so thin strokes survive.</summary>
public class SmallTextRasterTests
{
    // The 540 x 960 window shows the 1080 x 1920 canvas at half size.
    const float HalfSize = 0.5f;

    [WqyTheory]
    [InlineData(0f, 48)]        // size not known yet
    [InlineData(float.NaN, 48)]
    [InlineData(7f, 8)]
    [InlineData(11f, 12)]
    [InlineData(12f, 12)]
    [InlineData(12.1f, 12)]     // rounding noise stays in its raster
    [InlineData(13f, 14)]
    [InlineData(41f, 48)]
    [InlineData(90f, 48)]       // large text keeps the base raster
    public void TheRasterIsTheSmallestAtOrAboveTheDrawnSize(float pixelsPerEm, int expected)
    {
        var atlas = GlyphAtlas.Create(Wqy.Face());
        Assert.Equal(expected, atlas.RasterSizeFor(pixelsPerEm));
        // 15.5 * 1.1 is 17.05, above this atlas's only permitted maximum of 16, so the answer is
        // capped there.
        Assert.Equal(16, GlyphAtlas.Create(Wqy.Face(), baseSize: 16).RasterSizeFor(15.5f * 1.1f)); // never above the base
        Assert.Equal(atlas.BaseSize, GlyphAtlas.Create(null).RasterSizeFor(11));                       // the built-in font has one
    }

    [WqyTheory]
    [InlineData(9f)]
    [InlineData(11f)]
    [InlineData(15f)]
    public void ASmallLabelsLettersKeepTheirInkAtTheDrawnSize(float pixels)
    {
        var atlas = GlyphAtlas.Create(Wqy.Face());
        var layout = new TextLayout(atlas);
        // Font size is in canvas units, so dividing by the scale gives the wanted screen size: 11
        // pixels needs size 22, drawn at 22 * 0.5.
        layout.Layout("Sample ad #1", new TextSettings { FontSize = pixels / HalfSize, PixelScale = HalfSize });

        foreach (var q in layout.Quads)
        {
            // Atlas rows per screen row: 1 is a perfect match. A 48 raster drawn at 11 pixels
            // would give about 4.4, where bilinear sampling skips whole strokes.
            var texelsPerPixel = q.SourceHeight / (q.Height * HalfSize);
            Assert.InRange(texelsPerPixel, 0.95f, 1.3f);
        }
        foreach (var q in layout.Quads)
        {
            var kept = InkKept(atlas, q, HalfSize);
            Assert.True(kept > 0.9f, $"'{(char)q.Codepoint}' keeps {kept:0.00} of its ink");
        }
    }

    [WqyFact]
    public void WhereTheTextIsDrawnDoesNotMoveItsLines()
    {
        var atlas = GlyphAtlas.Create(Wqy.Face());
        var layout = new TextLayout(atlas);
        const string text = "Watch a video to spin the wheel once! 观看视频即可转动一次转盘。";
        var at = new TextSettings { FontSize = 26, Wrap = true, Width = 300, HorizontalAlign = HorizontalAlign.Center };
        layout.Layout(text, at);
        // Copied out because the same layout object is laid out again below and then holds the new
        // quads.
        var baseQuads = layout.Quads.ToArray();
        var (width, height, lines) = (layout.PreferredWidth, layout.PreferredHeight, layout.LineCount);

        layout.Layout(text, at with { PixelScale = HalfSize });
        Assert.Equal(width, layout.PreferredWidth, 0.01f);
        Assert.Equal(height, layout.PreferredHeight, 0.01f);
        Assert.Equal(lines, layout.LineCount);
        Assert.Equal(baseQuads.Select(q => q.Codepoint), layout.Quads.ToArray().Select(q => q.Codepoint));
        // One screen pixel is 2 canvas units here. Centres are compared rather than edges, because
        // glyph boxes from two rasters can differ in size.
        var onePixel = 1 / HalfSize;
        for (var i = 0; i < baseQuads.Length; i++)
        {
            var (a, b) = (baseQuads[i], layout.Quads[i]);
            Assert.InRange(b.X + b.Width / 2 - (a.X + a.Width / 2), -onePixel, onePixel);
            Assert.InRange(b.Y + b.Height / 2 - (a.Y + a.Height / 2), -onePixel, onePixel);
        }
    }

    [WqyFact]
    public void RastersOfSeveralSizesShareTheImageWithoutOverlapping()
    {
        var atlas = GlyphAtlas.Create(Wqy.Face(), "关卡 Level");
        // Size 11 resolves to the 12 raster. The characters are already in the base raster, yet
        // Ensure returns true, since presence is tracked per size.
        var small = atlas.RasterSizeFor(11);
        Assert.True(atlas.Ensure("关卡 Level", small));
        Assert.False(atlas.Ensure("Level 卡关", small));
        var many = new string(Enumerable.Range(0x4E00, 600).Select(c => (char)c).ToArray());
        atlas.Ensure(many, atlas.RasterSizeFor(20)); // makes the image grow

        var placed = new List<GlyphMetrics>();
        // The 600 characters were requested at one size only, so TryGetGlyph passes over
        // combinations that are not there. Distinct matters for the second 'e' of "Level", which
        // would otherwise overlap itself.
        foreach (var size in new[] { atlas.BaseSize, small, atlas.RasterSizeFor(20) })
            foreach (var c in ("关卡Level" + many).Distinct())
                if (atlas.TryGetGlyph(c, size, out var g) && g.HasBitmap) placed.Add(g);
        // 12 against 48 is about a quarter of the height; a third leaves room for rounding.
        Assert.True(atlas.GetGlyph('关', small).Height < atlas.GetGlyph('关').Height / 3);
        foreach (var g in placed)
            Assert.True(g.SourceX >= 0 && g.SourceY >= 0 && g.SourceX + g.Width <= atlas.Width && g.SourceY + g.Height <= atlas.Height);
        // With the glyphs sorted by top edge, the inner loop can stop at the first one starting at
        // or below the current glyph's bottom, as later ones start no higher.
        var sorted = placed.OrderBy(g => g.SourceY).ToArray();
        for (var i = 0; i < sorted.Length; i++)
            for (var j = i + 1; j < sorted.Length && sorted[j].SourceY < sorted[i].SourceY + sorted[i].Height; j++)
                Assert.False(Overlap(sorted[i], sorted[j]), $"U+{sorted[i].Codepoint:X4} overlaps U+{sorted[j].Codepoint:X4}");
    }

    // The share of its ink a glyph keeps, at the worst of a few sub-pixel placements, when drawn as the GPU draws
    // it: only pixels whose centres fall inside the quad, each sampled bilinearly. A quad thinner than a pixel can
    // miss every centre, and a stem that falls between samples keeps little.
    static float InkKept(GlyphAtlas atlas, GlyphQuad q, float pixelScale)
    {
        float widthPx = q.Width * pixelScale, heightPx = q.Height * pixelScale;
        float ink = 0;
        for (var y = 0; y < q.SourceHeight; y++)
            for (var x = 0; x < q.SourceWidth; x++)
                ink += atlas.Pixels[(q.SourceY + y) * atlas.Width + q.SourceX + x] / 255f;
        // Turns the texel sum into screen pixels by the area one texel covers, so it can be
        // compared with what is drawn. At half size in both directions a texel counts 0.25.
        ink *= widthPx / q.SourceWidth * (heightPx / q.SourceHeight);
        var weakest = float.MaxValue;
        // Tries 16 horizontal offsets, 0 to 15/16 of a pixel; 1/16 is exact in binary, so the
        // count does not drift. The vertical position stays fixed.
        for (var phase = 0f; phase < 1f; phase += 1f / 16)
        {
            var drawn = 0f;
            for (var cy = 0.5f; cy < heightPx; cy++)
                for (var cx = 0.5f; cx < phase + widthPx; cx++)
                {
                    // This pixel centre lies left of the quad. A quad 0.4 wide at phase 0.6 covers
                    // 0.6 to 1.0, misses the centres 0.5 and 1.5, and draws nothing.
                    if (cx < phase) continue;
                    var u = (cx - phase) / widthPx * q.SourceWidth;
                    var v = cy / heightPx * q.SourceHeight;
                    drawn += Bilinear(atlas, q.SourceX + u, q.SourceY + v);
                }
            weakest = MathF.Min(weakest, drawn / ink);
        }
        return weakest;
    }

    static float Bilinear(GlyphAtlas atlas, float x, float y)
    {
        // Texel centres lie at half positions, so x = 3.5 must read texel 3 alone: it becomes 3.0
        // with fraction 0. Neighbours outside the atlas count as empty.
        x -= 0.5f;
        y -= 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float At(int px, int py) => px < 0 || py < 0 || px >= atlas.Width || py >= atlas.Height ? 0 : atlas.Pixels[py * atlas.Width + px] / 255f;
        return (At(x0, y0) * (1 - fx) + At(x0 + 1, y0) * fx) * (1 - fy) + (At(x0, y0 + 1) * (1 - fx) + At(x0 + 1, y0 + 1) * fx) * fy;
    }

    static bool Overlap(GlyphMetrics a, GlyphMetrics b) =>
        a.SourceX < b.SourceX + b.Width && b.SourceX < a.SourceX + a.Width &&
        a.SourceY < b.SourceY + b.Height && b.SourceY < a.SourceY + a.Height;
}
