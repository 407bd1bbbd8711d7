/*
 * Drives the prop buttons and idle tips on the real level screen by tapping, running simulated
 * time and reading the bag, the board and the widgets. Stock is set before `Enter`, since a prop's
 * lock, free use and count are checked as they stand once the level has started. `SendOne` is the
 * usual way to get a tile into the tray: it finds one in plain sight, taps it and waits for it to
 * land. Waiting times are built from the `cf_const` intervals, while unlock levels and some
 * highlight levels are written out as the shipped values.
 */
using TriPile.Data;
using TriPile.Economy;
using TriPile.Gameplay.Picking;
using TriPile.Gameplay.Props;
using TriPile.Gameplay.Tiles;
using TriPile.Gameplay.Tips;
using TriPile.Gameplay.Tray;
using TriPile.Tests.Game.Gameplay.Scene;
using TriPile.UI.Screens;

namespace TriPile.Tests.Game.Gameplay.Props;

/// <summary>The level's prop buttons and idle tips as a player meets them, on the real level screen.</summary>
public sealed class PropControlTests : PropsScreenFixture
{
    static int Count(PropID id) => DB.Bag.GetProp(id);

    static void Stock(PropID id, int n) => DB.Bag.SetProp(Bag.NameOf(id), n);

    /// <summary>
    /// A list rather than a single dialog, so that a double tap opening two would show up.
    /// </summary>
    static List<BuyPropDialog> BuyDialogs() =>
        [.. SceneMgr.showingDialogs.Select(n => n.GetComponent<BuyPropDialog>()).OfType<BuyPropDialog>()];

    /// <summary>A tile the player can see and tap, optionally of a kind not yet in <paramref name="avoid"/>.</summary>
    static Element VisibleTile(ICollection<int>? avoid = null)
    {
        var cam = TriPile.Engine.Rendering3D.Camera.Main!;
        foreach (var (kind, list) in Board.elements)
        {
            if (avoid?.Contains(kind) == true) continue;
            foreach (var tile in list)
            {
                // A locked tile is in the tray or on its way there, so a tap could not send it.
                if (tile.isLock) continue;
                var p = cam.WorldToScreenPoint(tile.self.Position);
                // Projects the tile's centre to the screen and asks the picker what lies there. A
                // tile covered by another returns the other one and is passed over.
                if (ReferenceEquals(Operation.I!.TileAt(new(p.X, p.Y)), tile)) return tile;
            }
        }
        throw new Xunit.Sdk.XunitException("no tile in sight");
    }

    /// <summary>Taps a visible tile and waits until it has landed in the tray.</summary>
    Element SendOne(ICollection<int>? avoid = null)
    {
        var tile = VisibleTile(avoid);
        TapTile(tile);
        // `Judge` refuses while the newest tile is still flying, so its turning true marks the
        // landing.
        RunUntil(() => BackMgr.I!.Judge(), 2f);
        return tile;
    }

    [Fact]
    public void TheLevelThatUnlocksAPropShowsItFreeAndLaterOnesStayLocked()
    {
        Stock(PropID.Hint, 2);
        Stock(PropID.Refresh, 0);
        Enter(level: 8); // the shipped shuffle unlocks at level 8, the freeze at 10
        var props = Game.pPropCtrl!;

        Assert.Equal((false, "2"), (props.pPropHint.isLock, props.pPropHint.ttNum!.Text));
        // At its unlock level the shuffle is free even with none in stock, so the free mark
        // replaces the buy button.
        Assert.True(props.pPropRefresh.isFree);
        Assert.True(props.pPropRefresh.objFree!.ActiveSelf);
        Assert.False(props.pPropRefresh.objBtnBuy!.ActiveSelf);
        Assert.True(props.pPropFreeze.isLock);
        // The lock text carries the prop's own unlock level, not the level being played.
        Assert.Equal("Lv.10", props.pPropFreeze.lvTex!.Text);
        Assert.True(props.pPropFreeze.objLock!.ActiveSelf);
    }

