namespace TriPile.Tools.SfxGen.Dsp;

/// <summary>
/// Small room reverb: eight damped feedback combs in parallel, then four all-passes
/// (the classic public-domain layout, delay lengths in samples at 44.1 kHz).
/// </summary>
internal sealed class Reverb
{
    static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    static readonly int[] AllPassLengths = [556, 441, 341, 225];

    readonly double[][] _combs;
    readonly double[] _combLp;
    readonly int[] _combPos;
    readonly double[][] _allPasses;
    readonly int[] _allPassPos;
    readonly double _feedback, _damp;

    /// <param name="room">comb feedback, 0.7 (small) to 0.95 (hall)</param>
    /// <param name="damp">high-frequency loss per pass, 0 (bright) to 0.6 (dull)</param>
    public Reverb(double room, double damp)
    {
        _feedback = room;
        _damp = damp;
        _combs = CombLengths.Select(n => new double[n]).ToArray();
        _combLp = new double[CombLengths.Length];
        _combPos = new int[CombLengths.Length];
        _allPasses = AllPassLengths.Select(n => new double[n]).ToArray();
        _allPassPos = new int[AllPassLengths.Length];
    }

    /// <summary>Returns the wet signal only.</summary>
    public double Process(double x)
    {
        double input = x * 0.015, y = 0;
        for (int c = 0; c < _combs.Length; c++)
        {
            var buf = _combs[c];
            int p = _combPos[c];
            double o = buf[p];
            _combLp[c] = o * (1 - _damp) + _combLp[c] * _damp;
            buf[p] = input + _combLp[c] * _feedback;
            _combPos[c] = p + 1 == buf.Length ? 0 : p + 1;
            y += o;
        }
        for (int a = 0; a < _allPasses.Length; a++)
        {
            var buf = _allPasses[a];
            int p = _allPassPos[a];
            double b = buf[p];
            buf[p] = y + b * 0.5;
            _allPassPos[a] = p + 1 == buf.Length ? 0 : p + 1;
            y = b - y;
        }
        return y;
    }

    /// <summary>Adds reverb to a one-shot sound (the buffer should leave room for the tail).</summary>
    public static void Apply(Signal s, double wet, double room = 0.8, double damp = 0.3)
    {
        var r = new Reverb(room, damp);
        for (int i = 0; i < s.Length; i++) s.Data[i] += wet * r.Process(s.Data[i]);
    }

    /// <summary>
    /// Adds reverb to a loop as it sounds once repeating: the loop is run through twice and
    /// the second pass is kept, so the tail of the end rings into the start.
    /// </summary>
    public static void ApplyLooped(Signal loop, double wet, double room = 0.8, double damp = 0.3)
    {
        var r = new Reverb(room, damp);
        var wetPart = new double[loop.Length];
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < loop.Length; i++)
                wetPart[i] = r.Process(loop.Data[i]);
        for (int i = 0; i < loop.Length; i++) loop.Data[i] += wet * wetPart[i];
    }
}
