using System.Numerics;

namespace TriPile.Engine.Particles;

/// <summary>
/// Extra motion while particles live: a constant velocity added to their own, and drag that slows
/// their own velocity. Off by default. Main thread.
/// </summary>
public sealed class VelocityOverLifetimeModule
{
    float drag;

    public bool Enabled { get; set; }

    /// <summary>Units per second in the simulation space, added to each particle's motion; default zero.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>
    /// Fraction of a particle's own velocity lost per second, as exponential decay (velocity × e^(−drag·t));
    /// 0 or more, default 0.
    /// </summary>
    public float Drag
    {
        get => drag;
        set => drag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    internal VelocityOverLifetimeModule Clone() => (VelocityOverLifetimeModule)MemberwiseClone();
}
