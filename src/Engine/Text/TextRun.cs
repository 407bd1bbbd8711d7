namespace TriPile.Engine.Text;

/// <summary>A stretch of text in one style, produced by <see cref="RichText"/>.</summary>
/// <param name="Text">The characters, a slice of the parsed string (may hold '\n'; never holds valid tags).</param>
/// <param name="Color">Fill colour.</param>
/// <param name="Bold">Drawn bold (the back-end may double-draw it 1 px apart).</param>
/// <param name="Size">Font size (em height) in the layout's box units.</param>
public readonly record struct TextRun(ReadOnlyMemory<char> Text, Color Color, bool Bold, float Size);
