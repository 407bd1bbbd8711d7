namespace TriPile.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled frame time: stops while the time scale is 0.</summary>
    Normal,
    /// <summary>Real frame time, ignoring the time scale.</summary>
    UnscaledTime,
}
