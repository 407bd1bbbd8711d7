/*
 * Checks the layout groups, the size fitter and the rule for when layout runs again. Each test
 * builds a group under the main root, adds children, steps a frame so that layout runs, and
 * compares rectangles. Those are converted to top-left coordinates with y down, so expected
 * numbers read as padding, sizes and spacing added up. Text sizes rest on placeholder metrics of
 * 10 per character at size 20.
 */
using System.Numerics;
using TriPile.Engine.Rendering;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;

namespace TriPile.Tests.Engine.UI;

public sealed class LayoutTests : UiFixture
{
    static T Group<T>(Node parent, float w, float h) where T : LayoutGroup, new()
    {
        var n = new Node(typeof(T).Name, parent);
        n.AddComponent<RectTransform>().SizeDelta = new Vector2(w, h);
        return n.AddComponent<T>();
    }

    /// <summary>A child's rectangle measured from the group's top-left corner, y down (as layouts think).</summary>
    static RectF FromTopLeft(RectTransform child)
    {
        // A Rect is relative to its own pivot and the local position joins the two pivots, y up.
        // For a 400 × 400 parent centred on its pivot and a 100 × 50 child at (-140, 155): x = -50
        // - 140 + 200 = 10, y = 200 - (25 + 155) = 20. Scale and rotation are not considered.
        var parent = child.Node.Parent!.GetComponent<RectTransform>()!.Rect;
        var r = child.Rect;
        var p = child.Node.LocalPosition;
        return new RectF(r.X + p.X - parent.X, parent.YMax - (r.YMax + p.Y), r.Width, r.Height);
    }

    static Label Text(Node parent, string text, float size = 20)
    {
        var l = new Node(text, parent).AddComponent<Label>();
        l.FontSize = size;
        l.Text = text;
        return l;
    }

    [Fact]
    public void AVerticalGroupStacksChildrenAtTheEndOfTheFrameAndAgainWhenOneIsHidden()
    {
        var g = Group<VerticalLayoutGroup>(Roots.MainRoot, 400, 400);
        g.Padding = new UiPadding(10, 10, 20, 20);
        g.Spacing = 5;
        g.ChildForceExpandWidth = g.ChildForceExpandHeight = false;
        // Tops expected below: 20 for the padding, 20 + 50 + 5 = 75, then 75 + 60 + 5 = 140. With
        // the middle child hidden, its height and one spacing drop out and the third moves up to
        // 75.
        var kids = new[] { 50f, 60f, 70f }.Select((h, i) => Box(g.Node, "c" + i, 0, 0, 100, h).RectTransform).ToArray();
        Assert.NotEqual(20, FromTopLeft(kids[0]).Y); // not yet: layout waits for the end of the frame
        Step();
        Assert.Equal([new RectF(10, 20, 100, 50), new RectF(10, 75, 100, 60), new RectF(10, 140, 100, 70)], kids.Select(FromTopLeft));

        kids[1].Node.SetActive(false);
        Step();
        Assert.Equal(new RectF(10, 75, 100, 70), FromTopLeft(kids[2]));
    }

    [Fact]
    public void AHorizontalGroupCanSizeTextsToTheirPreferredWidthAndCentreTheRow()
    {
        var g = Group<HorizontalLayoutGroup>(Roots.MainRoot, 200, 100);
        g.ControlChildWidth = true;
        g.ChildForceExpandWidth = g.ChildForceExpandHeight = false;
        g.Spacing = 10;
        g.ChildAlignment = TextAnchor.MiddleCenter;
        var a = Text(g.Node, "ab");      // 2 × 10 wide with the placeholder metrics
        var b = Text(g.Node, "abcd");
        Step();
        // The row is 20 + 10 + 40 = 70 wide, so it starts at (200 - 70) / 2 = 65 and the second
        // text at 65 + 20 + 10 = 95. Overwriting Y and Height leaves only X and Width to be
        // compared.
        Assert.Equal(new RectF(65, 0, 20, 100), FromTopLeft(a.RectTransform) with { Y = 0, Height = 100 });
        Assert.Equal(95, FromTopLeft(b.RectTransform).X);
        Assert.Equal(40, b.RectTransform.Width);

        b.Text = "abcdef";  // a longer text moves the row on the next layout
        Step();
        // The row is now 20 + 10 + 60 = 90 wide: (200 - 90) / 2 = 55.
        Assert.Equal(55, FromTopLeft(a.RectTransform).X);
    }

