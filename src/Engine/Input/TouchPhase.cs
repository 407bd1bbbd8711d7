namespace TriPile.Engine.Input;

/// <summary>Where a finger is in its press: one frame <see cref="Began"/>, then moving or resting, one frame ended or cancelled.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began,
    /// <summary>The finger is down and moved since the last frame.</summary>
    Moved,
    /// <summary>The finger is down and did not move since the last frame.</summary>
    Stationary,
    /// <summary>The finger left the screen this frame.</summary>
    Ended,
    /// <summary>The platform took the touch away this frame (focus lost, window hidden); no release happened.</summary>
    Canceled,
}
