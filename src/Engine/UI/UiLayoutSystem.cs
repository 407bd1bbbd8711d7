using TriPile.Engine.Hosting;

namespace TriPile.Engine.UI;

/// <summary>
/// Fits canvases to the window and runs the pending layout work (layout groups, size fitters) in the
/// end-of-frame phase, so rectangles are settled before drawing. Does nothing when nothing changed.
/// Main thread.
/// </summary>
public sealed class UiLayoutSystem : IFrameSystem
{
    internal UiLayoutSystem() { }

    public void Run(GameHost host)
    {
        var ui = UiWorld.Of(host.World);
        UiEventSystem.FitCanvases(ui, host.Backend.ScreenWidth, host.Backend.ScreenHeight);
        ui.Layout.Flush();
    }
}
