/*
 * Builds the node tree of the level-start dialog and opens a sample of it. LevelStartDialog sits
 * on the root and binds to the nodes by name, so renaming levelTxt, tfContent, playTxt or playBtn
 * breaks a required binding. On opening it sets the level number and, for a restart, replaces the
 * play text given here.
 */
using TriPile.Data;
using TriPile.Economy;
using TriPile.Engine.UI;
using TriPile.Gameplay.Tutorial;
using TriPile.UI.Templating;

namespace TriPile.Gameplay.Dialogs;

/// <summary>"Prefabs/LevelStartDialog": the level's name on a ribbon, three stars over a cream panel, the play button and a close button; the tutorial pointer waits hidden.</summary>
internal sealed class LevelStartDialogTemplate : UiTemplate
{
    public override string Path => LevelStartDialog.PathName;

    /// <summary>
    /// playHolder wraps the button alone because the tutorial pointer is shown with the button and
    /// its parent; without the wrapper that parent would be the whole tfRoot. The image imgCell is
    /// laid out here but switched off when the dialog is created.
    /// </summary>
    public override UiSpec Tree() =>
        Ui.Dialog<LevelStartDialog>("LevelStartDialog").Children(
            Ui.Panel("tfRoot", 820, 640).At(0, 40).Children(
                Ui.Image("ribbon", "btn_blue", 600, 136).Anchor(0.5f, 1).At(0, 20).Children(
                    Ui.Text("levelTxt", 60, 560, 110).Key(GameKeys.LevelName).Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption).Shadow()),
                Ui.Node("tfContent").Size(700, 260).At(0, 60).Children(
                    Ui.Image("star1", "icon_star", 130, 130).At(-170, -10),
                    Ui.Image("star2", "icon_star", 170, 170).At(0, 20),
                    Ui.Image("star3", "icon_star", 130, 130).At(170, -10),
                    Ui.Image("imgCell", "slot", 120, 120).At(0, -120)),
                Ui.Node("playHolder").Size(440, 150).At(0, -190).Children(
                    Ui.Button("playBtn", "btn_green", 440, 150).Children(
                        Ui.Caption("playTxt", LevelEndKeys.StartPlay, 62))),
                Ui.IconButton("closeBtn", "icon_close", 110).Anchor(1, 1).At(-24, -24)),
            Ui.Fill("noviceUI").Add<NoviceUIForUI>().Children(
                Ui.Fill("maskTran").Add<RawImage>(m => m.Color = UiPalette.Mask.WithAlpha(0.6f)).Children(
                    Ui.Node("handTran").Size(10, 10).Children(
                        Ui.Image("hand", "guide_hand", 150, 150).Pivot(0.5f, 1f).At(20, -50)))));

    /// <summary>
    /// The level shown is Curlv + 1 from the current user data. No func_play is set, so play with
    /// energy left only closes the dialog.
    /// </summary>
    public override void ShowSample()
    {
        EconomySamples.EnsureData();
        LevelStartDialog.Create(false);
    }
}
