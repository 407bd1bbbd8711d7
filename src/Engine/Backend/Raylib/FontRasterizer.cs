using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TriPile.Engine.Backend.Raylib;

/// <summary>One rasterised glyph: 8-bit coverage, rows top first.</summary>
/// <param name="OffsetX">Pixels from the pen to the bitmap's left edge.</param>
/// <param name="Top">Pixels from the baseline up to the bitmap's top edge.</param>
internal readonly record struct RasterGlyph(int Codepoint, int Width, int Height, int OffsetX, int Top, byte[] Pixels);

/// <summary>
/// Turns font outlines into glyph bitmaps with raylib's CPU-only font loader. Needs no window, so it runs
/// headless and on any thread; it never touches the GPU.
/// </summary>
internal static unsafe class FontRasterizer
{
    /// <param name="sfnt">A standalone .ttf/.otf (not a collection).</param>
    /// <param name="pixelHeight">Ascender-to-descender height in pixels, as raylib sizes fonts.</param>
    /// <param name="ascenderPixels">hhea ascender times the scale, truncated as raylib does, to turn its
    /// line-top offsets back into baseline ones.</param>
    /// <param name="codepoints">Codepoints the font maps; others come back empty.</param>
    public static RasterGlyph[] Rasterize(byte[] sfnt, int pixelHeight, int ascenderPixels, ReadOnlySpan<int> codepoints)
    {
        if (codepoints.IsEmpty) return []; // raylib reads a count of 0 as "the ASCII set"
        var result = new RasterGlyph[codepoints.Length];
        fixed (byte* data = sfnt)
        fixed (int* cps = codepoints)
        {
            var glyphs = LoadFontData(data, sfnt.Length, pixelHeight, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) throw new InvalidDataException("the rasteriser could not read the font");
            try
            {
                for (var i = 0; i < codepoints.Length; i++)
                {
                    var g = glyphs[i];
                    var img = g.Image;
                    if (img.Data == null || img.Width <= 0 || img.Height <= 0 || img.Format != PixelFormat.UncompressedGrayscale)
                    {
                        result[i] = new RasterGlyph(codepoints[i], 0, 0, 0, 0, []);
                        continue;
                    }
                    var pixels = new byte[img.Width * img.Height];
                    new ReadOnlySpan<byte>(img.Data, pixels.Length).CopyTo(pixels);
                    result[i] = new RasterGlyph(codepoints[i], img.Width, img.Height, g.OffsetX, ascenderPixels - g.OffsetY, pixels);
                }
            }
            finally { UnloadFontData(glyphs, codepoints.Length); }
        }
        return result;
    }
}
