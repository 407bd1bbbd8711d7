/*
 * Feeds touch and mouse state into a headless interface host and checks which nodes hear about it,
 * and in what order. A test builds boxes on the canvas roots, hangs probes on them, runs a frame,
 * then sets pointer state and steps again, since a change of input takes effect in the next frame.
 * The probes append to one shared list, so comparing that list checks both the receivers and the
 * sequence. Canvas coordinates have their origin at the centre with y up, and are turned into
 * screen pixels before they reach the input state.
 */
using System.Numerics;
using TriPile.Engine.Input;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;

namespace TriPile.Tests.Engine.UI;

public sealed class UiEventSystemTests : UiFixture
{
    /// <summary>
    /// Shared by the probes of a test, so the order across different nodes is visible too. xUnit
    /// builds a new instance for each test case, so it starts empty.
    /// </summary>
    readonly List<string> log = [];

    // The game asks through the static facade.
    static bool OverUi(int finger) => global::TriPile.Engine.Input.Input.IsPointerOverUI(finger);

    /// <summary>
    /// The log has to be assigned right after the probe is added: its field starts as null and the
    /// click handler appends without a check.
    /// </summary>
    ClickProbe Clickable(Image img)
    {
        var p = img.Node.AddComponent<ClickProbe>();
        p.Log = log;
        return p;
    }

    Probe Probed(Image img)
    {
        var p = img.Node.AddComponent<Probe>();
        p.Log = log;
        return p;
    }

    /// <summary>
    /// Each row names a setup and the node whose click must be logged; an empty name means that no
    /// node may be clicked.
    /// </summary>
    [Theory]
    [InlineData("later sibling", "b")]
    [InlineData("later root", "top")]
    [InlineData("child over parent", "child")]
    [InlineData("blocking overlay", "")]
    [InlineData("overlay not blocking", "a")]
    [InlineData("non-interactable group", "")]
    [InlineData("disabled image", "a")]
    [InlineData("inactive node", "a")]
    [InlineData("not a raycast target", "a")]
    [InlineData("outside a mask", "a")]
    public void TheTopMostHitGraphicGetsTheTap(string setup, string expected)
    {
        // Spans -150 to 150 both ways, so it lies under the tap at (0, 0) in each setup and gets
        // the click unless something above takes it or its group refuses it.
        var a = Box(Roots.MainRoot, "a", 0, 0, 300, 300);
        Clickable(a);
        switch (setup)
        {
            case "later sibling":
                Clickable(Box(Roots.MainRoot, "b", 50, 0, 300, 300));
                break;
            case "later root":
                // A main-root node added after the top root's still lies below it.
                Clickable(Box(Roots.TopRoot, "top", 0, 0, 100, 100));
                Clickable(Box(Roots.MainRoot, "late main", 0, 0, 100, 100));
                break;
            case "child over parent":
                // Parent and child both have a click handler, yet one entry is expected: a click
                // ends at the first handler found on the way up.
                Clickable(Box(a.Node, "child", 0, 0, 50, 50));
                break;
            case "blocking overlay":
            case "overlay not blocking":
            {
                // Covers the whole visible canvas and has no handler. While it blocks, it swallows
                // the tap and the log stays empty; otherwise the tap falls through to "a".
                var overlay = Box(Roots.TopRoot, "overlay", 0, 0, 1080, 1920);
                overlay.Node.AddComponent<CanvasGroup>().BlocksRaycasts = setup == "blocking overlay";
                break;
            }
            case "non-interactable group":
                a.Node.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case "disabled image":
            case "inactive node":
            case "not a raycast target":
            {
                // Covers "a" exactly, so the tap reaches "a" only if the change below takes this
                // box out of hit testing.
                var b = Box(Roots.MainRoot, "b", 0, 0, 300, 300);
                Clickable(b);
                if (setup == "disabled image") b.Enabled = false;
                else if (setup == "inactive node") b.Node.SetActive(false);
                else b.RaycastTarget = false;
                break;
            }
            case "outside a mask":
            {
                // The masked child sticks out of its 100-wide mask; the tap lands on the part outside.
                var mask = Box(Roots.MainRoot, "mask", -100, 0, 100, 100);
                // Keeps the mask's own image out of the hit test, so the result depends on the
                // clipping alone. The mask spans x -150 to -50; its child is centred at -100 + 100
                // = 0 and spans -100 to 100, so the tap at 0 is inside the child but outside the
                // mask.
                mask.RaycastTarget = false;
                mask.Node.AddComponent<RectMask>();
                Clickable(Box(mask.Node, "masked", 100, 0, 200, 100));
                break;
            }
        }
        Step();
        Tap(0, 0);
        Assert.Equal(expected == "" ? [] : [expected], log);
    }

    [Fact]
    public void ClickNeedsPressAndReleaseOnTheSameHandlerAndBubblesUpFromTheHitGraphic()
    {
        var button = Box(Roots.MainRoot, "button", 0, 0, 300, 100);
        Probed(button);
        // The icon has no handler of its own: its hits go to the button above it.
        Box(button.Node, "icon", 0, 0, 50, 50);
        // Spans y 350 to 450, well clear of the button's -50 to 50, so a release at y 400 lands on
        // it.
        var other = Box(Roots.MainRoot, "other", 0, 400);
        Clickable(other);
        Step();

        Tap(0, 0);
        // The press frame gives enter and down, the release frame the other three. A lifted finger
        // no longer hovers, hence the exit at the end.
        Assert.Equal(["button:enter", "button:down", "button:up", "button:click", "button:exit"], log);

        log.Clear();
        Press(0, 0, 0);
        Move(0, 0, 400); // released over another control: up, but no click for either
        Release(0);
        Assert.Contains("button:up", log);
        Assert.DoesNotContain("button:click", log);
        Assert.DoesNotContain("other", log);
    }

