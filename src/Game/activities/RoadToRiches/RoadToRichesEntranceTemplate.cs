using TriPile.Economy;
using TriPile.Engine.UI;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Activities;

/// <summary>
/// "Prefabs/Activity/RoadToRichesEntrance": the main screen's round road-to-riches button, the wins of the period on a
/// red badge and the time left on a dark strip below.
/// </summary>
internal sealed class RoadToRichesEntranceTemplate : UiTemplate
{
    public override string Path => RoadToRichesEntrance.PathName;

    public override UiSpec Tree() =>
        Ui.Node("RoadToRichesEntrance").Size(180, 220).Add<RoadToRichesEntrance>().Children(
            Ui.IconButton("_btnEntrance", "badge_gold", 160).At(0, 24).Children(
                Ui.Image("icon", "icon_coin", 110, 110).At(0, 4)),
            Ui.Image("countBadge", "badge_red", 64, 64).At(60, 84).Children(
                Ui.Text("_ttCount", 36, 60, 50).At(0, 2).Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption)),
            Ui.Image("timeStrip", "panel_dark", 180, 56).At(0, -82).Children(
                Ui.Text("_ttTime", 32, 170, 50).Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption)));

    public override void ShowSample()
    {
        EconomySamples.EnsureData();
        RoadSamples.RunningPeriod(4);
        SceneMgr.AddTopNode<RoadToRichesEntrance>(Path);
    }
}
