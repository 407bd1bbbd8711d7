/*
 * Checks how the language is chosen and how texts and pictures are looked up, by id through Lang
 * and by key through LanguageManager and LanguageExtend. These classes keep static state, so the
 * constructor swaps in an in-memory store and a temporary data folder and then resets them, and
 * Dispose undoes that. A test must write its files, stored choice and desktop language before it
 * first touches LanguageManager.Instance or Lang, because they are read on first use. Log lines
 * are captured, as several fallbacks show only there.
 */
using System.Text.Json;
using TriPile.Engine.Device;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Rendering;
using TriPile.Engine.Scene;
using TriPile.Engine.Storage;
using TriPile.Engine.UI;
using TriPile.Tests.Engine.Storage;
using TriPile.UI.Localisation;

namespace TriPile.Tests.Game.UI;

/// <summary>The language choice, the id table and the keyed files, without a screen.</summary>
public sealed class LanguageTests : IDisposable
{
    readonly PreferenceStore store = PreferenceStore.OpenInMemory();
    readonly TempFolder temp = new();
    readonly LogCapture log = new();

    public LanguageTests()
    {
        Prefs.Store = store;
        AppPaths.Override(dataFolder: temp.File("data"), appVersion: ScreenFixture.Version);
        LanguageManager.ResetForTests();
        Lang.ResetForTests();
    }

