using TriPile.Engine.Diagnostics;

namespace TriPile.Services;

/// <summary>
/// The second analytics service, started by the loading screen's first step after the attribution service with
/// its application key and channel id (both settings; without a key it stays off). Main thread.
/// </summary>
public static class SecondAnalyticsSdk
{
    public static void Start()
    {
        var settings = ServiceSettings.Current;
        if (settings.AnalyticsAppKey.Length == 0)
        {
            Log.Info("no second analytics key is set; that service stays off", "Analytics");
            return;
        }
        AnalyticsSinks.Analytics.StartSecondSdk(settings.AnalyticsAppKey, settings.AnalyticsChannelId);
    }
}
