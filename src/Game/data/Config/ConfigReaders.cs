using System.Reflection;
using System.Text.Json;
using TriPile.Engine.Resources;

namespace TriPile.Data.Config;

/// <summary>
/// Gets the JSON readers of the configuration tables ready on a worker thread while the start-up runs: each
/// packaged table is read once and dropped, so the serializer's one-off work per type (reflection, generated
/// accessors) no longer lands on the loading screen's configuration step. Nothing is kept or logged; the real
/// read, with downloaded copies and checks, stays in <see cref="DataCfg.Init"/>.
/// </summary>
public static class ConfigReaders
{
    static Task? warming;

    /// <summary>Starts the warm-up once per process; later calls return the same task.</summary>
    public static Task Warm() => warming ??= Task.Run(WarmAll);

    /// <summary>Every table of <see cref="DataCfg"/> with its packaged file ("Json/" + its row class).</summary>
    internal static IEnumerable<(string File, Type Type)> Tables() =>
        typeof(DataCfg).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => ("Json/" + RowType(f.FieldType).Name, f.FieldType));

    static void WarmAll()
    {
        foreach (var (file, type) in Tables())
        {
            try
            {
                if (Assets.Exists(file) && Assets.LoadText(file) is { } text) JsonSerializer.Deserialize(text, type, ConfigJson.Options);
            }
            catch (Exception ex) when (ex is JsonException or NotSupportedException or FormatException)
            {
                // The real read reports a broken table.
            }
        }
    }

    static Type RowType(Type t)
    {
        while (t.IsGenericType) t = t.GetGenericArguments()[^1];
        return t;
    }
}
