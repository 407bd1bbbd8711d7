namespace TriPile.Engine.Text;

/// <summary>
/// One glyph to draw: a rectangle of the atlas image stretched onto a rectangle of the layout box.
/// Box units, y up, origin at the box's bottom-left corner; atlas pixels, y down from the image's top-left.
/// </summary>
public struct GlyphQuad
{
    /// <summary>Left edge in the box.</summary>
    public float X;
    /// <summary>Bottom edge in the box (y up).</summary>
    public float Y;
    /// <summary>Width in box units.</summary>
    public float Width;
    /// <summary>Height in box units; the top edge is Y + Height.</summary>
    public float Height;
    /// <summary>Source rectangle in the atlas image, pixels.</summary>
    public int SourceX, SourceY, SourceWidth, SourceHeight;
    /// <summary>Fill colour (multiply the atlas coverage by it).</summary>
    public Color Color;
    /// <summary>Draw bold: the back-end may draw the quad twice, 1 px apart horizontally.</summary>
    public bool Bold;
    /// <summary>The character shown (also when the glyph is a stand-in for a character the font lacks).</summary>
    public int Codepoint;
    /// <summary>Font size (em height) of the glyph in box units; with the built-in font the quad's Height equals it.</summary>
    public float Size;
}
