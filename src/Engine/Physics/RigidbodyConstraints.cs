namespace TriPile.Engine.Physics;

/// <summary>
/// Axes a <see cref="Rigidbody"/> may not move or turn along, in world space. A body with every axis
/// frozen is carried by its node (tweens move it) and pushes other bodies like a kinematic one.
/// </summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1 << 1,
    FreezePositionY = 1 << 2,
    FreezePositionZ = 1 << 3,
    FreezeRotationX = 1 << 4,
    FreezeRotationY = 1 << 5,
    FreezeRotationZ = 1 << 6,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
    /// <summary>Falls straight down: only the vertical position is free.</summary>
    FreezeAllButPositionY = FreezeAll & ~FreezePositionY,
}
