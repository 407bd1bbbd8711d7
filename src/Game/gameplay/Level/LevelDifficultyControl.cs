using System.Globalization;
using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Engine.Diagnostics;

namespace TriPile.Gameplay.Level;

/// <summary>
/// Adapts the game to the player: each level's time limit, and the difficulty values of the user table
/// (<see cref="IUser.LvDifficulty"/> for first plays, <see cref="IUser.LvRepeatDifficulty"/> for replays)
/// and its per-size time records (<see cref="LvTime"/>, keyed by the entry count as decimal text), kept up to
/// date from every outcome. One entry is three tiles. Reads <c>DB.User</c>, <c>DataCfg</c> and
/// <c>cf_const</c>. Main thread only.
/// </summary>
public static class LevelDifficultyControl
{
    /// <summary>What a level gets when its time cannot be worked out.</summary>
    public const int FallbackSeconds = 1800;

    const string Tag = "Level";

    static readonly cfgLevelDifficulty BuiltInRow = new() { id = 0, timeK = 10f, addModelGroup = 0, repeatAddModelGroup = 0 };

    static float[]? lvDefaultTimeCache;

    /// <summary>Whole seconds left at the last win, rounded up; set when the time left turns into stars (0 when none was left).</summary>
    public static int curLvSurTime;

    /// <summary><c>cf_const.lvDefaultTime</c> parsed on first use; element n - 1 is the default seconds per entry for n entries. Null while it does not parse.</summary>
    public static float[]? lvDefaultTime
    {
        get
        {
            if (lvDefaultTimeCache is not null) return lvDefaultTimeCache;
            try
            {
                lvDefaultTimeCache = (cf_const.lvDefaultTime ?? "").ToFloat('|');
            }
            catch (FormatException)
            {
                Log.Error("lv default time data error", Tag);
            }
            return lvDefaultTimeCache;
        }
    }

    /// <summary>
    /// The level's time limit in seconds: a fixed level's own time unless it is -1 (0 or less means no clock);
    /// otherwise worked out from the level number, the entry count <paramref name="gNum"/> before the
    /// difficulty change <paramref name="addGNum"/>, the difficulty rows and the time records, with ±3 s of
    /// variation above 60 s and <c>cf_const.lvTimeMin</c> at least. Any lookup or parse error gives
    /// <see cref="FallbackSeconds"/>.
    /// </summary>
    public static int getTime(cfgLevel? cfg, int gNum, int addGNum)
    {
        if (cfg is not null && cfg.time != -1) return cfg.time;
        try
        {
            int level = DB.User.Curlv + 1;
            int undue = cf_const.changeLvDifficultyRuleUndueLv;
            int t;
            if (level > undue)
            {
                var record = _GetLvTime(gNum, clampDefault: false);
                int n = gNum + addGNum;
                t = record is not null ? FloorToInt(record.eachGroupTime * n) : FloorToInt(DefaultTime(n, clamp: false) * n);
            }
            else if (level < undue)
            {
                t = FloorToInt(_GetCfg(DB.User.LvDifficulty).timeK * gNum * 3);
            }
            else
            {
                t = FallbackSeconds;
                var rows = IntRows(cf_const.undueLvTime, 3);
                int d = DB.User.LvDifficulty;
                for (int r = 0; r < rows.GetLength(0); r++)
                {
                    if (rows[r, 0] <= d && d <= rows[r, 1])
                    {
                        t = rows[r, 2];
                        break;
                    }
                }
            }
            if (t > 60) t += MRandom.Range(-3, 4);
            return Math.Max(cf_const.lvTimeMin, t);
        }
        catch (Exception ex) when (ex is FormatException or IndexOutOfRangeException or ArgumentException or OverflowException)
        {
            Log.Error("get lv time error: " + ex.Message, Tag);
            return FallbackSeconds;
        }
    }

    /// <summary>Entries added (or, when negative, taken away) on a first play at the current difficulty.</summary>
    public static int getAddGroup() => _GetCfg(DB.User.LvDifficulty).addModelGroup;

