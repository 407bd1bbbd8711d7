using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace TriPile.Engine.Physics;

/// <summary>
/// Convex hulls built once per name (for example per tile kind) and shared by every collider of that
/// kind: building a 40-point hull costs about 0.8 ms, a copy about 0.01 ms because copies share the points.
/// Process-wide; main thread only.
/// </summary>
public static class ConvexShapeCache
{
    static readonly Dictionary<string, PointCloudShape> Shapes = new(StringComparer.Ordinal);

    /// <summary>Number of hulls held.</summary>
    public static int Count => Shapes.Count;

    public static bool Contains(string key) => Shapes.ContainsKey(key);

    /// <summary>
    /// Builds and keeps the hull of <paramref name="points"/> (local units, at least 4 points not all in
    /// one plane) under <paramref name="key"/>, unless the key is already held; the first points win.
    /// </summary>
    public static void Register(string key, ReadOnlySpan<Vector3> points)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (Shapes.ContainsKey(key)) return;
        Shapes[key] = Build(points);
    }

    /// <summary>Forgets every hull; colliders built from them keep their copies.</summary>
    public static void Clear() => Shapes.Clear();

    internal static PointCloudShape? CopyOf(string key) => Shapes.TryGetValue(key, out var s) ? s.Clone() : null;

    internal static PointCloudShape Build(ReadOnlySpan<Vector3> points)
    {
        if (points.Length < 4) throw new ArgumentException("a hull needs at least 4 points", nameof(points));
        var j = new JVector[points.Length];
        for (int i = 0; i < points.Length; i++) j[i] = points[i].ToJ();
        return new PointCloudShape(j);
    }
}
