namespace TriPile.Engine.Particles;

/// <summary>Which frame live particles are kept in.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>The system's node: particles move, turn and scale with it.</summary>
    Local,
    /// <summary>The world: particles stay where they were born when the node moves.</summary>
    World,
}
