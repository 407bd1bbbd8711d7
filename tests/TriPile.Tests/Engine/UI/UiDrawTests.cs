/*
 * Checks what the interface hands to the renderer: order, coordinates, alpha, clipping and memory
 * use. Tests build boxes under the roots, draw the world into a recording renderer and read the
 * calls back. Red values of the tint serve as name tags, so an expected list of numbers is a draw
 * order. The allocation test uses a renderer that does nothing, because recording allocates by
 * itself.
 */
using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Rendering;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;

namespace TriPile.Tests.Engine.UI;

public sealed class UiDrawTests : UiFixture
{
    readonly RecordingRenderer2D rec = new();

    /// <summary>
    /// Returns the recorder's own list, which the next call clears; read or copy the result before
    /// drawing again.
    /// </summary>
    List<RecordingRenderer2D.Call> Draw()
    {
        rec.Calls.Clear();
        Ui.Draw.DrawWorld(Host.World, rec);
        return rec.Calls;
    }

    static Image Tinted(Image img, float r)
    {
        img.Color = new Color(r, 0, 0);
        return img;
    }

    [Fact]
    public void GraphicsDrawInHierarchyOrderWithLaterRootsOnTop()
    {
        // Created first yet expected last, so creation order cannot pass for draw order. The box
        // under the 3D root, the inactive one and the disabled one must leave no call.
        Tinted(Box(Roots.SuperRoot, "super", 0, 0), 0.5f);
        var parent = Tinted(Box(Roots.MainRoot, "parent", 0, 0), 0.1f);
        Tinted(Box(parent.Node, "child", 0, 0), 0.2f);
        Tinted(Box(Roots.MainRoot, "sibling", 0, 0), 0.3f);
        Tinted(Box(Roots.TopRoot, "top", 0, 0), 0.4f);
        Box(Roots.MainRoot3D, "in 3D", 0, 0);
        Tinted(Box(Roots.MainRoot, "hidden", 0, 0), 0.9f).Node.SetActive(false);
        Tinted(Box(Roots.MainRoot, "disabled", 0, 0), 0.9f).Enabled = false;

        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f, 0.5f], Draw().Select(c => c.Tint.R));

        // The child moves with its parent, so both now come after the sibling.
        parent.Node.SetAsLastSibling();
        Assert.Equal([0.3f, 0.1f, 0.2f, 0.4f, 0.5f], Draw().Select(c => c.Tint.R));
    }

    [Fact]
    public void CanvasYUpBecomesRendererYDown()
    {
        // A 100 × 100 square in the canvas's top-left corner; canvas units are half a pixel.
        var rt = Box(Roots.MainRoot, "corner", 0, 0).RectTransform;
        // Anchors and pivot at (0, 1) pin the box's top-left corner to that of the canvas, so at
        // half a pixel per unit it covers 0 to 50 both ways.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0, 1);
        rt.AnchoredPosition = Vector2.Zero;
        var q = Assert.Single(Draw());
        Vector2[] expected = [new(0, 0), new(50, 0), new(50, 50), new(0, 50)];
        for (int i = 0; i < 4; i++) Assert.True(Vector2.Distance(expected[i], q.Points[i]) < 1e-3f, $"corner {i}: {q.Points[i]}");
    }

    [Fact]
    public void NestedCanvasGroupsMultiplyAlphaAndATransparentGroupDrawsNothing()
    {
        var outer = Box(Roots.MainRoot, "outer", 0, 0);
        outer.Node.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = Box(outer.Node, "inner", 0, 0);
        inner.Alpha = 0.8f;
        inner.Node.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var hidden = Box(Roots.MainRoot, "hidden", 0, 0);
        hidden.Node.AddComponent<CanvasGroup>().Alpha = 0f;
        Box(hidden.Node, "under hidden", 0, 0);

        var alphas = Draw().Select(c => c.Tint.A).ToArray();
        Assert.Equal(2, alphas.Length);
        Assert.Equal(0.5f, alphas[0], 4);
        // The graphic's own alpha times both groups: 0.8 × 0.5 × 0.5 = 0.2.
        Assert.Equal(0.2f, alphas[1], 4);
    }

    [Fact]
    public void AMaskClipsItsChildrenOnlyAndSkipsWhatLiesWhollyOutside()
    {
        var mask = Box(Roots.MainRoot, "mask", 0, 0, 200, 200);
        mask.Node.AddComponent<RectMask>();
        Box(mask.Node, "inside", 0, 0, 50, 50).Color = new Color(0.1f, 0, 0);
        Box(mask.Node, "outside", 500, 0, 50, 50).Color = new Color(0.2f, 0, 0);
        Box(Roots.MainRoot, "after", 500, 0, 50, 50).Color = new Color(0.3f, 0, 0);

        var calls = Draw();
        // The mask's own image keeps the box's default tint of 1 and is drawn before the clip
        // starts. The box at 500 lies beyond the mask's edge at 100 and is skipped, while the one
        // outside the mask at the same place is drawn.
        Assert.Equal([1f, 0.1f, 0.3f], calls.Select(c => c.Tint.R));
        Assert.Null(calls[0].Clip);
        Assert.Equal(new RectF(220, 430, 100, 100), calls[1].Clip); // 200 canvas units = 100 pixels around the centre
        Assert.Null(calls[2].Clip);
        Assert.Equal(0, rec.OpenClips);
    }

    [Fact]
    public void AStillInterfaceAllocatesNothingPerFrame()
    {
        for (int i = 0; i < 20; i++)
        {
            var img = Box(Roots.MainRoot, "img" + i, i * 10, 0);
            img.Type = ImageType.Filled;
            img.FillAmount = 0.3f;
            var label = new Node("label" + i, img.Node).AddComponent<Label>();
            label.Text = "Level " + i;
        }
        // One-time work such as layout has to be over before the counter is read, or it would be
        // charged to the measured frames.
        Draw();
        Ui.Draw.DrawWorld(Host.World, NullRenderer.Instance); // first use of a renderer warms its call sites
        Step(3);
        // The counter covers this thread only, which is the one that steps and draws below.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            Step();
            Ui.Draw.DrawWorld(Host.World, NullRenderer.Instance);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    sealed class NullRenderer : IRenderer2D
    {
        /// <summary>
        /// One shared instance, so that passing the renderer costs no allocation inside the
        /// measured loop.
        /// </summary>
        public static readonly NullRenderer Instance = new();
        public int Width => 540;
        public int Height => 960;
        public void DrawQuad(Texture? t, Vector2 a, Vector2 b, Vector2 c, Vector2 d, RectF uv, Color tint) { }
        public void DrawTriangles(Texture? t, ReadOnlySpan<Vector2> p, ReadOnlySpan<Vector2> uv, Color tint) { }
        public void PushClip(RectF rect) { }
        public void PopClip() { }
        public Texture? AtlasTexture(TriPile.Engine.Text.IGlyphAtlas atlas) => null;
    }
}
