using TriPile.Data;
using TriPile.Data.Loading;
using TriPile.Engine.Storage;
using TriPile.Tests.Engine.Storage;

namespace TriPile.Tests.Game.Data.Loading;

/// <summary>
/// A data folder of its own (for downloaded copies), an in-memory preference store, a fixed app
/// version and, optionally, a packaged-assets folder of its own; both folders sit inside one temp
/// folder (<see cref="Root"/>). Puts everything back when disposed.
/// </summary>
sealed class ConfigSandbox : IDisposable
{
    public const string Version = "9.9.9";
    readonly TempFolder root = new();
    readonly PreferenceStore prefs = PreferenceStore.OpenInMemory();

    public ConfigSandbox(bool ownAssets = false)
    {
        AppPaths.Override(dataFolder: Path.Combine(root.Path, "data"), assetsFolder: ownAssets ? Assets : null, appVersion: Version);
        Prefs.Store = prefs;
        UserGroupMgr.I.ResetForTests();
        cf_const.ResetForTests();
    }

    public string Root => root.Path;
    public string Assets => Path.Combine(root.Path, "assets");
    public string Data => Path.Combine(root.Path, "data");

    /// <summary>Writes a packaged file (own assets folder only), e.g. Packaged("Json/cfgLevel.json", "[]").</summary>
    public void Packaged(string relative, string text) => Write(Path.Combine(Assets, relative), text);

    /// <summary>Writes a downloaded copy into the versioned local folder.</summary>
    public void Downloaded(string relative, string text) => Write(Path.Combine(Data, Version, relative), text);

    public static void Write(string file, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void Dispose()
    {
        UserGroupMgr.I.ResetForTests();
        cf_const.ResetForTests();
        Prefs.Clear();
        prefs.Dispose();
        AppPaths.Reset();
        root.Dispose();
    }
}
