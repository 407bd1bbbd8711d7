using TriPile.Economy;
using TriPile.Engine;
using TriPile.Engine.Resources;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.Gameplay.Bubbles;
using TriPile.Gameplay.Clock;
using TriPile.Gameplay.Combo;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Hud;
using TriPile.Gameplay.Props;
using TriPile.Gameplay.Tips;
using TriPile.Gameplay.Tutorial;
using TriPile.UI.Buttons;
using TriPile.UI.Recipes;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Gameplay.Scene;

/// <summary>
/// "_ScenePrefabs/GameScene", the level screen's interface: the level controller on its root, the play-area
/// rectangle the board is fitted to, the frost of a freeze, the reward bubbles floating over the board, the top
/// bar with the level number, the countdown and the star chest, the pause and no-ads buttons under it, the
/// combo, the prop buttons along the bottom edge, the idle tips, and the first level's guide over it all. Its 3D part is
/// "_ScenePrefabs/GameScene3D".
/// </summary>
internal sealed class GameSceneTemplate : UiTemplate
{
    public const string PathName = SceneMgr.ScenePrefix + GameScene.Name;

    public static readonly Color Warning = Color.FromBytes(0xFF, 0x5C, 0x5C);
    public static readonly Color ComboGold = Color.FromBytes(0xFF, 0xC8, 0x3C);

    public override string Path => PathName;

    public override UiSpec Tree() =>
        Ui.Fill("GameScene").Add<GameMgr>().Add<OperationTip>().Children(
            Ui.Node("gameRect").Size(Board.Boundary.ReferenceSize.X, Board.Boundary.ReferenceSize.Y),
            PropControl.FrostSpec(),
            Bubbles(),
            Ui.Node("TopBar").Size(1040, 150).Anchor(0.5f, 1f).At(0, -100).Image("panel_blue").Add<RootUIControl>().Children(
                Ui.Button("pauseBtn", "btn_blue", 120, 120).At(-450, -150).Hidden().Children(
                    Ui.Image("icon", "icon_pause", 76, 76).At(0, 4)),
                Ui.Button("noAdsBtn", "btn_orange", 120, 120).At(450, -150).Hidden().Children(
                    Ui.Node("icon").Size(96, 96).Add<Image>(i =>
                    {
                        i.Sprite = Engine.Resources.Assets.LoadSprite("Props/prop20");
                        i.PreserveAspect = true;
                        i.RaycastTarget = false;
                    })),
                Ui.Text("ttLevel", 48, 290, 100, TextAnchor.MiddleLeft).At(-355, 4).Key(GameKeys.LevelName)
                    .Do(n => n.GetComponent<Label>()!.Color = Color.White).Shadow(),
                Ui.Node("pTime").Size(360, 120).At(0, 4).Add<TimeProgress>().Children(
                    Ui.Image("tfColorNor", "icon_clock", 72, 72).At(-140, 14),
                    Ui.Image("tfClockAni", "icon_clock", 72, 72).At(-140, 14).Hidden()
                        .Do(n => n.GetComponent<Image>()!.Color = Warning)
                        .Add<TweenScale>(p => { p.fStart = 1f; p.fEnd = 1f; p.fDelay = 0.25f; p.fWait = 0.4f; p.bLoop = true; }),
                    Ui.Text("textTime", 48, 200, 70).At(20, 16).Do(n => n.GetComponent<Label>()!.Color = Color.White).Shadow(),
                    Ui.Image("BarFrame", "bar_frame", 320, 30).At(0, -38).Children(
                        Ui.Image("bar", "bar_fill", 308, 20).Do(n =>
                        {
                            var img = n.GetComponent<Image>()!;
                            img.Type = ImageType.Filled;
                            img.FillMethod = FillMethod.Horizontal;
                            img.FillOrigin = FillOrigin.Left;
                        }))),
                Ui.Node("pChestCtrl").Size(240, 110).At(380, 4).Add<ModelChestControl>().Children(
                    Ui.Image("tfStar", "icon_star", 84, 84).At(-60, 0),
                    Ui.Text("countText", 50, 120, 90, TextAnchor.MiddleLeft).At(50, 4).Do(n => n.GetComponent<Label>()!.Color = Color.White).Shadow(),
                    // The star chest itself, under the bar: it wobbles when full, and a tap then opens it.
                    Ui.Node("chestHolder").Size(150, 140).At(-130, -160).Do(n =>
                    {
                        if (Templates.Instantiate(ChestSkeleton.PathName, n) is { } c) c.LocalScale = new System.Numerics.Vector3(0.3f);
                    }),
                    Ui.Node("btnGet").Size(150, 140).At(-130, -160).Image(null, Color.White.WithAlpha(0f)).Add<MButton>())),
            Ui.Node("pComboCtrl").Size(340, 100).Anchor(0.5f, 1f).At(0, -232).Add<ComboControl>().Children(
                Ui.Text("textCombo", 56, 340, 70).At(0, 12).Key(GameKeys.Combo).Do(n =>
                {
                    var l = n.GetComponent<Label>()!;
                    l.Color = ComboGold;
                    l.Outline = true;
                    l.OutlineColor = UiPalette.Ink;
                }),
                Ui.Image("imgCombo", "bar_fill", 200, 12).At(0, -34).Do(n =>
                {
                    var img = n.GetComponent<Image>()!;
                    img.Type = ImageType.Filled;
                    img.FillMethod = FillMethod.Horizontal;
                    img.FillAmount = 0f;
                })),
            Ui.Node("pTipMgr").Size(1080, 300).Anchor(0.5f, 1).At(0, -480).Add<TipMgr>(),
            PropControl.Spec("pPropCtrl"),
            TeatherHandSpec());

