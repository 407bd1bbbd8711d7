namespace TriPile.Engine.Rendering3D;

/// <summary>How a <see cref="Camera"/> maps view space to the screen.</summary>
public enum CameraProjection
{
    /// <summary>Vertical field of view; far things look smaller.</summary>
    Perspective,
    /// <summary>Fixed half-height in world units; size does not change with distance.</summary>
    Orthographic,
}
