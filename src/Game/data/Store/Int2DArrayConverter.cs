/*
 * Runs inside the serialiser wherever TableJson.Options meets an int grid. Read buffers the rows
 * in lists, because the grid's size is known only after the last row, and Write emits each row at
 * full width, so padded zeros are stored as real values on the next save.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace TriPile.Data;

/// <summary>
/// Reads and writes an <c>int[,]</c> as an array of row arrays ("[[1,5],[6,10]]"), which the serialiser
/// cannot do by itself. Rows of unequal length read into the longest row's width, short rows padded with 0.
/// </summary>
public sealed class Int2DArrayConverter : JsonConverter<int[,]>
{
    public override int[,]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("expected an array of rows");
        var rows = new List<List<int>>();
        int width = 0;
        // Ends on the outer EndArray, where the serialiser requires a converter to leave the
        // reader.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("expected a row array");
            var row = new List<int>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType != JsonTokenType.Number) throw new JsonException("grid values must be numbers");
                // A fraction or a number beyond the int range throws here.
                row.Add(reader.GetInt32());
            }
            width = Math.Max(width, row.Count);
            rows.Add(row);
        }
        // New cells are 0, which supplies the padding: [[1,5],[6]] gives a 2 by 2 grid ending in
        // 6, 0.
        var grid = new int[rows.Count, width];
        for (int r = 0; r < rows.Count; r++)
            for (int c = 0; c < rows[r].Count; c++) grid[r, c] = rows[r][c];
        return grid;
    }

    public override void Write(Utf8JsonWriter writer, int[,] value, JsonSerializerOptions options)
    {
        // A grid with no rows writes [] whatever its width, so it reads back as 0 by 0.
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
