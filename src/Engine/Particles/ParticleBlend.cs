namespace TriPile.Engine.Particles;

/// <summary>How particle pictures combine with what is behind them.</summary>
public enum ParticleBlend
{
    /// <summary>Ordinary transparency.</summary>
    Alpha,
    /// <summary>Adds light (alpha-weighted): glows, sparkles, flashes.</summary>
    Additive,
}
