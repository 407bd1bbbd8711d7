using System.Runtime.CompilerServices;
using TriPile.Engine.Scene;

namespace TriPile.Engine.Particles;

/// <summary>The particle systems active in one world, kept for the renderers.</summary>
internal sealed class ParticleRegistry
{
    static readonly ConditionalWeakTable<SceneWorld, ParticleRegistry> ByWorld = new();

    public readonly List<ParticleSystem> Systems = [];

    public static ParticleRegistry Of(SceneWorld world) => ByWorld.GetOrCreateValue(world);
}
