/*
 * Builds the node tree of the failure dialog and opens a filled-in sample of it. Tree only lays
 * the nodes out; FailureControl binds to them by name, writes the changing texts and switches
 * parts on and off while the dialog runs. Names such as TObj, adBtn and closeBtn therefore have to
 * match its fields or Bind names. ShowSample sets the user data that FailureControl reads on
 * start, then opens the dialog by the same path.
 */
using TriPile.Activities;
using TriPile.Data;
using TriPile.Economy;
using TriPile.Engine.UI;
using TriPile.Gameplay.Controller;
using TriPile.UI.Dialogs;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Gameplay.Dialogs;

/// <summary>
/// "Prefabs/FailureDialog": the "Level Failed" ribbon over a cream panel; the cause (the clock with the revive's extra
/// time, or the full tray), which road to riches replaces while a period runs; the big revive-by-video button with the
/// time to the daily refill under it; the hidden gold revive and free gold; Home and Try again at the bottom.
/// </summary>
internal sealed class FailureDialogTemplate : UiTemplate
{
    public override string Path => FailureControl.PathName;

    static readonly Engine.Color Warm = Engine.Color.FromBytes(0xE0, 0x4A, 0x3C);

    /// <summary>
    /// The root needs DialogShow beside FailureControl, which throws on creation without it. TObj
    /// and CObj share one spot and isTimeOut picks between them on start; activityRoadToRichesObj
    /// lies there too, hidden on creation and shown after 1.2 s in place of both while road to
    /// riches runs. The label adNumTex needs its adNum wrapper because FailureControl hides the
    /// label's parent: directly under tfRoot, that would hide the whole panel.
    /// </summary>
    public override UiSpec Tree() =>
        Ui.Dialog<DialogShow>("FailureDialog").Add<FailureControl>().Children(
            Ui.Panel("tfRoot", 900, 1080).At(0, 60).Children(
                Ui.Image("ribbon", "btn_red", 660, 136).Anchor(0.5f, 1).At(0, 20).Children(
                    Ui.Caption("title", LevelEndKeys.FailTitle, 62)),
                Ui.Node("topUI").Size(820, 360).Anchor(0.5f, 1).At(0, -300).Children(
                    Ui.Node("TObj").Size(820, 360).Children(
                        Ui.Image("glow", "glow", 360, 360).At(0, 40),
                        Ui.Image("clock", "icon_clock", 190, 190).At(0, 50),
                        Ui.Text("why", 54, 760, 80).At(0, -110).Key(LevelEndKeys.FailTimeOut).Do(n => n.GetComponent<Label>()!.Color = Warm),
                        Ui.Image("bonus", "badge_gold", 130, 130).At(120, 110).Children(
                            Ui.Text("timeTex", 44, 124, 70).Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption).Shadow())),
                    Ui.Node("CObj").Size(820, 360).Hidden().Children(
                        Ui.Image("tray", "tray", 520, 150).At(0, 60).Children(
                            Ui.Image("s1", "slot", 100, 100).At(-150, 0),
                            Ui.Image("s2", "slot", 100, 100).At(0, 0),
                            Ui.Image("s3", "slot", 100, 100).At(150, 0)),
                        Ui.Text("why", 54, 760, 80).At(0, -110).Key(LevelEndKeys.FailTrayFull).Do(n => n.GetComponent<Label>()!.Color = Warm)),
                    Ui.Image("activityRoadToRichesObj", "panel_blue", 820, 340).Children(
                        Ui.Text("roadTitle", 38, 600, 100).At(-80, 122).Key(LevelEndKeys.FailRoad)
                            .Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption).Shadow(),
                        Ui.Node("road").Size(700, 240).At(0, -30).Add<RoadToRichesDialog>().Children(
                            RoadToRichesDialogTemplate.Bar(0, -10),
                            RoadToRichesDialogTemplate.Countdown(-95)))),
                Ui.Button("adBtn", "btn_purple", 560, 150).Anchor(0.5f, 0).At(0, 390).Children(
                    Ui.Image("play", "icon_play", 70, 70).At(-200, 6),
                    Ui.Caption("reviveTex", LevelEndKeys.FailRevive, 60).Stretch(left: 100)),
                Ui.Node("adNum").Size(300, 60).Anchor(0.5f, 0).At(0, 300).Children(
                    Ui.Text("adNumTex", 36, 300, 60)),
                Ui.Text("countdownTex", 38, 700, 60).Anchor(0.5f, 0).At(0, 290),
                Ui.Button("trfBuyBtn", "btn_green", 400, 120).Anchor(0.5f, 0).At(0, 230).Children(
                    Ui.Image("coin", "icon_coin", 70, 70).At(-120, 4),
                    Ui.Text("goldTex2", 52, 200, 90).At(30, 4).Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption).Shadow()),
                FreeGold.Spec("free").Anchor(0.5f, 0).At(0, 230),
                Ui.Button("homeBtn", "btn_blue", 140, 140).Anchor(0.5f, 0).At(-300, 110).Children(
                    Ui.Image("homeIcon", "icon_home", 84, 84).At(0, 4)),
                Ui.Button("closeBtn", "btn_green", 460, 140).Anchor(0.5f, 0).At(70, 110).Children(
                    Ui.Caption("retryTex", LevelEndKeys.FailRetry, 58))));

    /// <summary>The gallery's failure: the clock ran out on level 9 with two revives left today.</summary>
    public override void ShowSample()
    {
        EconomySamples.EnsureData();
        // Levels count from 0, so 8 is level 9; with Maxlv equal to Curlv it is the highest
        // unlocked level.
        DB.User.Curlv = DB.User.Maxlv = 8;
        // With 2 left adBtn keeps its full size and the countdown stays hidden; at 0 the button
        // would shrink to 0.7 and the countdown would run.
        DB.User.SurReviveAdNum = 2;
        // The cause has to be set before OnStarted, which reads it to choose between TObj and
        // CObj.
        SceneMgr.AddTopNode<FailureControl>(Path)!.isTimeOut = true;
    }

    /// <summary>
    /// Outlasts the entrance of the close button: 2 s of delay plus 0.5 s of growth end at 2.5 s.
    /// </summary>
    public override float SampleSeconds => 2.8f;
}
