using SkiaSharp;

namespace TriPile.Tools.UiKitGen;

/// <summary>One image of the kit: its name (also the file name), pixel size, slice border and painter.</summary>
internal sealed record Sprite(string Name, int Width, int Height, Border Border, Action<SKCanvas> Draw)
{
    public string File => Name + ".png";
}
