using TriPile.Core;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;

namespace TriPile.UI.Effects;

/// <summary>
/// Plays the particle systems of its template; with <see cref="bDestroySelf"/> it removes its node once
/// the longest of them has run out (counted from when it starts). An effect made only of looping
/// systems has no end, so it is kept (and a warning logged) rather than removed before it shows.
/// </summary>
public sealed class ParticleSystemControl : Component
{
    /// <summary>Remove the node when the effect has run out; template data.</summary>
    public bool bDestroySelf;

    protected override void OnStarted()
    {
        if (!bDestroySelf) return;
        float duration = ParticleSystemExtend.GetParticleDuration(Node);
        if (duration < 0)
        {
            Log.Warn($"'{Node.Name}' only loops; it is not removed by itself", "Effect");
            return;
        }
        this.DelayCall(duration, Node.Destroy);
    }

    /// <summary>Plays its own system, or every system among its active children when it has none.</summary>
    public void Play() => ParticleSystemExtend.PlayOn(Node);
}
