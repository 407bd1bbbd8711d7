using TriPile.Engine.Scene;

namespace TriPile.Engine.Particles;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// Seconds the effect is expected to run: 0 with emission disabled; −1 for a looping system unless
    /// <paramref name="allowLoop"/>; otherwise the start delay's maximum plus the start lifetime's maximum
    /// when the rate over time is at most 0, else the delay plus the larger of the duration and the lifetime.
    /// </summary>
    public float GetDuration(bool allowLoop = false)
    {
        if (!emission.Enabled) return 0f;
        if (main.Looping && !allowLoop) return -1f;
        float delay = main.StartDelay.ConstantMax, life = main.StartLifetime.ConstantMax;
        return emission.RateOverTime.ConstantMax <= 0f ? delay + life : delay + MathF.Max(main.Duration, life);
    }

    /// <summary>
    /// Seconds the effect on <paramref name="node"/> is expected to run. Without children: its own system's
    /// <see cref="GetDuration(bool)"/>, or −1 when it has none. With children: the largest over the systems of
    /// the node and its descendants (those on inactive nodes only when <paramref name="includeInactive"/>),
    /// starting from −1, so looping parts (−1) never raise it and a tree without systems gives −1.
    /// </summary>
    public static float GetDuration(Node node, bool includeChildren = true, bool includeInactive = false, bool allowLoop = false)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (!includeChildren) return node.GetComponent<ParticleSystem>()?.GetDuration(allowLoop) ?? -1f;
        float best = -1f;
        if (!node.IsDestroyed && (includeInactive || node.ActiveInHierarchy)) Longest(node, includeInactive, allowLoop, ref best);
        return best;
    }

    static void Longest(Node n, bool includeInactive, bool allowLoop, ref float best)
    {
        var comps = n.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ParticleSystem { IsDestroyed: false } ps) best = MathF.Max(best, ps.GetDuration(allowLoop));
        var kids = n.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            if (k.IsDestroyed || (!includeInactive && !k.ActiveSelf)) continue;
            Longest(k, includeInactive, allowLoop, ref best);
        }
    }
}
