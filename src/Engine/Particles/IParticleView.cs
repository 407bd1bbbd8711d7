using System.Numerics;

namespace TriPile.Engine.Particles;

/// <summary>
/// The camera particles are drawn for: its view and projection matrices in the row-vector convention
/// of System.Numerics (clip = world × View × Projection). Read in the draw phase, main thread.
/// </summary>
public interface IParticleView
{
    /// <summary>World to camera space (camera looking down its −Z, y up).</summary>
    Matrix4x4 View { get; }

    /// <summary>Camera space to clip space.</summary>
    Matrix4x4 Projection { get; }
}
