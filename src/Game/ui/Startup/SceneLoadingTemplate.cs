using TriPile.Engine;
using TriPile.Engine.UI;
using TriPile.Identity;
using TriPile.Services;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.UI.Startup;

/// <summary>
/// "_ScenePrefabs/SceneLoading": the start-up backdrop with its logo; the age-rating badge in the top corner; near
/// the foot the progress caption and bar (replaced by the start button when loading is done), the strip where the
/// health notice scrolls, and the privacy and terms links.
/// </summary>
internal sealed class SceneLoadingTemplate : UiTemplate
{
    public override string Path => SceneMgr.ScenePrefix + SceneLoading.SceneName;

    public override UiSpec Tree() =>
        Ui.Fill(SceneLoading.SceneName).Add<UpdateNewApp>().Children(
            StartupArt.Backdrop("bg"),
            AgeBadge().Anchor(0, 1).At(110, -120),
            Ui.Text("textProgress", 44, 800, 70).Anchor(0.5f, 0).At(0, 520),
            Ui.Image("progressBar", "bar_frame", 820, 64).Anchor(0.5f, 0).At(0, 440).Children(
                Ui.Image("imgProgress", "bar_fill", 808, 52).Do(n =>
                {
                    var i = n.GetComponent<Image>()!;
                    i.Type = ImageType.Filled;
                    i.FillMethod = FillMethod.Horizontal;
                    i.FillOrigin = FillOrigin.Left;
                    i.FillAmount = 0;
                })),
            Ui.Button("StartButton", "btn_green", 540, 156).Anchor(0.5f, 0).At(0, 460).Children(
                Ui.Caption("txt", "Loading.Start", 64)),
            Marquee().Anchor(0.5f, 0).At(0, 250).Hidden(),
            Ui.Node("links").Size(700, 90).Anchor(0.5f, 0).At(0, 110).Add<InitUrlProvision>().Children(
                Link("privacyBtn", "Treaty.PrivacyTitle").At(-170, 0),
                Ui.Block("bar", UiPalette.Ink.WithAlpha(0.5f)).Size(3, 40),
                Link("termsBtn", "Treaty.TermsTitle").At(170, 0))).Add<SceneLoading>();

    // The strip is clipped to the screen's width and shows once loading is done; its text starts just past the right edge.
    static UiSpec Marquee() =>
        Ui.Node("marquee").Size(1080, 72).Image("white", new Color(0.23f, 0.18f, 0.35f, 0.35f), raycast: false).Add<RectMask>().Do(n =>
        {
            var rt = n.GetComponent<RectTransform>()!;
            rt.AnchorMin = new System.Numerics.Vector2(0, 0);
            rt.AnchorMax = new System.Numerics.Vector2(1, 0);
            rt.SizeDelta = new System.Numerics.Vector2(0, 72);
        }).Children(
            Ui.Node("contentTf").Size(SceneLoading.MarqueeLength, 72).Pivot(0, 0.5f).At(560, 0).Children(
                Ui.Text("notice", 34, SceneLoading.MarqueeLength, 72, TextAnchor.MiddleLeft).Key("Loading.HealthNotice")
                    .Do(n => n.GetComponent<Label>()!.Color = UiPalette.Cream)));

    static UiSpec Link(string name, string key) =>
        new UiSpec(name).Size(300, 80).Image(null, new Color(1, 1, 1, 0)).Add<UI.Buttons.MButton>(b => b.m_touchAni = true).Children(
            Ui.Text("txt", 36, 300, 80).Key(key).Do(n => n.GetComponent<Label>()!.Color = UiPalette.Ink));

    // The age-rating mark: "8+" on a green tile with its caption; hidden when verification is off.
    static UiSpec AgeBadge() =>
        new UiSpec("cadpaBtn").Size(150, 190).Image(null, new Color(1, 1, 1, 0)).Add<UI.Buttons.MButton>(b => b.m_touchAni = true)
            .Add<IdentityUIConfig>().Do(n => n.GetComponent<IdentityUIConfig>()!.objs.Add(n)).Children(
                Ui.Image("tile", "btn_green", 130, 130).At(0, 26).Children(
                    Ui.Text("age", 64, 130, 110).Key("Loading.AgeMark").Shadow().Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption)),
                Ui.Text("caption", 28, 150, 44).At(0, -68).Key("Loading.AgeCaption"));

    public override void ShowSample() =>
        SceneMgr.LoadScene(SceneLoading.SceneName)?.GetComponent<SceneLoading>()?.ShowPreview();
}
