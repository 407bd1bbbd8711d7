using TriPile.Economy;
using TriPile.Gameplay.Tutorial;
using TriPile.Engine.Resources;
using TriPile.Engine.UI;
using TriPile.UI.Layout;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.UI.Main;

/// <summary>
/// "_ScenePrefabs/MainScene": the morning backdrop; the page area (the home page comes in 0.1 s after the screen);
/// along the foot the tab bar with the marker under the active tab; along the top the energy, gold and star counters.
/// </summary>
internal sealed class SceneMainTemplate : UiTemplate
{
    public const float TopHeight = 170, BottomHeight = 210, TabHeight = 180;

    public override string Path => SceneMgr.ScenePrefix + SceneMain.SceneName;

    public override UiSpec Tree() => Screen(MainTabs.All);

    /// <summary>The menu with the given tabs, left to right.</summary>
    internal static UiSpec Screen(IReadOnlyList<MainTabs.Tab> tabs)
    {
        var root = Ui.Fill(SceneMain.SceneName).Add<SceneMain>().Children(
            Backdrop(),
            Ui.Fill("tfContent"),
            Bottom(tabs),
            Top(),
            Guide());
#if DEBUG
        root.Children(Debugging.MainTestInfoTemplate.OpenButton().Anchor(0, 1).At(70, -230));
#endif
        return root;
    }

    public override void ShowSample()
    {
        MainMenuSamples.SeasonedPlayer();
        base.ShowSample();
    }

    public override float SampleSeconds => 1f;

    static UiSpec Backdrop() =>
        Ui.Fill("bg").Add<Image>(i =>
        {
            i.Sprite = Assets.LoadSprite("Menu/bg");
            i.RaycastTarget = false;
        });

    // The menu's guide mask: hidden until a guide lifts a control onto it.
    static UiSpec Guide() =>
        Ui.Fill("noviceUI").Add<NoviceUIForUI>().Children(
            Ui.Fill("maskTran").Add<RawImage>(m => m.Color = UiPalette.Mask.WithAlpha(0.6f)).Children(
                Ui.Node("handTran").Size(10, 10).Children(
                    Ui.Image("hand", "guide_hand", 150, 150).Pivot(0.5f, 1f).At(20, -50))));

    static UiSpec Top() =>
        Ui.Node("tfTop").Anchor(0.5f, 1).Pivot(0.5f, 1).Size(1080, TopHeight).Add<SceneMainTop>().Add<AreaFitMono>().Children(
            CounterSpecs.Energy().At(-330, 0),
            CounterSpecs.Gold().At(18, 0),
            CounterSpecs.Star().At(350, 0));

    static UiSpec Bottom(IReadOnlyList<MainTabs.Tab> tabs)
    {
        var bar = Ui.Node("tfBottom").Anchor(0.5f, 0).Pivot(0.5f, 0).Size(1080, BottomHeight).Add<SceneMainBottom>().Children(
            // The bar's art runs past both sides and the foot, so only its rounded top shows.
            Ui.Image("imgBG", "panel_blue", 1160, BottomHeight + 60).At(0, -30).Do(n => n.GetComponent<Image>()!.RaycastTarget = true),
            MenuArt.Picture("imgArrow", "tab_marker", 240, 176).At(0, 4));
        float width = Math.Min(300f, 1080f / tabs.Count);
        for (int i = 0; i < tabs.Count; i++)
            bar.Children(TabButton(tabs[i], i, (i - (tabs.Count - 1) / 2f) * width, width));
        return bar;
    }

    // A tab: its icon rises to "Pos" and its caption shows while it is the active one.
    static UiSpec TabButton(MainTabs.Tab tab, int index, float x, float width) =>
        new UiSpec(tab.Name).Size(width, TabHeight).At(x, 0).Image(null, MenuArt.Clear)
            .Add<Buttons.MButton>(b =>
            {
                b.m_touchAni = true;
                b.nTag = index;
                b.sMsg = tab.Page;
            }).Children(
                Ui.Node("Pos").Size(10, 10).At(0, 28),
                Ui.Image("Icon", tab.Icon, 104, 104),
                MenuArt.LightText("Name", 38, width, 52).At(0, -56).Key(tab.Caption));
}
