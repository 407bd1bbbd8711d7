/*
 * Runs the energy widget and the refill dialog against the player's bag, with a frozen clock that
 * tests move by hand. Regeneration rests on two stored values, the energy count and the text of
 * the step's start, so tests write both before calling Widget, whose first update already grants
 * what is due. From then on, GameClock.Advance followed by Step brings the next refresh. The
 * counts list records UpdateEnergy events, which tells announced changes from quiet ones.
 */
using TriPile.Core;
using TriPile.Data;
using TriPile.Economy;
using TriPile.Engine.Scene;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Tests.Game.Economy;

/// <summary>The energy widget's modes and regeneration, and the refill dialog.</summary>
public sealed class EnergyTests : EconomyScreenFixture
{
    const int Step20 = 1200;
    readonly Node screen;
    readonly List<(int Old, int New)> counts = [];
    static Bag B => DB.Bag;

    public EnergyTests()
    {
        (cf_const.maxEnergyRecover, cf_const.maxEnergyUpperLimit, cf_const.addEnergyTime, cf_const.unlimitedEnergyLv) = (5, 99, Step20, 10);
        (cf_const.buyEnergyNeedGold, cf_const.buyOnecGetEnergyNum, cf_const.watchOnecAdGetEnergyNum) = (300, 5, 1);
        // Above the unlimitedEnergyLv of 10, so energy is limited and regenerates unless a test
        // lowers the level.
        DB.User.Maxlv = 20;
        screen = Ui.Fill("Screen").Build(SceneMgr.tfMainRoot);
        // Subscribed before any widget is built, so that a grant made in a widget's first update
        // is recorded.
        DispatcherMgr.OnG<int, int>("UpdateEnergy", (a, b) => counts.Add((a, b)));
    }

    /// <summary>
    /// Raises no UpdateEnergy event, which lets tests compare counts with exactly the changes the
    /// widget made.
    /// </summary>
    void Energy(int count) => B.SetProp(nameof(PropID.Energy), count);

    void StepStartedAgo(double seconds) => B.EnergyGainTime = TableDate.ToText(GameClock.Now.AddSeconds(-seconds));

    UpdateEnergy Widget()
    {
        var w = CounterSpecs.Energy().Build(screen).GetComponent<UpdateEnergy>()!;
        Step();
        return w;
    }

    /// <summary>
    /// Reads the start back from the bag, so the tests compare what is stored and not what a widget
    /// remembers.
    /// </summary>
    static DateTime? Start => TableDate.Parse(B.EnergyGainTime);

    [Fact]
    public void AwayTwoAndAHalfStepsOneBelowTheCeiling()
    {
        Energy(4);
        StepStartedAgo(2.5 * Step20);
        var w = Widget();
        Assert.Equal(5, B.GetProp(PropID.Energy));
        Assert.Equal("", B.EnergyGainTime);
        Assert.Equal(("5", "Full"), (w.ttNum!.Text, w.ttTime!.Text));
        Assert.False(w.mButton!.Node.ActiveSelf);
    }

    [Fact]
    public void AwayTwoAndAHalfStepsFiveBelowTheCeiling()
    {
        Energy(0);
        var before = GameClock.Now.AddSeconds(-2.5 * Step20);
        StepStartedAgo(2.5 * Step20);
        var w = Widget();
        // Both points arrive in one event, from 0 to 2, not in one event per step.
        Assert.Equal([(0, 2)], counts);
        // The step began 3000 s ago and two steps use 2400 s, so the new start lies 600 s back and
        // 600 s, shown as 10:00, remain.
        Assert.Equal(before.AddSeconds(2 * Step20), Start);
        Assert.Equal(("2", "10:00"), (w.ttNum!.Text, w.ttTime!.Text));
        Assert.True(w.mButton!.Node.ActiveSelf);
    }

