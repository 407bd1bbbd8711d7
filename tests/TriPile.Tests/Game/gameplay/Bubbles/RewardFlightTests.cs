using System.Numerics;
using TriPile.Activities;
using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Engine.Resources;
using TriPile.Gameplay;
using TriPile.Gameplay.Controller;

namespace TriPile.Tests.Game.Gameplay.Bubbles;

/// <summary>Stars, time and the prize wheel's result flown into the running level.</summary>
public sealed class RewardFlightTests : LevelAdsFixture
{
    int victories;

    public RewardFlightTests()
    {
        cf_const.LargeTurntableUnlockLevel = 1;
        cf_const.LargeTurntableMaxUseNumber = 3;
        Enter(5);
        Game.onShowVictory = _ => victories++;
    }

    Vector3 Chest => Game.pChestCtrl!.tfStar!.Position;

    [Theory]
    [InlineData(25, new[] { 10, 10, 5 })]
    [InlineData(20, new[] { 10, 10 })]
    [InlineData(7, new[] { 7 })]
    [InlineData(0, new int[0])]
    public void StarsFlyTenASpriteTheSpritesAFifthOfATenthApart(int stars, int[] carried)
    {
        var landed = new List<int>();
        var stamps = new List<int>();
        int frame = 0;
        int before = DB.User.SumStarLevel;
        Game.AddStarControl.Use(Vector3.Zero, Chest, stars);
        Assert.Equal(carried.Length, Game.AddStarControl.AnimNumber);
        int last = before;
        for (; frame < 60; frame++)
        {
            Step();
            if (DB.User.SumStarLevel != last)
            {
                landed.Add(DB.User.SumStarLevel - last);
                stamps.Add(frame);
                last = DB.User.SumStarLevel;
            }
        }
        Assert.Equal(carried, landed);
        if (stamps.Count > 1) Assert.InRange(stamps[1] - stamps[0], 2, 4); // 0.05 s apart
        Assert.Equal(0, Game.AddStarControl.AnimNumber);
        Assert.Equal(0, victories); // landing during play opens nothing
    }

    [Fact]
    public void AWinWaitsForTheLastRewardStarAndAMissingStarTemplateCannotHoldItBack()
    {
        Game.AddStarControl.Use(Vector3.Zero, Chest, 30);
        Assert.True(Game.GameVictory(true));
        Seconds(0.5f);
        Assert.True(Game.StarsInFlight);
        Seconds(0.3f);
        Assert.False(Game.StarsInFlight);
        Assert.Equal(0, victories); // the time left now turns into stars first
        RunUntil(() => victories == 1);

        Game.ResetLevelData(false);
        RunUntil(() => Game.kGameStatus == GameStatus.Playing);
        Templates.Clear(); // no star template any more
        Game.AddStarControl.Use(Vector3.Zero, Chest, 30);
        Assert.Equal(0, Game.AddStarControl.AnimNumber);
        Assert.True(Game.GameVictory(true));
        RunUntil(() => victories == 2);
    }

    [Fact]
    public void ATimeBonusIsAddedWhenItLands()
    {
        var clock = Game.pTime!;
        float start = clock.fTimeResidue;
        Game.AddTimeControl.Use(Vector3.Zero, clock.textTime!.Node.Position, 10);
        Seconds(0.7f);
        Assert.InRange(clock.fTimeResidue, start - 0.8f, start - 0.6f);
        Seconds(0.4f);
        Assert.InRange(clock.fTimeResidue, start + 10f - 1.2f, start + 10f - 0.9f);
    }

