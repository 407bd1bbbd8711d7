using TriPile.Engine.Physics;
using TriPile.Engine.Scene;
using TriPile.Gameplay.Tiles;

namespace TriPile.Gameplay.Board;

/// <summary>
/// The trigger volume over the tray: a tile thrown back from the tray passes through everything until it
/// leaves this volume, then becomes solid again. Put it on a node with a trigger collider.
/// </summary>
public sealed class Mask : Component, ITriggerHandler
{
    public void OnTriggerEnter(Collider other) { }

    public void OnTriggerExit(Collider other)
    {
        if (other.IsDestroyed || other.Node.Tag != Tag.element) return;
        if (other.Node.Parent?.GetComponent<Element>() is { } tile) tile.SetTrigger(false);
    }
}
