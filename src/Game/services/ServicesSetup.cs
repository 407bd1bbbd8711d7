using TriPile.Data;
using TriPile.Data.Loading;

namespace TriPile.Services;

/// <summary>
/// Starts the services layer at start-up: reads the service settings and connects the player data's analytics
/// hooks (energy spends, the user-group and logout user properties) to the analytics builder. Nothing is sent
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
    }

    /// <summary>Closes the local analytics records (end of the run).</summary>
    public static void Shutdown() => AnalyticsSinks.Close();
}
