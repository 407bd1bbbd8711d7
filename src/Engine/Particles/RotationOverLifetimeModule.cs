namespace TriPile.Engine.Particles;

/// <summary>Spins particles about the view direction while they live. Off by default. Main thread.</summary>
public sealed class RotationOverLifetimeModule
{
    public bool Enabled { get; set; }

    /// <summary>Degrees per second, counter-clockwise on screen, picked per particle; default 45.</summary>
    public MinMaxFloat AngularVelocity { get; set; } = 45f;

    internal RotationOverLifetimeModule Clone() => (RotationOverLifetimeModule)MemberwiseClone();
}
