namespace TriPile.Tools.SfxGen.Dsp;

/// <summary>A mono buffer of samples in [-1, 1] at <see cref="Rate"/> Hz, mixed in doubles.</summary>
internal sealed class Signal
{
    public const int Rate = 44100;

    public readonly double[] Data;

    public Signal(int length) => Data = new double[length];

    public Signal(double seconds) : this((int)Math.Round(seconds * Rate)) { }

    public int Length => Data.Length;

    public double Seconds => (double)Data.Length / Rate;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Mixes <paramref name="other"/> in from <paramref name="atSeconds"/>; what falls past the end is dropped.</summary>
    public void Add(Signal other, double atSeconds, double gain = 1)
    {
        int at = Samples(atSeconds);
        int n = Math.Min(other.Length, Length - at);
        for (int i = Math.Max(0, -at); i < n; i++) Data[at + i] += gain * other.Data[i];
    }

    public double Peak()
    {
        double p = 0;
        foreach (double x in Data) p = Math.Max(p, Math.Abs(x));
        return p;
    }

    public double Rms()
    {
        double sum = 0;
        foreach (double x in Data) sum += x * x;
        return Data.Length == 0 ? 0 : Math.Sqrt(sum / Data.Length);
    }

    public void Scale(double gain)
    {
        for (int i = 0; i < Data.Length; i++) Data[i] *= gain;
    }

    /// <summary>Scales so the peak sits at <paramref name="dbfs"/> (negative). A silent buffer stays silent.</summary>
    public void NormalizePeak(double dbfs)
    {
        double p = Peak();
        if (p > 0) Scale(Synth.Db(dbfs) / p);
    }

    /// <summary>Raised-cosine fades at both ends; the first and last samples end up exactly 0.</summary>
    public void FadeEnds(double inSeconds, double outSeconds)
    {
        int fi = Math.Min(Samples(inSeconds), Length / 2);
        int fo = Math.Min(Samples(outSeconds), Length / 2);
        for (int i = 0; i < fi; i++) Data[i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / fi);
        for (int i = 0; i < fo; i++) Data[Length - 1 - i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / fo);
    }

    /// <summary>Removes DC and rumble below about 20 Hz (synthesised thumps can leave an offset).</summary>
    public void RemoveDc()
    {
        var hp = Biquad.HighPass(20);
        for (int i = 0; i < Data.Length; i++) Data[i] = hp.Process(Data[i]);
    }

    /// <summary>
    /// Wraps everything past <paramref name="loopLength"/> back onto the start, as it would sound
    /// when the loop repeats; returns the loop.
    /// </summary>
    public Signal FoldInto(int loopLength)
    {
        var loop = new Signal(loopLength);
        for (int i = 0; i < Data.Length; i++) loop.Data[i % loopLength] += Data[i];
        return loop;
    }

    /// <summary>Rounds to 16-bit; values are clamped, though callers normalise first.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[Data.Length];
        for (int i = 0; i < Data.Length; i++)
            pcm[i] = (short)Math.Clamp(Math.Round(Data[i] * 32767.0, MidpointRounding.AwayFromZero), -32767, 32767);
        return pcm;
    }
}