    [Fact]
    public void AWatchedSpinPaysItsSectorInTheLevelAndClosesTheWheel()
    {
        var pauses = new List<bool>();
        DispatcherMgr.OnG<bool>(GameEvents.GamePause, pauses.Add);
        var results = new List<cfgLargeTurntable>();
        DispatcherMgr.OnG<Vector3, cfgLargeTurntable>(TurntableEvents.RotateCompleted, (_, row) => results.Add(row));
        int before = DB.User.SumStarLevel;
        var dialog = TurntableDialog.Create()!;
        Seconds(0.5f);
        Assert.Equal([true], pauses);

        Tap("rotateButton"); // no video ready: the player is told, the wheel stays as it was
        Assert.Equal(0, DB.User.LargeTurntableUsedNumber);
        Assert.Equal(TurntableRotateControl.State.Standby, dialog.rotateControl.CurState);
        Seconds(0.5f);
        Tap("yesBtn");
        Seconds(0.5f);

        Net.ReadyRewarded.Add(Video);
        Tap("rotateButton");
        Tap("rotateButton"); // a second tap while the video runs does nothing
        WatchVideo();
        Assert.Equal(1, DB.User.LargeTurntableUsedNumber);
        Assert.Equal(1, Net.Count("showRewarded"));
        Assert.False(dialog.closeButton.interactable);
        Seconds(12f);
        var row = Assert.Single(results);
        Assert.Same(dialog.Configs[0], row); // the first spin ever lands on sector 1
        Assert.False(pauses.Last());
        Assert.True(dialog.IsDestroyed);
        Assert.Equal(row.Rewards[1], DB.User.SumStarLevel - before);
        Assert.Contains(Recorder.Tracks, e => e.Name == "LargeTurntable_Reward" && (string?)e["Type"] == $"Star_{row.Rewards[1]}");
    }

    [Fact]
    public void TheWheelsBoardRewardsChangeThePileAndAnUnsoundRowGrantsNothing()
    {
        var board = TriPile.Gameplay.Board.ElementsMgr.I!;
        int tiles = board.GetElementCount();
        static cfgLargeTurntable Row(params int[] rewards) => new() { Id = 99, GtoupId = 9, UsedAreaNumber = 1, Rewards = rewards };

        DispatcherMgr.Emit(TurntableEvents.RotateCompleted, Vector3.Zero, Row(51, 2)); // extra tiles without their group
        DispatcherMgr.Emit(TurntableEvents.RotateCompleted, Vector3.Zero, Row(99, 2));
        Seconds(1f);
        Assert.Equal(tiles, board.GetElementCount());
        Assert.DoesNotContain(Recorder.Tracks, e => e.Name == "LargeTurntable_Reward");

        int added = TriPile.Gameplay.BoardEffects.FillControl.Pick(101, 2).Count; // as many triples as the pool has kinds, two at most
        Assert.InRange(added, 3, 6);
        DispatcherMgr.Emit(TurntableEvents.RotateCompleted, Vector3.Zero, Row(51, 2, 101));
        Assert.Equal(tiles + added, board.GetElementCount());
        DispatcherMgr.Emit(TurntableEvents.RotateCompleted, Vector3.Zero, Row(52, 1));
        Seconds(1f);
        Assert.Equal(tiles + added - 3, board.GetElementCount());
        Assert.Equal(["FillElement_2", "DestroyElement_1"],
            Recorder.Tracks.Where(e => e.Name == "LargeTurntable_Reward").Select(e => (string?)e["Type"]));
    }

    [Fact]
    public void AWheelPassHasTheMagnetTakeEveryTileThenWinsWithPauseAndPropsClosed()
    {
        DispatcherMgr.Emit(TurntableEvents.RotateCompleted, Vector3.Zero,
            new cfgLargeTurntable { Id = 6, GtoupId = 1, UsedAreaNumber = 1, Rewards = [50, 1] });
        Assert.False(Game.pUICtrl!.pauseButton!.interactable);
        Assert.True(Game.pPropCtrl!.isCloseClickButton);
        Assert.Equal(GameStatus.Playing, Game.kGameStatus); // the magnet is still at work
        RunUntil(() => victories == 1);
        Assert.Equal(0, TriPile.Gameplay.Board.ElementsMgr.I!.GetElementCount());
    }

    void RunUntil(Func<bool> done)
    {
        for (int i = 0; i < 600 && !done(); i++) Step();
        Assert.True(done());
    }
}
