/*
 * Drives InputState as a frame loop would: setters queue raw input, and Commit turns it into the
 * state of one frame, which the getters then read. Touches, buttons, keys and wheel are therefore
 * checked only after a Commit, and the number of Commits between steps is part of what each test
 * says.
 */
using System.Numerics;
using TriPile.Engine.Input;

namespace TriPile.Tests.Engine.Input;

public sealed class InputStateTests
{
    readonly InputState s = new();

    TouchPhase[] Phases() => s.Touches.ToArray().Select(t => t.Phase).ToArray();

    [Fact]
    public void AFingerGoesThroughBeganMovedStationaryEnded()
    {
        s.SetTouchPoint(3, new Vector2(10, 10));
        s.Commit();
        Assert.Equal([TouchPhase.Began], Phases());
        s.SetTouchPoint(3, new Vector2(15, 12));
        s.Commit();
        // The last vector is the movement since the previous frame: (15, 12) - (10, 10) = (5, 2).
        Assert.Equal(new Touch(3, TouchPhase.Moved, new Vector2(15, 12), new Vector2(5, 2)), s.GetTouch(0));
        // With no new input the finger stays down and turns Stationary.
        s.Commit();
        Assert.Equal([TouchPhase.Stationary], Phases());
        s.ReleaseTouchPoint(3);
        s.Commit();
        Assert.Equal([TouchPhase.Ended], Phases());
        // Ended lasts one frame; the next Commit drops the finger.
        s.Commit();
        Assert.Equal(0, s.TouchCount);
    }

    [Fact]
    public void ATapBetweenTwoFramesStillBeginsAndEnds()
    {
        // Press and release arrive before the same Commit, so the release is held back one frame;
        // otherwise the tap would go unseen.
        s.SetTouchPoint(1, new Vector2(5, 5));
        s.ReleaseTouchPoint(1);
        s.Commit();
        Assert.Equal([TouchPhase.Began], Phases());
        s.Commit();
        Assert.Equal([TouchPhase.Ended], Phases());

        s.SetMousePosition(new Vector2(7, 7));
        s.SetMouseButton(MouseButton.Left, true);
        s.SetMouseButton(MouseButton.Left, false);
        s.Commit();
        Assert.True(s.GetMouseButtonDown(MouseButton.Left));
        Assert.True(s.GetTouch(0).FromMouse);
        s.Commit();
        Assert.True(s.GetMouseButtonUp(MouseButton.Left));
        Assert.Equal([TouchPhase.Ended], Phases());
    }

    [Fact]
    public void TheLeftButtonIsFingerZeroOnlyWithoutRealTouches()
    {
        s.SetMousePosition(new Vector2(1, 2));
        s.SetMouseButton(MouseButton.Left, true);
        s.Commit();
        Assert.Equal(new Touch(0, TouchPhase.Began, new Vector2(1, 2), Vector2.Zero, true), s.GetTouch(0));
        s.SetMouseButton(MouseButton.Left, false);
        s.Commit();

        // A real finger takes the mouse's place in the touch list, while the button itself still
        // reads as held.
        s.SetTouchPoint(5, new Vector2(9, 9));
        s.SetMouseButton(MouseButton.Left, true);
        s.Commit();
        Assert.Equal(5, Assert.Single(s.Touches.ToArray()).FingerId);
        Assert.True(s.GetMouseButton(MouseButton.Left));
    }

    [Fact]
    public void CancelEndsEveryFingerAsCanceled()
    {
        s.SetTouchPoint(0, Vector2.One);
        s.SetTouchPoint(1, Vector2.One);
        s.Commit();
        s.CancelTouches();
        s.Commit();
        Assert.Equal([TouchPhase.Canceled, TouchPhase.Canceled], Phases());
        s.Commit();
        Assert.Equal(0, s.TouchCount);
    }

    [Fact]
    public void FeedingTheWholeSetLiftsMissingFingersAndKeystrokesKeepTheirOrder()
    {
        s.SetTouchPoints([1, 2], [Vector2.Zero, Vector2.One]);
        s.Commit();
        // Finger 1 is absent from the new set and so counts as lifted; finger 2 has not moved.
        s.SetTouchPoints([2], [Vector2.One]);
        s.Commit();
        Assert.Equal([(1, TouchPhase.Ended), (2, TouchPhase.Stationary)], s.Touches.ToArray().Select(t => (t.FingerId, t.Phase)));

        s.AddChar('a');
        s.PressKey(EditKey.Backspace);
        s.AddChar('b');
        s.AddMouseWheel(1);
        s.AddMouseWheel(0.5f);
        s.Commit();
        Assert.Equal([KeyStroke.Typed('a'), KeyStroke.Pressed(EditKey.Backspace), KeyStroke.Typed('b')], s.KeyStrokes);
        // Backspace is recorded as a stroke and erases nothing here, so both letters remain.
        Assert.Equal("ab", s.TypedChars.ToString());
        // Wheel steps add up within a frame, 1 + 0.5, and start again from zero at the next
        // Commit.
        Assert.Equal(1.5f, s.MouseWheel);
        s.Commit();
        Assert.Empty(s.KeyStrokes);
        Assert.Equal(0, s.MouseWheel);
    }

    /// <summary>
    /// The height less y gives 960 - 10 = 950; x is unchanged.
    /// </summary>
    [Fact]
    public void WindowCoordinatesFlipToYUp() => Assert.Equal(new Vector2(10, 950), InputState.FlipY(new Vector2(10, 10), 960));
}
