/*
 * Checks how touches and the mouse wheel over a control become down, click, move and scale events.
 * The constructor puts the gesture component on an 800 by 800 box and logs each event as text, so
 * a test replays touches and compares the log, order included.
 */
using System.Numerics;
using TriPile.Tests.Engine.UI;
using TriPile.UI.Gestures;

namespace TriPile.Tests.Game.UI;

public sealed class MouseTouchListeningTests : UiFixture
{
    readonly List<string> log = [];
    readonly MouseTouchListening gestures;

    public MouseTouchListeningTests()
    {
        var area = Box(Roots.MainRoot, "board", 0, 0, 800, 800);
        gestures = area.Node.AddComponent<MouseTouchListening>();
        gestures.FunTouchOptDown.AddListener(p => log.Add($"down {P(p)}"));
        gestures.FunTouchOptClick.AddListener(p => log.Add($"click {P(p)}"));
        gestures.FunTouchOptMove.AddListener(d => log.Add($"move {P(d)}"));
        gestures.FunTouchOptScale.AddListener((c, s) => log.Add($"scale {P(c)} {s:0.#}"));
    }

    // Canvas units are half a pixel here: screen positions relative to the screen's centre (270, 480).
    static string P(Vector3 p) => $"{p.X:0.#},{p.Y:0.#}";

    [Fact]
    public void ATapRaisesADownAndAClickWhereTheFingerLifted()
    {
        Tap(0, 0);
        Assert.Equal(["down 270,480", "click 270,480"], log);
    }

    [Fact]
    public void ADragRaisesItsStepsAndNoClick()
    {
        Press(0, 0, 0);
        Move(0, 100, 0);  // past the drag threshold: one step of 50 px
        Move(0, 100, 40);
        Release(0);
        Assert.Equal(["down 270,480", "move 50,0", "move 0,20"], log);
    }

    /// <summary>
    /// Spreading the fingers from 100 to 150 px gives 100 - 150 = -50, so a negative scale means
    /// moving apart. The centre, 270, lies midway between 220 and 320, the positions before the
    /// move; afterwards the midpoint would be 295.
    /// </summary>
    [Fact]
    public void TwoFingersPinchAroundTheirMidpointAndLiftingThemClicksNothing()
    {
        Press(0, -100, 0);
        Press(1, 100, 0);  // the second finger is not a new down
        Move(1, 200, 0);   // 100 px apart → 150 px apart
        Move(0, -100, 40); // moves without changing the distance much
        Release(0);
        Release(1);
        Assert.Equal("down 220,480", log[0]);
        Assert.Equal("scale 270,480 -50", log[1]);
        Assert.Equal(3, log.Count);
        Assert.StartsWith("scale", log[2]);
        Assert.Empty(gestures.dictTouchs);
    }

    /// <summary>
    /// The second finger is silent but the third raises a down. Lifting fingers 2 and 1 gives
    /// nothing, and only the last lift clicks, at its own place.
    /// </summary>
    [Fact]
    public void AThirdFingerIsANewDownAndTheFirstLiftClicksNothingWhileFingersRemain()
    {
        Press(0, -100, 0);
        Press(1, 100, 0);
        Press(2, 0, 100);
        Assert.False(gestures.bMove);
        Release(2);
        Release(1);
        Release(0);
        Assert.Equal(["down 220,480", "down 270,530", "click 220,480"], log);
    }

    [Fact]
    public void ACancelledTouchRaisesNoClick()
    {
        Press(0, 0, 0);
        In.CancelTouches();
        Step();
        Assert.Equal(["down 270,480"], log);
        Assert.Empty(gestures.dictTouchs);
        Tap(0, 0); // the next tap is an ordinary one
        Assert.Equal("click 270,480", log[^1]);
    }

    /// <summary>
    /// One wheel step up gives -50, the same sign as spreading two fingers, with 0,0 as the centre
    /// instead of the pointer's position. The box ends 400 above the centre, so 900 is outside it.
    /// </summary>
    [Fact]
    public void TheWheelScalesOnlyOverTheControl()
    {
        In.MousePresent = true;
        In.SetMousePosition(Screen(0, 0));
        In.AddMouseWheel(1);
        Step();
        In.SetMousePosition(Screen(0, 900)); // above the control
        In.AddMouseWheel(-1);
        Step();
        Assert.Equal(["scale 0,0 -50"], log);
    }

    [Fact]
    public void HidingTheControlUnderAFingerForgetsIt()
    {
        Press(0, 0, 0);
        gestures.Node.SetActive(false);
        // The component is inactive and does not see this lift. If it still held the finger, the
        // next tap would count as a second one and raise no down.
        Release(0);
        gestures.Node.SetActive(true);
        log.Clear();
        Tap(0, 0);
        Assert.Equal(["down 270,480", "click 270,480"], log);
    }
}
