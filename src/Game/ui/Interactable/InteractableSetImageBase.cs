using TriPile.Engine.Scene;
using TriPile.Engine.UI;

namespace TriPile.UI.Interactable;

/// <summary>A look widget that changes the image on its node; it raises <see cref="onLoadCompleted"/> after each change.</summary>
public abstract class InteractableSetImageBase : InteractableSetBase
{
    public Image? _image;

    public UiEvent<InteractableSetImageBase> onLoadCompleted { get; private set; } = new();

    public Image? GetGraphic() => _image;

    protected override void CopyTo(Component clone) => ((InteractableSetImageBase)clone).onLoadCompleted = new();
}
