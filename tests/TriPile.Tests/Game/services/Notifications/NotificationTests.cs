/*
 * Covers reminders from three sides: the delivery time worked out for a single row, the manager
 * reacting to pause and resume, and the desktop scheduler that keeps its state in a folder. Going
 * to the background pairs each configured row with a message of the same group and schedules it;
 * coming back cancels them on a later frame. A tapped notification is picked up when the manager
 * starts and changes the entry kind that the login record reads.
 */
using TriPile.Core;
using TriPile.Engine.Scene;
using TriPile.Services;
using TriPile.Tests.Engine.Storage;
using TriPile.Tests.Game.UI.Startup;

namespace TriPile.Tests.Game.Services.Notifications;

/// <summary>The reminders scheduled when the game goes to the background, cancelled when it returns, and the tap that opens it.</summary>
public sealed class NotificationTests : StartupFixture
{
    /// <summary>
    /// 21:00 is minute 1260 of the day, so a daily row at 1200 has already passed and one at 1320
    /// is still to come.
    /// </summary>
    static readonly DateTime Nine = new(2027, 3, 3, 21, 0, 0);

    /// <summary>
    /// For a daily row the start counts minutes from midnight; for the others it counts from the
    /// moment of leaving, so 1440 lands at 21:00 the next day. Row 3 ignores its start of 1320 and
    /// comes 1000 seconds later, without repeating. A fixed date takes precedence over the start
    /// minutes.
    /// </summary>
    public static TheoryData<bool, int, int, DateTime?, DateTime?, bool> Rows => new()
    {
        // daily row, id, start minutes, fixed date → first delivery, repeats daily
        { true, 1, 1200, null, Nine.Date.AddDays(1).AddHours(20), true },   // 20:00 has passed: tomorrow
        { true, 2, 1320, null, Nine.Date.AddHours(22), true },              // 22:00 today
        { true, 3, 1320, null, Nine.AddSeconds(1000), false },              // the soon reminder, once
        { false, 4, 1440, null, Nine.AddDays(1), false },                   // a day after leaving
        { false, 5, 0, Nine.AddDays(2), Nine.AddDays(2), false },           // its own date
        { false, 6, 0, Nine.AddMinutes(-1), null, false },                  // a date that has passed: not scheduled
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void EachRowGoesOutAtItsTime(bool daily, int id, int start, DateTime? date, DateTime? expected, bool repeats)
    {
        var row = new NotificationCfg { id = id, isRepeat = daily, startTime = start, date = date };
        bool scheduled = NotificationMessageManager.TryDelivery(row, Nine, out var fire, out var repeat);

        Assert.Equal(expected is not null, scheduled);
        // The delivery time is only compared when one is expected, as it has no meaning for a row
        // that was refused.
        if (expected is { } at) Assert.Equal(at, fire);
        Assert.Equal(repeats ? TimeSpan.FromDays(1) : null, repeat);
    }

    NotificationMessageManager Manager()
    {
        var node = new Node("Notifications");
        var m = node.AddComponent<NotificationMessageManager>();
        // Frames are stepped so the component has started before a test pauses the host or reads
        // the entry kind.
        Step(2);
        return m;
    }

    [Fact]
    public void GoingToTheBackgroundSchedulesEveryRowWithAMessageOnceAndComingBackCancelsThem()
    {
        // Nine has no time zone, so it is converted as local time and read back in the local zone;
        // the game then sees 21:00 on any machine.
        using var clock = GameClock.Freeze(Nine.ToUniversalTime(), TimeZoneInfo.Local);
        // Row 2 points at a group without a message and must be dropped. Row 3 has its own
        // background, different from that of its message, to show which one is used.
        NotificationMessageCfg.nclist =
        [
            new() { id = 1, isRepeat = true, startTime = 1200, groupId = 1 },
            new() { id = 2, isRepeat = true, startTime = 1320, groupId = 5 }, // no message of group 5
            new() { id = 3, isRepeat = true, groupId = 2, bg = "bg_a" },
        ];
        NotificationMessageCfg.nmlist =
        [
            new() { id = 1, groupId = 1, titleLang = "Chinese=午饭|English=Lunch", messageLang = "Chinese=来玩|English=Come and play" },
            new() { id = 2, groupId = 2, titleLang = "Chinese=晚上|English=Evening", messageLang = "Chinese=放松|English=Relax", bg = "bg_b" },
        ];
        var m = Manager();
        // Read after start-up, so that cancels made while the manager starts are not mistaken for
        // the one expected on return.
        int cancels = Notes.CancelCount;

        Host.SetAppPaused(true);
        Host.SetAppFocus(false);
        Host.SetAppPaused(false);
        Host.SetAppPaused(true); // a second background period before the clean-up frame: nothing again
        Assert.Equal([1, 3], Notes.Scheduled.Select(n => n.Id));
        Assert.Equal(("Lunch", "Come and play", "GameChannel"), (Notes.Scheduled[0].Title, Notes.Scheduled[0].Text, Notes.Scheduled[0].Group));
        Assert.Equal("_no", Notes.Scheduled[0].LargeIcon);
        // The message's bg_b is used over the row's bg_a, and a row with no background on either
        // side gets "_no".
        Assert.Equal("bg_b?version=2703032100", Notes.Scheduled[1].LargeIcon);

        Host.SetAppPaused(false);
        // Cancelling waits for a frame, so the list is only checked after stepping.
        Step(2);
        Assert.Empty(Notes.Scheduled);
        Assert.True(Notes.CancelCount > cancels);
        Assert.False(m.isSetNotificaiton);
    }

    [Fact]
    public void ATapOnANotificationMakesTheEntryAPushWithItsId()
    {
        Store.SetInt(ConsentGate.TermsAgreeKey, 1);
        // The tap has to be in place before the manager is created, because it is read during
        // start-up.
        Notes.Tapped = new GameNotification { Id = 2, Title = "Evening", Text = "Relax" };
        Manager();

        Assert.Equal(("push", (int?)2), LogEventLogin.EntryKind());
        Assert.Contains(Recorder.Entries, e => e.Kind == "userSet" && Equals(e["LoginType"], "push"));
    }

    [Fact]
    public void TheDesktopKeepsThePendingListAndALogAndReportsASimulatedTapOnce()
    {
        using var folder = new TempFolder();
        // The first argument is the id of the tapped reminder, or null for a normal start. Both
        // schedulers use the same folder, which is how the second finds what the first scheduled.
        var first = new DesktopNotificationScheduler(null, folder.Path);
        first.Schedule(new GameNotification { Id = 1, Title = "Lunch", FireTime = Nine.AddHours(15), RepeatInterval = TimeSpan.FromDays(1) });
        first.Schedule(new GameNotification { Id = 2, Title = "Evening", Text = "Relax", FireTime = Nine.AddMinutes(90) });
        Assert.Null(first.GetLastRespondedNotification());

        // The game quit in the background; the player taps reminder 2 and the next run starts from it.
        var next = new DesktopNotificationScheduler(2, folder.Path);
        var tapped = next.GetLastRespondedNotification();
        Assert.Equal((2, "Evening", "Relax"), (tapped!.Id, tapped.Title, tapped.Text));
        // The tap is handed out once; a second read gives null, so one tap cannot count as two
        // entries.
        Assert.Null(next.GetLastRespondedNotification());

        next.CancelAll();
        // A new scheduler reads the folder again, so its empty list proves that the cancel was
        // saved and not just applied in memory.
        Assert.Empty(new DesktopNotificationScheduler(null, folder.Path).Pending);
        var log = File.ReadAllText(next.LogPath);
        // 21:00 plus 15 hours is 12:00 on the next day, and plus 90 minutes is 22:30 on the same
        // day.
        Assert.Contains("scheduled id=1 due=2027-03-04 12:00:00 every 1.00:00:00", log);
        Assert.Contains("scheduled id=2 due=2027-03-03 22:30:00 once", log);
        Assert.Contains("opened from notification id=2", log);
        Assert.Contains("cancelled 2", log);
    }
}
