using TriPile.Engine.Scene;

namespace TriPile.UI.Interactable;

/// <summary>
/// A look widget: it remembers one property of its control when it is created and, on every change of
/// its owner's interactable flag, puts it back (true) or shows its alternative (false). Owners
/// (<c>MButton</c>, <see cref="InteractableSwitch"/>) connect the widgets on their node and its active
/// children when they are created. Main thread.
/// </summary>
public abstract class InteractableSetBase : Component
{
    /// <summary>Applies the look for the flag.</summary>
    public abstract void Interactable(bool b_interactable);

    /// <summary>Remembers the control's current look.</summary>
    public abstract void InitSet();

    protected override void OnCreated() => InitSet();

    /// <summary>
    /// Hands every widget on <paramref name="owner"/> and its active children to
    /// <paramref name="subscribe"/>. Widgets on children hidden at that moment are never connected.
    /// </summary>
    public static void Connect(Node owner, Action<InteractableSetBase> subscribe)
    {
        var found = owner.GetComponentsInChildren<InteractableSetBase>();
        foreach (var w in found) subscribe(w);
    }
}
