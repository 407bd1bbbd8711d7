using System.Globalization;
using System.Text.Json;
using TriPile.Core;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Storage;

namespace TriPile.Services;

/// <summary>
/// The desktop's notifications, which nothing delivers: what is scheduled is kept in "notifications/scheduled.json" in
/// the data folder (the device's pending list) and every schedule and cancel is appended to
/// "notifications/notifications.log" with its due time. A tap is simulated by starting the game with
/// <c>--from-notification ID</c>: the pending entry of that id (as the last run left it) is reported once as the
/// notification that opened the game. Main thread.
/// </summary>
public sealed class DesktopNotificationScheduler : INotificationScheduler
{
    const string Tag = "Notifications";
    public const string FolderName = "notifications", PendingFile = "scheduled.json", LogFile = "notifications.log";

    static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    readonly string folder;
    readonly List<GameNotification> pending;
    int? tappedId;

    /// <param name="tappedId">The id given with --from-notification, or null.</param>
    /// <param name="dataFolder">The data folder; the game's own unless given.</param>
    public DesktopNotificationScheduler(int? tappedId = null, string? dataFolder = null)
    {
        folder = Path.Combine(dataFolder ?? AppPaths.DataFolder, FolderName);
        this.tappedId = tappedId;
        pending = ReadPending();
    }

    /// <summary>What is scheduled now.</summary>
    public IReadOnlyList<GameNotification> Pending => pending;

    public string PendingPath => Path.Combine(folder, PendingFile);
    public string LogPath => Path.Combine(folder, LogFile);

    public void RegisterChannel(NotificationChannel channel) => Append($"channel {channel.Id} \"{channel.Name}\"");

    public void Schedule(GameNotification notification)
    {
        pending.RemoveAll(n => n.Id == notification.Id);
        pending.Add(notification);
        WritePending();
        var repeat = notification.RepeatInterval is { } r ? " every " + r.ToString("c", CultureInfo.InvariantCulture) : " once";
        Append($"scheduled id={notification.Id} due={Stamp(notification.FireTime)}{repeat} title=\"{notification.Title}\" text=\"{notification.Text}\"");
    }

    public void CancelAll()
    {
        if (pending.Count == 0) return;
        Append($"cancelled {pending.Count}");
        pending.Clear();
        WritePending();
    }

    public GameNotification? GetLastRespondedNotification()
    {
        if (tappedId is not int id) return null;
        tappedId = null;
        var found = pending.Find(n => n.Id == id) ?? new GameNotification { Id = id };
        Append($"opened from notification id={id}");
        return found;
    }

    List<GameNotification> ReadPending()
    {
        try
        {
            if (File.Exists(PendingPath))
                return JsonSerializer.Deserialize<List<GameNotification>>(File.ReadAllText(PendingPath), Json) ?? [];
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warn($"{PendingFile} cannot be read ({ex.GetType().Name}); nothing counts as scheduled", Tag);
        }
        return [];
    }

    void WritePending() => Try(() =>
    {
        Directory.CreateDirectory(folder);
        var temp = PendingPath + ".temp";
        File.WriteAllText(temp, JsonSerializer.Serialize(pending, Json));
        File.Move(temp, PendingPath, overwrite: true);
    });

    void Append(string line) => Try(() =>
    {
        Directory.CreateDirectory(folder);
        File.AppendAllText(LogPath, Stamp(GameClock.Now) + " " + line + "\n");
    });

    static string Stamp(DateTime t) => t.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    static void Try(Action write)
    {
        try { write(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"the notification log cannot be written ({ex.GetType().Name})", Tag);
        }
    }
}
