namespace TriPile.Engine.Tweening;

/// <summary>How a node rotation tween reads its Euler end value (degrees).</summary>
public enum RotateMode
{
    /// <summary>Turns to the end orientation the shortest way; 360 is the same as 0.</summary>
    Fast,
    /// <summary>Runs each Euler angle from its current value to the end value literally, so (0, 0, -360)
    /// from zero is one full turn. With SetRelative the end is added to the current angles.</summary>
    FastBeyond360,
    /// <summary>Turns by the end angles about the node's own axes, from wherever it is; full turns count.</summary>
    LocalAxisAdd,
}
