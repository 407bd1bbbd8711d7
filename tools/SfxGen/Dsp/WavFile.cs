/*
 * Builds a complete WAV file in memory by sizing one array for the header and samples, writing
 * each header field at its fixed offset and then copying the samples in after it, with all numbers
 * little-endian whatever the machine's own byte order.
 */
using System.Buffers.Binary;

namespace TriPile.Tools.SfxGen.Dsp;

/// <summary>Plain RIFF/WAVE, PCM 16-bit mono: the header and one data chunk, nothing else.</summary>
internal static class WavFile
{
    public const int HeaderSize = 44;

    public static byte[] Encode(short[] pcm, int sampleRate)
    {
        int dataBytes = pcm.Length * 2;
        var b = new byte[HeaderSize + dataBytes];
        var span = b.AsSpan();
        "RIFF"u8.CopyTo(span);
        // This size leaves out the 8 bytes of the RIFF tag and the size field itself, hence 44 - 8
        // = 36; 100 samples give 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);              // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);              // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);              // block align
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);             // bits per sample
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < pcm.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + 2 * i)..], pcm[i]);
        return b;
    }
}
