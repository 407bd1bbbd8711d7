/*
 * Checks that GlyphAtlas can take new characters at any time without disturbing glyphs already
 * placed, and that its metrics and pixels agree. Create places a first set, Ensure adds more and
 * raises Version only when something was new, and GetGlyph gives the rectangle to read from
 * Pixels. The tests need a real face, since they look at actual ink.
 */
using TriPile.Engine.Text;

namespace TriPile.Tests.Engine.Text;

public class GlyphAtlasTests
{
    [WqyFact]
    public void NewCharactersAreAddedWithoutMovingTheOldOnes()
    {
        var atlas = GlyphAtlas.Create(Wqy.Face(), "关卡 12");
        // Both the metrics and a copy of the ink are taken before the image grows, so the later
        // comparison catches a moved rectangle as well as damaged pixels.
        var guan = atlas.GetGlyph('关');
        var guanInk = Block(atlas, guan);
        var version = atlas.Version;
        Assert.True(guan.HasBitmap);
        Assert.Contains(guanInk, p => p > 200);

        // These are the characters given to Create in another order, so nothing is added and
        // callers need not refresh anything tied to Version.
        Assert.False(atlas.Ensure("卡关 21"));
        Assert.Equal(version, atlas.Version);

        Assert.True(atlas.Ensure("金币Zoë"));
        Assert.Equal(version + 1, atlas.Version);
        Assert.True(atlas.GetGlyph('ë').HasBitmap);

        // Enough new characters to make the image grow several times.
        var many = new string(Enumerable.Range(0x4E00, 900).Select(c => (char)c).ToArray());
        var height = atlas.Height;
        Assert.True(atlas.Ensure(many));
        Assert.True(atlas.Height > height);
        Assert.Equal(guan, atlas.GetGlyph('关'));
        Assert.Equal(guanInk, Block(atlas, guan));

        // Distinct is needed because '关' (U+5173) also lies in the 900 characters from U+4E00 to
        // U+5183; listed twice, it would be reported as overlapping itself.
        var placed = many.Select(c => atlas.GetGlyph(c)).Concat([guan, atlas.GetGlyph('A')]).Where(g => g.HasBitmap).Distinct().ToList();
        Assert.True(placed.Count > 850);
        foreach (var g in placed)
            Assert.True(g.SourceX >= 0 && g.SourceY >= 0 && g.SourceX + g.Width <= atlas.Width && g.SourceY + g.Height <= atlas.Height);
        for (var i = 0; i < placed.Count; i++)
            for (var j = i + 1; j < placed.Count; j++)
                Assert.False(Overlap(placed[i], placed[j]), $"U+{placed[i].Codepoint:X4} overlaps U+{placed[j].Codepoint:X4}");
    }

    [WqyFact]
    public void MetricsPutLettersOnTheBaselineAtTheBaseSize()
    {
        var atlas = GlyphAtlas.Create(Wqy.Face(), "Ag关 \u3000", baseSize: 48);

        Assert.InRange(atlas.EmPixels, 47.5f, 48.5f);
        Assert.Equal(atlas.Ascent + atlas.Descent + atlas.LineGap, atlas.LineHeight);
        var a = atlas.GetGlyph('A');
        // Top counts upward from the baseline, so Top - Height is the glyph's lower edge: about 0
        // for 'A', negative for 'g'.
        Assert.InRange(a.Top - a.Height, -1, 1);               // sits on the baseline
        Assert.True(atlas.GetGlyph('g').Top - atlas.GetGlyph('g').Height < -5); // descends below it
        Assert.InRange(atlas.GetGlyph('关').Advance, 47, 49);   // a full em
        var ideographicSpace = atlas.GetGlyph('\u3000');
        Assert.False(ideographicSpace.HasBitmap);
        Assert.InRange(ideographicSpace.Advance, 47, 49);
        Assert.False(atlas.GetGlyph(0xE000).InFont);

        var gray = new byte[atlas.Pixels.Length * 2];
        atlas.CopyGrayAlpha(gray);
        var at = a.SourceY * atlas.Width + a.SourceX + a.Width / 2 + a.Width * atlas.Width / 3;
        // There are two bytes per pixel: a constant white, then the atlas coverage as alpha.
        Assert.Equal(255, gray[2 * at]);
        Assert.Equal(atlas.Pixels[at], gray[2 * at + 1]);
    }

    /// <summary>
    /// Copies row by row, because rows of one glyph lie atlas.Width bytes apart in the image.
    /// </summary>
    static byte[] Block(GlyphAtlas atlas, GlyphMetrics g)
    {
        var block = new byte[g.Width * g.Height];
        for (var y = 0; y < g.Height; y++)
            atlas.Pixels.Slice((g.SourceY + y) * atlas.Width + g.SourceX, g.Width).CopyTo(block.AsSpan(y * g.Width));
        return block;
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one
    /// covering 0 to 10 and one starting at 10 pass.
    /// </summary>
    static bool Overlap(GlyphMetrics a, GlyphMetrics b) =>
        a.SourceX < b.SourceX + b.Width && b.SourceX < a.SourceX + a.Width &&
        a.SourceY < b.SourceY + b.Height && b.SourceY < a.SourceY + a.Height;
}
