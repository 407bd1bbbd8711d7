/*
 * Builds the node tree of the real-name dialog and fills it for the gallery. Tree lays the rows
 * out by offsets from the panel's top edge and the two buttons from its bottom edge, and RewardRow
 * adds the cells that IdentityVerifyRewardView collects when it is created. Node names such as
 * inputName, btnYes and rewardView equal the dialog's [Bind] fields, so a rename has to be made on
 * both sides.
 */
using TriPile.Economy;
using TriPile.Engine.UI;
using TriPile.UI.Templating;

namespace TriPile.Identity;

/// <summary>
/// "Prefabs/IdentityVerifyDialog": a tall cream panel under a blue ribbon: why the game asks, the name and number
/// fields, a line on how the data is kept, the reward for verifying, and leave / submit buttons; a close button.
/// </summary>
internal sealed class IdentityVerifyDialogTemplate : UiTemplate
{
    /// <summary>
    /// Upper limit of rewards the preview can show: IdentityVerifyRewardView.Show fills no more
    /// entries than there are cells.
    /// </summary>
    public const int Cells = 4;
    const float CellStep = 150;

    public override string Path => "Prefabs/" + nameof(IdentityVerifyDialog);

    public override UiSpec Tree() =>
        IdentityUi.Root<IdentityVerifyDialog>(nameof(IdentityVerifyDialog)).Children(
            IdentityUi.Panel(960, 1480, "Identity.VerifyTitle").At(0, 30).Children(
                IdentityUi.Body("introTex", 36, 840, 250).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -140).Key("Identity.VerifyIntro"),
                Ui.Text("nameLab", 40, 840, 60, TextAnchor.MiddleLeft).Anchor(0.5f, 1).At(0, -430).Key("Identity.NameLabel"),
                IdentityUi.Input("inputName", "Identity.NameHint", 840, IdentityVerifyDialog.NameLimit).Anchor(0.5f, 1).At(0, -512),
                Ui.Text("cardLab", 40, 840, 60, TextAnchor.MiddleLeft).Anchor(0.5f, 1).At(0, -614).Key("Identity.CardLabel"),
                IdentityUi.Input("inputNumber", "Identity.CardHint", 840, 18).Anchor(0.5f, 1).At(0, -696),
                IdentityUi.Body("secureTex", 30, 840, 90, TextAnchor.UpperCenter).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -778)
                    .Key("Identity.VerifySecure").Do(n => n.GetComponent<Label>()!.Color = UiPalette.Ink.WithAlpha(0.7f)),
                Ui.Image("rewardBand", "panel_blue", 840, 300).Anchor(0.5f, 1).At(0, -1030)
                    .Do(n => n.GetComponent<Image>()!.Color = new Engine.Color(1, 1, 1, 0.3f)).Children(
                    Ui.Text("rewardTitle", 38, 760, 60).At(0, 110).Key("Identity.VerifyReward"),
                    RewardRow()),
                IdentityUi.Button("btnNo", "btn_orange", "Identity.Quit", 340).Anchor(0.5f, 0).At(-200, 120),
                IdentityUi.Button("btnYes", "btn_green", "Identity.Submit", 340).Anchor(0.5f, 0).At(200, 120),
                Ui.IconButton("btnClose", "icon_close", 110).Anchor(1, 1).At(-20, -20)));

    /// <summary>
    /// The row is 4 * 150 - 20 = 580 wide, as the last cell needs no gap after it. CellStep is also
    /// handed to the view, whose Show repositions the cells with it.
    /// </summary>
    static UiSpec RewardRow()
    {
        var row = Ui.Node("rewardView").Size(Cells * CellStep - 20, 160).At(0, -30).Add<IdentityVerifyRewardView>(v => v.cellStep = CellStep);
        var cells = new UiSpec[Cells];
        // Starts at -290 and steps by 150, giving -290, -140, 10 and 160. Show later centres only
        // the filled cells, so two entries move to -140 and 10.
        for (int i = 0; i < Cells; i++)
            cells[i] = GiftPopItem.Spec("item" + i).At(-(Cells * CellStep - 20) / 2 + i * CellStep, 0).Add<GiftPopItem>();
        return row.Children(cells);
    }

    public override void ShowSample()
    {
        var dialog = IdentityUIMgr.Instance?.GetPanel<IdentityVerifyDialog>();
        // Show marks the view as filled, so its OnStarted does not replace the sample with the
        // configured reward.
        dialog?.rewardView.Show(SampleReward);
    }

    /// <summary>The shipped reward, for the gallery (which loads no constants).</summary>
    const string SampleReward = "0|200,10|2";
}
