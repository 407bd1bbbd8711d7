/*
 * Checks line breaking, alignment, preferred sizes and styling in TextLayout by reading back its
 * quads. Lay runs a fresh layout on the shared built-in atlas, Box supplies settings at size 20,
 * and Read turns quads into a string with marks for breaks and gaps. Positions have Y growing
 * upward from the box's bottom edge. The last test uses a real face, to tie quads to atlas
 * rectangles.
 */
using System.Text;
using TriPile.Engine;
using TriPile.Engine.Text;

namespace TriPile.Tests.Engine.Text;

/// <summary>Mostly on the built-in metrics (at size 20: Latin 10 wide, Chinese 20, ascent 16, descent 4, line 23),
/// which make positions exact.</summary>
public class TextLayoutTests
{
    /// <summary>
    /// Shared by the tests: the null face selects the built-in metrics, so no installed font is
    /// needed.
    /// </summary>
    static readonly GlyphAtlas BuiltIn = GlyphAtlas.Create(null);

    static TextLayout Lay(string text, TextSettings s)
    {
        var layout = new TextLayout(BuiltIn);
        layout.Layout(text, s);
        return layout;
    }

    static TextSettings Box(float width, float height = 0, bool wrap = true) =>
        new() { FontSize = 20, Width = width, Height = height, Wrap = wrap };

    /// <summary>The laid-out lines read back from the quads, '|' between lines, spaces where the pen skipped.</summary>
    static string Read(TextLayout layout)
    {
        var sb = new StringBuilder();
        GlyphQuad? prev = null;
        foreach (var q in layout.Quads)
        {
            if (prev is { } p)
            {
                // Quads of one line are recognised by equal Y, which holds only while a line has
                // one font size and uniform glyph boxes. A gap yields one space however wide it
                // is.
                if (q.Y != p.Y) sb.Append('|');
                else if (q.X > p.X + p.Width + 0.01f) sb.Append(' ');
            }
            sb.Append(char.ConvertFromUtf32(q.Codepoint));
            prev = q;
        }
        return sb.ToString();
    }

    /// <summary>
    /// In "道具（提示）" at 60, "道具（" would fit but end on an opening bracket, so the bracket moves down.
    /// "（提示" would then fit, but "）" may not start a line, so '示' goes down with it.
    /// </summary>
    [Theory]
    [InlineData("恭喜过关道具提示", 60, "恭喜过|关道具|提示")]
    [InlineData("恭喜过关道具提示", 160, "恭喜过关道具提示")]
    [InlineData("恭喜过关！道具", 80, "恭喜过|关！道具")]       // no line starts with closing punctuation
    [InlineData("道具（提示）", 60, "道具|（提|示）")]      // nor ends with opening punctuation
    [InlineData("hello big world", 100, "hello big|world")]
    [InlineData("hello big world", 90, "hello big|world")]   // an exact fit stays on the line
    [InlineData("a verylongword b", 50, "a|veryl|ongwo|rd b")] // an overlong word is cut
    [InlineData("abcdefghijkl", 50, "abcde|fghij|kl")]
    [InlineData("ab\u00A0cd", 40, "ab c|d")]                // no break at a no-break space
    [InlineData("关卡 12 金币350", 70, "关卡 12|金币350")]
    [InlineData("金币Gold", 50, "金币|Gold")]
    [InlineData("Gold金币", 50, "Gold|金币")]
    [InlineData("第一行\n第二行", 1000, "第一行|第二行")]
    [InlineData("一二三四五六", 10, "一|二|三|四|五|六")] // narrower than one glyph: one per line
    public void WrapsChineseAnywhereLatinAtSpaces(string text, float width, string expected) =>
        Assert.Equal(expected, Read(Lay(text, Box(width))));

    [Fact]
    public void WithoutWrappingOnlyNewlinesBreak()
    {
        var layout = Lay("hello big world\nab\n", Box(50, wrap: false));
        Assert.Equal("hello big world|ab", Read(layout));
        Assert.Equal(3, layout.LineCount); // the trailing newline opens an empty line
        // The widest unwrapped line is 15 characters of 10; the box width of 50 does not limit it.
        Assert.Equal(150, layout.PreferredWidth);
    }

