/*
 * Fits a node's rectangle to its content on each axis set to PreferredSize. Changing a fit mode,
 * enabling or disabling only marks the rectangle for rebuild; the sizes are written when the
 * layout pass calls ApplyLayout.
 */
namespace TriPile.Engine.UI;

/// <summary>
/// Sizes its own rectangle to the preferred size of the other <see cref="ILayoutElement"/> components
/// on its node (a text, a layout group) in the layout pass; width first, then height. Main thread.
/// </summary>
public sealed class ContentSizeFitter : Scene.Component, ILayoutController
{
    FitMode horizontal, vertical;
    RectTransform? rectTransform;

    public FitMode HorizontalFit
    {
        get => horizontal;
        set { if (horizontal == value) return; horizontal = value; Mark(); }
    }

    public FitMode VerticalFit
    {
        get => vertical;
        set { if (vertical == value) return; vertical = value; Mark(); }
    }

    /// <summary>
    /// Looks the component up again once the cached one is destroyed.
    /// </summary>
    public RectTransform RectTransform => rectTransform is { IsDestroyed: false } r ? r : rectTransform = Node.GetOrAddComponent<RectTransform>();

    bool ILayoutController.ControlsOwnSize => true;

    protected override void OnCreated() => _ = RectTransform;
    protected override void OnEnabled() => Mark();
    protected override void OnDisabled() => Mark();

    void Mark()
    {
        // The fit modes can be set before the component has a node, when there is nothing to mark
        // yet.
        if (Node is not null && !IsDestroyed) RectTransform.MarkLayoutForRebuild();
    }

    public void ApplyLayout()
    {
        if (horizontal == FitMode.PreferredSize && TryPreferred(RectAxis.Horizontal, out float w))
            RectTransform.SetSizeWithCurrentAnchors(RectAxis.Horizontal, w);
        // Measured after the new width is set, because a wrapped text's height depends on it.
        if (vertical == FitMode.PreferredSize && TryPreferred(RectAxis.Vertical, out float h))
            RectTransform.SetSizeWithCurrentAnchors(RectAxis.Vertical, h);
    }

    bool TryPreferred(RectAxis axis, out float size)
    {
        // Starting at -1 lets negative preferences drop out: 120 and -1 give 120, and with no
        // element at zero or above the axis keeps its size.
        size = -1;
        foreach (var c in Node.ComponentList)
        {
            if (c is not ILayoutElement e || !c.IsActiveAndEnabled) continue;
            size = MathF.Max(size, axis == RectAxis.Horizontal ? e.PreferredWidth : e.PreferredHeight);
        }
        return size >= 0;
    }
}
