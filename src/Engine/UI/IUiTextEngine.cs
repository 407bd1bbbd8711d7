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

    /// <summary>As the span form of <see cref="Measure(ReadOnlySpan{char}, in UiTextStyle)"/>.</summary>
    Vector2 Measure(string text, in UiTextStyle style) => Measure(text.AsSpan(), style);
}
