using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using TriPile.Engine.Diagnostics;

namespace TriPile.Engine.Physics;

// Layer filtering and trigger overlaps. Jitter has no trigger events: the narrow phase reports the
// overlapping pairs of each step, and entering and leaving come from comparing them with the last step's.
public sealed partial class PhysicsWorld
{
    readonly uint[] layerMasks = new uint[32];
    Dictionary<long, TriggerPair> lastPairs = [];
    Dictionary<long, TriggerPair> nowPairs = [];
    readonly List<TriggerEvent> triggerEvents = [];
    readonly List<long> scratchKeys = [];
    readonly List<Arbiter> scratchArbiters = [];
    bool pendingRemovals;

    readonly record struct TriggerPair(Collider A, Collider B, bool ATrigger, bool BTrigger);
    readonly record struct TriggerEvent(Collider Trigger, Collider Other, bool Enter);

    /// <summary>
    /// Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> (0–31) touch; all do by default.
    /// Switching a pair off lets go of bodies of the two layers that touch already, at once.
    /// </summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        bool was = (layerMasks[a] & (1u << b)) != 0;
        if (collide) { layerMasks[a] |= 1u << b; layerMasks[b] |= 1u << a; }
        else { layerMasks[a] &= ~(1u << b); layerMasks[b] &= ~(1u << a); }
        if (was && !collide) DropContactsNoLongerAllowed();
    }

    // Jitter filters only pairs it looks at anew; a touching pair keeps its contacts from step to step, and a
    // sleeping one is not looked at at all, so a body resting on a floor it no longer collides with would stay.
    void DropContactsNoLongerAllowed()
    {
        if (disposed) return;
        scratchArbiters.Clear();
        foreach (var pb in bodies)
            foreach (var arbiter in pb.Body.Contacts)
                if (ReferenceEquals(arbiter.Body1, pb.Body) && !ArbiterAllowed(arbiter)) scratchArbiters.Add(arbiter);
        foreach (var arbiter in scratchArbiters)
        {
            var b1 = arbiter.Body1.Tag as PhysicsBody;
            var b2 = arbiter.Body2.Tag as PhysicsBody;
            world.Remove(arbiter);
            if (b1?.Owner is not null) Wake(b1);
            if (b2?.Owner is not null) Wake(b2);
        }
        scratchArbiters.Clear();
    }

    bool ArbiterAllowed(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        var a = ColliderOfShape(arbiter.Body1, key.Key1) ?? ColliderOfShape(arbiter.Body2, key.Key1);
        var b = ColliderOfShape(arbiter.Body2, key.Key2) ?? ColliderOfShape(arbiter.Body1, key.Key2);
        return a is null || b is null || LayersTouch(a, b);
    }

    static Collider? ColliderOfShape(RigidBody body, ulong shapeId)
    {
        if (body.Tag is not PhysicsBody pb) return null;
        foreach (var c in pb.Colliders)
            if (c.Shapes is { } shapes)
                foreach (var s in shapes)
                    if (s.ShapeId == shapeId) return c;
        return null;
    }

    public bool GetLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (layerMasks[a] & (1u << b)) != 0;
    }

    static void CheckLayer(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layer must be 0..31");
    }

    internal static Collider? ColliderOf(RigidBodyShape shape)
    {
        if (shape.RigidBody?.Tag is not PhysicsBody pb) return null;
        var cs = pb.Colliders;
        if (cs.Count == 1) return cs[0];
        for (int i = 0; i < cs.Count; i++)
            if (cs[i].Shapes is { } list && list.Contains(shape)) return cs[i];
        return null;
    }

    bool LayersTouch(Collider a, Collider b) => (layerMasks[a.Node.Layer] & (1u << b.Node.Layer)) != 0;

    void RecordTriggerPair(Collider a, Collider b)
    {
        if (a.Id > b.Id) (a, b) = (b, a);
        long key = ((long)a.Id << 32) | (uint)b.Id;
        nowPairs.TryAdd(key, new TriggerPair(a, b, a.IsTrigger, b.IsTrigger));
    }

    void UpdateTriggerPairs()
    {
        foreach (var (key, pair) in lastPairs)
        {
            if (nowPairs.ContainsKey(key)) continue;
            if (StillOverlapping(pair)) nowPairs.Add(key, pair);
            else QueueTriggerEvents(pair, enter: false);
        }
        foreach (var (key, pair) in nowPairs)
            if (!lastPairs.ContainsKey(key)) QueueTriggerEvents(pair, enter: true);
        (lastPairs, nowPairs) = (nowPairs, lastPairs);
        nowPairs.Clear();
    }

    // Jitter skips pairs in which nothing is awake, or nothing is dynamic: such a pair has not moved
    // apart, so it still overlaps. A pair that one side was teleported out of is tested again next step.
    bool StillOverlapping(in TriggerPair p)
    {
        if (!p.A.Registered || !p.B.Registered || (!p.A.IsTrigger && !p.B.IsTrigger) || !LayersTouch(p.A, p.B)) return false;
        if (p.A.Attached is not { } a || p.B.Attached is not { } b) return false;
        var ba = a.Body;
        var bb = b.Body;
        bool tested = (ba.IsActive || bb.IsActive)
            && (ba.MotionType == MotionType.Dynamic || bb.MotionType == MotionType.Dynamic);
        if (tested) return false;
        if (a.MovedInStep == stepCount - 1 || b.MovedInStep == stepCount - 1)
        {
            if (ba.MotionType == MotionType.Dynamic) Wake(a);
            if (bb.MotionType == MotionType.Dynamic) Wake(b);
        }
        return true;
    }

    void QueueTriggerEvents(in TriggerPair p, bool enter)
    {
        if (p.ATrigger) triggerEvents.Add(new TriggerEvent(p.A, p.B, enter));
        if (p.BTrigger) triggerEvents.Add(new TriggerEvent(p.B, p.A, enter));
    }

    /// <summary>Exits for colliders removed since the last step, so they are heard even while paused.</summary>
    void FlushRemovedPairs()
    {
        if (!pendingRemovals) return;
        pendingRemovals = false;
        scratchKeys.Clear();
        foreach (var (key, pair) in lastPairs)
        {
            if (pair.A.Registered && pair.B.Registered) continue;
            scratchKeys.Add(key);
            QueueTriggerEvents(pair, enter: false);
        }
        foreach (var key in scratchKeys) lastPairs.Remove(key);
        scratchKeys.Clear();
        DispatchTriggerEvents();
    }

    void DispatchTriggerEvents()
    {
        // Handlers may switch triggers or add colliders; events found meanwhile wait for the next step.
        int n = triggerEvents.Count;
        for (int i = 0; i < n; i++)
        {
            var e = triggerEvents[i];
            var comps = e.Trigger.Node.Components;
            for (int k = 0; k < comps.Count; k++)
            {
                if (comps[k] is not ITriggerHandler h || !comps[k].IsActiveAndEnabled) continue;
                try
                {
                    if (e.Enter) h.OnTriggerEnter(e.Other);
                    else h.OnTriggerExit(e.Other);
                }
                catch (Exception ex)
                {
                    Log.Error(ex, $"{comps[k].GetType().Name}.{(e.Enter ? "OnTriggerEnter" : "OnTriggerExit")} on '{e.Trigger.Node.Name}'", "Physics");
                }
            }
        }
        triggerEvents.RemoveRange(0, n);
    }

    sealed class LayerFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return false;
            var a = ColliderOf(sa);
            var b = ColliderOf(sb);
            return a is null || b is null || owner.LayersTouch(a, b);
        }
    }

    sealed class TriggerFilter(PhysicsWorld owner) : INarrowPhaseFilter
    {
        readonly TriangleEdgeCollisionFilter edges = new();

        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            var a = ColliderOf(shapeA);
            var b = ColliderOf(shapeB);
            if (a is not null && b is not null && (a.IsTrigger || b.IsTrigger))
            {
                owner.RecordTriggerPair(a, b);
                return false;
            }
            return edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        }
    }
}
