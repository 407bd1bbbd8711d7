namespace TriPile.Engine.UI;

/// <summary>
/// Lines children up along one axis with <see cref="Spacing"/> between them. With "control child
/// size" a child is sized to its preferred size (and on the cross axis to the free space when
/// "force expand" is on); with "force expand" on the main axis, spare space is shared equally
/// between the children's slots. Defaults: no child size control, force expand on both axes.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    float spacing;
    bool controlWidth, controlHeight;
    bool expandWidth = true, expandHeight = true;

    private protected abstract bool IsVertical { get; }

    /// <summary>Gap between neighbours in canvas units.</summary>
    public float Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    public bool ControlChildWidth
    {
        get => controlWidth;
        set => Set(ref controlWidth, value);
    }

    public bool ControlChildHeight
    {
        get => controlHeight;
        set => Set(ref controlHeight, value);
    }

    public bool ChildForceExpandWidth
    {
        get => expandWidth;
        set => Set(ref expandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => expandHeight;
        set => Set(ref expandHeight, value);
    }

    public override float PreferredWidth => Preferred(RectAxis.Horizontal);
    public override float PreferredHeight => Preferred(RectAxis.Vertical);

    public override void ApplyLayout()
    {
        // Widths first: wrapped texts need their width before they know their height.
        LayOut(RectAxis.Horizontal);
        LayOut(RectAxis.Vertical);
    }

    bool Controls(RectAxis axis) => axis == RectAxis.Horizontal ? controlWidth : controlHeight;
    bool Expands(RectAxis axis) => axis == RectAxis.Horizontal ? expandWidth : expandHeight;
    bool IsMain(RectAxis axis) => (axis == RectAxis.Vertical) == IsVertical;

    float ChildSize(RectTransform child, RectAxis axis) => Controls(axis) ? PreferredSize(child, axis) : CurrentSize(child, axis);

    float Preferred(RectAxis axis)
    {
        var kids = CollectChildren();
        float pad = axis == RectAxis.Horizontal ? Padding.Horizontal : Padding.Vertical;
        float total = 0;
        for (int i = 0; i < kids.Count; i++)
        {
            float s = ChildSize(kids[i], axis);
            total = IsMain(axis) ? total + s : MathF.Max(total, s);
        }
        if (IsMain(axis) && kids.Count > 1) total += spacing * (kids.Count - 1);
        return total + pad;
    }

    void LayOut(RectAxis axis)
    {
        var kids = CollectChildren();
        if (kids.Count == 0) return;
        float size = axis == RectAxis.Horizontal ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        float inner = size - (axis == RectAxis.Horizontal ? Padding.Horizontal : Padding.Vertical);
        bool control = Controls(axis), expand = Expands(axis);

        if (!IsMain(axis))
        {
            foreach (var child in kids)
            {
                float s = control ? (expand ? inner : MathF.Min(inner, PreferredSize(child, axis))) : CurrentSize(child, axis);
                float offset = StartOffset(axis, s);
                if (control) SetChild(child, axis, offset, s);
                else SetChildPosition(child, axis, offset);
            }
            return;
        }

        float required = 0;
        foreach (var child in kids) required += ChildSize(child, axis);
        required += spacing * (kids.Count - 1);
        float extra = expand && inner > required ? (inner - required) / kids.Count : 0;
        float pos = expand ? (axis == RectAxis.Horizontal ? Padding.Left : Padding.Top) : StartOffset(axis, required);
        foreach (var child in kids)
        {
            float s = ChildSize(child, axis);
            float slot = s + extra;
            if (control) SetChild(child, axis, pos, slot);
            else SetChildPosition(child, axis, pos + (slot - s) * AlignmentFraction(axis));
            pos += slot + spacing;
        }
    }
}
