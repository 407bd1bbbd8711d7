/*
 * Plays levels headless from entry to win, checking the board, tray, clock and player record. Each
 * test goes in through the fixture's Enter, then taps tiles, lets a bot play, or rewrites
 * LevelMgr.I.pCurLv and calls Game.ResetLevelData to rebuild the board from it. Step and RunUntil
 * move game time on, so what a test sees depends on how many frames it has run. The board, tray,
 * level and player data are reached through statics, which the fixture resets before and after
 * each test.
 */
using System.Numerics;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Engine.Physics;
using TriPile.Engine.Scene;
using TriPile.Gameplay.Autoplay;
using TriPile.Gameplay.Board;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Level;
using TriPile.Gameplay.Scene;
using TriPile.Gameplay.Tiles;
using TriPile.UI.Dialogs;

namespace TriPile.Tests.Game.Gameplay.Scene;

/// <summary>The level screen played headless through the real input, physics and tray.</summary>
public sealed class LevelScreenTests : LevelScreenFixture
{
    [Fact]
    public void TheFirstLevelDropsOntoItsFixedPosesAndThreeTapsFuseATriple()
    {
        Enter(1);
        Assert.Null(BlackCutDialog.I); // the board hid the fade
        Assert.Equal(9, Board.GetElementCount());
        Assert.Equal(1, Game.resetNum);
        // The poses can only be compared once every body is asleep; a tile still falling would
        // fail the height range below.
        RunUntil(() => Board.elements.Values.SelectMany(l => l).All(t => t.body!.IsSleeping), 6f);
        // Counts across all kinds, not per kind, so firstPoses must be in the order the dictionary
        // yields its kinds and each kind its tiles.
        int i = 0;
        foreach (var (_, list) in Board.elements)
            foreach (var tile in list)
            {
                // Only the height was free: the tiles fell straight down onto the floor.
                var at = tile.self.LocalPosition;
                Assert.Equal(ElementsMgr.firstPoses[i].X, at.X, 2);
                Assert.Equal(ElementsMgr.firstPoses[i].Z, at.Z, 2);
                Assert.InRange(at.Y, 0.2f, 0.9f);
                Assert.Equal(Element.RestScale, tile.self.LocalScale.X, 3);
                i++;
            }

        int kind = Board.elements.Keys.First();
        var triple = Tiles(kind);
        foreach (var tile in triple) TapTile(tile);
        Assert.All(triple, t => Assert.True(t.isLock));
        // The kind's key itself has to go, not just its tiles: 9 tiles less the merged 3 leaves 6.
        RunUntil(() => !Board.elements.ContainsKey(kind), 2f);
        Assert.Equal(6, Board.GetElementCount());
        Assert.Equal(6, Board.modelResidual);
        RunUntil(() => DB.User.SumStarLevel == 1 && Game.pComboCtrl!.animNum == 0, 2f); // the merge's star landed
        Assert.All(Tray.pPoints, p => Assert.True(p.isFree));
        Assert.Equal(GameStatus.Playing, Game.kGameStatus);
    }

    [Fact]
    public void ALevelStartSpawnsTwentyFiveTilesAFrameAndARestartAllAtOnce()
    {
        Enter(1);
        var level = LevelMgr.I.pCurLv;
        // Overwrites the current level in place. modelTotalNum has to agree with the lists: two
        // kinds of 30 tiles make 60.
        level.ltModel.Clear();
        level.ltModel.Add(1, Enumerable.Repeat(DataCfg.cfgModels["1"], 30).ToList());
        level.ltModel.Add(13, Enumerable.Repeat(DataCfg.cfgModels["13"], 30).ToList());
        level.modelTotalNum = 60;
        DB.User.Curlv = 5;
        Game.ResetLevelData(false);
        // The first batch appears inside the call, before any frame runs. Each Step then adds up
        // to 25 more: 25, 50, then the last 10 for 60.
        Assert.Equal(25, Board.GetElementCount());
        Step();
        Assert.Equal(50, Board.GetElementCount());
        Step();
        Assert.Equal(60, Board.GetElementCount());
        // With true, all 60 tiles are there without a Step. Entering the level already made
        // resetNum 1, so the two resets here together raise it by only one.
        Game.ResetLevelData(true);
        Assert.Equal(60, Board.GetElementCount());
        Assert.Equal(2, Game.resetNum);
        RunUntil(() => Game.kGameStatus == GameStatus.Playing, 3f);
    }

