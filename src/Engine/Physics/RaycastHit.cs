using System.Numerics;
using TriPile.Engine.Scene;

namespace TriPile.Engine.Physics;

/// <summary>One ray hit: what was hit, where, and how far along the ray (world units).</summary>
public readonly struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
{
    public Collider Collider { get; } = collider;

    /// <summary>The node that holds the hit collider (for a tile, its child "Model").</summary>
    public Node Node => Collider.Node;

    /// <summary>The body the collider belongs to, or null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>World point of the hit.</summary>
    public Vector3 Point { get; } = point;

    /// <summary>World surface normal at the hit; zero when the ray started inside the collider.</summary>
    public Vector3 Normal { get; } = normal;

    /// <summary>Distance from the ray origin, in world units.</summary>
    public float Distance { get; } = distance;
}
