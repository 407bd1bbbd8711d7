namespace TriPile.Engine.UI;

public enum FillMethod
{
    /// <summary>Grows from the left or the right edge.</summary>
    Horizontal,
    /// <summary>Grows from the bottom or the top edge.</summary>
    Vertical,
    /// <summary>A pie swept around the centre, starting at the origin's edge.</summary>
    Radial360,
}
