/*
 * Measures text and turns it into block glyphs with widths computed from the font size alone.
 * Measure and Layout both call BreakLines, which fills the shared line list; Layout then walks
 * those lines again to place glyphs. Both walks start with fresh tag counters and parse rich-text
 * tags through TryTag, so they must skip tags and advance the pen identically, or line widths and
 * glyph positions would disagree. The line list and tag stacks hold results only until the next
 * call.
 */
using System.Numerics;
using TriPile.Engine.Rendering;
using TriPile.Engine.Text;

namespace TriPile.Engine.UI;

/// <summary>
/// Placeholder text engine with fixed metrics: every character advances half the font size, lines
/// are 1.2 × font size × line spacing high, and glyphs are solid blocks from a 1 × 1 white atlas.
/// Wrapping, alignment, truncation and rich-text tags behave as they will with real fonts, so layouts
/// and tests work before the text library is connected. Main thread (it reuses scratch buffers).
/// </summary>
public sealed class MonospaceTextEngine : IUiTextEngine
{
    /// <summary>Advance of one character as a fraction of the font size.</summary>
    public const float AdvanceRatio = 0.5f;

    /// <summary>Line height as a fraction of the font size (before line spacing).</summary>
    public const float LineHeightRatio = 1.2f;

    const int MaxNesting = 8;

    struct Line
    {
        /// <summary>
        /// End is exclusive. Width leaves out the space a line was broken at, but counts trailing
        /// spaces before a newline or the end of the text.
        /// </summary>
        public int Start, End;
        public float Width;
    }

    struct TagState
    {
        /// <summary>
        /// How many entries of the shared stacks are in use; a fresh TagState empties both stacks
        /// without clearing them.
        /// </summary>
        public int ColorDepth, SizeDepth;
    }

    readonly List<Line> lines = [];
    readonly Color[] colorStack = new Color[MaxNesting];
    readonly float[] sizeStack = new float[MaxNesting];

    public IGlyphAtlas Atlas { get; } = new WhiteAtlas();

    public Vector2 Measure(ReadOnlySpan<char> text, in UiTextStyle style)
    {
        // With no width limit only newlines break lines. Empty text still yields one line, so its
        // height is one line height.
        BreakLines(text, style, float.PositiveInfinity);
        return new Vector2(MaxWidth(), lines.Count * LineHeight(style));
    }

    public void Layout(ReadOnlySpan<char> text, in UiTextStyle style, Vector2 boxSize, List<UiGlyph> glyphs, out UiTextMetrics metrics)
    {
        glyphs.Clear();
        float wrapWidth = style.HorizontalWrap == HorizontalWrapMode.Wrap ? boxSize.X : float.PositiveInfinity;
        BreakLines(text, style, wrapWidth);
        float lineHeight = LineHeight(style);
        float total = lines.Count * lineHeight;
        // Taken before truncation, so the metrics also count lines that get no glyphs.
        metrics = new UiTextMetrics(new Vector2(MaxWidth(), total), lines.Count, Atlas);

        int shown = lines.Count;
        // Only whole lines are shown: 30 units at a line height of 12 give 2. The small term keeps
        // an exact fit from losing a line to rounding.
        if (style.VerticalWrap == VerticalWrapMode.Truncate && lineHeight > 0)
            shown = Math.Min(shown, (int)MathF.Floor(boxSize.Y / lineHeight + 1e-4f));
        float shownHeight = shown * lineHeight;
        int v = (int)style.Alignment / 3, h = (int)style.Alignment % 3;
        // Top edge of the first line, measured up from the box bottom. A 40-high box with 24 units
        // of lines gives 40, 32 or 24 for top, middle and bottom.
        float top = v switch { 0 => boxSize.Y, 1 => (boxSize.Y + shownHeight) * 0.5f, _ => shownHeight };

        var tags = new TagState();
        for (int li = 0; li < shown; li++)
        {
            var line = lines[li];
            float lineTop = top - li * lineHeight;
            float penX = AlignOffset(h, boxSize.X, line.Width);
            for (int i = line.Start; i < line.End; i++)
            {
                char c = text[i];
                if (style.RichText && c == '<' && TryTag(text, i, ref tags, out int tagLength)) { i += tagLength - 1; continue; }
                float size = tags.SizeDepth > 0 ? sizeStack[tags.SizeDepth - 1] : style.FontSize;
                float adv = size * AdvanceRatio;
                if (!char.IsWhiteSpace(c) && !char.IsControl(c))
                {
                    // At size 10 the pen advances 5 and the block is 4 × 8, inset 0.5 from the pen
                    // and 1 above the line's bottom.
                    var box = new RectF(penX + adv * 0.1f, lineTop - lineHeight + size * 0.1f, adv * 0.8f, size * 0.8f);
                    Color? color = tags.ColorDepth > 0 ? colorStack[tags.ColorDepth - 1] : null;
                    glyphs.Add(new UiGlyph(box, new RectF(0, 0, 1, 1), color, c));
                }
                penX += adv;
            }
        }
    }

