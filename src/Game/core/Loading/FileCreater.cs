using System.Text;
using System.Text.Json;
using TriPile.Engine.Diagnostics;

namespace TriPile.Core;

/// <summary>Converters for loaded file bytes.</summary>
public static class FileCreater
{
    static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>The UTF-8 bytes read as JSON into T; any failure is logged and gives null.</summary>
    public static T? JsonParse<T>(byte[] data) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(Encoding.UTF8.GetString(data), Json);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException)
        {
            Log.Error("FileCreater JsonParse error:" + ex.Message);
            return null;
        }
    }
}
