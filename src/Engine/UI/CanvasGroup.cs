using TriPile.Engine.Scene;

namespace TriPile.Engine.UI;

/// <summary>
/// Alpha and touch switches for a whole subtree; nested groups multiply their alphas and combine
/// their switches. A non-interactable group still catches pointers (so nothing behind it reacts) but
/// delivers no events to its controls. Main thread.
/// </summary>
public sealed class CanvasGroup : Component, Animation.IAnimatableAlpha
{
    float alpha = 1f;

    /// <summary>Opacity of the subtree, clamped to 0..1. Default 1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, controls below get no pointer events. Default true.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, pointers pass through the subtree to whatever lies behind. Default true.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True when this node and every active group above it are interactable.</summary>
    public static bool IsInteractableInHierarchy(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
            foreach (var c in n.ComponentList)
                if (c is CanvasGroup { Interactable: false } g && g.IsActiveAndEnabled) return false;
        return true;
    }
}
