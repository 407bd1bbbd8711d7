using TriPile.Engine.Diagnostics;

namespace TriPile.Core;

/// <summary>
/// Configurator returned by <see cref="A_EventExtend.SetTarget(IAnimator, string)"/>: registers frame
/// callbacks on its (animator, clip) and forwards parameter changes to the animator. Without an info
/// (the clip was not found) registrations return null and change nothing. Main thread only.
/// </summary>
public abstract class BaseEventConfig
{
    protected int _keyFrame;
    protected A_EventInfo? a_Event;
    protected IAnimator? _animator;

    /// <summary>Reserved event slot; never filled.</summary>
    protected ClipEvent? _ClipEvent;

    protected BaseEventConfig(A_EventInfo? info, IAnimator? animator, int frame)
    {
        a_Event = info;
        _animator = animator;
        _keyFrame = frame;
    }

    /// <summary>The pair's info, or null when the clip was not found.</summary>
    public A_EventInfo? Info => a_Event;

    /// <summary>Sets the parameters of the event injected at this configurator's frame and re-installs the clip's events.</summary>
    public IAnimator? SetParms(string stringParameter, int intParameter, float floatParameter, object? objectReferenceParameter)
    {
        if (a_Event is null || !a_Event.frameEventPairs.TryGetValue(_keyFrame, out var evt)) return _animator;
        evt.stringParameter = stringParameter;
        evt.intParameter = intParameter;
        evt.floatParameter = floatParameter;
        evt.objectReferenceParameter = objectReferenceParameter;
        ResignEvent();
        return _animator;
    }

    /// <summary>
    /// Puts the clip's events back: the clip's own events first, then every injected one; then rebinds.
    /// Events placed on the clip by others are kept.
    /// </summary>
    public void ResignEvent()
    {
        var clip = a_Event?.animationClip;
        if (a_Event is null || clip is null) return;
        var own = new HashSet<ClipEvent>(a_Event.frameEventPairs.Values, ReferenceEqualityComparer.Instance);
        var others = new List<ClipEvent>();
        foreach (var e in clip.events)
            if (!own.Contains(e)) others.Add(e);
        clip.ClearEvents();
        foreach (var e in others) clip.AddEvent(e);
        foreach (var e in a_Event.frameEventPairs.Values) clip.AddEvent(e);
        a_Event.animator?.Rebind();
    }

    public IAnimator? SetBool(string name, bool value) { _animator?.SetBool(name, value); return _animator; }
    public IAnimator? SetBool(int id, bool value) { _animator?.SetBool(id, value); return _animator; }
    public IAnimator? SetFloat(string name, float value) { _animator?.SetFloat(name, value); return _animator; }
    public IAnimator? SetFloat(string name, float value, float dampTime, float deltaTime) { _animator?.SetFloat(name, value, dampTime, deltaTime); return _animator; }
    public IAnimator? SetFloat(int id, float value) { _animator?.SetFloat(id, value); return _animator; }
    public IAnimator? SetFloat(int id, float value, float dampTime, float deltaTime) { _animator?.SetFloat(id, value, dampTime, deltaTime); return _animator; }
    public IAnimator? SetTrigger(string name) { _animator?.SetTrigger(name); return _animator; }
    public IAnimator? SetTrigger(int id) { _animator?.SetTrigger(id); return _animator; }

    /// <summary>Adds callback at frame (once per distinct callback) and injects the frame's event when it has none.</summary>
    protected void ConfigProcess(int frame, Action<ClipEvent>? callback)
    {
        if (callback is null || a_Event is null) return;
        _keyFrame = frame;
        var pairs = a_Event.frameCallBackPairs;
        if (pairs.TryGetValue(frame, out var existing))
        {
            if (existing is null) pairs[frame] = callback;
            else if (Array.IndexOf(existing.GetInvocationList(), callback) < 0) pairs[frame] = existing + callback;
            else
                Log.Warn(string.Format("AnimatorEventSystem[一般]：指定AnimationClip【{0}】已经订阅了该事件【{1}】！\n 建议：请勿频繁订阅！",
                    a_Event.animationClip?.name, callback.Method.Name));
        }
        else pairs[frame] = callback;

        if (!a_Event.frameEventPairs.ContainsKey(frame)) GenerAnimationEvent(a_Event, frame);
    }

    static void GenerAnimationEvent(A_EventInfo info, int frame)
    {
        var clip = info.animationClip;
        var animatorName = info.animator?.Node.Name;
        if (clip is null) return;
        if (frame < 0 || frame > info.totalFrames)
        {
            Log.Error(string.Format("AnimatorEventSystem[紧急]：【{0}】所在的动画机【{1}】片段帧数设置错误【{2}】！", animatorName, clip.name, frame));
            return;
        }
        float time = frame / clip.frameRate;
        foreach (var e in clip.events)
        {
            if (e.time != time) continue;
            if (e.functionName == A_EventHandler.FunctionName)
            {
                Log.Warn(string.Format("AnimatorEventSystem[一般]：【{0}】所在的动画机【{1}】片段【{2}】帧已存在回调方法，无需重复添加！",
                    animatorName, clip.name, frame));
                info.frameEventPairs.TryAdd(frame, e);
                return;
            }
            Log.Warn(string.Format("AnimatorEventSystem[一般]：【{0}】所在的动画机【{1}】片段【{2}】帧已存在回调方法【{3}】，将自动覆盖！",
                animatorName, clip.name, frame, e.functionName));
            break;
        }
        var evt = new ClipEvent { functionName = A_EventHandler.FunctionName, time = time, requireReceiver = false };
        clip.AddEvent(evt);
        info.frameEventPairs[frame] = evt;
        info.animator?.Rebind();
    }
}
