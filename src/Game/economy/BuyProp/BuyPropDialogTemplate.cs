/*
 * Builds the node tree for the buy-prop dialog and opens a sample of it. The node names match the
 * [Bind] field names of BuyPropDialog and BuyPropItem, so a rename here has to be made there too.
 * The tree fixes only layout and static art; the dialog's Init later fills in the prop's pictures,
 * texts and button states.
 */
using TriPile.Data;
using TriPile.Engine.UI;
using TriPile.Services;
using TriPile.UI.Templating;

namespace TriPile.Economy;

/// <summary>
/// "Prefabs/BuyPropDialog": a blue ribbon with the prop's name over its picture, an orange video button
/// (one of the prop) and a green gold button (the amount and the price), and a close button.
/// </summary>
internal sealed class BuyPropDialogTemplate : UiTemplate
{
    public override string Path => BuyPropDialog.PathName;

    /// <summary>
    /// topUI carries the CanvasGroup that the dialog fades in from alpha 0, so the ribbon, picture
    /// and description fade while the buttons outside it do not. tfItemsRoot starts hidden, and its
    /// cells share the height -250 with the two buttons, so showing both would overlap them. The
    /// dialog still collects the hidden cells, as it searches inactive children too.
    /// </summary>
    public override UiSpec Tree() =>
        Ui.Dialog<BuyPropDialog>("BuyPropDialog").Children(
            Ui.Panel("tfRoot", 860, 800).At(0, 40).Children(
                Ui.Node("topUI").Size(860, 520).Anchor(0.5f, 1).Pivot(0.5f, 1).Add<CanvasGroup>().Children(
                    Ui.Image("ribbon", "btn_blue", 620, 128).Anchor(0.5f, 1).At(0, 10).Children(
                        Ui.Text("titleTex", 58, 560, 100).Shadow().Add<UI.Localisation.LanguageText>()
                            .Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption)),
                    Ui.Image("glow", "glow", 380, 380).At(0, 30),
                    Icon("imgIco", 230).At(0, 30),
                    Ui.Text("descTex", 40, 740, 70).At(0, -150).Add<UI.Localisation.LanguageText>()),
                Ui.Button("btnAdv", "btn_orange", 360, 150).At(-195, -250).Children(
                    Ui.Image("play", "icon_play", 60, 60).At(-110, 0),
                    Icon("imgAdIcon", 84).At(-20, 0),
                    Caption("adPropNumTex", 50).At(90, 0)),
                Ui.Button("buyBtn", "btn_green", 360, 150).At(195, -250).Children(
                    Icon("imgBuyIcon", 76).At(-120, 18),
                    Caption("goldPropNumTex", 40).At(-48, 18),
                    Ui.Image("coin", "icon_coin", 56, 56).At(20, -32),
                    Caption("goldTex", 44).At(100, -32),
                    Ui.Block("rule", new(1, 1, 1, 0.35f)).Size(300, 3).At(0, -4)),
                Ui.Node("tfItemsRoot").Size(800, 220).At(0, -250).Hidden().Children(
                    Item("item0", -270), Item("item1", 0), Item("item2", 270)),
                Ui.IconButton("closeBtn", "icon_close", 110).Anchor(1, 1).At(-24, -24)));

    /// <summary>
    /// No sprite is given here, since Init assigns it; the square only bounds the picture, which
    /// keeps its proportions.
    /// </summary>
    static UiSpec Icon(string name, float side) =>
        Ui.Node(name).Size(side, side).Add<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; });

    static UiSpec Caption(string name, float size) =>
        Ui.Text(name, size, 160, 70).Shadow().Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption);

    /// <summary>A product cell: the pack's prop and count over a buy button.</summary>
    static UiSpec Item(string name, float x) =>
        Ui.Node(name).Size(240, 220).At(x, 0).Add<BuyPropItem>().Children(
            Ui.Image("bg", "slot", 150, 150).At(0, 30),
            Icon("ImageIcon", 110).At(0, 30),
            Ui.Text("TextNum", 40, 200, 50).At(0, -30),
            Ui.Button("buyBtn", "btn_green", 200, 80).At(0, -80));

    public override void ShowSample()
    {
        // The data has to exist before Show, whose Init reads the gold constants and the bag's
        // money. Hint is number 10, so the sample loads "Props/prop10".
        EconomySamples.EnsureData();
        EconomySamples.SeasonedPlayer();
        UI.Screens.SceneMgr.AddTopNode<BuyPropDialog>(Path)?.Show(PropID.Hint, REWARD_PLACE.AdHint);
    }
}
