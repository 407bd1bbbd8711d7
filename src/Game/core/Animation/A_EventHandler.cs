using TriPile.Engine.Diagnostics;

namespace TriPile.Core;

/// <summary>
/// Process-wide registry of the frame callbacks attached to animator clips at run time, one
/// <see cref="A_EventInfo"/> per (animator, clip). Reached through <see cref="Handler"/>. Main thread only.
/// </summary>
public sealed class A_EventHandler
{
    /// <summary>Function name of the events this registry injects.</summary>
    public const string FunctionName = "AnimatorEventCallBack";

    static A_EventHandler? handler;

    /// <summary>The registry, made on first use.</summary>
    public static A_EventHandler Handler => handler ??= new A_EventHandler();

    public List<A_EventInfo> eventContainer = [];

    /// <summary>The info of (animator, the clip named clipName), made when missing; null when the clip is not found.</summary>
    public A_EventInfo? GenerAnimationInfo(IAnimator? animator, string clipName)
    {
        var clip = GetAnimationClip(animator, clipName);
        if (clip is null || animator is null) return null;
        foreach (var info in eventContainer)
            if (ReferenceEquals(info.animator, animator) && ReferenceEquals(info.animationClip, clip)) return info;
        var made = new A_EventInfo(animator, clip);
        eventContainer.Add(made);
        return made;
    }

    /// <summary>The callback registered at frame for (animator, clip), or null.</summary>
    public Action<ClipEvent>? GetAction(IAnimator? animator, IAnimationClip? clip, int frame)
    {
        if (animator is null || clip is null) return null;
        foreach (var info in eventContainer)
        {
            if (!ReferenceEquals(info.animator, animator) || !ReferenceEquals(info.animationClip, clip)) continue;
            return info.frameCallBackPairs.TryGetValue(frame, out var cb) ? cb : null;
        }
        return null;
    }

    /// <summary>Clears every info (their clips' events included) and starts an empty list.</summary>
    public void Clear()
    {
        foreach (var info in eventContainer) info.Clear();
        eventContainer = [];
    }

    /// <summary>The controller's clip of that exact name; the first when several share it. Null (logged) otherwise.</summary>
    public static IAnimationClip? GetAnimationClip(IAnimator? animator, string clipName)
    {
        if (animator is null)
        {
            Log.Error("AnimatorEventSystem[紧急]：指定Animator不得为空！");
            return null;
        }
        var name = animator.Node.Name;
        var clips = animator.clips;
        if (clips is null)
        {
            Log.Error("AnimatorEventSystem[紧急]：指定【" + name + "】Animator未挂载Controller！");
            return null;
        }
        IAnimationClip? first = null;
        int count = 0;
        foreach (var c in clips)
        {
            if (c.name != clipName) continue;
            first ??= c;
            count++;
        }
        if (first is null)
        {
            Log.Error("AnimatorEventSystem[紧急]：指定【" + name + "】Animator不存在名为【" + clipName + "】的动画片段！");
            return null;
        }
        if (count > 1)
            Log.Warn(string.Format(
                "AnimatorEventSystem[一般]：指定【{0}】Animator存在【{1}】个名为【{2}】的动画片段！\n 建议：若非复用导致的重名，请务必修正！否则，事件将绑定在找的第一个Clip上。",
                name, count, clipName));
        return first;
    }

    /// <summary>Forgets the registry without touching clips (tests).</summary>
    internal static void ResetForTests() => handler = null;
}
