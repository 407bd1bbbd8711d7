using System.Text;

namespace TriPile.Engine.Text;

/// <summary>
/// Lays a text (rich or plain) out in a box as glyph quads: lines broken at '\n' and, when wrapping, at spaces
/// and between Chinese characters (never before closing or after opening punctuation; a word longer than the
/// box is cut), each line aligned across the box and the block aligned in its height.
/// Keeps its buffers between calls: after warm-up a layout allocates nothing unless the text brings glyphs the
/// atlas lacks. Re-run <see cref="Layout"/> only when the text, settings or box change; drawing just walks
/// <see cref="Quads"/>. Main thread only.
/// </summary>
public sealed class TextLayout
{
    const float Tolerance = 0.001f;
    const string ClosingPunctuation = "，。、；：？！）】》」』〉〕｝’”…—～·,.;:?!)]}%";
    const string OpeningPunctuation = "（【《「『〈〔｛‘“([{";

    [Flags]
    enum ItemFlags : byte { None = 0, Newline = 1, Space = 2, Wide = 4, Closing = 8, Opening = 16 }

    struct Item
    {
        public GlyphMetrics Glyph;
        public float Advance, Size, BitmapScale; // BitmapScale: box units per pixel of the glyph's raster
        public Color Color;
        public bool Bold;
        public ItemFlags Flags;
    }

    struct Line
    {
        public int Start, End;
        public float Width, Size;
    }

    readonly RichText rich = new();
    Item[] items = new Item[64];
    Line[] lines = new Line[4];
    GlyphQuad[] quads = new GlyphQuad[64];
    int itemCount, lineCount, quadCount;

    /// <param name="atlas">Glyph source; layouts add the characters they meet to it.</param>
    public TextLayout(GlyphAtlas atlas) => Atlas = atlas;

    public GlyphAtlas Atlas { get; }

    /// <summary>The quads of the last layout, line by line, left to right. Valid until the next layout.</summary>
    public ReadOnlySpan<GlyphQuad> Quads => quads.AsSpan(0, quadCount);

    /// <summary>Lines in the last layout (a trailing '\n' starts one more, empty line; an empty text has none).</summary>
    public int LineCount => lineCount;

    /// <summary>Width the text needs without wrapping: its widest '\n'-separated line, trailing spaces left out.</summary>
    public float PreferredWidth { get; private set; }

    /// <summary>Height of the lines as laid out (wrapped at the box width when wrapping), box units.</summary>
    public float PreferredHeight { get; private set; }

    /// <summary>Widest line as laid out, box units.</summary>
    public float ContentWidth { get; private set; }

    /// <summary>Lays <paramref name="text"/> out; see the class summary. A null or empty text gives no quads.</summary>
    public void Layout(string? text, in TextSettings settings)
    {
        itemCount = lineCount = quadCount = 0;
        PreferredWidth = PreferredHeight = ContentWidth = 0;
        var size = settings.FontSize > 0 && float.IsFinite(settings.FontSize) ? settings.FontSize : 0;
        if (string.IsNullOrEmpty(text) || size == 0) return;

        if (settings.RichText) rich.Parse(text, settings.Color, size, settings.Bold);
        else rich.SetPlain(text, settings.Color, size, settings.Bold);
        var pixelScale = settings.PixelScale > 0 && float.IsFinite(settings.PixelScale) ? settings.PixelScale : 0;
        foreach (var run in rich.Runs) AddItems(run, pixelScale);
        if (itemCount == 0) return;

        PreferredWidth = UnwrappedWidth();
        var boxWidth = settings.Width > 0 && float.IsFinite(settings.Width) ? settings.Width : float.PositiveInfinity;
        BreakLines(settings.Wrap ? boxWidth : float.PositiveInfinity);
        Place(settings, boxWidth);
    }

    void AddItems(TextRun run, float pixelScale)
    {
        var atlas = Atlas;
        var span = run.Text.Span;
        var raster = atlas.RasterSizeFor(run.Size * pixelScale);
        atlas.Ensure(span, raster);
        var scale = run.Size / atlas.EmPixelsAt(raster);
        while (!span.IsEmpty)
        {
            Rune.DecodeFromUtf16(span, out var rune, out var used);
            span = span[used..];
            var cp = rune.Value;
            var flags = ItemFlags.None;
            if (cp == '\n') flags = ItemFlags.Newline;
            else if (cp == '\t') { cp = ' '; flags = ItemFlags.Space; }
            else if (cp < 0x20 || cp is >= 0x7F and < 0xA0) continue;
            else if (Rune.IsWhiteSpace(rune) && cp is not (0xA0 or 0x2007 or 0x202F)) flags = ItemFlags.Space; // no-break spaces stay glued
            else
            {
                if (GlyphAtlas.IsWide(cp)) flags |= ItemFlags.Wide;
                if (cp <= 0xFFFF && ClosingPunctuation.Contains((char)cp)) flags |= ItemFlags.Closing;
                if (cp <= 0xFFFF && OpeningPunctuation.Contains((char)cp)) flags |= ItemFlags.Opening;
            }

            if (itemCount == items.Length) Array.Resize(ref items, items.Length * 2);
            ref var it = ref items[itemCount++];
            it.Glyph = (flags & ItemFlags.Newline) != 0 ? default : atlas.GetGlyph(cp, raster);
            it.Advance = it.Glyph.Advance * scale;
            it.BitmapScale = scale;
            it.Size = run.Size;
            it.Color = run.Color;
            it.Bold = run.Bold;
            it.Flags = flags;
        }
    }

