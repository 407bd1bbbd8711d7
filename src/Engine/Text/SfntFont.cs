/*
 * Looks up glyph indices and advances in a font file held as one byte array. The constructor finds
 * the tables through the face's directory, validates the header values and picks one Unicode cmap
 * subtable; later lookups rely on those checks and read the bytes afresh each time. A codepoint
 * goes through GlyphIndex, which searches the chosen subtable, and the resulting index goes to
 * AdvanceUnits. Advances and vertical metrics are in font units, so callers scale them by font
 * size over UnitsPerEm. Numbers are big-endian and pass through one bounds check in Slice.
 */
using System.Buffers.Binary;

namespace TriPile.Engine.Text;

/// <summary>
/// Reads the few sfnt tables the text code needs (cmap, head, hhea, hmtx, maxp) straight from the bytes,
/// without raylib. Every read is bounds-checked: a damaged font throws <see cref="InvalidDataException"/>.
/// </summary>
internal sealed class SfntFont
{
    /// <summary>
    /// Table tags packed as four ASCII bytes, first letter highest, to match a big-endian read of
    /// the directory.
    /// </summary>
    internal const uint TagCmap = 0x636D6170, TagHead = 0x68656164, TagHhea = 0x68686561,
        TagHmtx = 0x686D7478, TagMaxp = 0x6D617870, TagGlyf = 0x676C7966, TagLoca = 0x6C6F6361, TagCff = 0x43464620,
        TagDsig = 0x44534947;

    /// <summary>
    /// Kept by reference, not copied, so the array must not change while this object is in use.
    /// </summary>
    readonly byte[] data;
    readonly int cmapSubtable;   // absolute offset of the chosen Unicode subtable, -1 if none
    readonly int cmapFormat;
    readonly int hmtxOffset;

    public int UnitsPerEm { get; }
    /// <summary>hhea ascender, font units, positive above the baseline.</summary>
    public int Ascender { get; }
    /// <summary>hhea descender, font units, negative below the baseline.</summary>
    public int Descender { get; }
    public int LineGap { get; }
    public int GlyphCount { get; }
    public int HMetricCount { get; }
    public bool HasUnicodeCmap => cmapSubtable >= 0;

    /// <param name="data">The whole file (a collection is fine: its table offsets count from the file start).</param>
    /// <param name="directoryOffset">Where this face's table directory starts (0 for a plain .ttf/.otf).</param>
    public SfntFont(byte[] data, int directoryOffset = 0)
    {
        this.data = data;
        var version = U32(directoryOffset);
        if (version != 0x00010000 && version != 0x4F54544F /*OTTO*/ && version != 0x74727565 /*true*/)
            throw new InvalidDataException($"not a TrueType/OpenType face (version 0x{version:X8})");

        var head = Table(directoryOffset, TagHead);
        var hhea = Table(directoryOffset, TagHhea);
        var maxp = Table(directoryOffset, TagMaxp);
        var hmtx = Table(directoryOffset, TagHmtx);
        var cmap = Table(directoryOffset, TagCmap);
        if (head.Offset < 0 || hhea.Offset < 0 || maxp.Offset < 0 || hmtx.Offset < 0 || cmap.Offset < 0)
            throw new InvalidDataException("a required table (head, hhea, maxp, hmtx, cmap) is missing");
        // TrueType outlines need both glyf and loca; with either one missing, only a CFF table
        // makes the face acceptable.
        var glyf = Table(directoryOffset, TagGlyf).Offset >= 0 && Table(directoryOffset, TagLoca).Offset >= 0;
        if (!glyf && Table(directoryOffset, TagCff).Offset < 0)
            throw new InvalidDataException("no outlines (neither glyf with loca nor CFF)");

        UnitsPerEm = U16(head.Offset + 18);
        if (UnitsPerEm is < 16 or > 16384) throw new InvalidDataException($"unitsPerEm {UnitsPerEm} out of range");
        Ascender = S16(hhea.Offset + 4);
        Descender = S16(hhea.Offset + 6);
        LineGap = S16(hhea.Offset + 8);
        if (Ascender - Descender <= 0) throw new InvalidDataException("hhea ascender/descender give no height");
        HMetricCount = U16(hhea.Offset + 34);
        GlyphCount = U16(maxp.Offset + 4);
        // Each full metric takes 4 bytes, so 3 metrics need 12. Refusing a count of zero also
        // keeps the clamp in AdvanceUnits valid, as its upper limit is the count minus 1.
        if (HMetricCount == 0 || (long)HMetricCount * 4 > hmtx.Length) throw new InvalidDataException("hmtx is shorter than hhea says");
        hmtxOffset = hmtx.Offset;

        (cmapSubtable, cmapFormat) = PickCmap(cmap.Offset, cmap.Length);
    }

