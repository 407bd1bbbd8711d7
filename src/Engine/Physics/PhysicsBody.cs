using System.Numerics;
using TriPile.Engine.Scene;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace TriPile.Engine.Physics;

/// <summary>
/// One Jitter body and what it stands for: a <see cref="Rigidbody"/> with the colliders attached to it,
/// or the static body of one collider that has no rigid body above it.
/// </summary>
internal sealed class PhysicsBody(JRigidBody body, Node node, Rigidbody? owner)
{
    public readonly JRigidBody Body = body;

    /// <summary>The node whose world position and rotation are the body's frame.</summary>
    public readonly Node Node = node;

    /// <summary>Null for the static body of a lone collider.</summary>
    public readonly Rigidbody? Owner = owner;

    public readonly List<Collider> Colliders = new(1);

    /// <summary>Index in the world's body list.</summary>
    public int Index = -1;

    /// <summary><see cref="Scene.Node.TransformVersion"/> when the body and node last agreed.</summary>
    public int SeenVersion = int.MinValue;

    /// <summary>The pose last written to the node (dynamic bodies only).</summary>
    public Vector3 WrittenPosition;
    public Quaternion WrittenRotation;

    /// <summary>Step number in which the body was last moved from its node (teleported).</summary>
    public long MovedInStep = -1;

    /// <summary>True while physics drives the node (a dynamic body not frozen on every axis).</summary>
    public bool Simulated;

    /// <summary>True while the body is slow and touching something, and so damped harder.</summary>
    public bool Settling;
}
