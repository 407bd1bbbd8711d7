using TriPile.Activities;
using TriPile.Data;
using TriPile.Economy;
using TriPile.Engine.Diagnostics;
using TriPile.Gameplay.Board;
using TriPile.Gameplay.Level;
using TriPile.Services;

namespace TriPile.Gameplay.Controller;

/// <summary>
/// The bookkeeping of a won level, done once when the level is won and before any pop-up, so that quitting during the
/// unlock, chest or victory dialogs loses nothing: a first clear unlocks the next level and banks the level's stars,
/// the level's new models are unlocked, road to riches counts its step (and grants a third step's prize),
/// the next level to play becomes the highest unlocked one, the difficulty adapts and the bomb chance grows. The dialogs
/// that follow read what was recorded. Main thread only.
/// </summary>
public static class LevelWin
{
    /// <summary>Bomb chance added by every win.</summary>
    public const int BombProbabilityPerWin = 5;

    /// <summary>Index (from 0) of the level last won in this run; -1 before the first win.</summary>
    public static int Level { get; private set; } = -1;

    /// <summary>Stars the last win banked: the level's stars on a first clear, 0 on a replay.</summary>
    public static int StarNum { get; private set; }

    /// <summary>Whether the last win was the first clear of its level.</summary>
    public static bool FirstClear { get; private set; }

    /// <summary>The road-to-riches step the last win counted, until the victory dialog takes it to show; null when none.</summary>
    public static RoadStep? RoadStep { get; private set; }

    /// <summary>The road-to-riches step of the last win, handed over once (the victory dialog shows it).</summary>
    public static RoadStep? TakeRoadStep()
    {
        var step = RoadStep;
        RoadStep = null;
        return step;
    }

    /// <summary>The index of the level just won: the recorded one, else (nothing recorded in this run) the level being played.</summary>
    public static int JustWon => Level >= 0 ? Level : DB.User.Curlv;

    /// <summary>Records the win of the level being played. The caller makes sure it runs once per win.</summary>
    public static void Record()
    {
        var user = DB.User;
        int level = user.Curlv;
        var board = ElementsMgr.I;
        LogEvent.I.Level_Victory(board?.modelNum ?? 0, board?.modelResidual ?? 0);
        FirstClear = level == user.Maxlv;
        StarNum = 0;
        if (FirstClear)
        {
            user.Maxlv += 1;
            AchiveMgr.I.AddTaskReachCount(AchieveType.MaxLevel, user.Maxlv, true);
            StarNum = user.SumStarLevel;
            DB.Bag.ModifySumStar(StarNum);
            AchiveMgr.I.AddTaskReachCount(AchieveType.StarNumPerLevel, StarNum);
        }
        user.Curlv = user.Maxlv;
        UnlockNewItemsControl.StoreUnlock(level);
        RoadStep = RoadToRichesMgr.I.RecordStep();
        LevelDifficultyControl.levelSuccess();
        user.BombModelProbability += BombProbabilityPerWin;
        Level = level;
        Log.Info($"level {level + 1} won ({(FirstClear ? $"first clear, {StarNum} stars banked" : "replay")}); next level {user.Maxlv + 1}", "Game");
    }

    public static void Clear()
    {
        Level = -1;
        StarNum = 0;
        RoadStep = null;
        FirstClear = false;
    }
}
