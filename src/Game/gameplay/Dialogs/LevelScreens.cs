using TriPile.Core;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Resources;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Level;
using TriPile.UI.Dialogs;
using TriPile.UI.Screens;

namespace TriPile.Gameplay.Dialogs;

/// <summary>The level dialogs' ways off the level screen, behind the black fade. Main thread only.</summary>
public static class LevelScreens
{
    public const string MainScene = "MainScene";

    /// <summary>
    /// Shows the black fade; when it is black runs <paramref name="whenBlack"/>, ends the level's pause (the play-time
    /// stopwatch must not stay stopped into the next level) and loads the main menu in place of the level screen,
    /// lifting the fade once it is in. Without a main menu the highest unlocked level starts again
    /// instead, so the screen never stays black.
    /// </summary>
    public static void GoHome(Action? whenBlack = null)
    {
        BlackCutDialog.Show(() =>
        {
            whenBlack?.Invoke();
            DispatcherMgr.Emit(GameEvents.GamePause, false);
            if (Templates.Exists(SceneMgr.ScenePrefix + MainScene) && SceneMgr.LoadScene(MainScene, null, () => BlackCutDialog.Hide()) is not null)
                return;
            Log.Warn("there is no main menu to go home to; the level starts again", "Game");
            LevelMgr.I.SetCurLevelData(-1);
            if (GameMgr.I is { } game) game.Init();
            else BlackCutDialog.Hide();
        });
    }
}
