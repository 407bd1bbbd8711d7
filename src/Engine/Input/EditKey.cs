namespace TriPile.Engine.Input;

/// <summary>Keys that edit text rather than type it. Key repeats arrive as repeated presses.</summary>
public enum EditKey
{
    Backspace,
    Delete,
    Enter,
    Escape,
    Left,
    Right,
    Home,
    End,
    /// <summary>Ctrl+V; the pasted text is <see cref="InputState.PasteText"/>.</summary>
    Paste,
}
