using System.Numerics;
using TriPile.Engine.Scene;

namespace TriPile.Engine.Physics;

/// <summary>
/// Puts its node under physics. Colliders on the node and on its descendants (down to the next
/// rigid body) move with it. A dynamic body writes its world pose to the node after every fixed step;
/// a kinematic body, or one frozen on every axis, follows its node instead (tweens move it) and pushes
/// dynamic bodies aside. Setting the node's pose teleports any body. Units: metres (world units),
/// seconds, kilograms, radians. Main thread only; changes take effect at once or at the next fixed step.
/// </summary>
public sealed class Rigidbody : Component
{
    float mass = 1f;
    bool isKinematic;
    bool useGravity = true;
    float drag = 0.5f;
    float angularDrag = 4f;
    RigidbodyConstraints constraints;
    Vector3 velocity;
    Vector3 angularVelocity;
    Vector3 pendingForce;

    internal PhysicsWorld? World;
    internal PhysicsBody? Body;
    /// <summary>Wake (1) or sleep (-1) asked for and not yet seen by a step.</summary>
    internal int ActivationRequest;

    /// <summary>Mass in kilograms; default 1; above 0.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be positive");
            mass = value;
            World?.UpdateMass(this);
        }
    }

    /// <summary>Moved only by its node, never by forces or contacts. Default false.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set { if (isKinematic == value) return; isKinematic = value; World?.ApplyMotion(this); }
    }

    /// <summary>Whether the world's gravity pulls the body. Default true.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set { if (useGravity == value) return; useGravity = value; World?.ApplyMotion(this); }
    }

    /// <summary>Linear drag per second (velocity shrinks by 1 / (1 + drag·dt) each step); default 0.5; at least 0.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "drag must not be negative");
            drag = value;
            World?.ApplyMotion(this);
        }
    }

    /// <summary>
    /// Angular drag per second, as <see cref="Drag"/>; default 4, so round tiles stop rolling and a pile
    /// settles in a few seconds (there is no rolling friction); at least 0.
    /// </summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "angular drag must not be negative");
            angularDrag = value;
            World?.ApplyMotion(this);
        }
    }

    /// <summary>Frozen world axes; default none. Changing it keeps the current pose and stops frozen motion.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            value &= RigidbodyConstraints.FreezeAll;
            if (constraints == value) return;
            constraints = value;
            World?.ApplyMotion(this);
        }
    }

    /// <summary>True while the body follows its node: kinematic, or frozen on every axis.</summary>
    public bool FollowsNode => isKinematic || (constraints & RigidbodyConstraints.FreezeAll) == RigidbodyConstraints.FreezeAll;

    /// <summary>World linear velocity in units per second. Zero while the body follows its node.</summary>
    public Vector3 Velocity
    {
        get => Body is { } b ? b.Body.Velocity.ToV() : velocity;
        set
        {
            if (Body is { } b)
            {
                if (!b.Simulated) return;
                b.Body.Velocity = value.ToJ();
                if (value != Vector3.Zero) WakeUp();
            }
            else velocity = value;
        }
    }

    /// <summary>World angular velocity in radians per second (axis times speed).</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? b.Body.AngularVelocity.ToV() : angularVelocity;
        set
        {
            if (Body is { } b)
            {
                if (!b.Simulated) return;
                b.Body.AngularVelocity = value.ToJ();
                if (value != Vector3.Zero) WakeUp();
            }
            else angularVelocity = value;
        }
    }

    /// <summary>World position of the body (its node's position after the last step).</summary>
    public Vector3 Position => Body is { } b ? b.Body.Position.ToV() : Node.Position;

    /// <summary>World rotation of the body.</summary>
    public Quaternion Rotation => Body is { } b ? b.Body.Orientation.ToQ() : Node.Rotation;

    /// <summary>
    /// True while the body rests and is not simulated. A wake or sleep request shows here at once; the
    /// body itself changes state at the next fixed step. A body outside the world counts as sleeping.
    /// </summary>
    public bool IsSleeping => ActivationRequest switch
    {
        > 0 => false,
        < 0 => true,
        _ => Body is not { } b || !b.Body.IsActive,
    };

    /// <summary>Wakes the body (and what touches it) at the next fixed step.</summary>
    public void WakeUp()
    {
        if (Body is not { } b || !b.Simulated) return;
        ActivationRequest = 1;
        b.Body.SetActivationState(true);
    }

    /// <summary>
    /// Puts the body, and the bodies resting on it, to sleep where they are, even in mid-air; they wake
    /// again when touched, pushed or woken.
    /// </summary>
    public void Sleep()
    {
        if (Body is not { } b || !b.Simulated) return;
        ActivationRequest = -1;
        World!.ForceSleep(b);
    }

    /// <summary>
    /// Pushes the body with a world vector: a force over the next fixed step (newtons) or an impulse
    /// (newton-seconds) that changes the velocity at once. Ignored while the body follows its node.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (mode == ForceMode.Impulse) { AddImpulse(force); return; }
        if (Body is { } b)
        {
            if (!b.Simulated) return;
            var f = force.ToJ();
            b.Body.AddForce(f);
            ActivationRequest = 1;
        }
        else if (!FollowsNode) pendingForce += force;
    }

    /// <summary>World impulse through the centre of mass: velocity changes by impulse / mass at once.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Body is { } b)
        {
            if (!b.Simulated) return;
            var j = impulse.ToJ();
            b.Body.ApplyImpulse(j);
            ActivationRequest = 1;
        }
        else if (!FollowsNode) velocity += impulse / mass;
    }

    /// <summary>World impulse at a world point; it also spins the body when off its centre.</summary>
    public void AddImpulse(Vector3 impulse, Vector3 worldPoint)
    {
        if (Body is { } b)
        {
            if (!b.Simulated) return;
            var j = impulse.ToJ();
            var p = worldPoint.ToJ();
            b.Body.ApplyImpulse(j, p);
            ActivationRequest = 1;
        }
        else AddImpulse(impulse);
    }

    protected override void OnEnabled() => PhysicsWorld.For(Node).AddRigidbody(this);

    protected override void OnDisabled() => World?.RemoveRigidbody(this);

    protected override void CopyTo(Component clone)
    {
        var c = (Rigidbody)clone;
        c.World = null;
        c.Body = null;
        c.ActivationRequest = 0;
    }

    /// <summary>Velocities and forces given before the body joined the world; a body that leaves and returns starts at rest.</summary>
    internal void TakeStored(out Vector3 v, out Vector3 w, out Vector3 f)
    {
        v = velocity; w = angularVelocity; f = pendingForce;
        velocity = angularVelocity = pendingForce = Vector3.Zero;
    }
}
