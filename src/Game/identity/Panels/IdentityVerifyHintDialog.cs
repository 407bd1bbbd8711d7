/*
 * Shows a hint whose closing leads to the real-name dialog. The button calls the overridden
 * onClose, which removes this panel first and then asks the host for the next one, passing
 * funcClose along without invoking it.
 */
using TriPile.UI.Buttons;
using TriPile.UI.Templating;

namespace TriPile.Identity;

/// <summary>A short hint before the real-name dialog: closing it opens the dialog with the same close action. Nothing opens it.</summary>
public sealed class IdentityVerifyHintDialog : IdentiyUIBase
{
    [Bind] public MButton goBtn = null!;

    public Action? funcClose;

    protected override void OnCreated()
    {
        base.OnCreated();
        goBtn.onClick.AddListener(_ => onClose());
    }

    public override void onClose()
    {
        // Without this check a second call would pass through the base method, which ignores
        // repeats, and still request the real-name dialog again.
        if (IsClosed) return;
        var close = funcClose;
        base.onClose();
        // With no host the hint just closes and the action is dropped.
        if (IdentityUIMgr.Instance?.GetPanel<IdentityVerifyDialog>() is { } dialog) dialog.funcClose = close;
    }
}

internal sealed class IdentityVerifyHintDialogTemplate : UiTemplate
{
    public override string Path => "Prefabs/" + nameof(IdentityVerifyHintDialog);

    public override UiSpec Tree() =>
        IdentityUi.Root<IdentityVerifyHintDialog>(nameof(IdentityVerifyHintDialog)).Children(
            IdentityUi.Panel(860, 600, "Identity.VerifyTitle").Children(
                IdentityUi.Body("contens", 42, 740, 260, Engine.UI.TextAnchor.MiddleCenter).At(0, 40).Key("Identity.HintBody"),
                IdentityUi.Button("goBtn", "btn_green", "Identity.GoVerify").At(0, -200)));

    public override void ShowSample() => IdentityUIMgr.Instance?.GetPanel<IdentityVerifyHintDialog>();
}
