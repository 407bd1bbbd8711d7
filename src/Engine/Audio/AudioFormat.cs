using System.Buffers.Binary;

namespace TriPile.Engine.Audio;

/// <summary>The container of an encoded sound, and what its header says about it.</summary>
internal readonly record struct AudioFormat(string Extension, int SampleRate, int Channels, long Frames)
{
    public float Length => SampleRate > 0 ? (float)((double)Frames / SampleRate) : 0f;

    /// <summary>Reads the header of a WAV (PCM or float) or Ogg Vorbis file; false for anything else or a damaged header.</summary>
    public static bool TryRead(ReadOnlySpan<byte> data, out AudioFormat format)
    {
        format = default;
        if (data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WAVE"u8))
            return TryReadWav(data, out format);
        if (data.Length >= 4 && data[..4].SequenceEqual("OggS"u8))
            return TryReadOgg(data, out format);
        return false;
    }

    static bool TryReadWav(ReadOnlySpan<byte> data, out AudioFormat format)
    {
        format = default;
        int channels = 0, rate = 0, blockAlign = 0;
        long dataBytes = -1;
        int pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 4, 4));
            int body = pos + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > data.Length) return false;
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 4, 4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 12, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // A streamed writer may leave the size unset; the file then ends the data.
                dataBytes = Math.Min(size, data.Length - body);
                break;
            }
            pos = (int)Math.Min(int.MaxValue, body + size + (size & 1));
        }
        if (channels <= 0 || rate <= 0 || blockAlign <= 0 || dataBytes < 0) return false;
        format = new AudioFormat(".wav", rate, channels, dataBytes / blockAlign);
        return true;
    }

    static bool TryReadOgg(ReadOnlySpan<byte> data, out AudioFormat format)
    {
        format = default;
        // First page: 27-byte header, segment table, then the Vorbis identification packet.
        if (data.Length < 28) return false;
        int segments = data[26];
        int packet = 27 + segments;
        if (packet + 16 > data.Length || data[packet] != 1 || !data.Slice(packet + 1, 6).SequenceEqual("vorbis"u8)) return false;
        int channels = data[packet + 11];
        int rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(packet + 12, 4));
        if (channels <= 0 || rate <= 0) return false;

        // The last page's granule position is the number of frames.
        for (int i = data.Length - 27; i >= 0; i--)
        {
            if (data[i] != (byte)'O' || !data.Slice(i, 4).SequenceEqual("OggS"u8)) continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(data.Slice(i + 6, 8));
            if (granule < 0) continue;
            format = new AudioFormat(".ogg", rate, channels, granule);
            return true;
        }
        return false;
    }
}
