using TriPile.Engine.Scene;
using TriPile.Engine.Timing;

namespace TriPile.Engine.Animation;

/// <summary>
/// Plays named clips on its node (the animated root) in the update phase, on scaled time unless
/// <see cref="UseUnscaledTime"/>. <see cref="Play(string)"/> stops the other clips and plays the named
/// one from its current time, so a clip that is already playing is not rewound (call
/// <see cref="Rewind(string)"/> or <see cref="Stop(string)"/> first to start over). A Once clip shows
/// its last frame and stops at its end; ClampForever keeps playing on its last frame. Clip events call
/// methods on the components of this node, once each time the clip passes them. Main thread.
/// </summary>
public sealed class ClipPlayer : Component
{
    List<ClipState> states = [];
    List<AnimationEvent> passed = [];
    Dictionary<ClipState, ClipBinding> bindings = [];

    /// <summary>The clip <see cref="Play()"/> plays (added as a state when set).</summary>
    public AnimationClip? Clip
    {
        get => clip;
        set
        {
            clip = value;
            if (value is not null && this[value.Name] is null) AddClip(value, value.Name);
        }
    }
    AnimationClip? clip;

    /// <summary>Plays <see cref="Clip"/> whenever the component becomes enabled. Default false.</summary>
    public bool PlayAutomatically { get; set; }

    /// <summary>Advance on real time (ignoring the time scale). Default false.</summary>
    public bool UseUnscaledTime { get; set; }

    public IReadOnlyList<ClipState> States => states;

    public int ClipCount => states.Count;

    /// <summary>The state named <paramref name="name"/>, or null.</summary>
    public ClipState? this[string name]
    {
        get
        {
            foreach (var s in states) if (s.Name == name) return s;
            return null;
        }
    }

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (var s in states) if (s.Enabled) return true;
            return false;
        }
    }

    public bool IsPlayingClip(string name) => this[name]?.Enabled == true;

    /// <summary>Adds <paramref name="clip"/> under <paramref name="name"/> (default: the clip's name), replacing a state of that name.</summary>
    public ClipState AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        RemoveClip(name);
        var s = new ClipState(name, clip);
        states.Add(s);
        return s;
    }

    public bool RemoveClip(string name)
    {
        var s = this[name];
        if (s is null) return false;
        states.Remove(s);
        bindings.Remove(s);
        return true;
    }

    /// <summary>Plays <see cref="Clip"/>; false without one.</summary>
    public bool Play() => clip is not null && Play(clip.Name);

    /// <summary>Stops the other clips and plays this one from its current time; false when there is no such clip.</summary>
    public bool Play(string name)
    {
        var s = this[name];
        if (s is null) return false;
        foreach (var o in states)
            if (!ReferenceEquals(o, s) && o.Enabled) StopState(o);
        if (!s.Enabled)
        {
            s.Enabled = true;
            s.Head.StartFrame = Time.FrameCount;
            s.Head.Generation++;
        }
        return true;
    }

    /// <summary>Stops every clip and rewinds it to its start (the pose stays as it is).</summary>
    public void Stop()
    {
        foreach (var s in states) StopState(s);
    }

    public void Stop(string name)
    {
        if (this[name] is { } s) StopState(s);
    }

    static void StopState(ClipState s)
    {
        s.Enabled = false;
        s.Head.Jump(0f);
    }

    /// <summary>Moves every clip back to its start; playing clips go on from there.</summary>
    public void Rewind()
    {
        foreach (var s in states) Rewind(s);
    }

    public void Rewind(string name)
    {
        if (this[name] is { } s) Rewind(s);
    }

    static void Rewind(ClipState s)
    {
        s.Head.Jump(0f);
        s.Head.StartFrame = Time.FrameCount;
    }

    /// <summary>Writes the pose of every playing clip at its current time now.</summary>
    public void Sample()
    {
        foreach (var s in states)
            if (s.Enabled) BindingOf(s).Sample(s.Head.LocalTime);
    }

    protected override void OnEnabled()
    {
        if (PlayAutomatically && clip is not null) Play(clip.Name);
    }

    protected override void OnUpdate()
    {
        float dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        int frame = Time.FrameCount;
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.Enabled) continue;
            var head = s.Head;
            passed.Clear();
            int ends = head.StartFrame == frame ? 0 : head.Advance(dt * s.Speed, passed);
            BindingOf(s).Sample(head.LocalTime);
            if (!Fire(s, passed)) continue;
            if (ends > 0 && !head.IsLooping && head.Wrap != WrapMode.ClampForever) StopState(s);
            if (IsDestroyed || Node.IsDestroyed) return;
        }
    }

    // False when a handler restarted, stopped or moved the state (or destroyed this component).
    bool Fire(ClipState s, List<AnimationEvent> events)
    {
        int gen = s.Head.Generation;
        for (int i = 0; i < events.Count; i++)
        {
            AnimationEventDispatcher.Dispatch(Node, s.Clip, events[i]);
            if (IsDestroyed || Node.IsDestroyed || s.Head.Generation != gen || !s.Enabled) return false;
        }
        return true;
    }

    ClipBinding BindingOf(ClipState s)
    {
        if (!bindings.TryGetValue(s, out var b) || !b.IsCurrentFor(s.Clip, Node))
            bindings[s] = b = new ClipBinding(s.Clip, Node);
        return b;
    }

    /// <summary>Forgets resolved node paths, so clips find nodes added or renamed since.</summary>
    public void Rebind() => bindings.Clear();

    protected override void CopyTo(Component clone)
    {
        // The field-by-field copy shares the collections; the copy gets its own states, stopped.
        var c = (ClipPlayer)clone;
        c.states = [];
        c.passed = [];
        c.bindings = [];
        foreach (var s in states)
        {
            var copy = c.AddClip(s.Clip, s.Name);
            copy.Speed = s.Speed;
            copy.WrapMode = s.RequestedWrap;
        }
    }
}
