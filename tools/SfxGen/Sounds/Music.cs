using TriPile.Tools.SfxGen.Dsp;
using static TriPile.Tools.SfxGen.Dsp.Synth;

namespace TriPile.Tools.SfxGen.Sounds;

/// <summary>
/// The main music loop: eight bars in C major at 105 bpm (one beat is exactly 25,200 samples, so
/// the loop is a whole number of beats). Plucked chords, a round bass, a bell melody and soft
/// percussion. Notes that ring past the end are folded back onto the start so the loop is seamless.
/// </summary>
internal static class Music
{
    public const int Bpm = 105;
    public const int Bars = 8;
    public const int SamplesPerBeat = Signal.Rate * 60 / Bpm;
    public const int LoopSamples = Bars * 4 * SamplesPerBeat;

    const double Beat = 60.0 / Bpm;

    // One chord per bar (bar 7 splits Dm and G): root for the bass, voicing for the plucks.
    static readonly (double beat, int root, int[] voicing)[] Chords =
    [
        (0, 48, [60, 64, 67]), (4, 43, [59, 62, 67]), (8, 45, [60, 64, 69]), (12, 41, [60, 65, 69]),
        (16, 48, [60, 64, 67]), (20, 41, [60, 65, 69]), (24, 38, [62, 65, 69]), (26, 43, [59, 62, 67]),
        (28, 43, [59, 62, 65, 67]),
    ];

    // (beat, length in beats, note)
    static readonly (double beat, double len, int note)[] Melody =
    [
        (0, 1, 76), (1, 1, 79), (2, 1.5, 84), (3.5, 0.5, 83),
        (4, 1, 83), (5, 1, 79), (6, 2, 74),
        (8, 1, 72), (9, 1, 76), (10, 1.5, 81), (11.5, 0.5, 79),
        (12, 1, 77), (13, 1, 81), (14, 2, 84),
        (16, 1, 84), (17, 1, 88), (18, 0.5, 86), (18.5, 0.5, 84), (19, 1, 79),
        (20, 1, 81), (21, 1, 84), (22, 2, 77),
        (24, 0.5, 74), (24.5, 0.5, 76), (25, 1, 77), (26, 1, 81), (27, 1, 86),
        (28, 1.5, 83), (29.5, 0.5, 81), (30, 1, 79),
    ];

    /// <summary>Renders the loop, levelled quietly so it sits under the effects.</summary>
    public static Signal Render()
    {
        // Room past the end for tails; they are folded onto the start afterwards.
        var s = new Signal(LoopSamples + Signal.Rate * 3);
        var rng = new Rng(101);
        Rhythm(s, rng);
        Harmony(s, rng);
        foreach (var (beat, len, note) in Melody) Lead(s, beat * Beat, len * Beat, Midi(note));

        var loop = s.FoldInto(LoopSamples);
        // The loop is periodic, so its DC is just the mean; a filter would start cold and step at the seam.
        double mean = loop.Data.Average();
        for (int i = 0; i < loop.Length; i++) loop.Data[i] -= mean;
        Reverb.ApplyLooped(loop, 0.35, 0.84, 0.3);
        loop = StartAtZeroCrossing(loop);
        return loop;
    }

    static void Harmony(Signal s, Rng rng)
    {
        for (int c = 0; c < Chords.Length; c++)
        {
            var (start, root, voicing) = Chords[c];
            double end = c + 1 < Chords.Length ? Chords[c + 1].beat : Bars * 4;
            // Bass: root on one, fifth on the "and" of two, root on three, octave on four.
            foreach (var (b, interval) in (ReadOnlySpan<(double, int)>)[(0, 0), (1.5, 7), (2, 0), (3, 12)])
            {
                if (start + b >= end) break;
                Bass(s, (start + b) * Beat, Midi(root + interval));
            }
            // Plucked chord on every off-beat eighth, softly strummed.
            for (double b = start + 0.5; b < end; b += 1)
                for (int v = 0; v < voicing.Length; v++)
                    Pluck(s, rng, b * Beat + v * 0.008, Midi(voicing[v]), 0.09, 0.5, 0.996, 0.5);
            // A quiet pad holds the chord underneath.
            foreach (int note in voicing)
                Harmonics(s, start * Beat, (end - start) * Beat + 1.4, Const(Midi(note)), Swell(0.25, (end - start) * Beat, 0.2), 0.035, 4, 2.5);
        }
    }

    static void Rhythm(Signal s, Rng rng)
    {
        for (int beat = 0; beat < Bars * 4; beat++)
        {
            double t = beat * Beat;
            if (beat % 2 == 0) Sine(s, t, 0.35, Glide(110, 45, 0.06), Perc(0.002, 0.09), 0.45);
            else
            {
                // Clap: three quick noise bursts.
                for (int k = 0; k < 3; k++)
                    Noise(s, rng, t + k * 0.009, 0.12, Perc(0.001, k == 2 ? 0.05 : 0.006), 0.3, Biquad.BandPass(1500, 1.2));
            }
            for (int h = 0; h < 2; h++)
                Noise(s, rng, t + h * Beat / 2, 0.08, Perc(0.004, 0.018), h == 1 ? 0.09 : 0.05, Biquad.HighPass(7000));
        }
    }

    static void Bass(Signal s, double t, double hz)
    {
        // Let go just before the next note, with a release long enough not to click.
        Harmonics(s, t, Beat * 0.9, Const(hz), Perc(0.005, 0.25), 0.32, 3, 2.0, 0.06);
    }

    static void Lead(Signal s, double t, double len, double hz)
    {
        Fm(s, t, len + 2, hz, 2, x => 1.2 * Math.Exp(-x / 0.15), Swell(0.006, len * 0.6, 0.3), 0.18);
        Sine(s, t, len + 0.6, Const(hz * 4), Perc(0.001, 0.12), 0.03);
    }

    /// <summary>
    /// Rotates the loop so it starts on a rising zero crossing just before the downbeat (within
    /// 35 ms), picked where the wave is flattest, so the ends meet with no step even in a player
    /// that does not loop sample-exactly.
    /// </summary>
    static Signal StartAtZeroCrossing(Signal loop)
    {
        int n = loop.Length, best = 0;
        double bestSlope = double.MaxValue;
        int window = Signal.Samples(0.035);
        for (int back = 0; back < window; back++)
        {
            int i = (n - back) % n, prev = (i - 1 + n) % n;
            double a = loop.Data[prev], b = loop.Data[i];
            if (a < 0 && b >= 0 && b - a < bestSlope) { bestSlope = b - a; best = i; }
        }
        var rotated = new Signal(n);
        for (int i = 0; i < n; i++) rotated.Data[i] = loop.Data[(best + i) % n];
        return rotated;
    }
}
