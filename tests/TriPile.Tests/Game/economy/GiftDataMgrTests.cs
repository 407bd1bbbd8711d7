/*
 * Checks the offer engine against small tables that each test writes through GiftFixture: Offer
 * adds an offer with its store row, and Tier lists the offers of one trigger. A test then asks the
 * engine to look, pop, book or refresh, and reads the result from the fixture's recorded pops, the
 * engine's lists and the stored GiftStalls records. The clock is frozen, so periods end only when
 * a test advances it. Tables are filled before the engine is asked for an offer.
 */
using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Economy;

namespace TriPile.Tests.Game.Economy;

/// <summary>The offer engine: rotation, booking, immediate pops and the main-screen slots.</summary>
public sealed class GiftDataMgrTests : IDisposable
{
    readonly GiftFixture fx = new();
    /// <summary>
    /// Read anew on each use, so a test that calls GiftDataMgr.Reset() carries on with the instance
    /// the engine gives afterwards.
    /// </summary>
    static GiftDataMgr M => GiftFixture.M;
    static GiftStalls S => DB.GiftStalls;

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(-1, new[] { 1, 2, 3 })]
    [InlineData(0, new[] { 2, 3, 1 })]
    [InlineData(2, new[] { 1, 2, 3 })]   // stored at the last: starts again at the first
    [InlineData(7, new[] { 1, 2, 3 })]
    public void PopsRotateFromTheStoredPosition(int stored, int[] expected)
    {
        // Five pops each are more than the three taken here, so no offer runs out and the order
        // depends on the stored position alone.
        foreach (var id in new[] { 1, 2, 3 }) fx.Offer(id, popCycle: 5);
        fx.Tier(GiftTriggerType.HintProp, 1, 2, 3);
        S.GetStalls(); // the first draw sets the tier, which forgets positions
        // The scan begins one place after the stored one and wraps round: stored 0 gives offers 2,
        // 3, 1. Place 2 is the last and 7 lies beyond the list, so both begin at offer 1, as does
        // -1, where nothing is stored.
        if (stored >= 0) S.SetGiftTypeIndexData("6", stored);

        for (int i = 0; i < 3; i++) Assert.True(M.TryPopGiftImmediately(GiftTriggerType.HintProp, isPause: false));
        Assert.Equal(expected, fx.Pops.Select(p => p.Id));
    }

    [Fact]
    public void TheScanSkipsOffersThatFailAndTakesTheNext()
    {
        fx.Offer(1, conditions: "1,99");       // level too low
        fx.Offer(2, price: "");                // not for sale
        fx.Offer(3, week: "1");                // Mondays only (today is a Wednesday)
        fx.Offer(4, price: null);              // no store row at all
        fx.Offer(5, time: "01/01/2030 00:00:00-01/01/2031 00:00:00");
        fx.Offer(6);
        fx.Tier(GiftTriggerType.CommonProp, 1, 2, 3, 4, 5, 6);

        M.GetGiftCfg(GiftTriggerType.CommonProp, out var gift, out var store);
        // The first five offers each fail a different rule, so reaching 6 shows that every one of
        // those rules was applied. Store index 106 is 100 + 6, the row the fixture made for that
        // offer.
        Assert.Equal((6, 106), (gift?.id, store?.index));
        Assert.Empty(S.RecordGiftData); // a look starts no record
    }

    [Fact]
    public void ALookBooksNothingAndShowingBooksOnePop()
    {
        var g = fx.Offer(1, popCycle: 1, continueTime: 24);
        fx.Tier(GiftTriggerType.ImmeTrotting, 1);

        for (int i = 0; i < 3; i++)
        {
            M.GetGiftCfg(GiftTriggerType.ImmeTrotting, out var seen, out _);
            Assert.Same(g, seen);
        }
        // Three looks have left neither a record nor a position; -1 is what reads back when no
        // position is stored.
        Assert.Null(S.GetGiftDataById(1));
        Assert.Equal(-1, S.GetGiftTypeIndexData(5));

        Assert.True(M.BookGift(GiftTriggerType.ImmeTrotting, g));
        // Booking starts the record and takes one pop from it, 1 - 1 = 0, and stores place 0 as
        // the last one used.
        Assert.Equal((0, 0), (S.GetGiftDataById(1)!.nPop, S.GetGiftTypeIndexData(5)));
        M.GetGiftCfg(GiftTriggerType.ImmeTrotting, out var after, out var store);
        // The only offer has no pops left and its 24 hours still run, so a look finds nothing and
        // a second booking is refused.
        Assert.Null(after);
        Assert.Null(store);
        Assert.False(M.BookGift(GiftTriggerType.ImmeTrotting, g));
    }

    [Fact]
    public void ALoopingOfferWithoutAnEndStartsAFreshRecordAtEveryTest()
    {
        var g = fx.Offer(5, popCycle: 1, continueTime: -1, isLoop: true, isOnceBuy: true);
        fx.Tier(GiftTriggerType.ImmeTrotting, 5);

        Assert.True(M.TryPopGiftImmediately(GiftTriggerType.ImmeTrotting, isPause: false));
        Assert.Equal(0, S.GetGiftDataById(5)!.nPop);
        // The record stood at 0 pops, so this succeeds only because the looping offer's record was
        // renewed first.
        Assert.True(M.TryPopGiftImmediately(GiftTriggerType.ImmeTrotting, isPause: false));

        S.SetGiftDataBuy(g); // a bought once-only offer is never renewed
        Assert.False(M.TryPopGiftImmediately(GiftTriggerType.ImmeTrotting, isPause: false));
    }

    [Fact]
    public void ATimedOfferEndsWithItsPeriod()
    {
        // Three pops leave two after the first, so the refusal below can only come from the
        // period. The clock moves exactly two hours, which shows that the moment of the end
        // already counts as over.
        fx.Offer(1, popCycle: 3, continueTime: 2);
        fx.Tier(GiftTriggerType.EnergyProp, 1);
        Assert.True(M.TryPopGiftImmediately(GiftTriggerType.EnergyProp, isPause: false));
        GameClock.Advance(TimeSpan.FromHours(2));
        Assert.False(M.TryPopGiftImmediately(GiftTriggerType.EnergyProp, isPause: false));
    }

    [Fact]
    public void AnImmediatePopOpensFirstThenPausesAndResumesOnClose()
    {
        fx.Offer(1, popCycle: 2);
        fx.Tier(GiftTriggerType.HintProp, 1);
        var events = new List<string>();
        // The text includes the number of pops at the time of the event, which proves that the
        // pop-up was opened before the game was paused.
        DispatcherMgr.On<bool>(EconomyEvents.GamePause, p => events.Add($"pause {p} after {fx.Pops.Count} pops"));

        Assert.True(M.TryPopGiftImmediately(GiftTriggerType.HintProp, () => events.Add("callback")));
        Assert.Equal(["pause True after 1 pops"], events);
        // Running the recorded close action plays the part of the player closing the pop-up: the
        // game resumes first, and then the caller's callback runs.
        fx.Pops[0].Close!();
        Assert.Equal(["pause True after 1 pops", "pause False after 1 pops", "callback"], events);

        events.Clear();
        // With isPause false neither the pause nor the resume event is sent, but the callback
        // still runs on close.
        Assert.True(M.TryPopGiftImmediately(GiftTriggerType.HintProp, () => events.Add("callback"), isPause: false));
        fx.Pops[1].Close!();
        Assert.Equal(["callback"], events);
    }

    [Fact]
    public void NothingToPopOrAPopUpThatDoesNotOpenRunsTheCallbackOnceAndNeverPauses()
    {
        int pauses = 0, calls = 0;
        DispatcherMgr.On<bool>(EconomyEvents.GamePause, _ => pauses++);
        // No rotation exists for this trigger yet, so nothing opens, and the callback must run at
        // once or the caller would wait for a close that never comes.
        Assert.False(M.TryPopGiftImmediately(GiftTriggerType.BackProp, () => calls++));
        Assert.Equal((0, 1), (pauses, calls));

        fx.Offer(1, popCycle: 1);
        fx.Tier(GiftTriggerType.BackProp, 1);
        fx.Opens = false;
        Assert.False(M.TryPopGiftImmediately(GiftTriggerType.BackProp, () => calls++));
        Assert.Equal((0, 2), (pauses, calls));
        fx.Opens = true;
        Assert.True(M.TryPopGiftImmediately(GiftTriggerType.BackProp)); // the failed open used no pop
    }

    [Fact]
    public void SlotsFillWithOneCheapThenExpensiveOffersAndKeepThemAcrossRefreshes()
    {
        fx.Offer(1); fx.Offer(2);            // cheap
        fx.Offer(3); fx.Offer(4);            // expensive
        fx.Tier(GiftTriggerType.Cheap, 1, 2);
        fx.Tier(GiftTriggerType.Expensive, 3, 4);

        M.GetTriggerMain();
        Assert.Equal([1, 3], M.buttonShowGifts.Select(g => g.id));
        // Each slot stores an offer id and the number of the trigger type it was filled from:
        // offer 1 in slot 0, offer 3 in slot 1.
        Assert.Equal((1, 2, 3, 3), (S.GetShowGiftButtonDataByIndex(0), S.GetShowButtonTypeDataByIndex(0),
            S.GetShowGiftButtonDataByIndex(1), S.GetShowButtonTypeDataByIndex(1)));

        // After the reset the same offers must come back from the stored slots instead of being
        // drawn afresh from the rotation.
        GiftDataMgr.Reset();
        M.GetTriggerMain();
        Assert.Equal([1, 3], M.buttonShowGifts.Select(g => g.id));

        // A bought offer leaves its slot; the next refresh fills it from the rotation.
        M.BuyGift(DataCfg.cfbt_Storess.Single(s => s.index == 103));
        Assert.Equal([1], M.buttonShowGifts.Select(g => g.id));
        M.GetTriggerMain();
        Assert.Equal([1, 4], M.buttonShowGifts.Select(g => g.id));
    }

    [Fact]
    public void WithAKeptCheapSlotAtMostOneExpensiveOfferIsAdded()
    {
        cf_const.showGiftButtonNum = 3;
        fx.Offer(1);
        fx.Offer(3); fx.Offer(4); fx.Offer(5);
        fx.Tier(GiftTriggerType.Cheap, 1);
        fx.Tier(GiftTriggerType.Expensive, 3, 4, 5);
        // Offer 1 gets a record and is written into slot 2 by hand, so the refresh meets a slot
        // that is already taken.
        S.AddGiftData(DataCfg.FindGift(1)!);
        S.SetShowGiftButtonDataByIndex(2, 1);
        S.SetShowGiftButtonTypeDataByIndex(2, (int)GiftTriggerType.Cheap);

        M.GetTriggerMain();
        // Three slots and three expensive offers would leave room for two more, yet only offer 3
        // is added, in slot 0. The kept offer comes first in the list although its slot is the
        // last.
        Assert.Equal([1, 3], M.buttonShowGifts.Select(g => g.id));
        Assert.Equal(3, S.GetShowGiftButtonDataByIndex(0));
    }

    [Fact]
    public void AKeptOfferOutlivesItsWindowButNotItsPeriod()
    {
        // The clock starts at 12:00, so the window has one hour left, while the period runs until
        // 17:00.
        var g = fx.Offer(1, continueTime: 5, time: "03/05/2025 00:00:00-03/05/2025 13:00:00");
        fx.Tier(GiftTriggerType.Cheap, 1);
        M.GetTriggerMain();
        Assert.Single(M.buttonShowGifts);

        GameClock.Advance(TimeSpan.FromHours(2)); // past the window, inside the 5 h period
        M.GetTriggerMain();
        Assert.Single(M.buttonShowGifts);

        // Now exactly 17:00: the period has ended, and the closed window keeps the offer from
        // being drawn again, so the slot goes back to 0.
        GameClock.Advance(TimeSpan.FromHours(3));
        M.GetTriggerMain();
        Assert.Empty(M.buttonShowGifts);
        Assert.Equal(0, S.GetShowGiftButtonDataByIndex(0));
    }

    [Fact]
    public void TheFirstRefreshOfAVisitQueuesOneHomePop()
    {
        fx.Offer(1);
        fx.Offer(3);
        fx.Tier(GiftTriggerType.Cheap, 1);
        fx.Tier(GiftTriggerType.Expensive, 3);

        M.GetTriggerMain();
        Assert.Equal([1], M.popGifts.Select(g => g.id));
        // Opens the queued offer as an automatic pop and uses its single pop.
        Assert.True(M.TryPopGift());
        Assert.Equal((true, 1), (fx.Pops[0].Auto, fx.Pops[0].Id));
        Assert.Equal(0, S.GetGiftDataById(1)!.nPop);

        // A second refresh in the same visit queues nothing; only ResetShowPopStatus lets the next
        // refresh queue again.
        M.GetTriggerMain();
        Assert.Empty(M.popGifts);
        M.ResetShowPopStatus();
        M.GetTriggerMain();
        Assert.Equal([3], M.popGifts.Select(g => g.id)); // offer 1 has no pops left
    }
}
