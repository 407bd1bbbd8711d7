using TriPile.Engine.Device;
using TriPile.Engine.UI;
using TriPile.Services;
using TriPile.UI.Buttons;
using TriPile.UI.Dialogs;
using TriPile.UI.Localisation;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Identity;

/// <summary>
/// The consent panel of the first start: the terms and the privacy policy, each readable in full, then agree or
/// refuse. Agreeing stores "termsAgree" = 1 (and only agreeing does), tells the phone side that it may start
/// collecting its information, and lets the start-up go on; refusing quits the game. It answers once however often
/// it is tapped. Main thread.
/// </summary>
public sealed class ServiceTermDialog : DialogBase
{
    public const string PathName = "Prefabs/ServiceTermDialog";

    /// <summary>Language entry of the consent text; its {0} becomes the product name in title marks.</summary>
    public const string BodyKey = "Consent.Body";

    [Bind] public Label valueTex = null!;
    [Bind] public MButton agreeBtn = null!;
    [Bind] public MButton refuseBtn = null!;
    [Bind] public MButton termsBtn = null!;
    [Bind] public MButton privacyBtn = null!;

    /// <summary>Runs once the player agreed and the panel has gone.</summary>
    public Action? onAgreed;

    bool answered;

    protected override void OnCreated()
    {
        base.OnCreated();
        LanguageExtend.SetLKey(valueTex, BodyKey, "《" + DeviceInfo.ProductName + "》");
        agreeBtn.onClick.AddListener(_ => ClickTrue());
        refuseBtn.onClick.AddListener(_ => ClickFalse());
        termsBtn.onClick.AddListener(_ => TreatyDialog.Open(false));
        privacyBtn.onClick.AddListener(_ => TreatyDialog.Open(true));
    }

    /// <summary>Opens the panel on the top layer; <paramref name="agreed"/> runs after the player agreed.</summary>
    public static ServiceTermDialog? Open(Action? agreed)
    {
        var d = SceneMgr.AddTopNode<ServiceTermDialog>(PathName);
        if (d is null) return null;
        d.onAgreed = agreed;
        d._Open();
        return d;
    }

    /// <summary>Agree.</summary>
    public void ClickTrue()
    {
        if (answered) return;
        answered = true;
        ConsentGate.Agree();
        Global.AgreePrivacyToCollectInfos();
        _Close(onAgreed);
    }

    /// <summary>Refuse: the game cannot be played without consent.</summary>
    public void ClickFalse()
    {
        if (answered) return;
        answered = true;
        App.Quit();
    }
}

internal sealed class ServiceTermDialogTemplate : UiTemplate
{
    public override string Path => ServiceTermDialog.PathName;

    public override UiSpec Tree() =>
        // A lighter mask: on the first start the backdrop behind it is the game's first picture.
        Ui.Dialog<ServiceTermDialog>("ServiceTermDialog").Do(n => n.GetComponent<ServiceTermDialog>()!.fMaskAlpha = 0.55f).Children(
            Ui.Panel("tfRoot", 940, 1200).At(0, 20).Children(
                Ui.Image("ribbon", "btn_blue", 700, 124).Anchor(0.5f, 1).At(0, 6).Children(
                    Ui.Text("titleTex", 52, 660, 104).Shadow().Key("Consent.Title").Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption)),
                Ui.Text("valueTex", 38, 820, 640, TextAnchor.UpperLeft).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -150).Do(n =>
                {
                    var l = n.GetComponent<Label>()!;
                    l.HorizontalWrap = HorizontalWrapMode.Wrap;
                    l.LineSpacing = 1.2f;
                }),
                LinkButton("termsBtn", "Consent.TermsLink").Anchor(0.5f, 0).At(-200, 300),
                LinkButton("privacyBtn", "Consent.PrivacyLink").Anchor(0.5f, 0).At(200, 300),
                Ui.Button("refuseBtn", "btn_gray", 360, 124).Anchor(0.5f, 0).At(-200, 120).Children(Ui.Caption("txt", "Consent.Refuse", 42)),
                Ui.Button("agreeBtn", "btn_green", 360, 124).Anchor(0.5f, 0).At(200, 120).Children(Ui.Caption("txt", "Consent.Agree", 42))));

    // A link reads as blue text on the panel; it still presses like a button.
    static UiSpec LinkButton(string name, string key) =>
        new UiSpec(name).Size(360, 90).Image(null, new Engine.Color(1, 1, 1, 0)).Add<MButton>(b => b.m_touchAni = true).Children(
            Ui.Text("txt", 40, 360, 90).Key(key).Do(n => n.GetComponent<Label>()!.Color = Engine.Color.FromBytes(0x2F, 0x7F, 0xD8)));

    public override void ShowSample() => ServiceTermDialog.Open(null);
}
