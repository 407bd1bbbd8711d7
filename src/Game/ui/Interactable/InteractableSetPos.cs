/*
 * Saves the anchored position at creation and writes it or the alternative on each flag change;
 * the rectangle is looked up each time, and without one nothing moves.
 */
using System.Numerics;
using TriPile.Engine.UI;

namespace TriPile.UI.Interactable;

/// <summary>Moves the rectangle to <see cref="pos"/> while disabled.</summary>
public sealed class InteractableSetPos : InteractableSetBase
{
    public Vector2 pos;
    public Vector2 oldPos;

    public override void InitSet() => oldPos = GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;

    public override void Interactable(bool b_interactable)
    {
        if (GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = b_interactable ? oldPos : pos;
    }
}
