using TriPile.Engine.Scene;

namespace TriPile.UI.Interactable;

/// <summary>Drives the look widgets on its node and active children without a button: <see cref="Switch"/> passes the flag on.</summary>
public sealed class InteractableSwitch : Component
{
    Action<bool>? listeners;

    public event Action<bool> eventInteractable
    {
        add => listeners += value;
        remove => listeners -= value;
    }

    protected override void OnCreated() => InteractableSetBase.Connect(Node, w => eventInteractable += w.Interactable);

    protected override void CopyTo(Component clone) => ((InteractableSwitch)clone).listeners = null;

    public void Switch(bool b_sure) => listeners?.Invoke(b_sure);
}
