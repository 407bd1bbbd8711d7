/*
 * Passes the flag straight to the target node's active state, so there is no look to remember.
 */
using TriPile.Engine.Scene;

namespace TriPile.UI.Interactable;

/// <summary>Shows <see cref="obj"/> only while enabled.</summary>
public sealed class InteractableSetSingleShow : InteractableSetBase
{
    public Node? obj;

    public override void InitSet() { }

    public override void Interactable(bool b_interactable) => obj?.SetActive(b_interactable);
}