    [Fact]
    public void ASecondFingerClicksIndependentlyOfTheFirst()
    {
        Clickable(Box(Roots.MainRoot, "left", -300, 0));
        Clickable(Box(Roots.MainRoot, "right", 300, 0));
        Step();
        // Both fingers go down in the same frame, which the Press helper cannot do because it
        // steps after each one. Finger 1 then lifts while finger 0 is still held, so its click
        // must not wait for the first finger.
        In.SetTouchPoint(0, Screen(-300, 0));
        In.SetTouchPoint(1, Screen(300, 0));
        Step();
        In.ReleaseTouchPoint(1);
        Step();
        Assert.Equal(["right"], log);
        In.ReleaseTouchPoint(0);
        Step();
        Assert.Equal(["right", "left"], log);
    }

    [Fact]
    public void ADragInsideAScrollViewMovesTheContentAndDoesNotClickTheButtonUnderIt()
    {
        var view = Box(Roots.MainRoot, "view", 0, 0, 600, 400);
        view.Node.AddComponent<RectMask>();
        var scroll = view.Node.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // Without inertia the content stops where the drag leaves it, so its final position can be
        // compared with the finger's travel.
        scroll.Inertia = false;
        var content = new Node("content", view.Node).AddComponent<RectTransform>();
        // The content hangs from the view's top edge and is as wide as the view. A growing y in
        // its anchored position means that it has moved up, showing what lies further down.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 2000);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        var button = Box(content.Node, "button", 0, 0, 400, 100);
        // Measured from the top of the content: the view's top edge is at canvas y 200, and 200 -
        // 250 = -50.
        button.RectTransform.AnchorMin = button.RectTransform.AnchorMax = new Vector2(0.5f, 1);
        button.RectTransform.AnchoredPosition = new Vector2(0, -250); // canvas y -50
        Probed(button);
        // Counts what the Button widget reports, beside the raw events the probe on the same node
        // logs; a drag must silence both.
        var click = 0;
        button.Node.AddComponent<Button>().OnClick.AddListener(() => click++);
        Step();

        Press(0, 0, -50);
        Move(0, 0, -40); // 5 pixels: under the drag threshold, still a press on the button
        Assert.Equal(0f, content.AnchoredPosition.Y);
        Move(0, 0, 50);  // the drag starts here
        Move(0, 0, 150);
        Move(0, 0, 250);
        Release(0);

        // The travel counts from y 50, where the drag began, to 250. The 100 units between the
        // press at -50 and that point do not move the content.
        Assert.Equal(200f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0, click);
        // A drag ends the press with a cancel, so there is neither an up nor a click. The exit
        // comes first: at y 50 the finger is already above the button's top edge at 0.
        Assert.Equal(["button:enter", "button:down", "button:exit", "button:cancel"], log);

        // The button moved up with the content; a plain tap on it still clicks.
        Tap(0, 150);
        Assert.Equal(1, click);
    }

    [Fact]
    public void PointerOverUiFollowsTheFingerAndForgetsItAfterTheRelease()
    {
        // Spans -200 to 200, so finger 0 is on it and finger 1, at y 800, is on bare canvas.
        Box(Roots.MainRoot, "panel", 0, 0, 400, 400);
        Step();
        In.SetTouchPoint(0, Screen(0, 0));
        In.SetTouchPoint(1, Screen(0, 800));
        Step();
        Assert.True(OverUi(0));
        Assert.False(OverUi(1));
        In.ReleaseTouchPoint(0);
        Step();
        Assert.True(OverUi(0)); // the frame the finger lifts still reports where it was
        Step();
        Assert.False(OverUi(0));
        // A finger that never touched is reported as not over the interface.
        Assert.False(OverUi(7));
    }

    [Fact]
    public void ACancelledTouchCancelsThePressAndNeverClicks()
    {
        Probed(Box(Roots.MainRoot, "b", 0, 0));
        Step();
        Press(0, 0, 0);
        In.CancelTouches();
        Step();
        // Cancel stands in the place of up and click, and the hover ends after it.
        Assert.Equal(["b:enter", "b:down", "b:cancel", "b:exit"], log);
    }

    /// <summary>
    /// Hovering covers the whole chain from the hit node upwards. Going from the outer box to its
    /// child therefore adds an enter without an exit for the outer one, and leaving both exits the
    /// child first.
    /// </summary>
    [Fact]
    public void TheHoveringMouseEntersAndLeavesNodesOnTheWayUp()
    {
        var outer = Box(Roots.MainRoot, "outer", 0, 0, 400, 400);
        Probed(outer);
        var inner = Box(outer.Node, "inner", 100, 0, 100, 100);
        Probed(inner);
        In.MousePresent = true;
        In.SetMousePosition(Screen(-150, 0));
        Step();
        In.SetMousePosition(Screen(100, 0));
        Step();
        In.SetMousePosition(Screen(0, 900));
        Step();
        Assert.Equal(["outer:enter", "inner:enter", "inner:exit", "outer:exit"], log);
    }

    /// <summary>
    /// Two buttons share one node, so one click calls both. The first listener throws, and the
    /// second must still be reached.
    /// </summary>
    [Fact]
    public void AThrowingHandlerDoesNotStopTheFrame()
    {
        var b = Box(Roots.MainRoot, "b", 0, 0);
        b.Node.AddComponent<Button>().OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        var later = 0;
        b.Node.AddComponent<Button>().OnClick.AddListener(() => later++);
        Step();
        Tap(0, 0);
        Assert.Equal(1, later);
    }
}
