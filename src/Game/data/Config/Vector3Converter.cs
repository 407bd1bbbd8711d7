/*
 * Read starts from the zero vector and consumes name and value pairs until the closing brace;
 * Write emits the same lower-case names, so its output reads back.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace TriPile.Data.Config;

/// <summary>
/// Reads and writes a <see cref="Vector3"/> as {"x":…,"y":…,"z":…}, the way the tables write vectors.
/// A missing member reads as 0; unknown members are skipped.
/// </summary>
public sealed class Vector3Converter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("a vector must be an object with x, y and z");
        var v = Vector3.Zero;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("malformed vector");
            var name = reader.GetString();
            reader.Read();
            // The match is case-sensitive, so "X" counts as unknown; of a repeated member the last
            // value wins.
            switch (name)
            {
                case "x": v.X = reader.GetSingle(); break;
                case "y": v.Y = reader.GetSingle(); break;
                case "z": v.Z = reader.GetSingle(); break;
                // Skip moves to the end of a nested object or array. Without it, the inner closing
                // brace in {"w":{"a":1},"x":2} would end the loop before x is read.
                default: reader.Skip(); break;
            }
        }
        return v;
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteNumber("z", value.Z);
        writer.WriteEndObject();
    }
}
