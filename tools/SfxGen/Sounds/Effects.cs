using TriPile.Tools.SfxGen.Dsp;
using static TriPile.Tools.SfxGen.Dsp.Synth;

namespace TriPile.Tools.SfxGen.Sounds;

/// <summary>
/// Recipes for the one-shot sounds. Each returns the raw mix; <see cref="Catalogue"/> levels,
/// fades and encodes it. Every recipe seeds its own noise so one can change without moving the others.
/// </summary>
internal static class Effects
{
    /// <summary>Soft pop for interface buttons: a falling sine blip with a tiny click on top.</summary>
    public static Signal Button()
    {
        var s = new Signal(0.12);
        var rng = new Rng(11);
        Sine(s, 0, 0.12, Glide(1100, 420, 0.025), Perc(0.0015, 0.025), 1.0);
        Sine(s, 0, 0.05, Glide(2300, 900, 0.02), Perc(0.001, 0.008), 0.25);
        Noise(s, rng, 0, 0.02, Perc(0.0005, 0.004), 0.35, Biquad.BandPass(3000, 1));
        return s;
    }

    /// <summary>Light wooden tick: a few inharmonic block modes that die within tens of milliseconds.</summary>
    public static Signal Selected()
    {
        var s = new Signal(0.1);
        var rng = new Rng(12);
        Modal(s, 0, 1650, [1, 2.57, 4.18], [1, 0.5, 0.3], [0.018, 0.010, 0.006], 1.0);
        Sine(s, 0, 0.08, Const(600), Perc(0.001, 0.012), 0.35);
        Noise(s, rng, 0, 0.015, Perc(0.0003, 0.003), 0.6, Biquad.BandPass(2500, 2));
        return s;
    }

    /// <summary>Sparkly pop: a rising bubble under a quick scatter of high bells and shimmer.</summary>
    public static Signal Fusion()
    {
        var s = new Signal(0.85);
        var rng = new Rng(13);
        Sine(s, 0, 0.25, Glide(320, 880, 0.05), Perc(0.003, 0.05), 0.9);
        Sine(s, 0, 0.2, Glide(640, 1760, 0.05), Perc(0.003, 0.03), 0.2);
        int[] pentatonic = [84, 86, 88, 91, 93, 96, 98, 100, 103];
        for (int i = 0; i < 10; i++)
        {
            double t = 0.02 + i * 0.035 + rng.Range(0, 0.015);
            int note = pentatonic[(int)(rng.Next() * pentatonic.Length)];
            Bell(s, t, Midi(note), 0.22 * (1 - i / 14.0), rng.Range(0.12, 0.2), 0.6);
        }
        Noise(s, rng, 0.01, 0.8, Swell(0.02, 0.06, 0.12), 0.12, Biquad.HighPass(6000));
        Reverb.Apply(s, 0.25, 0.8, 0.2);
        return s;
    }

    /// <summary>
    /// Combo step <paramref name="step"/> (1..8): one rising major arpeggio, moved up the scale a
    /// degree per step and struck a little brighter each time.
    /// </summary>
    public static Signal Combo(int step)
    {
        int[] roots = [72, 74, 76, 77, 79, 81, 83, 84];
        int root = roots[step - 1];
        double bright = 0.55 + 0.08 * (step - 1);
        var s = new Signal(0.65);
        int[] motif = [0, 4, 7];
        for (int i = 0; i < motif.Length; i++)
        {
            double t = i * 0.055;
            double hz = Midi(root + motif[i]);
            double tau = i == motif.Length - 1 ? 0.22 : 0.08;
            Bell(s, t, hz, 0.5, tau, bright);
            Sine(s, t, tau * 5, Const(hz), Perc(0.003, tau), 0.35);
        }
        // The higher steps get an octave sparkle over the last note.
        Bell(s, 0.11, Midi(root + 19), 0.04 * step, 0.15, bright);
        Reverb.Apply(s, 0.18, 0.78, 0.25);
        return s;
    }

