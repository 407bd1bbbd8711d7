/*
 * Converts in two passes, because the grid's size is unknown until the last row is read. Read
 * collects the rows, tracks the widest and only then allocates the array; Write walks the finished
 * array directly. Neither keeps state between calls.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace TriPile.Data.Config;

/// <summary>
/// Reads and writes an <c>int[,]</c> as an array of row arrays ("[[10,2],[0,100]]"); the serialiser has no
/// support for two-dimensional arrays. Short rows are padded with 0 up to the longest row.
/// </summary>
public sealed class IntGridConverter : JsonConverter<int[,]>
{
    public override int[,]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("an int grid must be an array of row arrays");
        var rows = new List<int[]>();
        var row = new List<int>();
        int width = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("each row of an int grid must be an array");
            // One buffer serves all rows; the copy added to the list below keeps this clearing
            // from emptying rows already stored.
            row.Clear();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType != JsonTokenType.Number) throw new JsonException("int grid values must be numbers");
                // A fraction or a number outside the int range makes GetInt32 throw, so values are
                // not rounded or wrapped.
                row.Add(reader.GetInt32());
            }
            width = Math.Max(width, row.Count);
            rows.Add([.. row]);
        }
        // New cells are 0, which supplies the padding: [[1],[2,3]] has width 2 and gives rows 1,0
        // and 2,3, while [] gives a 0 by 0 grid.
        var grid = new int[rows.Count, width];
        for (int r = 0; r < rows.Count; r++)
            for (int c = 0; c < rows[r].Length; c++) grid[r, c] = rows[r][c];
        return grid;
    }

    public override void Write(Utf8JsonWriter writer, int[,] value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        for (int r = 0; r < value.GetLength(0); r++)
        {
            writer.WriteStartArray();
            for (int c = 0; c < value.GetLength(1); c++) writer.WriteNumberValue(value[r, c]);
            writer.WriteEndArray();
        }
        writer.WriteEndArray();
    }
}
