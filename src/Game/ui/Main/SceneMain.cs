using TriPile.Data;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.Identity;
using TriPile.UI.Buttons;
using TriPile.UI.Dialogs;
using TriPile.UI.Localisation;
using TriPile.UI.Templating;

namespace TriPile.UI.Main;

/// <summary>
/// The main menu as it stands until its own screens come: the next level's number and a start button into it behind
/// the black fade. Coming here passes the identity gate from the anti-addiction unlock level on. Main thread.
/// </summary>
public sealed class SceneMain : Component
{
    public const string SceneName = "MainScene";

    [Bind] public Label levelTex = null!;
    [Bind] public MButton startBtn = null!;

    protected override void OnCreated()
    {
        LanguageExtend.SetLKey(levelTex, "Main.Level", (DB.User?.Maxlv ?? 0) + 1);
        startBtn.onClick.AddListener(_ => OnStart());
        IdentityManager.ins.CheckVerify();
    }

    void OnStart()
    {
        startBtn.interactable = false; // one way into the level, however often it is tapped
        BlackCutDialog.EnterGame();
    }
}

internal sealed class SceneMainTemplate : UiTemplate
{
    public override string Path => Screens.SceneMgr.ScenePrefix + SceneMain.SceneName;

    public override UiSpec Tree() =>
        Ui.Fill(SceneMain.SceneName).Add<SceneMain>().Children(
            Startup.StartupArt.Backdrop("bg"),
            Ui.Image("plate", "panel_dark", 620, 130).Anchor(0.5f, 0).At(0, 700).Children(
                Ui.Text("levelTex", 60, 580, 110).Do(n => n.GetComponent<Label>()!.Color = UiPalette.Cream)),
            Ui.Button("startBtn", "btn_green", 560, 170).Anchor(0.5f, 0).At(0, 470).Children(
                Ui.Caption("txt", "Main.Start", 68)));

    // The gallery's picture is of the menu itself, without the real-name dialog its gate may open.
    public override void ShowSample()
    {
        base.ShowSample();
        IdentityUIMgr.Instance?.FindPanel<IdentityVerifyDialog>()?.onClose();
    }
}
