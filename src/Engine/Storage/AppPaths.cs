using System.Reflection;

namespace TriPile.Engine.Storage;

/// <summary>
/// Where the game keeps its files and which version it is. Each value is worked out once, at first use.
/// Thread-safe.
/// </summary>
public static class AppPaths
{
    /// <summary>Environment variable that replaces <see cref="DataFolder"/> (tests point it at a temp folder).</summary>
    public const string DataFolderVariable = "TRIPILE_DATA_DIR";

    /// <summary>Environment variable that replaces <see cref="AssetsFolder"/>.</summary>
    public const string AssetsFolderVariable = "TRIPILE_ASSETS_DIR";

    const string AppFolderName = "TriPile";

    static readonly Lock Gate = new();
    static string? dataFolder, assetsFolder, appVersion;
    static bool dataFolderCreated;

    /// <summary>
    /// Absolute path of the per-user folder for preferences, logs and downloads: the user's local
    /// application-data folder + "/TriPile", or <c>TRIPILE_DATA_DIR</c> when set. Created on first use.
    /// </summary>
    public static string DataFolder
    {
        get
        {
            lock (Gate)
            {
                dataFolder ??= FromVariable(DataFolderVariable) ?? Path.Combine(UserDataRoot(), AppFolderName);
                if (!dataFolderCreated)
                {
                    Directory.CreateDirectory(dataFolder);
                    dataFolderCreated = true;
                }
                return dataFolder;
            }
        }
    }

    /// <summary>
    /// Absolute path of the shipped content: "assets" beside the executable, or <c>TRIPILE_ASSETS_DIR</c> when set.
    /// Not created; it may be missing in a bare build.
    /// </summary>
    public static string AssetsFolder
    {
        get
        {
            lock (Gate)
                return assetsFolder ??= FromVariable(AssetsFolderVariable) ?? Path.Combine(AppContext.BaseDirectory, "assets");
        }
    }

    /// <summary>
    /// The app's version text, such as "0.1.0": the entry assembly's informational version without its
    /// "+build" suffix, or "0.0.0" when there is none.
    /// </summary>
    public static string AppVersion
    {
        get
        {
            lock (Gate)
                return appVersion ??= VersionText(Assembly.GetEntryAssembly()
                    ?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);
        }
    }

    /// <summary>Pins any of the values (null leaves that one as it is). For tests and tools.</summary>
    internal static void Override(string? dataFolder = null, string? assetsFolder = null, string? appVersion = null)
    {
        lock (Gate)
        {
            if (dataFolder != null) { AppPaths.dataFolder = Path.GetFullPath(dataFolder); dataFolderCreated = false; }
            if (assetsFolder != null) AppPaths.assetsFolder = Path.GetFullPath(assetsFolder);
            if (appVersion != null) AppPaths.appVersion = appVersion;
        }
    }

    /// <summary>Forgets every value so the next read works it out again from the environment.</summary>
    internal static void Reset()
    {
        lock (Gate)
        {
            dataFolder = assetsFolder = appVersion = null;
            dataFolderCreated = false;
        }
    }

    internal static string VersionText(string? informational)
    {
        if (string.IsNullOrWhiteSpace(informational)) return "0.0.0";
        int plus = informational.IndexOf('+');
        var text = (plus >= 0 ? informational[..plus] : informational).Trim();
        return text.Length == 0 ? "0.0.0" : text;
    }

    static string? FromVariable(string name)
    {
        var value = Environment.GetEnvironmentVariable(name);
        return string.IsNullOrWhiteSpace(value) ? null : Path.GetFullPath(value);
    }

    // Local rather than roaming: ~/.local/share on Linux, %LOCALAPPDATA% on Windows, ~/Library/Application Support on macOS.
    static string UserDataRoot()
    {
        foreach (var folder in (ReadOnlySpan<Environment.SpecialFolder>)
                 [Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolder.ApplicationData])
        {
            var path = Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);
            if (!string.IsNullOrEmpty(path)) return path;
        }
        return AppContext.BaseDirectory; // no home folder at all (a bare service account)
    }
}
