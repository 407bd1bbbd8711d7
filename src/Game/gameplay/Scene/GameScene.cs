using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Engine.Hosting;
using TriPile.Engine.Input;
using TriPile.Engine.Physics;
using TriPile.Engine.Resources;
using TriPile.Gameplay.Board;
using TriPile.Gameplay.BoardEffects;
using TriPile.Gameplay.Dialogs;
using TriPile.Gameplay.Hud;
using TriPile.Gameplay.Level;
using TriPile.Gameplay.Tiles;
using TriPile.UI.Dialogs;
using TriPile.UI.Screens;

namespace TriPile.Gameplay.Scene;

/// <summary>
/// The level screen, "GameScene": its interface ("_ScenePrefabs/GameScene", found with the other interface
/// templates) and its 3D part ("_ScenePrefabs/GameScene3D"). The way in is the black fade
/// (<see cref="BlackCutDialog.EnterGame"/>), which prepares the highest unlocked level and loads both; the
/// board hides the fade once the tiles are spawned. Main thread only.
/// </summary>
public static class GameScene
{
    public const string Name = "GameScene";

    /// <summary>
    /// Registers the level's own templates (tiles, effects, the 3D part), ties the way in to the level
    /// preparation and the board to the fade, and makes sure the host has physics and input.
    /// </summary>
    public static void Install(GameHost host)
    {
        PhysicsWorld.Install(host);
        InputSystem.Install(host);
        TileTemplates.RegisterAll();
        LevelTemplates.RegisterAll();
        BoardEffectTemplates.RegisterAll();
        GameScene3D.Register();
        LevelLink.PrepareHighestLevel = () => LevelMgr.I.SetCurLevelData(-1);
        ElementsMgr.HideFade = release => BlackCutDialog.Hide(release);
        RootUIControl.openPauseDialog = PauseControl.Open;
    }

    /// <summary>
    /// Loads the player tables and the configuration when nothing has yet (the start-up does it before any
    /// screen; a level opened on its own, as a sample, needs it too).
    /// </summary>
    public static void EnsureData(bool reloadConfiguration = false)
    {
        if (DB.User is null)
        {
            DB.Init();
            DataManager.I.LoadData();
        }
        if (reloadConfiguration || DataCfg.cfgModels.Count == 0) DataCfg.Init();
    }

    /// <summary>
    /// Opens the level screen with its board on the highest unlocked level, on its own (a sample): the shipped
    /// configuration is read again and whatever else is missing is set up first.
    /// </summary>
    public static bool OpenDirect()
    {
        if (GameHost.Current is not { } host) return false;
        EnsureData(reloadConfiguration: true);
        if (!Templates.Exists(GameScene3D.TemplatePath)) Install(host);
        LevelLink.PrepareHighestLevel?.Invoke();
        return SceneMgr.LoadScene3D(Name);
    }
}
