using System.Text.Encodings.Web;
using System.Text.Json;

namespace TriPile.Data;

/// <summary>
/// The JSON settings of the player data: public fields and properties, members matched by exact name,
/// two-dimensional int arrays as arrays of rows, no indentation. Used for stored values, the stored upload
/// queue and the upload bodies. Thread-safe (the options are frozen on first use).
/// </summary>
public static class TableJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        // Names, Chinese texts and the "+" of time offsets stay readable in the store.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new Int2DArrayConverter() },
    };

    public static string Serialize(object? value) =>
        value is null ? "null" : JsonSerializer.Serialize(value, value.GetType(), Options);

    public static object? Deserialize(string json, Type type) => JsonSerializer.Deserialize(json, type, Options);

    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);
}