    /// <summary>
    /// Goes negative when the line is wider than the box: a centred 30-wide line in a 20-wide box
    /// starts at -5 and overflows both sides equally.
    /// </summary>
    static float AlignOffset(int h, float boxWidth, float lineWidth) => h switch
    {
        0 => 0,
        1 => (boxWidth - lineWidth) * 0.5f,
        _ => boxWidth - lineWidth,
    };

    static float LineHeight(in UiTextStyle style) => style.FontSize * LineHeightRatio * style.LineSpacing;

    float MaxWidth()
    {
        float m = 0;
        foreach (var l in lines) m = MathF.Max(m, l.Width);
        return m;
    }

    /// <summary>Splits the text into lines that fit <paramref name="width"/>, breaking at spaces where it can.</summary>
    void BreakLines(ReadOnlySpan<char> text, in UiTextStyle style, float width)
    {
        lines.Clear();
        var tags = new TagState();
        int start = 0, lastSpace = -1;
        float pen = 0, penAtSpace = 0, penAfterSpace = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (style.RichText && c == '<' && TryTag(text, i, ref tags, out int tagLength)) { i += tagLength - 1; continue; }
            if (c == '\n')
            {
                lines.Add(new Line { Start = start, End = i, Width = pen });
                start = i + 1; pen = 0; lastSpace = -1;
                continue;
            }
            float size = tags.SizeDepth > 0 ? sizeStack[tags.SizeDepth - 1] : style.FontSize;
            float adv = size * AdvanceRatio;
            // A space never triggers a break and may run past the width. While the pen is at 0 the
            // character is taken whatever the width, so a box narrower than one character still
            // gets one per line.
            if (c != ' ' && pen > 0 && pen + adv > width + 1e-3f)
            {
                if (lastSpace >= start)
                {
                    lines.Add(new Line { Start = start, End = lastSpace, Width = penAtSpace });
                    start = lastSpace + 1;
                    // Carries over what already followed the space. At size 10 and width 20, "ab
                    // cde" reaches pen 20 before d; "ab" is stored with width 10 and the new line
                    // starts at 20 - 15 = 5, the width of c.
                    pen -= penAfterSpace;
                }
                else
                {
                    lines.Add(new Line { Start = start, End = i, Width = pen });
                    start = i;
                    pen = 0;
                }
                lastSpace = -1;
            }
            if (c == ' ') { lastSpace = i; penAtSpace = pen; penAfterSpace = pen + adv; }
            pen += adv;
        }
        lines.Add(new Line { Start = start, End = text.Length, Width = pen });
    }

    bool TryTag(ReadOnlySpan<char> text, int at, ref TagState tags, out int length)
    {
        length = 0;
        int close = text[at..].IndexOf('>');
        // Covers both a missing '>' (-1) and the empty "<>" (1). False makes the caller treat '<'
        // as ordinary text, as it does for unknown tags.
        if (close < 2) return false;
        var tag = text.Slice(at + 1, close - 1);
        length = close + 1;
        if (tag is "b" or "/b" or "i" or "/i") return true;
        if (tag.SequenceEqual("/color"))
        {
            // A closing tag with nothing open is swallowed without effect.
            if (tags.ColorDepth > 0) tags.ColorDepth--;
            return true;
        }
        if (tag.SequenceEqual("/size"))
        {
            if (tags.SizeDepth > 0) tags.SizeDepth--;
            return true;
        }
        if (tag.StartsWith("color=") && TryColor(tag[6..], out var color))
        {
            // Past MaxNesting the tag is still hidden from the text, but its value is not stored.
            if (tags.ColorDepth < MaxNesting) colorStack[tags.ColorDepth++] = color;
            return true;
        }
        if (tag.StartsWith("size=") && float.TryParse(tag[5..], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float size) && size > 0)
        {
            if (tags.SizeDepth < MaxNesting) sizeStack[tags.SizeDepth++] = size;
            return true;
        }
        return false;
    }

    static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        value = value.Trim('"');
        color = Color.White;
        if (value.Length > 0 && value[0] == '#') return TryHex(value[1..], out color);
        switch (value)
        {
            case "white": color = Color.White; return true;
            case "black": color = Color.Black; return true;
            case "red": color = Color.Red; return true;
            case "green": color = Color.Green; return true;
            case "blue": color = Color.Blue; return true;
            case "yellow": color = Color.Yellow; return true;
            case "grey" or "gray": color = Color.Gray; return true;
            default: return false;
        }
    }

    static bool TryHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = Color.White;
        if (hex.Length != 6 && hex.Length != 8) return false;
        if (!uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out uint v)) return false;
        // Six digits get full alpha in the low byte: FF8000 becomes FF8000FF.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    sealed class WhiteAtlas : IGlyphAtlas
    {
        static readonly byte[] Pixel = [255];
        public int Version => 1;
        public int AtlasWidth => 1;
        public int AtlasHeight => 1;
        public ReadOnlySpan<byte> Coverage => Pixel;
    }
}
