using System.Text;
using System.Text.Json;
using TriPile.Data.Config;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Storage;

namespace TriPile.Data.Loading;

/// <summary>
/// Loads the texts the game ships by extension-less resource path ("Json/cfgLevel"). A copy that the
/// configuration update downloaded into the versioned local folder (data folder / app version / path
/// + extension) wins over the packaged one, so a new app version ignores the downloads of the last.
/// Paths that are rooted or hold ".." are refused (logged, treated as missing). Main thread.
/// </summary>
public static class LoadMgr
{
    static readonly string[] TextExtensions = [".json", ".txt", ".bytes"];

    /// <summary>
    /// The text of <paramref name="s_file"/>: the downloaded copy of <paramref name="s_file"/> +
    /// <paramref name="type"/> when there is one, else the packaged text; null when neither exists.
    /// </summary>
    public static string? LoadText(string s_file, string type = "") =>
        ReadDownloadedText(s_file, type) ?? ReadPackagedText(s_file);

    /// <summary>
    /// <see cref="LoadText"/> of <paramref name="s_file"/> with ".json", read into T; default when there is
    /// no text. A malformed packaged text throws <see cref="JsonException"/>. A malformed downloaded copy
    /// is logged and passed over for the packaged text, so a bad download cannot stop the game.
    /// </summary>
    public static T? LoadJson<T>(string s_file) => LoadJson<T>(s_file, null);

    /// <summary>
    /// As <see cref="LoadJson{T}(string)"/>, with a check that throws when a read value is unusable
    /// (a key that is not a number, a missing member): a downloaded copy that fails it is passed over
    /// for the packaged one; a packaged one that fails it throws.
    /// </summary>
    internal static T? LoadJson<T>(string s_file, Action<T>? check)
    {
        var downloaded = ReadDownloadedText(s_file, ".json");
        if (downloaded is not null)
        {
            try
            {
                var value = ConfigJson.Deserialize<T>(downloaded);
                if (value is not null) check?.Invoke(value);
                return value;
            }
            catch (Exception ex) when (ex is JsonException or NotSupportedException or FormatException or InvalidDataException)
            {
                Log.Error($"Downloaded '{s_file}.json' is unusable ({ex.Message}); using the packaged copy", "LoadMgr");
            }
        }
        var packaged = ReadPackagedText(s_file);
        if (packaged is null) return default;
        var result = ConfigJson.Deserialize<T>(packaged);
        if (result is not null) check?.Invoke(result);
        return result;
    }

    /// <summary>The versioned local file of a path and extension, or null when refused.</summary>
    public static string? GetLocalPath(string s_file, string type = "")
    {
        if (!ResourcePath.TryNormalize(s_file + type, out var rel)) return null;
        return ResourcePath.Under(Path.Combine(AppPaths.DataFolder, AppPaths.AppVersion), rel);
    }

    internal static string? ReadDownloadedText(string s_file, string type)
    {
        var file = GetLocalPath(s_file, type);
        if (file is null)
        {
            Log.Warn($"Refused resource path '{s_file}{type}'", "LoadMgr");
            return null;
        }
        return File.Exists(file) ? ReadText(file) : null;
    }

    internal static string? ReadPackagedText(string s_file)
    {
        if (!ResourcePath.TryNormalize(s_file, out var rel))
        {
            Log.Warn($"Refused resource path '{s_file}'", "LoadMgr");
            return null;
        }
        foreach (var ext in TextExtensions)
        {
            var file = ResourcePath.Under(AppPaths.AssetsFolder, rel + ext);
            if (file is not null && File.Exists(file)) return ReadText(file);
        }
        return null;
    }

    static string? ReadText(string file)
    {
        try
        {
            // UTF-8, honouring a byte-order mark.
            return File.ReadAllText(file, Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"'{file}' could not be read: {ex.Message}", "LoadMgr");
            return null;
        }
    }
}
