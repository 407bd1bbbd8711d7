namespace TriPile.Engine.Backend.Raylib;

/// <summary>Keys a text field reacts to, as flags: set when pressed or auto-repeated this frame.</summary>
[Flags]
public enum EditKeys
{
    None = 0,
    Backspace = 1 << 0,
    Delete = 1 << 1,
    Left = 1 << 2,
    Right = 1 << 3,
    Up = 1 << 4,
    Down = 1 << 5,
    Home = 1 << 6,
    End = 1 << 7,
    /// <summary>Return or the keypad's Enter.</summary>
    Enter = 1 << 8,
    Escape = 1 << 9,
    Tab = 1 << 10,
}
