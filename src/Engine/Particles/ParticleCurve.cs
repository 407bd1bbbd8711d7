namespace TriPile.Engine.Particles;

/// <summary>
/// A multiplier over a particle's life: keys at times 0..1 joined by straight lines, held flat before
/// the first key and after the last. Immutable; share one between systems freely.
/// </summary>
public sealed class ParticleCurve
{
    readonly CurveKey[] keys;

    /// <summary>Keys in any order; at least one. Times are clamped to 0..1.</summary>
    public ParticleCurve(params ReadOnlySpan<CurveKey> keys)
    {
        if (keys.IsEmpty) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        this.keys = new CurveKey[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            var k = keys[i];
            if (!float.IsFinite(k.Time) || !float.IsFinite(k.Value)) throw new ArgumentException($"key {k} is not finite", nameof(keys));
            this.keys[i] = k with { Time = Math.Clamp(k.Time, 0f, 1f) };
        }
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public ReadOnlySpan<CurveKey> Keys => keys;

    /// <summary>The same value all life long.</summary>
    public static ParticleCurve Constant(float value) => new(new CurveKey(0, value));

    /// <summary>From <paramref name="start"/> at birth to <paramref name="end"/> at death.</summary>
    public static ParticleCurve Linear(float start, float end) => new(new CurveKey(0, start), new CurveKey(1, end));

    /// <summary>The value at life fraction <paramref name="t"/> (0 = born, 1 = dies).</summary>
    public float Evaluate(float t)
    {
        var k = keys;
        if (t <= k[0].Time) return k[0].Value;
        for (int i = 1; i < k.Length; i++)
        {
            if (t > k[i].Time) continue;
            float span = k[i].Time - k[i - 1].Time;
            float f = span <= 0f ? 1f : (t - k[i - 1].Time) / span;
            return k[i - 1].Value + (k[i].Value - k[i - 1].Value) * f;
        }
        return k[^1].Value;
    }

    /// <summary>The largest value anywhere on the curve.</summary>
    public float MaxValue
    {
        get
        {
            float m = float.MinValue;
            foreach (var key in keys) m = MathF.Max(m, key.Value);
            return m;
        }
    }
}
