using TriPile.Gameplay.Dialogs;
using TriPile.UI.Screens;

namespace TriPile.Gameplay.Controller;

/// <summary>
/// What follows the end of a level. A win is recorded first (so quitting during any pop-up loses nothing), then the
/// unlock progress opens when the level just won unlocks new models (it leads to the new-models dialog and then to the
/// victory dialog), otherwise the victory dialog at once. A loss opens the failure dialog with its cause. Main thread only.
/// </summary>
public static class LevelEnd
{
    public static void ShowVictory(GameMgr game)
    {
        game.RecordWin();
        if (LevelUnlockProgress.tryShow()) return;
        SceneMgr.AddTopNode<VictoryControl>(VictoryControl.PathName);
    }

    public static void ShowFailure(GameMgr game, bool isTimeOut)
    {
        if (SceneMgr.AddTopNode<FailureControl>(FailureControl.PathName) is { } dialog) dialog.isTimeOut = isTimeOut;
    }
}
