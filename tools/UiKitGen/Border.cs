namespace TriPile.Tools.UiKitGen;

/// <summary>
/// Nine-slice border in pixels from each edge of the image, in the order the kit file lists
/// them (left, bottom, right, top). All zero means the sprite is drawn unsliced.
/// </summary>
internal readonly record struct Border(int Left, int Bottom, int Right, int Top)
{
    public static Border None => default;

    public bool IsNone => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
