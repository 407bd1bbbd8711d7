/*
 * Checks when the no-ads strip appears, what it shows and what its buy button does. Strip() builds
 * it under a new screen and steps once; the test then calls ShowAdsBanner, which reads the level,
 * the unlock constant and the ad-free flag, so these are set beforehand.
 */
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Economy;
using TriPile.Services;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Tests.Game.Economy;

/// <summary>The victory dialog's no-ads strip.</summary>
public sealed class NoAdsBannerTests : EconomyScreenFixture
{
    NoAdsBanner Strip()
    {
        var s = NoAdsBanner.Spec().Build(Ui.Fill("Screen").Build(SceneMgr.tfMainRoot)).GetComponent<NoAdsBanner>()!;
        Step();
        return s;
    }

    [Theory]
    [InlineData(5, false, false)]   // the highest level must be above the unlock level
    [InlineData(6, false, true)]
    [InlineData(30, true, false)]   // an ad-free player never sees it
    public void TheStripShowsPastTheUnlockLevelForPlayersWithAds(int maxlv, bool adFree, bool shown)
    {
        cf_const.unlockNoAdsLv = 5;
        DB.User.Maxlv = maxlv;
        Global.pStores.AdFree = adFree;
        var s = Strip();
        s.ShowAdsBanner();
        Assert.Equal(shown, s.noAdsBannerObj.ActiveSelf);
        // The strip holds its offer only when it is shown, so the two checks must agree.
        Assert.Equal(shown, s.noAdsCfg is not null);
        if (shown) Assert.Equal(("¥18", "x1000"), (s.noAdsPriceTex.Text, s.noAdsGoldTex.Text));
    }

    [Fact]
    public void APackWithoutGoldLeavesTheGoldTextAndTheBuyButtonGrantsNothing()
    {
        (cf_const.unlockNoAdsLv, DB.User.Maxlv) = (5, 9);
        var store = GiftDataMgr.ins.GetStoreCfg(DataCfg.FindGift(5)!)!;
        store.item = "20|1";
        var s = Strip();
        // A marker text: if it is still there after ShowAdsBanner, the strip wrote no gold amount
        // for a pack without a gold entry.
        s.noAdsGoldTex.Text = "as laid out";
        s.ShowAdsBanner();
        Assert.True(s.noAdsBannerObj.ActiveSelf);
        Assert.Equal("as laid out", s.noAdsGoldTex.Text);

        int gold = DB.Bag.GetProp(PropID.Money);
        s.ClickBuyNoAds(s.buyBtn!);
        // The tap brings up the waiting overlay, while the gold and the ad-free flag stay as they
        // were.
        Assert.NotNull(SceneMgr.pWaiting);
        Assert.Equal(gold, DB.Bag.GetProp(PropID.Money));
        Assert.False(Global.pStores.AdFree);
        Assert.Contains("NoAds_Open", Recorder.NamesOf("track"));
    }
}
