/*
 * Loses a level that is really being played and checks which ways out the failure dialog offers
 * and what each one costs. Lose enters the level, ends it and returns the open dialog; the tests
 * then tap its buttons and let frames run until the game status, the reset count or the scene
 * changes. Energy and revive counts live in the shared DB, so each test sets them or reads them
 * first and compares afterwards. The scripted ad network shows a video only as the test directs:
 * VideoReady comes before the tap, FinishVideo after it.
 */
using TriPile.Core;
using TriPile.Data;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Dialogs;
using TriPile.Services;
using TriPile.UI.Dialogs;

namespace TriPile.Tests.Game.Gameplay.Dialogs;

/// <summary>The failure dialog: the revive by video and its daily allowance, retry and home, each answered once.</summary>
public sealed class FailureTests : LevelEndFixture
{
    /// <summary>A level past the beginner's free energy.</summary>
    static int PaidLevel => cf_const.unlimitedEnergyLv + 2;

    /// <summary>
    /// LoseNow ends the level without emptying the clock, so timeOut only tells the game the reason
    /// for the loss. The two frames after it let the dialog open; Need throws if it has not.
    /// </summary>
    FailureControl Lose(int level, bool timeOut)
    {
        Enter(level);
        Seconds(2f);
        LoseNow(timeOut);
        Step(2);
        return Need<FailureControl>();
    }

    [Fact]
    public void AWatchedVideoRevivesOnceUsesOneOfTheDaysRevivesAndAddsTheTimeAfterATimeOut()
    {
        var failure = Lose(3, timeOut: true);
        Assert.True(failure.TObj.ActiveSelf);
        Assert.False(failure.CObj.ActiveSelf);
        int left = DB.User.SurReviveAdNum;
        Assert.True(left > 0);
        var clock = Game.pTime!;
        // Both casts drop the fraction, so the later checks compare whole seconds. The values are
        // read after the loss and before the revive adds its time.
        int before = (int)clock.fTimeResidue, full = (int)clock.tTimeStart;
        var tray = TriPile.Gameplay.Tray.Platform.I!;
        // A tile is put in the tray so that the revive has something to send back; with an empty
        // tray the check on free points would prove nothing.
        var tile = Board.elements.Values.First()[0];
        tray.Place(tile, false);
        Seconds(1f);

        VideoReady();
        DoubleTap(failure.adBtn);
        FinishVideo();
        RunUntil(() => Game.kGameStatus == GameStatus.Playing, 3f);
        Assert.Equal(left - 1, DB.User.SurReviveAdNum);
        // Play is running again by now and has used part of a second, so the reading is rounded
        // up. If the expected sum is 117, anything above 116 and up to 117 passes.
        Assert.Equal(before + cf_const.nReviveTime, (int)Math.Ceiling(clock.fTimeResidue));
        Assert.Equal(full + cf_const.nReviveTime, (int)clock.tTimeStart);
        Assert.All(tray.pPoints, p => Assert.True(p.isFree)); // the tray's tiles went back onto the board
        Assert.False(Pauses[^1]);
        Assert.True(Game.isCanW);
        Assert.Single(Recorder.Tracks, e => e.Name == "Level_Revive");
        Seconds(0.5f);
        Assert.Null(Open<FailureControl>());
    }

    [Fact]
    public void AVideoClosedEarlyRevivesNothingAndHandsTheButtonsBack()
    {
        var failure = Lose(3, timeOut: false);
        VideoReady();
        failure.adBtn.ClickSelf();
        Step();
        // The other way out is locked while the video runs, otherwise the player could go home and
        // still be revived.
        Assert.False(failure.homeBtn.interactable);
        FinishVideo(toTheEnd: false);
        Assert.Equal(GameStatus.Failure, Game.kGameStatus);
        Assert.True(failure.adBtn.interactable);
        Assert.True(failure.homeBtn.interactable);
        Assert.DoesNotContain(Recorder.Tracks, e => e.Name == "Level_Revive");
    }

