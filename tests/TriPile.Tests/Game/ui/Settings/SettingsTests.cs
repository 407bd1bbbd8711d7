/*
 * Drives the settings page: the sound, music and vibration switches, the collapsible language
 * list, the version label and the quit button. Open starts AudioMgr, attaches the page to the top
 * layer and waits; the tests then tap nodes or call the page's click handlers, and CloseSettings
 * closes it where stored switches are to be read. Results are checked in the page's controls, the
 * fixture's preference Store, the captured log and the host.
 */
using TriPile.Data;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.UI;
using TriPile.Tests.Engine.Storage;
using TriPile.Tests.Game.UI.Main;
using TriPile.UI.Audio;
using TriPile.UI.Localisation;
using TriPile.UI.Screens;
using TriPile.UI.Settings;

namespace TriPile.Tests.Game.UI.Settings;

/// <summary>The settings page: switches that act at once and are written only when changed, the language list.</summary>
public sealed class SettingsTests : MainMenuFixture
{
    SettingsControl Open()
    {
        AudioMgr.I!.Init(); // as the loading screen does: the switches from the user table
        var page = SceneMgr.AddTopNode<SettingsControl>(SettingsControl.PathName)!;
        // Half a second also lets the page's delayed collapse run, so tests that use Open start
        // with the list closed.
        Seconds(0.5f);
        return page;
    }

    void CloseSettings()
    {
        Tap("closeBtn");
        Seconds(0.6f);
        Assert.Null(SettingsControl.Open);
    }

    [Fact]
    public void ASwitchActsAtOnceAndReachesTheTableOnlyWhenItChanged()
    {
        var page = Open();
        Assert.True(page.btnSound.interactable && page.btnMusic.interactable); // on by default

        Tap("btnSound");
        Assert.False(AudioMgr.I!.IsSoundOn);
        Tap("btnSound"); // and back on
        Tap("btnMusic");
        Assert.False(AudioMgr.I.IsMusicOn);
        CloseSettings();

        // Sound went off and on again, so no key may appear; for music, the default of 1 makes
        // sure that the 0 was really stored.
        Assert.False(Store.HasKey("User.bSound")); // toggled back: nothing written
        Assert.Equal(0, Store.GetInt("User.bMusic", 1));
        Assert.False(DB.User.BMusic);
    }

    [Fact]
    public void SwitchingVibrationOnGivesOneLightImpactAndOffGivesNone()
    {
        // The haptic line is read from the log, so the level is set to Debug for this test; it is
        // static and goes back in the finally block even when an assertion throws.
        var level = Log.MinLevel;
        Log.MinLevel = LogLevel.Debug;
        try
        {
            using var log = new LogCapture();
            var page = Open();
            Assert.False(page.btnVibrate.interactable); // no haptics on the desktop: off until chosen
            Tap("btnVibrate");
            int afterOn = log.Lines.Count(l => l.Message == "haptic impact Light");
            Tap("btnVibrate");
            Assert.Equal(1, afterOn);
            // Counted by prefix after the second tap: the total is still 1, so switching off gave
            // no impact of any strength.
            Assert.Equal(1, log.Lines.Count(l => l.Message.StartsWith("haptic impact", StringComparison.Ordinal)));
        }
        finally { Log.MinLevel = level; }
    }

    [Fact]
    public void TheListCollapsesToTheChosenLanguageAndChoosingAnotherSwitchesEveryText()
    {
        var page = Open();
        var scroll = page.pScroll!;
        Assert.Equal((60f, false), (scroll.GetComponent<RectTransform>()!.Height, scroll.Vertical));
        Assert.Equal(["ChineseSimplified", "English"], page.Rows.Select(r => (string)r.param!));
        Assert.Equal(1, page.nSelectIndex);

        // The arrow's nTag is 0 with the list collapsed at 60 units and 1 with it expanded at 240.
        page.ClickBtnItem(page.Rows[1]); // the chosen one: nothing changes
        Assert.Equal(0, page.btnExpand.nTag);
        Assert.Equal("English", LanguageManager.Instance.Language);

        Tap("btnExpand");
        Assert.Equal((240f, true), (scroll.GetComponent<RectTransform>()!.Height, scroll.Vertical));
        page.ClickBtnItem(page.Rows[0]);
        Step();

        Assert.Equal("ChineseSimplified", LanguageManager.Instance.Language);
        Assert.Equal("ChineseSimplified", Store.GetString(LanguageManager.PrefKey, ""));
        Assert.Equal("设置", Text("title"));
        Assert.Equal((0, 0, 60f), (page.nSelectIndex, page.btnExpand.nTag, scroll.GetComponent<RectTransform>()!.Height));
        Assert.True(page.Rows[0].Node.Find("Toggle")!.GetComponent<Toggle>()!.IsOn);
        Assert.False(page.Rows[1].Node.Find("Toggle")!.GetComponent<Toggle>()!.IsOn);
    }

    [Fact]
    public void TheDelayedCollapseUndoesNoExpandAndLeavesAClosedPageAlone()
    {
        AudioMgr.I!.Init();
        var page = SceneMgr.AddTopNode<SettingsControl>(SettingsControl.PathName)!;
        // One frame rather than Open's half second, so the collapse is still pending when the list
        // is expanded.
        Step();
        page.ClickBtnExpand(page.btnExpand); // opened before the collapse came
        Seconds(SettingsControl.CollapseDelay * 3);
        Assert.Equal((240f, true, 1), (page.pScroll!.GetComponent<RectTransform>()!.Height, page.pScroll.Vertical, page.btnExpand.nTag));
        page.Node.Destroy();
        Step();

        page = SceneMgr.AddTopNode<SettingsControl>(SettingsControl.PathName)!;
        Step();
        // The capture starts before Destroy and covers three delays, so a warning or error from a
        // late collapse would be caught.
        using var log = new LogCapture();
        page.Node.Destroy(); // closed within the delay: nothing comes back to a page that is gone
        Seconds(SettingsControl.CollapseDelay * 3);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warn);
    }

    [Fact]
    public void WithOneLanguageOfferedTheArrowIsHidden()
    {
        Downloaded("Language/Jsons/LanguageConfig.json", """{ "English": { "index": 0, "name": "English", "describe": "English" }, "Default": { "index": 0, "name": "English", "describe": "English" } }""");
        // The copy is written first and the manager reset after it, so the next use reads this
        // configuration. Its English and Default entries describe the same language at index 0 and
        // yield one row.
        LanguageManager.ResetForTests();
        var page = Open();
        Assert.Single(page.Rows);
        Assert.False(page.btnExpand.Node.ActiveSelf);
    }

    [Fact]
    public void TheVersionIsShownAndQuitQuits()
    {
        Open();
        Assert.StartsWith("Version ", Text("ttVersion"));
        Tap("btnQuit");
        Step();
        Assert.True(Host.QuitRequested);
    }
}
