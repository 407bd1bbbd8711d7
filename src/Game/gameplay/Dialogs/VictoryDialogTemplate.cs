/*
 * Builds the node tree that VictoryControl drives, and the unlock bar that
 * LevelUnlockProgressTemplate places in its own panel as well. Node names match the Bind fields of
 * VictoryControl, which finds its buttons, labels and strip through them. The tree holds the parts
 * of both layouts at once, with and without the video row; VictoryControl switches the buttons off
 * on creation, sets the frame's height and later shows the set that applies. Sizes shared by both
 * sides, such as the frame height, its bottom edge and the page width, come from VictoryControl's
 * constants.
 */
using System.Numerics;
using TriPile.Activities;
using TriPile.Data;
using TriPile.Economy;
using TriPile.Engine.Particles;
using TriPile.Engine.Particles.Effects;
using TriPile.Engine.UI;
using TriPile.Services;
using TriPile.UI.Dialogs;
using TriPile.UI.Recipes;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Gameplay.Dialogs;

/// <summary>
/// "Prefabs/VictoryDialog": a cream panel that grows upwards when it offers the star video. On top the "Level clear!"
/// ribbon in a turning glow with bursting stars, the stars won, and a strip of two pages (the level chest with the unlock
/// progress; road to riches) seen through a window; at the bottom the multiplier bar and the star video over the row of
/// Home and Next; the no-ads strip under the panel.
/// </summary>
internal sealed class VictoryDialogTemplate : UiTemplate
{
    public override string Path => VictoryControl.PathName;

