using System.Text.Json;
using TriPile.Data;
using TriPile.Data.Loading;
using TriPile.Engine.Device;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;

namespace TriPile.UI.Localisation;

/// <summary>
/// The keyed texts of the current language: one file per language under "Language/Jsons/" (a
/// downloaded copy wins), the offered languages in "Language/Jsons/LanguageConfig". The language is
/// chosen when the manager is first used: the stored choice ("LanguageIdentify") when it is offered,
/// else the desktop's language when offered, else the one labelled "Default", else English. Setting
/// <see cref="Language"/> loads its file and tells every listener (each localised text re-applies
/// itself). The choice is stored by the settings page, not here. Main thread.
/// </summary>
public sealed class LanguageManager
{
    public delegate void EventFunc();

    /// <summary>Folder of the language files.</summary>
    public const string path = "Language/Jsons/";

    /// <summary>Preference key of the player's choice.</summary>
    public const string PrefKey = "LanguageIdentify";

    public const string ConfigFile = "LanguageConfig";
    public const string DefaultLabel = "Default";
    public const string English = "English";
    const string Tag = "Lang";

    static LanguageManager? instance;

    public readonly FontManager font = new();
    string? _curLanguage;
    EventFunc? _handler;
    Dictionary<string, ConfigurationData> cfgs = new(StringComparer.Ordinal);
    Dictionary<string, LanguageData> languagesData = new(StringComparer.Ordinal);

    /// <summary>The manager, made (and its language chosen) on first use.</summary>
    public static LanguageManager Instance => instance ??= new LanguageManager();

    /// <summary>True once <see cref="Instance"/> was made.</summary>
    public static bool IsMade => instance is not null;

    LanguageManager()
    {
        LoadConfig();
        Language = Choose();
    }

    /// <summary>Name of the current language ("ChineseSimplified", "English"). Setting a name that is not offered logs it and uses English.</summary>
    public string? Language
    {
        get => _curLanguage;
        set
        {
            if (_curLanguage is not null && _curLanguage == value) return;
            var name = value ?? English;
            if (!cfgs.ContainsKey(name))
            {
                Log.Error("不支持该语言 " + name, Tag);
                name = English;
                if (_curLanguage == name) return;
            }
            _curLanguage = name;
            Lang.L = Enum.TryParse<SystemLanguage>(name, out var l) ? l : SystemLanguage.English;
            languagesData = LoadLanguage(name);
            _handler?.Invoke();
        }
    }

    /// <summary>Runs whenever the language changes.</summary>
    public event EventFunc LanguageChanged
    {
        add => _handler += value;
        remove => _handler -= value;
    }

    /// <summary>The current language's entry of <paramref name="key"/> (its "\n" and "\u3000" sequences turned into the characters), or null.</summary>
    public LanguageData? GetLanguageDataByKey(string key)
    {
        if (!languagesData.TryGetValue(key, out var data)) return null;
        data.value = data.value.Replace("\\u3000", "\u3000").Replace("\\n", "\n");
        return data;
    }

    /// <summary>The template "Language/Prefab/" + the entry's value, copied; null when the key or the template is missing.</summary>
    public Node? GetPrefab(string key)
    {
        var data = GetLanguageDataByKey(key);
        if (data is null) return null;
        var p = "Language/Prefab/" + data.value;
        if (Templates.Exists(p)) return Templates.Instantiate(p);
        Log.Error("没有找到预制体 " + data.value, Tag);
        return null;
    }

    /// <summary>The offered languages by name.</summary>
    public IReadOnlyDictionary<string, ConfigurationData> Cfgs() => cfgs;

    public bool IsEnglish() => _curLanguage == English;

    public List<string> GetLanguagesName() => [.. cfgs.Keys];

    public List<string> GetLanguagesDescribe()
    {
        var list = new List<string>(cfgs.Count);
        foreach (var c in cfgs.Values) list.Add(c.describe);
        return list;
    }

    /// <summary>Name of the first offered language with that index, else English.</summary>
    public string GetLanguageName(int index)
    {
        foreach (var c in cfgs.Values)
            if (c.index == index) return c.name;
        return English;
    }

    public string[] GetLanguageDataKeys() => [.. languagesData.Keys];

    /// <summary>Empties both maps and makes a fresh manager the next <see cref="Instance"/>.</summary>
    public void Clear()
    {
        cfgs.Clear();
        languagesData.Clear();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Forgets the manager so the next use chooses again (tests).</summary>
    internal static void ResetForTests() => instance = null;

    void LoadConfig()
    {
        var map = ReadJson<Dictionary<string, ConfigurationData>>(path + ConfigFile) ?? [];
        cfgs = new Dictionary<string, ConfigurationData>(StringComparer.Ordinal);
        defaultName = null;
        foreach (var (label, cfg) in map)
        {
            // The name becomes part of a file path: only plain names are taken.
            if (cfg is null || !IsPlainName(cfg.name))
            {
                Log.Error($"Language entry '{label}' has no usable name; it is not offered", Tag);
                continue;
            }
            cfgs[cfg.name] = cfg;
            if (label == DefaultLabel) defaultName = cfg.name;
        }
    }

    string? defaultName;

    string Choose()
    {
        // Tools that draw interface without player data have no store: they go by the desktop.
        var stored = Engine.Storage.Prefs.IsSet ? StorageMgr.GetString(PrefKey, "") : "";
        if (stored.Length > 0)
        {
            if (cfgs.ContainsKey(stored)) return stored;
            Log.Warn($"Stored language '{stored}' is not offered; choosing again", Tag);
        }
        var device = DeviceLanguage.Current.ToString();
        if (cfgs.ContainsKey(device)) return device;
        if (defaultName is not null) return defaultName;
        Log.Error("语言种类配置文件中，没有Default标识!", Tag);
        return English;
    }

    static Dictionary<string, LanguageData> LoadLanguage(string name)
    {
        var data = ReadJson<Dictionary<string, LanguageData>>(path + name);
        if (data is null) Log.Error($"No language file '{path}{name}'", Tag);
        var result = new Dictionary<string, LanguageData>(StringComparer.Ordinal);
        if (data is not null)
            foreach (var (k, v) in data)
                if (v is not null) result[k] = v;
        return result;
    }

    static T? ReadJson<T>(string file) where T : class
    {
        try { return LoadMgr.LoadJson<T>(file); }
        catch (Exception ex) when (ex is JsonException or NotSupportedException)
        {
            Log.Error($"'{file}' is unreadable ({ex.Message})", Tag);
            return null;
        }
    }

    static bool IsPlainName(string? s)
    {
        if (string.IsNullOrEmpty(s) || s.Length > 64) return false;
        foreach (char c in s)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        return true;
    }
}
