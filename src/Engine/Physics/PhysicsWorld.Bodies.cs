/*
 * Ties colliders and rigid bodies to Jitter bodies. AddCollider looks up the tree with FindOwner
 * and attaches to the nearest live rigid body, or to a new static body made for that collider
 * alone. AddRigidbody takes over colliders below it that now resolve to it, while RemoveRigidbody
 * parks its colliders in orphans until ResolveOrphans attaches them again. A collider's Attached,
 * the body's collider list and the Jitter shapes have to agree, so ownership changes go through
 * Attach and Detach.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;

namespace TriPile.Engine.Physics;

// Registration: bodies come and go with their components' enabled state.
public sealed partial class PhysicsWorld
{
    readonly List<PhysicsBody> bodies = [];
    // Colliders whose rigid body left; they find a new owner (or turn static) at the next sync.
    readonly List<Collider> orphans = [];
    /// <summary>
    /// Reused by AddRigidbody to avoid a new list per call; emptied afterwards so it holds no
    /// colliders alive.
    /// </summary>
    readonly List<Collider> scratchColliders = [];
    int nextColliderId;

    internal void AddRigidbody(Rigidbody rb)
    {
        if (disposed || rb.Body is not null) return;
        var body = world.CreateRigidBody();
        var pb = new PhysicsBody(body, rb.Node, rb);
        body.Tag = pb;
        body.Friction = Friction;
        body.DeactivationTime = TimeSpan.FromSeconds(SleepDelay);
        body.DeactivationThreshold = (SleepThreshold, SleepThreshold);
        rb.World = this;
        // Must be set before the collider scan below, because FindOwner passes over rigid bodies
        // whose Body is null.
        rb.Body = pb;
        AddBody(pb);
        // The pose comes before ApplyMotion, which records the body's current position and
        // orientation as the last written pose.
        MovePoseFromNode(pb);
        ApplyMotion(rb);

        // Colliders below that now have this body as their nearest one move over to it.
        scratchColliders.Clear();
        rb.Node.GetComponentsInChildren(scratchColliders);
        foreach (var c in scratchColliders)
        {
            // A collider with another live rigid body between it and this one resolves to that one
            // and stays there. Orphans also pass this test; Detach does nothing for them.
            if (!c.Registered || c.AlwaysStatic || c.Attached == pb || !ReferenceEquals(FindOwner(c), rb)) continue;
            Detach(c);
            Attach(c, pb);
        }
        scratchColliders.Clear();
        // Runs once after the loop, since attaching shapes leaves mass and inertia untouched.
        UpdateMass(rb);

        // Applied after ApplyMotion, which zeroes the velocities of a body that follows its node.
        // Such a body gets none of the stored values.
        rb.TakeStored(out var v, out var w, out var f);
        if (pb.Simulated)
        {
            if (v != Vector3.Zero) body.Velocity = v.ToJ();
            if (w != Vector3.Zero) body.AngularVelocity = w.ToJ();
            if (f != Vector3.Zero) { var jf = f.ToJ(); body.AddForce(jf); }
        }
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.Body is not { } pb) return;
        // Cleared before the colliders are detached, so Detach skips a mass update for each one
        // and FindOwner no longer finds this body.
        rb.Body = null;
        rb.World = null;
        rb.ActivationRequest = 0;
        if (disposed) return;
        // Runs backwards because Detach removes the collider from this same list.
        for (int i = pb.Colliders.Count - 1; i >= 0; i--)
        {
            var c = pb.Colliders[i];
            Detach(c);
            orphans.Add(c);
        }
        RemoveBody(pb);
    }

    internal void AddCollider(Collider c)
    {
        if (disposed || c.Registered) return;
        c.World = this;
        c.Registered = true;
        // Numbers start at 1 and a collider gets a new one each time it is registered.
        c.Id = ++nextColliderId;
        c.Shapes ??= new List<RigidBodyShape>(1);
        if (c.AlwaysStatic && c.Node.GetComponentInParent<Rigidbody>() is not null)
            Log.Warn($"'{c.Node.Name}': a {c.GetType().Name} stays static and does not move with the rigid body above it; use a convex collider", "Physics");
        AttachToOwner(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        if (!disposed)
        {
            // Attached is null while the collider waits in orphans; removing it there ends the
            // wait.
            if (c.Attached is not null) Detach(c);
            orphans.Remove(c);
            pendingRemovals = true;
        }
        c.World = null;
    }

    /// <summary>Rebuilds a collider's shapes after its size or geometry changed.</summary>
    internal void RebuildCollider(Collider c)
    {
        // An orphan has no body yet and is skipped; its shapes are built from the current geometry
        // when it is attached.
        if (disposed || !c.Registered || c.Attached is not { } pb) return;
        RemoveShapes(c, pb);
        BuildShapes(c, pb);
        if (pb.Owner is { } rb) UpdateMass(rb);
    }

    internal void OnTriggerSwitched(Collider c)
    {
        if (c.Attached is not { } pb) return;
        // Cached contacts would otherwise keep holding bodies up against a new trigger.
        pb.Body.ClearContactCache();
        if (pb.Owner is not null) Wake(pb);
    }

    /// <summary>Maps kinematic, gravity, drag and constraints onto the Jitter body.</summary>
    internal void ApplyMotion(Rigidbody rb)
    {
        if (disposed || rb.Body is not { } pb) return;
        var body = pb.Body;
        bool follow = rb.FollowsNode;
        if (follow)
        {
            // Frozen on every axis behaves as kinematic: it pushes, is not pushed, and two of them
            // cost nothing when they overlap (spawned tiles wait frozen inside each other).
            body.AllowedMotion = MotionAxes.All;
            // The type is written only when it differs from the current one.
            if (body.MotionType != MotionType.Kinematic) body.MotionType = MotionType.Kinematic;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            pb.Simulated = false;
        }
        else
        {
            if (body.MotionType != MotionType.Dynamic) body.MotionType = MotionType.Dynamic;
            body.AllowedMotion = ToAxes(rb.Constraints);
            pb.Simulated = true;
            pb.WrittenPosition = body.Position.ToV();
            pb.WrittenRotation = body.Orientation.ToQ();
        }
        body.AffectedByGravity = rb.UseGravity;
        body.Damping = (DragToDamping(rb.Drag), DragToDamping(rb.AngularDrag));
        pb.Settling = false;
        Wake(pb);
    }

    /// <summary>Wakes a body at the next step, and makes sure the step does not swallow it.</summary>
    static void Wake(PhysicsBody pb)
    {
        pb.Body.SetActivationState(true);
        if (pb.Owner is { } rb && pb.Simulated) rb.ActivationRequest = 1;
    }

    /// <summary>
    /// Sleep applies to the whole island, so bodies linked to this one go to sleep with it.
    /// </summary>
    internal void ForceSleep(PhysicsBody pb) => world.ForceSleepIsland(pb.Body.Island);

    /// <summary>
    /// With x = drag × step, the result is x / (1 + x): 0 for no drag, 0.5 for x = 1, 0.75 for x =
    /// 3. It approaches 1 for large drag where plain x would overshoot.
    /// </summary>
    static float DragToDamping(float drag) => Math.Clamp(drag * FixedDeltaTime / (1f + drag * FixedDeltaTime), 0f, 1f);

    /// <summary>
    /// Starts with every axis free and clears one flag per constraint. FreezePositionZ with
    /// FreezeRotationX leaves linear X and Y and angular Y and Z.
    /// </summary>
    static MotionAxes ToAxes(RigidbodyConstraints c)
    {
        var a = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) a &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) a &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) a &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) a &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) a &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) a &= ~MotionAxes.AngularZ;
        return a;
    }

    internal void UpdateMass(Rigidbody rb)
    {
        if (disposed || rb.Body is not { } pb) return;
        try
        {
            // Derives the inertia from the shapes now on the body, scaled to the given mass.
            pb.Body.SetMassInertia(rb.Mass);
        }
        catch (ArgumentException ex)
        {
            // Flat or zero-scale shapes have no usable inertia; a unit tensor keeps the body stable.
            Log.Warn($"'{rb.Node.Name}': shape inertia unusable ({ex.Message}); using a unit tensor", "Physics");
            var unit = JSymmetricMatrix.Identity;
            pb.Body.SetMassInertia(unit, rb.Mass);
        }
    }

    /// <summary>
    /// Walks from the collider's own node to the root, so the nearest live rigid body wins; null
    /// means the collider needs a static body.
    /// </summary>
    static Rigidbody? FindOwner(Collider c)
    {
        if (c.AlwaysStatic) return null;
        for (var n = c.Node; n is not null; n = n.Parent)
        {
            var comps = n.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody { Body: not null } rb) return rb;
        }
        return null;
    }

    void AttachToOwner(Collider c)
    {
        if (FindOwner(c)?.Body is { } pb) { Attach(c, pb); return; }
        var body = world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Friction = Friction;
        // A null owner marks the body as belonging to this one collider, which tells Detach to
        // remove it too.
        var own = new PhysicsBody(body, c.Node, null);
        body.Tag = own;
        AddBody(own);
        MovePoseFromNode(own);
        Attach(c, own);
    }

    void Attach(Collider c, PhysicsBody pb)
    {
        c.Attached = pb;
        pb.Colliders.Add(c);
        BuildShapes(c, pb);
        if (pb.Owner is not null) Wake(pb);
    }

    void BuildShapes(Collider c, PhysicsBody pb)
    {
        // Version and matrix are stored together with the build, so they describe the placement
        // these shapes have.
        c.SeenVersion = c.Node.TransformVersion;
        c.ToBody = ToBodyMatrix(c, pb);
        c.Shapes!.Clear();
        c.BuildShapes(c.Shapes, c.ToBody);
        // Preserve keeps the body's mass and inertia as they are; UpdateMass computes them
        // separately.
        foreach (var s in c.Shapes) pb.Body.AddShape(s, MassInertiaUpdateMode.Preserve);
    }

    void RemoveShapes(Collider c, PhysicsBody pb)
    {
        if (c.Shapes is null) return;
        // The shapes must leave the body before the list is cleared, as the list is what
        // identifies them.
        foreach (var s in c.Shapes) pb.Body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        c.Shapes.Clear();
    }

    /// <summary>Takes a collider off its body; a lone collider's static body goes with it.</summary>
    void Detach(Collider c)
    {
        if (c.Attached is not { } pb) return;
        RemoveShapes(c, pb);
        pb.Colliders.Remove(c);
        c.Attached = null;
        if (pb.Owner is null) RemoveBody(pb);
        else
        {
            Wake(pb);
            // False while RemoveRigidbody is running, since the owner has already let go of this
            // body.
            if (pb.Owner.Body == pb) UpdateMass(pb.Owner);
        }
    }

    /// <summary>
    /// Only position and rotation are divided out, so scale stays in the result. For a collider on
    /// the body's own node at scale 2, this is a pure scale of 2.
    /// </summary>
    static Matrix4x4 ToBodyMatrix(Collider c, PhysicsBody pb) =>
        c.Node.LocalToWorld * JitterConvert.InverseFrame(pb.Node.Position, pb.Node.Rotation);

    void AddBody(PhysicsBody pb)
    {
        pb.Index = bodies.Count;
        bodies.Add(pb);
    }

    void RemoveBody(PhysicsBody pb)
    {
        int i = pb.Index;
        if (i < 0) return;
        int last = bodies.Count - 1;
        // The last body fills the gap, so removal needs no shifting but changes the order:
        // removing B from A, B, C, D leaves A, D, C, with D's Index now 1.
        bodies[i] = bodies[last];
        bodies[i].Index = i;
        bodies.RemoveAt(last);
        // Set after the swap, which rewrites this same Index when the body was last. At -1, a
        // second removal does nothing.
        pb.Index = -1;
        world.Remove(pb.Body);
    }

    void ResolveOrphans()
    {
        if (orphans.Count == 0) return;
        for (int i = 0; i < orphans.Count; i++)
        {
            var c = orphans[i];
            // A new rigid body may have claimed the collider since it was parked, so attached ones
            // are skipped.
            if (c.Registered && c.Attached is null) AttachToOwner(c);
        }
        orphans.Clear();
    }
}
