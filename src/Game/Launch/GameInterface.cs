using TriPile.Economy;
using TriPile.Engine.Device;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.UI.Audio;
using TriPile.UI.Localisation;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Launch;

/// <summary>
/// The game's interface framework on a host, set up in this order: the interface systems and the
/// font (<see cref="InterfaceSetup"/>); the canvas and its five layers handed to <see cref="SceneMgr"/>
/// with the visible area; every interface template registered by its path; the language chosen
/// (needs the preference store); the sound manager and the haptics on nodes that outlast screens.
/// Main thread, once per host.
/// </summary>
public static class GameInterface
{
    public static CanvasRoots Install(GameHost host)
    {
        var roots = InterfaceSetup.Install(host);
        SceneMgr.Reset();
        SceneMgr.SetRoots(roots);
        SceneMgr.SetBasicValues(roots.Canvas.Node);
        UiTemplates.RegisterAll();
        EconomySetup.Install();

        var lang = LanguageManager.Instance;
        if (!InterfaceSetup.HasChineseFont && Lang.IsNowChinese())
        {
            // Without a Chinese font the texts would be boxes; English reads (the choice is not stored).
            Log.Warn("No font with Chinese glyphs: showing English", "Game");
            lang.Language = LanguageManager.English;
        }

        var audio = new Node("AudioMgr");
        audio.MarkPersistent();
        audio.AddComponent<AudioMgr>();
        new Node("VibrationController").AddComponent<VibrationController>();
        return roots;
    }
}
