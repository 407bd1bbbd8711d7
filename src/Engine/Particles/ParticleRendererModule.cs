using TriPile.Engine.Rendering;

namespace TriPile.Engine.Particles;

/// <summary>
/// How a system's particles are drawn: camera-facing squares showing the sprite (a plain square
/// when none), blended with what is behind. Main thread.
/// </summary>
public sealed class ParticleRendererModule
{
    /// <summary>Draw the particles at all; default true.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The picture of each particle (the whole sprite, or a frame of it with a texture sheet); null draws a plain square.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Default alpha.</summary>
    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;

    /// <summary>Which renderer draws the system; default the 3D scene.</summary>
    public ParticleSurface Surface { get; set; } = ParticleSurface.Scene;

    /// <summary>Draw order among systems: lower first; equal orders draw far before near. Default 0.</summary>
    public int SortOrder { get; set; }

    internal ParticleRendererModule Clone() => (ParticleRendererModule)MemberwiseClone();
}
