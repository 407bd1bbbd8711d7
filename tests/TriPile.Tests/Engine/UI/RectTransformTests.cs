/*
 * Checks how anchors, pivot, size delta and anchored position combine into a rectangle and a local
 * position, and how changes flow back the other way. Most tests hang a child under the same 400 ×
 * 200 parent centred on the root, so its edges lie at ±200 and ±100. Rectangles are relative to
 * the pivot with y up, and the expected values can be worked out by hand from those edges.
 */
using System.Numerics;
using TriPile.Engine.Rendering;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;

namespace TriPile.Tests.Engine.UI;

public sealed class RectTransformTests : UiFixture
{
    RectTransform Parent()
    {
        var p = new Node("parent", Roots.MainRoot).AddComponent<RectTransform>();
        p.SizeDelta = new Vector2(400, 200);
        p.AnchoredPosition = Vector2.Zero;
        return p;
    }

    static RectTransform Child(RectTransform parent) => new Node("child", parent.Node).AddComponent<RectTransform>();

    // Parent: 400 × 200 around its centre.
    [Theory]
    //          anchorMin   anchorMax   pivot      sizeDelta    anchored      rect (x, y, w, h)      local position
    [InlineData(.5f, .5f, .5f, .5f, .5f, .5f, 100, 50, 10, 20, -50, -25, 100, 50, 10, 20)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 100, 50, 10, 20, 0, 0, 100, 50, -190, -80)]
    [InlineData(0f, 0f, 1f, 1f, .5f, .5f, -20, -10, 0, 0, -190, -95, 380, 190, 0, 0)]
    [InlineData(0f, 1f, 1f, 1f, .5f, 1f, 0, 60, 0, -10, -200, -60, 400, 60, 0, 90)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, 50, 50, -5, 5, -50, 0, 50, 50, 195, -95)]
    public void AnchorsPivotAndOffsetsGiveTheRectangleAndTheLocalPosition(
        float minX, float minY, float maxX, float maxY, float px, float py, float sdx, float sdy, float ax, float ay,
        float rx, float ry, float rw, float rh, float lx, float ly)
    {
        var c = Child(Parent());
        c.AnchorMin = new Vector2(minX, minY);
        c.AnchorMax = new Vector2(maxX, maxY);
        c.Pivot = new Vector2(px, py);
        c.SizeDelta = new Vector2(sdx, sdy);
        c.AnchoredPosition = new Vector2(ax, ay);
        // Size is the anchor span times the parent's size plus SizeDelta, and the rectangle starts
        // at minus pivot times size. The local position is the anchor point, taken between the
        // anchors at the pivot's fraction, plus AnchoredPosition. Fourth row: width 1 × 400 + 0 =
        // 400, height 0 × 200 + 60 = 60, y = 100 - 10 = 90.
        Assert.Equal(new RectF(rx, ry, rw, rh), c.Rect);
        Assert.Equal(new Vector3(lx, ly, 0), c.Node.LocalPosition);
    }

    [Fact]
    public void MovingTheNodeDirectlyMovesTheAnchoredPositionAndParentResizesCarryChildrenAlong()
    {
        var p = Parent();
        var corner = Child(p);
        corner.AnchorMin = corner.AnchorMax = Vector2.One;
        corner.AnchoredPosition = new Vector2(-10, -10);
        var fill = Child(p);
        fill.Stretch();

        // A tween writes the local position: the anchored position follows.
        corner.Node.LocalPosition = new Vector3(150, 50, 7);
        Assert.Equal(new Vector2(-50, -50), corner.AnchoredPosition);

        // The top-right corner moves from (200, 100) to (300, 150), and the anchored offset of
        // (-50, -50) holds, which gives (250, 100).
        p.SizeDelta = new Vector2(600, 300);
        Assert.Equal(new Vector3(250, 100, 7), corner.Node.LocalPosition); // still 50 in from the top-right corner, z kept
        Assert.Equal(new RectF(-300, -150, 600, 300), fill.Rect);
    }

    [Fact]
    public void ReparentingKeepsTheAnchoredPositionUnlessTheWorldPoseIsKept()
    {
        var a = Parent();
        var b = new Node("b", Roots.MainRoot).AddComponent<RectTransform>();
        b.SizeDelta = new Vector2(100, 100);
        b.AnchoredPosition = new Vector2(300, 0);
        var c = Child(a);
        c.AnchorMin = c.AnchorMax = Vector2.Zero;
        c.AnchoredPosition = new Vector2(20, 20);

        c.Node.SetParent(b.Node, keepWorldPose: false);
        Assert.Equal(new Vector2(20, 20), c.AnchoredPosition);
        // The anchor is the bottom-left corner of the new 100 × 100 parent, at (-50, -50), and the
        // offset of 20 is added to it.
        Assert.Equal(new Vector3(-30, -30, 0), c.Node.LocalPosition);

        var world = c.Node.Position;
        c.Node.SetParent(a.Node, keepWorldPose: true);
        Assert.True(Vector3.Distance(world, c.Node.Position) < 1e-5f);
        // In canvas units the child is at (300 - 30, -30) = (270, -30). Measured from the
        // bottom-left corner of the first parent, (-200, -100), that is (470, 70).
        Assert.Equal(new Vector2(470, 70), c.AnchoredPosition);
    }

    [Fact]
    public void SizeSettersKeepTheAnchorsAndTopEdgeOffsetsShrinkFromTheTop()
    {
        var p = Parent();
        var c = Child(p);
        c.SizeDelta = new Vector2(80, 40);
        c.Width = 120;
        Assert.Equal(new Vector2(120, 40), c.Size);

        c.Stretch();
        c.Width = 120;
        Assert.Equal(new Vector2(120, 200), c.Size);
        // With stretched anchors SizeDelta is the difference from the parent's width: 120 - 400 =
        // -280.
        Assert.Equal(-280, c.SizeDelta.X);

        c.Stretch();
        c.OffsetMax -= new Vector2(0, 30);
        Assert.Equal(new RectF(-200, -100, 400, 170), LocalBounds(c));
    }

    /// <summary>
    /// The rectangle in the parent's space with y up; shifting by the local position makes an edge
    /// that moved distinguishable from a pivot that moved.
    /// </summary>
    static RectF LocalBounds(RectTransform c)
    {
        var r = c.Rect;
        var p = c.Node.LocalPosition;
        return new RectF(r.X + p.X, r.Y + p.Y, r.Width, r.Height);
    }

    [Fact]
    public void WorldCornersAreCanvasUnitsTimesOneHundredth()
    {
        var c = Child(Parent());
        c.SizeDelta = new Vector2(100, 100);
        c.AnchoredPosition = new Vector2(200, 0);
        Span<Vector3> corners = stackalloc Vector3[4];
        c.GetWorldCorners(corners);
        // The child spans x from 150 to 250 and y from -50 to 50 in canvas units. Index 0 is the
        // bottom-left corner and index 2 the top-right.
        Assert.Equal(new Vector3(1.5f, -0.5f, 0), corners[0]);
        Assert.Equal(new Vector3(2.5f, 0.5f, 0), corners[2]);
        Assert.Equal(new RectF(1.5f, -0.5f, 1, 1), c.WorldRect);
    }
}
