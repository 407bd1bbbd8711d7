using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.UI.Buttons;
using TriPile.UI.Dialogs;
using TriPile.UI.Localisation;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Identity;

/// <summary>The reader of the privacy policy or the terms of use: the text scrolls, the button closes the dialog. Main thread.</summary>
public sealed class TreatyDialog : DialogBase
{
    public const string PathName = "Prefabs/TreatyDialog";
    public const string PrivacyTitleKey = "Treaty.PrivacyTitle", TermsTitleKey = "Treaty.TermsTitle";

    [Bind] public Node termsOfUseObj = null!;
    [Bind] public Node privacyObj = null!;
    [Bind] public Label titleTex = null!;
    [Bind] public MButton closeBtn = null!;
    [Bind] public MButton okBtn = null!;

    protected override void OnCreated()
    {
        base.OnCreated();
        closeBtn.onClick.AddListener(_ => _Close());
        okBtn.onClick.AddListener(_ => _Close());
    }

    /// <summary>Opens the reader on the top layer with the privacy policy (true) or the terms of use (false).</summary>
    public static TreatyDialog? Open(bool isPrivacy)
    {
        var d = SceneMgr.AddTopNode<TreatyDialog>(PathName);
        d?.Show(isPrivacy);
        return d;
    }

    /// <summary>Shows the privacy policy (true) or the terms of use (false) from the top.</summary>
    public void Show(bool isPrivacy)
    {
        privacyObj.SetActive(isPrivacy);
        termsOfUseObj.SetActive(!isPrivacy);
        LanguageExtend.SetLKey(titleTex, isPrivacy ? PrivacyTitleKey : TermsTitleKey);
        _Open();
    }
}

internal sealed class TreatyDialogTemplate : UiTemplate
{
    const float Width = 960, Height = 1640, TextWidth = 820, ViewHeight = 1240;

    public override string Path => TreatyDialog.PathName;

    public override UiSpec Tree() =>
        Ui.Dialog<TreatyDialog>("TreatyDialog").Children(
            Ui.Panel("tfRoot", Width, Height).At(0, 10).Children(
                Ui.Image("ribbon", "btn_blue", 640, 124).Anchor(0.5f, 1).At(0, 6).Children(
                    Ui.Text("titleTex", 54, 600, 104).Shadow().Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption)),
                Reader("privacyObj", "Treaty.PrivacyText"),
                Reader("termsOfUseObj", "Treaty.TermsText").Hidden(),
                Ui.Button("okBtn", "btn_green", 360, 124).Anchor(0.5f, 0).At(0, 110).Children(Ui.Caption("txt", "Treaty.Close")),
                Ui.IconButton("closeBtn", "icon_close", 110).Anchor(1, 1).At(-20, -20)));

    // A clipped viewport whose content is the text itself, sized to its lines and dragged up and down.
    static UiSpec Reader(string name, string key) =>
        new UiSpec(name).Size(TextWidth + 40, ViewHeight).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -150)
            .Image("white", new Engine.Color(1, 1, 1, 0.55f)).Add<RectMask>().Children(
                Ui.Text("text", 36, TextWidth, ViewHeight, TextAnchor.UpperLeft).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -20).Key(key)
                    .Do(n =>
                    {
                        var l = n.GetComponent<Label>()!;
                        l.HorizontalWrap = HorizontalWrapMode.Wrap;
                        l.LineSpacing = 1.2f;
                        n.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
                        var scroll = n.Parent!.AddComponent<ScrollRect>();
                        scroll.Content = n.GetComponent<RectTransform>();
                        scroll.Horizontal = false;
                        scroll.MovementType = ScrollMovementType.Clamped;
                    }));

    public override void ShowSample() => TreatyDialog.Open(true);
}
