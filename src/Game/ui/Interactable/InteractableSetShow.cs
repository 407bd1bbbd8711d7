using TriPile.Engine.Scene;

namespace TriPile.UI.Interactable;

/// <summary>Shows <see cref="objOn"/> while enabled and <see cref="objOff"/> while disabled.</summary>
public sealed class InteractableSetShow : InteractableSetBase
{
    public Node? objOn;
    public Node? objOff;

    public override void InitSet() { }

    public override void Interactable(bool b_interactable)
    {
        objOn?.SetActive(b_interactable);
        objOff?.SetActive(!b_interactable);
    }
}
