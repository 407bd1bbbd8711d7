using System.Numerics;

namespace TriPile.Core;

/// <summary>
/// The game's one shared pseudo-random generator (seeded from the clock at first use) with the
/// picks built on it, and a few interpolation helpers. Main thread only.
/// </summary>
public static class MMath
{
    static Random mRandom = new(unchecked((int)DateTime.UtcNow.Ticks));

    /// <summary>Restarts the shared generator from a fixed seed, for repeatable tests.</summary>
    internal static void Seed(int seed) => mRandom = new Random(seed);

    /// <summary>An integer in [0, max); 0 when max is 0. A negative max throws.</summary>
    public static int Random(int max) => mRandom.Next(max);

    /// <summary>An integer in [min, max); min when both are equal. min above max throws.</summary>
    public static int Random(int min, int max) => mRandom.Next(min, max);

    /// <summary>A double in [0, 1).</summary>
    public static double Random() => mRandom.NextDouble();

    /// <summary>
    /// Weighted index pick: entry i is chosen with probability weight[i] / total, so a weight of 0
    /// is never chosen. Weights must not be negative. All weights 0 (or none) gives 0.
    /// </summary>
    public static int RandomWeight(List<int> v_weight)
    {
        int total = Sum(v_weight, 0, v_weight.Count);
        return WeightIndex(v_weight, 0, v_weight.Count, Random(total));
    }

    /// <summary>
    /// Weighted index pick over the index range [n_start, n_end) (-1 means 0 and the length).
    /// Returns an index inside the range; n_start when every weight in it is 0.
    /// </summary>
    public static int RandomWeight(int[] v_weight, int n_start = -1, int n_end = -1)
    {
        int start = n_start == -1 ? 0 : n_start;
        int end = n_end == -1 ? v_weight.Length : n_end;
        int total = Sum(v_weight, start, end);
        return WeightIndex(v_weight, start, end, Random(total));
    }

    internal static int Sum(IReadOnlyList<int> weights, int start, int end)
    {
        int total = 0;
        for (int i = start; i < end; i++) total += weights[i];
        return total;
    }

    /// <summary>The first index in [start, end) whose running sum exceeds r (r in [0, total)); start when none does.</summary>
    internal static int WeightIndex(IReadOnlyList<int> weights, int start, int end, int r)
    {
        int running = 0;
        for (int i = start; i < end; i++)
        {
            running += weights[i];
            if (running > r) return i;
        }
        return start;
    }

    /// <summary>The first index whose entry is at least value; the last index when none is; -1 when empty.</summary>
    public static int ConditionIndex(IReadOnlyList<int> v_condition, int value)
    {
        for (int i = 0; i < v_condition.Count; i++)
            if (v_condition[i] >= value) return i;
        return v_condition.Count - 1;
    }

    /// <summary>
    /// A point on the closed polygon through the vertices at a phase in [0, 1); the last segment runs
    /// back to the first vertex. Zero for no vertices; a phase of 1 or more is an index error.
    /// </summary>
    public static Vector2 Lerp(Vector2[]? _Vertices, float _Phase)
    {
        if (_Vertices is null || _Vertices.Length == 0) return Vector2.Zero;
        int n = _Vertices.Length;
        int i = (int)MathF.Floor(n * _Phase);
        int j = (i + 1) % n;
        float from = (float)i / n, to = (float)(i + 1) / n;
        float t = Math.Clamp((_Phase - from) / (to - from), 0f, 1f);
        return Vector2.Lerp(_Vertices[i], _Vertices[j], t);
    }

    /// <summary>(value - sourceMin) / (sourceMax - sourceMin), not clamped.</summary>
    public static float Remap01(float _Value, float _SourceMin, float _SourceMax) =>
        (_Value - _SourceMin) / (_SourceMax - _SourceMin);

    /// <summary>Maps value from the source range onto the target range, not clamped.</summary>
    public static float Remap(float _Value, float _SourceMin, float _SourceMax, float _TargetMin, float _TargetMax) =>
        Remap01(_Value, _SourceMin, _SourceMax) * (_TargetMax - _TargetMin) + _TargetMin;

    /// <summary>Rotates p in place about c by angle degrees, counter-clockwise.</summary>
    public static void CircleAnglePosition(ref Vector2 p, Vector2 c, float angle)
    {
        float a = angle * (MathF.PI / 180f);
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        float dx = p.X - c.X, dy = p.Y - c.Y;
        p = new Vector2(c.X + cos * dx - sin * dy, c.Y + sin * dx + cos * dy);
    }

    public static void Swap<T>(ref T x, ref T y) => (x, y) = (y, x);
}
