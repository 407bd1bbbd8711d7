using TriPile.UI.Buttons;

namespace TriPile.Gameplay.Dialogs;

/// <summary>
/// The action buttons of one level dialog, answered one at a time: the first accepted press takes every button out of
/// play until the flow it started is refused (no video, the energy dialog closed), which hands them back. So a double
/// tap never spends twice, continues twice or banks twice. Main thread only.
/// </summary>
public sealed class DialogButtons
{
    readonly List<MButton> buttons = [];
    readonly List<bool> before = [];

    /// <summary>True while a press is being answered.</summary>
    public bool IsBusy { get; private set; }

    public void Add(MButton? button)
    {
        if (button is not null) buttons.Add(button);
    }

    /// <summary>Accepts a press when none is being answered, taking every button out of play; false otherwise.</summary>
    public bool TryAccept()
    {
        if (IsBusy) return false;
        IsBusy = true;
        before.Clear();
        foreach (var b in buttons)
        {
            before.Add(!b.IsDestroyed && b.interactable);
            if (!b.IsDestroyed) b.interactable = false;
        }
        return true;
    }

    /// <summary>The press was refused: the buttons are back in play as they were before it.</summary>
    public void Release()
    {
        if (!IsBusy) return;
        IsBusy = false;
        for (int i = 0; i < buttons.Count; i++)
            if (!buttons[i].IsDestroyed) buttons[i].interactable = i < before.Count && before[i];
    }
}
