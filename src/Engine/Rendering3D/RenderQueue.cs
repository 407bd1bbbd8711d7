namespace TriPile.Engine.Rendering3D;

/// <summary>Draw order bands of <see cref="Material.RenderQueue"/>: lower draws first.</summary>
public static class RenderQueue
{
    public const int Background = 1000;
    /// <summary>Opaque geometry (the default).</summary>
    public const int Geometry = 2000;
    /// <summary>From here on materials blend with alpha and do not write depth.</summary>
    public const int Transparent = 3000;
    public const int Overlay = 4000;
    /// <summary>Queues at or above this blend; below it they are opaque.</summary>
    public const int FirstBlended = 2500;
}
