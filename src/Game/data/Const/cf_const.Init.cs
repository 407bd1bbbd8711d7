using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using TriPile.Engine.Diagnostics;

namespace TriPile.Data;

// Filling the constants from their JSON object.
public static partial class cf_const
{
    /// <summary>The resource path of the constants file.</summary>
    public const string JsonPath = "Json/cf_const";

    const string Tag = "cf_const";

    /// <summary>
    /// Gives the text of a JSON resource by path, with the user-group redirection and the downloaded-copy rule
    /// applied; null when there is none. Set by the configuration loader before <see cref="Init()"/>.
    /// </summary>
    public static Func<string, string?>? TextSource { get; set; }

    // Every public static field, in declaration order (the order constants are filled in).
    static readonly FieldInfo[] Constants = typeof(cf_const)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(static f => !f.IsLiteral && !f.IsInitOnly)
        .OrderBy(static f => f.MetadataToken)
        .ToArray();

    /// <summary>Number of constants (115).</summary>
    public static int Count => Constants.Length;

    /// <summary>Fills the constants from "Json/cf_const" as <see cref="TextSource"/> gives it. Nothing changes when there is no text.</summary>
    public static void Init()
    {
        var text = TextSource?.Invoke(JsonPath);
        if (text is null)
        {
            Log.Error($"{JsonPath} cannot be loaded; the constants keep their values", Tag);
            return;
        }
        Init(text);
    }

    /// <summary>
    /// Fills the constants by name from the JSON object in <paramref name="json"/>, in declaration order. A constant
    /// the object lacks (or gives as null) keeps its value. An array or object is read into the constant's type; an
    /// integer constant takes a whole number as is, a fraction rounded half to even (2.5 → 2, 3.5 → 4) and a numeric
    /// text parsed; a float constant likewise; a text or flag takes a JSON text or flag. A value that does not
    /// convert is logged and skipped; the others are still filled. Returns how many constants were set.
    /// </summary>
    public static int Init(string json)
    {
        JsonObject? file;
        try
        {
            file = JsonNode.Parse(json) as JsonObject;
        }
        catch (JsonException ex)
        {
            Log.Error($"{JsonPath} is not readable JSON ({ex.Message}); the constants keep their values", Tag);
            return 0;
        }
        if (file is null)
        {
            Log.Error($"{JsonPath} is not a JSON object; the constants keep their values", Tag);
            return 0;
        }

        int set = 0;
        foreach (var field in Constants)
        {
            if (!file.TryGetPropertyValue(field.Name, out var node) || node is null) continue;
            try
            {
                field.SetValue(null, Convert(node, field.FieldType));
                set++;
            }
            catch (Exception ex) when (ex is FormatException or InvalidOperationException or JsonException or OverflowException or NotSupportedException)
            {
                Log.Error($"cf_const.{field.Name}: {node.ToJsonString()} is not a {field.FieldType.Name}; it keeps its value", Tag);
            }
        }
        return set;
    }

    static object? Convert(JsonNode node, Type type)
    {
        if (node is JsonArray or JsonObject) return node.Deserialize(type, TableJson.Options);
        var kind = node.GetValueKind();
        if (type == typeof(int))
        {
            return kind switch
            {
                JsonValueKind.Number when node.AsValue().TryGetValue<int>(out var i) => i,
                JsonValueKind.Number => RoundToInt(node.GetValue<double>()),
                JsonValueKind.String => ParseInt(node.GetValue<string>()),
                _ => throw new FormatException("not a number"),
            };
        }
        if (type == typeof(float))
        {
            return kind switch
            {
                JsonValueKind.Number => (float)node.GetValue<double>(),
                JsonValueKind.String => float.Parse(node.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture),
                _ => throw new FormatException("not a number"),
            };
        }
        if (type == typeof(bool))
            return kind is JsonValueKind.True or JsonValueKind.False ? node.GetValue<bool>() : throw new FormatException("not a flag");
        if (type == typeof(string))
            return kind == JsonValueKind.String ? node.GetValue<string>() : throw new FormatException("not a text");
        return node.Deserialize(type, TableJson.Options);
    }

    static int ParseInt(string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return i;
        return RoundToInt(double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture));
    }

    static int RoundToInt(double value)
    {
        var rounded = Math.Round(value, MidpointRounding.ToEven);
        if (double.IsNaN(rounded) || rounded < int.MinValue || rounded > int.MaxValue) throw new OverflowException();
        return (int)rounded;
    }

    /// <summary>The file's own check: the constants are one JSON object (a downloaded copy that is not gives way to the packaged one).</summary>
    internal static void CheckFile(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"the constants are a JSON {root.ValueKind}, not an object");
    }

    /// <summary>Puts every constant back to 0, false or none (tests).</summary>
    internal static void ResetForTests()
    {
        foreach (var f in Constants) f.SetValue(null, f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null);
    }
}
