namespace TriPile.Engine.Particles;

/// <summary>
/// The settings every particle system has: how long it runs, whether it loops, and what each new
/// particle starts with. Values are read when particles are born, so changes apply to new particles.
/// Main thread.
/// </summary>
public sealed class MainModule
{
    float duration = 5f;
    int maxParticles = 1000;

    /// <summary>Seconds of one cycle of emission, at least 0.01. Default 5.</summary>
    public float Duration
    {
        get => duration;
        set => duration = float.IsFinite(value) ? MathF.Max(0.01f, value) : 5f;
    }

    /// <summary>Starts the next cycle when one ends; default true.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Seconds between play and the first emission, picked at each play; default 0.</summary>
    public MinMaxFloat StartDelay { get; set; } = 0f;

    /// <summary>Seconds a new particle lives; default 5.</summary>
    public MinMaxFloat StartLifetime { get; set; } = 5f;

    /// <summary>Units per second along the shape's direction at birth; default 5.</summary>
    public MinMaxFloat StartSpeed { get; set; } = 5f;

    /// <summary>Width and height of a new particle in units of its space; default 1.</summary>
    public MinMaxFloat StartSize { get; set; } = 1f;

    /// <summary>Degrees a new particle is turned about the view direction (counter-clockwise on screen); default 0.</summary>
    public MinMaxFloat StartRotation { get; set; } = 0f;

    /// <summary>Colour of a new particle; default white.</summary>
    public MinMaxColor StartColor { get; set; } = Color.White;

    /// <summary>
    /// Multiplier of gravity (9.81 units/s² towards world down, measured in the simulation space's
    /// units, so a scaled local effect falls at its own scale); default 0.
    /// </summary>
    public float GravityModifier { get; set; }

    /// <summary>Frame the live particles are kept in; default local.</summary>
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Most particles alive at once, 1..100000; the pool is sized to it at the next emission. Default 1000.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set => maxParticles = Math.Clamp(value, 1, 100_000);
    }

    /// <summary>Plays when the component becomes active and enabled; default true.</summary>
    public bool PlayOnAwake { get; set; } = true;

    internal MainModule Clone() => (MainModule)MemberwiseClone();
}