    /// <summary>Short fanfare: a brass pick-up to a held major chord with a bell run and a cymbal swell.</summary>
    public static Signal Victory()
    {
        var s = new Signal(2.3);
        var rng = new Rng(15);
        (double t, double len, int note)[] line =
        [
            (0.00, 0.12, 67), (0.13, 0.12, 72), (0.26, 0.12, 76), (0.39, 0.36, 79),
            (0.78, 0.12, 76), (0.92, 0.12, 79),
        ];
        foreach (var (t, len, note) in line) Brass(s, t, len, Midi(note), 0.5);
        foreach (int note in (int[])[60, 64, 67, 72]) Brass(s, 1.05, 0.8, Midi(note), 0.32);
        int[] run = [84, 88, 91, 96, 100];
        for (int i = 0; i < run.Length; i++) Bell(s, 1.05 + i * 0.06, Midi(run[i]), 0.16, 0.4, 0.7);
        Sine(s, 1.05, 0.9, Glide(95, 60, 0.12), Perc(0.003, 0.25), 0.6);
        Noise(s, rng, 1.05, 1.2, Perc(0.004, 0.45), 0.12, Biquad.HighPass(5000));
        Reverb.Apply(s, 0.3, 0.84, 0.3);
        return s;
    }

    /// <summary>Task chime: a quick rising bell arpeggio over a soft fifth.</summary>
    public static Signal TaskComplete()
    {
        var s = new Signal(1.3);
        int[] notes = [84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++)
            Bell(s, i * 0.09, Midi(notes[i]), 0.35, i == notes.Length - 1 ? 0.55 : 0.3, 0.8);
        Sine(s, 0, 1.28, Const(Midi(72)), Perc(0.02, 0.35), 0.18);
        Sine(s, 0, 1.28, Const(Midi(79)), Perc(0.02, 0.35), 0.12);
        Reverb.Apply(s, 0.3, 0.82, 0.2);
        return s;
    }

    /// <summary>Icy shimmer: a crackle, then a trembling cluster of glassy partials, a rising whistle of noise and ice pings.</summary>
    public static Signal PropFreeze()
    {
        var s = new Signal(1.45);
        var rng = new Rng(17);
        Noise(s, rng, 0, 0.05, Perc(0.001, 0.015), 0.5, Biquad.HighPass(3000));
        foreach (int note in (int[])[91, 95, 98, 100, 103, 107])
        {
            double rate = rng.Range(9, 15), phase = rng.Range(0, 2 * Math.PI);
            var env = Swell(0.08, 0.35, 0.3);
            Sine(s, 0.02, 1.43, Const(Midi(note)), t => env(t) * (0.6 + 0.4 * Math.Sin(2 * Math.PI * rate * t + phase)), 0.12);
        }
        Noise(s, rng, 0.0, 1.4, Swell(0.05, 0.3, 0.2), 1.2, new Biquad(), (f, t) => f.SetBandPass(2500 * Math.Pow(3.6, Math.Min(t / 0.6, 1)), 6));
        for (int i = 0; i < 12; i++)
            Bell(s, rng.Range(0.03, 0.75), Midi(96 + (int)(rng.Next() * 14)), 0.14, rng.Range(0.06, 0.1), 0.7);
        Reverb.Apply(s, 0.4, 0.88, 0.15);
        return s;
    }

    /// <summary>Chest: a wooden creak, the lid's thunk, then a rising sparkle.</summary>
    public static Signal ChestOpen()
    {
        var s = new Signal(1.8);
        var rng = new Rng(18);
        Creak(s, rng, 0, 0.55);
        Sine(s, 0.55, 0.3, Glide(140, 80, 0.05), Perc(0.002, 0.06), 0.6);
        Noise(s, rng, 0.55, 0.06, Perc(0.001, 0.03), 0.4, Biquad.LowPass(800));
        int[] run = [84, 88, 91, 96, 100, 103];
        for (int i = 0; i < run.Length; i++) Bell(s, 0.6 + i * 0.06, Midi(run[i]), 0.3, 0.35, 0.8);
        foreach (int note in (int[])[84, 88, 91])
            Sine(s, 0.65, 1.15, Const(Midi(note)), Swell(0.15, 0.4, 0.25), 0.07);
        Noise(s, rng, 0.62, 1.15, Swell(0.05, 0.3, 0.2), 0.6, new Biquad(), (f, t) => f.SetBandPass(4000 * Math.Pow(2.5, Math.Min(t / 0.5, 1)), 5));
        Reverb.Apply(s, 0.3, 0.84, 0.25);
        return s;
    }

    /// <summary>Building block placed: a low thump, a wooden knock and a puff of dust.</summary>
    public static Signal Build()
    {
        var s = new Signal(0.7);
        var rng = new Rng(19);
        Sine(s, 0, 0.6, Glide(180, 65, 0.08), Perc(0.002, 0.12), 0.85);
        Sine(s, 0, 0.12, Const(320), Perc(0.001, 0.03), 0.35);
        Noise(s, rng, 0, 0.05, Perc(0.0005, 0.015), 0.5, Biquad.BandPass(1200, 1.5));
        Noise(s, rng, 0.01, 0.69, Swell(0.015, 0.03, 0.15), 0.5, new Biquad(), (f, t) => f.SetLowPass(2500 * Math.Pow(300 / 2500.0, Math.Min(t / 0.35, 1)), 0.7));
        return s;
    }

