namespace TriPile.Engine.Text;

/// <summary>
/// Where <see cref="FontLocator"/> looks for a font with both Chinese and Latin glyphs, in order:
/// <see cref="Setting"/>, then fontconfig (Linux), then <see cref="KnownFiles"/>, then the rest of fontconfig's list.
/// Entries are a file path, a file path with "#faceIndex", or a folder (its font files are tried in name order).
/// </summary>
public sealed record FontSearch
{
    /// <summary>Name of the environment variable that overrides the search.</summary>
    public const string SettingVariable = "TRIPILE_FONT";

    /// <summary>Characters a face must map to be used: Latin, a digit and a few of the game's Chinese words.</summary>
    public const string DefaultRequired = "A1关卡金币";

    /// <summary>Setting value that skips the search and picks the built-in font, to check the game without one.</summary>
    public const string BuiltInSetting = "builtin";

    /// <summary>The player's or tester's choice, tried first; null or empty = none; <see cref="BuiltInSetting"/>
    /// (any case) = the built-in font.</summary>
    public string? Setting { get; init; }

    /// <summary>Ask fc-match / fc-list for Chinese fonts. Default: on Linux and FreeBSD.</summary>
    public bool UseFontconfig { get; init; }

    /// <summary>Longest wait for each fontconfig call before it is killed. Default 3 s.</summary>
    public TimeSpan FontconfigTimeout { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>Files known to hold suitable fonts on common systems.</summary>
    public IReadOnlyList<string> KnownFiles { get; init; } = [];

    /// <summary>Every character here must have a glyph. Default <see cref="DefaultRequired"/>.</summary>
    public string Required { get; init; } = DefaultRequired;

    /// <summary>The usual search on this machine: the environment variable, fontconfig and the platform's font files.</summary>
    public static FontSearch ForThisSystem() => new()
    {
        Setting = Environment.GetEnvironmentVariable(SettingVariable),
        UseFontconfig = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(),
        KnownFiles = PlatformFiles(),
    };

    static string[] PlatformFiles()
    {
        if (OperatingSystem.IsWindows())
        {
            var dir = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            if (dir.Length == 0) dir = @"C:\Windows\Fonts";
            return [Path.Combine(dir, "msyh.ttc") + "#0", Path.Combine(dir, "msyh.ttf"),
                Path.Combine(dir, "simhei.ttf"), Path.Combine(dir, "simsun.ttc") + "#0"];
        }
        if (OperatingSystem.IsMacOS())
            return ["/System/Library/Fonts/PingFang.ttc#0", "/System/Library/Fonts/STHeiti Medium.ttc#0",
                "/System/Library/Fonts/STHeiti Light.ttc#0", "/System/Library/Fonts/Hiragino Sans GB.ttc#0",
                "/Library/Fonts/Arial Unicode.ttf"];
        // Noto CJK collections hold JP, KR, SC, TC, HK; SC is face 2.
        return ["/usr/share/fonts/truetype/wqy/wqy-microhei.ttc#0",
            "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc#2",
            "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc#2",
            "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc#2",
            "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
            "/usr/share/fonts-droid-fallback/truetype/DroidSansFallback.ttf"];
    }
}
