using System.Globalization;
using TriPile.Data;
using TriPile.Engine.Diagnostics;

namespace TriPile.Gameplay.Tutorial;

/// <summary>
/// The tutorial step flags, kept in the preference store as "NoviceState" + the step number (absent = 0): step 0, the
/// house-decoration guide is over; step 1, the level-start dialog's play-button guide is over. Flags only go from 0
/// to 1. Main thread only.
/// </summary>
public static class ResultCtrl
{
    public const string KeyPrefix = "NoviceState";

    /// <summary>The level-start dialog shows its guide only while this is true, and clears it when it does.</summary>
    public static bool needShowNoviceUI = true;

    public static string Key(int step) => KeyPrefix + step.ToString(CultureInfo.InvariantCulture);

    public static int GetNoviceState(int step) => StorageMgr.GetInt(Key(step), 0);

    public static void SetNoviceState(int step, int val)
    {
        Log.Info("设置NoviceState" + step.ToString(CultureInfo.InvariantCulture), "Tutorial");
        StorageMgr.SetInt(Key(step), val);
    }
}
