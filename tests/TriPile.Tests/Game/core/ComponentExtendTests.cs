/*
 * Tests the extension methods that shorten work on nodes and components: transforms, angles,
 * look-ups, destruction, rectangles and colours. Each test builds its own small node tree under a
 * fresh GameHost and compares the properties left behind. Frames are stepped only where tweens and
 * destruction are checked, because those take effect as the host runs.
 */
using System.Numerics;
using TriPile.Core;
using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using Color = TriPile.Engine.Color;

namespace TriPile.Tests.Game.Core;

public sealed class ComponentExtendTests : IDisposable
{
    readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    sealed class Mark : Component;

    [Fact]
    public void SettersChangeOnlyWhatTheyName()
    {
        var n = new Node("n") { LocalPosition = new(1, 2, 3), LocalScale = new(1, 1, 3), LocalEulerAngles = new(10, 20, 0) };
        // SetScale leaves z alone, so the 3 set above survives, while SetScale3 writes all three
        // axes.
        n.SetScale(2);
        Assert.Equal(new Vector3(2, 2, 3), n.LocalScale);
        n.SetScale3(2);
        Assert.Equal(new Vector3(2, 2, 2), n.LocalScale);
        n.SetLocPos(new Vector2(7, 8));
        n.SetLocPosY(9);
        Assert.Equal(new Vector3(7, 9, 3), n.LocalPosition);
        n.SetLocRotation(45);
        var e = n.LocalEulerAngles;
        // Compared to three decimals, as the angles may pick up rounding on the way through the
        // node's rotation.
        Assert.Equal(10, e.X, 3);
        Assert.Equal(20, e.Y, 3);
        Assert.Equal(45, e.Z, 3);
    }

    /// <summary>
    /// Zero points straight down, 90 right, 180 up and 270 left, so the diagonal up and right is
    /// 135.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 90)]
    [InlineData(0, 10, 180)]
    [InlineData(-10, 0, 270)]
    [InlineData(0, -10, 0)]
    [InlineData(10, 10, 135)]
    public void ToAngleRunsCounterClockwiseFromBelow(float x, float y, float expected)
    {
        // The node stands away from the origin, so an angle measured from the origin instead of
        // the node would fail.
        var n = new Node("n") { Position = new(5, 5, 0) };
        Assert.Equal(expected, n.ToAngle(new Vector2(5 + x, 5 + y)), 3);
    }

    [Fact]
    public void ToAngleIsInTheNodesOwnSpace()
    {
        // The point straight above in the world lies along the node's own right, so the answer is
        // 90 and not the 180 an unturned node would give.
        var n = new Node("n") { LocalEulerAngles = new(0, 0, 90) }; // its right points up
        Assert.Equal(90, n.ToAngle(new Vector2(0, 10)), 3);
    }

    [Fact]
    public void FullNamesAndChildLookUps()
    {
        // This root is left out of the full name, which therefore starts at A.
        var env = new Node("Canvas (Environment)");
        var a = new Node("A", env);
        var c = new Node("C", new Node("B", a));
        var mark = c.AddComponent<Mark>();
        Assert.Equal("A.B.C", c.GetFullName());
        Assert.Equal("X", new Node("X").GetFullName());

        Assert.Same(mark, a.FindC<Mark>("B/C"));
        Assert.Null(a.FindC<Mark>("B"));                       // the child is there, the component is not
        // A path that leads to no child throws, whereas a child without the component gives null.
        // Find is milder and returns null for an unknown name.
        Assert.Throws<InvalidOperationException>(() => a.FindC<Mark>("B/missing"));
        Assert.Null(mark.Find("nothing"));
        Assert.Throws<ArgumentNullException>(() => mark.Find(null!));
    }

    [Fact]
    public void DestroysInChildrenStopsTheirTweensAndDestroysThemAtTheEndOfTheFrame()
    {
        var list = new Node("list");
        var row = new Node("row", list);
        var mark = new Node("mark", list).AddComponent<Mark>();
        int updates = 0;
        // The tween is tied to the row, so destroying the row must stop it. The count staying at 1
        // after the next step proves that.
        Tweens.To(0f, 1f, 1f, _ => updates++).SetTarget(row);
        host.Step(1 / 60f);
        Assert.Equal(1, updates);

        list.DestroysInChildren();
        // Destruction waits for the end of the frame, so code later in the same frame still finds
        // the row alive.
        Assert.False(row.IsDestroyed);
        host.Step(1 / 60f);
        Assert.Equal(1, updates);
        Assert.True(row.IsDestroyed);
        Assert.True(mark.IsDestroyed);
        Assert.Equal(0, list.ChildCount);

        var shown = new Node("s").AddComponent<Mark>();
        shown.Hide();
        Assert.False(shown.IsActive());
        shown.Show();
        Assert.True(shown.IsActive());
        // Called on a component, DestroySelf removes the whole node.
        shown.DestroySelf();
        host.Step(1 / 60f);
        Assert.True(shown.Node.IsDestroyed);
    }

    [Fact]
    public void RectangleSettersKeepWhatTheyDoNotName()
    {
        var panel = new Node("panel");
        var rt = panel.AddComponent<RectTransform>();
        panel.SetSize(80, 40);
        panel.SetWidth(120);
        Assert.Equal(new Vector2(120, 40), rt.Size);
        panel.SetHeight(10);
        Assert.Equal(new Vector2(120, 10), panel.Rect().Size);

        panel.SetAnchorPos(5, 6);
        panel.SetAnchorPosX(50);
        Assert.Equal(new Vector2(50, 6), rt.AnchoredPosition);
        panel.SetPivot(0, 1);
        Assert.Equal(new Vector2(0, 1), rt.Pivot);
        Assert.Same(rt, panel.RT());

        var plain = new Node("plain");
        // RT only asks and may return null, while Rect and the size setters need a RectTransform
        // and throw without one.
        Assert.Null(plain.RT());
        Assert.Throws<InvalidOperationException>(() => plain.SetWidth(3));
        Assert.Throws<InvalidOperationException>(() => plain.Rect());
    }

    [Fact]
    public void ColoursReachActiveGraphicsAndShadowedLabelsOnly()
    {
        var root = new Node("root");
        var title = root.AddComponent<Label>();
        title.Shadow = true;
        var plainLabel = new Node("plain", root).AddComponent<Label>();
        var hidden = new Node("hidden", root);
        var hiddenImage = hidden.AddComponent<Image>();
        hidden.SetActive(false);

        // The colour reaches the node itself and its descendants but skips inactive nodes, so the
        // hidden image stays white.
        root.SetColors(Color.Red);
        Assert.Equal(Color.Red, title.Color);
        Assert.Equal(Color.Red, plainLabel.Color);
        Assert.Equal(Color.White, hiddenImage.Color);

        // The child label has no shadow switched on, so its shadow colour must stay as it was.
        title.SetShadowColors(Color.Blue);
        Assert.Equal(Color.Blue, title.ShadowColor);
        Assert.NotEqual(Color.Blue, plainLabel.ShadowColor);

        // SetAlpha returns the component it was called on, so calls can be chained.
        Assert.Same(title, title.SetAlpha(0.25f));
        Assert.Equal(0.25f, title.Color.A);
    }
}
