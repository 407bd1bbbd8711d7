using TriPile.Activities;
using TriPile.Engine;
using TriPile.Engine.Resources;
using TriPile.Engine.UI;
using TriPile.UI.Screens;
using TriPile.UI.Startup;
using TriPile.UI.Templating;

namespace TriPile.UI.Main;

/// <summary>
/// "Prefabs/SceneMain/MainContent", the home page: under the top bar the name plate and the settings button; down
/// the left the feature entrances and the no-ads offer, down the right the offer buttons; in the middle the pile of
/// tiles on its stage, the level ribbon and the big start button.
/// </summary>
internal sealed class SceneMainContentTemplate : UiTemplate
{
    public override string Path => SceneMainContent.PathName;

    public override UiSpec Tree() =>
        Ui.Fill("MainContent").Add<SceneMainContent>().Add<EjectMgr>().Children(
            Ui.Image("glow", "glow", 900, 700).At(0, 60).Do(n => n.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0.55f)),
            StartupArt.Pile("pile").At(0, 40),
            TopRow(),
            Left(),
            Ui.Node("tfGifts").Size(200, 480).Anchor(1, 0.5f).Pivot(1, 1).At(-24, 600),
            Ui.IconButton("btnPig", "badge_gold", 150).Anchor(1, 0.5f).At(-110, 0).Hidden().Children(
                Ui.Image("icon", "icon_coin", 100, 100)),
            MenuArt.Picture("levelPlate", "ribbon", 720, 180).At(0, -340).Children(
                MenuArt.LightText("ttLevel", 64, 480, 100).At(0, 8)),
            Ui.Button("btnStart", "btn_green", 600, 180).At(0, -560).Children(
                Ui.Caption("txt", "Main.Start", 76)));

    // The name plate (the title icon leaning out of its left end) and the settings button.
    static UiSpec TopRow() =>
        Ui.Node("trfTopBottom").Anchor(0.5f, 1).Size(1080, 140).At(0, -250).Children(
            Ui.Image("trfName", "panel_dark", 320, 92).Anchor(0, 0.5f).Pivot(0, 0.5f).At(84, 0).Children(
                Ui.Image("achiveIconImg", "icon_trophy", 120, 120).Anchor(0, 0.5f).At(-120 * 0.3f, 4),
                MenuArt.LightText("nameTex", 42, 240, 80, TextAnchor.MiddleLeft).Anchor(0, 0.5f).Pivot(0, 0.5f).At(120 * 0.2f + 15, 0)
                    .Do(n => n.GetComponent<Label>()!.RichText = false)),
            Ui.IconButton("btnSetting", "badge_blue", 120).Anchor(1, 0.5f).At(-90, 0).Children(
                Ui.Image("icon", "icon_settings", 84, 84)));

    // The entrances column: the features that have an entrance here (each hides itself while its feature is off), then
    // the no-ads offer; the auto-pop queue takes the entrances in this order.
    static UiSpec Left() =>
        Ui.Node("tfEntrances").Size(200, 760).Anchor(0, 0.5f).Pivot(0, 1).At(20, 600).Add<VerticalLayoutGroup>(v =>
        {
            v.Spacing = 24;
            v.ChildAlignment = TextAnchor.UpperCenter;
            v.ControlChildWidth = v.ControlChildHeight = false;
            v.ChildForceExpandWidth = v.ChildForceExpandHeight = false;
        }).Children(
            new RoadToRichesEntranceTemplate().Tree(),
            Ui.Node("adsBtnObj").Size(180, 210).Children(
                Ui.IconButton("btnAds", "badge_gold", 160).At(0, 22).Children(
                    Ui.Node("icon").Size(120, 120).Add<Image>(i =>
                    {
                        i.Sprite = Assets.LoadSprite("Props/prop20");
                        i.PreserveAspect = true;
                        i.RaycastTarget = false;
                    })),
                Ui.Image("strip", "panel_dark", 180, 54).At(0, -78).Children(
                    MenuArt.LightText("txt", 32, 174, 50).Key("Main.NoAds"))));

    public override void ShowSample()
    {
        // The home page as a player sees it, on the whole menu.
        MainMenuSamples.SeasonedPlayer();
        SceneMgr.LoadScene(SceneMain.SceneName);
    }

    public override float SampleSeconds => 1f;
}
