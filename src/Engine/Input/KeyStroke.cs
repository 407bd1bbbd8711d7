namespace TriPile.Engine.Input;

/// <summary>One keyboard event of a frame, in the order typed: a character, or an editing key.</summary>
public readonly record struct KeyStroke(char Char, EditKey? Key)
{
    public bool IsChar => Key is null;

    public static KeyStroke Typed(char c) => new(c, null);
    public static KeyStroke Pressed(EditKey key) => new('\0', key);
}
