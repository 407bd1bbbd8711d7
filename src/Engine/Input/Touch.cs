using System.Numerics;

namespace TriPile.Engine.Input;

/// <summary>
/// One finger in one frame. Positions are screen pixels with the origin at the window's
/// bottom-left corner and y up. <paramref name="FromMouse"/> marks finger 0 played by the left mouse button.
/// </summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition, bool FromMouse = false)
{
    /// <summary>True in the <see cref="TouchPhase.Ended"/> and <see cref="TouchPhase.Canceled"/> frames.</summary>
    public bool IsFinished => Phase is TouchPhase.Ended or TouchPhase.Canceled;
}
