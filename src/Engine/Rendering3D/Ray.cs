using System.Numerics;

namespace TriPile.Engine.Rendering3D;

/// <summary>A half-line in world space; <see cref="Direction"/> has length 1.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>The point <paramref name="distance"/> world units along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Distance to the closest point of the line to <paramref name="point"/> (may be negative: behind the origin).</summary>
    public float DistanceAlong(Vector3 point) => Vector3.Dot(point - Origin, Direction);

    /// <summary>Shortest distance from <paramref name="point"/> to the ray's line.</summary>
    public float DistanceTo(Vector3 point) => Vector3.Distance(point, GetPoint(DistanceAlong(point)));
}
