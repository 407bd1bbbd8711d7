/*
 * Checks a grid that centres and wraps its rows, a row that centres its active children, and a
 * gradient that recolours a mesh. The layout tests build a small node tree, let the host run
 * frames and then compare positions, because items are placed in a later frame and not by the call
 * that adds them. The gradient tests need no frames: they pass a mesh to ModifyMesh and read its
 * vertex colours back.
 */
using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Hosting;
using TriPile.Engine.Particles;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.UI.Layout;

namespace TriPile.Tests.Game.UI;

public sealed class LayoutWidgetsTests : IDisposable
{
    readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    static Node Item(string name, float w, float h)
    {
        var n = new Node(name);
        n.AddComponent<RectTransform>().SizeDelta = new Vector2(w, h);
        return n;
    }

    /// <summary>
    /// Content is made before the component is added, so it is in place whenever the grid resolves
    /// tfContent, which is not set here. The height starts at 0 because the layout writes it.
    /// </summary>
    static GridLayoutCenter Grid(float width, Vector2 spacing)
    {
        var node = new Node("grid");
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(width, 0);
        new Node("Content", node).AddComponent<RectTransform>();
        var grid = node.AddComponent<GridLayoutCenter>();
        grid.spacing = spacing;
        return grid;
    }

    static float[] Xs(GridLayoutCenter g) => [.. g.items.Select(i => i.GetComponent<RectTransform>()!.AnchoredPosition.X)];
    static float[] Ys(GridLayoutCenter g) => [.. g.items.Select(i => i.GetComponent<RectTransform>()!.AnchoredPosition.Y)];

    /// <summary>
    /// Three items need 3 * 100 + 2 * 10 = 320, which just fits, so the fourth wraps. X is a left
    /// edge measured from the grid's centre: the full row starts at -160 and the row of two, 210
    /// wide, at -105. Y starts half a spacing down and drops 60 + 20 per row.
    /// </summary>
    [Fact]
    public void GridRowsAreCentredAndWrapAtTheGridsWidthOneFrameAfterTheItemsArrive()
    {
        var grid = Grid(320, new Vector2(10, 20));
        for (int i = 0; i < 5; i++) grid.AddItem(Item($"i{i}", 100, 60));
        Assert.All(grid.items, i => Assert.Same(grid.tfContent, i.Parent));
        Assert.Equal("Content", grid.tfContent.Name);
        Assert.True(grid.bRefresh);
        Assert.Equal(0f, Xs(grid)[0]); // nothing placed yet

        host.RunFrames(2);
        Assert.False(grid.bRefresh);
        Assert.Equal([-160f, -50f, 60f, -105f, 5f], Xs(grid));
        Assert.Equal([-10f, -10f, -10f, -90f, -90f], Ys(grid));
        Assert.Equal(2 * (60f + 20f), grid.Node.GetComponent<RectTransform>()!.Height);
    }

    /// <summary>
    /// The wide item overflows a row that is still empty. Wrapping there would place it at -70 and
    /// make the height 180, not -10 and 120.
    /// </summary>
    [Fact]
    public void AnItemWiderThanTheGridOpensItsOwnRowWithoutAnEmptyBandAbove()
    {
        var grid = Grid(100, new Vector2(10, 20));
        grid.AddItem(Item("wide", 300, 40));
        grid.AddItem(Item("small", 50, 40));
        host.RunFrames(2);
        Assert.Equal([-10f, -70f], Ys(grid));
        Assert.Equal(2 * (40f + 20f), grid.Node.GetComponent<RectTransform>()!.Height);
    }

    [Fact]
    public void ChildrenTheTemplateHoldsAreLaidOutAndClearRemovesEveryItem()
    {
        var grid = Grid(1000, new Vector2(0, 0));
        for (int i = 0; i < 3; i++) Item($"c{i}", 100, 100).SetParent(grid.tfContent, false);
        host.RunFrames(2);
        Assert.Equal([-150f, -50f, 50f], Xs(grid));
        grid.AddItem(Item("late", 100, 100));
        Assert.Equal(4, grid.items.Count);

        // Copied first because Clear empties the list, and Assert.All passes on an empty
        // collection.
        var kept = grid.items.ToArray();
        grid.Clear();
        host.RunFrames(1);
        Assert.Empty(grid.items);
        Assert.All(kept, n => Assert.True(n.IsDestroyed));
    }

    /// <summary>
    /// Four columns are the limit. Three columns widen the spacing from 10 to 35, giving 3 * 200 +
    /// 2 * 35 = 670; four keep 10, giving 830. The width follows the columns and not the count, so
    /// a single item still gives 670.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 35f)]
    [InlineData(2, 3, 35f)]
    [InlineData(3, 3, 35f)]
    [InlineData(4, 4, 10f)]
    [InlineData(5, 3, 35f)]
    [InlineData(6, 3, 35f)]
    [InlineData(7, 4, 10f)]
    [InlineData(8, 4, 10f)]
    public void SetWidthPicksTheColumnsOfAtMostTwoRows(int count, int columns, float spacingX)
    {
        var grid = Grid(0, new Vector2(10, 0));
        for (int i = 0; i < count; i++) grid.AddItem(Item($"i{i}", 200, 100));
        grid.SetWidth(4);
        Assert.Equal(spacingX, grid.spacing.X);
        Assert.Equal(200f * columns + spacingX * (columns - 1), grid.Node.GetComponent<RectTransform>()!.Width);
    }

