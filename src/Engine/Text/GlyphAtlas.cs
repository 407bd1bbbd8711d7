using System.Text;
using TriPile.Engine.Backend.Raylib;
using TriPile.Engine.Diagnostics;

namespace TriPile.Engine.Text;

/// <summary>
/// The glyphs the game's texts use, rasterised into one 8-bit coverage image that the window back-end uploads as a
/// texture; drawing scales the quads. Each glyph is rasterised at the base size and, for texts drawn smaller, again
/// at the smallest of <see cref="RasterSizes"/> at or above the drawn size (<see cref="RasterSizeFor"/>): scaled
/// down bilinearly by more than about a third, thin strokes fall between the texture samples and vanish.
/// Grows when a text brings a new character (a typed name) or size: new glyphs are packed into free space and the
/// image only ever gets taller, so glyphs already placed keep their rectangles. Needs no window. Main thread only
/// (not thread-safe).
/// </summary>
/// <remarks>
/// With no font file (<see cref="IsBuiltIn"/>) the glyphs come from a small built-in bitmap font of printable ASCII,
/// drawn whole at creation: a fixed-width face (Latin advance half an em, ascent 0.8, descent 0.2, gap 0.15 em) at
/// 12 × 2^n pixels per em, the power nearest the base size. Characters it lacks show a stand-in of the width they
/// would take: '?' for narrow ones, an empty box one em wide for Chinese; spaces stay empty. Such stand-ins report
/// <see cref="GlyphMetrics.InFont"/> false and add no pixels.
/// </remarks>
public sealed class GlyphAtlas : IGlyphAtlas
{
    int IGlyphAtlas.AtlasWidth => Width;
    int IGlyphAtlas.AtlasHeight => Height;
    ReadOnlySpan<byte> IGlyphAtlas.Coverage => Pixels;

    /// <summary>Default base size: the em height glyphs are rasterised at, in pixels.</summary>
    public const int DefaultBaseSize = 48;
    /// <summary>Image width in pixels; fixed so that growth keeps every rectangle.</summary>
    public const int ImageWidth = 2048;
    /// <summary>Tallest the image may grow, in pixels (about 3,000 glyphs at 48 px).</summary>
    public const int MaxImageHeight = 4096;
    const int FirstImageHeight = 128;
    const int Padding = 2; // keeps bilinear sampling from bleeding into neighbours
    const int Margin = 1;  // of the padding, taken into each glyph's own rectangle
    const string Tag = "font";

    // Built-in approximations, as fractions of the font size.
    const float BuiltInNarrow = 0.5f, BuiltInWide = 1f, BuiltInAscent = 0.8f, BuiltInDescent = 0.2f, BuiltInGap = 0.15f;

    /// <summary>The sizes below the base size that glyphs are rasterised at for small texts, em pixels. Each is
    /// at most a quarter above the one before, so a text never draws at less than 0.8 of its raster.</summary>
    public static ReadOnlySpan<int> RasterSizes => [8, 10, 12, 14, 16, 20, 24, 28, 32, 40];

    // One size the glyphs are rasterised at; the base raster answers the methods that take no size.
    sealed class Raster(int size, float emPixels)
    {
        public readonly int Size = size;
        public readonly float EmPixels = emPixels;
        public readonly Dictionary<int, GlyphMetrics> Glyphs = [];
        public int RasterPixels, AscenderPixels;
        public float Scale;
    }

    readonly FontFace? face;
    readonly Raster baseRaster;
    readonly Dictionary<int, GlyphMetrics> glyphs;
    readonly Raster?[] small = new Raster?[RasterSizes.Length];
    readonly List<int> pending = [];
    readonly HashSet<int> pendingSet = [];
    readonly GlyphMetrics wideStandIn;
    byte[] pixels;
    int height, penX, penY, shelf;
    bool fullReported;

    GlyphAtlas(FontFace? face, int baseSize)
    {
        if (baseSize is < 6 or > 256) throw new ArgumentOutOfRangeException(nameof(baseSize), baseSize, "6..256 px");
        this.face = face;
        BaseSize = baseSize;
        if (face == null)
        {
            var em = BuiltInFont.EmFor(baseSize);
            EmPixels = em;
            baseRaster = new Raster(baseSize, em);
            glyphs = baseRaster.Glyphs;
            Ascent = BuiltInAscent * em;
            Descent = BuiltInDescent * em;
            LineGap = BuiltInGap * em;
            height = FirstImageHeight;
            pixels = new byte[ImageWidth * height];
            wideStandIn = DrawBuiltIn(em);
            return;
        }
        baseRaster = FaceRaster(face, baseSize);
        glyphs = baseRaster.Glyphs;
        var t = face.Tables;
        var scale = baseRaster.Scale;
        EmPixels = baseRaster.EmPixels;
        Ascent = t.Ascender * scale;
        Descent = -t.Descender * scale;
        LineGap = Math.Max(0, t.LineGap) * scale;
        height = FirstImageHeight;
        pixels = new byte[ImageWidth * height];
    }

