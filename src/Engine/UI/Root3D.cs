using TriPile.Engine.Scene;

namespace TriPile.Engine.UI;

/// <summary>
/// Marks a child of a canvas as a 3D layer: the interface neither draws nor hit-tests its subtree;
/// a 3D renderer draws it.
/// </summary>
public sealed class Root3D : Component
{
}
