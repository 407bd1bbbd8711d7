/*
 * Connect points the interface's drawing at the window's renderer and subscribes Feed to the
 * window's input frames, so each frame raised is copied into the one InputState captured at that
 * moment. The touch buffers are static and shared by all connections, so frames must be fed one at
 * a time.
 */
using TriPile.Engine.Hosting;
using TriPile.Engine.Input;
using TriPile.Engine.UI;

namespace TriPile.Engine.Backend.Raylib;

/// <summary>
/// Connects a window to the interface: its input frames fill the interface's input state and the
/// interface draws through the window's renderer. Main thread.
/// </summary>
public static class RaylibUiBridge
{
    /// <summary>
    /// Edit keys pressed in one frame are passed on in this table's order; a key without a row is
    /// ignored.
    /// </summary>
    static readonly (EditKeys raw, EditKey key)[] Keys =
    [
        (EditKeys.Backspace, EditKey.Backspace), (EditKeys.Delete, EditKey.Delete), (EditKeys.Enter, EditKey.Enter),
        (EditKeys.Escape, EditKey.Escape), (EditKeys.Left, EditKey.Left), (EditKeys.Right, EditKey.Right),
        (EditKeys.Home, EditKey.Home), (EditKeys.End, EditKey.End),
    ];

    /// <summary>
    /// Each call adds another handler and none is removed, so connect a pair once or its input
    /// arrives twice.
    /// </summary>
    public static void Connect(RaylibBackend window, UiRuntime ui)
    {
        ui.Draw.Renderer = window.Renderer;
        var state = ui.Input.State;
        state.MousePresent = true;
        window.InputFrameReady += frame => Feed(frame, state);
    }

    /// <summary>
    /// Reused each frame and caps the touches: with 20 fingers down, n is 16 and the last four are
    /// dropped.
    /// </summary>
    static readonly int[] ids = new int[16];
    static readonly System.Numerics.Vector2[] positions = new System.Numerics.Vector2[16];

    static void Feed(RawInputFrame f, InputState s)
    {
        s.SetMousePosition(f.MousePosition);
        s.SetMouseButton(MouseButton.Left, (f.ButtonsDown & MouseButtons.Left) != 0);
        s.SetMouseButton(MouseButton.Right, (f.ButtonsDown & MouseButtons.Right) != 0);
        s.SetMouseButton(MouseButton.Middle, (f.ButtonsDown & MouseButtons.Middle) != 0);
        if (f.Wheel.Y != 0) s.AddMouseWheel(f.Wheel.Y);
        // An empty set releases fingers lifted since the last frame.
        int n = Math.Min(f.TouchCount, ids.Length);
        for (int i = 0; i < n; i++) { ids[i] = f.Touches[i].Id; positions[i] = f.Touches[i].Position; }
        s.SetTouchPoints(ids.AsSpan(0, n), positions.AsSpan(0, n));
        // Within a frame, typed characters go in before edit keys, and pasted text last.
        foreach (var c in f.TypedText) s.AddChar(c);
        foreach (var (raw, key) in Keys)
            if ((f.KeysPressed & raw) != 0) s.PressKey(key);
        if (f.PastedText is { Length: > 0 } paste) s.Paste(paste);
    }
}
