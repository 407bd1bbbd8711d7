using System.Numerics;

namespace TriPile.Core;

/// <summary>
/// Quadratic and cubic Bezier curves in 3-D: points at a parameter t (0 at the first point, 1 at
/// the last; not clamped, so values outside extrapolate) and sampled point lists. Flights move an
/// object by tweening t and placing it at <see cref="GetPoint(float, Vector3, Vector3, Vector3)"/>
/// each update; that mover lives with the tween shortcuts. Pure; any thread.
/// </summary>
public static class MBezier
{
    /// <summary>u^2 p0 + 2ut p1 + t^2 p2, with u = 1 - t.</summary>
    public static Vector3 GetPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        float u = 1f - t;
        return u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }

    /// <summary>u^3 p0 + 3u^2 t p1 + 3u t^2 p2 + t^3 p3, with u = 1 - t.</summary>
    public static Vector3 GetPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>
    /// vertexCount + 1 points of the quadratic curve at t = i / vertexCount, with both ends exactly
    /// p0 and p2; a count of 1 or less gives just [p0, p2].
    /// </summary>
    public static Vector3[] Creator(Vector3 p0, Vector3 p1, Vector3 p2, int vertexCount = 10)
    {
        int n = Math.Max(vertexCount, 1);
        var points = new Vector3[n + 1];
        points[0] = p0;
        float step = 1f / n;
        for (int i = 1; i < n; i++) points[i] = GetPoint(step * i, p0, p1, p2);
        points[n] = p2;
        return points;
    }

    /// <summary>
    /// vertexCount + 1 points of the cubic curve at t = i / vertexCount, ends included; a count of
    /// 0 or less gives the single point p0.
    /// </summary>
    public static Vector3[] Creator(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, int vertexCount = 10)
    {
        if (vertexCount <= 0) return [p0];
        var points = new Vector3[vertexCount + 1];
        float step = 1f / vertexCount;
        for (int i = 0; i <= vertexCount; i++) points[i] = GetPoint(step * i, p0, p1, p2, p3);
        return points;
    }

    /// <summary>The quadratic <see cref="Creator(Vector3, Vector3, Vector3, int)"/> with p1 given as an offset from p0.</summary>
    public static Vector3[] CreatorBy(Vector3 p0, Vector3 p1, Vector3 p2, int vertexCount = 10) =>
        Creator(p0, p0 + p1, p2, vertexCount);

    /// <summary>The cubic <see cref="Creator(Vector3, Vector3, Vector3, Vector3, int)"/> with p1 and p2 given as offsets from p0.</summary>
    public static Vector3[] CreatorBy(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, int vertexCount = 10) =>
        Creator(p0, p0 + p1, p0 + p2, p3, vertexCount);
}
