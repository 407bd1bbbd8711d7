using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace TriPile.Engine.Physics;

// Ray queries against the current node poses.
public sealed partial class PhysicsWorld
{
    /// <summary>All layers, for the layer mask of ray queries.</summary>
    public const int AllLayers = -1;

    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost rayAllPost;
    readonly List<RaycastHit> rayHits = [];
    int rayMask;
    bool rayTriggers;
    Vector3 rayOrigin, rayDirection;
    static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    /// <summary>
    /// Casts a ray and reports the nearest collider hit within <paramref name="maxDistance"/> world units
    /// whose layer is in <paramref name="layerMask"/> (bit n for layer n; <see cref="AllLayers"/> for all).
    /// Triggers count only when <paramref name="includeTriggers"/> is true. Sees nodes as they are now,
    /// moved this frame or not. A ray starting inside a collider hits it at distance 0.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers, out RaycastHit hit)
    {
        hit = default;
        if (!BeginRay(origin, direction, maxDistance, layerMask, includeTriggers, out var dir)) return false;
        if (!world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, rayPre, null, out var proxy, out var normal, out float lambda))
            return false;
        if (proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } c) return false;
        hit = new RaycastHit(c, origin + dir * lambda, normal.ToV(), lambda);
        return true;
    }

    /// <summary>
    /// Every collider the ray hits (nearest first, one hit per collider) into <paramref name="results"/>;
    /// returns how many were written, at most its length. Filters as <see cref="Raycast"/>.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers, Span<RaycastHit> results)
    {
        if (!BeginRay(origin, direction, maxDistance, layerMask, includeTriggers, out var dir)) return 0;
        rayOrigin = origin;
        rayDirection = dir;
        rayHits.Clear();
        // The post filter collects each hit and rejects it, so the search goes on past it.
        world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, rayPre, rayAllPost, out _, out _, out _);
        rayHits.Sort(ByDistance);
        int n = 0;
        for (int i = 0; i < rayHits.Count && n < results.Length; i++)
        {
            var h = rayHits[i];
            bool seen = false;
            for (int k = 0; k < n; k++)
                if (ReferenceEquals(results[k].Collider, h.Collider)) { seen = true; break; }
            if (!seen) results[n++] = h;
        }
        rayHits.Clear();
        return n;
    }

    bool BeginRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers, out Vector3 dir)
    {
        dir = default;
        if (disposed || !(maxDistance > 0f)) return false;
        float len = direction.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len) || !float.IsFinite(origin.X + origin.Y + origin.Z)) return false;
        dir = direction / len;
        SyncTransforms();
        rayMask = layerMask;
        rayTriggers = includeTriggers;
        return true;
    }

    bool RayPreFilter(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape s && ColliderOf(s) is { } c
        && (rayMask & (1 << c.Node.Layer)) != 0
        && (rayTriggers || !c.IsTrigger);

    bool RayAllPostFilter(DynamicTree.RayCastResult r)
    {
        if (r.Entity is RigidBodyShape s && ColliderOf(s) is { } c)
            rayHits.Add(new RaycastHit(c, rayOrigin + rayDirection * r.Lambda, r.Normal.ToV(), r.Lambda));
        return false;
    }
}
