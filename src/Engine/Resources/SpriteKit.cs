using System.Numerics;
using System.Text.Json;
using TriPile.Engine.Diagnostics;

namespace TriPile.Engine.Resources;

/// <summary>
/// A folder's "kit.json": sprite name → picture file and 9-slice border. Either
/// {"sprites": {"btn_green": {"file":"btn_green.png","width":240,"height":110,"border":[l,b,r,t]}}}
/// or the same map at the top level; sizes ("width"/"w", "height"/"h") are informative only, the picture decides.
/// </summary>
internal sealed class SpriteKit
{
    readonly Dictionary<string, (string File, Vector4 Border)> entries = new(StringComparer.Ordinal);

    internal int Count => entries.Count;

    /// <summary>Sprite names and their picture files.</summary>
    internal IEnumerable<(string Name, string File)> Entries
    {
        get { foreach (var (name, e) in entries) yield return (name, e.File); }
    }

    internal bool TryGet(string name, out string file, out Vector4 border)
    {
        if (entries.TryGetValue(name, out var e)) { file = e.File; border = e.Border; return true; }
        file = "";
        border = default;
        return false;
    }

    /// <summary>The kit in <paramref name="json"/>; null with a warning when it cannot be read.</summary>
    internal static SpriteKit? Parse(string json, string source)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            if (root.TryGetProperty("sprites", out var sprites) && sprites.ValueKind == JsonValueKind.Object) root = sprites;

            var kit = new SpriteKit();
            var v = new float[4];
            foreach (var p in root.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Object) continue; // "version", "reference" and the like
                var file = p.Value.TryGetProperty("file", out var f) && f.ValueKind == JsonValueKind.String ? f.GetString()! : p.Name + ".png";
                var border = Vector4.Zero;
                if (p.Value.TryGetProperty("border", out var b) && b.ValueKind == JsonValueKind.Array && b.GetArrayLength() == 4)
                {
                    int i = 0;
                    foreach (var n in b.EnumerateArray()) v[i++] = n.ValueKind == JsonValueKind.Number ? MathF.Max(0, n.GetSingle()) : 0;
                    border = new Vector4(v[0], v[1], v[2], v[3]);
                }
                kit.entries[p.Name] = (file, border);
            }
            return kit;
        }
        catch (JsonException ex)
        {
            Log.Warn($"Sprite kit {source} is not valid JSON ({ex.Message}); its sprites have no borders", "Assets");
            return null;
        }
    }
}
