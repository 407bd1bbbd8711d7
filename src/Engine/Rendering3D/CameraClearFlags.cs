namespace TriPile.Engine.Rendering3D;

/// <summary>What a <see cref="Camera"/> clears in its viewport before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour (to <see cref="Camera.BackgroundColor"/>) and depth.</summary>
    SolidColor,
    /// <summary>Depth only: draws over what earlier cameras left.</summary>
    DepthOnly,
    /// <summary>Nothing.</summary>
    Nothing,
}
