namespace TriPile.Engine.Particles;

/// <summary>Multiplies each particle's start size by a curve over its life. Off by default. Main thread.</summary>
public sealed class SizeOverLifetimeModule
{
    public bool Enabled { get; set; }

    /// <summary>Default 1 throughout (no change).</summary>
    public ParticleCurve Size { get; set; } = ParticleCurve.Constant(1f);

    internal SizeOverLifetimeModule Clone() => (SizeOverLifetimeModule)MemberwiseClone();
}
