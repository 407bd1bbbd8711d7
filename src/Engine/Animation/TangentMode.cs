namespace TriPile.Engine.Animation;

/// <summary>How a curve goes from one key to the next.</summary>
public enum TangentMode
{
    /// <summary>Straight line to the next key.</summary>
    Linear,
    /// <summary>Holds this key's value until the next key.</summary>
    Step,
    /// <summary>Cubic ease through the keys (flat at the first and last key).</summary>
    Smooth,
}