    [Fact]
    public void TheClockRunningOutDuringTheLastMergeWinsOnceAndRecordsNoSecondsLeft()
    {
        Enter(1);
        int victories = 0, failures = 0;
        // Plain assignment replaces any handler already set, so the outcomes are only counted
        // here.
        Game.onShowVictory = _ => victories++;
        Game.onShowFailure = (_, _) => failures++;
        var level = LevelMgr.I.pCurLv;
        level.ltModel.Clear();
        level.ltModel.Add(1, Enumerable.Repeat(DataCfg.cfgModels["1"], 3).ToList());
        level.modelTotalNum = 3;
        level.nTime = 2;
        // Starts from a non-zero value so that the 0 checked at the end must have been written by
        // this win.
        LevelDifficultyControl.curLvSurTime = 40; // the previous win's seconds
        Game.ResetLevelData(false);
        RunUntil(() => Game.kGameStatus == GameStatus.Playing, 3f);

        // Send the triple to the tray so it merges just as the clock reaches zero.
        var triple = Tiles(1);
        // Waits until at most a quarter of a second is left, so that the merge is still under way
        // when the clock reaches zero.
        RunUntil(() => Game.pTime!.fTimeResidue <= 0.25f, 3f);
        foreach (var tile in triple)
        {
            // Drives the tile and tray directly because TapTile runs two frames per tile, and
            // three taps would use up six frames of the little time left.
            tile.Selected(true, null);
            tile.CancelSelect(true, 0.5f, null);
            Tray.Place(tile, false);
        }
        RunUntil(() => Game.kGameStatus != GameStatus.Playing && Game.pComboCtrl!.animNum == 0 && victories > 0, 3f);
        // Runs on for 60 frames so that a second victory or a late time-out failure would show up
        // in the counts.
        Step(60);
        Assert.Equal(GameStatus.Victory, Game.kGameStatus);
        Assert.Equal(1, victories);
        Assert.Equal(0, failures);
        Assert.Equal(0, LevelDifficultyControl.curLvSurTime);
    }

    [Fact]
    public void ATileThrownOutOfTheBoardIsPutBack()
    {
        Enter(3);
        var tile = Board.elements.Values.First()[0];
        tile.self.Position = new Vector3(0f, -5f, 0f);
        // Two frames are run but RescuedCount must be 1, so the tile is put back once and not
        // again on the next frame.
        Step(2);
        var p = tile.self.Position;
        Assert.InRange(p.Y, 0f, 8f);
        Assert.InRange(p.Z, Tool.createBackBoundary - 0.1f, Tool.createForwardBoundary + 0.1f);
        Assert.Equal(1, Board.RescuedCount);
    }

    [Fact]
    public void FilledTilesDropInWithoutChangingTheLevelsCounts()
    {
        Enter(3);
        // Both counts are taken first because Fill must move them differently: the board gains two
        // tiles while modelNum stays as it was.
        int before = Board.GetElementCount(), spawned = Board.modelNum;
        Board.Fill([DataCfg.cfgModels["5"], DataCfg.cfgModels["5"], new cfgModel { id = 99, prefab = "../x" }]);
        Assert.Equal(before + 2, Board.GetElementCount()); // a record naming no tile template adds nothing
        Assert.Equal(spawned, Board.modelNum);
        var added = Tiles(5);
        // Read before any frame runs, so these are the heights the tiles are placed at, not where
        // they land.
        Assert.All(added, t => Assert.InRange(t.self.LocalPosition.Y, 3f, 7f));
        Step(70);
        Assert.All(added, t => Assert.Equal(Element.RestScale, t.self.LocalScale.X, 2));
    }

    [Fact]
    public void TheBotWinsTheFirstFiveLevelsInARow()
    {
        // Attached before Enter so that the bot is already in the scene when the first level
        // starts.
        var bot = new Node("Autoplay").AddComponent<LevelAutoplay>();
        bot.LevelsToWin = 5;
        var won = new List<int>();
        bot.LevelWon += won.Add;
        Enter(1);
        // A single loss also ends the wait, so a failed run reports at once instead of using up
        // the 240 seconds.
        RunUntil(() => won.Count == 5 || bot.Lost > 0, 240f);
        Assert.Equal([1, 2, 3, 4, 5], won);
        Assert.Equal(0, bot.Lost);
        Assert.Equal(5, DB.User.Maxlv);
        Assert.True(DB.User.SumStar > 0); // each first clear banked its stars
    }
}