    static Raster FaceRaster(FontFace face, int size)
    {
        var t = face.Tables;
        var units = t.Ascender - t.Descender;
        // The rasteriser sizes by ascender-to-descender height; pick the height that gives the wanted em.
        var rasterPixels = Math.Max(1, (int)MathF.Round(size * (float)units / t.UnitsPerEm));
        var scale = (float)rasterPixels / units;
        return new Raster(size, scale * t.UnitsPerEm)
        {
            RasterPixels = rasterPixels,
            AscenderPixels = (int)(t.Ascender * scale),
            Scale = scale,
        };
    }

    /// <summary>An atlas for <paramref name="face"/> (null = the built-in font) holding the glyphs of <paramref name="text"/>.</summary>
    /// <param name="baseSize">Em size in pixels to rasterise at, 6..256; default 48.</param>
    /// <exception cref="InvalidDataException">The rasteriser cannot read the face.</exception>
    public static GlyphAtlas Create(FontFace? face, ReadOnlySpan<char> text = default, int baseSize = DefaultBaseSize)
    {
        var atlas = new GlyphAtlas(face, baseSize);
        atlas.Ensure(text);
        return atlas;
    }

    /// <summary>True when no font file is used; see the class remarks.</summary>
    public bool IsBuiltIn => face == null;
    /// <summary>The face the glyphs come from; null for the built-in font.</summary>
    public FontFace? Face => face;
    /// <summary>Requested em size in pixels.</summary>
    public int BaseSize { get; }
    /// <summary>Actual em size in atlas pixels (within half a pixel of <see cref="BaseSize"/>; for the built-in font
    /// 12, 24, 48, 96 or 192, whichever is nearest). A text of font size S draws each metric times S / EmPixels.</summary>
    public float EmPixels { get; }
    /// <summary>Baseline to the top of the line, atlas pixels.</summary>
    public float Ascent { get; }
    /// <summary>Baseline to the bottom of the line, atlas pixels, positive.</summary>
    public float Descent { get; }
    /// <summary>Extra space between lines, atlas pixels.</summary>
    public float LineGap { get; }
    /// <summary>Baseline-to-baseline distance for single spacing: Ascent + Descent + LineGap.</summary>
    public float LineHeight => Ascent + Descent + LineGap;

    /// <summary>Image width in pixels.</summary>
    public int Width => ImageWidth;
    /// <summary>Image height in pixels; grows, never shrinks (the built-in font's never changes).</summary>
    public int Height => height;
    /// <summary>8-bit coverage, Width × Height bytes, rows top first. Valid until the next <see cref="Ensure(ReadOnlySpan{char})"/>.</summary>
    public ReadOnlySpan<byte> Pixels => pixels.AsSpan(0, Width * Height);
    /// <summary>Goes up by one each time <see cref="Pixels"/> (or the size) changed; the back-end re-uploads then.</summary>
    public int Version { get; private set; }
    /// <summary>Number of codepoints known (drawn or not).</summary>
    public int GlyphCount => glyphs.Count;

    /// <summary>Adds every character of <paramref name="text"/> not yet known. Returns true when any was added.
    /// Allocates nothing when all are known.</summary>
    public bool Ensure(ReadOnlySpan<char> text) => Ensure(text, baseRaster);

    /// <summary>As <see cref="Ensure(ReadOnlySpan{char})"/> for the raster of <paramref name="rasterSize"/>
    /// (a value <see cref="RasterSizeFor"/> gave).</summary>
    public bool Ensure(ReadOnlySpan<char> text, int rasterSize) => Ensure(text, RasterOf(rasterSize));

    bool Ensure(ReadOnlySpan<char> text, Raster raster)
    {
        var glyphs = raster.Glyphs;
        pending.Clear();
        pendingSet.Clear();
        var rest = text;
        while (!rest.IsEmpty)
        {
            Rune.DecodeFromUtf16(rest, out var rune, out var used);
            rest = rest[used..];
            var cp = rune.Value;
            if (!glyphs.ContainsKey(cp) && !IsControl(cp) && pendingSet.Add(cp)) pending.Add(cp);
        }
        if (pending.Count == 0) return false;
        Add(pending, raster);
        return true;
    }

