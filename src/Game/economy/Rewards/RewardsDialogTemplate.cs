using TriPile.Services;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Economy;

/// <summary>
/// "Prefabs/RewardsDialog": a title ribbon, the chest's place, the row anchors (single, upper, lower) and the items'
/// parent, and the take, take-beside-the-video and double-by-video buttons above the big native banner's strip.
/// </summary>
internal sealed class RewardsDialogTemplate : UiTemplate
{
    public override string Path => ReawardsDialog.PathName;

    public override UiSpec Tree() =>
        Ui.Dialog<ReawardsDialog>("RewardsDialog").Children(
            Ui.Node("tfRoot").Size(1000, 1240).At(0, 60).Children(
                Ui.Panel("titleBar", 620, 136, "panel_blue").At(0, 560).Children(
                    Ui.Caption("titleTex", "Reward.Title", 60)),
                Ui.Node("textTitle").Size(820, 70).At(0, 470).Text(48, UiPalette.Caption).Shadow().Key("Reward.NoviceTitle"),
                Ui.Node("chestParentTran").Size(480, 440).At(0, 260),
                Ui.Node("allPos").Size(10, 10).At(0, -120).Children(
                    Ui.Node("single").Size(10, 10),
                    Ui.Node("upper").Size(10, 10).At(0, 90),
                    Ui.Node("lower").Size(10, 10).At(0, -130)),
                Ui.Node("allItem").Size(10, 10).At(0, -120),
                Ui.Button("receiveBtn", "btn_green", 380, 136).At(0, -460).Children(
                    Ui.Caption("receiveTex", "Reward.Claim")),
                Ui.Button("adRecriveBtn", "btn_orange", 340, 136).At(-200, -460).Hidden().Children(
                    Ui.Caption("adReceiveTex", "Reward.Claim")),
                Ui.Button("adBtn", "btn_purple", 380, 136).At(200, -460).Hidden().Children(
                    Ui.Image("adIcon", "icon_play", 64, 64).At(-118, 0),
                    Ui.Caption("adTex", "Reward.Double").Stretch(left: 96))));

    public override void ShowSample()
    {
        // The chest presentation, opened, with four entries (the plain one is the same without the chest).
        var d = SceneMgr.AddTopNode<ReawardsDialog>(Path);
        d?.showView(RewardType.Chest, [120, 3, 0, 1], new[,] { { 0, 100 }, { 10, 2 }, { 21, 2 }, { 11, -1 } }, REWARD_PLACE.AdLevelBoxDouble, false, "sample", ChestSkeleton.Red);
    }

    public override float SampleSeconds => 2.4f;
}

/// <summary>The gallery's second look at "Prefabs/RewardsDialog": the plain presentation with six entries on two rows.</summary>
internal sealed class RewardsDialogPlainSample : UiTemplate
{
    public override string Path => ReawardsDialog.PathName + ".Plain";

    public override UiSpec Tree() => new RewardsDialogTemplate().Tree();

    public override void ShowSample() =>
        SceneMgr.AddTopNode<ReawardsDialog>(ReawardsDialog.PathName)?.showView(RewardType.None, [0, 0, 0, 0, 0, 0],
            new[,] { { 0, 300 }, { 1, 5 }, { 2, 3 }, { 10, 1 }, { 14, 2 }, { 15, 1 } }, REWARD_PLACE.None, false, "sample", "");
}
