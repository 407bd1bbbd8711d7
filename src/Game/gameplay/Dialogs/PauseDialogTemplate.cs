/*
 * Builds the node tree of the pause dialog, whose behaviour lives in PauseControl on the same root
 * as DialogShow. The button and costRow node names match the fields PauseControl marks with Bind,
 * so a rename has to be made in both places. PauseControl hides costRow when energy is unlimited
 * and then shrinks the panel from the sizes and positions given here.
 */
using TriPile.Data;
using TriPile.Economy;
using TriPile.Engine.UI;
using TriPile.UI.Dialogs;
using TriPile.UI.Templating;

namespace TriPile.Gameplay.Dialogs;

/// <summary>
/// "Prefabs/PauseDialog": the "Paused" ribbon over a cream panel with the big Resume button, Restart and Home side by
/// side, a line saying what they cost, and a close button that resumes too.
/// </summary>
internal sealed class PauseDialogTemplate : UiTemplate
{
    public override string Path => PauseControl.PathName;

    /// <summary>
    /// Restart, Home and costRow share one anchor because FitWithoutCostRow compares their lower
    /// edges: Home ends at -80 - 65 = -145 and costRow at -230 - 50 = -280, so hiding the row cuts
    /// 135 from the panel's 760.
    /// </summary>
    public override UiSpec Tree() =>
        Ui.Dialog<DialogShow>("PauseDialog").Add<PauseControl>().Children(
            Ui.Panel("tfRoot", 860, 760).At(0, 40).Children(
                Ui.Image("ribbon", "btn_blue", 620, 136).Anchor(0.5f, 1).At(0, 20).Children(
                    Ui.Caption("title", LevelEndKeys.PauseTitle, 62)),
                Ui.Button("resumeBtn", "btn_green", 560, 150).At(0, 110).Children(
                    Ui.Image("play", "icon_play", 70, 70).At(-190, 6),
                    Ui.Caption("resumeTex", LevelEndKeys.PauseResume, 60).Stretch(left: 100)),
                Ui.Button("restartBtn", "btn_orange", 320, 130).At(-170, -80).Children(
                    Ui.Caption("restartTex", LevelEndKeys.PauseRestart, 46)),
                Ui.Button("homeBtn", "btn_blue", 320, 130).At(170, -80).Children(
                    Ui.Image("homeIcon", "icon_home", 64, 64).At(-100, 4),
                    Ui.Caption("homeTex", LevelEndKeys.PauseHome, 46).Stretch(left: 70)),
                Ui.Node("costRow").Size(760, 100).At(0, -230).Children(
                    Ui.Image("energy", "icon_energy", 60, 60).At(-330, 0),
                    Ui.Text("costTex", 36, 640, 100).At(30, 0).Key(LevelEndKeys.PauseCost)),
                Ui.IconButton("closeBtn", "icon_close", 110).Anchor(1, 1).At(-24, -24)));

    public override void ShowSample()
    {
        // The data must be ready before Open, since PauseControl reads DB.Bag while it is created.
        EconomySamples.EnsureData();
        EconomySamples.SeasonedPlayer();
        PauseControl.Open(() => { }, () => { });
    }
}