    float UnwrappedWidth()
    {
        float widest = 0, width = 0, trimmed = 0;
        for (var i = 0; i < itemCount; i++)
        {
            ref var it = ref items[i];
            if ((it.Flags & ItemFlags.Newline) != 0) { widest = MathF.Max(widest, trimmed); width = trimmed = 0; continue; }
            width += it.Advance;
            if ((it.Flags & ItemFlags.Space) == 0) trimmed = width;
        }
        return MathF.Max(widest, trimmed);
    }

    bool CanBreakBefore(int i)
    {
        ref var cur = ref items[i];
        ref var prev = ref items[i - 1];
        if ((cur.Flags & ItemFlags.Space) != 0) return false;
        if ((prev.Flags & ItemFlags.Space) != 0) return true;
        if ((cur.Flags & ItemFlags.Closing) != 0 || (prev.Flags & ItemFlags.Opening) != 0) return false;
        return ((cur.Flags | prev.Flags) & ItemFlags.Wide) != 0;
    }

    void BreakLines(float maxWidth)
    {
        int start = 0, lastBreak = -1;
        float width = 0;
        for (var i = 0; i < itemCount; i++)
        {
            ref var it = ref items[i];
            if ((it.Flags & ItemFlags.Newline) != 0)
            {
                EndLine(start, i, it.Size);
                start = i + 1;
                lastBreak = -1;
                width = 0;
                continue;
            }
            if (i > start && CanBreakBefore(i)) lastBreak = i;
            while (i > start && (it.Flags & ItemFlags.Space) == 0 && width + it.Advance > maxWidth + Tolerance)
            {
                var cut = lastBreak > start ? lastBreak : i; // no break point: cut the overlong word here
                EndLine(start, cut, it.Size);
                start = cut;
                lastBreak = -1;
                width = 0;
                for (var j = cut; j < i; j++)
                {
                    if (j > cut && CanBreakBefore(j)) lastBreak = j;
                    width += items[j].Advance;
                }
                if (i > start && CanBreakBefore(i)) lastBreak = i;
            }
            width += it.Advance;
        }
        EndLine(start, itemCount, items[itemCount - 1].Size);
    }

    void EndLine(int start, int end, float emptySize)
    {
        float width = 0, trimmed = 0, size = 0;
        for (var i = start; i < end; i++)
        {
            ref var it = ref items[i];
            width += it.Advance;
            if ((it.Flags & ItemFlags.Space) == 0) trimmed = width;
            size = MathF.Max(size, it.Size);
        }
        if (lineCount == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        lines[lineCount++] = new Line { Start = start, End = end, Width = trimmed, Size = size > 0 ? size : emptySize };
        ContentWidth = MathF.Max(ContentWidth, trimmed);
    }

    void Place(in TextSettings s, float boxWidth)
    {
        var atlas = Atlas;
        var perEm = 1f / atlas.EmPixels;
        var spacing = s.LineSpacing > 0 && float.IsFinite(s.LineSpacing) ? s.LineSpacing : 1f;

        // The last line counts without its gap so that spacing does not shift a single line.
        float block = 0;
        for (var i = 0; i < lineCount; i++)
        {
            var k = lines[i].Size * perEm;
            block += i < lineCount - 1 ? k * atlas.LineHeight * spacing : k * (atlas.Ascent + atlas.Descent);
        }
        PreferredHeight = block;

        var boxHeight = s.Height > 0 && float.IsFinite(s.Height) ? s.Height : block;
        var width = float.IsFinite(boxWidth) ? boxWidth : ContentWidth;
        var top = s.VerticalAlign switch
        {
            VerticalAlign.Middle => (boxHeight + block) * 0.5f,
            VerticalAlign.Bottom => block,
            _ => boxHeight,
        };

        for (var l = 0; l < lineCount; l++)
        {
            ref var line = ref lines[l];
            var k = line.Size * perEm;
            var baseline = top - k * atlas.Ascent;
            var pen = s.HorizontalAlign switch
            {
                HorizontalAlign.Center => (width - line.Width) * 0.5f,
                HorizontalAlign.Right => width - line.Width,
                _ => 0f,
            };
            for (var i = line.Start; i < line.End; i++)
            {
                ref var it = ref items[i];
                if ((it.Flags & (ItemFlags.Space | ItemFlags.Newline)) == 0) Emit(ref it, pen, baseline);
                pen += it.Advance;
            }
            top -= k * atlas.LineHeight * spacing;
        }
    }

    void Emit(ref Item it, float pen, float baseline)
    {
        var g = it.Glyph;
        var k = it.BitmapScale;
        if (!g.HasBitmap) return;
        var h = g.Height * k;
        var q = new GlyphQuad
        {
            X = pen + g.OffsetX * k, Y = baseline + g.Top * k - h, Width = g.Width * k, Height = h,
            SourceX = g.SourceX, SourceY = g.SourceY, SourceWidth = g.Width, SourceHeight = g.Height,
        };
        q.Color = it.Color;
        q.Bold = it.Bold;
        q.Codepoint = g.Codepoint;
        q.Size = it.Size;
        if (quadCount == quads.Length) Array.Resize(ref quads, quads.Length * 2);
        quads[quadCount++] = q;
    }
}
