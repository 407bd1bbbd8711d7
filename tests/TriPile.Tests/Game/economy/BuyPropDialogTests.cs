/*
 * Opens the buy-prop dialog in a scene and checks it by three effects: the GamePause values
 * raised, the callbacks run and the counts left in the bag. The constructor fixes the price at 100
 * gold for 2 hints and subscribes to GamePause before any dialog exists, so the opening pause is
 * recorded too. Open then stocks the bag, wires the callbacks and shows the dialog. The last test
 * leaves Open aside and works on the free-gold panel.
 */
using TriPile.Core;
using TriPile.Data;
using TriPile.Economy;
using TriPile.Services;
using TriPile.UI.Screens;

namespace TriPile.Tests.Game.Economy;

/// <summary>The buy-prop dialog: its three ways out, the level's pause around it, and the gold purchase.</summary>
public sealed class BuyPropDialogTests : EconomyScreenFixture
{
    /// <summary>
    /// xUnit builds a new instance for each test, so both lists start empty and can be compared
    /// whole.
    /// </summary>
    readonly List<bool> pauses = [];
    readonly List<string> calls = [];
    static Bag B => DB.Bag;

    public BuyPropDialogTests()
    {
        (cf_const.hintNeedGold, cf_const.hintBuyOnceNum) = (100, 2);
        DispatcherMgr.On<bool>(EconomyEvents.GamePause, pauses.Add);
    }

    /// <summary>
    /// The counts and both callbacks are set before Show, so they are in place when the dialog
    /// first appears; the half second lets it finish opening before a test acts.
    /// </summary>
    BuyPropDialog Open(PropID prop = PropID.Hint, int gold = 250, int have = 0)
    {
        B.SetProp(nameof(PropID.Money), gold);
        B.SetProp(Bag.NameOf(prop), have);
        var d = SceneMgr.AddTopNode<BuyPropDialog>(BuyPropDialog.PathName)!;
        d.func_callback_adv = () => calls.Add("adv");
        d.func_callback_close = b => calls.Add("close " + b);
        d.Show(prop, REWARD_PLACE.AdHint);
        Seconds(0.5f);
        return d;
    }

    [Fact]
    public void TheCloseButtonResumesTheLevelAndRunsTheCloseActionOnce()
    {
        var d = Open();
        Tap("closeBtn");
        // These two calls arrive before any time has passed since the tap, while the dialog is
        // still closing. A second false in pauses, a second close entry or 150 gold would show
        // that one of them was handled.
        d.ClickClose(d.closeBtn);
        d.ClickBuy(d.buyBtn);
        Seconds(0.5f);
        Assert.Equal([true, false], pauses);
        Assert.Equal(["close False"], calls);
        Assert.Equal(250, B.GetProp(PropID.Money));
        Assert.Empty(SceneMgr.showingDialogs);
    }

    [Fact]
    public void GoldBuysTheConstantsAmountAtTheConstantsPriceWithoutEitherCallback()
    {
        var d = Open();
        Assert.Equal(("100", "x2", "x1"), (d.goldTex.Text, d.goldPropNumTex.Text, d.adPropNumTex.Text));
        Assert.Equal("Hint", d.titleTex.Text);
        Tap("buyBtn");
        Seconds(0.5f);
        // 250 − 100 leaves 150 gold, and 0 + 2 gives two hints.
        Assert.Equal((150, 2), (B.GetProp(PropID.Money), B.GetProp(PropID.Hint)));
        Assert.Equal([true, false], pauses);
        Assert.Empty(calls);
    }

    [Fact]
    public void ShortOfGoldTheGoldButtonIsOffAndAPropWithoutAPriceHasNone()
    {
        var d = Open(gold: 99);
        Assert.False(d.buyBtn.interactable);
        d.ClickClose(d.closeBtn);
        Seconds(0.5f);

        cf_const.magnetNeedGold = 0;
        var m = Open(PropID.Magnet, gold: 9999);
        Assert.False(m.buyBtn.Node.ActiveSelf);
        m.ClickBuy(m.buyBtn); // even a call from code changes no count
        Seconds(0.5f);
        Assert.Equal((9999, 0), (B.GetProp(PropID.Money), B.GetProp(PropID.Magnet)));
    }

    [Fact]
    public void AWatchedVideoRunsTheVideoActionThenResumesTheLevel()
    {
        var d = Open();
        Net.ReadyRewarded.Add(M.mPlacementId_rewardVideo_all);
        d.ClickAdv(d.btnAdv);
        WatchVideo(toTheEnd: false); // closed early: no reward, the dialog stays
        Assert.Empty(calls);
        // Only the opening's true is there: the level stays paused as long as the dialog is up.
        Assert.Equal([true], pauses);

        Net.ReadyRewarded.Add(M.mPlacementId_rewardVideo_all);
        d.ClickAdv(d.btnAdv);
        WatchVideo();
        Seconds(0.5f);
        Assert.Equal(["adv"], calls);
        Assert.Equal([true, false], pauses);
        Assert.Equal(0, B.GetProp(PropID.Hint)); // the dialog itself grants nothing
    }

    [Fact]
    public void FreeGoldHidesItselfAndAWatchedVideoGrantsItsGoldWithTheCloseButtonLockedMeanwhile()
    {
        cf_const.freeGoldReward = 50;
        DB.User.SurFreeGoldNum = 2;
        B.SetProp(nameof(PropID.Money), 0);
        var panel = FreeGold.Spec().Build(TriPile.UI.Templating.Ui.Fill("Screen").Build(SceneMgr.tfMainRoot));
        var free = panel.GetComponent<FreeGold>()!;
        Assert.False(panel.ActiveSelf);
        // No rewarded video has been marked ready at this point, and Init leaves the panel hidden
        // although two claims remain. ClickAd below is called on the component itself, so it does
        // not need a visible panel.
        free.Init();
        Assert.False(panel.ActiveSelf);

        var locks = new List<bool>();
        free.lockCloseBtn = locks.Add;
        Net.ReadyRewarded.Add(M.mPlacementId_rewardVideo_all);
        free.ClickAd(free.adBtn!);
        WatchVideo();
        Assert.Equal([true, false], locks);
        Assert.Equal(1, DB.User.SurFreeGoldNum);
        Assert.Equal(50, B.GetProp(PropID.Money));
    }
}
