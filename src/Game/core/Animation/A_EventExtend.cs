namespace TriPile.Core;

/// <summary>
/// Entry to run-time frame callbacks on an animator's clip:
/// <c>animator.SetTarget("Die").OnCompleted(e =&gt; node.Destroy())</c>. Main thread only.
/// </summary>
public static class A_EventExtend
{
    /// <summary>A configurator for the clip's first and last frame; adds the receiving <see cref="CallbackListener"/> when needed.</summary>
    public static A_EventConfig_A SetTarget(this IAnimator animator, string clipName) =>
        new(Prepare(animator, clipName), animator);

    /// <summary>A configurator for one frame of the clip.</summary>
    public static A_EventConfig_B SetTarget(this IAnimator animator, string clipName, int frame) =>
        new(Prepare(animator, clipName), animator, frame);

    static A_EventInfo? Prepare(IAnimator? animator, string clipName)
    {
        var info = A_EventHandler.Handler.GenerAnimationInfo(animator, clipName);
        if (info is not null && animator is not null && animator.Node.GetComponent<CallbackListener>() is null)
            animator.Node.AddComponent<CallbackListener>();
        return info;
    }
}
