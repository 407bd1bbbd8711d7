/*
 * Checks that the debug overlay fills its label with memory and frame-rate text and hangs below
 * the top canvas root. The UI runtime is installed on the host first, and thirty frames run before
 * the text is read.
 */
using TriPile.Core;
using TriPile.Engine.Hosting;
using TriPile.Engine.UI;

namespace TriPile.Tests.Game.Core;

public sealed class LabelTextAreaTests : IDisposable
{
    readonly GameHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void TheOverlayShowsTheMemoryFiguresOnTheTopLayer()
    {
        UiRuntime.Install(host);
        var roots = CanvasRoots.Create();
        var area = LabelTextArea.Create(roots.SuperRoot);
        host.RunFrames(30);
        var label = area.Node.GetComponent<Label>()!;
        Assert.Contains("Total: ", label.Text);
        Assert.Contains("FPS: 60", label.Text);
        Assert.True(label.RectTransform.Node.IsChildOf(roots.SuperRoot));
    }
}
