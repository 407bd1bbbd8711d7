using System.Numerics;
using TriPile.Core;
using TriPile.Data;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.Gameplay.Bubbles;
using TriPile.Gameplay.Controller;
using TriPile.Services;

namespace TriPile.Tests.Game.Gameplay.Bubbles;

/// <summary>Reward bubbles on the real level screen over a scripted ad network.</summary>
public sealed class BubblesTests : LevelAdsFixture
{
    public BubblesTests()
    {
        cf_const.ShowBubbleIntervalTime = 30;
        cf_const.ShowBubbleNumberTimes = 2;
        cf_const.ShowLargeTurntableBubbleRemainingTime = 20;
        cf_const.PropBubbleMaxUseNumber = 5;
        cf_const.unlockHintLv = 4;
        cf_const.unlockFreezeLv = 10;
        cf_const.unlockBackLv = 6;
        cf_const.unlockRefreshLv = 8;
        cf_const.LargeTurntableUnlockLevel = 8;
        cf_const.LargeTurntableMaxUseNumber = 3;
        Enter(5);
        Net.ReadyRewarded.Add(Video);
    }

    [Fact]
    public void AtMostTwoRegularBubblesBecomeDueTheFirstAfter30CountedSeconds()
    {
        var b = Bubbles;
        ClockStep(29.9f, 100f);
        Assert.False(b.IsBubbleDue);
        ClockStep(0.2f, 100f);
        Assert.True(b.IsBubbleDue);
        Assert.Equal(PropID.Hint, b.DueType); // the only prop unlocked at level 5; the wheel opens at level 8
        for (int i = 0; i < 10; i++) ClockStep(30f, 100f);
        Assert.Equal(2, b.ShownCount);
    }

    [Fact]
    public void AnIntervalThatFindsNothingToOfferRestartsWithoutUsingABubble()
    {
        var b = Bubbles;
        Net.ReadyRewarded.Clear(); // no video: nothing meets the conditions
        ClockStep(30f, 100f);
        Assert.False(b.IsBubbleDue);
        Assert.Equal(0, b.ShownCount);
        Net.ReadyRewarded.Add(Video);
        ClockStep(29f, 100f);
        Assert.False(b.IsBubbleDue); // counting started again from 0
        ClockStep(1f, 100f);
        Assert.True(b.IsBubbleDue);
        Assert.Equal(1, b.ShownCount);
    }

    [Fact]
    public void TheWheelBubbleIsConsideredOnceWhenLittleTimeIsLeftEvenWhenItCannotBeOffered()
    {
        var b = Bubbles;
        ClockStep(0.1f, 20f); // level 5: the wheel is not open yet
        Assert.False(b.IsBubbleDue);
        DB.User.Maxlv = 7;
        ClockStep(0.1f, 19f);
        Assert.False(b.IsBubbleDue); // already considered in this level
        Game.ResetLevelData(true);
        ClockStep(0.1f, 20f);
        Assert.True(b.IsBubbleDue);
        Assert.Equal(PropID.Turntable, b.DueType);
        Assert.Equal(0, b.ShownCount); // not one of the regular ones
    }

    [Fact]
    public void ADueBubbleShowsOnlyAtTheNextMergeAndIsDroppedWithoutAVideo()
    {
        var b = Bubbles;
        ClockStep(30f, 100f);
        Step(5);
        Assert.Empty(b.Bubbles); // due, not shown: no merge yet
        Net.ReadyRewarded.Clear();
        b.TryShow();
        Assert.False(b.IsBubbleDue);
        Assert.Empty(b.Bubbles);

        Net.ReadyRewarded.Add(Video);
        ClockStep(30f, 100f);
        b.TryShow();
        var bubble = Assert.Single(b.Bubbles);
        Assert.False(bubble.isFree);
        Assert.Equal("x2", Text("valueTex"));
        Assert.Contains(Recorder.Tracks, e => e.Name == "PropBubble_Appear");
    }

    [Theory]
    [InlineData(3, PropID.Hint, false)] // level 4 unlocks the hint
    [InlineData(4, PropID.Hint, true)]
    [InlineData(9, PropID.Freeze, false)]
    [InlineData(10, PropID.Freeze, true)]
    public void APropBubbleOffersOnlyPropsUnlockedAtTheLevelBeingPlayed(int curlv, PropID prop, bool offered)
    {
        DB.User.Curlv = curlv - 1;
        Assert.Equal(offered, PropBubbleMgr.JudgeCanUse(prop));
    }

