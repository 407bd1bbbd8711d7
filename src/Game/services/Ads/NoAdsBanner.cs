using System.Globalization;
using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Economy;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.UI.Buttons;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Services;

/// <summary>
/// The victory dialog's offer strip for the no-ads pack: its price and the gold that comes with it. Shown
/// only while the no-ads offer is on, the player is not ad-free and has passed <c>cf_const.unlockNoAdsLv</c>;
/// the offer is booked when the strip appears. The buy button shows the busy overlay for 30 s (there is no
/// payment here). Main thread.
/// </summary>
public sealed class NoAdsBanner : Component
{
    [Bind] public Node noAdsBannerObj = null!;
    [Bind] public Label noAdsGoldTex = null!;
    [Bind] public Label noAdsPriceTex = null!;
    [Bind(Optional = true)] public MButton? buyBtn;

    /// <summary>The pack on offer; null while the strip is hidden.</summary>
    public cfbt_Stores? noAdsCfg;

    Action<GiftType>? onBought;

    protected override void OnCreated()
    {
        buyBtn?.onClick.AddListener(ClickBuyNoAds);
        onBought = BuySuccess;
        DispatcherMgr.On(EconomyEvents.BuySuccessCallBack, onBought);
    }

    protected override void OnDestroyed()
    {
        if (onBought is not null) DispatcherMgr.Off(EconomyEvents.BuySuccessCallBack, onBought);
    }

    /// <summary>Shows or hides the strip by the offer, the ad-free flag and the player's highest level.</summary>
    public void ShowAdsBanner()
    {
        bool wasShown = noAdsCfg is not null && noAdsBannerObj.ActiveSelf;
        var mgr = GiftDataMgr.ins;
        mgr.GetGiftCfg(GiftTriggerType.ImmeTrotting, out var gift, out var store);
        if (gift is null || store is null || Global.pStores.AdFree || DB.User.Maxlv <= cf_const.unlockNoAdsLv)
        {
            noAdsCfg = null;
            noAdsBannerObj.SetActive(false);
            return;
        }
        noAdsCfg = store;
        noAdsPriceTex.Text = store.price;
        foreach (var (prop, count) in GiftPop.RewardRows(store.item))
            if (prop == (int)PropID.Money)
            {
                noAdsGoldTex.Text = "x" + count.ToString(CultureInfo.InvariantCulture);
                break;
            }
        noAdsBannerObj.SetActive(true);
        if (!wasShown) mgr.BookGift(GiftTriggerType.ImmeTrotting, gift);
    }

    /// <summary>There is no payment here: the busy overlay for 30 s, and the analytics of the open.</summary>
    public void ClickBuyNoAds(MButton button)
    {
        SceneMgr.OpenWaiting(30, 0);
        if (noAdsCfg is not null) LogEvent.I.Ads_NoAdsOpen("Banner");
    }

    void BuySuccess(GiftType kind)
    {
        if (!Global.pStores.AdFree) return;
        ShowAdsBanner();
        LogEvent.I.NoAds_Banner_Buy();
    }

    /// <summary>The strip's tree (960 × 170): the no-ads picture, the pack's name and gold, the price button.</summary>
    public static UiSpec Spec(string name = "NoAdsBanner") =>
        Ui.Node(name).Size(960, 170).Add<NoAdsBanner>().Children(
            Ui.Node("noAdsBannerObj").Size(960, 170).Hidden().Children(
                Ui.Image("bg", "panel_blue", 960, 170),
                Ui.Image("icon", "white", 130, 130).At(-380, 0).Do(n => n.GetComponent<Image>()!.Sprite =
                    Engine.Resources.Assets.LoadSprite("Props/prop20")),
                Ui.Text("title", 42, 460, 60).At(-80, 32).Key("NoAds.Title").Shadow()
                    .Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption),
                Ui.Image("coin", "icon_coin", 60, 60).At(-230, -36),
                Ui.Text("noAdsGoldTex", 40, 200, 56).At(-110, -36).Shadow().Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption),
                Ui.Button("buyBtn", "btn_green", 260, 110).At(320, 0).Children(
                    Ui.Text("noAdsPriceTex", 50, 240, 90).Shadow().Do(n => n.GetComponent<Label>()!.Color = UiPalette.Caption))));
}
