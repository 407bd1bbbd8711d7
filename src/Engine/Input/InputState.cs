using System.Numerics;

namespace TriPile.Engine.Input;

/// <summary>
/// The pointer and keyboard state of one host. The back-end (or a test) feeds raw events at any time
/// before the input phase; <see cref="Commit"/> turns them into this frame's view, which is then
/// stable until the next frame. All positions are screen pixels with the origin at the window's
/// bottom-left corner and y up; <see cref="FlipY"/> converts window coordinates (y down).
/// Main thread only. Committing allocates nothing once the buffers have grown.
/// </summary>
/// <remarks>
/// The left mouse button plays finger 0 while no touch point is fed. A desktop back-end should
/// feed only the mouse (raylib reports the mouse as touch point 0 as well).
/// </remarks>
public sealed class InputState
{
    const int ButtonCount = 3;

    struct RawPoint
    {
        public int Id;
        public Vector2 Position;
        public Vector2 LastPosition;
        public bool Committed;
        public bool ReleaseRequested;
    }

    readonly List<RawPoint> points = [];
    Touch[] touches = new Touch[4];
    int touchCount;

    // Mouse, raw side.
    Vector2 rawMouse;
    readonly bool[] rawHeld = new bool[ButtonCount];
    readonly bool[] rawPressEdge = new bool[ButtonCount];
    readonly bool[] rawReleaseEdge = new bool[ButtonCount];
    float rawWheel;
    bool cancelRequested;

    // Mouse, frame side.
    Vector2 mouse, lastMouse;
    readonly bool[] held = new bool[ButtonCount];
    readonly bool[] down = new bool[ButtonCount];
    readonly bool[] up = new bool[ButtonCount];
    readonly bool[] upNextFrame = new bool[ButtonCount];
    float wheel;

    // Mouse as finger 0.
    bool mouseFingerDown;
    bool mouseFingerEndNext;
    Vector2 mouseFingerLast;

    // Keyboard.
    List<KeyStroke> rawStrokes = [];
    List<KeyStroke> strokes = [];
    char[] typed = new char[16];
    int typedCount;
    string? rawPaste;

    /// <summary>Converts a window y (pixels from the top) to this state's y (pixels from the bottom).</summary>
    public static Vector2 FlipY(Vector2 windowPosition, int screenHeight) => new(windowPosition.X, screenHeight - windowPosition.Y);

    // ---- raw side: fed by the back-end ------------------------------------------------------------

    /// <summary>True when a mouse is attached (desktop); the interface then tracks hover without a press. Default false.</summary>
    public bool MousePresent { get; set; }

    /// <summary>Sets where the mouse is (pixels, y up).</summary>
    public void SetMousePosition(Vector2 position) => rawMouse = position;

    /// <summary>Sets whether a button is held now; a press and release between two frames still counts as a click.</summary>
    public void SetMouseButton(MouseButton button, bool isHeld)
    {
        int b = (int)button;
        if (isHeld && !rawHeld[b]) rawPressEdge[b] = true;
        if (!isHeld && rawHeld[b]) rawReleaseEdge[b] = true;
        rawHeld[b] = isHeld;
    }

    /// <summary>Adds wheel travel in notches; positive rolls away from the user (scroll up).</summary>
    public void AddMouseWheel(float notches) => rawWheel += notches;

    /// <summary>Puts finger <paramref name="fingerId"/> down at, or moves it to, <paramref name="position"/>.</summary>
    public void SetTouchPoint(int fingerId, Vector2 position)
    {
        int i = IndexOf(fingerId);
        if (i < 0) { points.Add(new RawPoint { Id = fingerId, Position = position }); return; }
        var p = points[i];
        p.Position = position;
        p.ReleaseRequested = false;
        points[i] = p;
    }

    /// <summary>Lifts a finger. A finger put down and lifted before a frame still gets its began and ended frames.</summary>
    public void ReleaseTouchPoint(int fingerId)
    {
        int i = IndexOf(fingerId);
        if (i < 0) return;
        var p = points[i];
        p.ReleaseRequested = true;
        points[i] = p;
    }

    /// <summary>Feeds the complete set of fingers down now; fingers missing from it are lifted.</summary>
    public void SetTouchPoints(ReadOnlySpan<int> fingerIds, ReadOnlySpan<Vector2> positions)
    {
        if (fingerIds.Length != positions.Length) throw new ArgumentException("one position per finger id");
        for (int i = 0; i < points.Count; i++)
            if (fingerIds.IndexOf(points[i].Id) < 0) ReleaseTouchPoint(points[i].Id);
        for (int i = 0; i < fingerIds.Length; i++) SetTouchPoint(fingerIds[i], positions[i]);
    }

    /// <summary>Cancels every finger (and the mouse finger) at the next frame: they end as <see cref="TouchPhase.Canceled"/>.</summary>
    public void CancelTouches() => cancelRequested = true;

    /// <summary>Adds one typed character (already shifted and composed by the platform).</summary>
    public void AddChar(char c) => rawStrokes.Add(KeyStroke.Typed(c));

    /// <summary>Adds every character of <paramref name="text"/> as typed.</summary>
    public void AddText(string text)
    {
        foreach (var c in text) AddChar(c);
    }

    /// <summary>Adds one press (or key repeat) of an editing key.</summary>
    public void PressKey(EditKey key) => rawStrokes.Add(KeyStroke.Pressed(key));

    /// <summary>Adds a paste (Ctrl+V) with the clipboard's text.</summary>
    public void Paste(string text)
    {
        rawPaste = text;
        PressKey(EditKey.Paste);
    }

    // ---- commit -----------------------------------------------------------------------------------

