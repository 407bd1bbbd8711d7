using System.Text.Json;

namespace TriPile.Services;

/// <summary>
/// A configuration manifest: file path (relative to the app-version folder, such as "Json/cfgLevel.json") to version
/// text, in the manifest's own order. Versions are compared as texts. Pure.
/// </summary>
public sealed class VersionInfo
{
    public readonly List<KeyValuePair<string, string>> cfgs = [];

    public string? Get(string path)
    {
        foreach (var (k, v) in cfgs)
            if (k == path) return v;
        return null;
    }

    public void Set(string path, string version)
    {
        for (int i = 0; i < cfgs.Count; i++)
        {
            if (cfgs[i].Key != path) continue;
            cfgs[i] = new(path, version);
            return;
        }
        cfgs.Add(new(path, version));
    }

    /// <summary>The manifest in <paramref name="text"/>; null when it is no object with a "cfgs" object. Number versions keep their text.</summary>
    public static VersionInfo? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("cfgs", out var cfgs) || cfgs.ValueKind != JsonValueKind.Object) return null;
            var info = new VersionInfo();
            foreach (var entry in cfgs.EnumerateObject())
            {
                var version = entry.Value.ValueKind switch
                {
                    JsonValueKind.String => entry.Value.GetString(),
                    JsonValueKind.Number => entry.Value.GetRawText(),
                    _ => null,
                };
                if (version is not null) info.Set(entry.Name, version);
            }
            return info;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("cfgs");
            foreach (var (k, v) in cfgs) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}
