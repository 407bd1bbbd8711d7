using TriPile.Engine.Scene;

namespace TriPile.Engine.UI;

/// <summary>
/// Places the node's active child rectangles in the layout pass. Children are anchored to the group's
/// top-left corner and positioned from it. A child's preferred size is the largest one its
/// <see cref="ILayoutElement"/> components report (texts, nested groups), or its current size
/// without any. Changing a setting, adding, removing, showing, hiding or reordering children and
/// resizing the group or a child schedule a new layout. Main thread.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutController, ILayoutElement
{
    UiPadding padding;
    TextAnchor childAlignment = TextAnchor.UpperLeft;
    RectTransform? rectTransform;
    List<RectTransform> children = [];

    public UiPadding Padding
    {
        get => padding;
        set => Set(ref padding, value);
    }

    /// <summary>Where the children sit when they do not fill the group; default upper-left.</summary>
    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set => Set(ref childAlignment, value);
    }

    public RectTransform RectTransform => rectTransform is { IsDestroyed: false } r ? r : rectTransform = Node.GetOrAddComponent<RectTransform>();

    bool ILayoutController.ControlsOwnSize => false;

    public abstract float PreferredWidth { get; }
    public abstract float PreferredHeight { get; }

    /// <summary>Places the children now; the layout pass calls it.</summary>
    public abstract void ApplyLayout();

    protected override void OnCreated() => _ = RectTransform;
    protected override void OnEnabled() => RectTransform.MarkLayoutForRebuild();
    protected override void OnDisabled() => RectTransform.MarkLayoutForRebuild();

    protected override void CopyTo(Component clone) => ((LayoutGroup)clone).children = [];

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (Node is not null && !IsDestroyed) RectTransform.MarkLayoutForRebuild();
    }

    /// <summary>The active child rectangles in sibling order, collected again on each call (the list is reused).</summary>
    protected List<RectTransform> CollectChildren()
    {
        children.Clear();
        foreach (var n in Node.ChildList)
        {
            if (!n.ActiveSelf || n.IsDestroyed) continue;
            var rt = n.GetComponent<RectTransform>();
            if (rt is not null && rt.Enabled) children.Add(rt);
        }
        return children;
    }

    /// <summary>A child's preferred size on one axis.</summary>
    protected static float PreferredSize(RectTransform child, RectAxis axis)
    {
        float best = -1;
        foreach (var c in child.Node.ComponentList)
        {
            if (c is not ILayoutElement e || !c.IsActiveAndEnabled) continue;
            best = MathF.Max(best, axis == RectAxis.Horizontal ? e.PreferredWidth : e.PreferredHeight);
        }
        return best >= 0 ? best : CurrentSize(child, axis);
    }

    protected static float CurrentSize(RectTransform child, RectAxis axis) =>
        axis == RectAxis.Horizontal ? child.Rect.Width : child.Rect.Height;

    /// <summary>0, 0.5 or 1: how far into the free space the children sit on <paramref name="axis"/> (from the left / the top).</summary>
    protected float AlignmentFraction(RectAxis axis)
    {
        int a = (int)childAlignment;
        return (axis == RectAxis.Horizontal ? a % 3 : a / 3) * 0.5f;
    }

    /// <summary>Offset from the left / top edge at which a block of <paramref name="required"/> units starts.</summary>
    protected float StartOffset(RectAxis axis, float required)
    {
        float size = axis == RectAxis.Horizontal ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        float inner = size - (axis == RectAxis.Horizontal ? padding.Horizontal : padding.Vertical);
        float start = axis == RectAxis.Horizontal ? padding.Left : padding.Top;
        return start + (inner - required) * AlignmentFraction(axis);
    }

    /// <summary>Anchors the child to the group's left or top edge, <paramref name="pos"/> in from it, <paramref name="size"/> long.</summary>
    protected static void SetChild(RectTransform child, RectAxis axis, float pos, float size)
    {
        var aMin = child.AnchorMin; var aMax = child.AnchorMax;
        var sd = child.SizeDelta;
        var ap = child.AnchoredPosition;
        var pivot = child.Pivot;
        if (axis == RectAxis.Horizontal)
        {
            aMin.X = aMax.X = 0;
            sd.X = size;
            ap.X = pos + size * pivot.X;
        }
        else
        {
            aMin.Y = aMax.Y = 1;
            sd.Y = size;
            ap.Y = -pos - size * (1 - pivot.Y);
        }
        child.AnchorMin = aMin;
        child.AnchorMax = aMax;
        child.SizeDelta = sd;
        child.AnchoredPosition = ap;
    }

    /// <summary>Like <see cref="SetChild"/> but keeps the child's current size.</summary>
    protected static void SetChildPosition(RectTransform child, RectAxis axis, float pos) => SetChild(child, axis, pos, CurrentSize(child, axis));
}
