using TriPile.Data.Config;
using TriPile.Data.Loading;
using TriPile.Engine.Device;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Rendering;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;

namespace TriPile.UI.Localisation;

/// <summary>
/// Texts by number from "Json/cf_lang", whose entries hold every language's text in one line
/// ("Chinese=你好|English=Hello"), and language-specific pictures and objects. The language is
/// always Chinese or English once set; <see cref="LanguageManager"/> sets it. Main thread.
/// </summary>
public static class Lang
{
    public const string PATH = "Json/cf_lang";

    /// <summary>The variant used when the current language has none.</summary>
    public const string langStringDefault = "Chinese";

    const string Tag = "Lang";

    static SystemLanguage l;
    static readonly List<LangTag> langTags = [];
    static readonly Dictionary<int, string> cf_langDic = [];
    static bool _isInit;

    /// <summary>Name of the current language, "Chinese" or "English"; null before the first set.</summary>
    public static string? langString { get; private set; }

    /// <summary>
    /// The current language: Chinese or English once set. Setting any Chinese (Chinese, Chinese
    /// Simplified, Chinese Traditional) gives Chinese, anything else English, and re-applies every <see cref="LangTag"/>.
    /// </summary>
    public static SystemLanguage L
    {
        get => l;
        set
        {
            var target = value is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional
                ? SystemLanguage.Chinese
                : SystemLanguage.English;
            if (target == l && langString is not null) return;
            l = target;
            langString = ConvertEnumToString(target);
            UpdateLangItem();
        }
    }

    public static bool IsNowChinese() => l == SystemLanguage.Chinese;

    /// <summary>The text of <paramref name="id"/> in the current language; "CFG NO ID:" + id for an unknown id.</summary>
    public static string Get(int id)
    {
        if (!_isInit) Load();
        if (!cf_langDic.TryGetValue(id, out var content))
        {
            Log.Warn("cf_lang has no id " + id, Tag);
            return "CFG NO ID:" + id;
        }
        if (Log.MinLevel <= LogLevel.Debug) Log.Debug($"cf_langDic[{id}] {content}", Tag);
        return GetStringLang(content);
    }

    /// <summary>
    /// The current language's text of a multi-language content ("Chinese=…|English=…"), else its
    /// Chinese text. When neither is there the problem is logged and the player sees the first text it
    /// has (a content without any "=" is shown as it is).
    /// </summary>
    public static string GetStringLang(string content)
    {
        string? first = null;
        string? chinese = null;
        foreach (var part in content.Split('|'))
        {
            var kv = part.Split('=');
            if (kv.Length < 2) continue;
            var name = kv[0].Trim();
            if (name == langString) return kv[1];
            if (name == langStringDefault) chinese ??= kv[1];
            first ??= kv[1];
        }
        if (chinese is not null) return chinese;
        Log.Error("GetStringLang: no cfg:" + content, Tag);
        return first ?? content;
    }

    /// <summary>Re-applies every live <see cref="LangTag"/>, in the order they started.</summary>
    public static void UpdateLangItem()
    {
        foreach (var t in langTags.ToArray())
            if (!t.IsDestroyed) t.Apply();
    }

    /// <summary>
    /// The current language's version of a picture (a <see cref="Sprite"/> or <see cref="Texture"/>) from
    /// "_LangImages/&lt;language&gt;/"; the Chinese one when it has none. In English without
    /// <paramref name="force"/>: null, the caller keeps its built-in (English) picture.
    /// </summary>
    public static T? GetLangImage<T>(string fileName, bool force = false) where T : class
    {
        if (l == SystemLanguage.English && !force) return null;
        var lang = langString ?? langStringDefault;
        var path = "_LangImages/" + lang + "/" + fileName;
        if (Assets.Exists(path)) return LoadMgr.Load<T>(path);
        Log.Error("Lang GetLangImage is null," + fileName, Tag);
        var fallback = "_LangImages/" + langStringDefault + "/" + fileName;
        return Assets.Exists(fallback) ? LoadMgr.Load<T>(fallback) : null;
    }

    /// <summary>A new copy of the current language's animated object "_LangSpines/&lt;language&gt;/" + name, else the Chinese one; null when neither exists.</summary>
    public static Node? GetLangSpine(string fileName)
    {
        foreach (var lang in (ReadOnlySpan<string>)[langString ?? langStringDefault, langStringDefault])
        {
            var path = "_LangSpines/" + lang + "/" + fileName;
            if (Templates.Exists(path)) return Templates.Instantiate(path);
            Log.Error("Lang GetLangSpine is null," + fileName + ",langString" + lang, Tag);
        }
        return null;
    }

    public static string ConvertEnumToString<T>(T value) where T : struct, Enum => value.ToString();

    internal static void Register(LangTag tag)
    {
        if (!langTags.Contains(tag)) langTags.Add(tag);
    }

    internal static void Unregister(LangTag tag) => langTags.Remove(tag);

    static void Load()
    {
        _isInit = true;
        // Packaged only: a downloaded copy of the id table is never used.
        var text = LoadMgr.Load<string>(PATH);
        if (text is null) return;
        try
        {
            var rows = ConfigJson.Deserialize<List<langDate>>(text) ?? [];
            foreach (var r in rows) cf_langDic[r.id] = r.content ?? "";
        }
        catch (System.Text.Json.JsonException ex)
        {
            Log.Error($"{PATH} is not a list of id texts ({ex.Message})", Tag);
        }
    }

    /// <summary>Back to the start: no language, table unread, no tags (tests).</summary>
    internal static void ResetForTests()
    {
        l = default;
        langString = null;
        langTags.Clear();
        cf_langDic.Clear();
        _isInit = false;
    }
}
