namespace TriPile.Engine.Text;

/// <summary>
/// Where a glyph sits in the <see cref="GlyphAtlas"/> image and how it is placed, in atlas pixels at the atlas's
/// base size (scale by font size / <see cref="GlyphAtlas.EmPixels"/>).
/// </summary>
/// <param name="Codepoint">Unicode scalar value.</param>
/// <param name="SourceX">Left of the bitmap in the atlas image.</param>
/// <param name="SourceY">Top of the bitmap in the atlas image (image rows run top to bottom).</param>
/// <param name="Width">Bitmap width; 0 when there is nothing to draw (a space, a missing glyph).</param>
/// <param name="Height">Bitmap height; 0 when there is nothing to draw.</param>
/// <param name="OffsetX">From the pen position to the bitmap's left edge.</param>
/// <param name="Top">From the baseline up to the bitmap's top edge.</param>
/// <param name="Advance">How far the pen moves after this glyph.</param>
/// <param name="InFont">False when the font has no glyph for the codepoint: nothing is drawn and the pen still moves,
/// except that the built-in font draws a stand-in.</param>
public readonly record struct GlyphMetrics(
    int Codepoint, int SourceX, int SourceY, int Width, int Height,
    float OffsetX, float Top, float Advance, bool InFont)
{
    /// <summary>True when there is a bitmap to draw.</summary>
    public bool HasBitmap => Width > 0 && Height > 0;
}
