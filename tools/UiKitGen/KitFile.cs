/*
 * Turns the sprite list and its aliases into the bytes of an indented JSON document, built wholly
 * in memory. Write lays down the fixed header, then calls Entry once per sprite and once per
 * alias. Entry builds each value in a compact writer of its own, which the indented writer takes
 * in as raw text.
 */
using System.Text;
using System.Text.Json;

namespace TriPile.Tools.UiKitGen;

/// <summary>Writes kit.json: for each sprite its file, pixel size and nine-slice border.</summary>
internal static class KitFile
{
    public static byte[] Write(IReadOnlyList<Sprite> sprites, IReadOnlyList<(string Name, string SameAs)> aliases)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", 1);
            json.WritePropertyName("reference");
            json.WriteRawValue("""{"width":1080,"height":1920}""");
            json.WritePropertyName("borderOrder");
            json.WriteRawValue("""["left","bottom","right","top"]""");
            json.WriteStartObject("sprites");
            foreach (var s in sprites) Entry(json, s.Name, s);
            // An alias gets a full entry under its own name that points at the other sprite's
            // file. Single throws if that sprite is missing or listed twice.
            foreach (var (name, sameAs) in aliases) Entry(json, name, sprites.Single(s => s.Name == sameAs));
            json.WriteEndObject();
            json.WriteEndObject();
        }
        // Must follow the using block: the writer buffers, and disposing it flushes the JSON ahead
        // of this newline.
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    // One compact line per sprite keeps the file easy to read and to diff.
    static void Entry(Utf8JsonWriter json, string name, Sprite s)
    {
        using var line = new MemoryStream();
        using (var one = new Utf8JsonWriter(line))
        {
            one.WriteStartObject();
            one.WriteString("file", s.File);
            one.WriteNumber("width", s.Width);
            one.WriteNumber("height", s.Height);
            one.WriteStartArray("border");
            // Keep these four in step with borderOrder in Write.
            one.WriteNumberValue(s.Border.Left);
            one.WriteNumberValue(s.Border.Bottom);
            one.WriteNumberValue(s.Border.Right);
            one.WriteNumberValue(s.Border.Top);
            one.WriteEndArray();
            one.WriteEndObject();
        }
        json.WritePropertyName(name);
        json.WriteRawValue(line.ToArray());
    }
}
