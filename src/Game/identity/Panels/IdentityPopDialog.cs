using TriPile.Engine.Device;
using TriPile.Engine.UI;
using TriPile.UI.Buttons;
using TriPile.UI.Templating;

namespace TriPile.Identity;

/// <summary>The blocking notice of the anti-addiction gate: a message and one button, which quits the game.</summary>
public sealed class IdentityPopDialog : IdentiyUIBase
{
    [Bind] public Label contens = null!;
    [Bind] public MButton quitBtn = null!;

    protected override void OnCreated()
    {
        base.OnCreated();
        quitBtn.onClick.AddListener(_ => OnQuitButtonClick());
    }

    public void OnQuitButtonClick() => App.Quit();

    /// <summary>Opens the notice with <paramref name="msg"/> (no caller: the gate sets the text itself).</summary>
    public static IdentityPopDialog? Create(string msg)
    {
        var p = IdentityUIMgr.Instance?.GetPanel<IdentityPopDialog>();
        p?.updateText(msg);
        return p;
    }

    public void updateText(string str) => contens.Text = str;
}

internal sealed class IdentityPopDialogTemplate : UiTemplate
{
    public override string Path => "Prefabs/" + nameof(IdentityPopDialog);

    public override UiSpec Tree() =>
        IdentityUi.Root<IdentityPopDialog>(nameof(IdentityPopDialog)).Children(
            IdentityUi.Panel(880, 760, "Identity.NoticeTitle", "btn_red").Children(
                IdentityUi.Body("contens", 44, 760, 380, TextAnchor.MiddleCenter).At(0, 60),
                IdentityUi.Button("quitBtn", "btn_red", "Identity.Quit").At(0, -255)));

    public override void ShowSample() => IdentityPopDialog.Create(UI.Localisation.Lang.Get(280));
}