    [Fact]
    public void NoPropBubbleOnceTheDaysAllowanceIsRewardedUntilTheNextDay()
    {
        DB.User.PropBubbleRefreshTime = "";
        using (GameClock.Freeze(new DateTime(2026, 12, 18, 10, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc))
        {
            PropBubbleMgr.Init();
            for (int i = 0; i < 5; i++) PropBubbleMgr.Use();
            Assert.False(PropBubbleMgr.JudgeCanUse(PropID.Hint));
            PropBubbleMgr.Init();
            Assert.False(PropBubbleMgr.JudgeCanUse(PropID.Hint));
        }
        using (GameClock.Freeze(new DateTime(2026, 12, 19, 10, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc))
        {
            PropBubbleMgr.Init();
            Assert.True(PropBubbleMgr.JudgeCanUse(PropID.Hint));
        }
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)] // closed early: the level goes on, nothing is granted
    public void ATappedPropBubblePausesForItsVideoAndAWatchedOneFliesItsPropsIntoTheButton(bool watched, int granted)
    {
        var pauses = new List<bool>();
        DispatcherMgr.OnG<bool>(GameEvents.GamePause, pauses.Add);
        int before = DB.Bag.GetProp(PropID.Hint);
        ClockStep(30f, 100f);
        Bubbles.TryShow();
        Tap("clickButton");
        Assert.True(pauses.FirstOrDefault());
        Assert.True(Bubbles.Bubbles[0].isFree); // gone at the tap
        WatchVideo(watched);
        Assert.False(pauses.Last());
        Seconds(AddPropControl.FlightSeconds - 0.2f);
        Assert.Equal(before, DB.Bag.GetProp(PropID.Hint)); // still flying
        Seconds(0.4f);
        Assert.Equal(before + granted, DB.Bag.GetProp(PropID.Hint));
        Assert.Equal(watched ? 1 : 0, DB.User.PropBubbleUsedNumber);
        Assert.Equal(watched, Recorder.Tracks.Any(e => e.Name == "PropBubble_Reward"));
    }

    [Fact]
    public void APropFlightCutShortByARestartGrantsNothing()
    {
        int before = DB.Bag.GetProp(PropID.Hint);
        Game.AddPropControl.Use(Vector3.Zero, new Vector3(0, -800, 0), PropID.Hint, 2);
        Seconds(0.4f);
        Game.ResetLevelData(true);
        Seconds(1f);
        Assert.Equal(before, DB.Bag.GetProp(PropID.Hint));
    }

    [Fact]
    public void TheLevelsEndHidesEveryBubble()
    {
        ClockStep(30f, 100f);
        Bubbles.TryShow();
        Assert.False(Bubbles.Bubbles[0].isFree);
        Game.GameFailure(false, false);
        Assert.True(Bubbles.Bubbles[0].isFree);
    }

    [Fact]
    public void ABubbleClimbsInLegsOf300FromOneSideToTheOtherAndHidesAtTheTop()
    {
        var node = new Node("b", Roots.MainRoot);
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(100, 100);
        var move = node.AddComponent<LeftOrRightMove>();
        var points = new List<Node>();
        foreach (var (x, y) in new[] { (-500f, -400f), (500f, -400f), (0f, 400f) })
            points.Add(new Node("p", Roots.MainRoot) { LocalPosition = new Vector3(x, y, 0) });
        Step();
        bool ended = false;
        move.AddMoveEndCallback(() => ended = true);
        MRandom.Seed(1);
        move.StartMove(points, Roots.MainRoot);
        var route = move.Route.ToList();
        Assert.Equal([-50f, 250f, 400f], route.Select(p => p.Y));
        bool fromLeft = node.LocalPosition.X < 0;
        Assert.Equal(fromLeft ? -550f : 550f, node.LocalPosition.X);
        Assert.Equal(-350f, node.LocalPosition.Y);
        // Inner sides in turn, the last point on its side point's own x.
        float s = fromLeft ? 1 : -1;
        Assert.Equal([450f * s, -450f * s, 500f * s], route.Select(p => p.X));

        points[2].LocalPosition = new Vector3(0, -360, 0); // no higher than the start: no route
        move.StartMove(points, Roots.MainRoot);
        Assert.True(ended);
        Assert.False(move.IsMoving);
    }
}
