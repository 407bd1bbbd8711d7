using System.Numerics;
using TriPile.Engine.Scene;

namespace TriPile.Engine.UI;

/// <summary>
/// Marks a child of a canvas as a 3D layer: the interface neither draws nor hit-tests its subtree;
/// a 3D renderer draws it. The layer undoes the canvas's scale (100 canvas units to a world unit), so what
/// hangs under it lives in world units: a unit cube under the layer is a unit cube in the world.
/// </summary>
public sealed class Root3D : Component
{
    protected override void OnCreated()
    {
        var s = Node.Parent?.LossyScale ?? Vector3.One;
        Node.LocalScale = new Vector3(Inverse(s.X), Inverse(s.Y), Inverse(s.Z));
    }

    static float Inverse(float v) => v == 0f ? 1f : 1f / v;
}