    [Fact]
    public void TheFreeBackAtItsUnlockLevelSpendsNothingAndTheNextBackSpendsOne()
    {
        Stock(PropID.Back, 2);
        Enter(level: 6);
        var back = Game.pPropCtrl!.pPropBack;
        Assert.True(back.isFree);
        Assert.False(back.pBtn.interactable); // nothing to take back yet

        var first = SendOne();
        Assert.True(back.pBtn.interactable);
        Tap("pPropBack");
        Assert.False(first.isLock); // thrown back onto the board
        // The free use leaves both in stock. The second back takes one, and the use count ends at
        // 1, so the free use is not counted either.
        Assert.Equal(2, Count(PropID.Back));
        Assert.False(back.isFree);
        Assert.False(back.objFree!.ActiveSelf);
        Assert.False(back.pBtn.interactable);

        SendOne();
        Tap("pPropBack");
        Assert.Equal(1, Count(PropID.Back));
        Assert.Equal(1, DB.Bag.GetUseNum(PropID.Back));
    }

    [Fact]
    public void PressesOnALockedPropOrOneThatCannotActDoNothing()
    {
        // Both props are in stock, so neither press has a reason to open the buy dialog.
        Stock(PropID.Hint, 2);
        Stock(PropID.Refresh, 1);
        Enter(level: 3);
        Tap("pPropHint"); // hint unlocks at 4
        Assert.Empty(BuyDialogs());

        Enter(level: 9);
        foreach (var (_, list) in Board.elements)
            foreach (var tile in list) tile.isLock = true; // as if every tile were on its way to the tray
        Tap("pPropHint");
        Tap("pPropRefresh");
        Assert.Equal((2, 1), (Count(PropID.Hint), Count(PropID.Refresh)));
        Assert.Empty(BuyDialogs());
        // Free tray points show that the hint sent nothing, beyond not having been charged.
        Assert.All(Tray.pPoints, p => Assert.True(p.isFree));
    }

    [Fact]
    public void OutOfStockAWatchedVideoUsesTheHintAtOnceAndADoubleTapOpensOneDialog()
    {
        Stock(PropID.Hint, 0);
        // One level past the hint's unlock, so it is neither locked nor free and an empty stock
        // leads to the dialog.
        Enter(level: 5);
        Tap("pPropHint");
        Tap("pPropHint");
        var dialog = Assert.Single(BuyDialogs());
        Assert.Equal(PropID.Hint, dialog.kPropId);
        Seconds(0.5f);

        VideoReady();
        int tiles = Board.GetElementCount();
        Tap("btnAdv");
        WatchVideo();
        // Long enough for the three tiles to fly in and merge, after which they no longer count on
        // the board.
        Seconds(1.5f);
        Assert.Empty(BuyDialogs());
        Assert.Equal(tiles - 3, Board.GetElementCount()); // a whole triple went in and merged
        // The hint earned by the video is carried out directly and never shows up as stock.
        Assert.Equal(0, Count(PropID.Hint));
    }

    [Fact]
    public void AVideoWatchedWhenTheShuffleCannotActStocksIt()
    {
        Stock(PropID.Refresh, 0);
        Enter(level: 9);
        foreach (var (_, list) in Board.elements)
            foreach (var tile in list) tile.isLock = true;
        // With none in stock the buy dialog opens although no tile can be kicked; with one in
        // stock the same press does nothing.
        Tap("pPropRefresh");
        Seconds(0.5f);
        VideoReady();
        Tap("btnAdv");
        WatchVideo();
        // The reward must not be lost, so a shuffle that cannot be carried out goes into the bag.
        Assert.Equal(1, Count(PropID.Refresh));
        Assert.True(Game.pPropCtrl!.pPropRefresh.pBtn.interactable); // not used: no cool-down
    }

    [Fact]
    public void AShuffleKicksTheFreeTilesAndCoolsDown()
    {
        Stock(PropID.Refresh, 1);
        Enter(level: 9);
        // Gives the pile time to settle, so that a fast tile afterwards points to the kick and not
        // to the fall.
        Seconds(3f);
        var tiles = Board.elements.SelectMany(kv => kv.Value).ToList();
        Tap("pPropRefresh");
        Assert.Equal(0, Count(PropID.Refresh));
        Assert.False(Game.pPropCtrl!.pPropRefresh.pBtn.interactable);
        // One fast tile is enough: the push depends on height and is zero for a tile at height 1.
        Assert.Contains(tiles, t => t.body!.Velocity.LengthSquared() > 1f);
        Seconds(cf_const.refreshCoolTime + 0.1f);
        Assert.True(Game.pPropCtrl.pPropRefresh.pBtn.interactable);
    }

