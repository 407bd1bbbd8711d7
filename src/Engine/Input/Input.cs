using System.Numerics;
using TriPile.Engine.Hosting;

namespace TriPile.Engine.Input;

/// <summary>
/// The running host's pointer and keyboard input, for game code (main thread). Screen positions are
/// pixels with the origin at the window's bottom-left corner and y up. Without a host or without an
/// installed <see cref="InputSystem"/> every query answers "nothing pressed".
/// </summary>
public static class Input
{
    static readonly InputState Empty = new();
    static GameHost? cachedHost;
    static InputSystem? cachedSystem;

    static InputSystem? System
    {
        get
        {
            var host = GameHost.Current;
            if (!ReferenceEquals(host, cachedHost) || cachedSystem is null)
            {
                cachedHost = host;
                cachedSystem = host?.GetSystem<InputSystem>();
            }
            return cachedSystem;
        }
    }

    /// <summary>The running host's input state (an empty one when none is installed).</summary>
    public static InputState State => System?.State ?? Empty;

    /// <summary>Fingers this frame; the left mouse button is finger 0 when no touch screen is used.</summary>
    public static int TouchCount => State.TouchCount;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static Vector2 MousePosition => State.MousePosition;
    public static bool GetMouseButton(MouseButton button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(MouseButton button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(MouseButton button) => State.GetMouseButtonUp(button);

    /// <summary>Wheel travel this frame in notches; positive rolls away from the user.</summary>
    public static float MouseWheel => State.MouseWheel;

    public static ReadOnlySpan<char> TypedChars => State.TypedChars;
    public static bool WasPressed(EditKey key) => State.WasPressed(key);

    /// <summary>
    /// True when the finger (0 is also the mouse) is over an interface control this frame,
    /// as found by the interface's hit test in the input phase. False without an interface.
    /// </summary>
    public static bool IsPointerOverUI(int fingerId) => System?.PointerOverUi?.IsPointerOverUI(fingerId) ?? false;
}
