using TriPile.Engine.Diagnostics;
using TriPile.Engine.Storage;

namespace TriPile.Launch;

/// <summary>
/// The process-wide services every screen relies on, started once before the first frame in a fixed
/// order: the log file, then the preference store (every later read of player data goes through it).
/// </summary>
public static class GameServices
{
    public static void Start()
    {
        RollingFileSink.Install();
        if (!Prefs.IsSet) Prefs.Store = PreferenceStore.Open();
        Log.Info($"TriPile {AppPaths.AppVersion}, data in {AppPaths.DataFolder}", "Game");
    }

    public static void Stop()
    {
        if (Prefs.IsSet) Prefs.Store.Dispose();
    }
}