    [Fact]
    public void ForceExpandSharesSpareSpaceBetweenSlots()
    {
        // The expand flags are not set here, so this relies on their defaults. The two boxes need
        // 100 of 300, and each gets half of the spare 200: 50 + 100 = 150.
        var g = Group<HorizontalLayoutGroup>(Roots.MainRoot, 300, 100);
        g.ControlChildWidth = true;
        var a = Box(g.Node, "a", 0, 0, 50, 50).RectTransform;
        var b = Box(g.Node, "b", 0, 0, 50, 50).RectTransform;
        Step();
        // Widths are controlled and expanded; heights are left alone.
        Assert.Equal([new RectF(0, 0, 150, 50), new RectF(150, 0, 150, 50)], new[] { a, b }.Select(FromTopLeft));
    }

    [Fact]
    public void AGridFillsRowsOfCellsAndCentresTheBlock()
    {
        var g = Group<GridLayoutGroup>(Roots.MainRoot, 400, 400);
        g.CellSize = new Vector2(100, 80);
        g.Spacing = new Vector2(10, 10);
        g.Constraint = GridConstraint.FixedColumnCount;
        g.ConstraintCount = 3;
        g.ChildAlignment = TextAnchor.UpperCenter;
        var kids = Enumerable.Range(0, 5).Select(i => Box(g.Node, "c" + i, 0, 0, 10, 10).RectTransform).ToArray();
        Step();
        // Three columns take 3 × 100 + 2 × 10 = 320, leaving 40 on each side. The fifth child is
        // in the second row and column, at 40 + 110 = 150 and 80 + 10 = 90; the short last row
        // keeps the block's left edge. Two rows give 2 × 80 + 10 = 170.
        Assert.Equal(new RectF(40, 0, 100, 80), FromTopLeft(kids[0]));
        Assert.Equal(new RectF(260, 0, 100, 80), FromTopLeft(kids[2]));
        Assert.Equal(new RectF(150, 90, 100, 80), FromTopLeft(kids[4]));
        Assert.Equal(170, g.PreferredHeight);
    }

    [Fact]
    public void ASizeFitterFollowsItsGroupAndAWrappedText()
    {
        var g = Group<VerticalLayoutGroup>(Roots.MainRoot, 300, 10);
        g.Padding = UiPadding.All(10);
        g.Spacing = 4;
        g.ControlChildHeight = true;
        g.ChildForceExpandHeight = false;
        g.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Box(g.Node, "row", 0, 0, 280, 50);
        var label = Text(g.Node, "one two three four five six", 20);
        // The wrap width has to be fixed before the step, as the text's preferred height depends
        // on it and the fitted height of the group depends on that in turn.
        label.RectTransform.Width = 200;
        Step();
        // Characters 10 wide, lines 24 high: "one two three four" fills 180 of 200, "five six" wraps.
        Assert.Equal(48, label.RectTransform.Height);
        Assert.Equal(10 + 50 + 4 + 48 + 10, g.RectTransform.Height);

        label.Text = "short";
        Step();
        Assert.Equal(10 + 50 + 4 + 24 + 10, g.RectTransform.Height);
    }

    /// <summary>
    /// Counts how often layout reaches its node, which shows re-runs that leave the rectangles
    /// unchanged.
    /// </summary>
    sealed class CountingLayout : Component, ILayoutController
    {
        public int Runs;
        public bool ControlsOwnSize => false;
        public void ApplyLayout() => Runs++;
    }

    [Fact]
    public void LayoutRunsOnlyForSubtreesThatChanged()
    {
        var a = new Node("a", Roots.MainRoot);
        a.AddComponent<RectTransform>();
        var countA = a.AddComponent<CountingLayout>();
        var b = new Node("b", Roots.MainRoot);
        b.AddComponent<RectTransform>();
        var countB = b.AddComponent<CountingLayout>();
        Step();
        // The first step includes the layout caused by building the nodes, so the counts are
        // compared with this baseline and not with zero.
        int a0 = countA.Runs, b0 = countB.Runs;
        Step(3);
        Assert.Equal((a0, b0), (countA.Runs, countB.Runs));

        Box(a, "new child", 0, 0);
        Step();
        Assert.Equal((a0 + 1, b0), (countA.Runs, countB.Runs));
    }
}
