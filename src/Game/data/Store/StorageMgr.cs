using System.Text.Json;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Storage;

namespace TriPile.Data;

/// <summary>
/// Typed access to the preference store (<see cref="Prefs.Store"/>): flags as the integers 1 and 0, objects as
/// JSON text, and a default for every read of an absent key (or of a key holding another kind). Writes are
/// durable when they return. Main thread only.
/// </summary>
public static class StorageMgr
{
    const string Tag = "StorageMgr";

    public static int GetInt(string key, int defaultValue) => Prefs.Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue) => Prefs.Store.GetFloat(key, defaultValue);

    /// <summary>True exactly when the stored integer (or the default as 1 or 0) is 1.</summary>
    public static bool GetBool(string key, bool defaultValue) => Prefs.Store.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static string GetString(string key, string defaultValue) => Prefs.Store.GetString(key, defaultValue);

    /// <summary>
    /// The stored JSON text (or <paramref name="defaultJson"/> when absent) read into a <typeparamref name="T"/>.
    /// A stored text that cannot be read is logged and the default text is read instead; when that fails too
    /// the result is the type's default.
    /// </summary>
    public static T? GetObject<T>(string key, string defaultJson)
    {
        if (Prefs.Store.GetKind(key) == PreferenceKind.String)
        {
            try
            {
                return JsonSerializer.Deserialize<T>(Prefs.Store.GetString(key), TableJson.Options);
            }
            catch (JsonException ex)
            {
                Log.Error($"{key} does not hold a readable {typeof(T).Name} ({ex.Message}); the default is used", Tag);
            }
        }
        try
        {
            return JsonSerializer.Deserialize<T>(defaultJson, TableJson.Options);
        }
        catch (JsonException ex)
        {
            Log.Error($"the default given for {key} is not a readable {typeof(T).Name} ({ex.Message})", Tag);
            return default;
        }
    }

    public static void SetInt(string key, int value) => Prefs.Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Prefs.Store.SetFloat(key, value);

    public static void SetBool(string key, bool value) => Prefs.Store.SetInt(key, value ? 1 : 0);

    public static void SetString(string key, string value) => Prefs.Store.SetString(key, value);

    /// <summary>Stores the object's JSON text (public fields and properties, no indentation).</summary>
    public static void SetObject<T>(string key, T value) =>
        Prefs.Store.SetString(key, JsonSerializer.Serialize(value, TableJson.Options));

    public static void DelKey(string key) => Prefs.Store.DeleteKey(key);

    public static bool IsHave(string key) => Prefs.Store.HasKey(key);
}
