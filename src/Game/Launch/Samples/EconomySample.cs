using System.Numerics;
using TriPile.Data;
using TriPile.Economy;
using TriPile.Engine;
using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.Services;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Launch;

/// <summary>
/// The economy's widgets on one screen, on a throwaway store: the top bar's energy, gold and star counters,
/// the level's four prop buttons in their states (a count, locked with its level, out with the "+", free,
/// cooling down), the offer buttons, the reward multiplier bar sweeping and the no-ads strip.
/// </summary>
internal static class EconomySample
{
    public static void Install(GameHost host)
    {
        GameInterface.Install(host);
        EconomySamples.EnsureData();
        var user = DB.User;
        (user.Maxlv, user.Curlv) = (12, 7); // level 8 unlocks the shuffle: its first use is free
        var bag = DB.Bag;
        bag.SetProp(nameof(PropID.Money), 1250);
        bag.SetProp(nameof(PropID.Star), 86);
        bag.SetProp(nameof(PropID.Energy), 3);
        bag.SetProp(nameof(PropID.Hint), 3);
        bag.SetProp(nameof(PropID.Back), 0);
        bag.SetProp(nameof(PropID.Refresh), 0);
        bag.SetProp(nameof(PropID.Magnet), 2);

        var screen = Ui.Fill("EconomySample").Children(
            Ui.Block("bg", Color.FromBytes(0xBF, 0xE6, 0xFF)).Stretch(),
            Ui.Image("topBar", "panel_blue", 1040, 140).Anchor(0.5f, 1).At(0, -100).Children(
                CounterSpecs.Energy().At(-330, 0),
                CounterSpecs.Gold().At(20, 0),
                CounterSpecs.Star().At(350, 0)),
            Ui.Node("props").Size(1000, 220).At(0, 180).Children(
                CounterSpecs.PropButton("pPropHint", PropID.Hint).At(-360, 0),
                CounterSpecs.PropButton("pPropFreeze", PropID.Freeze).At(-120, 0),
                CounterSpecs.PropButton("pPropBack", PropID.Back).At(120, 0),
                CounterSpecs.PropButton("pPropRefresh", PropID.Refresh).At(360, 0)),
            CounterSpecs.PropButton("pPropMagnet", PropID.Magnet).At(0, -40),
            LeftRightMoveAdsCtl.Spec().At(0, -240),
            NoAdsBanner.Spec().At(0, -480)).Build(SceneMgr.tfMainRoot);

        foreach (var (name, locked, lv) in new[] { ("pPropHint", false, 4), ("pPropFreeze", true, 10), ("pPropBack", false, 6), ("pPropRefresh", false, 8) })
            screen.FindDeep(name)!.GetComponent<UpdatePropExpend>()!.Init(locked, lv);
        var magnet = screen.FindDeep("pPropMagnet")!.GetComponent<UpdatePropExpend>()!;
        magnet.Init(false, 0);
        magnet.SetCoolDown(6);
        screen.FindDeep("pPropHint")!.GetComponent<UpdatePropExpend>()!.Tip(true);
        screen.FindDeep("NoAdsBanner")!.GetComponent<NoAdsBanner>()!.ShowAdsBanner();

        var box = GiftButtonsBox.Create(screen);
        if (box?.GetComponent<RectTransform>() is { } rt)
        {
            rt.AnchorMin = rt.AnchorMax = new Vector2(1, 0.5f);
            rt.AnchoredPosition = new Vector2(-120, 560);
        }
    }
}
