using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Engine.Audio;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Storage;
using TriPile.Gameplay.Tiles;
using TriPile.Services;

namespace TriPile.Launch;

/// <summary>
/// The process-wide services every screen relies on, started once before the first frame in a fixed
/// order: the log file, the preference store (every later read of player data goes through it),
/// the service settings and analytics hooks, the sound device (silent when there is none), the tile
/// templates, then the links between player tables and the configuration (looked up when used, so
/// they may be set before the tables load).
/// </summary>
public static class GameServices
{
    static RollingFileSink? logFile;
    static PreferenceStore? store;

    /// <summary>Starts everything; <paramref name="preferences"/>, when given, is the store to use (and to close at <see cref="Stop"/>).</summary>
    public static void Start(PreferenceStore? preferences = null)
    {
        logFile = RollingFileSink.Install();
        if (preferences is not null) Prefs.Store = store = preferences;
        else if (!Prefs.IsSet) Prefs.Store = store = PreferenceStore.Open();
        Log.Info($"TriPile {AppPaths.AppVersion}, data in {AppPaths.DataFolder}", "Game");
        ServicesSetup.Install();
        AudioSystem.Init();
        TileTemplates.RegisterAll(); // builders only: meshes and hulls are made on first use
        GiftStalls.FindGiftRow = DataCfg.FindGift;
    }

    /// <summary>Closes what <see cref="Start"/> opened, so a second start in the same process begins clean.</summary>
    public static void Stop()
    {
        AudioSystem.Shutdown();
        ServicesSetup.Shutdown();
        if (store is not null && Prefs.IsSet && ReferenceEquals(Prefs.Store, store)) Prefs.Clear();
        store?.Dispose();
        store = null;
        logFile?.Dispose();
        logFile = null;
    }
}
