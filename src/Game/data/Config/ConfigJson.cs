using System.Text.Encodings.Web;
using System.Text.Json;

namespace TriPile.Data.Config;

/// <summary>
/// The JSON settings of the configuration files: public fields, members matched by their exact
/// (case-sensitive) names, int grids as arrays of rows, vectors as {x,y,z}. Thread-safe.
/// </summary>
public static class ConfigJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        // Chinese texts stay readable when a table is written back out (tools).
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new Int2DArrayConverter(), new Vector3Converter() },
    };

    /// <summary>Reads <paramref name="json"/> into T; a malformed text throws <see cref="JsonException"/>.</summary>
    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);
}
