namespace TriPile.Engine.UI;

/// <summary>How an <see cref="Image"/> spreads its sprite over its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>9-slice: the sprite's border stays unscaled, the middle stretches. A sprite without a border draws as Simple.</summary>
    Sliced,
    /// <summary>Only the part given by the fill amount, method and origin.</summary>
    Filled,
}
