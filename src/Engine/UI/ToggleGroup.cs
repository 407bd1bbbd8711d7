using TriPile.Engine.Scene;

namespace TriPile.Engine.UI;

/// <summary>
/// Keeps at most one of its toggles on; unless <see cref="AllowSwitchOff"/>, exactly one once it
/// starts, and the one that is on cannot be clicked off. Main thread.
/// </summary>
public sealed class ToggleGroup : Component
{
    List<Toggle> toggles = [];

    /// <summary>Whether every toggle may be off. Default false.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles)
            if (t.IsOn) return true;
        return false;
    }

    /// <summary>The first toggle that is on, or null.</summary>
    public Toggle? ActiveToggle()
    {
        foreach (var t in toggles)
            if (t.IsOn) return t;
        return null;
    }

    /// <summary>Switches every toggle off (notifying), even without <see cref="AllowSwitchOff"/>.</summary>
    public void SetAllTogglesOff()
    {
        bool old = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            foreach (var t in toggles.ToArray()) t.IsOn = false;
        }
        finally { AllowSwitchOff = old; }
    }

    internal void Register(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal void NotifyOn(Toggle on)
    {
        foreach (var t in toggles.ToArray())
            if (!ReferenceEquals(t, on) && t.IsOn) t.IsOn = false;
    }

    /// <summary>May <paramref name="t"/> go off? Not when it is the only one on and switching off is not allowed.</summary>
    internal bool CanSwitchOff(Toggle t)
    {
        if (AllowSwitchOff || !IsActiveAndEnabled) return true;
        foreach (var o in toggles)
            if (!ReferenceEquals(o, t) && o.IsOn) return true;
        return false;
    }

    protected override void OnStarted()
    {
        if (!AllowSwitchOff && !AnyTogglesOn() && toggles.Count > 0) toggles[0].IsOn = true;
    }

    protected override void CopyTo(Component clone) => ((ToggleGroup)clone).toggles = [];
}
