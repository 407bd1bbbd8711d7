/*
 * Collects the labels on its own node whose shadow is on, with their shadow colours, at creation;
 * each flag change then restores those colours or applies one disabled colour to them all.
 */
using TriPile.Engine;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;

namespace TriPile.UI.Interactable;

/// <summary>Colours every shadowed label on its node <see cref="color"/> while disabled.</summary>
public sealed class InteractableSetShadow : InteractableSetBase
{
    public List<Label> _shadows = [];
    public List<Color> _colors_old = [];
    public Color color = new(0.5f, 0.5f, 0.5f, 1f);

    public override void InitSet()
    {
        foreach (var c in Node.Components)
            if (c is Label { Shadow: true } l)
            {
                // The two adds must stay paired, because the restore reads both lists by the same
                // index.
                _shadows.Add(l);
                _colors_old.Add(l.ShadowColor);
            }
    }

    public override void Interactable(bool b_interactable)
    {
        for (int i = 0; i < _shadows.Count; i++) _shadows[i].ShadowColor = b_interactable ? _colors_old[i] : color;
    }

    protected override void CopyTo(Component clone)
    {
        var c = (InteractableSetShadow)clone;
        // The clone starts empty and fills its lists from its own node.
        c._shadows = [];
        c._colors_old = [];
    }
}
