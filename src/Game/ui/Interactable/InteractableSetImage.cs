/*
 * Keeps the sprite its node's image has at creation, then assigns that one or the alternative on
 * each flag change.
 */
using TriPile.Engine.Rendering;
using TriPile.Engine.UI;

namespace TriPile.UI.Interactable;

/// <summary>Swaps the image's sprite for <see cref="sprite"/> while disabled.</summary>
public sealed class InteractableSetImage : InteractableSetImageBase
{
    public Sprite? _sprite_old;
    public Sprite? sprite;

    public override void InitSet()
    {
        _image = GetComponent<Image>();
        _sprite_old = _image?.Sprite;
    }

    public override void Interactable(bool b_interactable)
    {
        // Without an image on the node nothing is swapped and the event is not raised either.
        if (_image is null) return;
        _image.Sprite = b_interactable ? _sprite_old : sprite;
        onLoadCompleted.Invoke(this);
    }
}