    /// <summary>Turns the raw events since the last commit into this frame's view. Called once per frame in the input phase.</summary>
    public void Commit()
    {
        touchCount = 0;
        CommitMouseButtons();
        if (cancelRequested) CommitCancel();
        else
        {
            CommitPoints();
            CommitMouseFinger();
        }

        lastMouse = mouse;
        mouse = rawMouse;
        wheel = rawWheel;
        rawWheel = 0;

        (strokes, rawStrokes) = (rawStrokes, strokes);
        rawStrokes.Clear();
        typedCount = 0;
        foreach (var s in strokes)
        {
            if (!s.IsChar) continue;
            if (typedCount == typed.Length) Array.Resize(ref typed, typed.Length * 2);
            typed[typedCount++] = s.Char;
        }
        PasteText = rawPaste;
        rawPaste = null;
    }

    void CommitMouseButtons()
    {
        for (int b = 0; b < ButtonCount; b++)
        {
            down[b] = rawPressEdge[b];
            up[b] = upNextFrame[b] || (rawReleaseEdge[b] && !rawPressEdge[b]);
            upNextFrame[b] = false;
            held[b] = rawHeld[b];
            if (rawPressEdge[b] && rawReleaseEdge[b] && !rawHeld[b])
            {
                // Pressed and released between two frames: down now, up next frame.
                held[b] = true;
                upNextFrame[b] = true;
            }
            rawPressEdge[b] = rawReleaseEdge[b] = false;
        }
    }

    void CommitCancel()
    {
        cancelRequested = false;
        foreach (var p in points)
            if (p.Committed) Emit(new Touch(p.Id, TouchPhase.Canceled, p.LastPosition, Vector2.Zero));
        points.Clear();
        if (mouseFingerDown) Emit(new Touch(0, TouchPhase.Canceled, mouseFingerLast, Vector2.Zero, true));
        mouseFingerDown = mouseFingerEndNext = false;
    }

    void CommitPoints()
    {
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            if (!p.Committed)
            {
                Emit(new Touch(p.Id, TouchPhase.Began, p.Position, Vector2.Zero));
                p.Committed = true;
                p.LastPosition = p.Position;
                points[i] = p;
                continue;
            }
            var delta = p.Position - p.LastPosition;
            if (p.ReleaseRequested)
            {
                Emit(new Touch(p.Id, TouchPhase.Ended, p.Position, delta));
                points.RemoveAt(i--);
                continue;
            }
            Emit(new Touch(p.Id, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, p.Position, delta));
            p.LastPosition = p.Position;
            points[i] = p;
        }
    }

    void CommitMouseFinger()
    {
        const int left = (int)MouseButton.Left;
        if (mouseFingerDown)
        {
            var delta = rawMouse - mouseFingerLast;
            if (mouseFingerEndNext || up[left])
            {
                Emit(new Touch(0, TouchPhase.Ended, rawMouse, delta, true));
                mouseFingerDown = mouseFingerEndNext = false;
            }
            else Emit(new Touch(0, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, rawMouse, delta, true));
            mouseFingerLast = rawMouse;
            return;
        }
        if (down[left] && touchCount == 0 && points.Count == 0)
        {
            Emit(new Touch(0, TouchPhase.Began, rawMouse, Vector2.Zero, true));
            mouseFingerDown = true;
            mouseFingerEndNext = upNextFrame[left];
            mouseFingerLast = rawMouse;
        }
    }

    void Emit(Touch t)
    {
        if (touchCount == touches.Length) Array.Resize(ref touches, touches.Length * 2);
        touches[touchCount++] = t;
    }

    int IndexOf(int fingerId)
    {
        for (int i = 0; i < points.Count; i++)
            if (points[i].Id == fingerId) return i;
        return -1;
    }

    // ---- frame side: read by the game -------------------------------------------------------------

    /// <summary>Fingers this frame, including those that ended or were cancelled this frame.</summary>
    public int TouchCount => touchCount;

    /// <summary>The <paramref name="index"/>-th finger of this frame, 0 ≤ index &lt; <see cref="TouchCount"/>.</summary>
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)touchCount) throw new ArgumentOutOfRangeException(nameof(index));
        return touches[index];
    }

    /// <summary>This frame's fingers as a span; do not keep it across frames.</summary>
    public ReadOnlySpan<Touch> Touches => touches.AsSpan(0, touchCount);

    /// <summary>Mouse position this frame (pixels, y up).</summary>
    public Vector2 MousePosition => mouse;

    /// <summary>Mouse movement since the last frame (pixels, y up).</summary>
    public Vector2 MouseDelta => mouse - lastMouse;

    /// <summary>True while the button is held.</summary>
    public bool GetMouseButton(MouseButton button) => held[(int)button];

    /// <summary>True in the frame the button went down.</summary>
    public bool GetMouseButtonDown(MouseButton button) => down[(int)button];

    /// <summary>True in the frame the button came up.</summary>
    public bool GetMouseButtonUp(MouseButton button) => up[(int)button];

    /// <summary>Wheel travel this frame in notches; positive rolls away from the user.</summary>
    public float MouseWheel => wheel;

    /// <summary>Characters and editing keys of this frame, in the order they happened.</summary>
    public IReadOnlyList<KeyStroke> KeyStrokes => strokes;

    /// <summary>The characters typed this frame; do not keep the span across frames.</summary>
    public ReadOnlySpan<char> TypedChars => typed.AsSpan(0, typedCount);

    /// <summary>True when the editing key was pressed (or repeated) this frame.</summary>
    public bool WasPressed(EditKey key)
    {
        foreach (var s in strokes)
            if (s.Key == key) return true;
        return false;
    }

    /// <summary>The clipboard text of this frame's paste, or null without one.</summary>
    public string? PasteText { get; private set; }
}
