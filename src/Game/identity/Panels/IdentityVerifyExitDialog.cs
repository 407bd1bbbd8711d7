/*
 * Confirms leaving the game over the real-name dialog, which stays open underneath because its
 * refuse button only calls Create here. The exit button logs, flushes the stored preferences and
 * quits, while the back button closes just this panel. The template below supplies the nodes.
 */
using TriPile.Engine.Device;
using TriPile.Engine.Storage;
using TriPile.Services;
using TriPile.UI.Buttons;
using TriPile.UI.Templating;

namespace TriPile.Identity;

/// <summary>Asks whether to leave the game instead of verifying: leaving quits, going back returns to the real-name dialog.</summary>
public sealed class IdentityVerifyExitDialog : IdentiyUIBase
{
    [Bind] public MButton exitBtn = null!;
    [Bind] public MButton backBtn = null!;

    protected override void OnCreated()
    {
        base.OnCreated();
        exitBtn.onClick.AddListener(_ => ClickExit());
        backBtn.onClick.AddListener(_ => ClickBack());
    }

    /// <summary>
    /// Returns null when there is no identity UI host.
    /// </summary>
    public static IdentityVerifyExitDialog? Create() => IdentityUIMgr.Instance?.GetPanel<IdentityVerifyExitDialog>();

    public void ClickExit()
    {
        if (IsClosed) return;
        LogEvent.I.Track("Real_Name_Out").CommonAttr(false).Send(false);
        // Flushed before quitting, so that preference changes still held in memory are not lost
        // with the process; skipped when no store is set.
        if (Prefs.IsSet) Prefs.Store.Flush();
        App.Quit();
    }

    public void ClickBack() => onClose();
}

internal sealed class IdentityVerifyExitDialogTemplate : UiTemplate
{
    public override string Path => "Prefabs/" + nameof(IdentityVerifyExitDialog);

    public override UiSpec Tree() =>
        IdentityUi.Root<IdentityVerifyExitDialog>(nameof(IdentityVerifyExitDialog)).Children(
            IdentityUi.Panel(860, 620, "Identity.ExitTitle", "btn_orange").Children(
                IdentityUi.Body("contens", 42, 740, 260, Engine.UI.TextAnchor.MiddleCenter).At(0, 50).Key("Identity.ExitBody"),
                IdentityUi.Button("exitBtn", "btn_gray", "Identity.Quit", 330).At(-190, -200),
                IdentityUi.Button("backBtn", "btn_green", "Identity.Back", 330).At(190, -200)));

    /// <summary>
    /// Goes through the same Create as the refuse button.
    /// </summary>
    public override void ShowSample() => IdentityVerifyExitDialog.Create();
}
