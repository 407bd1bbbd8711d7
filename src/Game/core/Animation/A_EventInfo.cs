namespace TriPile.Core;

/// <summary>The frame callbacks and injected events of one (animator, clip) pair.</summary>
public sealed class A_EventInfo
{
    public IAnimator? animator;
    public IAnimationClip? animationClip;

    /// <summary>The clip's frame rate times its length, rounded down: the frame of its end.</summary>
    public int totalFrames;

    /// <summary>Frame to its callbacks, combined in registration order.</summary>
    public Dictionary<int, Action<ClipEvent>?> frameCallBackPairs = [];

    /// <summary>Frame to the event injected on the clip for it.</summary>
    public Dictionary<int, ClipEvent> frameEventPairs = [];

    public A_EventInfo(IAnimator animator, IAnimationClip clip)
    {
        this.animator = animator;
        animationClip = clip;
        totalFrames = (int)MathF.Floor(clip.frameRate * clip.length);
    }

    /// <summary>Empties the clip's events and forgets everything.</summary>
    public void Clear()
    {
        animationClip?.ClearEvents();
        frameCallBackPairs = [];
        frameEventPairs = [];
        animator = null;
        animationClip = null;
    }
}
