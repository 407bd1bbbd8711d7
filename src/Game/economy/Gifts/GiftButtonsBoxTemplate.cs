/*
 * Builds the node tree that GiftButtonsBox.Create instantiates by path, and stages a sample of it.
 * Node names match the [Bind] fields of GiftButtonsBox and GiftButton, so renaming one means
 * renaming both.
 */
using TriPile.Engine.UI;
using TriPile.UI.Templating;

namespace TriPile.Economy;

/// <summary>"Prefabs/Gift/ButtonsBox": a column of offer buttons, each a gift picture over its countdown pill.</summary>
internal sealed class GiftButtonsBoxTemplate : UiTemplate
{
    public override string Path => GiftButtonsBox.PathName;

    /// <summary>
    /// cellGift stays outside tfContent because it is only the pattern: the box hides it and clones
    /// it into the column once per offer.
    /// </summary>
    public override UiSpec Tree() =>
        Ui.Node("ButtonsBox").Size(200, 480).Add<GiftButtonsBox>().Children(
            Ui.Node("tfContent").Stretch().Add<VerticalLayoutGroup>(v =>
            {
                v.Spacing = 24;
                v.ChildAlignment = TextAnchor.UpperCenter;
                // Cells keep their own 190 x 210, so two with the gap take 210 + 24 + 210 = 444 of
                // the 480 height.
                v.ControlChildWidth = v.ControlChildHeight = false;
                v.ChildForceExpandWidth = v.ChildForceExpandHeight = false;
            }),
            Ui.Node("cellGift").Size(190, 210).Add<GiftButton>().Children(
                // An invisible button the size of the cell, so the picture and its countdown press together.
                Ui.Button("openBtn", "white", 190, 210).Do(n => n.GetComponent<Image>()!.Color = new(1, 1, 1, 0)).Children(
                    Ui.Node("icon").Size(160, 160).At(0, 20).Add<Image>(i => i.RaycastTarget = false),
                    Ui.Image("pill", "panel_dark", 180, 54).At(0, -78),
                    Ui.Text("timerTxt", 34, 176, 50).At(0, -78).Do(n => n.GetComponent<Label>()!.Color = UiPalette.Cream))));

    public override void ShowSample()
    {
        EconomySamples.EnsureData();
        // Slots must be filled before Create, since a new box reads them as soon as it is made.
        EconomySamples.FillOfferSlots();
        var screen = Ui.Fill("GallerySample").Build(UI.Screens.SceneMgr.tfMainRoot);
        var box = GiftButtonsBox.Create(screen);
        if (box?.GetComponent<RectTransform>() is { } rt)
        {
            rt.AnchorMin = rt.AnchorMax = new(1, 0.5f);
            rt.AnchoredPosition = new(-130, 200);
        }
    }
}
