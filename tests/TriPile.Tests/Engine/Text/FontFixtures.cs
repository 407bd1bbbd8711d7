/*
 * Supplies fonts and log capture to the text tests. Wqy loads an installed font once and shares
 * it, and the two attributes decide whether tests that depend on it are skipped or must run.
 * TinyFont builds font files in memory instead: Build fills the tables, Assemble lays them out
 * behind a directory, and Collection joins finished files into one. Font data is big-endian, so
 * every number goes through BinaryPrimitives.
 */
using System.Buffers.Binary;
using TriPile.Engine.Diagnostics;

namespace TriPile.Tests.Engine.Text;

/// <summary>The installed WQY Micro Hei collection, which the test script installs.</summary>
static class Wqy
{
    public const string Path = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc";

    /// <summary>
    /// When true, the attributes below stop skipping, so a missing font makes the tests fail in
    /// Bytes instead of passing unnoticed.
    /// </summary>
    public static bool Required => Environment.GetEnvironmentVariable("TRIPILE_REQUIRE_WINDOW") == "1";

    /// <summary>
    /// Filled on first use and kept for the whole run; callers share the same array and face, so
    /// they must not change the bytes.
    /// </summary>
    static byte[]? bytes;
    static TriPile.Engine.Text.FontFace? face0;

    public static byte[] Bytes()
    {
        if (!File.Exists(Path)) Assert.Fail($"{Path} is missing and TRIPILE_REQUIRE_WINDOW=1 makes it required (apt-get install fonts-wqy-microhei)");
        return bytes ??= File.ReadAllBytes(Path);
    }

    public static TriPile.Engine.Text.FontFace Face() => face0 ??= TriPile.Engine.Text.FontFace.FromBytes(Bytes(), 0, Path);
}

/// <summary>A fact that needs the WQY font: skipped when it is absent, unless TRIPILE_REQUIRE_WINDOW=1.</summary>
sealed class WqyFactAttribute : FactAttribute
{
    /// <summary>
    /// Setting Skip is what makes xUnit report the test as skipped; leaving it null lets the test
    /// run.
    /// </summary>
    public WqyFactAttribute()
    {
        if (!File.Exists(Wqy.Path) && !Wqy.Required) Skip = $"{Wqy.Path} not installed (apt-get install fonts-wqy-microhei)";
    }
}

sealed class WqyTheoryAttribute : TheoryAttribute
{
    public WqyTheoryAttribute()
    {
        if (!File.Exists(Wqy.Path) && !Wqy.Required) Skip = $"{Wqy.Path} not installed (apt-get install fonts-wqy-microhei)";
    }
}

/// <summary>Collects log lines while alive.</summary>
sealed class LogCapture : ILogSink, IDisposable
{
    public readonly List<(LogLevel Level, string Message)> Lines = [];
    public LogCapture() => Log.AddSink(this);
    public void Write(LogLevel level, string tag, string message) => Lines.Add((level, message));
    public void Dispose() => Log.RemoveSink(this);
    /// <summary>
    /// Makes a new list at each read, holding messages of exactly the Warn level; errors are left
    /// out.
    /// </summary>
    public List<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warn).Select(l => l.Message).ToList();
}

/// <summary>Builds minimal outline-free sfnt files whose character map holds exactly the given characters.</summary>
static class TinyFont
{
    const uint Cmap = 0x636D6170, Glyf = 0x676C7966, Head = 0x68656164, Hhea = 0x68686561, Hmtx = 0x686D7478, Loca = 0x6C6F6361, Maxp = 0x6D617870;

    public static byte[] Build(string chars)
    {
        // Duplicates would give two segments for one character, and format 4 requires segments in
        // ascending order, hence Distinct and Order.
        var cps = chars.Distinct().Select(c => (int)c).Order().ToArray();
        // One more than the characters, because glyph 0 is reserved for missing characters.
        var n = cps.Length + 1;

        var head = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(head, 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(12), 0x5F0F3CF5);
        // 1000 units per em, which gives the 800, -200 and 500 below their scale: ascent 0.8 em,
        // descent 0.2 em and advance half an em.
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000);