    /// <summary>
    /// Parts are anchored to the panel's top or bottom edge so that they follow it when SetBgHeight
    /// changes the height. At 1000 the window ends 350 above the bottom, at 1240 it ends 590 above,
    /// which makes room for the multiplier bar at 430. The second page starts one PageWidth to the
    /// right, outside the mask, and sliding activityRoot by -820 brings it into view. Home sits
    /// inside btnResurgenceObj, so hiding that node at Curlv 1 keeps Home hidden even after
    /// ShowButtonState activates it. The two Next buttons overlap because just one of them is
    /// shown.
    /// </summary>
    public override UiSpec Tree() =>
        Ui.Dialog<DialogShow>("VictoryDialog").Add<VictoryControl>().Children(
            Ui.Panel("tfRoot", 900, VictoryControl.HeightPlain).At(0, VictoryControl.BottomEdge + VictoryControl.HeightPlain / 2).Children(
                Ui.Node("tfWinEff").Size(10, 10).Anchor(0.5f, 1).At(0, -20).Children(
                    Ui.Image("rays", "glow", 760, 760).Add<TweenRotate>(),
                    Ui.Node("burst").Size(10, 10).Add<UiParticles>().Do(n => ParticleEffects.Stars(n).LocalScale = new Vector3(120f))),
                Ui.Image("ribbon", "btn_orange", 660, 136).Anchor(0.5f, 1).At(0, 20).Children(
                    Ui.Caption("title", LevelEndKeys.VictoryTitle, 62)),
                Ui.Node("starRow").Size(400, 130).Anchor(0.5f, 1).At(0, -190).Children(
                    Ui.Image("starIcon", "icon_star", 120, 120).At(-80, 0),
                    Ui.Text("starTex", 72, 200, 110, TextAnchor.MiddleLeft).At(90, 4).Shadow()
                        .Do(n => n.GetComponent<Label>()!.Text = "0")),
                Ui.Image("window", "panel_blue", 860, 340).Anchor(0.5f, 1).At(0, -480).Children(
                    Ui.Node("stripMask").Size(VictoryControl.PageWidth, 330).Add<RectMask>().Children(
                        Ui.Node("activityRoot").Size(VictoryControl.PageWidth, 330).Children(
                            Ui.Node("page1").Size(VictoryControl.PageWidth, 330).Children(
                                LevelChestControl.Spec("pLevelChest", isVictory: true).At(0, 40),
                                UnlockBar("pUnlockBar", isVictoryPanel: true).At(0, -115)),
                            Ui.Node("activityNode2").Size(VictoryControl.PageWidth, 330).At(VictoryControl.PageWidth, 0).Children(
                                Ui.Text("roadTitle", 46, 560, 70).At(-80, 120).Key(RoadKeys.Title)
                                    .Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption).Shadow(),
                                Ui.Node("pRoadToRichesDialog").Size(700, 240).At(0, -40).Add<RoadToRichesDialog>().Children(
                                    RoadToRichesDialogTemplate.Bar(0, -10),
                                    RoadToRichesDialogTemplate.Countdown(-100)))))),
                LeftRightMoveAdsCtl.Spec("LeftRightMoveAdsObj").Anchor(0.5f, 0).At(0, 430),
                Ui.Button("adBtn", "btn_purple", 500, 140).Anchor(0.5f, 0).At(0, 270).Children(
                    Ui.Image("adIcon", "icon_play", 64, 64).At(-180, 6),
                    Ui.Text("adTex", 50, 220, 100).At(-20, 6).Key(LevelEndKeys.VictoryAd)
                        .Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption).Shadow(),
                    Ui.Text("adMultipleTex", 56, 130, 100).At(160, 6)
                        .Do(n => { var l = n.GetComponent<Label>()!; l.Color = UiPalette.Caption; l.Text = "X2"; }).Shadow()),
                Ui.Node("btnResurgenceObj").Size(140, 140).Anchor(0.5f, 0).At(-300, 110).Children(
                    Ui.Button("homeBtn", "btn_blue", 140, 140).Children(
                        Ui.Image("homeIcon", "icon_home", 84, 84).At(0, 4))),
                Ui.Button("hasBgNextBtn", "btn_green", 460, 140).Anchor(0.5f, 0).At(70, 110).Children(
                    Ui.Caption("nextTex", LevelEndKeys.VictoryNext, 58)),
                Ui.Button("noBgNextBtn", "btn_gray", 330, 120).Anchor(0.5f, 0).At(70, 110).Children(
                    Ui.Caption("nextSmallTex", LevelEndKeys.VictoryNext, 48)),
                NoAdsBanner.Spec("pNoAds").Anchor(0.5f, 0).At(0, -110)));

    /// <summary>The unlock-progress bar: its title, the bar, and "a/b" over it.</summary>
    public static UiSpec UnlockBar(string name, bool isVictoryPanel) =>
        Ui.Node(name).Size(760, 110).Add<LevelUnlockProgressCom>(c => c.isVictoryPanel = isVictoryPanel).Children(
            Ui.Text("label", 38, 300, 60, TextAnchor.MiddleLeft).At(-220, 0).Key(LevelEndKeys.UnlockNext)
                .Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption).Shadow(),
            Ui.Image("frame", "bar_frame", 400, 44).At(160, 0).Children(
                Ui.Image("pro", "bar_fill", 386, 30).Do(n =>
                {
                    // The fill is 386 by 30 inside a 400 by 44 frame, which leaves a margin of 7
                    // on each side. Progress is drawn by filling the picture rather than resizing
                    // it, so its size stays fixed.
                    var img = n.GetComponent<Image>()!;
                    img.Type = ImageType.Filled;
                    img.FillMethod = FillMethod.Horizontal;
                    img.FillOrigin = FillOrigin.Left;
                    // The bar starts empty, so no progress shows before a value is set.
                    img.FillAmount = 0f;
                }),
                Ui.Text("numTxt", 34, 200, 44).Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption).Shadow()));

    /// <summary>The gallery's victory: a seasoned player's first clear of level 11 with 24 stars, the third chest filling.</summary>
    public override void ShowSample()
    {
        // The order matters: the player's values are set first, then Record stores the win, then
        // the dialog is added. VictoryControl reads StarNum and FirstClear from LevelWin when it
        // starts, so adding it before Record would show whatever LevelWin held until then.
        EconomySamples.EnsureData();
        DB.User.Maxlv = 10;
        DB.User.Curlv = 10;
        DB.Chest.IdLv = 3;
        DB.User.SumStarLevel = 24;
        Controller.LevelWin.Record();
        SceneMgr.AddTopNode<VictoryControl>(Path);
    }

    public override float SampleSeconds => 4.5f;
}