    [Fact]
    public void TheCountdownsEndGrantsOneAndTheNextStepStartsAtItsEnd()
    {
        Energy(1);
        StepStartedAgo(Step20 - 5);
        var w = Widget();
        var start = Start!.Value;
        Assert.Equal("00:05", w.ttTime!.Text);

        GameClock.Advance(TimeSpan.FromSeconds(500)); // the game was away long past the step's end
        Step();
        Assert.Equal(2, B.GetProp(PropID.Energy));
        Assert.Equal(start.AddSeconds(Step20), Start);  // from the step's end, not from now
        Assert.Equal("11:45", w.ttTime.Text);            // 1200 − 495
        // Many more updates follow, and the step already paid out must not be granted again.
        Step(120);
        Assert.Equal(2, B.GetProp(PropID.Energy));
    }

    [Fact]
    public void ASecondWidgetNeverGrantsTheSameStepAgain()
    {
        Energy(1);
        // One second past the step's end: the first widget grants the point and moves the stored
        // start on, so the second finds a step only 1 s old.
        StepStartedAgo(Step20 + 1);
        var a = Widget();
        var b = Widget();
        Step(5);
        Assert.Equal(2, B.GetProp(PropID.Energy));
        Assert.Equal([(1, 2)], counts);
        Assert.Equal(a.ttTime!.Text, b.ttTime!.Text);
    }

    [Fact]
    public void AClockSetBackRestartsTheStepInsteadOfStallingIt()
    {
        Energy(2);
        // With a start two days ahead, a widget that trusted it would wait two days and 20 minutes
        // for the next point.
        B.EnergyGainTime = TableDate.ToText(GameClock.Now.AddDays(2));
        var w = Widget();
        Assert.Equal(2, B.GetProp(PropID.Energy));
        Assert.Equal("20:00", w.ttTime!.Text);
        Assert.Equal(GameClock.Now, Start);
    }

    [Fact]
    public void ACountAboveTheCeilingShowsAsItIsWithoutRegeneration()
    {
        Energy(12);
        StepStartedAgo(50);
        var w = Widget();
        Assert.Equal(("12", "Full"), (w.ttNum!.Text, w.ttTime!.Text));
        Assert.Equal("", B.EnergyGainTime);
        Assert.False(w.mButton!.Node.ActiveSelf);
    }

    [Fact]
    public void ABeginnerHasUnlimitedEnergyTopUpQuietly()
    {
        // Below level 10 energy is unlimited. The count still rises from 1 to 5, but without an
        // event, so counts stays empty.
        DB.User.Maxlv = 3;
        Energy(1);
        var w = Widget();
        Assert.Equal(5, B.GetProp(PropID.Energy));
        Assert.Empty(counts);
        Assert.True(w.infiniteIconObj!.ActiveSelf);
        Assert.Equal("Full", w.ttTime!.Text);
    }

    [Fact]
    public void ATimedPeriodCountsDownToItsStoredEndThenEnergyIsNormal()
    {
        Energy(2);
        var w = Widget();
        // 3690 seconds read 01:01:30; once less than an hour is left, the text drops its hours
        // part.
        B.AddEnergyUnlimitedTime(3600 + 90);
        Step();
        Assert.True(w.infiniteIconObj!.ActiveSelf);
        Assert.Equal("01:01:30", w.ttTime!.Text);
        GameClock.Advance(TimeSpan.FromSeconds(3600));
        Step();
        Assert.Equal("01:30", w.ttTime.Text);

        GameClock.Advance(TimeSpan.FromSeconds(90));
        Step();
        // The clock now stands exactly on the stored end, and that moment already counts as over:
        // the text is cleared and the icon goes.
        Assert.Equal("", B.EnergyUnlimitedTime);
        Assert.False(w.infiniteIconObj.ActiveSelf);
        Assert.Equal(("5", "Full"), (w.ttNum!.Text, w.ttTime.Text)); // topped up when the period began
    }

