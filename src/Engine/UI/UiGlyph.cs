using TriPile.Engine.Rendering;

namespace TriPile.Engine.UI;

/// <summary>
/// One glyph quad of laid-out text.
/// </summary>
/// <param name="Box">Canvas units relative to the text box's bottom-left corner, y up.</param>
/// <param name="Uv">Part of the atlas, 0..1 with the origin at the atlas's top-left, y down.</param>
/// <param name="Color">A rich-text colour, or null for the label's own colour.</param>
/// <param name="Codepoint">The character shown.</param>
public readonly record struct UiGlyph(RectF Box, RectF Uv, Color? Color, int Codepoint);
