using TriPile.Engine.Storage;
using TriPile.Tests.Engine.Storage;

namespace TriPile.Tests.Game.Data.Loading;

/// <summary>
/// A data folder of its own (for downloaded copies), an in-memory preference store, a fixed app
/// version and, optionally, a packaged-assets folder of its own. Puts everything back when disposed.
/// </summary>
sealed class ConfigSandbox : IDisposable
{
    public const string Version = "9.9.9";
    readonly TempFolder data = new();
    readonly TempFolder? assets;
    readonly PreferenceStore prefs = PreferenceStore.OpenInMemory();

    public ConfigSandbox(bool ownAssets = false)
    {
        if (ownAssets) assets = new TempFolder();
        AppPaths.Override(dataFolder: data.Path, assetsFolder: assets?.Path, appVersion: Version);
        Prefs.Store = prefs;
    }

    /// <summary>Writes a packaged text (own assets folder only), e.g. Packaged("Json/cfgLevel.json", "[]").</summary>
    public void Packaged(string relative, string text) => Write(Path.Combine(assets!.Path, relative), text);

    /// <summary>Writes a downloaded copy into the versioned local folder.</summary>
    public void Downloaded(string relative, string text) => Write(Path.Combine(data.Path, Version, relative), text);

    public string DataPath => data.Path;

    static void Write(string file, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void Dispose()
    {
        Prefs.Clear();
        prefs.Dispose();
        AppPaths.Reset();
        data.Dispose();
        assets?.Dispose();
    }
}