    /// <summary>Gentle failure: three soft falling notes, the last one sagging with a little vibrato.</summary>
    public static Signal Fail()
    {
        var s = new Signal(1.5);
        (double t, double len, int note)[] line = [(0.0, 0.28, 67), (0.3, 0.28, 64), (0.6, 0.75, 60)];
        for (int i = 0; i < line.Length; i++)
        {
            var (t, len, note) = line[i];
            double hz = Midi(note);
            bool last = i == line.Length - 1;
            Func<double, double> pitch = last
                ? x => hz * Math.Pow(2, -Math.Max(0, x - 0.3) / 12.0 * 1.2) * (1 + 0.006 * Math.Sin(2 * Math.PI * 5.5 * x))
                : Const(hz);
            Harmonics(s, t, len + 0.3, pitch, Swell(0.03, len - 0.06, 0.08), 0.5, 6, 2.2);
        }
        Reverb.Apply(s, 0.2, 0.8, 0.35);
        return s;
    }

    /// <summary>Coin clink: two metal strikes a fourth apart.</summary>
    public static Signal Coin()
    {
        var s = new Signal(0.75);
        var rng = new Rng(21);
        double[] ratios = [1, 2.32, 4.25, 6.63], amps = [1, 0.5, 0.3, 0.15];
        Modal(s, 0, 1975.5, ratios, amps, [0.12, 0.06, 0.03, 0.02], 0.5);
        Modal(s, 0.075, 2637.0, ratios, amps, [0.3, 0.14, 0.07, 0.04], 0.6);
        Noise(s, rng, 0, 0.01, Perc(0.0003, 0.003), 0.4, Biquad.HighPass(5000));
        Noise(s, rng, 0.075, 0.01, Perc(0.0003, 0.003), 0.4, Biquad.HighPass(5000));
        Reverb.Apply(s, 0.15, 0.75, 0.1);
        return s;
    }

    /// <summary>A struck object's modes: partials at f * ratio with their own decays.</summary>
    static void Modal(Signal s, double t0, double f, double[] ratios, double[] amps, double[] taus, double amp)
    {
        for (int i = 0; i < ratios.Length; i++)
            Sine(s, t0, taus[i] * 7, Const(f * ratios[i]), Perc(0.0005, taus[i]), amp * amps[i]);
    }

    /// <summary>FM brass: brighter as it gets louder, with a faintly detuned twin.</summary>
    static void Brass(Signal s, double t0, double len, double hz, double amp)
    {
        var env = Swell(0.03, len, 0.1);
        Fm(s, t0, len + 0.6, hz, 1, t => 0.6 + 2.4 * env(t), env, amp);
        Fm(s, t0, len + 0.6, hz * 1.0023, 1, t => 0.4 + 1.8 * env(t), env, amp * 0.5);
    }

    /// <summary>
    /// Hinge creak: stick-slip pulses whose rate wanders up and back, rung through a few wooden resonances.
    /// </summary>
    static void Creak(Signal s, Rng rng, double t0, double length)
    {
        var pulses = new Signal(length);
        double t = 0;
        while (t < length)
        {
            double x = t / length;
            double rate = 60 + 80 * Math.Sin(Math.PI * Math.Min(1, x * 1.4));
            pulses.Data[Signal.Samples(t)] = rng.Range(0.6, 1.0);
            t += (1 / rate) * rng.Range(0.85, 1.15);
            if (Signal.Samples(t) >= pulses.Length) break;
        }
        (double hz, double q, double gain)[] body = [(380, 8, 1.0), (820, 10, 0.8), (1650, 12, 0.5), (2900, 12, 0.3)];
        var env = Swell(0.05, length - 0.1, 0.03);
        var mix = new Signal(length);
        foreach (var (hz, q, gain) in body)
        {
            var f = Biquad.BandPass(hz, q);
            for (int i = 0; i < pulses.Length; i++) mix.Data[i] += gain * f.Process(pulses.Data[i]);
        }
        for (int i = 0; i < mix.Length; i++) mix.Data[i] *= 3.0 * env((double)i / Signal.Rate);
        s.Add(mix, t0);
    }
}
