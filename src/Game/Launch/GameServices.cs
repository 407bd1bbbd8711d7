using TriPile.Engine.Diagnostics;
using TriPile.Engine.Storage;

namespace TriPile.Launch;

/// <summary>
/// The process-wide services every screen relies on, started once before the first frame in a fixed
/// order: the log file, then the preference store (every later read of player data goes through it).
/// </summary>
public static class GameServices
{
    static RollingFileSink? logFile;
    static PreferenceStore? store;

    public static void Start()
    {
        logFile = RollingFileSink.Install();
        if (!Prefs.IsSet) Prefs.Store = store = PreferenceStore.Open();
        Log.Info($"TriPile {AppPaths.AppVersion}, data in {AppPaths.DataFolder}", "Game");
    }

    /// <summary>Closes what <see cref="Start"/> opened, so a second start in the same process begins clean.</summary>
    public static void Stop()
    {
        if (store is not null && Prefs.IsSet && ReferenceEquals(Prefs.Store, store)) Prefs.Clear();
        store?.Dispose();
        store = null;
        logFile?.Dispose();
        logFile = null;
    }
}
