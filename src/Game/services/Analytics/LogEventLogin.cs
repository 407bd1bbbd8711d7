using System.Globalization;
using TriPile.Core;
using TriPile.Data;
using TriPile.Engine.Device;
using TriPile.Engine.Storage;

namespace TriPile.Services;

/// <summary>
/// The start-up login record: counts the app start, and on the first start of a new calendar day the play day,
/// with the daily login events; then "Start_Login" and the login user properties. Its state is the Track table.
/// Main thread.
/// </summary>
public static class LogEventLogin
{
    /// <summary>
    /// How the app was entered: ("app", null), or ("push", the tapped notification's id) when a notification opened
    /// it; wired by the notifications.
    /// </summary>
    public static Func<(string Type, int? PushId)> EntryKind { get; set; } = static () => ("app", null);

    /// <summary>
    /// Receives the login achievements (kind, value, whether the value is a running total rather than an
    /// increment); wired by the achievements (<c>AchiveMgr.AddTaskReachCount</c>).
    /// </summary>
    public static Action<AchieveType, int, bool>? onAchievementReach;

    internal static void ResetForTests()
    {
        EntryKind = static () => ("app", null);
        onAchievementReach = null;
    }

    /// <summary>
    /// Called once by the loading screen's last step, right after <see cref="LogEvent.Init"/>;
    /// <paramref name="callbackFirstday"/> runs when this start is the first of a new calendar day.
    /// </summary>
    public static void Init(Action? callbackFirstday)
    {
        LogEventItem.Init();
        var track = DB.Track;
        var log = LogEvent.I;
        track.OpenAppCount += 1;

        var now = GameClock.Now;
        int today = DayStamp.Of(now);
        int last = track.LastLoginDay;
        if (today != last)
        {
            int? days = DaysBetween(last, now.Date);
            if (track.PlayDays == 1 && days is 1 or -1) log.AF_NextDayLogin();
            onAchievementReach?.Invoke(AchieveType.ContinuousLoginDays, days == 1 ? 1 : 0, false);
            track.LastLoginDay = today;
            track.PlayDays += 1;
            onAchievementReach?.Invoke(AchieveType.LoginDays, track.PlayDays, true);
            log.Track("LoginDaily_Firstday").Add("day", track.PlayDays).Send(true);
            callbackFirstday?.Invoke();
        }

        track.LoginTime = TableDate.ToText(now);
        track.SetFristLoginTime();

        var (entry, pushId) = EntryKind();
        log.Track("Start_Login").Add("LogType", entry).Add("FirstBegin", track.OpenAppCount == 1).IsNew();
        if (entry == "push" && pushId is { } id) log.Add("PushID", (double?)id);
        log.Send(true);

        log.Track("")
            .Add("LoginType", "app")
            .Add("OpenNum", track.OpenAppCount)
            .Add("PlayDays", track.PlayDays)
            .Add("NowVersion", AppPaths.AppVersion)
            .Add("MaxLevel", (DB.User?.Maxlv ?? 0) + 1)
            .UserSet();

        if (track.OpenAppCount == 1)
        {
            log.Track("")
                .Add("LoginTime", track.LoginTime)
                .Add("GameVersion", AppPaths.AppVersion)
                .Add("PhoneModel", DeviceInfo.Model)
                .Add("OSVersion", DeviceInfo.OperatingSystem)
                .UserSetOnce();
            log.AF_FirstLogin();
        }
    }

    /// <summary>Calendar days from the stored day stamp (yyyyMMdd) to <paramref name="today"/>; null when the stamp is no date.</summary>
    static int? DaysBetween(int stamp, DateTime today)
    {
        if (!DateTime.TryParseExact(stamp.ToString("D8", CultureInfo.InvariantCulture), "yyyyMMdd", CultureInfo.InvariantCulture,
                DateTimeStyles.None, out var lastDay)) return null;
        return (int)(today - lastDay.Date).TotalDays;
    }
}
