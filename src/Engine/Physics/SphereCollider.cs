using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TriPile.Engine.Physics;

/// <summary>A sphere in its node's space; a non-uniform node scale makes it an ellipsoid.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;
    Vector3 center;

    /// <summary>Radius in the node's local units; default 0.5; above 0.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "radius must be positive");
            if (radius == value) return;
            radius = value;
            GeometryChanged();
        }
    }

    /// <summary>Centre in the node's local space; default origin.</summary>
    public Vector3 Center
    {
        get => center;
        set { if (center == value) return; center = value; GeometryChanged(); }
    }

    private protected override Matrix4x4 ShapeLocal => Matrix4x4.CreateTranslation(center);

    private protected override RigidBodyShape CreateBaseShape() => new SphereShape(radius);
}
