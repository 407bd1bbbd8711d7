namespace TriPile.Engine.Tweening;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Odd loops play backwards, so the value goes to the end and back.</summary>
    Yoyo,
    /// <summary>Each loop continues from where the last one ended, adding (end - start) once more.
    /// Sequences treat this as <see cref="Restart"/>.</summary>
    Incremental,
}
