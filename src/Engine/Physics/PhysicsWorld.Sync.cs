using System.Numerics;
using TriPile.Engine.Scene;

namespace TriPile.Engine.Physics;

// Pose exchange between nodes and bodies.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Brings every body up to date with its node now: moved nodes teleport their bodies, and colliders
    /// whose node moved, turned or scaled relative to their body are placed again. Steps and rays do this
    /// themselves; call it only to query right after moving nodes in some other way.
    /// </summary>
    public void SyncTransforms()
    {
        if (disposed) return;
        ResolveOrphans();
        for (int i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            if (pb.Node.TransformVersion != pb.SeenVersion) MovePoseFromNode(pb);
            var cs = pb.Colliders;
            for (int k = cs.Count - 1; k >= 0; k--)
            {
                var c = cs[k];
                if (c.Node.TransformVersion != c.SeenVersion) PlaceCollider(c, pb);
            }
        }
    }

    void MovePoseFromNode(PhysicsBody pb)
    {
        var node = pb.Node;
        pb.SeenVersion = node.TransformVersion;
        var p = node.Position;
        var q = node.Rotation;
        var body = pb.Body;
        var bp = body.Position;
        var bq = body.Orientation;
        if (bp.X != p.X || bp.Y != p.Y || bp.Z != p.Z || bq.X != q.X || bq.Y != q.Y || bq.Z != q.Z || bq.W != q.W)
        {
            body.Position = p.ToJ();
            body.Orientation = q.ToJ();
            pb.MovedInStep = stepCount;
            if (pb.Simulated) Wake(pb);
            var cs = pb.Colliders;
            for (int k = 0; k < cs.Count; k++)
            {
                var shapes = cs[k].Shapes;
                if (shapes is null) continue;
                foreach (var s in shapes) world.DynamicTree.Update(s);
            }
        }
        pb.WrittenPosition = p;
        pb.WrittenRotation = q;
    }

    void PlaceCollider(Collider c, PhysicsBody pb)
    {
        c.SeenVersion = c.Node.TransformVersion;
        if (!ReferenceEquals(c.Node, pb.Node) && !c.Node.IsChildOf(pb.Node))
        {
            // Moved out from under its body: it finds its new owner at the next sync.
            Detach(c);
            orphans.Add(c);
            return;
        }
        var toBody = ToBodyMatrix(c, pb);
        if (JitterConvert.Near(toBody, c.ToBody)) return;
        c.ToBody = toBody;
        if (c.TryMoveShapes(toBody))
        {
            if (c.Shapes is not null)
                foreach (var s in c.Shapes) { s.UpdateWorldBoundingBox(); world.DynamicTree.Update(s); }
        }
        else
        {
            RemoveShapes(c, pb);
            BuildShapes(c, pb);
        }
        if (pb.Owner is not null) Wake(pb);
    }

    /// <summary>After a step: dynamic bodies that moved write their pose to their nodes.</summary>
    void WriteBack()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            var body = pb.Body;
            if (pb.Owner is { } rb)
            {
                // Jitter drops a wake-up (and the impulse with it) asked for in the very step its
                // island falls asleep; the body keeps its velocity, so asking again only costs a step.
                if (rb.ActivationRequest > 0 && pb.Simulated && !body.IsActive) body.SetActivationState(true);
                else rb.ActivationRequest = 0;
            }
            if (!pb.Simulated) continue;
            var p = body.Position.ToV();
            var q = body.Orientation.ToQ();
            if (p == pb.WrittenPosition && q == pb.WrittenRotation) continue;
            var node = pb.Node;
            node.Position = p;
            node.Rotation = q;
            pb.WrittenPosition = p;
            pb.WrittenRotation = q;
            pb.SeenVersion = node.TransformVersion;
            // The node moved as a whole, so colliders keep their place on the body.
            var cs = pb.Colliders;
            for (int k = 0; k < cs.Count; k++) cs[k].SeenVersion = cs[k].Node.TransformVersion;
        }
    }
}
