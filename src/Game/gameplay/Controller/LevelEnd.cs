using TriPile.Data;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Tweening;
using TriPile.Gameplay.Level;

namespace TriPile.Gameplay.Controller;

/// <summary>
/// What follows the end of a level until the level's own victory and failure dialogs exist: the win is
/// recorded as the victory dialog records it (a first clear unlocks the next level and banks the level's
/// stars, the difficulty adapts) and the next level is prepared; a loss is reported to the difficulty control
/// and the same level is restarted. <see cref="LevelEndPanel"/>, when the screen has one, shows the outcome
/// and waits for the player; without one the level goes on in the next frame. Main thread only.
/// </summary>
public static class LevelEnd
{
    public static void ShowVictory(GameMgr game)
    {
        RecordWin();
        if (LevelEndPanel.I is { } panel) panel.Show(victory: true, isTimeOut: false, () => NextLevel(game));
        else Later(game, () => NextLevel(game));
    }

    public static void ShowFailure(GameMgr game, bool isTimeOut)
    {
        LevelDifficultyControl.levelFail(isTimeOut);
        if (LevelEndPanel.I is { } panel) panel.Show(victory: false, isTimeOut, () => Retry(game));
        else Later(game, () => Retry(game));
    }

    /// <summary>A first clear unlocks the next level and banks the level's stars; the next level to play is the highest unlocked.</summary>
    public static void RecordWin()
    {
        var user = DB.User;
        if (user.Curlv == user.Maxlv)
        {
            user.Maxlv += 1;
            DB.Bag.ModifySumStar(user.SumStarLevel);
        }
        user.Curlv = user.Maxlv;
        LevelDifficultyControl.levelSuccess();
        Log.Info($"level won; next level {user.Maxlv + 1}", "Game");
    }

    // Never inside the merge or landing that ended the level.
    static void Later(GameMgr game, Action next) => Tweens.DelayedCall(0f, next).SetTarget(game);

    static void NextLevel(GameMgr game)
    {
        if (game.IsDestroyed) return;
        LevelMgr.I.SetCurLevelData(-1);
        game.Init();
    }

    static void Retry(GameMgr game)
    {
        if (game.IsDestroyed) return;
        LevelMgr.I.pCurLv.ModifyModelsNum();
        game.ResetLevelData(true);
    }
}
