using TriPile.Engine.Scene;

namespace TriPile.Engine.UI;

/// <summary>
/// An on/off switch flipped by clicks while <see cref="Interactable"/>. Its <see cref="Graphic"/>
/// (the check mark) is enabled while on. In a <see cref="ToggleGroup"/>, turning one on turns the
/// others off. A copy made by <see cref="Node.Instantiate"/> starts without listeners. Main thread.
/// </summary>
public sealed class Toggle : Component, IPointerClickHandler
{
    bool isOn;
    ToggleGroup? group;

    public bool Interactable { get; set; } = true;

    /// <summary>The check mark, enabled while on; optional.</summary>
    public Graphic? Graphic { get; set; }

    /// <summary>Raised with the new value whenever <see cref="IsOn"/> changes (not by <see cref="SetIsOnWithoutNotify"/>).</summary>
    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (ReferenceEquals(group, value)) return;
            group?.Unregister(this);
            group = value;
            if (group is null) return;
            group.Register(this);
            if (isOn) group.NotifyOn(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        if (!value && group is not null && !group.CanSwitchOff(this)) return;
        isOn = value;
        if (value) group?.NotifyOn(this);
        UpdateGraphic();
        if (notify) OnValueChanged.Invoke(value);
    }

    void UpdateGraphic()
    {
        if (Graphic is { IsDestroyed: false } g) g.Enabled = isOn;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Interactable) IsOn = !isOn;
    }

    protected override void OnCreated()
    {
        group?.Register(this);
        UpdateGraphic();
    }

    protected override void OnDestroyed() => group?.Unregister(this);

    protected override void CopyTo(Component clone) => ((Toggle)clone).OnValueChanged = new UiEvent<bool>();
}
