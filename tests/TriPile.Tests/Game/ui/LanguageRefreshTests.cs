/*
 * Switches the language with a built screen showing and checks that texts, prefabs and callbacks
 * follow. The language files are written as downloads first, then the switch makes the manager
 * read them, and only then is the screen built. The refresh happens inside the Language setter:
 * the assertions come straight after the assignment, with no frame between.
 */
using TriPile.Engine.Device;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.UI.Localisation;
using TriPile.UI.Templating;

namespace TriPile.Tests.Game.UI;

/// <summary>A language change re-applies every localised text, picture and template on screen.</summary>
public sealed class LanguageRefreshTests : ScreenFixture
{
    public LanguageRefreshTests() : base(SystemLanguage.English) { }

    [Fact]
    public void ChangingTheLanguageRefreshesEveryLocalisedElement()
    {
        Downloaded("Language/Jsons/English.json", """{ "Language27": { "value": "OK" }, "Gold": { "value": "{0} gold" }, "Flag": { "value": "FlagEn" } }""");
        Downloaded("Language/Jsons/ChineseSimplified.json", """{ "Language27": { "value": "好的" }, "Gold": { "value": "{0} 金币" }, "Flag": { "value": "FlagZh" } }""");
        Templates.Register("Language/Prefab/FlagEn", () => new Node("FlagEn"));
        Templates.Register("Language/Prefab/FlagZh", () => new Node("FlagZh"));
        var m = LanguageManager.Instance;
        // The fixture starts in English, so it takes a switch away and back to have both languages
        // set anew after the files were written.
        m.Language = "ChineseSimplified"; // reads the downloaded files
        m.Language = "English";

        var screen = Ui.Fill("Screen").Children(
            Ui.Text("Keyed", 40, 300, 80).Key("Language27"),
            Ui.Text("Counted", 40, 300, 80).Key("Gold"),
            Ui.Text("Called", 40, 300, 80).Key("Language27"),
            Ui.Node("Flag").Add<LanguagePrefab>(p => p.key = "Flag")).Build(Roots.MainRoot);
        var counted = screen.Find("Counted")!.GetComponent<Label>()!;
        // The argument 7 is kept with the label, so the later switch can format "{0} 金币" without
        // being given it again.
        LanguageExtend.SetLKey(counted, "Gold", 7);
        var called = screen.Find("Called")!.GetComponent<Label>()!;
        int calls = 0;
        LanguageExtend.SetLEvent(called, () => calls++);
        Step();
        Assert.Equal(("OK", "7 gold"), (Text("Keyed"), counted.Text));
        Assert.Equal(["FlagEn"], screen.Find("Flag")!.Children.Select(c => c.Name));

        m.Language = "ChineseSimplified";

        Assert.Equal(("好的", "7 金币"), (Text("Keyed"), counted.Text));
        // The old language's node must be gone at once, not only added to, or both flags would be
        // listed.
        Assert.Equal(["FlagZh"], screen.Find("Flag")!.Children.Select(c => c.Name));
        Assert.Equal(1, calls);
        Assert.Equal("OK", called.Text); // its own callback runs instead of the key

        screen.DestroyImmediate();
        m.Language = "English"; // destroyed texts are no longer called
        Assert.Equal(1, calls);
    }

    [Fact]
    public void IdTagsFollowTheLanguageToo()
    {
        // No text has this id, so the label shows the same placeholder in either language.
        var label = Ui.Text("Tagged", 40, 300, 80).Add<LangTag>(t => t.id = 999_999).Build(Roots.MainRoot).GetComponent<Label>()!;
        Step();
        Assert.Equal("CFG NO ID:999999", label.Text);
        // Emptied because the placeholder doesn't change with the language; only a label written
        // anew can show it again.
        label.Text = "";
        LanguageManager.Instance.Language = "ChineseSimplified";
        Assert.Equal("CFG NO ID:999999", label.Text);
    }
}
