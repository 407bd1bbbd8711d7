/*
 * Drives the level controller, the board registry, the play area and the flying stars through the
 * TrayFixture, which has a controller already playing on an empty level. Tests put tiles on the
 * board with fx.Tile, call the controller or send it an event, and read the result from its fields
 * or from the Victories and Failures that the fixture records from the dialog callbacks. Time
 * moves on when the fixture steps frames, so a test that waits for an animation has to step it.
 */
using System.Numerics;
using TriPile.Core;
using TriPile.Data;
using TriPile.Engine.Scene;
using TriPile.Gameplay.Board;
using TriPile.Gameplay.Combo;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Stars;

namespace TriPile.Tests.Game.Gameplay.Tray;

/// <summary>The level controller's state machine, the board's registry and geometry, and the flying stars.</summary>
public sealed class ControllerTests : IDisposable
{
    readonly TrayFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void StartsCountRestartsAndTheFirstStartOfALevelIsNew()
    {
        DB.User.Curlv = 4;
        DB.User.Newlv = 4;
        fx.Game.Init();
        // Init starts the count at 1 and each ResetLevelData adds one, so two restarts give 3.
        // Newlv goes from 4 to 5 on the first start because it equals Curlv; the restarts leave it
        // at 5.
        Assert.Equal(1, fx.Game.resetNum);
        Assert.Equal(5, DB.User.Newlv);
        fx.Game.ResetLevelData(true);
        fx.Game.ResetLevelData(true);
        Assert.Equal(3, fx.Game.resetNum);
        Assert.Equal(5, DB.User.Newlv);
        fx.Game.Init(); // the next level, as the victory dialog starts it
        Assert.Equal(1, fx.Game.resetNum);
    }

    [Fact]
    public void TheVictoryChainWaitsForTheLastStarAndRunsOnce()
    {
        var combo = new Node("Combo").AddComponent<ComboControl>();
        fx.Game.pComboCtrl = combo;
        // ShowVictoryDialog does nothing while animNum is above zero, so the status is already
        // Victory while the dialog is still held back.
        combo.animNum = 2; // merge stars still flying
        Assert.True(fx.Game.GameVictory(false)); // nothing left on the board
        Assert.Equal(GameStatus.Victory, fx.Game.kGameStatus);
        Assert.False(fx.Game.isCanW);
        fx.Game.ShowVictoryDialog();
        Assert.Equal(0, fx.Victories);
        combo.animNum = 0;
        fx.Game.ShowVictoryDialog();
        // A second call after the dialog has been raised must not raise it again, since several
        // stars may report their landing.
        fx.Game.ShowVictoryDialog();
        Assert.Equal(1, fx.Victories);

        // The level has ended: a late failure and a second victory are ignored.
        fx.Game.GameFailure(false, false);
        Assert.False(fx.Game.GameVictory(true));
        Assert.Empty(fx.Failures);
        Assert.Equal(GameStatus.Victory, fx.Game.kGameStatus);
    }

    [Fact]
    public void ATimeOutIsDroppedWhileEveryTileLeftIsInTheTray()
    {
        var a = fx.Tile('A');
        // A locked tile counts as placed in the tray. With A alone the board has no loose tile and
        // the time-out is dropped; B is not locked, so the same call then fails the level.
        a.isLock = true;
        fx.Game.GameFailure(true, true);
        Assert.Empty(fx.Failures);
        fx.Tile('B');
        fx.Game.GameFailure(true, true);
        // Item2 is the second argument of onShowFailure, true here because the clock ended the
        // level.
        Assert.True(Assert.Single(fx.Failures).Item2);
        Assert.False(fx.Game.GameVictory(true));
    }

    [Fact]
    public void GamePauseIsRecordedWithoutChangingTheStatus()
    {
        // The pause arrives as an event, so this also shows that the controller is subscribed to
        // it.
        DispatcherMgr.Emit(GameEvents.GamePause, true);
        Assert.True(fx.Game.isPause);
        Assert.Equal(GameStatus.Playing, fx.Game.kGameStatus);
        DispatcherMgr.Emit(GameEvents.GamePause, false);
        Assert.False(fx.Game.isPause);
    }

    [Fact]
    public void TheRegistryDropsAKindWithItsLastTile()
    {
        Assert.True(fx.Board.JudgeAllPlace()); // an empty board counts as all placed
        var a1 = fx.Tile('A');
        var a2 = fx.Tile('A');
        fx.Tile('B');
        Assert.Equal(3, fx.Board.GetElementCount());
        fx.Board.RemoveElement(a1, true);
        fx.Board.RemoveElement(a2, true);
        // Kinds are numbered from 'A' = 1, so the key left is B's 2. Kind 1 had two tiles and its
        // key goes with the second.
        Assert.Equal([2], fx.Board.elements.Keys);
        Assert.False(fx.Board.JudgeClearAllElement());
    }

    [Fact]
    public void TheBoardFitsAReferencePlayArea()
    {
        // The area is 9 wide, from -4.5 to 4.5, and 16.4 deep, from -7.1 to 9.3. Fit also moves
        // the tray, to 2.9 inside the back edge: -7.1 + 2.9 = -4.2.
        fx.Board.boundary.Fit(new Vector2(1080, 1920), 0f);
        Assert.Equal(-4.5f, Tool.createLeftBoundary, 3);
        Assert.Equal(4.5f, Tool.createRightBoundary, 3);
        Assert.Equal(9.3f, Tool.createForwardBoundary, 3);
        Assert.Equal(-7.1f, Tool.createBackBoundary, 3);
        Assert.Equal(-4.2f, fx.Tray.self.Position.Z, 3);

        var left = new Node("L");
        var front = new Node("F");
        fx.Board.boundary.leftWall = left;
        fx.Board.boundary.forwardWall = front;
        // Fit runs again now that two walls are set. They stand outside the area: the left one 4.3
        // beyond -4.5, at -8.8, and the front one 7.1 beyond 9.3, at 16.4.
        fx.Board.boundary.Fit(new Vector2(1080, 1920), 0f);
        Assert.Equal(-8.8f, left.Position.X, 3);
        Assert.Equal(16.4f, front.Position.Z, 3);
    }

    [Fact]
    public void StarsArePooledAndA3DStarEndsSmall()
    {
        var parent = new Node("Stars");
        var a = new Node("a").AddComponent<FlyItem>();
        var b = new Node("b").AddComponent<FlyItem>();
        int landed = 0;
        a.Fly(parent, Vector3.Zero, new Vector3(3, 4, 5), () => landed++);
        Assert.False(a.isFree); // busy at once: a second star in the same frame takes another item
        b.Fly2D(parent, new Vector3(10, 20, 0), new Vector2(300, 400), v => landed += v, false, 5);
        // Forty frames are about 0.67 s, enough for both flights. The 3D star adds 1 and the 2D
        // star passes on its 5, so 6 means that each landed once.
        fx.Step(40);
        Assert.Equal(6, landed);
        Assert.True(a.isFree && b.isFree);
        Assert.Equal(FlyItem.EndScale3D, a.self.LocalScale.X, 3);
        Assert.Equal(new Vector3(3, 4, 5), a.self.Position);
        Assert.False(b.Node.ActiveSelf); // hidden, kept for the next star
        // A 2D star ends at its target in the parent's local space with z at 0, while the 3D star
        // above is checked in world space.
        Assert.Equal(new Vector3(300, 400, 0), b.self.LocalPosition);
    }
}
