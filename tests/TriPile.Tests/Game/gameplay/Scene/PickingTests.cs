using System.Numerics;
using TriPile.Core;
using TriPile.Data.Config;
using TriPile.Engine.Physics;
using TriPile.Engine.Rendering3D;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Level;
using TriPile.Gameplay.Picking;
using TriPile.Gameplay.Tiles;

namespace TriPile.Tests.Game.Gameplay.Scene;

/// <summary>Touches on the level screen: the nine rays, two fingers, and touches that must not send a tile.</summary>
public sealed class PickingTests : LevelScreenFixture
{
    static Operation Picking => Operation.I!;

    /// <summary>Screen pixels per pixel of the 1080-wide reference the ray pattern is given in.</summary>
    static float Spread => Camera.Main!.SurfaceWidth / 1080f;

    static Vector2 ScreenOf(Element tile)
    {
        var p = Camera.Main!.WorldToScreenPoint(tile.self.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A level of <paramref name="kinds"/> kinds with three tiles each, settled.</summary>
    void Settled(params int[] kinds)
    {
        Enter(3);
        var level = LevelMgr.I.pCurLv;
        level.ltModel.Clear();
        foreach (int k in kinds) level.ltModel.Add(k, Enumerable.Repeat(DataCfg.cfgModels[k.ToString()], 3).ToList());
        level.modelTotalNum = 3 * kinds.Length;
        level.nTime = 0;
        MRandom.Seed(3);
        Game.ResetLevelData(false);
        RunUntil(() => Game.kGameStatus == GameStatus.Playing && Board.elements.Values.SelectMany(l => l).All(t => t.body!.IsSleeping), 8f);
    }

    static Element Visible() =>
        Board.elements.Values.SelectMany(l => l).First(t => ReferenceEquals(Picking.TileAt(ScreenOf(t)), t));

    void Press(int finger, Vector2 at)
    {
        Input.SetTouchPoint(finger, at);
        Step();
    }

    void Lift(int finger)
    {
        Input.ReleaseTouchPoint(finger);
        Step();
    }

    [Fact]
    public void ATapJustBesideATileStillTakesItThroughTheSideRays()
    {
        Settled(1);
        var tile = Visible();
        // Walk left from the tile's middle until the centre ray misses it: its left edge on the screen.
        var at = ScreenOf(tile);
        var world = PhysicsWorld.Current!;
        bool CentreHits(Vector2 p)
        {
            var ray = Camera.Main!.ScreenPointToRay(p);
            return world.Raycast(ray.Origin, ray.Direction, Operation.RayLength, TriPile.Gameplay.Board.Layer.pickMask, true, out var hit)
                && ReferenceEquals(hit.Node.Parent?.GetComponent<Element>(), tile);
        }
        var edge = at;
        while (CentreHits(edge)) edge.X -= 0.5f;
        var beside = edge with { X = edge.X - 18f * Spread + 0.5f };
        Assert.False(CentreHits(beside));
        Assert.Same(tile, Picking.TileAt(beside));                      // the (20, 0) ray, the sixth
        Assert.Null(Picking.TileAt(edge with { X = edge.X - 24f * Spread })); // beyond every ray
    }

    [Fact]
    public void TwoFingersHoldTwoTilesAndEachLiftSendsItsOwn()
    {
        Settled(1, 13);
        var a = Tiles(1).First(t => ReferenceEquals(Picking.TileAt(ScreenOf(t)), t));
        var b = Tiles(13).First(t => ReferenceEquals(Picking.TileAt(ScreenOf(t)), t));
        Press(0, ScreenOf(a));
        Press(1, ScreenOf(b));
        Assert.True(a.isSelected && b.isSelected);
        Step(12); // held: they grow to the picked scale in 0.2 s
        Assert.Equal(Element.SelectedScale, a.self.LocalScale.X, 2);
        Press(2, ScreenOf(Tiles(1).First(t => t != a))); // a third finger is ignored
        Assert.Equal(1, Board.elements.Values.SelectMany(l => l).Count(t => t.isSelected && t != b));
        Lift(1);
        Lift(0);
        Lift(2);
        Assert.Same(b, Tray.pPoints[0].ele);
        Assert.Same(a, Tray.pPoints[1].ele);
    }

    [Fact]
    public void ATapOnATrayTileTakesNothingBehindIt()
    {
        Settled(1, 13);
        var a = Visible();
        TapTile(a);
        Step(30);
        Assert.True(a.isLock);
        Assert.Null(Picking.TileAt(ScreenOf(a)));
        TapTile(a);
        Step(30);
        Assert.Equal(1, Tray.pPoints.Count(p => !p.isFree));
    }

    [Fact]
    public void LeavingTheScreenOverTheInterfaceLetsThePickGoWithoutSendingIt()
    {
        Settled(1, 13);
        var a = Visible();
        Press(0, ScreenOf(a));
        Assert.True(a.isSelected);
        var bar = ScreenPoint(Need("TopBar"));
        Input.SetTouchPoint(0, bar); // slid onto the top bar and lifted there
        Step();
        Lift(0);
        Assert.False(a.isSelected);
        Assert.False(a.isLock);
        Assert.Empty(Picking.infos);

        // The next tap takes the tile it touches, not the old one.
        var b = Board.elements.Values.SelectMany(l => l).First(t => t != a && ReferenceEquals(Picking.TileAt(ScreenOf(t)), t));
        TapTile(b);
        Assert.True(b.isLock);
        Assert.False(a.isLock);
    }

    [Fact]
    public void StoppingPlayReleasesAHeldTileAndForgetsTheFinger()
    {
        Settled(1, 13);
        var a = Visible();
        Press(0, ScreenOf(a));
        Game.SetGameStatus(GameStatus.Waiting); // a dialog over the level
        Step(35);
        Assert.False(a.isSelected);
        Assert.Equal(Element.RestScale, a.self.LocalScale.X, 2);
        Assert.Empty(Picking.infos);
        Game.SetGameStatus(GameStatus.Playing);
        Lift(0);
        Assert.False(a.isLock);
    }

    [Fact]
    public void AnInterruptedTouchLetsThePickGo()
    {
        Settled(1);
        var a = Visible();
        Press(0, ScreenOf(a));
        Input.CancelTouches();
        Step();
        Assert.False(a.isSelected);
        Assert.Empty(Picking.infos);
    }
}
