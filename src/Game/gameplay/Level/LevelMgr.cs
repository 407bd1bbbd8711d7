using System.Globalization;
using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Engine.Diagnostics;

namespace TriPile.Gameplay.Level;

/// <summary>
/// Prepares the level about to be played: the hand-made <c>cfgLevel</c> row of the level index, or a generated
/// level past the end of that table. Called before the level screen starts and before each next level.
/// Main thread only.
/// </summary>
public sealed class LevelMgr : Singleton<LevelMgr>
{
    /// <summary>Preference key of a stored random level; nothing writes it, preparing a fixed level deletes it.</summary>
    public const string RANDOMLEVELCFG = "Random_Level_Cfg";

    /// <summary>Name of the play-time stopwatch of the running level.</summary>
    public const string LevelStopwatch = "Level";

    /// <summary>The level being played; one object, rebuilt in place for each level.</summary>
    public readonly LevelData pCurLv = new();

    /// <summary>
    /// Prepares level <paramref name="n"/> (0-based; -1 is the highest unlocked level, <c>Maxlv</c>) and makes it
    /// the current level (<c>Curlv</c>), then starts the level's play-time stopwatch afresh.
    /// </summary>
    public void SetCurLevelData(int n)
    {
        var user = DB.User;
        if (n == -1) n = user.Maxlv;
        if (n < 0)
        {
            Log.Error("level index " + n.ToString(CultureInfo.InvariantCulture) + " is not a level; preparing the first", "Level");
            n = 0;
        }
        user.Curlv = n;
        bool isRandom = user.Curlv >= DataCfg.cfgLevels.Count;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"DB.User.Curlv: {user.Curlv} DataCfg.cfgLevels.Count: {DataCfg.cfgLevels.Count} isRandomLv: {isRandom}"), "Level");
        cfgLevel? cfg = null;
        if (!isRandom)
        {
            if (StorageMgr.IsHave(RANDOMLEVELCFG)) StorageMgr.DelKey(RANDOMLEVELCFG);
            cfg = DataCfg.cfgLevels[user.Curlv];
        }
        pCurLv.InitModelData(cfg);
        GameTimeTriggerMono.I.Create(LevelStopwatch);
    }

    /// <summary>"LEVEL {0}" with the 1-based number of <paramref name="level"/>.</summary>
    public static string GetLevelName(int level) => "LEVEL " + (level + 1).ToString(CultureInfo.InvariantCulture);
}
