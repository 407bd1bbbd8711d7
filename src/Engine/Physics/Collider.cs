using System.Numerics;
using Jitter2.Collision.Shapes;
using TriPile.Engine.Scene;

namespace TriPile.Engine.Physics;

/// <summary>
/// Collision shape of a node. It joins the nearest <see cref="Rigidbody"/> on its node or an ancestor;
/// without one it is static and follows its node when the node moves. Its layer is its node's
/// <see cref="Node.Layer"/>. Size, centre and trigger switch may change at run time. Main thread only.
/// </summary>
public abstract class Collider : Component
{
    bool isTrigger;

    internal PhysicsWorld? World;
    internal PhysicsBody? Attached;
    internal List<RigidBodyShape>? Shapes;
    /// <summary>Shape space to the attached body's frame (row vectors), as the shapes were last built.</summary>
    internal Matrix4x4 ToBody;
    internal int SeenVersion;
    internal int Id;
    internal bool Registered;

    /// <summary>
    /// A trigger reports overlaps to <see cref="ITriggerHandler"/> components on its node instead of
    /// colliding. Rays see triggers only when asked. Default false.
    /// </summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            World?.OnTriggerSwitched(this);
        }
    }

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public Rigidbody? AttachedRigidbody => Attached?.Owner;

    /// <summary>The collision layer, 0–31: the node's layer.</summary>
    public int Layer => Node.Layer;

    protected override void OnEnabled() => PhysicsWorld.For(Node).AddCollider(this);

    protected override void OnDisabled() => World?.RemoveCollider(this);

    protected override void CopyTo(Component clone)
    {
        var c = (Collider)clone;
        c.World = null;
        c.Attached = null;
        c.Shapes = null;
        c.Registered = false;
        c.Id = 0;
    }

    /// <summary>Rebuilds the shapes after a size or geometry change.</summary>
    private protected void GeometryChanged() => World?.RebuildCollider(this);

    /// <summary>Extra placement of the base shape inside the node's space (centre, axis).</summary>
    private protected virtual Matrix4x4 ShapeLocal => Matrix4x4.Identity;

    /// <summary>The untransformed shape, or null when there is no geometry yet.</summary>
    private protected abstract RigidBodyShape? CreateBaseShape();

    /// <summary>Never joins a rigid body: always its own static body.</summary>
    internal virtual bool AlwaysStatic => false;

    internal virtual void BuildShapes(List<RigidBodyShape> into, in Matrix4x4 toBody)
    {
        var shape = CreateBaseShape();
        if (shape is null) return;
        var total = ShapeLocal * toBody;
        into.Add(new TransformedShape(shape, total.Translation.ToJ(), JitterConvert.LinearToJ(total)));
    }

    /// <summary>Moves the built shapes to a new placement; false when they must be rebuilt instead.</summary>
    internal virtual bool TryMoveShapes(in Matrix4x4 toBody)
    {
        if (Shapes is null) return true;
        var total = ShapeLocal * toBody;
        var t = total.Translation.ToJ();
        var m = JitterConvert.LinearToJ(total);
        foreach (var s in Shapes)
        {
            if (s is not TransformedShape ts) return false;
            ts.Translation = t;
            ts.Transformation = m;
        }
        return true;
    }
}
