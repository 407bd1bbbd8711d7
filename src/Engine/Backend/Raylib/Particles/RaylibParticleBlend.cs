using Raylib_cs;
using TriPile.Engine.Particles;
using TriPile.Engine.Rendering;

namespace TriPile.Engine.Backend.Raylib.Particles;

/// <summary>
/// Switches the window's flat renderer between alpha and additive blending: draws what is batched
/// first so earlier draws keep their blend. Other renderers are left alone. Window thread, draw phase.
/// </summary>
public sealed class RaylibParticleBlend : IParticleBlendSwitch
{
    public static RaylibParticleBlend Instance { get; } = new();

    RaylibParticleBlend() { }

    public void SetBlend(IRenderer2D renderer, ParticleBlend blend)
    {
        if (renderer is not RaylibRenderer2D flat) return;
        flat.Flush();
        Rlgl.SetBlendMode(blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
    }
}
