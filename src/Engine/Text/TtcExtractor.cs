using System.Buffers.Binary;

namespace TriPile.Engine.Text;

/// <summary>
/// Cuts one face out of a font collection (.ttc/.otc) as a standalone sfnt (.ttf/.otf), because the
/// rasteriser only reads single faces. Pure CPU work, any thread.
/// </summary>
public static class TtcExtractor
{
    const uint TtcTag = 0x74746366; // "ttcf"

    /// <summary>True when the bytes start with a collection header.</summary>
    public static bool IsCollection(ReadOnlySpan<byte> file) =>
        file.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(file) == TtcTag;

    /// <summary>Number of faces: the collection's count, or 1 for a plain font file.</summary>
    /// <exception cref="InvalidDataException">The collection header is damaged.</exception>
    public static int FaceCount(ReadOnlySpan<byte> file)
    {
        if (!IsCollection(file)) return 1;
        var n = BinaryPrimitives.ReadUInt32BigEndian(file[8..]);
        if (n == 0 || n > (uint)(file.Length - 12) / 4) throw new InvalidDataException($"collection says {n} faces");
        return (int)n;
    }

    /// <summary>Byte offset of a face's table directory (0 for a plain font file and face 0).</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="faceIndex"/> is not a face of the file.</exception>
    /// <exception cref="InvalidDataException">The header is damaged.</exception>
    public static int DirectoryOffset(ReadOnlySpan<byte> file, int faceIndex)
    {
        var count = FaceCount(file);
        if (faceIndex < 0 || faceIndex >= count)
            throw new ArgumentOutOfRangeException(nameof(faceIndex), faceIndex, $"the file has {count} face(s)");
        if (!IsCollection(file)) return 0;
        var off = BinaryPrimitives.ReadUInt32BigEndian(file[(12 + faceIndex * 4)..]);
        if (off > (uint)file.Length - 12) throw new InvalidDataException($"face {faceIndex} starts outside the file");
        return (int)off;
    }

    /// <summary>
    /// Face <paramref name="faceIndex"/> as a standalone font: its tables copied one after another on 4-byte
    /// boundaries, the directory rewritten for the new offsets, checksums recomputed. A plain font file
    /// (face 0) comes back as a copy.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="faceIndex"/> is not a face of the file.</exception>
    /// <exception cref="InvalidDataException">The file is damaged.</exception>
    public static byte[] ExtractFace(ReadOnlySpan<byte> file, int faceIndex)
    {
        var dir = DirectoryOffset(file, faceIndex);
        if (!IsCollection(file)) return file.ToArray();

        var version = Read32(file, dir);
        var n = Read16(file, dir + 4);
        if (n == 0 || n > 512) throw new InvalidDataException($"face {faceIndex} lists {n} tables");

        // The signature covers the collection, not the face, so it is dropped.
        Span<(uint Tag, int Offset, int Length)> tables = new (uint, int, int)[n];
        var kept = 0;
        long total = 12;
        for (var i = 0; i < n; i++)
        {
            var rec = dir + 12 + i * 16;
            var tag = Read32(file, rec);
            var off = Read32(file, rec + 8);
            var len = Read32(file, rec + 12);
            if (off > (uint)file.Length || len > (uint)file.Length - off)
                throw new InvalidDataException($"table '{SfntFont.TagName(tag)}' lies outside the file");
            if (tag == SfntFont.TagDsig) continue;
            tables[kept++] = (tag, (int)off, (int)len);
        }
        tables = tables[..kept];
        tables.Sort((a, b) => a.Tag.CompareTo(b.Tag)); // the directory must be sorted by tag
        total += 16L * kept;
        foreach (var t in tables) total += (t.Length + 3) & ~3L;
        if (total > int.MaxValue) throw new InvalidDataException("face too large");

        var output = new byte[total];
        var o = output.AsSpan();
        BinaryPrimitives.WriteUInt32BigEndian(o, version);
        BinaryPrimitives.WriteUInt16BigEndian(o[4..], (ushort)kept);
        var pow = 1; var log = 0;
        while (pow * 2 <= kept) { pow *= 2; log++; }
        BinaryPrimitives.WriteUInt16BigEndian(o[6..], (ushort)(pow * 16));
        BinaryPrimitives.WriteUInt16BigEndian(o[8..], (ushort)log);
        BinaryPrimitives.WriteUInt16BigEndian(o[10..], (ushort)(kept * 16 - pow * 16));

        var at = 12 + 16 * kept;
        var headAt = -1;
        for (var i = 0; i < kept; i++)
        {
            var (tag, off, len) = tables[i];
            file.Slice(off, len).CopyTo(o[at..]);
            if (tag == SfntFont.TagHead && len >= 12)
            {
                headAt = at;
                BinaryPrimitives.WriteUInt32BigEndian(o[(at + 8)..], 0); // checkSumAdjustment, set below
            }
            var rec = 12 + i * 16;
            BinaryPrimitives.WriteUInt32BigEndian(o[rec..], tag);
            BinaryPrimitives.WriteUInt32BigEndian(o[(rec + 4)..], Checksum(o.Slice(at, (len + 3) & ~3)));
            BinaryPrimitives.WriteUInt32BigEndian(o[(rec + 8)..], (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(o[(rec + 12)..], (uint)len);
            at += (len + 3) & ~3;
        }
        if (headAt >= 0)
            BinaryPrimitives.WriteUInt32BigEndian(o[(headAt + 8)..], unchecked(0xB1B0AFBA - Checksum(o)));
        return output;
    }

    static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        uint sum = 0;
        for (var i = 0; i + 4 <= bytes.Length; i += 4) sum = unchecked(sum + BinaryPrimitives.ReadUInt32BigEndian(bytes[i..]));
        return sum;
    }

    static uint Read32(ReadOnlySpan<byte> f, int at) =>
        at >= 0 && at <= f.Length - 4 ? BinaryPrimitives.ReadUInt32BigEndian(f[at..]) : throw new InvalidDataException("font data ends early");

    static ushort Read16(ReadOnlySpan<byte> f, int at) =>
        at >= 0 && at <= f.Length - 2 ? BinaryPrimitives.ReadUInt16BigEndian(f[at..]) : throw new InvalidDataException("font data ends early");
}
