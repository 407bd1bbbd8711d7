/*
 * Collects the labels on its own node whose outline is on, together with their outline colours, at
 * creation; each flag change then writes the saved colours or the shared disabled one.
 */
using TriPile.Engine;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;

namespace TriPile.UI.Interactable;

/// <summary>Colours every outlined label on its node <see cref="color"/> while disabled.</summary>
public sealed class InteractableSetOutLine : InteractableSetBase
{
    public List<Label> _outlines = [];
    public List<Color> _colors_old = [];
    public Color color = new(0.5f, 0.5f, 0.5f, 1f);

    public override void InitSet()
    {
        foreach (var c in Node.Components)
            if (c is Label { Outline: true } l)
            {
                // Both lists grow together, so index i pairs a label with its own colour.
                _outlines.Add(l);
                _colors_old.Add(l.OutlineColor);
            }
    }

    public override void Interactable(bool b_interactable)
    {
        for (int i = 0; i < _outlines.Count; i++) _outlines[i].OutlineColor = b_interactable ? _colors_old[i] : color;
    }

    protected override void CopyTo(Component clone)
    {
        var c = (InteractableSetOutLine)clone;
        // New lists keep the clone's labels apart from the source's.
        c._outlines = [];
        c._colors_old = [];
    }
}
