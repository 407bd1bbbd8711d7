using TriPile.Data;
using TriPile.Gameplay.Props;
using TriPile.Gameplay.Tips;
using TriPile.Gameplay.Tray;
using TriPile.Tests.Game.Gameplay.Tray;

namespace TriPile.Tests.Game.Gameplay.Props;

/// <summary>Hint, back and the idle back tip on the seven-point tray without physics; the shuffle's kick.</summary>
public sealed class HintBackRefreshTests : IDisposable
{
    readonly TrayFixture fx = new();
    readonly HintMgr hint;
    readonly OperationTip tip;

    public HintBackRefreshTests()
    {
        hint = fx.Board.Node.AddComponent<HintMgr>();
        tip = fx.Game.Node.AddComponent<OperationTip>();
        cf_const.unlockBackLv = 1;
        tip.Init();
    }

    public void Dispose() => fx.Dispose();

    /// <summary>The board's free tiles of <paramref name="kinds"/>, one per letter.</summary>
    void OnBoard(string kinds)
    {
        foreach (char k in kinds) fx.Tile(k);
    }

    [Theory]
    [InlineData("AAB", "AAAAB", "AAAB___")]  // two A and a B: one A completes the triple
    [InlineData("AB", "AAABB", "AAAB___")]   // both need two: the kind placed first wins
    [InlineData("", "BAAAB", "AAA____")]     // empty tray: three of the first kind with three free
    [InlineData("CDEFAA", "BA", "CDEFAAA")]  // one free point after the As: the one A it needs fits
    public void TheHintSendsTheTilesThatCompleteTheClosestKind(string tray, string board, string during)
    {
        fx.PlaceAll(tray);
        OnBoard(board);
        Assert.True(hint.Judge());
        Assert.True(hint.isLockHint);
        Assert.False(hint.Judge()); // held until carried out
        hint.Hint();
        Assert.Equal(during, fx.Picture());
        Assert.False(hint.isLockHint);
        Assert.Empty(hint.hintEles);
        Assert.Equal(during.Count(c => c != '_'), BackMgr.I!.infos.Count); // each placement can be taken back
    }

    [Fact]
    public void AKindWithThreeInTheTrayIsNeverChosenNorAHeldOrLockedTile()
    {
        fx.PlaceAll("AAB");
        var board = new[] { fx.Tile('A'), fx.Tile('B'), fx.Tile('B'), fx.Tile('B') };
        fx.Tray.Place(board[0], false); // the third A is still flying in: three As wait to merge
        board[1].isSelected = true;     // a finger holds one B
        Assert.True(hint.Judge());
        Assert.Equal([board[2], board[3]], hint.hintEles);

        fx.Settle();
        hint.Hint();
        fx.Settle();
        Assert.Equal("_______", fx.Picture());
    }

    [Fact]
    public void NoHintWithoutRoomOrTiles()
    {
        fx.PlaceAll("ABCDEF"); // six kinds of one: each needs two, only one point is free
        OnBoard("AABB");
        Assert.False(hint.Judge());
        Assert.False(hint.JudgeTip());
        Assert.False(hint.isLockHint);
    }

    [Fact]
    public void BackIsRefusedWhileTheNewestTileFliesAndThenThrowsItBack()
    {
        fx.PlaceAll("A");
        var b = fx.Tile('B');
        fx.Tray.Place(b, false);
        var back = BackMgr.I!;
        Assert.False(back.Judge()); // still on its way
        fx.Settle();
        Assert.True(back.Judge());

        back.Back();
        fx.Settle();
        Assert.Equal("A______", fx.Picture());
        Assert.False(b.isLock);
        Assert.Same(fx.Board.elementsNode, b.self.Parent);
        Assert.Single(back.infos);
    }

    [Fact]
    public void BackDropsARecordWhoseTileIsGone()
    {
        fx.PlaceAll("AB");
        var back = BackMgr.I!;
        back.infos[^1].element.Delete();
        fx.Step();
        back.Back();
        Assert.Single(back.infos);
    }

    [Theory]
    [InlineData(7, "ABCDEF", true)]
    [InlineData(7, "ABCDE", false)]
    [InlineData(5, "ABCD", true)] // one short of full is the tray's own size less one, not a fixed six
    [InlineData(5, "ABCDEF", false)]
    public void TheBackTipShowsOneTileShortOfAFullTray(int points, string kinds, bool on)
    {
        while (fx.Tray.pPoints.Count > points) fx.Tray.pPoints.RemoveAt(fx.Tray.pPoints.Count - 1);
        fx.Tray.Init();
        fx.PlaceAll(kinds[..Math.Min(kinds.Length, points - 1)]);
        if (kinds.Length >= points) fx.PlaceAll(kinds[(points - 1)..points]);
        Assert.Equal(on, tip.isBackTipe);
    }

    [Fact]
    public void ThrowingTilesOutOfTheTrayEndsTheBackTip()
    {
        fx.PlaceAll("ABCDEF");
        Assert.True(tip.isBackTipe);
        BackMgr.I!.Back();
        Assert.False(tip.isBackTipe);
        fx.Settle();
        fx.PlaceAll("F");
        Assert.True(tip.isBackTipe);
        fx.Tray.OutPlacePoint(); // a revive empties the tray
        Assert.False(tip.isBackTipe);
        Assert.Empty(BackMgr.I.infos);
    }

    [Theory]
    [InlineData(0.2f, 0.6f)]  // lying low: up and sideways at full strength
    [InlineData(1f, 0f)]      // at height 1: no push
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, -0.5f)]   // high on the pile: pushed down
    public void TheShuffleKickDependsOnHeight(float y, float factor)
    {
        foreach (float r in new[] { -1f, 0.25f, 1f })
        {
            var kick = RefreshMgr.Impulse(y, r);
            Assert.Equal(20 * factor * r, kick.X, 4);
            Assert.Equal(20 * factor, kick.Y, 4);
            Assert.Equal(0f, kick.Z);
        }
    }
}