        var hhea = new byte[36];
        BinaryPrimitives.WriteUInt32BigEndian(hhea, 0x00010000);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 800);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -200);
        // The number of full entries in hmtx; it equals the glyph count, so every glyph has its
        // own advance.
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), (ushort)n);

        var maxp = new byte[6];
        BinaryPrimitives.WriteUInt32BigEndian(maxp, 0x00005000);
        BinaryPrimitives.WriteUInt16BigEndian(maxp.AsSpan(4), (ushort)n);

        var hmtx = new byte[n * 4];
        for (var g = 0; g < n; g++) BinaryPrimitives.WriteUInt16BigEndian(hmtx.AsSpan(g * 4), 500);

        // Format 4: one segment per character mapping to glyph i+1, then the closing 0xFFFF segment.
        var segs = cps.Length + 1;
        // 14 bytes of header, 2 bytes of padding and four arrays of 2 bytes per segment: end
        // codes, start codes, deltas and range offsets. The last array stays zero, which means
        // that the delta alone gives the glyph.
        var sub = new byte[16 + segs * 8];
        BinaryPrimitives.WriteUInt16BigEndian(sub, 4);
        BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(2), (ushort)sub.Length);
        BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(6), (ushort)(segs * 2));
        for (var i = 0; i < segs; i++)
        {
            var c = i < cps.Length ? cps[i] : 0xFFFF;
            // The glyph is (code + delta) mod 65536. For 'A' (65) as the first character, delta is
            // 1 - 65 = -64, stored as 65472, and 65 + 65472 wraps to glyph 1. The closing
            // segment's delta of 1 wraps 0xFFFF to glyph 0.
            var delta = i < cps.Length ? (ushort)((i + 1 - c) & 0xFFFF) : (ushort)1;
            BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(14 + i * 2), (ushort)c);
            // Start equals end, so a segment covers one character. The extra 2 bytes in the offset
            // skip the padding after the end codes.
            BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(16 + segs * 2 + i * 2), (ushort)c);
            BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(16 + segs * 4 + i * 2), delta);
        }
        var cmap = new byte[12 + sub.Length];
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(2), 1);
        // Platform 3 with encoding 1 marks a Windows Unicode map, and the subtable starts at byte
        // 12, right after this single record.
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(4), 3);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(6), 1);
        BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8), 12);
        sub.CopyTo(cmap, 12);

        // The tables are listed in ascending tag order, as the directory requires. Zeros in loca
        // give every glyph an empty outline, which is why glyf can have no bytes.
        return Assemble([(Cmap, cmap), (Glyf, []), (Head, head), (Hhea, hhea), (Hmtx, hmtx), (Loca, new byte[n * 2 + 2]), (Maxp, maxp)]);
    }

    static byte[] Assemble((uint Tag, byte[] Data)[] tables)
    {
        var at = 12 + 16 * tables.Length;
        // Rounds each length up to a multiple of 4, as tables must start on such a boundary: 54
        // bytes of head take up 56.
        var size = at + tables.Sum(t => (t.Data.Length + 3) & ~3);
        var file = new byte[size];
        BinaryPrimitives.WriteUInt32BigEndian(file, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(4), (ushort)tables.Length);
        for (var i = 0; i < tables.Length; i++)
        {
            var rec = 12 + i * 16;
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(rec), tables[i].Tag);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(rec + 8), (uint)at);
            // The directory holds the real length without the padding. The checksum field at rec +
            // 4 stays zero.
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(rec + 12), (uint)tables[i].Data.Length);
            tables[i].Data.CopyTo(file, at);
            at += (tables[i].Data.Length + 3) & ~3;
        }
        return file;
    }

    /// <summary>Joins plain fonts into a collection, moving every table offset by where its face lands.</summary>
    public static byte[] Collection(params byte[][] faces)
    {
        // The collection header is 12 bytes plus one 4-byte offset per face, so with two faces the
        // first one starts at byte 20.
        var header = 12 + 4 * faces.Length;
        var file = new byte[header + faces.Sum(f => f.Length)];
        BinaryPrimitives.WriteUInt32BigEndian(file, 0x74746366);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8), (uint)faces.Length);
        var at = header;
        for (var i = 0; i < faces.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12 + i * 4), (uint)at);
            faces[i].CopyTo(file, at);
            int n = BinaryPrimitives.ReadUInt16BigEndian(faces[i].AsSpan(4));
            for (var t = 0; t < n; t++)
            {
                // Position of the offset field in table record t: past the face's 12-byte header,
                // 16 bytes per record and 8 bytes into it.
                var rec = at + 12 + t * 16 + 8;
                var off = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(rec));
                // Offsets in a collection count from the start of the whole file, so a table at
                // 124 in a face placed at 20 moves to 144. The change is made in the joined copy,
                // leaving the caller's arrays as they were.
                BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(rec), off + (uint)at);
            }
            at += faces[i].Length;
        }
        return file;
    }
}
