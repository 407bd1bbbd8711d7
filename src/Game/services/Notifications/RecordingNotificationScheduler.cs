namespace TriPile.Services;

/// <summary>Notifications for tests: keeps what is scheduled, counts the cancels, and reports a tap on demand.</summary>
public sealed class RecordingNotificationScheduler : INotificationScheduler
{
    public readonly List<NotificationChannel> Channels = [];
    public readonly List<GameNotification> Scheduled = [];
    public int CancelCount;

    /// <summary>The next answer of <see cref="GetLastRespondedNotification"/> (taken once).</summary>
    public GameNotification? Tapped;

    public void RegisterChannel(NotificationChannel channel) => Channels.Add(channel);

    public void Schedule(GameNotification notification) => Scheduled.Add(notification);

    public void CancelAll()
    {
        CancelCount++;
        Scheduled.Clear();
    }

    public GameNotification? GetLastRespondedNotification()
    {
        var t = Tapped;
        Tapped = null;
        return t;
    }
}
