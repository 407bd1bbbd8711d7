/*
 * Specifies how the bag changes prop counts, treats energy specially and announces what it does.
 * The constructor fixes the energy constants and subscribes handlers that append to the events and
 * deducted lists; the tests then call the bag and compare those lists whole, so a missing, extra
 * or reordered event fails. The count handlers also record the stored count at the moment they
 * run, which shows whether an event comes before the write. The fixture is a field initialiser, so
 * it is in place before the constructor touches any game state.
 */
using TriPile.Core;
using TriPile.Data;

namespace TriPile.Tests.Game.Data;

/// <summary>The inventory's counts, the energy rule and their events.</summary>
public sealed class BagTests : IDisposable
{
    readonly TableFixture fx = new();
    readonly List<string> events = [];
    readonly List<int> deducted = [];
    /// <summary>
    /// Looked up through DB at each use, so it follows DB.Bag if that is replaced.
    /// </summary>
    Bag B => DB.Bag;

    public BagTests()
    {
        // Cap 10 and refill level 5 are the numbers behind the expectations below. With
        // unlimitedEnergyLv at 0 energy is charged normally; -1 makes it free.
        cf_const.maxEnergyUpperLimit = 10;
        cf_const.maxEnergyRecover = 5;
        cf_const.unlimitedEnergyLv = 0;
        Bag.onDeductEnergy = deducted.Add;
        foreach (var id in new[] { PropID.Hint, PropID.Energy, PropID.Star, PropID.Money })
            DispatcherMgr.On<int, int>(Bag.UpdateEventOf(id), (a, b) => events.Add($"{Bag.UpdateEventOf(id)} {a}->{b} (stored {B.GetProp(id)})"));
        DispatcherMgr.On<PropID, int, int, string>(Bag.TrackUpdateItem, (id, a, b, place) => events.Add($"Track {id} {a}->{b} {place}"));
        DispatcherMgr.On(Bag.UpdateEnergyUnlimitedTime, () => events.Add("Unlimited"));
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Hint starts at 3. The update flag governs the UpdateHint event alone: with it off, the "Ads"
    /// row still raises its Track event. A stored value of 3 in the text shows that handlers run
    /// before the new count is written.
    /// </summary>
    [Theory]
    [InlineData(2, true, "", new[] { "UpdateHint 3->5 (stored 3)" })]
    [InlineData(-1, true, "Game", new[] { "UpdateHint 3->2 (stored 3)", "Track Hint 3->2 Game" })]
    [InlineData(4, false, "Ads", new[] { "Track Hint 3->7 Ads" })]
    [InlineData(1, false, "", new string[0])]
    public void ModifyRaisesTheCountEventsBeforeStoring(int n, bool update, string place, string[] expected)
    {
        // Modify returns the count from before the change, not the new one.
        Assert.Equal(3, B.Modify(PropID.Hint, n, update, place));
        Assert.Equal(expected, events);
        Assert.Equal(3 + n, B.GetProp(PropID.Hint));
        Assert.Equal(3 + n, fx.Store.GetInt("Bag.prop.Hint"));
    }

    [Fact]
    public void SpendsHaveNoFloorAndAreCounted()
    {
        B.SetProp("Hint", 1);
        // The use count grows by the amount spent, not by the number of calls: this single call
        // adds 2.
        B.Modify(PropID.Hint, -2);
        Assert.Equal((-1, 2), (B.GetProp(PropID.Hint), B.GetUseNum(PropID.Hint)));
        B.Modify(PropID.Hint, 5); // gains are not counted
        Assert.Equal((4, 2), (B.GetProp(PropID.Hint), B.GetUseNum(PropID.Hint)));
        // These two ids are not kept as counts: Modify returns 0, and the medal count stays 0
        // afterwards.
        Assert.Equal(0, B.Modify(PropID.Medal, 5));
        Assert.Equal(0, B.Modify(PropID.EnergyRecoverUpLimit, 5));
        Assert.Equal(0, B.GetProp(PropID.Medal));
    }

    [Fact]
    public void EnergyIsCappedRefusesToGoNegativeAndIsFreeWhileUnlimited()
    {
        // 5 + 20 is cut to the cap of 10, and the event reports the capped 10 rather than 25.
        Assert.Equal(5, B.Modify(PropID.Energy, 20, "Gold"));
        Assert.Equal(10, B.GetProp(PropID.Energy));
        Assert.Equal(["UpdateEnergy 5->10 (stored 5)", "Track Energy 5->10 Gold"], events);
        Assert.Empty(deducted); // gains are not reported

        B.SetProp("Energy", 0);
        events.Clear();
        // A spend that would go below zero is refused outright: no event and no deduction report,
        // unlike Hint, which may reach -1.
        Assert.Equal(0, B.Modify(PropID.Energy, -1));
        Assert.Empty(events);
        Assert.Empty(deducted);

        B.SetProp("Energy", 2);
        B.Modify(PropID.Energy, -1, "Game");
        // The deduction callback receives the spend as a positive amount, and energy spends stay
        // out of the use count.
        Assert.Equal([1], deducted);
        Assert.Equal(0, B.GetUseNum(PropID.Energy));

        cf_const.unlimitedEnergyLv = -1;
        events.Clear();
        B.Modify(PropID.Energy, -1, "Game");
        Assert.Equal(1, B.GetProp(PropID.Energy));
        Assert.Empty(events);
        // While energy is free the count and the events stay still, but the callback still hears
        // of the play, through a marker value instead of an amount.
        Assert.Equal([1, Bag.UnlimitedEnergyReport], deducted);

        cf_const.unlimitedEnergyLv = 3; // free below level 3
        DB.User.Maxlv = 2;
        Assert.True(B.JudgeUnlimitedEnergy());
        DB.User.Maxlv = 3;
        Assert.False(B.JudgeUnlimitedEnergy());
        B.SetProp("Energy", 0);
        Assert.False(B.JudgeHasEnergy());
    }

    [Fact]
    public void UnlimitedEnergyExtendsFromItsEndAndStartsAgainFromNowOnceOver()
    {
        using var clock = GameClock.Freeze(new DateTime(2025, 6, 1, 8, 0, 0, DateTimeKind.Utc));
        B.SetProp("Energy", 2);
        B.AddEnergyUnlimitedTime(3600);
        B.AddEnergyUnlimitedTime(3600);
        Assert.Equal(7200, B.GetEnergyUnlimitedTime());
        // The first grant lifts energy from 2 to the refill level 5 and tracks that; the second
        // finds it already at 5, so it raises just the Unlimited event.
        Assert.Equal(["Track Energy 2->5 Stores", "Unlimited", "Unlimited"], events);
        Assert.True(B.JudgeUnlimitedEnergy());

        // Three hours passes the two-hour end by one. The remaining time reads 0 instead of going
        // negative, and the next 600 seconds count from now; added to the old end they would
        // already be over.
        GameClock.Advance(TimeSpan.FromHours(3));
        Assert.Equal(0, B.GetEnergyUnlimitedTime());
        B.AddEnergyUnlimitedTime(600);
        Assert.Equal(600, B.GetEnergyUnlimitedTime());
    }

    [Fact]
    public void BankedStarsReachEveryTotal()
    {
        var total = new List<int>();
        var league = new List<int>();
        Bag.onStarTotal = total.Add;
        Bag.onLeagueStars = league.Add;
        DB.User.SumStar = 10;
        // The total callback hears the new sum (10 + 3 = 13), while the league callback hears just
        // the 3 added.
        B.ModifySumStar(3);
        Assert.Equal((13, 3, 3), (DB.User.SumStar, DB.Chest.Num, B.GetProp(PropID.Star)));
        Assert.Equal([13], total);
        Assert.Equal([3], league);
        Assert.Equal(["UpdateStar 0->3 (stored 0)"], events);
    }

    [Fact]
    public void DisplayEventsLeaveTheCountAlone()
    {
        int raw = 8;
        // The running value passed by reference is not capped (8 + 5 = 13), but the event shows
        // the capped 10. The stored 5 does not move.
        B.ModifyShow(PropID.Energy, ref raw, 5);
        B.ModifyShow(PropID.Money, 4);
        Assert.Equal(13, raw);
        Assert.Equal(["UpdateEnergy 8->10 (stored 5)", "UpdateMoney 4->0 (stored 0)"], events);
    }

    [Fact]
    public void CountsLiveUnderTheirOwnKeys()
    {
        B.Modify(PropID.Magnet, 2);
        B.Modify(PropID.Hint, -3);
        fx.Restart();
        // Hint was spent down to 0 and must come back as 0, not as its starting 3. After the local
        // data is deleted that 3 does return.
        Assert.Equal((2, 0, 5), (DB.Bag.GetProp(PropID.Magnet), DB.Bag.GetProp(PropID.Hint), DB.Bag.GetProp(PropID.Energy)));
        Assert.Equal(0, DB.Bag.GetUseNum(PropID.Hint)); // spends are counted per process

        DB.Bag.Ass!.DelLocalData();
        Assert.False(fx.Store.HasKey("Bag.prop.Magnet"));
        fx.Restart();
        Assert.Equal((0, 3), (DB.Bag.GetProp(PropID.Magnet), DB.Bag.GetProp(PropID.Hint)));
    }
}
