using TriPile.Data;
using TriPile.Economy;
using TriPile.Engine;
using TriPile.Engine.UI;
using TriPile.UI.Dialogs;
using TriPile.UI.Templating;

namespace TriPile.Activities;

/// <summary>
/// "Prefabs/Activity/RoadToRichesDialog": a ribbon title over a cream panel with the road's rule, the bar of three steps
/// with the prize on the third, the period's countdown, the go-play button and a close button.
/// </summary>
internal sealed class RoadToRichesDialogTemplate : UiTemplate
{
    public override string Path => RoadToRichesDialog.PathName;

    /// <summary>Length of the bar, in canvas units; its nodes sit at a third, two thirds and its end.</summary>
    public const float BarWidth = 600f;

    public override UiSpec Tree() =>
        Ui.Dialog<DialogShow>("RoadToRichesDialog").Add<RoadToRichesDialog>().Children(
            Ui.Panel("tfRoot", 900, 860).At(0, 40).Children(
                Ui.Image("ribbon", "btn_orange", 640, 128).Anchor(0.5f, 1).At(0, 10).Children(
                    Ui.Caption("title", RoadKeys.Title, 58)),
                Ui.Text("desc", 42, 760, 170).Anchor(0.5f, 1).At(0, -190).Key(RoadKeys.Desc),
                Bar(0, 30),
                Countdown(-170, onBlue: false),
                Ui.Button("_btnStart", "btn_green", 380, 136).Anchor(0.5f, 0).At(0, 120).Children(
                    Ui.Caption("playTex", RoadKeys.Play, 56)),
                Ui.IconButton("closeBtn", "icon_close", 110).Anchor(1, 1).At(-24, -24)));

    /// <summary>The bar with its three numbered nodes (the third carries the prize), centred at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static UiSpec Bar(float x, float y) =>
        Ui.Image("barFrame", "bar_frame", BarWidth + 24, 46).At(x, y).Children(
            Ui.Image("_imgBar", "bar_fill", BarWidth, 30).Do(n =>
            {
                var img = n.GetComponent<Image>()!;
                img.Type = ImageType.Filled;
                img.FillMethod = FillMethod.Horizontal;
                img.FillOrigin = FillOrigin.Left;
                img.FillAmount = 0f;
            }).Children(
                Step("node0", BarWidth / 3, false),
                Step("node1", BarWidth * 2 / 3, false),
                Step("node2", BarWidth, true)));

    static UiSpec Step(string name, float x, bool prize) =>
        Ui.Node(name).Size(104, 104).Anchor(0, 0.5f).At(x, 0).Children(
            Ui.Image("slot", "badge_blue", 104, 104),
            Ui.Image("Image", "badge_gold", 104, 104).Hidden(),
            Ui.Text("Text", 44, 100, 70).At(0, 2).Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption).Shadow(),
            prize ? Ui.Image("prize", "icon_gift", 110, 110).At(0, 104) : Ui.Node("noPrize").Size(1, 1));

    /// <summary>The period's countdown with its clock, centred at height <paramref name="y"/>; white on a blue panel (<paramref name="onBlue"/>), ink on cream.</summary>
    public static UiSpec Countdown(float y, bool onBlue = true)
    {
        var text = Ui.Text("_ttTime", 44, 300, 70).At(40, 0);
        if (onBlue) text = text.Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption).Shadow();
        return Ui.Node("timeRow").Size(420, 80).At(0, y).Children(
            Ui.Image("clock", "icon_clock", 64, 64).At(-150, 0),
            text);
    }

    public override void ShowSample()
    {
        EconomySamples.EnsureData();
        RoadSamples.RunningPeriod(4);
        RoadToRichesDialog.Create();
    }
}