    /// <summary>
    /// The first level's guide over everything else: a clear mask that takes every touch while it is on, the touch area
    /// that follows the guided tile, the hand pointing at it and a line of help above the tray.
    /// </summary>
    static UiSpec TeatherHandSpec() =>
        Ui.Fill("TeatherHand").Add<TeatherHand>().Children(
            Ui.Fill("uiMask").Image(null, Color.White.WithAlpha(0f)),
            Ui.Node("btn").Size(230, 230).Image(null, Color.White.WithAlpha(0f)).Add<MButton>(),
            Ui.Node("hand").Size(10, 10).Children(
                Ui.Image("picture", "guide_hand", 150, 150).Pivot(0.5f, 1f).At(10, -40)),
            Ui.Node("tip").Size(900, 110).Anchor(0.5f, 0f).At(0, 560).Image("panel_dark").Children(
                Ui.Text("tipText", 46, 860, 100).Key(Dialogs.LevelEndKeys.GuideTip).Do(n => n.GetComponent<Label>()!.Color = Color.White)));

    // Bubbles float between the play area's sides, from above the tray to below the combo.
    static UiSpec Bubbles() =>
        Ui.Fill("bubblesControl").Add<BubblesControl>().Children(
            Ui.Node("boundaryLeft").Size(10, 10).At(-540, -520),
            Ui.Node("boundaryRight").Size(10, 10).At(540, -520),
            Ui.Node("boundaryTop").Size(10, 10).At(0, 560));

    /// <summary>
    /// The gallery opens the highest unlocked level with its board; just before the picture a short combo sends
    /// its merge stars up, a prop bubble floats in and a time bonus flies to the clock.
    /// </summary>
    public override void ShowSample()
    {
        if (!GameScene.OpenDirect() || GameMgr.I is not { } game) return;
        Tweens.DelayedCall(SampleSeconds - 1.5f, () => Bubble(game)).SetTarget(game);
        Tweens.DelayedCall(SampleSeconds - 0.35f, () => Flights(game)).SetTarget(game);
    }

    static void Bubble(GameMgr game)
    {
        if (game.bubblesControl is { } bubbles &&
            Engine.Resources.Templates.Instantiate<Bubble>(BubblesControl.PropBubblePath, bubbles.parentNode) is { } bubble)
        {
            bubble.Init(Data.PropID.Refresh);
            bubble.Show(bubbles.boundaryPoints, bubbles.parentNode);
        }
    }

    static void Flights(GameMgr game)
    {
        if (game.pComboCtrl is { } combo)
            for (int i = 0; i < 3; i++)
            {
                combo.Combo();
                combo.FlyStart(new System.Numerics.Vector3(-1.5f + 1.5f * i, 5f, 1f), true);
            }
        if (game.pTime?.textTime is { } clock && game.bubblesControl?.boundaryTop is { } from)
            game.AddTimeControl.Use(from.Position, clock.Node.Position, 10);
    }

    public override bool GalleryBackdrop => false;

    /// <summary>Long enough for the first level's tiles to drop and settle.</summary>
    public override float SampleSeconds => 2.5f;
}
