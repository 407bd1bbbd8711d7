using TriPile.Engine.Hosting;
using TriPile.Services;
using TriPile.UI.Startup;

namespace TriPile.Launch;

/// <summary>
/// The game as a player starts it: the interface, the ads, the picture downloads and the notifications on the host,
/// then the first engine scene (consent on the first start, then the loading screen, then the menu or level 1).
/// Main thread, once per host.
/// </summary>
public static class GameStart
{
    /// <param name="fromNotification">The notification id given with --from-notification: the start counts as a tap on it.</param>
    public static void Boot(GameHost host, int? fromNotification = null)
    {
        var roots = GameInterface.Install(host);
        AdsSetup.Install(host);
        HttpDownloadManager.Install();
        NotificationMessageManager.Scheduler = new DesktopNotificationScheduler(fromNotification);
        EngineScenes.Install(roots);
        EngineScenes.Load(EngineScenes.First);
    }
}
