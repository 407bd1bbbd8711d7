using TriPile.Engine.Animation;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;

namespace TriPile.UI.Effects;

/// <summary>
/// Plays the clips of the clip player on its node with start and finish callbacks (the league's dan
/// badge). When made it gives every clip exactly one start event (time 0) and one finish event (at its
/// length) carrying the clip's name; clips are shared, so earlier such events are replaced, not added
/// to. "Once" callbacks run a single time and are cleared before they run, so one may set the next.
/// With <see cref="bDestroy"/> the node is removed when a clip finishes. Main thread.
/// </summary>
public sealed class AnimationControl : Component
{
    const string StartEvent = "OnEventStart";
    const string FinishEvent = "OnEventFinish";

    /// <summary>Remove the node when a clip finishes; template data.</summary>
    public bool bDestroy;

    public ClipPlayer? _animation;
    public Action<string>? funcFinishOnce, funcFinish, funcStartOnce, funcStart, funcFrameOnce, funcFrame;
    public string _sCurPlayName = "";

    /// <summary>The clip last played or rewound.</summary>
    public string PlayName => _sCurPlayName;

    protected override void OnCreated()
    {
        _animation = GetComponent<ClipPlayer>();
        if (_animation is null)
        {
            Log.Error($"'{Node.Name}' has no clip player for its {nameof(AnimationControl)}", "Animation");
            return;
        }
        foreach (var state in _animation.States)
        {
            var clip = state.Clip;
            clip.RemoveEvents(static e => e.FunctionName is FinishEvent or StartEvent);
            clip.AddEvent(clip.Length, FinishEvent, clip.Name);
            clip.AddEvent(0f, StartEvent, clip.Name);
        }
    }

    /// <summary>Plays the clip once and holds its last frame; <paramref name="callback"/> runs once when it ends.</summary>
    public void Play(string name, Action<string>? callback = null) => PlayAs(name, WrapMode.ClampForever, callback);

    /// <summary>Plays the clip once; <paramref name="callback"/> runs once when it ends.</summary>
    public void PlayOnce(string name, Action<string>? callback = null) => PlayAs(name, WrapMode.Once, callback);

    /// <summary>Plays the clip without end; <paramref name="callback"/> runs once at the end of the first pass.</summary>
    public void PlayLoop(string name, Action<string>? callback = null) => PlayAs(name, WrapMode.Loop, callback);

    /// <summary>Moves the clip back to its start (played once); <paramref name="callback"/> runs once when it starts.</summary>
    public void Rewind(string name, Action<string>? callback = null)
    {
        if (State(name) is not { } s) return;
        s.WrapMode = WrapMode.Once;
        s.Speed = 1f;
        _animation!.Rewind(name);
        funcStartOnce = callback;
        _sCurPlayName = name;
    }

    /// <summary>Shows the clip's first frame and stays there.</summary>
    public void StopToStart(string name) => Hold(name, atEnd: false);

    /// <summary>Shows the clip's last frame and stays there.</summary>
    public void StopToFinish(string name) => Hold(name, atEnd: true);

    public void SetTime(string name, float time)
    {
        if (State(name) is { } s) s.Time = time;
    }

    public void SetTime(float time) => SetTime(_sCurPlayName, time);

    public void SetSpeed(string name, float speed)
    {
        if (State(name) is { } s) s.Speed = speed;
    }

    public void SetSpeed(float speed) => SetSpeed(_sCurPlayName, speed);

    public void SetEventStart(Action<string>? callback) => funcStart = callback;
    public void SetEventStartOnce(Action<string>? callback) => funcStartOnce = callback;
    public void SetEventFinish(Action<string>? callback) => funcFinish = callback;
    public void SetEventFinishOnce(Action<string>? callback) => funcFinishOnce = callback;
    public void SetEventFrame(Action<string>? callback) => funcFrame = callback;
    public void SetEventFrameOnce(Action<string>? callback) => funcFrameOnce = callback;

    // ---- clip events --------------------------------------------------------------------------

    void OnEventStart(string text)
    {
        Take(ref funcStartOnce)?.Invoke(text);
        funcStart?.Invoke(text);
    }

    void OnEventFinish(string text)
    {
        Take(ref funcFinishOnce)?.Invoke(text);
        funcFinish?.Invoke(text);
        if (bDestroy) Node.Destroy();
    }

    /// <summary>Frame events the clips carry themselves.</summary>
    void OnEventFrame(string text)
    {
        Take(ref funcFrameOnce)?.Invoke(text);
        funcFrame?.Invoke(text);
    }

    static Action<string>? Take(ref Action<string>? once)
    {
        var f = once;
        once = null;
        return f;
    }

    // ---- helpers ------------------------------------------------------------------------------

    void PlayAs(string name, WrapMode wrap, Action<string>? callback)
    {
        if (State(name) is not { } s) return;
        s.WrapMode = wrap;
        s.Speed = 1f;
        // A clip held on its last frame plays again from the start.
        if (s.Time >= s.Length) _animation!.Rewind(name);
        funcFinishOnce = callback;
        _sCurPlayName = name;
        _animation!.Play(name);
    }

    void Hold(string name, bool atEnd)
    {
        if (State(name) is not { } s) return;
        s.Speed = 0f;
        s.Time = atEnd ? s.Length : 0f;
        _animation!.Play(name);
    }

    ClipState? State(string name)
    {
        var s = _animation?[name];
        if (s is null) Log.Error($"'{Node.Name}' has no clip \"{name}\"", "Animation");
        return s;
    }
}
