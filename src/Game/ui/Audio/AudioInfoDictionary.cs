/*
 * Turns the JSON sound table into AudioInfo entries that AudioMgr looks up by key for short
 * sounds, loops and music. Load builds a fresh table on each call and opens no clip; AudioMgr
 * keeps the result. A table can also be filled in code through Add.
 */
using System.Text.Json;
using TriPile.Data.Loading;
using TriPile.Engine.Diagnostics;

namespace TriPile.UI.Audio;

/// <summary>
/// The sound table "Audio/audio": key → clip, volume, interval, and the key of the main music.
/// <code>{"music": "music_main", "keys": {"button": {"clip": "button", "volume": 0.9, "interval": 0.05}, …}}</code>
/// </summary>
public sealed class AudioInfoDictionary
{
    public const string Path = "Audio/audio";

    readonly Dictionary<string, AudioInfo> infos = new(StringComparer.Ordinal);

    /// <summary>The music started when music is on; empty for none.</summary>
    public string Music { get; private set; } = "";

    public int Count => infos.Count;

    public IEnumerable<string> Keys => infos.Keys;

    /// <summary>
    /// On false, info is null despite its non-null type, so test the result first.
    /// </summary>
    public bool TryGetValue(string key, out AudioInfo info) => infos.TryGetValue(key, out info!);

    /// <summary>
    /// Null for an unknown key; AudioMgr.ResumeMusicVolume then falls back to volume 1.
    /// </summary>
    public AudioInfo? this[string key] => infos.GetValueOrDefault(key);

    /// <summary>
    /// Replaces an entry already stored under the key.
    /// </summary>
    public void Add(string key, AudioInfo info) => infos[key] = info;

    /// <summary>The shipped table; empty (logged) when it is missing or unreadable.</summary>
    public static AudioInfoDictionary Load()
    {
        var d = new AudioInfoDictionary();
        var text = LoadMgr.LoadText(Path);
        if (text is null)
        {
            Log.Error($"No sound table '{Path}'; every sound is silent", "Audio");
            return d;
        }
        try
        {
            // Parse checks the whole text before any entry is added, so malformed JSON leaves the
            // table empty, not half filled.
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.TryGetProperty("music", out var m) && m.ValueKind == JsonValueKind.String) d.Music = m.GetString()!;
            if (root.TryGetProperty("keys", out var keys) && keys.ValueKind == JsonValueKind.Object)
                foreach (var k in keys.EnumerateObject())
                {
                    var e = k.Value;
                    // A repeated key keeps its last entry. With {"volume": 1.5, "interval": -2}
                    // under "tap", the clip is "tap", the volume 1 and the interval 0, meaning no
                    // limit.
                    d.infos[k.Name] = new AudioInfo
                    {
                        clipName = e.TryGetProperty("clip", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString()! : k.Name,
                        volume = e.TryGetProperty("volume", out var v) && v.TryGetSingle(out var vol) ? Math.Clamp(vol, 0f, 1f) : 1f,
                        interval = e.TryGetProperty("interval", out var i) && i.TryGetSingle(out var iv) ? Math.Max(0f, iv) : 0f,
                        stream = e.TryGetProperty("stream", out var s) && s.ValueKind == JsonValueKind.True,
                    };
                }
        }
        catch (JsonException ex)
        {
            Log.Error($"Sound table '{Path}' is not valid JSON ({ex.Message}); every sound is silent", "Audio");
        }
        return d;
    }
}
