namespace TriPile.Engine.Particles;

/// <summary>Which renderer draws a system.</summary>
public enum ParticleSurface
{
    /// <summary>The 3D billboard renderer, after the 3D scene.</summary>
    Scene,
    /// <summary>An interface widget that draws it as part of its canvas; the 3D renderer skips it.</summary>
    Interface,
}
