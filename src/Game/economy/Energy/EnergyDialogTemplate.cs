using TriPile.Engine.UI;
using TriPile.UI.Dialogs;
using TriPile.UI.Templating;

namespace TriPile.Economy;

/// <summary>
/// "Prefabs/EnergyDialog": an orange ribbon over a cream panel holding two offers side by side, energy for
/// gold (green button with the price) and energy for a video (orange button), and a close button.
/// </summary>
internal sealed class EnergyDialogTemplate : UiTemplate
{
    public override string Path => EnergyDialog.PathName;

    public override UiSpec Tree() =>
        Ui.Dialog<DialogShow>("EnergyDialog").Add<EnergyDialog>().Children(
            Ui.Panel("tfRoot", 880, 900).At(0, 40).Children(
                Ui.Image("ribbon", "btn_orange", 640, 128).Anchor(0.5f, 1).At(0, 10).Children(
                    Ui.Caption("title", "Energy.Title", 58)),
                Ui.Text("tip", 42, 760, 110).Anchor(0.5f, 1).At(0, -150).Key("Energy.Tip"),
                Offer("gold", -200, "goldEnergyNumTex",
                    Ui.Button("buyBtn", "btn_green", 320, 124).At(0, -190).Children(
                        Ui.Image("coin", "icon_coin", 76, 76).At(-80, 4),
                        Ui.Text("priceTex", 52, 170, 90).At(36, 4).Shadow().Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption))),
                Offer("video", 200, "adEnergyNumTex",
                    Ui.Button("advBtn", "btn_orange", 320, 124).At(0, -190).Children(
                        Ui.Image("play", "icon_play", 64, 64).At(-98, 4),
                        Ui.Text("watch", 46, 200, 90).At(30, 4).Shadow().Key("Energy.Watch")
                            .Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption))),
                Ui.IconButton("closeBtn", "icon_close", 110).Anchor(1, 1).At(-24, -24)));

    /// <summary>One offer card: the energy it gives over the button that takes it.</summary>
    static UiSpec Offer(string name, float x, string amount, UiSpec button) =>
        Ui.Node(name).Size(370, 560).At(x, -90).Children(
            Ui.Image("card", "panel_blue", 370, 440).At(0, 40),
            Ui.Image("glow", "glow", 300, 300).At(0, 110),
            Ui.Image("energy", "icon_energy", 190, 190).At(0, 110),
            Ui.Text(amount, 64, 300, 90).At(0, -40).Shadow().Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption),
            button);

    public override void ShowSample()
    {
        EconomySamples.EnsureData();
        EconomySamples.SeasonedPlayer();
        EnergyDialog.Create(null, null);
    }
}
