namespace TriPile.Engine.Particles;

/// <summary>
/// A colour over a particle's life: keys at times 0..1 mixed linearly (alpha included), held flat
/// before the first key and after the last. Immutable; share one between systems freely.
/// </summary>
public sealed class ColorGradient
{
    readonly GradientKey[] keys;

    /// <summary>Keys in any order; at least one. Times are clamped to 0..1.</summary>
    public ColorGradient(params ReadOnlySpan<GradientKey> keys)
    {
        if (keys.IsEmpty) throw new ArgumentException("a gradient needs at least one key", nameof(keys));
        this.keys = new GradientKey[keys.Length];
        for (int i = 0; i < keys.Length; i++) this.keys[i] = keys[i] with { Time = Math.Clamp(keys[i].Time, 0f, 1f) };
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public ReadOnlySpan<GradientKey> Keys => keys;

    /// <summary>From <paramref name="start"/> at birth to <paramref name="end"/> at death.</summary>
    public static ColorGradient Linear(Color start, Color end) => new(new GradientKey(0, start), new GradientKey(1, end));

    /// <summary>White throughout, its alpha following <paramref name="alphas"/> spread evenly over the life.</summary>
    public static ColorGradient Fade(params ReadOnlySpan<float> alphas)
    {
        if (alphas.IsEmpty) throw new ArgumentException("at least one alpha", nameof(alphas));
        var k = new GradientKey[alphas.Length];
        for (int i = 0; i < alphas.Length; i++)
            k[i] = new GradientKey(alphas.Length == 1 ? 0 : i / (float)(alphas.Length - 1), Color.White.WithAlpha(alphas[i]));
        return new ColorGradient(k);
    }

    /// <summary>The colour at life fraction <paramref name="t"/> (0 = born, 1 = dies).</summary>
    public Color Evaluate(float t)
    {
        var k = keys;
        if (t <= k[0].Time) return k[0].Color;
        for (int i = 1; i < k.Length; i++)
        {
            if (t > k[i].Time) continue;
            float span = k[i].Time - k[i - 1].Time;
            return Color.Lerp(k[i - 1].Color, k[i].Color, span <= 0f ? 1f : (t - k[i - 1].Time) / span);
        }
        return k[^1].Color;
    }
}
