/*
 * Builds a real screen node and checks the box of offer buttons on it: which offers it shows, in
 * what order, and how it answers a purchase, an ended countdown and repeated taps. The constructor
 * sets the player's level before the screen is built, and Box() creates the box and steps it twice
 * so that its buttons can be read. Constants such as showGiftButtonNum are therefore set before
 * Box() is called.
 */
using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Economy;
using TriPile.Engine.Scene;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Tests.Game.Economy;

/// <summary>The main screen's offer buttons: how they follow the engine's slots and open the pop-up.</summary>
public sealed class GiftButtonsBoxTests : EconomyScreenFixture
{
    readonly Node screen;

    public GiftButtonsBoxTests()
    {
        DB.User.Maxlv = 12;
        screen = Ui.Fill("Screen").Build(SceneMgr.tfMainRoot);
    }

    GiftButtonsBox Box()
    {
        var box = GiftButtonsBox.Create(screen)!;
        Step(2);
        return box;
    }

    static int[] Shown(GiftButtonsBox box) => [.. box.Buttons.Select(b => b.cfg!.id)];

    [Fact]
    public void ButtonsAreMadeAnewWhenTheirNumberChangesAndSlotZeroShowsTheGrandGift()
    {
        cf_const.showGiftButtonNum = 3;
        var box = Box();
        Assert.Equal([1, 2, 3], Shown(box)); // tier 2: the cheap offer, then two expensive ones
        // The copy keeps hold of the old button objects, so they can still be checked for
        // destruction after the box replaces its list.
        var first = box.Buttons.ToArray();
        Assert.Equal(["GiftIcon_2", "GiftIcon_1", "GiftIcon_1"], first.Select(b => b.icon.Sprite!.Name));

        GiftDataMgr.ins.BuyGift(GiftDataMgr.ins.GetStoreCfg(DataCfg.FindGift(2)!)!);
        box.RefreshButton();
        Step();
        Assert.Equal(2, box.Buttons.Count);
        Assert.All(first, b => Assert.True(b.IsDestroyed));
        Assert.Equal(2, box.tfContent.Children.Count(c => !c.IsDestroyed));
    }

    [Fact]
    public void AButtonsCountdownEndingRefreshesTheBox()
    {
        var box = Box();
        Assert.Equal([1, 2], Shown(box));
        Assert.Equal("24:00:00", box.Buttons[1].timerTxt.Text);
        // Offer 1 has 48 - 24 = 24 hours left, while offer 2 reaches its end exactly.
        GameClock.Advance(TimeSpan.FromHours(24));
        Step(2);
        Assert.Equal([1, 3], Shown(box)); // offer 2's period is over: the next expensive offer takes its slot
        Assert.Equal("24:00:00", box.Buttons[0].timerTxt.Text); // offer 1 runs 48 h
        Assert.Equal("24:00:00", box.Buttons[1].timerTxt.Text);
    }

    [Fact]
    public void ATapOpensOnePopUpHoweverOftenItComes()
    {
        var box = Box();
        var btn = box.Buttons[0].openBtn;
        btn.ClickSelf();
        // The second tap comes before any time has passed, while the first pop-up is still
        // opening.
        btn.ClickSelf();
        Seconds(0.5f);
        Assert.Single(SceneMgr.showingDialogs);
        Assert.Equal(1, GiftPop.ins!.cfg!.id);
    }
}
