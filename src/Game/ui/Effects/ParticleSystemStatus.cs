namespace TriPile.UI.Effects;

/// <summary>Where a <see cref="ParticleSystemInfo"/> effect is.</summary>
public enum ParticleSystemStatus
{
    Playing = 0,
    Pause = 1,
    Stop = 2,
}
