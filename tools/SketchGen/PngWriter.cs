/*
 * Turns a block of RGBA pixels into a PNG held in memory. Encode filters the rows, compresses them
 * as one zlib stream, then emits the signature and the IHDR, IDAT and IEND chunks in that order.
 * Chunk frames each one with its length and a checksum from the shared CRC table.
 */
using System.IO.Compression;

namespace TriPile.Tools.SketchGen;

/// <summary>Writes 8-bit RGBA PNG files (one IDAT chunk, the Sub filter on every row).</summary>
static class PngWriter
{
    static readonly uint[] CrcTable = MakeCrcTable();

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    /// <summary>
    /// Returns the running value without the final inversion, so one call's result can seed the
    /// next; Chunk inverts once at the end.
    /// </summary>
    static uint Crc(ReadOnlySpan<byte> data, uint crc = 0xFFFFFFFFu)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>Encodes <paramref name="rgba"/> (4 bytes per pixel, rows top to bottom).</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("RGBA size does not match", nameof(rgba));
        var raw = new byte[(width * 4 + 1) * height];
        int o = 0;
        for (int y = 0; y < height; y++)
        {
            // The subtraction wraps modulo 256, so 5 after 250 is stored as 11, and the decoder's
            // addition wraps back to 5.
            raw[o++] = 1; // Sub: each byte minus the same channel of the pixel to its left
            int row = y * width * 4;
            for (int x = 0; x < width * 4; x++)
                raw[o++] = (byte)(rgba[row + x] - (x >= 4 ? rgba[row + x - 4] : 0));
        }
        using var compressed = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so this must finish before
        // the compressed bytes are read.
        using (var z = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(raw);

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Span<byte> ihdr = stackalloc byte[13];
        WriteBE(ihdr, (uint)width);
        WriteBE(ihdr[4..], (uint)height);
        ihdr[8] = 8; // bits per channel
        ihdr[9] = 6; // RGBA
        Chunk(png, "IHDR"u8, ihdr);
        Chunk(png, "IDAT"u8, compressed.ToArray());
        Chunk(png, "IEND"u8, []);
        return png.ToArray();
    }

    static void Chunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> len = stackalloc byte[4];
        WriteBE(len, (uint)data.Length);
        s.Write(len);
        s.Write(type);
        s.Write(data);
        // The checksum runs over the type and then the data; the length is not part of it.
        uint crc = Crc(data, Crc(type)) ^ 0xFFFFFFFFu;
        WriteBE(len, crc);
        s.Write(len);
    }

    static void WriteBE(Span<byte> b, uint v)
    {
        b[0] = (byte)(v >> 24);
        b[1] = (byte)(v >> 16);
        b[2] = (byte)(v >> 8);
        b[3] = (byte)v;
    }
}
