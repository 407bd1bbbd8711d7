using TriPile.Engine.Backend.Raylib;
using TriPile.Engine.Hosting;
using TriPile.Engine.Text;
using TriPile.Engine.UI;

namespace TriPile.Launch;

/// <summary>
/// Puts the interface on a host: finds a font with Chinese and Latin glyphs (once per process),
/// installs input, events, layout and drawing, connects the window when there is one, and makes
/// the canvas with its root layers.
/// </summary>
public static class InterfaceSetup
{
    static FontLocator? font;

    /// <summary>False when no font with Chinese glyphs was found; the game then shows English texts.</summary>
    public static bool HasChineseFont => Font.HasCjk;

    static FontLocator Font => font ??= FontLocator.Locate();

    public static CanvasRoots Install(GameHost host)
    {
        if (UiText.Engine is not GlyphTextEngine) UiText.Engine = new GlyphTextEngine(GlyphAtlas.Create(Font.Face));
        var ui = UiRuntime.Install(host);
        if (host.Backend is RaylibBackend window) RaylibUiBridge.Connect(window, ui);
        return CanvasRoots.Create();
    }
}
