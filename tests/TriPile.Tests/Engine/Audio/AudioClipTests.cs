/*
 * Checks that a sound's length and channel count are read from its file header and that unusable
 * input gives null. Wav and Ogg write tiny files in memory with just the fields a header reader
 * needs, filled with zero bytes for sound. The last test loads real sounds by key.
 */
using System.Buffers.Binary;
using System.Text;
using TriPile.Engine.Audio;

namespace TriPile.Tests.Engine.Audio;

public class AudioClipTests
{
    /// <summary>
    /// The RIFF size is written as 0, so the length has to come from the data chunk: its byte count
    /// divided by the bytes per second.
    /// </summary>
    static byte[] Wav(int rate, short channels, short bits, short formatTag, int frames, int extraChunkBytes)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        int block = channels * bits / 8;
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write(formatTag); w.Write(channels); w.Write(rate);
        w.Write(rate * block); w.Write((short)block); w.Write(bits);
        // With 5 bytes the chunk states size 5 but takes up 6. A reader that ignores the pad byte
        // would look for "data" one byte too early.
        if (extraChunkBytes > 0)
        {
            // An odd-sized chunk is followed by one pad byte.
            w.Write("LIST"u8); w.Write(extraChunkBytes); w.Write(new byte[extraChunkBytes + (extraChunkBytes & 1)]);
        }
        w.Write("data"u8); w.Write(frames * block); w.Write(new byte[frames * block]);
        return ms.ToArray();
    }

    /// <summary>
    /// The length is the last page's granule position over the rate: 88200 / 44100 = 2 s. The
    /// middle page holds half of it, so stopping there would give 1 s.
    /// </summary>
    static byte[] Ogg(int rate, byte channels, long granule)
    {
        // A 27-byte page header, a table with one segment length, then the body at 28. The single
        // length byte limits the body to fewer than 255 bytes; the checksum stays zero.
        static byte[] Page(long granulePos, byte[] body)
        {
            var p = new byte[27 + 1 + body.Length];
            Encoding.ASCII.GetBytes("OggS").CopyTo(p, 0);
            BinaryPrimitives.WriteInt64LittleEndian(p.AsSpan(6), granulePos);
            p[26] = 1;
            p[27] = (byte)body.Length;
            body.CopyTo(p, 28);
            return p;
        }
        var id = new byte[30];
        id[0] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(id, 1);
        id[11] = channels;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), rate);
        return [.. Page(0, id), .. Page(granule / 2, new byte[40]), .. Page(granule, new byte[40])];
    }

    /// <summary>
    /// The expected seconds are frames over rate: 11025 / 22050 = 0.5 and 12000 / 48000 = 0.25.
    /// </summary>
    public static TheoryData<string, byte[], float, int> Files => new()
    {
        // name, bytes, seconds, channels
        { "pcm16 mono", Wav(22050, 1, 16, 1, 11025, 0), 0.5f, 1 },
        { "float stereo after a padded chunk", Wav(48000, 2, 32, 3, 12000, 5), 0.25f, 2 },
        { "ogg vorbis", Ogg(44100, 2, 88200), 2f, 2 },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void LengthComesFromTheFileHeader(string name, byte[] bytes, float seconds, int channels)
    {
        var clip = AudioClip.FromBytes(name, bytes)!;
        Assert.Equal(seconds, clip.Length, 1e-5f);
        Assert.Equal(channels, clip.Channels);
    }

    [Fact]
    public void UnreadableSoundsGiveNull()
    {
        Assert.Null(AudioClip.FromBytes("text", "not a sound"u8.ToArray()));
        // Thirty bytes end inside the format chunk, before any data chunk.
        Assert.Null(AudioClip.FromBytes("cut", Wav(22050, 1, 16, 1, 100, 0)[..30]));
        Assert.Null(AudioClip.Load("no_such_key"));
        // "button" loads by its plain key in the next test, but a key that climbs out with ".." is
        // refused.
        Assert.Null(AudioClip.Load("../Audio/button"));
    }

    [Fact]
    public void EveryShippedSoundLoadsByItsKey()
    {
        // A missing sound makes the comparison false, not an exception, so the test fails with the
        // key as its message.
        foreach (var key in new[] { "button", "selected", "fusion", "combo1", "combo8", "victory", "task_complete", "prop_reeze", "chest_open", "build", "music_main" })
            Assert.True(AudioClip.Load(key)?.Length > 0.05f, key);
    }
}
