namespace TriPile.Engine.UI;

/// <summary>
/// Clips the node's children to its rectangle (an axis-aligned clip in screen pixels) for drawing
/// and for pointer hits. Main thread.
/// </summary>
public sealed class RectMask : Scene.Component
{
}
