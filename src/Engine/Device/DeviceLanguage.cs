using System.Globalization;

namespace TriPile.Engine.Device;

/// <summary>
/// The desktop's interface language. On Linux and macOS it comes from the locale variables
/// (LANGUAGE, LC_ALL, LC_MESSAGES, LANG, in that order), elsewhere from the installed UI culture,
/// so the game's own invariant culture does not hide it. Any thread.
/// </summary>
public static class DeviceLanguage
{
    static volatile object? forced; // boxed SystemLanguage, or null for the real answer

    static readonly string[] LocaleVariables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The language the user reads the desktop in; <see cref="SystemLanguage.Unknown"/> when none is set.</summary>
    public static SystemLanguage Current => forced is SystemLanguage l ? l : Detect();

    /// <summary>Pins <see cref="Current"/> to a value; null returns to the real answer. For tests.</summary>
    public static void Override(SystemLanguage? language) => forced = language;

    static SystemLanguage Detect()
    {
        if (!OperatingSystem.IsWindows())
        {
            foreach (var name in LocaleVariables)
            {
                var value = Environment.GetEnvironmentVariable(name);
                if (string.IsNullOrWhiteSpace(value)) continue;
                // LANGUAGE may list several ("zh_CN:en"); the first one counts.
                int colon = value.IndexOf(':');
                var first = colon >= 0 ? value[..colon] : value;
                // "C" and "POSIX" say nothing about the user's language; a later variable may.
                if (first is "C" or "POSIX" || first.StartsWith("C.", StringComparison.Ordinal)) continue;
                if (first.Length > 0) return FromLocale(first);
            }
        }
        return FromCulture(CultureInfo.InstalledUICulture.Name);
    }

    /// <summary>A POSIX locale ("zh_CN.UTF-8", "en_GB@euro", "pt_BR") read as a language.</summary>
    public static SystemLanguage FromLocale(string locale)
    {
        var s = locale;
        int cut = s.IndexOfAny(['.', '@']);
        if (cut >= 0) s = s[..cut];
        return FromCulture(s.Replace('_', '-'));
    }

    /// <summary>A culture name ("zh-Hans-CN", "zh-TW", "en-US", "de") read as a language.</summary>
    public static SystemLanguage FromCulture(string cultureName)
    {
        if (string.IsNullOrWhiteSpace(cultureName)) return SystemLanguage.Unknown;
        var parts = cultureName.Split('-', StringSplitOptions.RemoveEmptyEntries);
        var lang = parts[0].ToLowerInvariant();
        if (lang == "zh")
        {
            foreach (var p in parts.AsSpan(1))
            {
                switch (p.ToUpperInvariant())
                {
                    case "HANT" or "TW" or "HK" or "MO": return SystemLanguage.ChineseTraditional;
                    case "HANS" or "CN" or "SG": return SystemLanguage.ChineseSimplified;
                }
            }
            return SystemLanguage.ChineseSimplified;
        }
        return lang switch
        {
            "af" => SystemLanguage.Afrikaans,
            "ar" => SystemLanguage.Arabic,
            "eu" => SystemLanguage.Basque,
            "be" => SystemLanguage.Belarusian,
            "bg" => SystemLanguage.Bulgarian,
            "ca" => SystemLanguage.Catalan,
            "cs" => SystemLanguage.Czech,
            "da" => SystemLanguage.Danish,
            "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English,
            "et" => SystemLanguage.Estonian,
            "fo" => SystemLanguage.Faroese,
            "fi" => SystemLanguage.Finnish,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "el" => SystemLanguage.Greek,
            "he" or "iw" => SystemLanguage.Hebrew,
            "hu" => SystemLanguage.Hungarian,
            "is" => SystemLanguage.Icelandic,
            "id" or "in" => SystemLanguage.Indonesian,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "lv" => SystemLanguage.Latvian,
            "lt" => SystemLanguage.Lithuanian,
            "nb" or "nn" or "no" => SystemLanguage.Norwegian,
            "pl" => SystemLanguage.Polish,
            "pt" => SystemLanguage.Portuguese,
            "ro" => SystemLanguage.Romanian,
            "ru" => SystemLanguage.Russian,
            "sh" or "sr" or "hr" or "bs" => SystemLanguage.SerboCroatian,
            "sk" => SystemLanguage.Slovak,
            "sl" => SystemLanguage.Slovenian,
            "es" => SystemLanguage.Spanish,
            "sv" => SystemLanguage.Swedish,
            "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish,
            "uk" => SystemLanguage.Ukrainian,
            "vi" => SystemLanguage.Vietnamese,
            _ => SystemLanguage.Unknown,
        };
    }
}
