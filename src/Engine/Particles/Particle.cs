using System.Numerics;

namespace TriPile.Engine.Particles;

/// <summary>
/// One live particle as its system last simulated it. Positions and velocities are in the system's
/// simulation space (<see cref="ParticleSystem.ToWorld"/> gives the world point). Read-only view.
/// </summary>
public struct Particle
{
    internal Vector3 position, velocity;
    internal float age, lifetime, startSize, size, rotation, angularVelocity;
    internal Color startColor, color;
    internal int startFrame, frame;

    /// <summary>Where it is, in the simulation space.</summary>
    public readonly Vector3 Position => position;

    /// <summary>Its own velocity in units per second (without the velocity-over-lifetime addition).</summary>
    public readonly Vector3 Velocity => velocity;

    /// <summary>Seconds since birth.</summary>
    public readonly float Age => age;

    /// <summary>Seconds it lives in all.</summary>
    public readonly float Lifetime => lifetime;

    /// <summary>Age as a fraction of the lifetime, 0..1.</summary>
    public readonly float NormalizedAge => age / lifetime;

    /// <summary>Current width and height in units of its space.</summary>
    public readonly float Size => size;

    /// <summary>Current turn in degrees, counter-clockwise on screen.</summary>
    public readonly float Rotation => rotation;

    /// <summary>Current colour (start colour times the colour over lifetime).</summary>
    public readonly Color Color => color;

    /// <summary>Current texture-sheet frame (0 without a sheet).</summary>
    public readonly int Frame => frame;
}
