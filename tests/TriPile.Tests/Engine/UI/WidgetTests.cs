/*
 * Checks labels, toggle groups, scroll views and copied widget trees on the headless host from the
 * fixture. Label layout is asked for directly and compared with fixed character sizes, while the
 * other widgets are driven by simulated taps, drags and wheel turns with frames run in between.
 * The two scrolling tests share a helper that builds a list with a known scroll range, which their
 * expected positions are worked out from.
 */
using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;

namespace TriPile.Tests.Engine.UI;

public sealed class WidgetTests : UiFixture
{
    [Fact]
    public void PlaceholderTextWrapsAlignsAndReadsColourTags()
    {
        var label = new Node("l", Roots.MainRoot).AddComponent<Label>();
        // Eight characters of 10 units fit a line. "abc defgh" is nine characters, 90 units, so it
        // breaks at the space.
        label.RectTransform.SizeDelta = new Vector2(80, 100);
        label.FontSize = 20; // 10 units a character, 24 a line
        label.Alignment = TextAnchor.UpperRight;
        label.Text = "abc <color=#ff0000>defgh</color>";
        label.EnsureLayout();
        Assert.Equal(2, label.Metrics.LineCount);
        Assert.Equal(90, label.PreferredWidth);  // tags take no space
        var glyphs = label.Glyphs;
        // The space gives no glyph, so index 3 is the "d", the first coloured letter.
        Assert.Equal(8, glyphs.Count);
        Assert.Null(glyphs[0].Color);
        Assert.Equal(Color.Red, glyphs[3].Color);
        // Right-aligned: the second line "defgh" ends at the box's right edge, one line below the top.
        Assert.Equal(80, glyphs[^1].Box.XMax + 1, 3);
        // Glyph boxes are measured upwards from the bottom of the 100-high box, so the second line
        // lies below 100 - 24 = 76.
        Assert.True(glyphs[^1].Box.YMax <= 100 - 24);

        label.VerticalWrap = VerticalWrapMode.Truncate;
        // One line of 24 fits into 30 and two lines, 48, do not.
        label.RectTransform.SizeDelta = new Vector2(80, 30);
        label.EnsureLayout();
        Assert.Equal(3, label.Glyphs.Count); // only "abc" fits the height
    }

    [Fact]
    public void AToggleGroupKeepsOneOn()
    {
        var group = new Node("group", Roots.MainRoot).AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            var img = Box(Roots.MainRoot, "t" + i, -300 + 300 * i, 0);
            // No toggle is switched on here: the group itself turns the first one on by the end of
            // the next frame.
            toggles[i] = img.Node.AddComponent<Toggle>();
            toggles[i].Graphic = Box(img.Node, "check", 0, 0, 40, 40);
            toggles[i].Group = group;
        }
        Step();
        Assert.Equal([true, false, false], toggles.Select(t => t.IsOn));
        // Hits "t1", whose x is -300 + 300 * 1 = 0. The check image lies on top but has no
        // handler, so the tap goes up to the toggle.
        Tap(0, 0);
        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));
        Assert.False(((Image)toggles[0].Graphic!).Enabled);
        Tap(0, 0); // the one that is on cannot be clicked off
        Assert.True(toggles[1].IsOn);
        group.AllowSwitchOff = true;
        Tap(0, 0);
        Assert.False(group.AnyTogglesOn());
    }

    /// <summary>
    /// Builds a 1400-high list in a 400-high view, so the content can travel 1000: position 0 is
    /// the top (normalized 1) and position 1000 the bottom (normalized 0). It runs a frame before
    /// returning; inertia and elasticity stay at their defaults.
    /// </summary>
    ScrollRect List(out RectTransform content)
    {
        var view = Box(Roots.MainRoot, "view", 0, 0, 600, 400);
        var scroll = view.Node.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        content = new Node("content", view.Node).AddComponent<RectTransform>();
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 1400);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        Step();
        return scroll;
    }

    [Fact]
    public void AFlungListKeepsGoingSlowsDownAndSpringsBackFromItsEnd()
    {
        var scroll = List(out var content);
        Press(0, 0, -100);
        // Equal moves of 40, one a frame, leave the list with an upward speed at the release.
        for (int y = -60; y <= 140; y += 40) Move(0, 0, y);
        Release(0);
        float atRelease = content.AnchoredPosition.Y;
        Assert.True(scroll.Velocity.Y > 0);
        Step(10);
        Assert.True(content.AnchoredPosition.Y > atRelease, "inertia keeps the content moving");
        float v = scroll.Velocity.Y;
        Step(10);
        Assert.True(scroll.Velocity.Y < v, "and slows it down");

        // Pulled past the bottom end, the content springs back to it.
        Press(0, 0, -150);
        // The finger travels 1550 units, more than the 1000 the list can scroll, and ends above
        // the visible canvas; the drag has to go on out there.
        for (int y = -100; y <= 1400; y += 50) Move(0, 0, y);
        Release(0);
        Assert.True(content.AnchoredPosition.Y > 1000 + 1, "elastic overshoot while dragging");
        Step(120);
        Assert.Equal(1000, content.AnchoredPosition.Y, 0);
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void NormalizedPositionAndTheWheelMoveTheContent()
    {
        var scroll = List(out var content);
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);
        // Half of the 1000 range is 500. The listener is added after this, so the recorded values
        // come from the wheel.
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(500, content.AnchoredPosition.Y, 2);
        var values = new List<Vector2>();
        scroll.OnValueChanged.AddListener(values.Add);
        In.MousePresent = true;
        In.SetMousePosition(Screen(0, 0));
        In.AddMouseWheel(-2); // towards the user: further down the list
        Step();
        // Two wheel steps of 50 units each on top of the 500.
        Assert.Equal(600, content.AnchoredPosition.Y, 2);
        Assert.NotEmpty(values);
    }

    [Fact]
    public void ACopiedWidgetTreeIsIndependentAndStartsWithoutListeners()
    {
        var row = Box(Roots.MainRoot, "row", 0, 0, 300, 100);
        int clicks = 0;
        row.Node.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var text = new Node("Text", row.Node).AddComponent<Label>();
        text.Text = "row";
        var copy = Node.Instantiate(row.Node, Roots.MainRoot);
        var copyRt = copy.GetComponent<RectTransform>()!;
        // Moves the copy to y 250 to 350, clear of the row at -50 to 50, so that a tap can reach
        // one without the other.
        copyRt.AnchoredPosition = new Vector2(0, 300);
        copy.Find("Text")!.GetComponent<Label>()!.Text = "copy";
        Step();

        Assert.Equal("row", text.Text);
        Assert.Equal(Vector2.Zero, row.RectTransform.AnchoredPosition);
        // References between components of the tree must point into the copy, not back to the
        // source row.
        Assert.Same(copyRt, copy.GetComponent<Image>()!.RectTransform);
        Tap(0, 300);
        Assert.Equal(0, clicks);
        copy.GetComponent<Button>()!.OnClick.AddListener(() => clicks += 10);
        Tap(0, 300);
        Tap(0, 0);
        // 10 from the copy's tap and 1 from the row's; a shared listener list would give more.
        Assert.Equal(11, clicks);
    }
}
