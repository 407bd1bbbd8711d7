namespace TriPile.Services;

/// <summary>
/// The device's local notifications: a channel, scheduling, cancelling everything, and the notification the player
/// tapped to open the game. The desktop has none of its own: <see cref="DesktopNotificationScheduler"/> keeps a log.
/// Main thread.
/// </summary>
public interface INotificationScheduler
{
    void RegisterChannel(NotificationChannel channel);

    void Schedule(GameNotification notification);

    void CancelAll();

    /// <summary>The notification whose tap opened the game, or null; each tap is reported once.</summary>
    GameNotification? GetLastRespondedNotification();
}