    /// <summary>Entries taken away (negative) on a replay at the current replay difficulty.</summary>
    public static int getRepeatAddGroup() => _GetCfg(DB.User.LvRepeatDifficulty).repeatAddModelGroup;

    /// <summary>
    /// After a win (with <c>Curlv</c> already moved to the next level to play): updates the time record of the
    /// level's size from the seconds used, then, from <c>cf_const.difficultyLevelControl</c> on, resets the
    /// replay difficulty and moves the difficulty by the seconds left, a past time-out and the level number.
    /// An error stops the update where it happened and is logged.
    /// </summary>
    public static void levelSuccess()
    {
        try
        {
            var level = LevelMgr.I.pCurLv;
            int n = level.singleModelIds.Count;
            int c = DB.User.Curlv;
            var record = _GetLvTime(n, clampDefault: true);
            if (record is not null)
            {
                float t;
                if (record.timeOutFailedCount < 0)
                {
                    Log.Error("victory deal eachGroupTime error", Tag);
                    t = record.eachGroupTime;
                }
                else if (record.timeOutFailedCount > 0)
                {
                    float f = 1f;
                    var rows = FloatRows(cf_const.failedModelFuseUsedTimeRandomIncrease, 3);
                    for (int r = rows.GetLength(0) - 1; r >= 0; r--)
                    {
                        if (rows[r, 0] <= record.timeOutFailedCount)
                        {
                            f = 1f + MRandom.Range(rows[r, 1], rows[r, 2]);
                            break;
                        }
                    }
                    t = f * record.eachGroupTime;
                }
                else
                {
                    t = (level.nTime - curLvSurTime) / (float)n;
                }
                record.timeOutFailedCount = 0;
                record.eachGroupTime = (float)Math.Round(t, 2, MidpointRounding.ToEven);

                float low = cf_const.modelFuseUsedMinTime;
                var bounds = FloatRows(cf_const.modelFuseUsedMinTimeByLv, 2);
                for (int r = bounds.GetLength(0) - 1; r >= 0; r--)
                {
                    if ((int)bounds[r, 0] <= c + 1)
                    {
                        low = bounds[r, 1];
                        break;
                    }
                }
                record.eachGroupTime = Math.Clamp(record.eachGroupTime, low, Math.Max(low, cf_const.modelFuseUsedMaxTime));
                DB.User.SetLvTimeData(Key(n), record);
            }

            if (c < cf_const.difficultyLevelControl) return;
            var user = DB.User;
            user.LvRepeatDifficulty = cf_const.repeatDifficultyMax;

            var byTime = IntRows(cf_const.lvDifficultyVictoryIncreaseByTime, 2);
            for (int r = byTime.GetLength(0) - 1; r >= 0; r--)
            {
                if (byTime[r, 0] <= curLvSurTime)
                {
                    user.LvDifficulty += byTime[r, 1];
                    break;
                }
            }
            if (user.CurLvIsTimeoutFailed)
            {
                user.LvDifficulty -= cf_const.lvDifficultyTimeoutFailedReduceValue;
                user.CurLvIsTimeoutFailed = false;
            }
            var byLevel = IntRows(cf_const.lvDifficultyVictoryReduceByLv, 3);
            for (int r = 0; r < byLevel.GetLength(0); r++)
            {
                if (byLevel[r, 0] == c + 1)
                {
                    user.LvDifficulty = Math.Max(byLevel[r, 2], user.LvDifficulty - byLevel[r, 1]);
                    break;
                }
            }
            user.LvDifficulty = Math.Clamp(user.LvDifficulty, cf_const.difficultyMin, Math.Max(cf_const.difficultyMin, cf_const.difficultyMax));
        }
        catch (Exception ex) when (ex is FormatException or IndexOutOfRangeException or ArgumentException or OverflowException)
        {
            Log.Error("victory deal difficulty error: " + ex.Message, Tag);
        }
    }

