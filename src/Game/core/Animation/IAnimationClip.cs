namespace TriPile.Core;

/// <summary>
/// What the frame-event helpers need of an animation clip; the engine's clip player provides it.
/// A clip may be shared by several animators. Main thread only.
/// </summary>
public interface IAnimationClip
{
    string name { get; }

    /// <summary>Frames per second (positive).</summary>
    float frameRate { get; }

    /// <summary>Seconds.</summary>
    float length { get; }

    /// <summary>The clip's events in the order they were added.</summary>
    IReadOnlyList<ClipEvent> events { get; }

    void AddEvent(ClipEvent evt);

    void ClearEvents();
}