    /// <summary>
    /// State that points at the store and the folder is reset before either is disposed, so nothing
    /// is left holding a closed store or a deleted path.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        LanguageManager.ResetForTests();
        Lang.ResetForTests();
        DeviceLanguage.Override(null);
        Prefs.Clear();
        store.Dispose();
        AppPaths.Reset();
        temp.Dispose();
    }

    /// <summary>
    /// Downloads lie under the data folder in a folder named after the app version, for example
    /// data/&lt;version&gt;/Language/Jsons/English.json.
    /// </summary>
    void Downloaded(string relative, string text)
    {
        var file = Path.Combine(temp.File("data"), ScreenFixture.Version, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    // stored choice, desktop language, language chosen
    [Theory]
    [InlineData("", SystemLanguage.ChineseSimplified, "ChineseSimplified")]
    [InlineData("", SystemLanguage.English, "English")]
    [InlineData("", SystemLanguage.German, "English")]              // not offered: the Default entry
    [InlineData("", SystemLanguage.ChineseTraditional, "English")]
    [InlineData("ChineseSimplified", SystemLanguage.English, "ChineseSimplified")]
    [InlineData("English", SystemLanguage.ChineseSimplified, "English")]
    [InlineData("Klingon", SystemLanguage.ChineseSimplified, "ChineseSimplified")] // a stored name not offered is passed over
    [InlineData("../../secrets", SystemLanguage.English, "English")]
    public void TheLanguageIsTheStoredChoiceThenTheDesktopsThenTheDefault(string stored, SystemLanguage desktop, string chosen)
    {
        // An empty string in the row means that no choice is stored, so the key is left out.
        if (stored.Length > 0) store.SetString(LanguageManager.PrefKey, stored);
        DeviceLanguage.Override(desktop);

        // The choice is made on this first access, so the store and the desktop language must be
        // set by now.
        var m = LanguageManager.Instance;

        Assert.Equal(chosen, m.Language);
        // Lang knows only two languages: ChineseSimplified in the manager becomes Chinese here.
        Assert.Equal(chosen == "English" ? SystemLanguage.English : SystemLanguage.Chinese, Lang.L);
        Assert.Equal(chosen == "English", m.IsEnglish());
        Assert.Equal(stored, store.GetString(LanguageManager.PrefKey, "")); // choosing stores nothing
    }

    [Fact]
    public void WithoutADefaultEntryEnglishIsUsedAndUnsafeNamesAreNotOffered()
    {
        // This download takes the place of the packaged list. Its second entry has a path as its
        // name, so it is logged and dropped, and ChineseSimplified is the only name offered.
        Downloaded("Language/Jsons/LanguageConfig.json", """
            { "ChineseSimplified": { "index": 0, "name": "ChineseSimplified", "describe": "简体中文" },
              "Sneaky": { "index": 2, "name": "../../../etc/passwd", "describe": "x" } }
            """);
        DeviceLanguage.Override(SystemLanguage.German);

        var m = LanguageManager.Instance;

        // English is used although the list doesn't offer it; with no Default entry it is the last
        // resort.
        Assert.Equal("English", m.Language);
        Assert.Equal(["ChineseSimplified"], m.GetLanguagesName());
        Assert.Contains(log.Lines, l => l.Message.Contains("没有Default标识"));
        Assert.Contains(log.Lines, l => l.Message.Contains("Sneaky"));
        // Setting a language that isn't offered leaves the current one in place.
        m.Language = "Sneaky";
        Assert.Equal("English", m.Language);
    }

    [Theory]
    [InlineData(SystemLanguage.Chinese, SystemLanguage.Chinese)]
    [InlineData(SystemLanguage.ChineseSimplified, SystemLanguage.Chinese)]
    [InlineData(SystemLanguage.ChineseTraditional, SystemLanguage.Chinese)]
    [InlineData(SystemLanguage.English, SystemLanguage.English)]
    [InlineData(SystemLanguage.French, SystemLanguage.English)]
    [InlineData(SystemLanguage.Unknown, SystemLanguage.English)]
    public void EveryChineseIdMapsToChineseAndEverythingElseToEnglish(SystemLanguage set, SystemLanguage expected)
    {
        Lang.L = SystemLanguage.English;
        Lang.L = set;
        Assert.Equal(expected, Lang.L);
        // langString follows the mapped value, so setting ChineseTraditional gives "Chinese".
        Assert.Equal(expected.ToString(), Lang.langString);
        Assert.Equal(expected == SystemLanguage.Chinese, Lang.IsNowChinese());
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Chinese=你好|English=Hello", "Hello", false)]
    [InlineData(SystemLanguage.Chinese, "Chinese=你好|English=Hello", "你好", false)]
    [InlineData(SystemLanguage.English, "Chinese=只有中文", "只有中文", false)]   // the default variant
    [InlineData(SystemLanguage.Chinese, "English=Only English", "Only English", true)]
    [InlineData(SystemLanguage.Chinese, "no variants at all", "no variants at all", true)]
    public void AMissingVariantIsLoggedAndThePlayerSeesText(SystemLanguage lang, string content, string shown, bool logged)
    {
        Lang.L = lang;
        // Chinese is the variant fallen back on: English without a variant shows it and logs
        // nothing. With Chinese itself missing an error is logged, and the player sees the English
        // text or, without any variant, the whole content.
        Assert.Equal(shown, Lang.GetStringLang(content));
        Assert.Equal(logged, log.Lines.Any(l => l.Level == LogLevel.Error && l.Message.StartsWith("GetStringLang: no cfg:", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheIdTableIsReadOnceFromThePackagedFileAndLogsEachReadAtDebugLevel()
    {
        var assets = temp.File("assets");
        Directory.CreateDirectory(Path.Combine(assets, "Json"));
        File.WriteAllText(Path.Combine(assets, "Json", "cf_lang.json"),
            """[{"id": 288, "content": "Chinese=名字不可用|English=That name cannot be used"}, {"id": 288, "content": "Chinese=换一个名字|English=Try another name"}]""");
        Downloaded("Json/cf_lang.json", """[{"id": 288, "content": "English=downloaded"}]""");
        // Must come before the first Lang.Get, which reads the table; the folder set here then
        // serves every later look-up.
        AppPaths.Override(assetsFolder: assets);
        // The level is static and the look-ups are logged at debug level, so it is lowered for
        // this test and put back even when an assertion fails.
        var level = Log.MinLevel;
        Log.MinLevel = LogLevel.Debug;
        try
        {
            Lang.L = SystemLanguage.English;
            Assert.Equal("Try another name", Lang.Get(288)); // a later record wins; the download is never read
            // An id without a row gives a visible placeholder naming the id, not null or an
            // exception.
            Assert.Equal("CFG NO ID:7", Lang.Get(7));
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Debug && l.Message.StartsWith("cf_langDic[288]", StringComparison.Ordinal));
        }
        finally { Log.MinLevel = level; }
    }

    [Fact]
    public void LanguagePicturesComeFromTheLanguagesFolderElseTheChineseOneAndEnglishKeepsItsOwn()
    {
        var assets = temp.File("assets");
        Directory.CreateDirectory(Path.Combine(assets, "_LangImages", "Chinese"));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "UI", "icon_star.png"), Path.Combine(assets, "_LangImages", "Chinese", "title.png"));
        AppPaths.Override(assetsFolder: assets);

        Lang.L = SystemLanguage.English;
        // Null tells the caller to keep the picture it has, which is right for English, whose
        // pictures are the built-in ones.
        Assert.Null(Lang.GetLangImage<Sprite>("title"));
        Assert.NotNull(Lang.GetLangImage<Sprite>("title", force: true)); // no English one: the Chinese
        Lang.L = SystemLanguage.Chinese;
        Assert.Equal("title", Lang.GetLangImage<Sprite>("title")!.Name);
        Assert.Null(Lang.GetLangImage<Sprite>("missing"));
        Assert.Null(Lang.GetLangSpine("nothing"));
    }

    [Fact]
    public void KeyedTextsAreFormattedAndAStrayBraceInADownloadIsShownAsItIs()
    {
        Downloaded("Language/Jsons/English.json", """
            { "Count": { "value": "{0} gold" }, "Broken": { "value": "Win {0} gold {" },
              "Lines": { "value": "one\\ntwo\\u3000three" }, "Styled": { "value": "Big", "fontSize": 72, "fontIndex": 5 } }
            """);
        DeviceLanguage.Override(SystemLanguage.English);
        var host = new GameHost();
        try
        {
            var label = new Node("Label").AddComponent<Label>();
            label.Font = "Kept";

            LanguageExtend.SetLKey(label, "Count", 120);
            Assert.Equal("120 gold", label.Text);
            // The unclosed brace makes the whole format invalid, so not even {0} is filled in: the
            // text is shown raw and an error is logged.
            LanguageExtend.SetLKey(label, "Broken", 5);
            Assert.Equal("Win {0} gold {", label.Text);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("shown unformatted"));
            LanguageExtend.SetLKey(label, "Lines");
            Assert.Equal("one\ntwo\u3000three", label.Text);
            LanguageExtend.SetLKey(label, "Styled");
            Assert.Equal((72f, "Kept"), (label.FontSize, label.Font)); // no font 5: the label keeps its own
            // An unknown key leaves the label alone, so it still shows "Big" from the step before;
            // the order of these calls matters.
            LanguageExtend.SetLKey(label, "NoSuchKey");
            Assert.Equal("Big", label.Text);
        }
        finally { host.Dispose(); }
    }

    [Fact]
    public void TheShippedLanguagesHoldTheSameKeysInOrderWithATextForEach()
    {
        // Reads the shipped files directly, without LanguageManager, so the redirected data folder
        // plays no part.
        var folder = Path.Combine(AppContext.BaseDirectory, "assets", "Language", "Jsons");
        using var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "LanguageConfig.json")));
        Assert.True(config.RootElement.TryGetProperty("Default", out _));
        List<string>? first = null;
        // The Default entry is walked as well, so its name too must lead to an existing file.
        foreach (var entry in config.RootElement.EnumerateObject())
        {
            var name = entry.Value.GetProperty("name").GetString()!;
            using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, name + ".json")));
            var keys = file.RootElement.EnumerateObject().Select(p => p.Name).ToList();
            Assert.Equal(keys.Order(StringComparer.Ordinal), keys); // sorted, so additions merge apart
            foreach (var p in file.RootElement.EnumerateObject())
                Assert.False(string.IsNullOrWhiteSpace(p.Value.GetProperty("value").GetString()), $"{name}: {p.Name} is empty");
            // The first file sets the key list, and each later one must match it in content and
            // order, so a key added to one language must be added to all.
            if (first is null) first = keys;
            else Assert.Equal(first, keys);
        }
        Assert.Contains("Language27", first!);
        Assert.Contains("Language50", first!);
    }
}
