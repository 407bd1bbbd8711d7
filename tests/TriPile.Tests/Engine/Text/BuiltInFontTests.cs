using System.Numerics;
using TriPile.Engine.Rendering;
using TriPile.Engine.Text;
using TriPile.Engine.UI;

namespace TriPile.Tests.Engine.Text;

public class BuiltInFontTests
{
    /// <summary>Design pixels (5 × 12 grid: capitals on rows 2-9, descenders on 10-11) that must be inked or empty,
    /// checked at the centre of the pixel in the atlas at several sizes.</summary>
    [Theory]
    [InlineData('A', 2, 2, true)]   // apex
    [InlineData('A', 2, 6, true)]   // crossbar
    [InlineData('A', 2, 4, false)]  // inside the counter
    [InlineData('A', 0, 9, true)]   // left foot, last row above the baseline
    [InlineData('A', 0, 10, false)] // nothing below it
    [InlineData('A', 0, 1, false)]  // nor above the capitals
    [InlineData('1', 2, 6, true)]   // stem
    [InlineData('1', 0, 6, false)]
    [InlineData('1', 1, 3, true)]   // flag
    [InlineData('1', 4, 5, false)]
    [InlineData('g', 4, 10, true)]  // descender
    [InlineData('_', 0, 10, true)]
    public void GlyphsAreDrawnIntoTheirCells(char c, int x, int y, bool inked)
    {
        foreach (var size in new[] { 12, 48, 96 })
        {
            var atlas = GlyphAtlas.Create(null, baseSize: size);
            var g = atlas.GetGlyph(c);
            // One design pixel covers this many atlas pixels per side: 1 at size 12, 4 at size 48
            // and 8 at size 96.
            var px = (int)atlas.EmPixels / 12;
            Assert.Equal((size / 2, size), (g.Width, g.Height));
            // Index of the design pixel's centre in the row-by-row pixel array. At size 48, (2,6)
            // lies 2*4+2 = 10 columns and 6*4+2 = 26 rows into the glyph's cell.
            var at = (g.SourceY + y * px + px / 2) * atlas.Width + g.SourceX + x * px + px / 2;
            Assert.True(inked == atlas.Pixels[at] >= 128, $"'{c}' ({x},{y}) at em {size}: coverage {atlas.Pixels[at]}");
        }
    }

    [Fact]
    public void MetricsAreFixedAndMissingCharactersShowStandIns()
    {
        var atlas = GlyphAtlas.Create(null, "Ab 关é", baseSize: 40);

        Assert.True(atlas.IsBuiltIn);
        Assert.Equal(48, atlas.EmPixels);  // the nearest size the bitmaps double to
        Assert.Equal(48, atlas.Ascent + atlas.Descent);
        var a = atlas.GetGlyph('A');
        Assert.Equal(24, a.Advance);
        Assert.True(a.InFont);
        Assert.Contains(Block(atlas, a), p => p == 255);
        Assert.NotEqual((a.SourceX, a.SourceY), (atlas.GetGlyph('b').SourceX, atlas.GetGlyph('b').SourceY));

        var question = atlas.GetGlyph('?');
        var accented = atlas.GetGlyph('é');
        Assert.False(accented.InFont);
        // A character the font lacks borrows the picture and metrics of the question mark, keeping
        // its own code point and InFont = false.
        Assert.Equal(question with { Codepoint = 'é', InFont = false }, accented);
        var guan = atlas.GetGlyph('关');
        Assert.False(guan.InFont);
        // A missing Chinese character gets a box a full em wide, twice the Latin advance of 24, so
        // the line keeps about the width it would have had.
        Assert.Equal((48f, 48, 48), (guan.Advance, guan.Width, guan.Height));
        Assert.Contains(Block(atlas, guan), p => p == 255);
        // Every field but the code point is equal, so both characters share one box in the atlas.
        Assert.Equal(guan with { Codepoint = '卡' }, atlas.GetGlyph('卡'));
        // Spaces move the pen without having a bitmap; the ideographic space U+3000 takes a full
        // em, the other two take half.
        foreach (var (space, advance) in new[] { (' ', 24f), ('\u00A0', 24f), ('\u3000', 48f) })
        {
            Assert.False(atlas.GetGlyph(space).HasBitmap);
            Assert.Equal(advance, atlas.GetGlyph(space).Advance);
        }

        var version = atlas.Version;
        Assert.True(atlas.Ensure("金币Zoë"));
        Assert.Equal(version, atlas.Version); // stand-ins add no pixels

        // Sizes are 12 times a power of two: 20 goes to 24, 6 rises to the smallest, 12, and 256
        // goes to 192.
        Assert.Equal(24, GlyphAtlas.Create(null, baseSize: 20).EmPixels);
        Assert.Equal(12, GlyphAtlas.Create(null, baseSize: 6).EmPixels);
        Assert.Equal(192, GlyphAtlas.Create(null, baseSize: 256).EmPixels);
    }

    [Fact]
    public void LayoutGivesQuadsWithTheGlyphsRectangles()
    {
        var atlas = GlyphAtlas.Create(null);
        var layout = new TextLayout(atlas);

        layout.Layout("Level 12", new TextSettings { FontSize = 20 });

        var quads = layout.Quads.ToArray();
        Assert.Equal("Level12", string.Concat(quads.Select(q => (char)q.Codepoint))); // the space draws nothing
        // Each glyph advances half of the font size, 10 units. The space is the sixth character
        // and takes 50 to 60 without a quad, so the digits start at 60.
        Assert.Equal([0, 10, 20, 30, 40, 60, 70], quads.Select(q => MathF.Round(q.X, 3)));
        Assert.All(quads, q => Assert.Equal((10f, 20f, 0f), (MathF.Round(q.Width, 3), MathF.Round(q.Height, 3), MathF.Round(q.Y, 3))));
        foreach (var q in quads)
        {
            var g = atlas.GetGlyph(q.Codepoint);
            Assert.True(g.HasBitmap);
            Assert.Equal((g.SourceX, g.SourceY, g.Width, g.Height), (q.SourceX, q.SourceY, q.SourceWidth, q.SourceHeight));
        }
    }

    [Fact]
    public void TheInterfaceEngineHandsOutTheBuiltInAtlas()
    {
        var engine = new GlyphTextEngine(GlyphAtlas.Create(null));
        var glyphs = new List<UiGlyph>();

        engine.Layout("Hi 关", new UiTextStyle(20), new Vector2(200, 40), glyphs, out var metrics);

        Assert.Same(engine.Atlas, metrics.Atlas);
        Assert.Equal(3, glyphs.Count);
        var h = engine.Atlas.GetGlyph('H');
        float w = engine.Atlas.Width, hh = engine.Atlas.Height;
        // Texture coordinates are the glyph's atlas rectangle divided by the atlas size, so they
        // lie between 0 and 1.
        Assert.Equal(new RectF(h.SourceX / w, h.SourceY / hh, h.Width / w, h.Height / hh), glyphs[0].Uv);
        Assert.Equal(20, glyphs[2].Box.Width, 3); // the box stands in a full em wide
    }

    /// <summary>
    /// Copies one glyph's rectangle out of the atlas row by row, since the rows of a glyph are a
    /// whole atlas width apart in memory.
    /// </summary>
    static byte[] Block(GlyphAtlas atlas, GlyphMetrics g)
    {
        var block = new byte[g.Width * g.Height];
        for (var y = 0; y < g.Height; y++)
            atlas.Pixels.Slice((g.SourceY + y) * atlas.Width + g.SourceX, g.Width).CopyTo(block.AsSpan(y * g.Width));
        return block;
    }
}
