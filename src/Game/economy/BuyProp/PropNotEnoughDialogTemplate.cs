/*
 * Builds the node tree of the dialog that offers more of a prop, and a sample of it for Refresh.
 * Tree only lays out and names the nodes; the icon, count and price are left blank there for Show
 * to supply.
 */
using TriPile.Data;
using TriPile.Engine.UI;
using TriPile.UI.Templating;

namespace TriPile.Economy;

/// <summary>"Prefabs/PropNotEnoughDialog": a supply pack of one prop, its count and its price on a green button.</summary>
internal sealed class PropNotEnoughDialogTemplate : UiTemplate
{
    public override string Path => PropNotEnoughDialog.PathName;

    /// <summary>
    /// The names are those the clips don't cover: iconImg gets no sprite here, and numTex and
    /// priceTex get no text or language key.
    /// </summary>
    public override UiSpec Tree() =>
        Ui.Dialog<PropNotEnoughDialog>("PropNotEnoughDialog").Children(
            Ui.Panel("tfRoot", 820, 760).At(0, 40).Children(
                Ui.Image("ribbon", "btn_purple", 620, 128).Anchor(0.5f, 1).At(0, 10).Children(
                    Ui.Caption("title", "Prop.NotEnough", 54)),
                Ui.Image("glow", "glow", 400, 400).At(0, 40),
                Ui.Node("iconImg").Size(200, 200).At(0, 50).Add<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }),
                Ui.Text("numTex", 60, 300, 80).At(0, -90),
                Ui.Button("fullBtn", "btn_green", 380, 130).At(0, -250).Children(
                    Ui.Text("priceTex", 56, 340, 100).Shadow().Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption)),
                Ui.IconButton("closeBtn", "icon_close", 110).Anchor(1, 1).At(-24, -24)));

    public override void ShowSample()
    {
        // Data is put in place before the dialog exists; if no dialog is created, Show is skipped.
        EconomySamples.EnsureData();
        UI.Screens.SceneMgr.AddTopNode<PropNotEnoughDialog>(Path)?.Show(PropID.Refresh);
    }
}
