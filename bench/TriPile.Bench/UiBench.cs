/*
 * Builds a widget tree on a headless host and runs it through three cases: untouched, dragged, and
 * with one row changing height. Build creates the tree and hands back the parts the cases need.
 * Measure warms each case up with Frame, then repeats the same steps with clocks around them:
 * apply the case's change, step the host, draw the world. The cases share one host and tree, so
 * each starts from the state the previous one left.
 */
using System.Diagnostics;
using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Hosting;
using TriPile.Engine.Rendering;
using TriPile.Engine.Scene;
using TriPile.Engine.Text;
using TriPile.Engine.UI;

namespace TriPile.Bench;

/// <summary>
/// "bench ui": a 200-widget interface (header, buttons, a 30-row scrolling list) on a headless host.
/// Reports ms per frame for the input/event, layout and draw passes and bytes allocated per frame,
/// while still, while a finger drags the list, and while one list row changes height every frame.
/// </summary>
public static class UiBench
{
    const int Warmup = 1000;
    const int Frames = 3000;

    public static int Run(string[] args)
    {
        using var host = new GameHost(new HeadlessBackend(540, 960));
        var ui = UiRuntime.Install(host);
        var roots = CanvasRoots.Create();
        var (content, rowName, widgets) = Build(roots);
        var renderer = new CountingRenderer();
        Console.WriteLine($"ui bench: {widgets} widgets, {Frames} frames per case");

        for (int i = 0; i < Warmup; i++) Frame(host, ui, renderer, _ => { }, i);
        Measure("still", host, ui, renderer, _ => { });

        var state = ui.Input.State;
        var canvas = roots.Canvas;
        Measure("dragging the list", host, ui, renderer, i =>
        {
            // Up and down over 120 frames, never lifting.
            float y = -200 + 300 * MathF.Abs((i % 120) / 60f - 1f);
            // y runs from 100 down to -200 and back: i = 0 gives 100, i = 60 gives -200 and i = 90
            // gives -50. The point is in canvas units, so it is converted to screen units before
            // it goes in as a touch.
            state.SetTouchPoint(0, canvas.CanvasToScreen(new Vector2(0, y)));
        });
        // The finger is lifted and one frame stepped, so that the release is handled before the
        // next case starts.
        state.ReleaseTouchPoint(0);
        host.Step(1 / 60f);

        // A list row grows and shrinks: the list's layout group and size fitter run again each frame.
        var row = rowName.Node.Parent!.GetComponent<RectTransform>()!;
        // The height alternates between 150 and 190, so it differs from the previous frame each
        // time and layout can't settle. The row is the first in the list, found as the parent of
        // its name label.
        Measure("a list row resizes", host, ui, renderer, i => row.Height = 150 + i % 2 * 40);
        Console.WriteLine($"content y after the drag: {content.AnchoredPosition.Y:F0}");
        return 0;
    }

