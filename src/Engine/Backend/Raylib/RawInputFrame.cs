using System.Numerics;

namespace TriPile.Engine.Backend.Raylib;

/// <summary>
/// What the window reported for one frame: pointer, wheel, touches, typed text and editing keys.
/// Positions are in drawable pixels with the origin at the bottom-left and y up (the interface's
/// convention). One instance is refilled every frame: read it inside <see cref="RaylibBackend.InputFrameReady"/>
/// and copy what you keep. Main thread only.
/// </summary>
public sealed class RawInputFrame
{
    const int MaxTouches = 10;
    readonly RawTouch[] touches = new RawTouch[MaxTouches];
    char[] typed = new char[32];

    /// <summary>Pointer position in pixels, origin bottom-left, y up.</summary>
    public Vector2 MousePosition { get; internal set; }

    public MouseButtons ButtonsDown { get; internal set; }
    /// <summary>Buttons that went down this frame.</summary>
    public MouseButtons ButtonsPressed { get; internal set; }
    /// <summary>Buttons that went up this frame.</summary>
    public MouseButtons ButtonsReleased { get; internal set; }

    /// <summary>Wheel steps this frame; positive Y scrolls up (away from the user).</summary>
    public Vector2 Wheel { get; internal set; }

    /// <summary>
    /// Fingers on a touch screen. The desktop window reports none; the mouse stands in for finger 0
    /// (raylib mirrors the left button as a touch, which is left out here so it is not seen twice).
    /// </summary>
    public ReadOnlySpan<RawTouch> Touches => touches.AsSpan(0, TouchCount);
    public int TouchCount { get; private set; }

    /// <summary>Text typed this frame (control characters left out), in order.</summary>
    public ReadOnlySpan<char> TypedText => typed.AsSpan(0, TypedLength);
    public int TypedLength { get; private set; }

    /// <summary>Editing keys pressed or auto-repeated this frame.</summary>
    public EditKeys KeysPressed { get; internal set; }

    public bool Control { get; internal set; }
    public bool Shift { get; internal set; }
    public bool Alt { get; internal set; }

    /// <summary>The clipboard's text when Ctrl+V (or Cmd+V) was pressed this frame; null otherwise.</summary>
    public string? PastedText { get; internal set; }

    /// <summary>Drawable size in pixels when the frame was read.</summary>
    public int ScreenWidth { get; internal set; }
    public int ScreenHeight { get; internal set; }

    /// <summary>Frame number of the host (its clock's frame count) this input belongs to.</summary>
    public int Frame { get; internal set; }

    internal void Clear()
    {
        ButtonsDown = ButtonsPressed = ButtonsReleased = MouseButtons.None;
        Wheel = Vector2.Zero;
        TouchCount = 0;
        TypedLength = 0;
        KeysPressed = EditKeys.None;
        Control = Shift = Alt = false;
        PastedText = null;
    }

    internal void AddTouch(RawTouch touch)
    {
        if (TouchCount < MaxTouches) touches[TouchCount++] = touch;
    }

    /// <summary>Appends a typed code point; control characters and invalid values are dropped.</summary>
    internal void AddCodePoint(int codePoint)
    {
        if (codePoint < 0x20 || codePoint == 0x7F || (codePoint >= 0x80 && codePoint < 0xA0)) return;
        if (!System.Text.Rune.TryCreate(codePoint, out var rune)) return;
        if (TypedLength + 2 > typed.Length) Array.Resize(ref typed, typed.Length * 2); // only on a burst of typing
        TypedLength += rune.EncodeToUtf16(typed.AsSpan(TypedLength));
    }
}
