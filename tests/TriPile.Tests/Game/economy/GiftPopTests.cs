/*
 * Opens the offer pop-up on a real screen and checks its rows, prices, countdown and closing. Most
 * tests take an offer from the loaded tables, give it a record from Running, and open it through
 * Pop, which lets half a second pass before handing the pop-up back. Closing is then seen through
 * the onClose counter, GiftPop.ins and the node's destruction. The last test goes through the
 * engine instead, to cover the pause around the pop-up.
 */
using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Economy;
using TriPile.Engine.UI;
using TriPile.UI.Screens;

namespace TriPile.Tests.Game.Economy;

/// <summary>The offer pop-up and the main screen's offer buttons, driven through the real interface.</summary>
public sealed class GiftPopTests : EconomyScreenFixture
{
    static cfbt_Gift Gift(int id) => DataCfg.FindGift(id)!;
    static cfbt_Stores StoreOf(cfbt_Gift g) => GiftDataMgr.ins.GetStoreCfg(g)!;

    GiftPop Pop(cfbt_Gift g, GiftData data, Action? onClose = null)
    {
        // Open only tells whether the pop-up opened, so the object itself is taken from
        // GiftPop.ins straight afterwards.
        Assert.True(GiftPop.Open(false, g, data, StoreOf(g), onClose));
        var p = GiftPop.ins!;
        Seconds(0.5f);
        return p;
    }

    /// <summary>
    /// Makes a record with one pop that ends the given hours from now; negative hours give a period
    /// that is already over.
    /// </summary>
    GiftData Running(cfbt_Gift g, double hours = 3) => new() { id = g.id, nPop = 1, timer = GameClock.Now.AddHours(hours) };

    [Theory]
    [InlineData("10|2,11|1,14|1,15|3", 780f)]
    [InlineData("10|2,11|1,14|1,15|3,0|50", 880f)]
    public void FiveContentRowsGetTheTallBackground(string item, float height)
    {
        var g = Gift(4);
        // Changes the loaded store row itself, so it has to come before Pop. Four entries give a
        // height of 780 and five give 880.
        StoreOf(g).item = item;
        var p = Pop(g, Running(g));
        Assert.Equal(height, p.tfBg.GetComponent<RectTransform>()!.Height);
        Assert.Equal(item.Split(',').Length, p.pGridLayout.items.Count);
    }

    [Fact]
    public void HoursOfUnlimitedEnergyReadAsHoursAndOtherPropsAsACount()
    {
        var g = Gift(10);
        // Both entries have the amount 2, so the different texts "2h" and "x2" come from the prop
        // id alone.
        StoreOf(g).item = "21|2,10|2";
        var p = Pop(g, Running(g));
        var counts = p.pGridLayout.items.Select(i => i.GetComponent<GiftPopItem>()!.valueTex.Text).ToArray();
        Assert.Equal(["2h", "x2"], counts);
        Assert.Equal(StoreOf(g).price, p.priceTxt.Text);
        Assert.Equal("¥18.00", p.priceOldTxt.Text); // ¥6 × 3
    }

    [Fact]
    public void BuyingClosesOnceShowsTheBusyOverlayAndGrantsNothing()
    {
        var g = Gift(1);
        int closes = 0;
        int gold = DB.Bag.GetProp(PropID.Money);
        var p = Pop(g, Running(g), () => closes++);

        Tap("buyBtn");
        // The purchase has already begun to close the pop-up; these two further closes must not
        // run onClose again.
        p.close(false);
        p.forceClose();
        Seconds(0.5f);
        Assert.Equal(1, closes);
        Assert.True(p.isBuyClose);
        Assert.NotNull(SceneMgr.pWaiting);
        Assert.Equal(gold, DB.Bag.GetProp(PropID.Money));
        Assert.True(p.Node.IsDestroyed);
        Assert.Null(GiftPop.ins);
    }

    [Fact]
    public void TheCountdownFollowsTheClockAndClosesThePopUpAtTheEnd()
    {
        var g = Gift(2);
        int closes = 0;
        var p = Pop(g, Running(g, hours: 2), () => closes++);
        Assert.Equal("02:00:00", p.timerTxt.Text);

        GameClock.Advance(TimeSpan.FromMinutes(90)); // the app was away: no frames meanwhile
        Step();
        Assert.Equal("00:30:00", p.timerTxt.Text);
        GameClock.Advance(TimeSpan.FromMinutes(30));
        Step();
        Assert.Equal(1, closes);
        // The end of the countdown closes the pop-up by itself, and the flag stays false because
        // nothing was bought.
        Assert.False(p.isBuyClose);
    }

    [Fact]
    public void AnEndedPeriodShowsNoCountdownAndAnOfferWithoutEndNoTimerRow()
    {
        var g = Gift(2);
        var p = Pop(g, Running(g, hours: -1));
        Assert.False(p.timerTxt.Node.ActiveSelf);
        // Time goes on to show that a period already over at opening does not close the pop-up on
        // a later tick.
        Seconds(1);
        Assert.False(p.Node.IsDestroyed);

        var noEnd = Gift(5);
        // The record has no end time set, to match an offer that does not expire.
        var q = Pop(noEnd, new GiftData { id = 5, nPop = 1 });
        Assert.False(q.timerRoot.ActiveSelf);
        Assert.Same(q, GiftPop.ins);
        p.close(false);
        Seconds(0.5f);
        Assert.Same(q, GiftPop.ins); // closing an earlier pop-up leaves the later one in place
    }

    [Fact]
    public void AnImmediatePopPausesTheLevelUntilItsPopUpCloses()
    {
        DB.User.Maxlv = 12;
        var pauses = new List<bool>();
        DispatcherMgr.On<bool>(EconomyEvents.GamePause, pauses.Add);
        int after = 0;

        Assert.True(GiftDataMgr.ins.TryPopGiftImmediately(GiftTriggerType.HintProp, () => after++));
        Seconds(0.5f);
        // Half a second after opening, only the pause has been sent; the resume and the callback
        // wait for the close button.
        Assert.Equal([true], pauses);
        Tap("closeBtn");
        Seconds(0.5f);
        Assert.Equal([true, false], pauses);
        Assert.Equal(1, after);
        Assert.Empty(SceneMgr.showingDialogs);
    }
}
