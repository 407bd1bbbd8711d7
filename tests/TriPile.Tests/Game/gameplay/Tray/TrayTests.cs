using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Tray;

namespace TriPile.Tests.Game.Gameplay.Tray;

/// <summary>Tray scenarios on seven points, without physics.</summary>
public sealed class TrayTests : IDisposable
{
    readonly TrayFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData("ABB", 'A', "AABB___")] // behind the last of its kind, the others move right
    [InlineData("AB", 'C', "ABC____")]  // a new kind takes the first free point
    [InlineData("ABBC", 'B', "AC_____")] // the third B fuses; C closes up
    public void ATileLandsBehindTheLastOfItsKind(string before, char added, string after)
    {
        fx.PlaceAll(before);
        fx.Tray.Place(fx.Tile(added), false);
        fx.Settle();
        fx.Settle();
        Assert.Equal(after, fx.Picture());
        Assert.Empty(fx.Failures);
    }

    [Fact]
    public void AFullTrayRefusesWithoutSideEffectsAndSevenLandedWithoutATripleFail()
    {
        fx.PlaceAll("AABBCC");
        var last = fx.Tile('D');
        fx.Tray.Place(last, false);
        fx.Step(); // still flying: six landed and one placing is not a full tray
        Assert.True(fx.Tray.pPoints[6].isPlacing);
        Assert.Empty(fx.Failures);
        fx.Settle();
        var failure = Assert.Single(fx.Failures);
        Assert.False(failure.Item2); // the tray, not the clock
        Assert.Equal(GameStatus.Failure, fx.Game.kGameStatus);

        int records = BackMgr.I!.infos.Count;
        foreach (char k in "EA")
        {
            var tile = fx.Tile(k);
            Assert.False(fx.Tray.JudgePlace(tile));
            fx.Tray.Place(tile, false);
            Assert.False(tile.isLock);
            Assert.Equal(records, BackMgr.I.infos.Count);
            Assert.Same(fx.Board.elementsNode, tile.self.Parent);
        }
        Assert.Equal("AABBCCD", fx.Picture());
    }

    [Fact]
    public void FreePointsDoNotBreakARun()
    {
        // _ _ _ A A _ _ : a merge has just freed the first three points and the close-up has not run.
        var a1 = fx.Tile('A');
        var a2 = fx.Tile('A');
        fx.Tray.pPoints[3].Move(a1, null);
        fx.Tray.pPoints[4].Move(a2, null);
        a1.self.SetParent(fx.Tray.self, true);
        a2.self.SetParent(fx.Tray.self, true);
        fx.Settle();
        Assert.Equal("___AA__", fx.Picture());
        fx.Tray.Place(fx.Tile('A'), false);
        Assert.Equal("___AAA_", fx.Picture());
        fx.Settle();
        Assert.Equal("_______", fx.Picture());
        Assert.Equal(1, fx.Victories); // the board is empty
    }

    [Fact]
    public void ATripleAtTheRightEndFusesInsteadOfFailingAndTheTilesVanishAfterAQuarterSecond()
    {
        fx.PlaceAll("ABCDEE");
        fx.Tile('Z'); // keeps the board from emptying
        fx.Tray.Place(fx.Tile('E'), false);
        fx.Step(10); // landed: seven points occupied, but the triple merges first
        Assert.Empty(fx.Failures);
        Assert.Equal("ABCD___", fx.Picture());
        var merging = fx.Tray.fPoints.Single(f => !f.isFree);
        float seconds = merging.leftSeq!.Elapsed;
        while (!merging.isFree && seconds < 1f)
        {
            fx.Step();
            seconds += 1f / 60f;
        }
        Assert.InRange(seconds, 0.245f, 0.27f); // the outer tiles meet the middle one: the three vanish
        Assert.False(fx.Board.elements.ContainsKey('E' - 'A' + 1));
        Assert.Equal(0, fx.Victories);
    }

    [Fact]
    public void AMoveCutShortStillLetsTheCloseUpSearchAgain()
    {
        // A A B B and a third B: the merge frees B's points and C, D behind close up; an A arriving while
        // they move lands behind the A A and pushes the moving tiles on, cutting their moves short.
        fx.PlaceAll("AABBCD");
        fx.Tray.Place(fx.Tile('B'), false);
        fx.Step(10 + 15); // B lands, then the merge ends and the close-up starts
        fx.Tray.Place(fx.Tile('A'), false);
        fx.Settle();
        fx.Settle();
        Assert.Equal("CD_____", fx.Picture());
    }

    [Theory]
    [InlineData("ABB", 2, 1)]   // B needs one, A two
    [InlineData("AB", 1, 2)]    // a tie goes to the kind met first
    [InlineData("", -1, 3)]     // an empty tray: any kind, a whole triple
    [InlineData("CDEFGAA", -1, 0)] // A needs one but has no free point after it; the others need two
    public void GetHintNamesTheKindNearestToATriple(string tray, int id, int num)
    {
        for (int i = 0; i < tray.Length; i++)
        {
            var tile = fx.Tile(tray[i]);
            tile.self.SetParent(fx.Tray.self, true);
            fx.Tray.pPoints[i].Move(tile, null);
        }
        fx.Settle();
        fx.Tray.GetHint(out int gotId, out int gotNum);
        Assert.Equal((id, num), (gotId, gotNum));
    }

    [Fact]
    public void GetHintDropsAKindWithNoRoomAfterItAndTriesTheNext()
    {
        // B B at the last two points: B is dropped; A needs two and has two free points after it.
        var tiles = new[] { fx.Tile('A'), fx.Tile('B'), fx.Tile('B') };
        int[] at = [0, 5, 6];
        for (int i = 0; i < 3; i++)
        {
            tiles[i].self.SetParent(fx.Tray.self, true);
            fx.Tray.pPoints[at[i]].Move(tiles[i], null);
        }
        fx.Settle();
        fx.Tray.GetHint(out int id, out int num);
        Assert.Equal((1, 2), (id, num));
    }

    [Fact]
    public void ThrownBackTilesAreUnlockedAndTheGapCloses()
    {
        fx.PlaceAll("ABC");
        var b = fx.Tray.pPoints[1].ele!;
        fx.Tray.OutAppointElement(b);
        Assert.False(b.isLock);
        Assert.Same(fx.Board.elementsNode, b.self.Parent);
        fx.Settle();
        Assert.Equal("AC_____", fx.Picture());

        var left = fx.Tray.pPoints.Where(p => !p.isFree).Select(p => p.ele!).ToList();
        fx.Tray.OutPlacePoint();
        Assert.Equal("_______", fx.Picture());
        Assert.All(left, t => Assert.False(t.isLock));
        Assert.All(left, t => Assert.Null(BackMgr.I!.Find(t)));
    }
}
