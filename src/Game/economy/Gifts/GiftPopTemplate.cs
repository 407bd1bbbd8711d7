/*
 * Builds the node tree of the gift offer pop-up in code and can open it with a made-up offer
 * record. Tree only describes the nodes; the pack's name, picture, prices and countdown have no
 * content here and must be filled in after the tree is built. ShowSample goes through GiftPop.pop
 * rather than using Tree directly.
 */
using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Engine.UI;
using TriPile.UI.Dialogs;
using TriPile.UI.Layout;
using TriPile.UI.Templating;

namespace TriPile.Economy;

/// <summary>
/// "Prefabs/Gift/GiftPop": a cream panel under a pink ribbon with the pack's name; the pack's picture, the
/// countdown, the contents in a centred grid of up to four columns, and a green buy button with the price
/// beside the struck-through one. The panel grows down for a second row of contents.
/// </summary>
internal sealed class GiftPopTemplate : UiTemplate
{
    /// <summary>
    /// Shares its prefix with GiftPop, so changing that constant moves this path too.
    /// </summary>
    public override string Path => GiftPop.Prefix + "GiftPop";

    /// <summary>
    /// The panel hangs from its top edge and the buy button from the panel's bottom, so a taller
    /// panel carries the button down while the picture, timer and grid stay put. Four 130-wide
    /// cells with three gaps of 16 take 568 of the grid's 640; a fifth would need 714.
    /// </summary>
    public override UiSpec Tree() =>
        Ui.Dialog<DialogShow>("GiftPop").Do(n => n.GetComponent<DialogShow>()!.bStartOpen = false).Add<GiftPop>().Children(
            Ui.Node("tfRoot").Size(900, GiftPop.TallHeight).At(0, 60).Children(
                Ui.Panel("tfBg", 900, GiftPop.ShortHeight).Anchor(0.5f, 1).Pivot(0.5f, 1).Children(
                    Ui.Image("glow", "glow", 520, 380).Anchor(0.5f, 1).At(0, -205),
                    Ui.Node("iconImg").Size(300, 225).Anchor(0.5f, 1).At(0, -200)
                        .Add<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }),
                    Ui.Node("timerRoot").Size(360, 64).Anchor(0.5f, 1).At(0, -340).Children(
                        Ui.Image("pill", "panel_dark", 330, 64),
                        Ui.Image("clock", "icon_clock", 54, 54).At(-130, 0),
                        Ui.Text("timerTxt", 40, 240, 60).At(22, 0).Do(n => n.GetComponent<Label>()!.Color = UiPalette.Cream)),
                    Ui.Node("pGridLayout").Size(640, 160).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -382)
                        .Add<GridLayoutCenter>(g => g.spacing = new(16, 16)),
                    Ui.Button("buyBtn", "btn_green", 480, 124).Anchor(0.5f, 0).At(0, 84).Children(
                        Ui.Text("priceOldTxt", 34, 180, 50).At(-128, 4).Do(n => n.GetComponent<Label>()!.Color = new(1, 1, 1, 0.75f)).Children(
                            Ui.Block("priceStrike", new(0.9f, 0.2f, 0.25f, 0.95f)).Size(120, 5)),
                        Ui.Text("priceTxt", 58, 250, 90).At(78, 4).Shadow().Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption)),
                    Ui.Image("ribbon", "btn_pink", 700, 128).Anchor(0.5f, 1).At(0, 10).Children(
                        Ui.Text("titleTex", 56, 640, 100).Shadow().Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption)),
                    Ui.IconButton("closeBtn", "icon_close", 110).Anchor(1, 1).At(-24, -24))),
            GiftPopItem.Spec("cellItem").Add<GiftPopItem>());

    public override void ShowSample()
    {
        // Must come first, since the lines below read the offer tables. If offer 3 is absent the
        // first row stands in, and the countdown starts near "05:12:00".
        EconomySamples.EnsureData();
        var mgr = GiftDataMgr.ins;
        var gift = mgr.GetGiftCfgById(3) ?? DataCfg.cfbt_Gifts[0];
        var data = new GiftData { id = gift.id, nPop = 1, timer = GameClock.Now.AddHours(5).AddMinutes(12) };
        GiftPop.pop(false, gift, data, mgr.GetStoreCfg(gift));
    }
}
