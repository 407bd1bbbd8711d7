using TriPile.Engine.Rendering;

namespace TriPile.Engine.Particles;

/// <summary>
/// Changes how a 2D renderer blends the draws that follow (the flat renderer has no blend setting of
/// its own). The window back-end provides one; without it interface particles all draw alpha-blended.
/// Draw phase, main thread.
/// </summary>
public interface IParticleBlendSwitch
{
    void SetBlend(IRenderer2D renderer, ParticleBlend blend);
}