    /// <summary>Adds one codepoint if it is new. Returns true when it was added.</summary>
    public bool Ensure(int codepoint) => Ensure(codepoint, baseRaster);

    bool Ensure(int codepoint, Raster raster)
    {
        if (raster.Glyphs.ContainsKey(codepoint) || IsControl(codepoint) || !Rune.IsValid(codepoint)) return false;
        pending.Clear();
        pending.Add(codepoint);
        Add(pending, raster);
        return true;
    }

    /// <summary>Metrics of a codepoint already added by <see cref="Ensure(ReadOnlySpan{char})"/>.</summary>
    public bool TryGetGlyph(int codepoint, out GlyphMetrics glyph) => glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>As <see cref="TryGetGlyph(int, out GlyphMetrics)"/> in the raster of <paramref name="rasterSize"/>;
    /// the metrics are in that raster's pixels (<see cref="EmPixelsAt"/> per em).</summary>
    public bool TryGetGlyph(int codepoint, int rasterSize, out GlyphMetrics glyph) =>
        RasterOf(rasterSize).Glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>Metrics of a codepoint, adding it first when new (which may change <see cref="Version"/>).</summary>
    public GlyphMetrics GetGlyph(int codepoint) => GetGlyph(codepoint, baseRaster);

    /// <summary>As <see cref="GetGlyph(int)"/> in the raster of <paramref name="rasterSize"/>, in its pixels.</summary>
    public GlyphMetrics GetGlyph(int codepoint, int rasterSize) => GetGlyph(codepoint, RasterOf(rasterSize));

    GlyphMetrics GetGlyph(int codepoint, Raster raster)
    {
        if (raster.Glyphs.TryGetValue(codepoint, out var g)) return g;
        Ensure(codepoint, raster);
        return raster.Glyphs.TryGetValue(codepoint, out g) ? g : new GlyphMetrics(codepoint, 0, 0, 0, 0, 0, 0, 0, false);
    }

    /// <summary>
    /// The raster a text drawn at <paramref name="pixelsPerEm"/> window pixels per em takes its glyphs from: the
    /// smallest of <see cref="RasterSizes"/> at or above it (a hair of rounding allowed), else the base size, which
    /// is also the answer for an unknown size (0) and for the built-in font.
    /// </summary>
    public int RasterSizeFor(float pixelsPerEm)
    {
        if (face == null || !(pixelsPerEm > 0)) return BaseSize;
        foreach (var size in RasterSizes)
        {
            if (size >= BaseSize) break;
            if (pixelsPerEm <= size * 1.02f) return size;
        }
        return BaseSize;
    }

    /// <summary>Em size in atlas pixels of the raster of <paramref name="rasterSize"/> (see <see cref="EmPixels"/>).</summary>
    public float EmPixelsAt(int rasterSize) => RasterOf(rasterSize).EmPixels;

    Raster RasterOf(int rasterSize)
    {
        if (rasterSize == BaseSize || face == null) return baseRaster;
        var i = RasterSizes.IndexOf(rasterSize);
        if (i < 0 || rasterSize > BaseSize) throw new ArgumentOutOfRangeException(nameof(rasterSize), rasterSize, "not a raster size of this atlas");
        return small[i] ??= FaceRaster(face, rasterSize);
    }

    /// <summary>Writes the image as 2-byte gray+alpha pixels (white, alpha = coverage) for a texture upload.</summary>
    /// <exception cref="ArgumentException"><paramref name="destination"/> is shorter than Width × Height × 2.</exception>
    public void CopyGrayAlpha(Span<byte> destination)
    {
        var src = Pixels;
        if (destination.Length < src.Length * 2) throw new ArgumentException("needs Width * Height * 2 bytes", nameof(destination));
        for (var i = 0; i < src.Length; i++)
        {
            destination[2 * i] = 255;
            destination[2 * i + 1] = src[i];
        }
    }

    static bool IsControl(int cp) => cp < 0x20 || (cp >= 0x7F && cp < 0xA0);

    internal static bool IsWide(int cp) =>
        cp is >= 0x1100 and <= 0x115F or >= 0x2E80 and <= 0x303E or >= 0x3041 and <= 0x33FF
            or >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF or >= 0xA000 and <= 0xA4CF
            or >= 0xAC00 and <= 0xD7A3 or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F
            or >= 0xFF00 and <= 0xFF60 or >= 0xFFE0 and <= 0xFFE6 or >= 0x20000 and <= 0x3FFFD;

