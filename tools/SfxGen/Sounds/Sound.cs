using TriPile.Tools.SfxGen.Dsp;

namespace TriPile.Tools.SfxGen.Sounds;

/// <summary>
/// One output file: its name (the audio key), how loud its peak sits, how long its end fade is,
/// whether it is a loop (loops are not faded), and its recipe.
/// </summary>
internal sealed record Sound(string Name, double PeakDb, double FadeOut, bool Loop, Func<Signal> Recipe)
{
    const double FadeIn = 0.0015;

    /// <summary>Renders, levels and encodes the finished 16-bit samples.</summary>
    public short[] Render()
    {
        var s = Recipe();
        // A loop removes its own DC: a filter would start cold and step at the seam.
        if (!Loop) s.RemoveDc();
        s.NormalizePeak(PeakDb);
        // Fading after levelling can only lower the peak.
        if (!Loop) s.FadeEnds(FadeIn, FadeOut);
        return s.ToPcm16();
    }
}
