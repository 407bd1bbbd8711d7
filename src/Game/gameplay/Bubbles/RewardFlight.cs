using System.Numerics;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.UI.Screens;

namespace TriPile.Gameplay.Bubbles;

/// <summary>
/// The flight the bubble rewards share: an object made from a template on the top-most layer, moved along a
/// quadratic curve in that layer's space from one world point to another, its tweens tied to the object so
/// that destroying it ends the flight without its landing. Main thread only.
/// </summary>
internal static class RewardFlight
{
    /// <summary>The top-most layer, or null before the interface is set up.</summary>
    public static Node? Layer => SceneMgr.HasRoots ? SceneMgr.tfSuperRoot : null;

    /// <summary>Makes <paramref name="template"/> on the top-most layer at <paramref name="startLocal"/>; null when it or the layer is missing.</summary>
    public static Node? Make(string template, Vector3 startLocal)
    {
        if (Layer is not { } layer) return null;
        var node = Templates.Instantiate(template, layer);
        if (node is null) return null;
        node.LocalPosition = startLocal;
        return node;
    }

    /// <summary>The layer's local point of a world point.</summary>
    public static Vector3 ToLocal(Vector3 world) => Layer?.InverseTransformPoint(world) ?? world;

    /// <summary>
    /// Flies <paramref name="node"/> from <paramref name="start"/> through <paramref name="control"/> to
    /// <paramref name="end"/> (layer space) in <paramref name="seconds"/>; <paramref name="landed"/> runs at the end.
    /// </summary>
    public static Tween Fly(Node node, Vector3 start, Vector3 control, Vector3 end, float seconds, Action landed) =>
        node.TweenLocalBezier(start, control, end, seconds).SetTarget(node).OnComplete(landed);

    /// <summary>Kills the tweens of each object, newest first, destroys it, and empties the list.</summary>
    public static void Clear(List<Node> flying)
    {
        for (int i = flying.Count - 1; i >= 0; i--)
        {
            var node = flying[i];
            Tweens.Kill(node);
            if (!node.IsDestroyed) node.Destroy();
        }
        flying.Clear();
    }

    /// <summary>Takes a landed object off the list and destroys it.</summary>
    public static void Land(List<Node> flying, Node node)
    {
        flying.Remove(node);
        if (!node.IsDestroyed) node.Destroy();
    }
}