    void Add(List<int> codepoints, Raster raster)
    {
        var glyphs = raster.Glyphs;
        if (face == null)
        {
            // Everything the font draws is known from the start; the rest borrows a stand-in's rectangle.
            foreach (var cp in codepoints)
            {
                var wide = IsWide(cp);
                glyphs[cp] = Rune.IsWhiteSpace(new Rune(cp))
                    ? new GlyphMetrics(cp, 0, 0, 0, 0, 0, Ascent, (wide ? BuiltInWide : BuiltInNarrow) * EmPixels, false)
                    : (wide ? wideStandIn : glyphs['?']) with { Codepoint = cp, InFont = false };
            }
            return;
        }

        var t = face.Tables;
        var toDraw = new List<int>(codepoints.Count);
        foreach (var cp in codepoints)
        {
            var index = t.GlyphIndex(cp);
            var adv = t.AdvanceUnits(index) * raster.Scale;
            glyphs[cp] = new GlyphMetrics(cp, 0, 0, 0, 0, 0, 0, adv, index != 0);
            if (index != 0 && !Rune.IsWhiteSpace(new Rune(cp))) toDraw.Add(cp);
        }
        if (toDraw.Count == 0) return;

        var bitmaps = FontRasterizer.Rasterize(face.RawData, raster.RasterPixels, raster.AscenderPixels, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(toDraw));
        // Tallest first packs shelves tighter.
        Array.Sort(bitmaps, (a, b) => b.Height != a.Height ? b.Height.CompareTo(a.Height) : a.Codepoint.CompareTo(b.Codepoint));
        var changed = false;
        foreach (var r in bitmaps)
        {
            var old = glyphs[r.Codepoint];
            if (r.Width == 0 || r.Height == 0) continue;
            if (!Place(r.Width, r.Height, out var x, out var y))
            {
                if (!fullReported) Log.Warn($"glyph image full at {ImageWidth}x{MaxImageHeight}; new characters will not show", Tag);
                fullReported = true;
                continue;
            }
            for (var row = 0; row < r.Height; row++)
                r.Pixels.AsSpan(row * r.Width, r.Width).CopyTo(pixels.AsSpan((y + row) * ImageWidth + x, r.Width));
            // The rectangle takes in a pixel of the empty padding round the bitmap: a quad cut at the ink's edge
            // would cut off the bilinear filter there, and drawn near its raster size a thin stem loses half its ink.
            glyphs[r.Codepoint] = old with
            {
                SourceX = x - Margin, SourceY = y - Margin, Width = r.Width + 2 * Margin, Height = r.Height + 2 * Margin,
                OffsetX = r.OffsetX - Margin, Top = r.Top + Margin,
            };
            changed = true;
        }
        if (changed) Version++;
    }

    // Draws every glyph of the built-in font into the image; returns the wide stand-in's metrics.
    GlyphMetrics DrawBuiltIn(int em)
    {
        int cell = em / 2;
        for (var cp = BuiltInFont.First; cp <= BuiltInFont.Last; cp++)
        {
            if (cp == ' ')
            {
                glyphs[cp] = new GlyphMetrics(cp, 0, 0, 0, 0, 0, Ascent, cell, true);
                continue;
            }
            glyphs[cp] = PlaceBuiltIn(cp, BuiltInFont.Draw(cp, em), cell, em) with { InFont = true };
        }
        Version++;
        return PlaceBuiltIn(0xFFFD, BuiltInFont.DrawWideStandIn(em), em, em);
    }

    // Each bitmap is its whole cell, so a quad covers exactly its advance and the line's height.
    GlyphMetrics PlaceBuiltIn(int cp, byte[] bitmap, int w, int h)
    {
        if (!Place(w, h, out var x, out var y)) throw new InvalidOperationException("built-in font does not fit the glyph image");
        for (var row = 0; row < h; row++)
            bitmap.AsSpan(row * w, w).CopyTo(pixels.AsSpan((y + row) * ImageWidth + x, w));
        return new GlyphMetrics(cp, x, y, w, h, 0, Ascent, w, false);
    }

    bool Place(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w + 2 * Padding > ImageWidth) return false;
        if (penX + w + 2 * Padding > ImageWidth)
        {
            penY += shelf;
            penX = 0;
            shelf = 0;
        }
        var bottom = penY + h + 2 * Padding;
        if (bottom > height)
        {
            if (bottom > MaxImageHeight) return false;
            var grown = height;
            while (grown < bottom) grown *= 2;
            grown = Math.Min(grown, MaxImageHeight);
            Array.Resize(ref pixels, ImageWidth * grown);
            height = grown;
        }
        x = penX + Padding;
        y = penY + Padding;
        penX += w + 2 * Padding;
        shelf = Math.Max(shelf, h + 2 * Padding);
        return true;
    }
}