    /// <summary>
    /// When a level is lost: a time-out counts against the time record of the level's size; from
    /// <c>cf_const.difficultyLevelControl</c> on every failure lowers the replay difficulty, and a time-out marks
    /// the level as timed out until the next win.
    /// </summary>
    public static void levelFail(bool isTimeOut)
    {
        if (isTimeOut)
        {
            int n = LevelMgr.I.pCurLv.singleModelIds.Count;
            var record = _GetLvTime(n, clampDefault: true);
            if (record is not null)
            {
                record.timeOutFailedCount += 1;
                DB.User.SetLvTimeData(Key(n), record);
            }
        }
        if (DB.User.Curlv < cf_const.difficultyLevelControl) return;
        DB.User.LvRepeatDifficulty = Math.Max(DB.User.LvRepeatDifficulty - cf_const.lvRepeatDifficultyFullGridFailedReduceValue, cf_const.repeatDifficultyMin);
        if (isTimeOut) DB.User.CurLvIsTimeoutFailed = true;
    }

    /// <summary>After a revive: a revived time-out no longer counts against the time record.</summary>
    public static void LevelRevive(bool isTimeOut)
    {
        if (!isTimeOut) return;
        int n = LevelMgr.I.pCurLv.singleModelIds.Count;
        var record = _GetLvTime(n, clampDefault: true);
        if (record is null) return;
        if (record.timeOutFailedCount <= 0)
        {
            Log.Warn("lv revive modify fail num data", Tag);
            return;
        }
        record.timeOutFailedCount -= 1;
        DB.User.SetLvTimeData(Key(n), record);
    }

    /// <summary>
    /// The difficulty row for <paramref name="d"/>: the last row with that id; else the first row 0 (logged);
    /// else a built-in neutral row (logged).
    /// </summary>
    internal static cfgLevelDifficulty _GetCfg(int d)
    {
        var rows = DataCfg.cfgLevelDifficultys;
        for (int i = rows.Count - 1; i >= 0; i--)
            if (rows[i].id == d) return rows[i];
        foreach (var row in rows)
        {
            if (row.id != 0) continue;
            Log.Error("cfgLevelDifficulty no this: " + d.ToString(CultureInfo.InvariantCulture), Tag);
            return row;
        }
        Log.Error("cfgLevelDifficulty is error,please check!", Tag);
        return BuiltInRow;
    }

    /// <summary>
    /// The time record for <paramref name="n"/> entries: none below <c>cf_const.startRecordCondition</c>; else the
    /// stored one, or a new one (not stored) at the default seconds per entry.
    /// </summary>
    internal static LvTime? _GetLvTime(int n, bool clampDefault)
    {
        if (n < cf_const.startRecordCondition) return null;
        return DB.User.GetLvTimeData(Key(n)) ?? new LvTime { timeOutFailedCount = 0, eachGroupTime = DefaultTime(n, clampDefault) };
    }

    // The level time falls back to 1800 s for a size the table does not cover (the lookup throws there);
    // updating a record after a win or a loss must not fail for such a size, so it uses the last element.
    static float DefaultTime(int n, bool clamp)
    {
        var table = lvDefaultTime;
        if (table is null) return 10f;
        if (clamp)
        {
            if (table.Length == 0) return 10f;
            return table[Math.Clamp(n - 1, 0, table.Length - 1)];
        }
        return table[n - 1];
    }

    // An empty list-valued constant has no rows (a constant missing from the file is empty).
    static int[,] IntRows(string? text, int col) => string.IsNullOrWhiteSpace(text) ? new int[0, col] : text.ToInt(col, '|', ',');

    static float[,] FloatRows(string? text, int col) => string.IsNullOrWhiteSpace(text) ? new float[0, col] : text.ToFloat(col, '|', ',');

    static string Key(int n) => n.ToString(CultureInfo.InvariantCulture);

    static int FloorToInt(float v) => checked((int)MathF.Floor(v));

    /// <summary>Forgets the parsed defaults and the last win's seconds (tests, and after the constants reload).</summary>
    internal static void ResetForTests()
    {
        lvDefaultTimeCache = null;
        curLvSurTime = 0;
    }
}
