using System.Numerics;
using TriPile.Data.Config;
using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;
using TriPile.Gameplay.Board;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Level;
using TriPile.Gameplay.Tiles;
using TriPile.Gameplay.Tray;
using TriPile.Tests.Game.Data;

namespace TriPile.Tests.Game.Gameplay.Tray;

/// <summary>
/// A level screen without physics or drawing: the controller on an empty level (so it is playing at once),
/// the board's registry, the undo stack and a tray of seven points. Tiles are bare nodes with an
/// <see cref="Element"/> registered on the board; kinds are letters.
/// </summary>
sealed class TrayFixture : IDisposable
{
    public const int Points = 7;

    readonly TableFixture tables = new();
    public readonly GameHost Host = new();
    public readonly GameMgr Game;
    public readonly ElementsMgr Board;
    public readonly Platform Tray;
    public readonly List<(GameMgr, bool)> Failures = [];
    public int Victories;

    public TrayFixture()
    {
        LevelMgr.I.pCurLv.ltModel.Clear();
        var root = new Node("GameScene");
        var boardNode = new Node("Board", root);
        Board = boardNode.AddComponent<ElementsMgr>();
        Board.boundary = boardNode.AddComponent<Boundary>();
        Board.elementsNode = new Node("Elements", boardNode);
        Board.starsNode = new Node("Stars", boardNode);
        boardNode.AddComponent<BackMgr>();
        var trayNode = new Node("Tray", root);
        Tray = trayNode.AddComponent<Platform>();
        for (int i = 0; i < Points; i++)
        {
            var p = new Node("Point" + i, trayNode).AddComponent<PlacePoint>();
            p.pNode = new Node("Node", p.Node);
            Tray.pPoints.Add(p);
        }
        Game = root.AddComponent<GameMgr>();
        Game.onShowFailure = (g, t) => Failures.Add((g, t));
        Game.onShowVictory = _ => Victories++;
        Step();
        Assert.Equal(GameStatus.Playing, Game.kGameStatus);
    }

    public void Step(int frames = 1) => Host.RunFrames(frames, 1f / 60f);

    /// <summary>Runs until nothing in the tray moves (at most 2 s).</summary>
    public void Settle()
    {
        for (int i = 0; i < 120; i++)
        {
            Step();
            if (Tray.pPoints.All(p => p.placeSeq is null && p.moveSeq is null && p.upSeq is null) && Tray.fPoints.All(f => f.isFree)) return;
        }
    }

    /// <summary>A free tile of kind <paramref name="kind"/> ('A' = 1) on the board.</summary>
    public Element Tile(char kind)
    {
        int id = kind - 'A' + 1;
        var node = new Node(kind.ToString(), Board.elementsNode);
        var tile = node.AddComponent<Element>();
        tile.Init(new cfgModel { id = id, prefab = "t", pointPos = new Vector3(-2.55f, 3f, -4.5f), pointScale = 0.8f });
        if (!Board.elements.TryGetValue(id, out var list)) Board.elements.Add(id, list = []);
        list.Add(tile);
        return tile;
    }

    /// <summary>Sends tiles into the tray one after another, letting each land.</summary>
    public void PlaceAll(string kinds)
    {
        foreach (char k in kinds)
        {
            Tray.Place(Tile(k), false);
            Settle();
        }
    }

    /// <summary>The tray as letters, '_' for a free point.</summary>
    public string Picture() => string.Concat(Tray.pPoints.Select(p => p.isFree || p.ele is null ? '_' : (char)('A' + p.ele.cfg.id - 1)));

    public void Dispose()
    {
        Host.Dispose();
        LevelMgr.DestroyIns();
        tables.Dispose();
    }
}