    [Fact]
    public void SetWidthStartsFromTheTemplateSpacingEachCallAndIgnoresTooManyItems()
    {
        var grid = Grid(0, new Vector2(10, 0));
        for (int i = 0; i < 5; i++) grid.AddItem(Item($"i{i}", 200, 100));
        grid.SetWidth(4);
        grid.SetWidth(4);
        Assert.Equal(35f, grid.spacing.X); // not 60
        grid.AddItem(Item("i5", 200, 100));
        grid.AddItem(Item("i6", 200, 100));
        grid.SetWidth(4);
        Assert.Equal(10f, grid.spacing.X);

        var width = grid.Node.GetComponent<RectTransform>()!.Width;
        grid.AddItem(Item("i7", 200, 100));
        grid.AddItem(Item("i8", 200, 100));
        grid.SetWidth(4); // nine items: more than two rows
        Assert.Equal(width, grid.Node.GetComponent<RectTransform>()!.Width);
    }

    /// <summary>
    /// With a and b the row is 100 + 20 + 60 = 180 wide and starts at -90, which puts the centres
    /// at -40 and 60. The hidden child's 500 must not count. Two Refresh calls before a frame lead
    /// to one layout, hence two callbacks in all.
    /// </summary>
    [Fact]
    public void ARowCentresItsActiveChildrenAndCallsBackAfterEachLayout()
    {
        var row = new Node("tasks");
        row.AddComponent<RectTransform>();
        var a = Item("a", 100, 50); a.SetParent(row, false);
        var hidden = Item("hidden", 500, 50); hidden.SetParent(row, false); hidden.SetActive(false);
        var layout = row.AddComponent<MHorizontalLayout>();
        layout.spacing = 20;
        int calls = 0;
        layout.func_refresh = () => calls++;
        host.RunFrames(2);
        Assert.Equal(0f, a.LocalPosition.X); // one item: centred
        Assert.Equal(1, calls);

        var b = Item("b", 60, 50); b.SetParent(row, false);
        layout.Refresh();
        layout.Refresh();
        host.RunFrames(2);
        Assert.Equal(-40f, a.LocalPosition.X);
        Assert.Equal(60f, b.LocalPosition.X);
        Assert.Equal(2, calls);
        Assert.Equal([a, b], layout.items);
    }

    /// <summary>
    /// Two triangles, with the corners of their shared diagonal repeated. The grey start colour
    /// shows that the gradient replaces vertex colours: multiplying would keep the white end below
    /// 1.
    /// </summary>
    static UiMesh Quad(float x0, float y0, float x1, float y1)
    {
        var m = new UiMesh();
        foreach (var p in new[] { new Vector2(x0, y0), new(x0, y1), new(x1, y1), new(x1, y1), new(x1, y0), new(x0, y0) })
            m.Add(new UiVertex(p, default, Color.Gray, null));
        return m;
    }

    /// <summary>
    /// An offset of 0.5 lowers the top vertex from 1 to 0.5, while the bottom one stays at the
    /// black end instead of going below 0.
    /// </summary>
    [Theory]
    [InlineData(UIGradientColor.Type.Vertical, 0f, 0f, 1f)]
    [InlineData(UIGradientColor.Type.Vertical, 0.5f, 0f, 0.5f)]
    [InlineData(UIGradientColor.Type.Horizontal, 0f, 0f, 1f)]
    public void AGradientRunsAcrossTheGraphicFromItsLowestToItsHighestVertex(UIGradientColor.Type type, float offset, float low, float high)
    {
        var g = new Node("title").AddComponent<UIGradientColor>();
        g.GradientType = type;
        g.Offset = offset;
        g.gradient = ColorGradient.Linear(Color.Black, Color.White);
        var mesh = Quad(-50, -20, 50, 20);
        g.ModifyMesh(mesh);
        // Vertex 0 is the bottom-left corner, vertex 2 the top-right one.
        Assert.Equal(low, mesh[0].Color.R, 2);
        Assert.Equal(high, mesh[2].Color.R, 2);
    }

    /// <summary>
    /// The mesh has no height, so a plain (y - min) / height would be 0 / 0, which is NaN. Every
    /// vertex is expected to take the gradient's start colour.
    /// </summary>
    [Fact]
    public void AGraphicFlatAlongTheGradientTakesOneFiniteColour()
    {
        var g = new Node("line").AddComponent<UIGradientColor>();
        g.gradient = ColorGradient.Linear(Color.Red, Color.Blue);
        var mesh = Quad(-50, 10, 50, 10); // every vertex at y 10
        g.ModifyMesh(mesh);
        foreach (var v in mesh.Vertices) Assert.Equal(Color.Red, v.Color);
    }
}
