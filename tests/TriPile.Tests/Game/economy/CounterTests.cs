/*
 * Builds counters and prop buttons from their specs under one screen node and checks what the
 * player would see as counts, levels, pauses and time change. Each test puts the bag, level and
 * constants in place first, then builds through Build and initialises the button where its lock or
 * free state matters. Later changes arrive through the bag, through GamePause events or by direct
 * calls, and Seconds moves the animations on.
 */
using TriPile.Core;
using TriPile.Data;
using TriPile.Economy;
using TriPile.Engine.Scene;
using TriPile.UI.Screens;

namespace TriPile.Tests.Game.Economy;

/// <summary>The counters and the level's prop buttons on the real interface.</summary>
public sealed class CounterTests : EconomyScreenFixture
{
    readonly Node screen;

    public CounterTests() => screen = TriPile.UI.Templating.Ui.Fill("Screen").Build(SceneMgr.tfMainRoot);

    /// <summary>
    /// The spec must carry a T on its root node, since GetComponent is asked of that node. The
    /// single Step gives the new component its first update before a test reads it.
    /// </summary>
    T Build<T>(TriPile.UI.Templating.UiSpec spec) where T : Component
    {
        var c = spec.Build(screen).GetComponent<T>()!;
        Step();
        return c;
    }

    [Fact]
    public void ACounterCountsToEachNewCountAndOffersMoreOnlyAtZero()
    {
        DB.Bag.SetProp(nameof(PropID.Money), 40);
        var gold = Build<GoldControl>(CounterSpecs.Gold());
        Assert.Equal("40", gold.ttNum!.Text);
        Assert.False(gold.objBtnBuy!.ActiveSelf);

        DB.Bag.Modify(PropID.Money, 60, true, "Test");
        Seconds(0.1f);
        // A tenth of a second in, the number is still on its way from 40 to 100; after 0.25 s in
        // total it has arrived.
        Assert.InRange(int.Parse(gold.ttNum.Text), 41, 99);
        Seconds(0.15f);
        Assert.Equal("100", gold.ttNum.Text);

        DB.Bag.Modify(PropID.Money, -100, true, "Test");
        // Checked with no time passed: the buy button follows the new count, not the number still
        // running down to 0.
        Assert.True(gold.objBtnBuy.ActiveSelf);
        // Lets the run down to 0 finish first, as a count still running would overwrite "kept" and
        // hide what UpdateText does.
        Seconds(0.3f);
        gold.ttNum.Text = "kept";
        gold.UpdateText(0, 0); // an unchanged count leaves the number alone
        Seconds(0.3f);
        Assert.Equal("kept", gold.ttNum.Text);
    }

    [Theory]
    [InlineData(PropID.Hint, 3, true)]      // level 4 unlocks the hint
    [InlineData(PropID.Hint, 4, false)]
    [InlineData(PropID.Refresh, 7, true)]
    [InlineData(PropID.Magnet, 3, false)]
    public void TheFirstUseIsFreeInTheLevelThatUnlocksTheProp(PropID prop, int curlv, bool free)
    {
        (cf_const.unlockHintLv, cf_const.unlockRefreshLv) = (4, 8);
        // Curlv is zero-based: 3 means level 4 is being played and matches the hint's unlock
        // level, 4 means level 5 and is too late, and 7 matches the refresh at 8.
        DB.User.Curlv = curlv;
        DB.Bag.SetProp(Bag.NameOf(prop), 0);
        var b = Build<UpdatePropExpend>(CounterSpecs.PropButton("btn", prop));
        b.Init(false, PropUnlockLevels.Of(prop) ?? 0);
        Assert.Equal(free, b.isFree);
        Assert.Equal(free, b.objFree!.ActiveSelf);
        Assert.Equal(!free, b.objBtnBuy!.ActiveSelf); // none left: the "+" unless the use is free
    }

    [Fact]
    public void ALockedButtonShowsItsUnlockLevelAndInitResetsTheLevelsUses()
    {
        DB.Bag.UseNum["Freeze"] = 4;
        var b = Build<UpdatePropExpend>(CounterSpecs.PropButton("btn", PropID.Freeze));
        b.Init(true, 10);
        Assert.True(b.objLock!.ActiveSelf);
        Assert.False(b.objUnlock!.ActiveSelf);
        Assert.Equal("Lv.10", b.lvTex!.Text);
        Assert.Equal(0, DB.Bag.UseNum["Freeze"]);
        // Locked does not mean disabled: the button still accepts taps.
        Assert.True(b.pBtn.interactable);

        cf_const.unlockFreezeLv = 10;
        DB.User.Curlv = 9; // level 10
        // InitForLevel takes the level counted from one, so 9 is one short of the unlock level and
        // 10 is the same level as Curlv 9, which is why the use is free there.
        b.InitForLevel(9);
        Assert.True(b.isLock);
        b.InitForLevel(10);
        Assert.Equal((false, true), (b.isLock, b.isFree));
        Assert.True(b.objUnlock.ActiveSelf);
    }

    [Fact]
    public void ACoolDownCoversTheButtonPausesWithTheLevelAndEnds()
    {
        var b = Build<UpdatePropExpend>(CounterSpecs.PropButton("btn", PropID.Refresh));
        b.Init(false, 8);
        b.SetCoolDown(3);
        Seconds(1);
        Assert.False(b.pBtn.interactable);
        // The mask shows the share of time left: after 1 of 3 seconds that is 2/3, about 0.67.
        Assert.InRange(b.imgMask!.FillAmount, 0.6f, 0.7f);

        DispatcherMgr.Emit(EconomyEvents.GamePause, true);
        // Five seconds would outlast the 2 that remain, so an unchanged mask proves that the pause
        // holds the cool-down.
        Seconds(5);
        Assert.InRange(b.imgMask.FillAmount, 0.6f, 0.7f);
        b.SetState(true); // already covered by the cool-down: nothing changes
        DispatcherMgr.Emit(EconomyEvents.GamePause, false);
        // Just over the 2 seconds left, so the cool-down resumed where it stopped instead of
        // starting again.
        Seconds(2.05f);
        Assert.True(b.pBtn.interactable);
        Assert.False(b.imgMask.Node.ActiveSelf);

        b.SetState(true);
        Assert.False(b.pBtn.interactable);
        Assert.True(b.imgMask.Node.ActiveSelf);
        b.SetState(false);
        Assert.True(b.pBtn.interactable);
    }

    [Fact]
    public void TheTipBouncesAndAlwaysStopsAtRest()
    {
        var b = Build<UpdatePropExpend>(CounterSpecs.PropButton("btn", PropID.Hint));
        b.Tip(true);
        Seconds(0.4f);
        Assert.Equal(20, b.icon.LocalPosition.Y, 1);
        // Called with the icon 20 up: the bounce must still be measured from rest, since one added
        // to the lifted position would peak near 40.
        b.Tip(true); // a second start does not stack on the first
        Seconds(0.45f);
        Assert.Equal(20, b.icon.LocalPosition.Y, 1);
        Seconds(0.45f);
        Assert.InRange(b.icon.LocalPosition.Y, -0.5f, 1.5f);
        Seconds(0.2f);
        // Stops part-way through a bounce. The icon must be at exactly zero at once, and the check
        // a second later shows that no leftover movement carries it off again.
        b.Tip(false);
        Assert.Equal(System.Numerics.Vector3.Zero, b.icon.LocalPosition);
        Seconds(1);
        Assert.Equal(System.Numerics.Vector3.Zero, b.icon.LocalPosition);
    }
}
