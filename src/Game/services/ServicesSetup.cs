using TriPile.Data;
using TriPile.Data.Loading;
using TriPile.UI.Screens;

namespace TriPile.Services;

/// <summary>
/// Starts the services layer at start-up: reads the service settings, connects the player data's analytics
/// hooks (energy spends, the user-group and logout user properties) to the analytics builder and names the
/// current screen for the ad events. Nothing is sent
/// before consent. Main thread; called once by the game's start-up.
/// </summary>
public static class ServicesSetup
{
    public static void Install()
    {
        _ = ServiceSettings.Current;
        Bag.onDeductEnergy = static remaining => LogEvent.I.Deduct_Energy(remaining);
        UserGroupMgr.UserPropertySink = static (name, value) => LogEvent.I.SetUserValue(name, value);
        DataManager.onUserProperty = static (name, value) => LogEvent.I.SetUserValue(name, value);
        LogEvent.CurrentScreenName = static () => SceneMgr.sCurSceneName;
    }

    /// <summary>Closes the local analytics records (end of the run).</summary>
    public static void Shutdown() => AnalyticsSinks.Close();
}