    /// <summary>
    /// Builds the cross product of both enums, so a newly added value is tested without touching
    /// this list.
    /// </summary>
    public static TheoryData<HorizontalAlign, VerticalAlign> AllAlignments()
    {
        var data = new TheoryData<HorizontalAlign, VerticalAlign>();
        foreach (var h in Enum.GetValues<HorizontalAlign>())
            foreach (var v in Enum.GetValues<VerticalAlign>()) data.Add(h, v);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllAlignments))]
    public void AlignsLinesInTheBox(HorizontalAlign h, VerticalAlign v)
    {
        // Box 100 x 90; lines "a" (10 wide) and "abc" (30); block height 23 + 20 = 43.
        var s = Box(100, 90) with { HorizontalAlign = h, VerticalAlign = v };
        var quads = Lay("a\nabc", s).Quads.ToArray();

        float Left(float lineWidth) => h switch { HorizontalAlign.Center => (100 - lineWidth) / 2, HorizontalAlign.Right => 100 - lineWidth, _ => 0 };
        // The block's top edge, measured from the bottom of the box. Middle leaves (90 - 43) / 2 =
        // 23.5 above and below, so the top is at 66.5.
        var blockTop = v switch { VerticalAlign.Middle => (90 + 43) / 2f, VerticalAlign.Bottom => 43, _ => 90 };

        Assert.Equal(Left(10), quads[0].X, 3);
        Assert.Equal(Left(30), quads[1].X, 3);
        Assert.Equal(blockTop - 20, quads[0].Y, 3);          // bottom of line 1: its top minus 16 ascent + 4 descent
        Assert.Equal(blockTop - 23 - 20, quads[1].Y, 3);     // one line height lower
        Assert.All(quads, q => Assert.Equal(20, q.Height, 3));
    }

    [Fact]
    public void TrailingSpacesDoNotPushCentredTextLeft()
    {
        // Only "ab" counts, 20 wide, so it starts at (100 - 20) / 2 = 40; with the three spaces
        // counted it would start at 25.
        var quads = Lay("ab   ", Box(100) with { HorizontalAlign = HorizontalAlign.Center }).Quads;
        Assert.Equal(40, quads[0].X, 3);
    }

    [Fact]
    public void PreferredSizeFollowsSpacingAndTagSizes()
    {
        var layout = Lay("hello big world", Box(100));
        // PreferredWidth is the width without wrapping, 15 * 10, while ContentWidth is the widest
        // line after wrapping, "hello big".
        Assert.Equal(150, layout.PreferredWidth, 3);
        Assert.Equal(90, layout.ContentWidth, 3);
        Assert.Equal(23 + 20, layout.PreferredHeight, 3);

        // Spacing stretches the step between lines, 23 * 2, but not the last line, which adds just
        // its ascent and descent of 20.
        layout.Layout("hello big world", Box(100) with { LineSpacing = 2 });
        Assert.Equal(46 + 20, layout.PreferredHeight, 3);

        // Width 0 sets no limit even with wrapping on, so both letters share a line. The larger
        // one sets its height, and the widths add up to 10 + 20.
        layout.Layout("a<size=40>B</size>", Box(0));
        Assert.Equal(40, layout.PreferredHeight, 3);
        Assert.Equal(30, layout.PreferredWidth, 3);
        Assert.Equal(40, layout.Quads[1].Size);

        layout.Layout("", Box(100));
        Assert.Equal(0, layout.Quads.Length);
        Assert.Equal(0, layout.PreferredHeight);
    }

    [Fact]
    public void RelayoutAllocatesNothingOnceWarm()
    {
        var layout = new TextLayout(BuiltIn);
        var s = Box(120) with { HorizontalAlign = HorizontalAlign.Center, VerticalAlign = VerticalAlign.Middle, Height = 200 };
        const string text = "<color=#FFD700>金币</color> <b>350</b>\n恭喜过关！道具：提示 冻结 撤销 and some English words";
        // The first pass lets the buffers grow to fit this text; the passes after it must reuse
        // them.
        layout.Layout(text, s);

        // The counter covers this thread only, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) layout.Layout(text, s);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [WqyFact]
    public void RealGlyphsSitOnTheBaselineAndCarryTheirStyle()
    {
        var atlas = GlyphAtlas.Create(Wqy.Face());
        var layout = new TextLayout(atlas);

        layout.Layout("<color=red>关</color><b>A</b>g", new TextSettings { FontSize = 24, Width = 200, Height = 50 });

        // Scales atlas pixels to the font size. Text is aligned to the top by default, so the
        // baseline lies one scaled ascent below 50.
        var k = 24 / atlas.EmPixels;
        var baseline = 50 - atlas.Ascent * k;
        var q = layout.Quads.ToArray();
        Assert.Equal(3, q.Length);
        Assert.Equal(Color.FromBytes(255, 0, 0), q[0].Color);
        Assert.True(q[1].Bold && !q[0].Bold && !q[2].Bold);
        Assert.Equal(baseline, q[1].Y, 0.6f);            // 'A' stands on the baseline
        Assert.True(q[2].Y < baseline - 3);              // 'g' hangs below it
        var a = atlas.GetGlyph('A');
        Assert.Equal((a.SourceX, a.SourceY, a.Width, a.Height), (q[1].SourceX, q[1].SourceY, q[1].SourceWidth, q[1].SourceHeight));
        Assert.Equal(a.Height * k, q[1].Height, 3);
        // The pen has moved by the advance of '关', then 'A' adds its own left offset; both are in
        // atlas pixels until scaled.
        Assert.Equal((atlas.GetGlyph('关').Advance + a.OffsetX) * k, q[1].X, 3);
    }
}
