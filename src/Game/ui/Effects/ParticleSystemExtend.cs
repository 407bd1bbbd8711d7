using TriPile.Engine.Particles;
using TriPile.Engine.Scene;

namespace TriPile.UI.Effects;

/// <summary>
/// How long an effect runs, in seconds: 0 with emission off, −1 for a looping system unless loops are
/// allowed, else its start delay plus the larger of its duration and its particles' lifetime (the
/// lifetime alone when it emits nothing over time). For a node with children, the longest of its
/// systems, −1 when it has none; a looping part never raises the result.
/// </summary>
public static class ParticleSystemExtend
{
    public static float GetParticleDuration(Node gameObject, bool includeChildren = true, bool includeInactive = false, bool allowLoop = false) =>
        ParticleSystem.GetDuration(gameObject, includeChildren, includeInactive, allowLoop);

    public static float GetDuration(ParticleSystem particle, bool allowLoop = false)
    {
        ArgumentNullException.ThrowIfNull(particle);
        return particle.GetDuration(allowLoop);
    }

    /// <summary>
    /// Plays the node's own system (with its children when asked), or, when the node has none, every
    /// system on its active children, so a template whose root only groups its parts still plays.
    /// </summary>
    internal static void PlayOn(Node node, bool withChildren = true)
    {
        if (node.GetComponent<ParticleSystem>() is { } own) { own.Play(withChildren); return; }
        if (!withChildren) return;
        foreach (var ps in node.GetComponentsInChildren<ParticleSystem>()) ps.Play(false);
    }

    /// <summary>Stops emitting on the node's own system or, without one, on its children's (live particles run out).</summary>
    internal static void StopOn(Node node, bool withChildren = true)
    {
        if (node.GetComponent<ParticleSystem>() is { } own) { own.Stop(withChildren); return; }
        if (!withChildren) return;
        foreach (var ps in node.GetComponentsInChildren<ParticleSystem>()) ps.Stop(false);
    }

    internal static void PauseOn(Node node, bool withChildren = true)
    {
        if (node.GetComponent<ParticleSystem>() is { } own) { own.Pause(withChildren); return; }
        if (!withChildren) return;
        foreach (var ps in node.GetComponentsInChildren<ParticleSystem>()) ps.Pause(false);
    }
}
