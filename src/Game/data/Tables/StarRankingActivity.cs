using System.Globalization;
using TriPile.Engine.Diagnostics;

namespace TriPile.Data;

/// <summary>
/// The star league table (<c>DB.StarRankingActivity</c>) and its level rules: league level 0..24 maps to a dan
/// (1..5) and a grading inside it (1..5). Main thread only.
/// </summary>
public sealed class StarRankingActivity : IStarRankingActivity
{
    // First and last 1-based level of each dan. A stored field (default policy), as the table always had it.
    int[,] _grading = { { 1, 5 }, { 6, 10 }, { 11, 15 }, { 16, 20 }, { 21, 25 } };

    /// <summary>The player's own dan and grading (of <c>level</c> + 1).</summary>
    public void GetDanGrading(out int dan, out int grading) => LevelToDanGrading(level + 1, out dan, out grading);

    /// <summary>
    /// Dan and grading of a 1-based level, clamped to 1..25: levels 1-5 are dan 1, 6 is dan 2 grading 1.
    /// </summary>
    public void LevelToDanGrading(int lv, out int dan, out int grading)
    {
        dan = 1;
        grading = 1;
        int rows = _grading.GetLength(0);
        if (rows == 0 || _grading.GetLength(1) < 2) return;
        lv = Math.Max(_grading[0, 0], Math.Min(lv, _grading[rows - 1, 1]));
        for (int r = 0; r < rows; r++)
        {
            if (lv < _grading[r, 0] || lv > _grading[r, 1]) continue;
            dan = r + 1;
            grading = lv - _grading[r, 0] + 1;
            return;
        }
    }

    /// <summary>Moves the league level by <paramref name="delta"/>, kept within 0..24, and saves it.</summary>
    public void ModifyLevel(int delta)
    {
        int rows = _grading.GetLength(0);
        int top = rows == 0 ? 0 : _grading[rows - 1, 1] - 1;
        Level = Math.Max(0, Math.Min(level + delta, top));
    }

    /// <summary>
    /// +1 (promotion) for a ranking at most <c>activityRankingStarUpDownCondition[0]</c>, -1 (relegation) for one at
    /// least <c>[1]</c>, else 0. Rankings count from 1. Without the two limits the result is 0.
    /// </summary>
    public int DanGradingConditionBy(int ranking)
    {
        var limits = cf_const.activityRankingStarUpDownCondition;
        if (limits is null || limits.Length < 2)
        {
            Log.Error("activityRankingStarUpDownCondition needs two ranks; nobody is promoted or relegated");
            return 0;
        }
        if (ranking <= limits[0]) return 1;
        return ranking >= limits[1] ? -1 : 0;
    }

    /// <summary>The badge picture of a dan: "DanGrading/Level-{dan}".</summary>
    public string GetDanGradingPath(int dan) => "DanGrading/Level-" + dan.ToString(CultureInfo.InvariantCulture);
}
