/*
 * Checks the sounds of the generator's catalogue, both as rendered samples and as the WAV files
 * kept under assets. Levels, lengths and edges are tested per sound through Names, and the music
 * loop also has its seam measured. The WAV layout is checked on three known samples, and the same
 * header offsets are then used to read the shipped files. Rendering must be repeatable.
 */
using System.Buffers.Binary;
using TriPile.Tools.SfxGen.Dsp;
using TriPile.Tools.SfxGen.Sounds;

namespace TriPile.Tests.Tools;

public class SfxTests
{
    // -1 dBFS in 16-bit samples.
    static readonly int PeakLimit = (int)(32768 * Math.Pow(10, -1 / 20.0));

    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var s in Catalogue.All) data.Add(s.Name);
        return data;
    }

    /// <summary>
    /// Single throws when a name is missing and also when two sounds share it.
    /// </summary>
    static Sound Find(string name) => Catalogue.All.Single(s => s.Name == name);

    [Theory]
    [MemberData(nameof(Names))]
    public void EachSoundIsLevelledAndEndsWithoutAClick(string name)
    {
        var sound = Find(name);
        short[] pcm = sound.Render();
        // Widened to int first, because Math.Abs throws on the short -32768.
        int peak = pcm.Max(x => Math.Abs((int)x));
        double seconds = pcm.Length / (double)Signal.Rate;

        // The limit works out at 29204, so a peak has to lie between 3650 and 29204: neither too
        // loud nor nearly silent.
        Assert.InRange(peak, PeakLimit / 8, PeakLimit);
        // One-shot sounds must begin and end on 0, since a jump from or to silence is heard as a
        // click. For a loop the join matters instead, and the next test measures it for the music.
        if (sound.Loop)
            Assert.InRange(seconds, 16, 24);
        else
        {
            Assert.InRange(seconds, 0.05, 3);
            Assert.Equal(0, pcm[0]);
            Assert.Equal(0, pcm[^1]);
        }
    }

    [Fact]
    public void MusicLoopStartsOnARisingZeroCrossingAndMeetsItsEnd()
    {
        short[] pcm = Find("music_main").Render();
        // A whole number of beats, so a beat-synced effect lines up on every pass.
        Assert.Equal(0, pcm.Length % Music.SamplesPerBeat);
        Assert.True(pcm[^1] <= 0 && pcm[0] >= 0, $"ends {pcm[^1]}, starts {pcm[0]}");

        var steps = new int[pcm.Length - 1];
        for (int i = 0; i < steps.Length; i++) steps[i] = Math.Abs(pcm[i + 1] - pcm[i]);
        Array.Sort(steps);
        // The step a looping player makes from the last sample back to the first. It may be no
        // larger than the median step between neighbours, so the join does not stand out from the
        // music around it.
        int seam = Math.Abs(pcm[0] - pcm[^1]);
        Assert.True(seam <= steps[steps.Length / 2], $"seam step {seam}, median step {steps[steps.Length / 2]}");
    }

    [Fact]
    public void RenderingTwiceGivesTheSameSamples()
    {
        // Each comparison renders the sound twice from scratch, so noise without a fixed seed
        // would fail here.
        foreach (string name in (string[])["prop_reeze", "chest_open", "music_main"])
            Assert.Equal(Find(name).Render(), Find(name).Render());
    }

    [Fact]
    public void WavHeaderDescribesPcm16MonoAndSamplesAreLittleEndian()
    {
        byte[] wav = WavFile.Encode([1, -2, short.MaxValue], 44100);
        var b = wav.AsSpan();
        Assert.Equal(WavFile.HeaderSize + 6, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out its own tag and size field: 44 header bytes and 6 data bytes
        // give 42.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b[4..]));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b[20..]));      // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b[22..]));      // mono
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(b[24..]));
        // Bytes per second: 44100 samples of two bytes.
        Assert.Equal(88200, BinaryPrimitives.ReadInt32LittleEndian(b[28..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b[34..]));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(6, BinaryPrimitives.ReadInt32LittleEndian(b[40..]));
        // Samples start at byte 44, two bytes each, so the second is at 46 and the third at 48.
        Assert.Equal(-2, BinaryPrimitives.ReadInt16LittleEndian(b[46..]));
        Assert.Equal(short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(b[48..]));
    }

    [Fact]
    public void EveryKeyShipsAsAWavOfTheRenderedLength()
    {
        string dir = Path.Combine(RepoRoot(), "assets", "Audio");
        foreach (var sound in Catalogue.All)
        {
            string path = Path.Combine(dir, sound.Name + ".wav");
            Assert.True(File.Exists(path), $"missing {path}; run the generator");
            byte[] head = File.ReadAllBytes(path).AsSpan(0, WavFile.HeaderSize).ToArray();
            int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(40));
            Assert.Equal(Signal.Rate, BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(24)));
            // Only the length is compared, at two bytes per sample. A change to a sound that keeps
            // its length passes even if the WAV was not generated again.
            Assert.Equal(sound.Render().Length * 2, dataBytes);
        }
    }

    /// <summary>
    /// Climbs from the test binaries to the first folder holding the solution file, so the result
    /// does not depend on the working directory.
    /// </summary>
    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TriPile.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("no TriPile.sln above " + AppContext.BaseDirectory);
    }
}
