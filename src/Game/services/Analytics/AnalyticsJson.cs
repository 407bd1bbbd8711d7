using System.Buffers;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using TriPile.Core;

namespace TriPile.Services;

/// <summary>Writes the lines of the local analytics and attribution records. Main thread.</summary>
static class AnalyticsJson
{
    static readonly ArrayBufferWriter<byte> Buffer = new(512);
    static readonly JsonWriterOptions Options = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>One line: {"time": UTC time, "type": type, then the given members}.</summary>
    public static string Line(string type, Action<Utf8JsonWriter> members)
    {
        Buffer.Clear();
        using (var w = new Utf8JsonWriter(Buffer, Options))
        {
            w.WriteStartObject();
            w.WriteString("time", GameClock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteString("type", type);
            members(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(Buffer.WrittenSpan);
    }

    public static void WriteProperties(Utf8JsonWriter w, string member, IReadOnlyDictionary<string, object?> properties)
    {
        w.WriteStartObject(member);
        foreach (var (key, value) in properties)
        {
            w.WritePropertyName(key);
            WriteValue(w, value);
        }
        w.WriteEndObject();
    }

    public static void WriteTexts(Utf8JsonWriter w, string member, IReadOnlyDictionary<string, string> values)
    {
        w.WriteStartObject(member);
        foreach (var (key, value) in values) w.WriteString(key, value);
        w.WriteEndObject();
    }

    static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            case float or double: w.WriteStringValue(AnalyticsNumber.Text(value)); break;
            case string s: w.WriteStringValue(s); break;
            case Enum e: w.WriteStringValue(e.ToString()); break;
            default:
                try { JsonSerializer.Serialize(w, value, value.GetType()); }
                catch (Exception ex) when (ex is NotSupportedException or JsonException or InvalidOperationException)
                {
                    w.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                }
                break;
        }
    }

    /// <summary>
    /// A stand-in for an identifier in the local record: the first 16 hex digits of its SHA-256, so lines
    /// of one install can be told apart without the record holding the id itself.
    /// </summary>
    public static string IdDigest(string id) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(id)))[..16];
}
