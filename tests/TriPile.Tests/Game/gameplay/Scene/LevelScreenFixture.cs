using System.Numerics;
using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Engine.Rendering3D;
using TriPile.Gameplay.Board;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Level;
using TriPile.Gameplay.Scene;
using TriPile.Gameplay.Tiles;
using TriPile.Gameplay.Tray;
using TriPile.Tests.Game.UI;
using TriPile.UI.Dialogs;

namespace TriPile.Tests.Game.Gameplay.Scene;

/// <summary>
/// The real level screen, headless: the interface framework, the player tables on the fixture's store, the
/// shipped configuration and the level's templates. <see cref="Enter"/> goes in as a player's start does.
/// </summary>
public abstract class LevelScreenFixture : ScreenFixture
{
    protected LevelScreenFixture()
    {
        ResetLevelStatics();
        DB.Init();
        DataManager.I.LoadData();
        DataCfg.Init();
        GameScene.Install(Host);
        MRandom.Seed(7);
    }

    public override void Dispose()
    {
        base.Dispose();
        ResetLevelStatics();
    }

    static void ResetLevelStatics()
    {
        DataManager.ResetForTests();
        DB.ResetForTests();
        cf_const.ResetForTests();
        LevelMgr.DestroyIns();
        LevelDifficultyControl.ResetForTests();
        ElementsMgr.HideFade = release => release();
    }

    protected static GameMgr Game => GameMgr.I ?? throw new Xunit.Sdk.XunitException("no level screen");
    protected static ElementsMgr Board => ElementsMgr.I!;
    protected static Platform Tray => Platform.I!;

    /// <summary>Starts level <paramref name="level"/> (1-based) through the black fade and runs until it is playing.</summary>
    protected void Enter(int level = 1)
    {
        DB.User.Maxlv = level - 1;
        BlackCutDialog.EnterGame();
        RunUntil(() => GameMgr.I is { kGameStatus: GameStatus.Playing }, 10f);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, failing after <paramref name="seconds"/> of game time.</summary>
    protected void RunUntil(Func<bool> done, float seconds)
    {
        for (float t = 0; t < seconds; t += Frame)
        {
            if (done()) return;
            Step();
        }
        Assert.True(done(), $"not reached within {seconds} s");
    }

    /// <summary>Taps a tile where the player sees it: a touch at its point on the screen, lifted a frame later.</summary>
    protected void TapTile(Element tile)
    {
        var p = Camera.Main!.WorldToScreenPoint(tile.self.Position);
        Input.SetTouchPoint(0, new Vector2(p.X, p.Y));
        Step();
        Input.ReleaseTouchPoint(0);
        Step();
    }

    protected static List<Element> Tiles(int kind) => Board.elements.TryGetValue(kind, out var l) ? [.. l] : [];
}