    /// <summary>Glyph index for a Unicode codepoint; 0 (.notdef) when the font lacks it.</summary>
    public int GlyphIndex(int codepoint)
    {
        if (cmapSubtable < 0 || codepoint < 0) return 0;
        var g = cmapFormat == 12 ? Format12(codepoint) : Format4(codepoint);
        // An index past the glyph count is treated as a missing glyph.
        return g < GlyphCount ? g : 0;
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Horizontal advance of a glyph in font units.</summary>
    public int AdvanceUnits(int glyph)
    {
        // Glyphs past the last full metric share its advance: with 3 metrics, glyph 10 reads entry
        // 2, at hmtxOffset + 8.
        var i = Math.Clamp(glyph, 0, HMetricCount - 1);
        return U16(hmtxOffset + i * 4);
    }

    /// <summary>Offset and length of a table in this face's directory; (-1, 0) when absent.</summary>
    internal (int Offset, int Length) Table(int directoryOffset, uint tag)
    {
        var n = U16(directoryOffset + 4);
        for (var i = 0; i < n; i++)
        {
            // The directory has a 12-byte header, then 16-byte records with the offset at +8 and
            // the length at +12.
            var rec = directoryOffset + 12 + i * 16;
            if (U32(rec) != tag) continue;
            var off = U32(rec + 8);
            var len = U32(rec + 12);
            // Subtracts instead of adding off and len, since that sum could wrap around in 32 bits
            // and pass the test.
            if (off > (uint)data.Length || len > (uint)data.Length - off)
                throw new InvalidDataException($"table '{TagName(tag)}' lies outside the file");
            return ((int)off, (int)len);
        }
        return (-1, 0);
    }

    (int Offset, int Format) PickCmap(int cmap, int length)
    {
        var n = U16(cmap + 2);
        int best = -1, bestFormat = 0, bestRank = 0;
        for (var i = 0; i < n; i++)
        {
            var rec = cmap + 4 + i * 8;
            var platform = U16(rec);
            var encoding = U16(rec + 2);
            var sub = U32(rec + 4);
            if (sub >= (uint)length) continue;
            var abs = cmap + (int)sub;
            var format = U16(abs);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            // A full-range format 12 table beats a BMP-only format 4 one.
            var rank = format == 12 ? 2 : format == 4 ? 1 : 0;
            // The strict comparison keeps the first of equally ranked subtables, and formats other
            // than 4 and 12, at rank 0, are not chosen. With no match, best stays -1 and
            // GlyphIndex returns 0.
            if (rank > bestRank) { best = abs; bestFormat = format; bestRank = rank; }
        }
        return (best, bestFormat);
    }

    /// <summary>
    /// Segments lie in four parallel arrays of 16-bit values, sorted by end code. The file stores
    /// the segment count doubled, and 2 padding bytes separate the ends from the starts.
    /// </summary>
    int Format4(int c)
    {
        if (c > 0xFFFF) return 0;
        var t = cmapSubtable;
        var segCount = U16(t + 6) / 2;
        var ends = t + 14;
        var starts = ends + segCount * 2 + 2;
        var deltas = starts + segCount * 2;
        var ranges = deltas + segCount * 2;
        int lo = 0, hi = segCount - 1;
        // Finds the first segment whose end is at least c; c may still lie in the gap before its
        // start, which is tested below.
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (U16(ends + mid * 2) < c) lo = mid + 1; else hi = mid;
        }
        if (segCount == 0 || U16(ends + lo * 2) < c) return 0;
        var start = U16(starts + lo * 2);
        if (start > c) return 0;
        var delta = U16(deltas + lo * 2);
        var rangePos = ranges + lo * 2;
        var range = U16(rangePos);
        // The sum is taken modulo 65536, so a stored delta of 65507 acts as -29: codepoint 65
        // gives 65572, which wraps to glyph 36.
        if (range == 0) return (c + delta) & 0xFFFF;
        // A non-zero range is a byte offset from its own position: range 8 with c three past start
        // reads at rangePos + 14. An entry of 0 means no glyph, so delta is not added to it.
        var g = U16(rangePos + range + (c - start) * 2);
        return g == 0 ? 0 : (g + delta) & 0xFFFF;
    }

    int Format12(int c)
    {
        var t = cmapSubtable;
        var groups = U32(t + 12);
        // Limiting the count by the bytes left keeps the cast to int and the offsets computed
        // below from overflowing.
        if (groups > (uint)(data.Length - t) / 12) throw new InvalidDataException("cmap format 12 group count too large");
        int lo = 0, hi = (int)groups - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            var g = t + 16 + mid * 12;
            var start = U32(g);
            var end = U32(g + 4);
            if ((uint)c < start) hi = mid - 1;
            else if ((uint)c > end) lo = mid + 1;
            else
            {
                // Glyphs run on from the group's first: start 0x4E00 with glyph 100 maps 0x4E05 to
                // 105. A value above int.MaxValue becomes 0, because as a negative int it would
                // pass the count check in GlyphIndex.
                var glyph = U32(g + 8) + ((uint)c - start);
                return glyph > int.MaxValue ? 0 : (int)glyph;
            }
        }
        return 0;
    }

    internal static string TagName(uint tag) =>
        new([(char)(tag >> 24), (char)((tag >> 16) & 0xFF), (char)((tag >> 8) & 0xFF), (char)(tag & 0xFF)]);

    ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(Slice(at, 2));
    short S16(int at) => BinaryPrimitives.ReadInt16BigEndian(Slice(at, 2));
    uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(Slice(at, 4));

    ReadOnlySpan<byte> Slice(int at, int n)
    {
        // Compares against data.Length - n so that at + n cannot overflow; a negative position is
        // refused too.
        if (at < 0 || at > data.Length - n) throw new InvalidDataException($"font data ends early (read at {at})");
        return data.AsSpan(at, n);
    }
}