    static void Measure(string name, GameHost host, UiRuntime ui, CountingRenderer renderer, Action<int> perFrame)
    {
        // The warm-up uses the case's own change, so code that only this case reaches has already
        // run before timing starts. The frame number then starts again from 0.
        for (int i = 0; i < Warmup; i++) Frame(host, ui, renderer, perFrame, i);
        double input = 0, layout = 0, draw = 0;
        var sw = new Stopwatch();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var total = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++)
        {
            perFrame(i);
            host.Step(1 / 60f);
            // These figures belong to the step just made, so they are added up before the next
            // one.
            input += host.LastPhaseMilliseconds[(int)FramePhase.Input];
            layout += host.LastPhaseMilliseconds[(int)FramePhase.EndOfFrame];
            sw.Restart();
            // Resetting the count each frame makes the printed number the draw calls of the last
            // frame, not a sum.
            renderer.Calls = 0;
            ui.Draw.DrawWorld(host.World, renderer);
            draw += sw.Elapsed.TotalMilliseconds;
        }
        total.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // The three parts need not add up to the frame time, which also covers the case's own
        // change and the host's other phases. Bytes are those allocated on this thread only.
        Console.WriteLine($"  {name,-28} frame {total.Elapsed.TotalMilliseconds / Frames:F4} ms  (events {input / Frames:F4}, layout {layout / Frames:F4}, draw {draw / Frames:F4})  " +
            $"{renderer.Calls} draw calls  {allocated / (double)Frames:F1} B/frame");
    }

    /// <summary>
    /// Keep these steps in the same order as the measured loop, or the warm-up stops matching what
    /// is timed.
    /// </summary>
    static void Frame(GameHost host, UiRuntime ui, CountingRenderer renderer, Action<int> perFrame, int i)
    {
        perFrame(i);
        host.Step(1 / 60f);
        ui.Draw.DrawWorld(host.World, renderer);
    }

    /// <summary>
    /// Only widgets made through Img and Txt are counted; the Content and Badges containers are
    /// not. The header gives 11, the list view 1 and the 30 rows 5 each, 162 in all before the
    /// badges.
    /// </summary>
    internal static (RectTransform content, Label rowName, int widgets) Build(CanvasRoots roots)
    {
        int widgets = 0;
        Image Img(Node parent, string name, float x, float y, float w, float h)
        {
            var n = new Node(name, parent);
            var rt = n.AddComponent<RectTransform>();
            rt.SizeDelta = new Vector2(w, h);
            rt.AnchoredPosition = new Vector2(x, y);
            widgets++;
            return n.AddComponent<Image>();
        }
        Label Txt(Node parent, string text)
        {
            var l = new Node("Text", parent).AddComponent<Label>();
            l.RectTransform.Stretch();
            l.Text = text;
            l.FontSize = 30;
            // Labels stretch over their parents, so they are taken out of raycasts to leave
            // touches to the button or row beneath.
            l.RaycastTarget = false;
            widgets++;
            return l;
        }

        // Header: a bar with a counter, three buttons with icons and captions.
        var bar = Img(roots.MainRoot, "TopBar", 0, 860, 1080, 200);
        var counter = Txt(bar.Node, "Stars 0");
        counter.Shadow = true;
        for (int i = 0; i < 3; i++)
        {
            var b = Img(bar.Node, "Btn" + i, -300 + 300 * i, 0, 200, 120);
            b.Node.AddComponent<Button>();
            Img(b.Node, "Icon", -60, 0, 60, 60);
            Txt(b.Node, "Go " + i);
        }

        // A scrolling list: 30 rows of background, icon, progress bar, name and score.
        var view = Img(roots.MainRoot, "List", 0, -100, 900, 1400);
        view.Node.AddComponent<RectMask>();
        var scroll = view.Node.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = new Node("Content", view.Node).AddComponent<RectTransform>();
        // Anchors and pivot on the top edge keep the content's top in place, so it grows downwards
        // as rows are added or resized.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.AnchoredPosition = Vector2.Zero;
        var list = content.Node.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 10;
        list.ControlChildWidth = true;
        // Rows keep their own height, which the resizing case depends on. 30 rows of 150 with 29
        // gaps of 10 come to 4,790, well over the view's 1,400, so there is plenty to scroll.
        list.ChildForceExpandHeight = false;
        content.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        Label? firstName = null;
        for (int r = 0; r < 30; r++)
        {
            var row = Img(content.Node, "Row" + r, 0, 0, 900, 150);
            row.Node.AddComponent<Button>();
            Img(row.Node, "Icon", -360, 0, 100, 100);
            var fill = Img(row.Node, "Progress", 100, -40, 400, 20);
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = r / 30f;
            var name = Txt(row.Node, "Player " + r);
            // Keeps the label of row 0, through which Run finds the row to resize.
            firstName ??= name;
            Txt(row.Node, (1000 - r * 7).ToString());
        }

        // Fill up to 200 with a grid of decorations on the top layer.
        var grid = new Node("Badges", roots.TopRoot).AddComponent<GridLayoutGroup>();
        grid.RectTransform.SizeDelta = new Vector2(1080, 200);
        grid.RectTransform.AnchoredPosition = new Vector2(0, -860);
        grid.CellSize = new Vector2(80, 80);
        // Adds 38 badges to the 162 widgets so far. Widgets added above reduce the badges, and the
        // total holds at 200 until they alone exceed it.
        while (widgets < 200)
        {
            var badge = Img(grid.Node, "Badge", 0, 0, 80, 80);
            badge.Type = ImageType.Filled;
            badge.FillMethod = FillMethod.Radial360;
            badge.FillAmount = 0.7f;
        }
        return (content, firstName!, widgets);
    }

    /// <summary>
    /// Counts quads and triangle batches without drawing them, so the draw time is the cost of
    /// producing the calls. Clip changes are not counted.
    /// </summary>
    internal sealed class CountingRenderer : IRenderer2D
    {
        public int Calls;
        public int Width => 540;
        public int Height => 960;
        public void DrawQuad(Texture? t, Vector2 a, Vector2 b, Vector2 c, Vector2 d, RectF uv, Color tint) => Calls++;
        public void DrawTriangles(Texture? t, ReadOnlySpan<Vector2> p, ReadOnlySpan<Vector2> uv, Color tint) => Calls++;
        public void PushClip(RectF rect) { }
        public void PopClip() { }
        public Texture? AtlasTexture(IGlyphAtlas atlas) => null;
    }
}
