using System.Collections;
using System.Globalization;
using TriPile.Core;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;

namespace TriPile.Services;

/// <summary>
/// The reminders: when the game goes to the background it schedules one notification per schedule row, each with a
/// random message of the row's group; when it comes back it cancels them all. At start-up and on return it also asks
/// whether a tap on a notification opened the game, which the login record reports as entry type "push". A persistent
/// component of the start-up scene; main thread.
/// </summary>
public sealed class NotificationMessageManager : Component
{
    const string Tag = "NotificationMessageManager";

    /// <summary>Schedule row id delivered once, this many seconds after leaving.</summary>
    public const int SoonId = 3;
    public const int SoonSeconds = 1000;

    /// <summary>The first instance made.</summary>
    public static NotificationMessageManager? nmm;

    /// <summary>Where notifications go; the desktop log unless set (the start-up, tests).</summary>
    public static INotificationScheduler Scheduler
    {
        get => scheduler ??= new DesktopNotificationScheduler();
        set => scheduler = value ?? throw new ArgumentNullException(nameof(value));
    }

    static INotificationScheduler? scheduler;

    /// <summary>"app", or "push" when a notification opened the game.</summary>
    public static string sEnterType = "app";

    /// <summary>Id of the notification that opened the game.</summary>
    public static int? nNotificationId;

    /// <summary>Unix seconds (UTC) of the last time the game went to the background; nothing reads it.</summary>
    public static long lastTime;

    public string ChannelId = "GameChannel";

    /// <summary>Notifications of the current background period are scheduled.</summary>
    public bool isSetNotificaiton;

    internal static void ResetForTests()
    {
        nmm = null;
        scheduler = null;
        sEnterType = "app";
        nNotificationId = null;
        lastTime = 0;
    }

    protected override void OnCreated()
    {
        nmm ??= this;
        Scheduler.RegisterChannel(new NotificationChannel(ChannelId, "Notifications", "Generic notifications"));
        LogEventLogin.EntryKind = static () => (sEnterType, nNotificationId);
        CleanNotification();
    }

    protected override void OnStarted() => GetLastNotification();

    protected override void OnAppPause(bool paused)
    {
        if (paused)
        {
            SetAllNotificationMessage();
            lastTime = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
            return;
        }
        if (isSetNotificaiton) GetLastNotification();
        CleanNotification();
    }

    /// <summary>One frame later: nothing counts as scheduled and every notification is cancelled.</summary>
    public void CleanNotification() => StartRoutine(WaitOneFrameClear());

    IEnumerator WaitOneFrameClear()
    {
        yield return null;
        isSetNotificaiton = false;
        Scheduler.CancelAll();
    }

    /// <summary>Whether a notification opened the game; sets the entry type and the user property "LoginType".</summary>
    public void GetLastNotification()
    {
        var tapped = Scheduler.GetLastRespondedNotification();
        sEnterType = "app";
        if (tapped is not null)
        {
            nNotificationId = tapped.Id;
            Log.Info($"NotificationMessageManager 收到通知\n{tapped.Id}\n{tapped.Title}\n{tapped.Text}", Tag);
            sEnterType = "push";
        }
        LogEvent.I.Track("").Add("LoginType", sEnterType).UserSet();
    }

    /// <summary>Schedules the reminders, once per background period.</summary>
    public void SetAllNotificationMessage()
    {
        if (isSetNotificaiton) return;
        isSetNotificaiton = true;
        var rows = NotificationMessageCfg.nclist;
        if (rows is null) return;
        var now = GameClock.Now;
        foreach (var row in rows)
        {
            if (!row.GetMessageLang()) continue;
            if (!TryDelivery(row, now, out var fire, out var repeat)) continue;
            var icon = string.IsNullOrEmpty(row.bg) ? "_no" : row.bg + "?version=" + now.ToString("yyMMddHHmm", CultureInfo.InvariantCulture);
            Scheduler.Schedule(new GameNotification
            {
                Id = row.id,
                Title = row.title,
                Text = row.message,
                Group = ChannelId,
                Number = 1,
                ShouldAutoCancel = true,
                LargeIcon = icon,
                FireTime = fire,
                RepeatInterval = repeat,
            });
            Log.Info("NotificationMessageManager ScheduleNotification:  " + row.id, Tag);
        }
    }

    /// <summary>When a row goes out, seen from <paramref name="now"/>; false for a one-off row whose date has passed.</summary>
    public static bool TryDelivery(NotificationCfg row, DateTime now, out DateTime fire, out TimeSpan? repeat)
    {
        repeat = null;
        if (row.isRepeat && row.id != SoonId)
        {
            fire = now.Date.AddMinutes(row.startTime);
            if (fire <= now) fire = fire.AddDays(1);
            repeat = TimeSpan.FromDays(1);
            return true;
        }
        if (row.isRepeat)
        {
            fire = now.AddSeconds(SoonSeconds);
            return true;
        }
        if (row.date is { } date)
        {
            fire = date;
            return date > now;
        }
        fire = now.AddMinutes(row.startTime);
        return true;
    }
}