    // ---- the refill dialog ------------------------------------------------------------------------

    EnergyDialog Dialog(Action? cback, Action? goldShort)
    {
        // The first action runs after energy has been gained by gold or video, the second when the
        // gold does not suffice.
        var d = EnergyDialog.Create(cback, goldShort)!;
        Seconds(0.5f);
        return d;
    }

    [Fact]
    public void GoldBuysEnergyOnceHoweverOftenItIsTapped()
    {
        Energy(0);
        B.SetProp(nameof(PropID.Money), 700);
        int ok = 0;
        var d = Dialog(() => ok++, null);
        Assert.Equal(("300", "+5", "+1"), (d.priceTex.Text, d.goldEnergyNumTex.Text, d.adEnergyNumTex.Text));
        d.ClickBuy(d.buyBtn);
        // 700 gold would pay for two purchases at 300, so ending with 400 proves that the second
        // call was ignored. The close call comes during the same closing and must not add to ok.
        d.ClickBuy(d.buyBtn);
        d.ClickClose(d.closeBtn);
        Seconds(0.5f);
        Assert.Equal((400, 5, 1), (B.GetProp(PropID.Money), B.GetProp(PropID.Energy), ok));
        Assert.Empty(SceneMgr.showingDialogs);
    }

    [Fact]
    public void ShortOfGoldTheGoldShortActionRunsAndNothingIsTaken()
    {
        Energy(0);
        // One gold below the price of 300, the nearest amount that must be refused.
        B.SetProp(nameof(PropID.Money), 299);
        int ok = 0, shop = 0;
        var d = Dialog(() => ok++, () => shop++);
        // Unlike the buy-prop dialog, this one keeps its gold button working when gold is short,
        // because the tap is what runs the gold-short action.
        Tap("buyBtn");
        Assert.Equal((299, 0, 0, 1), (B.GetProp(PropID.Money), B.GetProp(PropID.Energy), ok, shop));
    }

    [Fact]
    public void AtTheAbsoluteCeilingTheGoldBuyIsOff()
    {
        // 99 is maxEnergyUpperLimit, the limit for bought energy; the ceiling of 5 only ends
        // regeneration.
        Energy(99);
        B.SetProp(nameof(PropID.Money), 5000);
        var d = Dialog(null, null);
        Assert.False(d.buyBtn.interactable);
        Tap("buyBtn");
        Assert.Equal(5000, B.GetProp(PropID.Money));
    }

    [Fact]
    public void AWatchedVideoGrantsItsEnergyAndAFailedOneLeavesTheDialogOpen()
    {
        Energy(0);
        int ok = 0;
        var d = Dialog(() => ok++, null);
        Tap("advBtn");   // no video ready: told, nothing granted
        Seconds(0.2f);
        Assert.Equal((0, 0), (B.GetProp(PropID.Energy), ok));
        Assert.False(d.IsDestroyed);

        // The same dialog is used again, which shows that the failed attempt left it able to play
        // a video and pay out.
        Net.ReadyRewarded.Add(M.mPlacementId_rewardVideo_all);
        d.ClickBtnAdv(d.advBtn);
        WatchVideo();
        Seconds(0.5f);
        Assert.Equal((1, 1), (B.GetProp(PropID.Energy), ok));
        Assert.True(d.IsDestroyed);
    }

    [Fact]
    public void TheCloseButtonRunsNoContinuationButMayPopTheEnergyOffer()
    {
        DB.User.Maxlv = 12;
        int ok = 0;
        var d = Dialog(() => ok++, null);
        Tap("closeBtn");
        Seconds(0.5f);
        Assert.Equal(0, ok);
        // The offer really opens, because the fixture points GiftDataMgr.PopOpener at GiftPop.Open
        // and freezes the clock on a date inside the offers' windows.
        Assert.Equal(10, GiftPop.ins?.cfg?.id); // the energy pack
    }
}
