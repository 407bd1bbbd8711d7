namespace TriPile.Engine.Particles;

/// <summary>What <see cref="ParticleSystem.Stop"/> does with the particles already alive.</summary>
public enum ParticleStopBehavior
{
    /// <summary>Emission ends; live particles finish their lives, then the system is stopped.</summary>
    StopEmitting,
    /// <summary>Emission ends and live particles vanish at once.</summary>
    StopEmittingAndClear,
}