    [Fact]
    public void TheHintButtonBouncesAfterTheIdleIntervalUnlessThePlayerTaps()
    {
        Stock(PropID.Hint, 1);
        Enter(level: 5);
        var tip = OperationTip.I!;
        // The tap comes 3 s before the tip is due and restarts the wait. Five seconds later the
        // first interval has run out but the new one has not; the remaining interval less 5 s
        // completes it.
        Seconds(cf_const.hintTipInterval - 3);
        SendOne();
        Seconds(5);
        Assert.False(tip.isHintTip);
        Seconds(cf_const.hintTipInterval - 5);
        Assert.True(tip.isHintTip);
        // The bounce moves the icon off its resting height of 0, and a tap must put it back there.
        Assert.NotEqual(0f, Game.pPropCtrl!.pPropHint.icon.LocalPosition.Y);

        TapTile(VisibleTile());
        Assert.False(tip.isHintTip);
        Assert.Equal(0f, Game.pPropCtrl.pPropHint.icon.LocalPosition.Y);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(6, false)] // past the shipped highlight levels
    public void IdleTilesAreOutlinedOnlyInTheHighlightLevels(int level, bool outlined)
    {
        Enter(level);
        Seconds(cf_const.highlightTipInterval + 0.2f);
        var tip = OperationTip.I!;
        Assert.Equal(outlined, tip.isHighlightTip);
        if (!outlined) return;
        Assert.Equal(3, tip.highlightEles.Count);
        Assert.All(tip.highlightEles, t => Assert.True(t.line!.Enabled));
        // Copied because ending the tip changes the list.
        var lit = tip.highlightEles.ToList();
        TapTile(VisibleTile());
        Assert.False(tip.isHighlightTip);
        // The tapped tile may itself have been lit and is now locked, so the check looks for a lit
        // tile that stayed on the board and lost its outline.
        Assert.Contains(lit, t => !t.isLock && !t.line!.Enabled);
    }

    [Fact]
    public void TheFirstBackTipEverMakesBackFreeAndTakesItBackWhenTheTrayChanges()
    {
        Stock(PropID.Back, 0);
        Enter(level: 7);
        var props = Game.pPropCtrl!;
        var kinds = new HashSet<int>();
        // Each tile is of a kind not sent before, so nothing merges and the tray ends one short of
        // full: six tiles for seven points. The set is read by `SendOne` before the new kind is
        // added.
        for (int i = 0; i < Tray.pPoints.Count - 1; i++) kinds.Add(SendOne(kinds).cfg.id);
        Assert.True(OperationTip.I!.isBackTipe);
        Assert.True(DB.User.BShowBackGuide);
        Assert.True(props.pPropBack.isFree);
        Assert.True(props.backHand!.ActiveSelf);

        Tap("pPropBack"); // free: nothing spent, no dialog
        Assert.Empty(BuyDialogs());
        Assert.Equal(0, Count(PropID.Back));
        Assert.False(props.pPropBack.isFree);
        Assert.False(props.backHand.ActiveSelf);
        Seconds(0.5f);

        // Fills the tray to one short again. The tip returns, but the user's `BShowBackGuide` is
        // already set, so back stays at its normal price.
        SendOne(kinds);
        Assert.True(OperationTip.I.isBackTipe);
        Assert.False(props.pPropBack.isFree); // once ever
    }

