using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TriPile.Engine.Physics;

/// <summary>
/// The convex hull of a point set in its node's space, scaled with the node. Give the points once per
/// kind with <see cref="ConvexShapeCache.Register"/> and use <see cref="SetShared"/> on each copy.
/// </summary>
public sealed class ConvexHullCollider : Collider
{
    string? sharedKey;
    PointCloudShape? own;

    /// <summary>The cache key in use, or null when the collider has its own points or none.</summary>
    public string? SharedKey => sharedKey;

    /// <summary>Uses the hull registered under <paramref name="key"/> in <see cref="ConvexShapeCache"/>.</summary>
    public void SetShared(string key)
    {
        if (!ConvexShapeCache.Contains(key)) throw new KeyNotFoundException($"no convex hull registered as '{key}'");
        sharedKey = key;
        own = null;
        GeometryChanged();
    }

    /// <summary>Builds a hull of its own from local points (at least 4, not all in one plane).</summary>
    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        own = ConvexShapeCache.Build(points);
        sharedKey = null;
        GeometryChanged();
    }

    private protected override RigidBodyShape? CreateBaseShape() =>
        own?.Clone() ?? (sharedKey is null ? null : ConvexShapeCache.CopyOf(sharedKey));
}
