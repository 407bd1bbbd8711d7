namespace TriPile.Engine.Particles;

/// <summary>
/// When particles are born: a steady rate over time and bursts at set times of each cycle.
/// Disabled, the system emits nothing by itself (<see cref="ParticleSystem.Emit"/> still works). Main thread.
/// </summary>
public sealed class EmissionModule
{
    ParticleBurst[] bursts = [];

    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second while the system emits (picked each frame between its ends); default 10.</summary>
    public MinMaxFloat RateOverTime { get; set; } = 10f;

    /// <summary>The bursts of each cycle. Setting copies the list.</summary>
    public ReadOnlySpan<ParticleBurst> Bursts => bursts;

    public void SetBursts(params ReadOnlySpan<ParticleBurst> value) => bursts = value.ToArray();

    internal ParticleBurst[] BurstArray => bursts;

    internal EmissionModule Clone() => (EmissionModule)MemberwiseClone();
}
