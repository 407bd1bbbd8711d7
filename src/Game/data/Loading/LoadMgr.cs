using System.Text.Json;
using TriPile.Core;
using TriPile.Data.Config;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Rendering;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;

namespace TriPile.Data.Loading;

/// <summary>
/// Loads what the game ships by extension-less resource path ("Json/cfgLevel", "Props/prop10",
/// "Prefabs/MsgBoxDialog"). For texts, a copy that the configuration update downloaded into the
/// versioned local folder (data folder / app version / path + extension) wins over the packaged one,
/// so a new app version ignores the downloads of the last. Paths that are rooted or hold ".." are
/// refused (logged, treated as missing). Main thread.
/// </summary>
public static partial class LoadMgr
{
    /// <summary>
    /// The packaged resource of type T at the path: a <see cref="Sprite"/>, <see cref="Texture"/>,
    /// <see cref="ImageData"/>, text or bytes; null when missing or of another kind. Templates are
    /// made with <see cref="LoadRes{T}"/>.
    /// </summary>
    public static T? Load<T>(string s_file) where T : class
    {
        if (!Allowed(s_file)) return null;
        object? res = typeof(T) == typeof(Sprite) ? Assets.LoadSprite(s_file)
            : typeof(T) == typeof(Texture) ? Assets.LoadTexture(s_file)
            : typeof(T) == typeof(ImageData) ? Assets.LoadImage(s_file)
            : typeof(T) == typeof(string) ? Assets.LoadText(s_file)
            : typeof(T) == typeof(byte[]) ? Assets.LoadBytes(s_file)
            : null;
        return res as T;
    }

    /// <summary>
    /// A new copy of the template at the path, named after the template (no suffix): the root node for
    /// T = <see cref="Node"/>, else the first T component on the root. Null when missing.
    /// </summary>
    public static T? LoadRes<T>(string s_file) where T : class =>
        typeof(T) == typeof(Node) ? Templates.Instantiate(s_file) as T : Templates.Instantiate<T>(s_file);

    /// <summary>The packaged sprite at the path, or null.</summary>
    public static Sprite? LoadSprite(string s_file) => Load<Sprite>(s_file);

    /// <summary>
    /// The text of <paramref name="s_file"/>: the downloaded copy of <paramref name="s_file"/> +
    /// <paramref name="type"/> when there is one, else the packaged text; null when neither exists.
    /// </summary>
    public static string? LoadText(string s_file, string type = "") =>
        ReadDownloadedText(s_file, type) ?? ReadPackagedText(s_file);

    /// <summary>
    /// <see cref="LoadText"/> of <paramref name="s_file"/> with ".json", read into T; default when there is
    /// no text. A malformed packaged text throws <see cref="JsonException"/>. A downloaded copy that is
    /// malformed or reads as nothing ("null") is logged and passed over for the packaged text, so a bad
    /// download cannot stop the game.
    /// </summary>
    public static T? LoadJson<T>(string s_file) => LoadJson<T>(s_file, null);

    /// <summary>
    /// As <see cref="LoadJson{T}(string)"/>, with a check that throws when a read value is unusable
    /// (a key that is not a number, a missing member, an empty row): a downloaded copy that fails it is
    /// passed over for the packaged one; a packaged one that fails it throws.
    /// </summary>
    internal static T? LoadJson<T>(string s_file, Action<T>? check)
    {
        var downloaded = ReadDownloadedText(s_file, ".json");
        if (downloaded is not null)
        {
            try
            {
                var value = ConfigJson.Deserialize<T>(downloaded) ?? throw new InvalidDataException("it holds no value");
                check?.Invoke(value);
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

    /// <summary>
    /// The JSON text of <paramref name="s_file"/> + ".json" for readers that parse it themselves: the
    /// downloaded copy when it is well-formed JSON that passes <paramref name="check"/> (which throws
    /// <see cref="InvalidDataException"/> on its root when it is unusable), else (logged) the packaged
    /// text; null when neither exists.
    /// </summary>
    internal static string? LoadJsonText(string s_file, Action<JsonElement>? check = null)
    {
        var downloaded = ReadDownloadedText(s_file, ".json");
        if (downloaded is not null)
        {
            try
            {
                using var doc = JsonDocument.Parse(downloaded);
                check?.Invoke(doc.RootElement);
                return downloaded;
            }
            catch (Exception ex) when (ex is JsonException or InvalidDataException)
            {
                Log.Error($"Downloaded '{s_file}.json' is unusable ({ex.Message}); using the packaged copy", "LoadMgr");
            }
        }
        return ReadPackagedText(s_file);
    }

    internal static string? ReadDownloadedText(string s_file, string type)
    {
        var name = s_file + type;
        if (!Allowed(name) || !Util.File.IsExistsByLoc(name)) return null;
        try
        {
            return Util.File.ReadLocalText(name);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Downloaded '{name}' could not be read: {ex.Message}", "LoadMgr");
            return null;
        }
    }

    internal static string? ReadPackagedText(string s_file) =>
        Allowed(s_file) && Assets.Exists(s_file) ? Assets.LoadText(s_file) : null;

    static bool Allowed(string s_file)
    {
        if (ResourcePath.TryNormalize(s_file, out _)) return true;
        Log.Warn($"Refused resource path '{s_file}'", "LoadMgr");
        return false;
    }
}
