using System.Numerics;

namespace TriPile.Engine.UI;

/// <summary>
/// Lays text out into glyph quads for <see cref="Label"/>. The text library plugs in here through
/// <see cref="UiText.Engine"/>; until then <see cref="MonospaceTextEngine"/> stands in. Main thread.
/// Implementations must not allocate when given the same inputs again (the list is reused).
/// </summary>
public interface IUiTextEngine
{
    /// <summary>
    /// Clears <paramref name="glyphs"/> and fills it with the text laid out in a box of
    /// <paramref name="boxSize"/> canvas units (its width is the wrap width).
    /// </summary>
    void Layout(ReadOnlySpan<char> text, in UiTextStyle style, Vector2 boxSize, List<UiGlyph> glyphs, out UiTextMetrics metrics);

    /// <summary>Size of the text with no wrapping (lines break only at line breaks), in canvas units.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, in UiTextStyle style);

    /// <summary>As the span form; an engine that keeps the text can take the string as it is instead of copying it.</summary>
    void Layout(string text, in UiTextStyle style, Vector2 boxSize, List<UiGlyph> glyphs, out UiTextMetrics metrics) =>
        Layout(text.AsSpan(), style, boxSize, glyphs, out metrics);

    /// <summary>
    /// Which glyph raster a text drawn at <paramref name="pixelsPerEm"/> window pixels per em comes from; a label lays
    /// out again (with <see cref="UiTextStyle.PixelScale"/> set) when its answer changes. 0 for an engine with one.
    /// </summary>
    int RasterFor(float pixelsPerEm) => 0;

    /// <summary>As the span form of <see cref="Measure(ReadOnlySpan{char}, in UiTextStyle)"/>.</summary>
    Vector2 Measure(string text, in UiTextStyle style) => Measure(text.AsSpan(), style);
}
