using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TriPile.Engine.Physics;

/// <summary>A capsule (a cylinder with round caps) along one axis of its node.</summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;
    int direction = 1;
    Vector3 center;

    /// <summary>Cap radius in local units; default 0.5; above 0.</summary>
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

    /// <summary>Full length including both caps, in local units; default 2. Below twice the radius it is a sphere.</summary>
    public float Height
    {
        get => height;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "height must not be negative");
            if (height == value) return;
            height = value;
            GeometryChanged();
        }
    }

    /// <summary>Local axis of the capsule: 0 = X, 1 = Y (default), 2 = Z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            if ((uint)value > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "direction must be 0, 1 or 2");
            if (direction == value) return;
            direction = value;
            GeometryChanged();
        }
    }

    /// <summary>Centre in the node's local space; default origin.</summary>
    public Vector3 Center
    {
        get => center;
        set { if (center == value) return; center = value; GeometryChanged(); }
    }

    // The base capsule lies along Y.
    private protected override Matrix4x4 ShapeLocal => direction switch
    {
        0 => Matrix4x4.CreateRotationZ(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(center),
        2 => Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(center),
        _ => Matrix4x4.CreateTranslation(center),
    };

    private protected override RigidBodyShape CreateBaseShape() => new CapsuleShape(radius, MathF.Max(0f, height - 2f * radius));
}
