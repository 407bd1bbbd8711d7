namespace TriPile.Tools.SfxGen.Dsp;

/// <summary>Voices that add themselves into a <see cref="Signal"/>. Times in seconds, pitch in Hz.</summary>
internal static class Synth
{
    /// <summary>Every voice ends with this fade so a cut-off tail never clicks.</summary>
    const double VoiceTail = 0.004;

    public static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    public static double Db(double db) => Math.Pow(10, db / 20.0);

    /// <summary>Fast attack then exponential decay with time constant <paramref name="tau"/>.</summary>
    public static Func<double, double> Perc(double attack, double tau) =>
        t => t < attack ? Smooth(t / attack) : Math.Exp(-(t - attack) / tau);

    /// <summary>Attack, hold at 1 until <paramref name="release"/> starts, then an exponential release.</summary>
    public static Func<double, double> Swell(double attack, double holdUntil, double tau) =>
        t => t < attack ? Smooth(t / attack) : t < holdUntil ? 1 : Math.Exp(-(t - holdUntil) / tau);

    public static Func<double, double> Const(double v) => _ => v;

    /// <summary>Exponential glide from <paramref name="from"/> to <paramref name="to"/> over <paramref name="time"/>.</summary>
    public static Func<double, double> Glide(double from, double to, double time) =>
        t => t >= time ? to : from * Math.Pow(to / from, t / time);

    public static double Smooth(double x) => x <= 0 ? 0 : x >= 1 ? 1 : 0.5 - 0.5 * Math.Cos(Math.PI * x);

    /// <summary>A sine whose pitch and level follow the given curves (time from the voice start).</summary>
    public static void Sine(Signal s, double t0, double length, Func<double, double> hz, Func<double, double> env, double amp, double phase = 0)
    {
        double ph = phase;
        Render(s, t0, length, (t, _) =>
        {
            double y = Math.Sin(ph);
            ph += 2 * Math.PI * hz(t) / Signal.Rate;
            return amp * env(t) * y;
        });
    }

    /// <summary>Two-operator FM: carrier at hz, modulator at hz * ratio, modulation depth index(t) in radians.</summary>
    public static void Fm(Signal s, double t0, double length, double hz, double ratio, Func<double, double> index, Func<double, double> env, double amp)
    {
        double pc = 0, pm = 0;
        double dc = 2 * Math.PI * hz / Signal.Rate, dm = dc * ratio;
        Render(s, t0, length, (t, _) =>
        {
            double y = Math.Sin(pc + index(t) * Math.Sin(pm));
            pc += dc; pm += dm;
            return amp * env(t) * y;
        });
    }

    /// <summary>A struck bell: an FM body with an inharmonic modulator, brighter at the strike.</summary>
    public static void Bell(Signal s, double t0, double hz, double amp, double tau, double brightness = 1)
    {
        const double ratio = 3.5;
        double length = Math.Min(tau * 7, 6);
        // Audible sidebands reach about hz * (1 + ratio * (index + 2)); cap the index so they stay
        // under 16 kHz: above that they only add fizz, and past Nyquist they fold back as aliases.
        double maxIndex = Math.Max(0, (16000 / hz - 1) / ratio - 2);
        double index = Math.Min(brightness * 2.2, maxIndex);
        Fm(s, t0, length, hz, ratio, t => index * Math.Exp(-t / (tau * 0.35)), Perc(0.002, tau), amp);
        // A quiet octave partial keeps small bells from sounding hollow.
        Sine(s, t0, length * 0.6, Const(hz * 2), Perc(0.001, tau * 0.4), amp * 0.25 * brightness);
    }

    /// <summary>Additive tone with harmonics 1..n at 1/k^tilt, sharing one envelope; a tilt near 1 is brassy, 2 is soft.</summary>
    public static void Harmonics(Signal s, double t0, double length, Func<double, double> hz, Func<double, double> env, double amp, int count, double tilt, double release = VoiceTail)
    {
        double ph = 0;
        double norm = 0;
        for (int k = 1; k <= count; k++) norm += 1 / Math.Pow(k, tilt);
        Render(s, t0, length, (t, _) =>
        {
            double f = hz(t), y = 0;
            for (int k = 1; k <= count; k++)
                if (f * k < Signal.Rate * 0.45) y += Math.Sin(k * ph) / Math.Pow(k, tilt);
            ph += 2 * Math.PI * f / Signal.Rate;
            return amp * env(t) * y / norm;
        }, release);
    }

    /// <summary>
    /// Filtered white noise; <paramref name="filter"/> is retuned every 32 samples through
    /// <paramref name="tune"/> (time from the voice start) when one is given.
    /// </summary>
    public static void Noise(Signal s, Rng rng, double t0, double length, Func<double, double> env, double amp, Biquad filter, Action<Biquad, double>? tune = null)
    {
        Render(s, t0, length, (t, i) =>
        {
            if (tune != null && (i & 31) == 0) tune(filter, t);
            return amp * env(t) * filter.Process(rng.Noise());
        });
    }

    /// <summary>
    /// Plucked string (a noise burst circulating in a damped delay line). <paramref name="decay"/>
    /// in (0, 1] sets how long it rings; <paramref name="soft"/> in [0, 1) dulls the pluck. The
    /// string is muted over the last 50 ms of <paramref name="length"/>.
    /// </summary>
    public static void Pluck(Signal s, Rng rng, double t0, double hz, double amp, double length, double decay, double soft)
    {
        int n = Math.Max(2, (int)Math.Round(Signal.Rate / hz - 0.5));
        var line = new double[n];
        double lp = 0;
        for (int i = 0; i < n; i++)
        {
            lp = lp * soft + rng.Noise() * (1 - soft);
            line[i] = lp;
        }
        // The burst carries a little DC; take it out so the string settles on zero.
        double mean = line.Average();
        for (int i = 0; i < n; i++) line[i] -= mean;
        int pos = 0;
        Render(s, t0, length, (_, _) =>
        {
            int next = pos + 1 == n ? 0 : pos + 1;
            double y = line[pos];
            line[pos] = decay * 0.5 * (line[pos] + line[next]);
            pos = next;
            return amp * y;
        }, 0.05);
    }

    /// <summary>
    /// Runs <paramref name="sample"/>(t, i) for each sample of the voice and mixes it in, fading
    /// out over the last <paramref name="release"/> seconds.
    /// </summary>
    static void Render(Signal s, double t0, double length, Func<double, int, double> sample, double release = VoiceTail)
    {
        int start = Signal.Samples(t0);
        int n = Signal.Samples(length);
        int tail = Math.Max(1, Math.Min(Signal.Samples(release), n));
        for (int i = 0; i < n; i++)
        {
            double y = sample((double)i / Signal.Rate, i);
            int left = n - 1 - i;
            if (left < tail) y *= Smooth((double)left / tail);
            int at = start + i;
            if (at >= 0 && at < s.Length) s.Data[at] += y;
        }
    }
}
