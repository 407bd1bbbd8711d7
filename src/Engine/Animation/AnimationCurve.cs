namespace TriPile.Engine.Animation;

/// <summary>
/// A float over time made of keys sorted by time. Before the first key it holds the first value,
/// after the last key the last value. Evaluating allocates nothing. Not thread-safe while edited.
/// </summary>
public sealed class AnimationCurve
{
    Keyframe[] keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = [.. keys];
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>Keys sorted by time.</summary>
    public ReadOnlySpan<Keyframe> Keys => keys;

    public int Length => keys.Length;

    /// <summary>Time of the last key, 0 without keys.</summary>
    public float EndTime => keys.Length == 0 ? 0f : keys[^1].Time;

    /// <summary>Adds a key in time order (after keys at the same time).</summary>
    public void AddKey(Keyframe key)
    {
        int i = keys.Length;
        while (i > 0 && keys[i - 1].Time > key.Time) i--;
        var grown = new Keyframe[keys.Length + 1];
        Array.Copy(keys, grown, i);
        grown[i] = key;
        Array.Copy(keys, i, grown, i + 1, keys.Length - i);
        keys = grown;
    }

    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value));

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart, TangentMode.Smooth), new Keyframe(timeEnd, valueEnd, TangentMode.Smooth));

    /// <summary>Keys that hold their value (for on/off and other stepped properties).</summary>
    public static AnimationCurve Steps(params (float Time, float Value)[] steps)
    {
        var k = new Keyframe[steps.Length];
        for (int i = 0; i < k.Length; i++) k[i] = new Keyframe(steps[i].Time, steps[i].Value, TangentMode.Step);
        return new AnimationCurve(k);
    }

    /// <summary>The value at <paramref name="time"/> seconds; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        var k = keys;
        int n = k.Length;
        if (n == 0) return 0f;
        if (time <= k[0].Time) return k[0].Value;
        if (time >= k[n - 1].Time) return k[n - 1].Value;

        // Last key with Time <= time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].Time <= time) lo = mid; else hi = mid;
        }
        var a = k[lo];
        var b = k[lo + 1];
        float span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        float u = (time - a.Time) / span;
        switch (a.Mode)
        {
            case TangentMode.Step:
                return a.Value;
            case TangentMode.Smooth:
                // Cubic Hermite with tangents from the neighbours, scaled to this span.
                float m0 = Slope(lo) * span, m1 = Slope(lo + 1) * span;
                float u2 = u * u, u3 = u2 * u;
                return (2 * u3 - 3 * u2 + 1) * a.Value + (u3 - 2 * u2 + u) * m0 + (-2 * u3 + 3 * u2) * b.Value + (u3 - u2) * m1;
            default:
                return a.Value + (b.Value - a.Value) * u;
        }
    }

    // Value change per second at key i: flat at the ends, the neighbours' slope inside.
    float Slope(int i)
    {
        var k = keys;
        if (i <= 0 || i >= k.Length - 1) return 0f;
        float dt = k[i + 1].Time - k[i - 1].Time;
        return dt <= 0f ? 0f : (k[i + 1].Value - k[i - 1].Value) / dt;
    }
}
