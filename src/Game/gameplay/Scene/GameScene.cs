using TriPile.Engine.Input;
using TriPile.Engine.Physics;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.Gameplay.Level;
using TriPile.Gameplay.Tiles;

namespace TriPile.Gameplay.Scene;

/// <summary>
/// The level screen, "GameScene", with its 3D part: registers their templates and opens them on a canvas's
/// layers, the interface under the main layer and the board under the main 3D layer. Main thread only.
/// </summary>
public static class GameScene
{
    public const string Name = "GameScene";

    /// <summary>Registers the level screen's templates: the tiles, the effects, the screen and its 3D part.</summary>
    public static void RegisterTemplates()
    {
        TileTemplates.RegisterAll();
        LevelTemplates.RegisterAll();
        GameSceneScreen.Register();
        GameScene3D.Register();
    }

    /// <summary>
    /// Prepares the highest unlocked level (or keeps an already prepared one when <paramref name="prepare"/> is
    /// false) and opens the level screen; the level starts on the first frame. Returns the screen's root.
    /// </summary>
    public static Node Open(CanvasRoots roots, bool prepare = true)
    {
        if (Engine.Hosting.GameHost.Current is { } host)
        {
            PhysicsWorld.Install(host);
            InputSystem.Install(host);
        }
        if (!Templates.Exists(GameSceneScreen.TemplatePath)) RegisterTemplates();
        if (prepare) LevelMgr.I.SetCurLevelData(-1);
        var board = Templates.Instantiate(GameScene3D.TemplatePath, roots.MainRoot3D)
            ?? throw new InvalidOperationException("the level's 3D part did not build");
        var screen = Templates.Instantiate(GameSceneScreen.TemplatePath, roots.MainRoot);
        if (screen is null)
        {
            board.Destroy();
            throw new InvalidOperationException("the level screen did not build");
        }
        screen.SetAsFirstSibling();
        return screen;
    }
}
