using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TriPile.Engine.Physics;

/// <summary>A box in its node's space, scaled with the node.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;
    Vector3 center;

    /// <summary>Edge lengths in the node's local units; default (1, 1, 1); each above 0.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            if (!(value.X > 0f && value.Y > 0f && value.Z > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "box size must be positive");
            if (size == value) return;
            size = value;
            GeometryChanged();
        }
    }

    /// <summary>Centre of the box in the node's local space; default origin.</summary>
    public Vector3 Center
    {
        get => center;
        set { if (center == value) return; center = value; GeometryChanged(); }
    }

    private protected override Matrix4x4 ShapeLocal => Matrix4x4.CreateTranslation(center);

    private protected override RigidBodyShape CreateBaseShape() => new BoxShape(size.X, size.Y, size.Z);
}