    [Fact]
    public void AFreezeHoldsTheClockBehindTheFrostAndASecondPressWaitsForItsEnd()
    {
        Stock(PropID.Freeze, 3);
        Enter(level: 11);
        var clock = Game.pTime!;
        var props = Game.pPropCtrl!;
        Seconds(1f);
        Tap("pPropFreeze");
        // Read right after the press, as the value the clock must keep for the whole freeze.
        float stood = clock.fTimeResidue;
        Assert.Equal(2, Count(PropID.Freeze));
        Assert.True(clock.IsFreeze);
        Seconds(PropControl.FrostFadeSeconds + 0.1f);
        Assert.Equal(1f, props.imgFreeze.Alpha, 3);
        Assert.False(props.pPropFreeze.pBtn.interactable); // its cool-down shows the freeze running

        // Calls the handler directly because the button is not interactable; a running freeze must
        // refuse the press without taking a second one from stock.
        props.ClickBtnFreeze(props.pPropFreeze.pBtn); // a press that gets through anyway
        Assert.Equal(2, Count(PropID.Freeze));
        Seconds(cf_const.nFreezeTime - 1f);
        Assert.Equal(stood, clock.fTimeResidue, 3);
        // Together with the waits before it, this passes the end of the freeze by the fade time
        // plus 0.6 s, so the clock has begun to run again.
        Seconds(1.5f);
        Assert.False(clock.IsFreeze);
        Assert.True(clock.fTimeResidue < stood);
        Seconds(PropControl.FrostFadeSeconds + 0.1f);
        Assert.False(props.imgFreeze.Node.ActiveSelf);
        Assert.True(props.pPropFreeze.pBtn.interactable);
    }

    [Fact]
    public void TheFreezeTipBouncesOnceALevelFromAMinuteLeftAndAFreezeEndsIt()
    {
        Stock(PropID.Freeze, 1);
        Enter(level: 11);
        var clock = Game.pTime!;
        var tip = OperationTip.I!;
        // One second later 61 s are left and the tip must stay off; another 1.5 s brings the clock
        // to 59.5 s, under the minute.
        clock.InitTime((int)clock.tTimeStart, 62, null, false); // 62 s left
        clock.Play();
        Seconds(1f);
        Assert.False(tip.isFreezeTip);
        Seconds(1.5f);
        Assert.True(tip.isFreezeTip);
        Assert.Equal(0, tip.freezeTipNum);
        Tap("pPropFreeze");
        Assert.False(tip.isFreezeTip);
        Assert.False(tip.JudgeFreezeTip()); // not again in this level
    }

    [Fact]
    public void WithoutAClockAFreezeIsKept()
    {
        Stock(PropID.Freeze, 1);
        Enter(level: 11);
        // A start time of zero means the level has no clock, so a freeze would have nothing to
        // hold and must not be spent.
        Game.pTime!.InitTime(0, 0, null);
        Tap("pPropFreeze");
        Assert.Equal(1, Count(PropID.Freeze));
        Assert.False(Game.pPropCtrl!.imgFreeze.Node.ActiveSelf);
    }

    [Fact]
    public void ABrokenLockTextShowsAsItStandsAndTheLevelStillStarts()
    {
        // Formatting with a single argument offers only slot 0, so slot 1 cannot be filled and the
        // raw text is shown. It is changed before `Enter` because the lock text is set up with the
        // level.
        TriPile.UI.Localisation.LanguageManager.Instance.GetLanguageDataByKey("Prop.UnlockLv")!.value = "Lv.{1}"; // a downloaded text with a bad slot
        Enter(level: 2);
        Assert.Equal("Lv.{1}", Game.pPropCtrl!.pPropHint.lvTex!.Text);
        Assert.True(Game.pPropCtrl.pPropHint.isLock);
    }

    [Fact]
    public void TheBackButtonFollowsTheUndoStackAlsoWhenAMergeEmptiesIt()
    {
        Stock(PropID.Hint, 1);
        Enter(level: 7);
        var back = Game.pPropCtrl!.pPropBack;
        Assert.False(back.pBtn.interactable);
        Tap("pPropHint"); // a whole triple goes in
        // The button comes on while the tiles are still flying, since each placement is recorded
        // at once.
        Assert.True(back.pBtn.interactable);
        Seconds(1.5f); // landed and merged
        // Merged tiles cannot be thrown back, so the merge drops their three records and the
        // button goes off with them.
        Assert.Empty(BackMgr.I!.infos);
        Assert.False(back.pBtn.interactable);
    }
}
