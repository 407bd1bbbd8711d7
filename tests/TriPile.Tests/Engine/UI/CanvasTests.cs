/*
 * Checks how the canvas fits its reference area into windows of different shapes, and how points
 * convert between canvas, world and screen. The fixture base supplies the host, canvas, roots and
 * helpers; the tests change the window size on the headless backend and call Step so that the
 * layout catches up before they read it.
 */
using System.Numerics;
using TriPile.Engine.Hosting;
using TriPile.Engine.UI;

namespace TriPile.Tests.Engine.UI;

public sealed class CanvasTests : UiFixture
{
    /// <summary>
    /// The cast gives access to the window size as something a test can set, and it throws if the
    /// host runs on another backend.
    /// </summary>
    HeadlessBackend Window => (HeadlessBackend)Host.Backend;

    [Theory]
    [InlineData(540, 960, 0.5f, 1080, 1920)]
    [InlineData(1080, 1080, 0.5625f, 1920, 1920)]    // square: height decides, wider canvas
    [InlineData(720, 1920, 0.6667f, 1080, 2880)]     // tall: width decides, taller canvas
    [InlineData(1920, 1080, 0.5625f, 3413.33f, 1920)]
    public void TheCanvasKeepsTheWholeReferenceVisible(int w, int h, float scale, float visW, float visH)
    {
        Window.ScreenWidth = w;
        Window.ScreenHeight = h;
        Step();
        Assert.Equal(scale, Canvas.ScaleFactor, 3);
        Assert.Equal(visW, Canvas.VisibleSize.X, 1);
        Assert.Equal(visH, Canvas.VisibleSize.Y, 1);
        Assert.Equal(Canvas.VisibleSize, Canvas.RectTransform.Size);
        Assert.Equal(new TriPile.Engine.Rendering.RectF(0, 0, w, h), Canvas.SafeArea);
    }

    [Fact]
    public void CanvasWorldAndScreenPointsRoundTrip()
    {
        var p = new Vector2(123, -456);
        var world = Canvas.CanvasToWorld(p);
        // One world unit is 100 canvas units.
        Assert.Equal(new Vector3(1.23f, -4.56f, 0), world);
        Assert.True(Vector2.Distance(p, Canvas.WorldToCanvas(world)) < 1e-3f);

        // The canvas centre is the window centre; canvas units are half a pixel here.
        Assert.Equal(new Vector2(270 + 61.5f, 480 - 228), Canvas.CanvasToScreen(p));
        Assert.True(Vector2.Distance(p, Canvas.ScreenToCanvas(Canvas.CanvasToScreen(p))) < 1e-3f);

        // An interface node's world position follows from ordinary transforms.
        var box = Box(Roots.TopRoot, "b", 123, -456);
        Assert.True(Vector3.Distance(world, box.Node.Position) < 1e-5f);
        Assert.True(box.RectTransform.LocalToScreen(Vector2.Zero, out var screen));
        Assert.True(Vector2.Distance(Canvas.CanvasToScreen(p), screen) < 1e-3f);
    }

    [Fact]
    public void RootsStretchOverTheVisibleAreaAndEdgeAnchoredNodesFollowAResize()
    {
        Assert.Equal(["tfMainRoot", "tfTopRoot", "tfSuperRoot", "tfMainRoot3D", "tfTopRoot3D"],
            Canvas.Node.Children.Select(c => c.Name));
        var bar = Box(Roots.MainRoot, "bar", 0, 0, 100, 100).RectTransform;
        bar.AnchorMin = bar.AnchorMax = new Vector2(0.5f, 1);
        bar.Pivot = new Vector2(0.5f, 1);
        // With anchor and pivot both at top centre, a zero offset holds the bar's top edge to the
        // top of its root. Its local y is then half the canvas height: 960 of 1920, and 1440 of
        // 2880 after the resize.
        bar.AnchoredPosition = Vector2.Zero;
        Assert.Equal(960, bar.Node.LocalPosition.Y);

        Window.ScreenWidth = 720;  // width now decides: the canvas grows to 2880 high
        Window.ScreenHeight = 1920;
        Step();
        Assert.Equal(1440, bar.Node.LocalPosition.Y, 2);
    }
}
