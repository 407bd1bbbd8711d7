namespace TriPile.Engine.UI;

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the height are not drawn.</summary>
    Truncate,
    /// <summary>Every line is drawn, also past the rectangle.</summary>
    Overflow,
}
