/*
 * Saves the rectangle's size delta at creation, then writes it or the alternative on each flag
 * change and raises the change event.
 */
using System.Numerics;
using TriPile.Engine.UI;

namespace TriPile.UI.Interactable;

/// <summary>Gives the rectangle the size <see cref="size"/> while disabled.</summary>
public sealed class InteractableSetSize : InteractableSetImageBase
{
    public Vector2 _size_old;
    public Vector2 size;
    public RectTransform? myRectTransform;

    public override void InitSet()
    {
        // Kept only for GetGraphic; resizing depends on the rectangle alone and works without an
        // image.
        _image = GetComponent<Image>();
        myRectTransform = GetComponent<RectTransform>();
        _size_old = myRectTransform?.SizeDelta ?? Vector2.Zero;
    }

    public override void Interactable(bool b_interactable)
    {
        if (myRectTransform is null) return;
        myRectTransform.SizeDelta = b_interactable ? _size_old : size;
        onLoadCompleted.Invoke(this);
    }
}
