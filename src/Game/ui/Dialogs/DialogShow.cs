using TriPile.Engine.UI;
using TriPile.UI.Buttons;
using TriPile.UI.Templating;

namespace TriPile.UI.Dialogs;

/// <summary>
/// A dialog that opens by itself when it starts (unless <see cref="bStartOpen"/> is off) and closes
/// through its close button; screens that embed a standard panel hold one and set
/// <see cref="func_callback_close"/>. Main thread.
/// </summary>
public class DialogShow : DialogBase
{
    /// <summary>The template's "closeBtn", when it has one; its holder wires it to <see cref="ClickClose(MButton)"/>.</summary>
    [Bind(Optional = true)] public MButton? closeBtn;

    public bool bStartOpen = true;

    /// <summary>Runs after the dialog has closed.</summary>
    public Action? func_callback_close;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!bStartOpen) return;
        // Nothing of it shows before it opens itself on the next frame.
        if (imgMask is not null) imgMask.Alpha = 0;
        if (tfRoot is not null) tfRoot.GetOrAddComponent<CanvasGroup>().Alpha = 0;
    }

    protected override void OnStarted()
    {
        if (bStartOpen) _Open();
    }

    /// <summary>Opens with the panel resting at height <paramref name="y"/> instead of the template's.</summary>
    public void Open(float y, Action? callback)
    {
        vecOrign = vecOrign with { Y = y };
        _Open(callback);
    }

    /// <summary>Makes the button take no more taps, then closes with <see cref="func_callback_close"/>.</summary>
    public void ClickClose(MButton button)
    {
        button.interactable = false;
        ClickClose();
    }

    public void ClickClose() => _Close(func_callback_close);

}
