using System.Globalization;
using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Engine.Diagnostics;
using TriPile.Services;

namespace TriPile.Activities;

/// <summary>
/// The rules of road to riches: periods of <c>cf_const.RoadToRichesOpenTime[1]</c> days counted from the opening date
/// <c>[0]</c>, one step per won level within a period (<see cref="IOther.RoadToRichesCount"/>), a prize every third step
/// ("fixed" rows in claim order, then "random" ones). <see cref="EndTime"/> is the end of the running period, or the
/// empty date-time while the activity is off; <see cref="Initialized"/> recomputes it. Local clock; main thread only.
/// </summary>
public sealed class RoadToRichesMgr : Singleton<RoadToRichesMgr>
{
    /// <summary>Steps per prize: the bar has three nodes.</summary>
    public const int StepsPerPrize = 3;

    /// <summary>Days of a period when the constant does not give a whole number of at least 1.</summary>
    public const int DefaultPeriodDays = 3;

    public const string FixedKey = "fixed", RandomKey = "random";

    /// <summary>The reason a prize is granted under.</summary>
    public const string RewardReason = "Road_To_Wealth";

    /// <summary>The end of the running period (midnight at the start of that day), or <c>default</c> while the activity is off.</summary>
    public DateTime EndTime;

    /// <summary>True while a period runs.</summary>
    public bool IsRunning => EndTime != default;

    /// <summary>Whole seconds left in the running period (0 when off or over).</summary>
    public double SecondsLeft => IsRunning ? Math.Max(0, (EndTime - GameClock.Now).TotalSeconds) : 0;

    /// <summary>
    /// Recomputes <see cref="EndTime"/>: off below the unlock level and before the opening date; the stored period while
    /// it runs; otherwise a new period of whole blocks from the opening date, whose count starts again at 0.
    /// </summary>
    public void Initialized()
    {
        EndTime = default;
        if (DB.User.Maxlv < cf_const.RoadToRichesUnlockLv) return;
        var now = GameClock.Now;
        var other = DB.Other;
        var stored = ReadDate(other.RoadToRichesEndTime, now);
        EndTime = stored;
        if (now < stored) return;

        var open = ReadDate(Element(0), now);
        if (now < open)
        {
            EndTime = default;
            return;
        }
        int period = PeriodDays();
        var today = now.Date;
        int d = (today - open.Date).Days;
        EndTime = today.AddDays(period - d % period);
        other.RoadToRichesEndTime = EndTime.ToStringDate();
        other.RoadToRichesCount = 0;
        Log.Info($"road to riches: a new period until {other.RoadToRichesEndTime}", "RoadToRiches");
    }

    /// <summary>The period length in days: element 1 of the constant, 3 when it is missing, not whole or below 1.</summary>
    public static int PeriodDays()
    {
        var text = Element(1);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int days) && days >= 1) return days;
        if (!string.IsNullOrEmpty(text)) Log.Warn($"road to riches: period '{text}' is not a whole number of days; {DefaultPeriodDays} are used", "RoadToRiches");
        return DefaultPeriodDays;
    }

    static string? Element(int index) => cf_const.RoadToRichesOpenTime is { } a && index < a.Length ? a[index] : null;

    // "yyyyMMdd" in the invariant culture, a local date; an empty or unreadable text counts as now.
    static DateTime ReadDate(string? text, DateTime now) => now.ParseDate(text);

    /// <summary>
    /// The prize of the claim now due: the "fixed" row at the number of prizes reached so far (the count over 3), else a
    /// "random" row. An empty grid, logged, when there is no row to take.
    /// </summary>
    public int[,] GetReward()
    {
        int n = DB.Other.RoadToRichesCount / StepsPerPrize;
        var fixedRows = Rows(FixedKey);
        if (n < fixedRows.Count) return fixedRows[n].reward;
        var randomRows = Rows(RandomKey);
        if (randomRows.Count > 0) return randomRows.Random().reward;
        Log.Error($"road to riches: no prize for claim {n} (fixed {fixedRows.Count}, random none)", "RoadToRiches");
        return new int[0, 2];
    }

    static List<cfgRoadToRichesReward> Rows(string key) =>
        DataCfg.cfgRoadToRichesRewards.TryGetValue(key, out var rows) ? rows : [];

    /// <summary>
    /// Counts one won level while a period runs: the count is stored and, on every third step, the prize is granted at
    /// once, before the bar or the reward dialog show them, so quitting meanwhile loses neither. Null while the activity
    /// is off (nothing counted).
    /// </summary>
    public RoadStep? RecordStep()
    {
        Initialized();
        if (!IsRunning) return null;
        var other = DB.Other;
        int before = other.RoadToRichesCount;
        other.RoadToRichesCount = before + 1;
        var step = new RoadStep(before, null);
        return step.Claims ? step with { Prize = GrantDue() } : step;
    }

    /// <summary>
    /// Grants the prize due through the reward dialog and calls <paramref name="callback"/> once that dialog is done,
    /// whatever it reports. A prize that grants nothing (no row, or a text the grant refuses) opens nothing and calls
    /// back at once, so the flow waiting for it goes on.
    /// </summary>
    public void ClaimReward(Action? callback) => ShowPrize(GrantDue(), callback);

    /// <summary>Shows a prize already granted in the reward dialog and calls <paramref name="callback"/> when it is done, or at once when there is nothing to show.</summary>
    public static void ShowPrize(GrantedReward? prize, Action? callback)
    {
        var dialog = prize is null ? null : Global.ShowRewardDialog(prize, _ => callback?.Invoke());
        if (dialog is null) callback?.Invoke();
    }

    // The prize of the claim now due, in the inventory; null (logged) when it grants nothing.
    GrantedReward? GrantDue()
    {
        var grid = GetReward();
        LogEvent.I.Road_To_Wealth_Receive(DB.Other.RoadToRichesCount, grid);
        if (grid.GetLength(0) == 0) return null;
        var text = grid.ToStr();
        var granted = Global.GrantReward(text, RewardReason);
        if (granted is null) Log.Warn($"road to riches: prize '{text}' was refused", "RoadToRiches");
        return granted;
    }
}