    [Fact]
    public void WithNoRevivesLeftTheButtonShrinksAndTheRefillCountsDownAtLeastASecond()
    {
        // The count and the reset time are changed before the loss, so the dialog already finds no
        // revives when it opens.
        Enter(3);
        DB.User.SurReviveAdNum = 0;
        DB.User.AdNumResetTime = TableDate.ToText(GameClock.Now.Date.AddDays(1)); // midnight: 12 h away
        LoseNow(true);
        Step(2);
        var failure = Need<FailureControl>();
        Assert.False(failure.adBtn.interactable);
        Assert.Equal(0.7f, failure.trfAdBtn.LocalScale.X, 3);
        Assert.Contains("12:00:00", failure.countdownTex!.Text);

        // A refill already due still waits a second, then it comes and the button is back.
        DB.User.AdNumResetTime = TableDate.ToText(GameClock.Now.AddDays(-1));
        failure.RefreshAdState();
        Assert.Contains("00:00:01", failure.countdownTex.Text);
        Assert.False(failure.adBtn.interactable);
        // Moves the game clock past the one-second wait; the two frames then let the dialog notice
        // it and refill the count to the daily allowance.
        GameClock.Advance(TimeSpan.FromSeconds(1.5));
        Step(2);
        Assert.Equal(cf_const.reviveAdNum, DB.User.SurReviveAdNum);
        Assert.True(failure.adBtn.interactable);
        Assert.Equal(1f, failure.trfAdBtn.LocalScale.X, 3);
    }

    [Fact]
    public void RetrySpendsOneEnergyOnceEndsThePauseThenStartsTheLevelAgain()
    {
        var failure = Lose(PaidLevel, timeOut: false);
        DB.Bag.SetProp(nameof(PropID.Energy), 5);
        // Holds the reset count at the moment a pause ends. Entering the level makes it 1 and the
        // retry makes it 2, so 1 shows the right order, 2 a pause ended too late and -1 no end at
        // all.
        int resetAtResume = -1;
        DispatcherMgr.OnG<bool>(GameEvents.GamePause, p => { if (!p) resetAtResume = Game.resetNum; });
        // The close button appears after a delay and then grows, so the tap waits for both.
        Seconds(FailureControl.CloseButtonDelay + FailureControl.CloseButtonGrow + 0.1f);
        DoubleTap(failure.pDialog.closeBtn!);
        RunUntil(() => Game.resetNum == 2, 3f);
        Assert.Equal(4, DB.Bag.GetProp(PropID.Energy));
        Assert.Equal(1, resetAtResume); // the pause ended before the new attempt
        RunUntil(() => Game.kGameStatus == GameStatus.Playing, 5f);
    }

    [Theory]
    [InlineData(true)]  // unlimited energy with none stored: a retry, nothing spent
    [InlineData(false)] // no energy at all: home instead, the bomb chance grows, no energy dialog
    public void RetryWithoutStoredEnergyRetriesWhileEnergyIsUnlimitedAndGoesHomeOtherwise(bool unlimited)
    {
        var failure = Lose(PaidLevel, timeOut: false);
        if (unlimited) DB.Bag.AddEnergyUnlimitedTime(3600);
        DB.Bag.SetProp(nameof(PropID.Energy), 0);
        int bomb = DB.User.BombModelProbability;
        Seconds(3f);
        failure.pDialog.closeBtn!.ClickSelf();
        // Gives either path time to act, so a wrongly opened energy dialog would be showing when
        // it is looked for.
        Seconds(1f);
        Assert.Equal(0, DB.Bag.GetProp(PropID.Energy));
        Assert.Null(Open<TriPile.Economy.EnergyDialog>());
        if (unlimited)
        {
            RunUntil(() => Game.resetNum == 2, 3f);
            Assert.Equal(bomb, DB.User.BombModelProbability);
        }
        else
        {
            Assert.Equal(bomb + FailureControl.BombProbabilityOnHome, DB.User.BombModelProbability);
            RunUntil(() => TriPile.UI.Screens.SceneMgr.sCurSceneName == LevelScreens.MainScene, 3f);
        }
    }
}
