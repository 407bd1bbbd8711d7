/*
 * Builds the node tree of the magnet offer, while MagnetDialog supplies its behaviour. The nodes
 * btnAds, btnGold, closeBtn and ttGoldNum carry the names of that class's [Bind] fields, so rename
 * both sides together. The price label gets no text here, because MagnetDialog.Show writes it just
 * before opening.
 */
using TriPile.Engine.Resources;
using TriPile.Engine.UI;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Gameplay.Magnet;

/// <summary>
/// "Prefabs/MagnetDialog": a red ribbon with the offer's name over the magnet's picture and what it does, an
/// orange video button and a green gold button with the price, and a close button.
/// </summary>
internal sealed class MagnetDialogTemplate : UiTemplate
{
    public override string Path => MagnetDialog.PathName;

    /// <summary>
    /// The two lower buttons are 340 wide and sit at x -190 and 190, so 380 - 340 leaves a gap of
    /// 40; widening either one eats into it.
    /// </summary>
    public override UiSpec Tree() =>
        Ui.Dialog<MagnetDialog>("MagnetDialog").Children(
            Ui.Panel("tfRoot", 860, 860).At(0, 40).Children(
                Ui.Image("ribbon", "btn_red", 640, 128).Anchor(0.5f, 1).At(0, 10).Children(
                    Ui.Caption("title", "Magnet.Title", 58)),
                Ui.Image("glow", "glow", 420, 420).At(0, 120),
                Ui.Node("icon").Size(250, 250).At(0, 120).Add<Image>(i =>
                {
                    i.Sprite = Assets.LoadSprite("Props/prop12");
                    i.PreserveAspect = true;
                    // The picture is only decoration, so it must not catch touches.
                    i.RaycastTarget = false;
                }),
                Ui.Text("tip", 40, 740, 130).At(0, -110).Key("Magnet.Tip"),
                Ui.Button("btnAds", "btn_orange", 340, 140).At(-190, -290).Children(
                    Ui.Image("play", "icon_play", 64, 64).At(-96, 4),
                    Ui.Text("watch", 46, 200, 90).At(32, 4).Shadow().Key("Magnet.Watch")
                        .Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption)),
                Ui.Button("btnGold", "btn_green", 340, 140).At(190, -290).Children(
                    Ui.Image("coin", "icon_coin", 80, 80).At(-80, 4),
                    Ui.Text("ttGoldNum", 54, 170, 90).At(36, 4).Shadow().Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption)),
                Ui.IconButton("closeBtn", "icon_close", 110).Anchor(1, 1).At(-24, -24)));

    /// <summary>
    /// Goes through Show so the price is filled in. No cback is set, so an answer just closes the
    /// dialog, yet the gold button still spends gold from the bag.
    /// </summary>
    public override void ShowSample() => SceneMgr.AddTopNode<MagnetDialog>(Path)?.Show();
}
