using System.Numerics;
using TriPile.Engine.Rendering;
using TriPile.Engine.Text;

namespace TriPile.Engine.UI;

/// <summary>
/// Lays interface text out with a real font through the text library: the atlas grows as new
/// characters appear, so typed names and every localised text draw. With the built-in font only
/// English texts read properly (other characters show stand-ins). Main thread.
/// </summary>
public sealed class GlyphTextEngine : IUiTextEngine
{
    // Untagged runs come back in this colour, which the label then replaces with its own.
    static readonly Color LabelColour = new(-1f, -1f, -1f, 1f);

    readonly TextLayout layout;
    string lastText = "";

    public GlyphTextEngine(GlyphAtlas atlas)
    {
        Atlas = atlas;
        layout = new TextLayout(atlas);
    }

    public GlyphAtlas Atlas { get; }

    public void Layout(ReadOnlySpan<char> text, in UiTextStyle style, Vector2 boxSize, List<UiGlyph> glyphs, out UiTextMetrics metrics) =>
        Layout(AsString(text), style, boxSize, glyphs, out metrics);

    // A label's own string is laid out as it is: a list row that shows another name copies nothing.
    public void Layout(string s, in UiTextStyle style, Vector2 boxSize, List<UiGlyph> glyphs, out UiTextMetrics metrics)
    {
        glyphs.Clear();
        var settings = Settings(style, boxSize, style.HorizontalWrap == HorizontalWrapMode.Wrap);
        layout.Layout(s, settings);
        float w = Atlas.Width, h = Atlas.Height;
        foreach (ref readonly var q in layout.Quads)
        {
            if (q.Width <= 0 || q.Height <= 0) continue;
            if (style.VerticalWrap == VerticalWrapMode.Truncate && float.IsFinite(boxSize.Y) && q.Y < -0.5f * q.Size) continue;
            var uv = new RectF(q.SourceX / w, q.SourceY / h, q.SourceWidth / w, q.SourceHeight / h);
            Color? colour = q.Color == LabelColour ? null : q.Color;
            glyphs.Add(new UiGlyph(new RectF(q.X, q.Y, q.Width, q.Height), uv, colour, q.Codepoint));
        }
        metrics = new UiTextMetrics(new Vector2(layout.ContentWidth, layout.PreferredHeight), layout.LineCount, Atlas);
    }

    public int RasterFor(float pixelsPerEm) => Atlas.RasterSizeFor(pixelsPerEm);

    public Vector2 Measure(ReadOnlySpan<char> text, in UiTextStyle style) => Measure(AsString(text), style);

    public Vector2 Measure(string s, in UiTextStyle style)
    {
        layout.Layout(s, Settings(style, new Vector2(float.PositiveInfinity, float.PositiveInfinity), wrap: false));
        return new Vector2(layout.PreferredWidth, layout.PreferredHeight);
    }

    // Labels lay out the same text again and again; reuse the string.
    string AsString(ReadOnlySpan<char> text)
    {
        if (!text.SequenceEqual(lastText)) lastText = text.ToString();
        return lastText;
    }

    static TextSettings Settings(in UiTextStyle style, Vector2 box, bool wrap)
    {
        int a = (int)style.Alignment;
        return new TextSettings
        {
            FontSize = style.FontSize,
            Color = LabelColour,
            RichText = style.RichText,
            HorizontalAlign = (HorizontalAlign)(a % 3),
            VerticalAlign = (VerticalAlign)(a / 3),
            Wrap = wrap,
            LineSpacing = style.LineSpacing,
            Width = float.IsFinite(box.X) ? box.X : 0,
            Height = float.IsFinite(box.Y) ? box.Y : 0,
            PixelScale = style.PixelScale,
        };
    }
}
