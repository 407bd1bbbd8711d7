/*
 * Covers the two halves of GiftStalls: the offer tier, which moves with time and purchases, and
 * the per-offer records with their pop counts, timers and bought flags. The constructor sets the
 * tier limits in static cf_const fields, and the clock is frozen so that expiry is reached only by
 * advancing it. Calling fx.Restart() and reading DB.GiftStalls again shows what was saved.
 */
using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Tests.Engine.Storage;

namespace TriPile.Tests.Game.Data;

/// <summary>The offer tier rules and the offer records.</summary>
public sealed class GiftStallsTests : IDisposable
{
    readonly TableFixture fx = new();
    /// <summary>
    /// Starts at 02:00 UTC, which leaves room to advance several hours without changing the date.
    /// </summary>
    readonly IDisposable clock = GameClock.Freeze(new DateTime(2025, 3, 5, 2, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc);
    /// <summary>
    /// Looked up on each use, so it follows whatever object DB holds after a restart.
    /// </summary>
    GiftStalls G => DB.GiftStalls;

    /// <summary>
    /// Taken before a test replaces the static table, so Dispose can put the same list back.
    /// </summary>
    readonly List<cfbt_Gift> shippedGifts = DataCfg.cfbt_Gifts;

    // Offer rows as the configuration file gives them.
    static cfbt_Gift Row(int id, int popCycle = 2, int continueTime = -1, bool isLoop = true, bool isOnceBuy = false, int associationId = -1) =>
        ConfigJson.Deserialize<cfbt_Gift>($$"""
            {"id": {{id}}, "storeIndex": 3, "associationId": {{associationId}}, "icon": "", "propIcon": "", "popPrefab": "",
             "showTime": "", "showWeek": "-1", "popConditions": "", "continueTime": {{continueTime}},
             "isOnceBuy": {{(isOnceBuy ? "true" : "false")}}, "isLoop": {{(isLoop ? "true" : "false")}}, "popCycle": {{popCycle}}}
            """)!;

    public GiftStallsTests()
    {
        cf_const.giftStallsDefault = 2;
        cf_const.giftStallsMin = 1;
        cf_const.giftStallsMax = 5;
        // Hours per tier, with tier n at position n - 1: tier 2 lasts 24 hours and tier 1 lasts
        // 48.
        cf_const.giftStallsDownTime = "48|24|24|12|12";
        // Purchases needed to leave each tier, indexed the same way, so tier 2 asks for 2.
        cf_const.giftStallsUpCondition = "1|2|2|3|3";
    }

    public void Dispose()
    {
        DataCfg.cfbt_Gifts = shippedGifts;
        clock.Dispose();
        fx.Dispose();
    }

    [Fact]
    public void TheTierStartsAtTheDefaultAndFallsBackOnceItsTimeHasPassed()
    {
        Assert.Equal(2, G.GetStalls());
        Assert.Equal(GameClock.Now.AddHours(24), G.RefreshTime);

        GameClock.Advance(TimeSpan.FromHours(23));
        Assert.Equal(2, G.GetStalls());
        // 25 hours in all, past the 24 of tier 2. The drop to tier 1 starts a fresh 48-hour period
        // counted from now.
        GameClock.Advance(TimeSpan.FromHours(2));
        Assert.Equal(1, G.GetStalls());
        Assert.Equal(GameClock.Now.AddHours(48), G.RefreshTime);

        GameClock.Advance(TimeSpan.FromHours(49));
        var refresh = G.RefreshTime;
        Assert.Equal(1, G.GetStalls()); // the floor: nothing is reset or renewed
        Assert.Equal(refresh, G.RefreshTime);
    }

    [Fact]
    public void ATierChangeResetsTheCountsAndForgetsTheOfferIndexesForGood()
    {
        G.GetStalls();
        G.SetGiftTypeIndexData("3", 4);
        G.AddBuyCount();
        G.AddBuyCount(); // tier 2 needs 2 purchases
        // The second purchase lifts the tier from 2 to 3, clears the count and drops the index
        // stored under "3"; -1 is the reading for no index. The setter takes the type as a string
        // and the getter as a number, yet both reach the same entry.
        Assert.Equal((3, 0, -1), (G.Stalls, G.BuyCount, G.GetGiftTypeIndexData(3)));

        fx.Restart();
        Assert.Equal((3, -1), (DB.GiftStalls.Stalls, DB.GiftStalls.GetGiftTypeIndexData(3)));
    }

    [Fact]
    public void MissingLimitsOrListsChangeNothingAndAreLogged()
    {
        using var log = new LogCapture();
        // With a maximum of 0 the limits count as missing, so SetStalls leaves the tier at 0.
        cf_const.giftStallsMax = 0;
        G.SetStalls(3);
        Assert.Equal(0, G.Stalls);

        cf_const.giftStallsMax = 9;
        // Two entries hold nothing for tier 3: the tier still changes, but the refresh time keeps
        // its old value.
        cf_const.giftStallsDownTime = "48|24";
        var refresh = G.RefreshTime;
        G.SetStalls(3);
        Assert.Equal((3, refresh), (G.Stalls, G.RefreshTime));
        cf_const.giftStallsUpCondition = null;
        Assert.False(G.CheckUpStalls());
        // One error for each of the three gaps: the limit, the short time list and the absent
        // purchase list.
        Assert.Equal(3, log.Lines.Count(l => l.Level == TriPile.Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void TimedOffersRenewOnANewDateOnlyAfterTheirTimer()
    {
        var timed = Row(7, popCycle: 3, continueTime: 2);
        var rec = G.AddGiftData(timed);
        G.SetGiftDataPop(timed);
        G.SetGiftDataBuy(timed);
        // A new record starts with nPop at popCycle, so one pop takes 3 down to 2.
        Assert.Equal((2, true), (rec.nPop, rec.isBuy));

        GameClock.Advance(TimeSpan.FromHours(5)); // the timer has passed, but the record was made today
        Assert.True(G.FindAndRefresh(timed)!.isBuy);

        GameClock.Advance(TimeSpan.FromDays(365)); // the same day of the year, a year later
        // Renewal clears the bought flag and refills nPop to 3. Going from 5 March 2025 to 5 March
        // 2026 shows that the stored date must include the year.
        Assert.Equal((false, 3), (G.FindAndRefresh(timed)!.isBuy, G.GetGiftDataById(7)!.nPop));

        fx.Restart();
        var back = DB.GiftStalls.GetGiftDataById(7)!;
        // The renewed day and the new two-hour timer were saved, not just changed in memory.
        Assert.Equal((DayStamp.Today, GameClock.Now.AddHours(2)), (back.day, back.timer));
    }

    [Fact]
    public void AOnceOnlyOfferLinkedToABoughtOneIsNeverRenewed()
    {
        var bought = Row(1);
        var linked = Row(2, isOnceBuy: true, associationId: 1);
        G.AddGiftData(bought);
        G.SetGiftDataBuy(bought);
        var rec = G.AddGiftData(linked);
        // A renewal would refill the count to the row's popCycle of 2, so a 0 that stays shows
        // that none took place.
        rec.nPop = 0;
        Assert.Equal(0, G.FindAndRefresh(linked)!.nPop);
        Assert.True(G.IsAssociationBuy(rec, 1));

        Assert.False(G.IsAssociationBuy(rec, -2)); // no lookup wired: the link reads as none

        DataCfg.cfbt_Gifts = [bought, linked];
        GiftStalls.FindGiftRow = DataCfg.FindGift; // as start-up wires it
        // An argument of -2 means "read the link from the offer's own row": record 2 leads to the
        // row whose associationId is 1, and offer 1 is bought. An argument of -1 means no link.
        Assert.True(G.IsAssociationBuy(rec, -2));  // the link looked up in the loaded row
        Assert.False(G.IsAssociationBuy(rec, -1));
        Assert.False(G.IsAssociationBuy(null, 1));
        // No record was added for offer 99, and asking for a refresh does not create one.
        Assert.Null(G.FindAndRefresh(Row(99)));
    }

    [Fact]
    public void EmptySlotsReadAsZero()
    {
        Assert.Equal((0, 0), (G.GetShowGiftButtonDataByIndex(0), G.GetShowButtonTypeDataByIndex(0)));
        G.SetShowGiftButtonDataByIndex(1, 40);
        G.SetShowGiftButtonTypeDataByIndex(1, 6);
        fx.Restart();
        Assert.Equal((40, 6), (DB.GiftStalls.GetShowGiftButtonDataByIndex(1), DB.GiftStalls.GetShowButtonTypeDataByIndex(1)));
    }
}
