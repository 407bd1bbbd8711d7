using System.Numerics;
using TriPile.Engine.Text;

namespace TriPile.Engine.UI;

/// <summary>
/// What a layout produced.
/// </summary>
/// <param name="Size">Width of the widest line and height of all lines (canvas units), drawn or not.</param>
/// <param name="LineCount">Lines after wrapping.</param>
/// <param name="Atlas">The atlas the glyph uvs refer to.</param>
public readonly record struct UiTextMetrics(Vector2 Size, int LineCount, IGlyphAtlas? Atlas);
