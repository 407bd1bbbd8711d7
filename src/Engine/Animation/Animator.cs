using System.Text;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;
using TriPile.Engine.Timing;

namespace TriPile.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its node (the animated root) in the update phase:
/// one state per layer, switched by <see cref="Play(string, int, float)"/> or by transitions on the
/// parameters. A non-looping state holds its last frame. Clip events call methods on this node's
/// components; <see cref="StateCompleted"/> is raised each time a state reaches its last frame (once,
/// or at the end of every loop). When the component is enabled again it restarts every layer at its
/// default state, unless a state was played while it was off. Main thread.
/// </summary>
public sealed class Animator : Component
{
    sealed class Layer
    {
        public AnimatorState? State;
        public readonly ClipPlayhead Head = new();
        public bool PlayedWhileOff;
    }

    struct Value
    {
        public AnimatorParameterType Type;
        public float F;
        public int I;
        public bool B;
    }

    AnimatorController? controller;
    int controllerVersion;
    Layer[] layers = [];
    Dictionary<int, Value> values = [];
    Dictionary<AnimationClip, ClipBinding> bindings = [];
    List<AnimationEvent> passed = [];
    HashSet<int> warnedParameters = [];

    /// <summary>
    /// Hash of a state or parameter name, stable across runs and machines (FNV-1a over UTF-8).
    /// </summary>
    public static int StringToHash(string name)
    {
        uint h = 2166136261;
        Span<byte> buf = stackalloc byte[256];
        var bytes = Encoding.UTF8.GetByteCount(name) <= buf.Length ? buf[..Encoding.UTF8.GetBytes(name, buf)] : Encoding.UTF8.GetBytes(name);
        foreach (var b in bytes) { h ^= b; h *= 16777619; }
        return unchecked((int)h);
    }

    /// <summary>The state machine; setting another one resets parameters and enters every layer's default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            controller = value;
            values = [];
            layers = [];
            Build();
        }
    }

    /// <summary>Multiplier of elapsed time for every layer; default 1.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; }

    public int LayerCount => layers.Length;

    /// <summary>Raised when a state reaches its last frame, with the state's info at that moment.</summary>
    public event Action<AnimatorStateInfo>? StateCompleted;

    // ---- playing --------------------------------------------------------------------------------

    /// <summary>
    /// Enters state <paramref name="stateName"/> (or "Layer.State") at <paramref name="normalizedTime"/>
    /// (0 = its start, also when it already plays). A negative layer searches every layer. It samples
    /// and advances from the next update. An unknown state is logged and changes nothing.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) => Play(StringToHash(stateName), layer, normalizedTime, stateName);

    public void Play(int stateHash, int layer = 0, float normalizedTime = 0f) => Play(stateHash, layer, normalizedTime, null);

    void Play(int hash, int layer, float normalizedTime, string? name)
    {
        Sync();
        if (controller is null)
        {
            Log.Warn($"Animator on '{Node.Name}' has no controller; cannot play {name ?? hash.ToString()}", "Animation");
            return;
        }
        for (int i = layer < 0 ? 0 : layer; i < layers.Length && (layer < 0 || i == layer); i++)
        {
            var s = controller.Layers[i].FindState(hash);
            if (s is null) continue;
            Enter(i, s, normalizedTime);
            if (!IsActiveAndEnabled) layers[i].PlayedWhileOff = true;
            return;
        }
        Log.Warn($"Animator on '{Node.Name}' has no state {name ?? hash.ToString()} in layer {layer}", "Animation");
    }

    void Enter(int layer, AnimatorState state, float normalizedTime)
    {
        var l = layers[layer];
        l.State = state;
        float length = state.Clip?.Length ?? 0f;
        l.Head.Restart(state.Clip, WrapMode.Default, normalizedTime * length, Time.FrameCount);
        // An animator state never stops: a clip that plays once holds its last frame.
        if (!l.Head.IsLooping) l.Head.Wrap = WrapMode.ClampForever;
    }

    /// <summary>What layer <paramref name="layer"/> plays now; empty info without a controller.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        Sync();
        if ((uint)layer >= (uint)layers.Length || layers[layer].State is not { } s) return new AnimatorStateInfo("", 0, 0, 0f, 0f, 0f, false);
        var h = layers[layer].Head;
        float length = h.Length;
        return new AnimatorStateInfo(s.Name, s.NameHash, s.FullPathHash, length > 0f ? h.Time / length : 0f, length, s.Speed, h.IsLooping);
    }

    /// <summary>True when layer <paramref name="layer"/> has a state with this name hash.</summary>
    public bool HasState(int layer, int stateHash) =>
        controller is not null && (uint)layer < (uint)controller.Layers.Count && controller.Layers[layer].FindState(stateHash) is not null;

    /// <summary>Re-resolves the clips' node paths and restarts every layer at its default state (parameters keep their values).</summary>
    public void Rebind()
    {
        bindings.Clear();
        for (int i = 0; i < layers.Length; i++) EnterDefault(i);
    }

    // ---- parameters -----------------------------------------------------------------------------

    public void SetBool(string name, bool value) => Set(StringToHash(name), AnimatorParameterType.Bool, value ? 1f : 0f, name);
    public void SetBool(int id, bool value) => Set(id, AnimatorParameterType.Bool, value ? 1f : 0f, null);
    public void SetFloat(string name, float value) => Set(StringToHash(name), AnimatorParameterType.Float, value, name);
    public void SetFloat(int id, float value) => Set(id, AnimatorParameterType.Float, value, null);
    public void SetInteger(string name, int value) => Set(StringToHash(name), AnimatorParameterType.Int, value, name);
    public void SetInteger(int id, int value) => Set(id, AnimatorParameterType.Int, value, null);
    public void SetTrigger(string name) => Set(StringToHash(name), AnimatorParameterType.Trigger, 1f, name);
    public void SetTrigger(int id) => Set(id, AnimatorParameterType.Trigger, 1f, null);
    public void ResetTrigger(string name) => Set(StringToHash(name), AnimatorParameterType.Trigger, 0f, name);
    public void ResetTrigger(int id) => Set(id, AnimatorParameterType.Trigger, 0f, null);

    /// <summary>Moves a float toward <paramref name="value"/>, covering most of the way in about <paramref name="dampTime"/> seconds; call it every frame with that frame's time.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => SetFloat(StringToHash(name), value, dampTime, deltaTime);

    public void SetFloat(int id, float value, float dampTime, float deltaTime)
    {
        if (dampTime > 0f && deltaTime >= 0f)
            value = GetFloat(id) + (value - GetFloat(id)) * (1f - MathF.Exp(-3f * deltaTime / dampTime));
        SetFloat(id, value);
    }

    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int id) => Get(id) is { } v && (v.Type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger ? v.B : v.F != 0f);
    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int id) => Get(id) is { } v ? (v.Type == AnimatorParameterType.Int ? v.I : v.F) : 0f;
    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public int GetInteger(int id) => Get(id) is { } v ? (v.Type == AnimatorParameterType.Int ? v.I : (int)v.F) : 0;

    Value? Get(int id)
    {
        Sync();
        return values.TryGetValue(id, out var v) ? v : null;
    }

    void Set(int id, AnimatorParameterType asked, float value, string? name)
    {
        Sync();
        if (!values.TryGetValue(id, out var v))
        {
            if (warnedParameters.Add(id))
                Log.Warn($"Animator on '{Node.Name}' has no parameter {name ?? id.ToString()}", "Animation");
            return;
        }
        switch (v.Type)
        {
            case AnimatorParameterType.Float: v.F = value; break;
            case AnimatorParameterType.Int: v.I = (int)MathF.Round(value); break;
            default: v.B = value != 0f; break;
        }
        if (asked == AnimatorParameterType.Trigger && v.Type != AnimatorParameterType.Trigger) v.B = value != 0f;
        values[id] = v;
    }

    // ---- frame ----------------------------------------------------------------------------------

    protected override void OnEnabled()
    {
        Sync();
        for (int i = 0; i < layers.Length; i++)
        {
            if (layers[i].PlayedWhileOff) layers[i].PlayedWhileOff = false;
            else EnterDefault(i);
        }
    }

    protected override void OnUpdate()
    {
        Sync();
        float dt = (UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Speed;
        int frame = Time.FrameCount;
        for (int i = 0; i < layers.Length; i++)
        {
            var l = layers[i];
            if (l.State is not { } state) continue;
            var head = l.Head;
            int gen = head.Generation;
            passed.Clear();
            int ends = head.StartFrame == frame ? 0 : head.Advance(dt * state.Speed, passed);
            if (state.Clip is { } clip) BindingOf(clip).Sample(head.LocalTime);

            for (int e = 0; e < passed.Count && state.Clip is not null; e++)
            {
                AnimationEventDispatcher.Dispatch(Node, state.Clip, passed[e]);
                if (Gone || head.Generation != gen) break;
            }
            if (Gone) return;
            for (int e = 0; e < ends && head.Generation == gen; e++)
            {
                try { StateCompleted?.Invoke(GetCurrentStateInfo(i)); }
                catch (Exception ex) { Log.Error(ex, $"Animator.StateCompleted on '{Node.Name}'", "Animation"); }
                if (Gone) return;
            }
            if (head.Generation == gen) TryTransitions(i);
        }
    }

    bool Gone => IsDestroyed || Node.IsDestroyed;

    void TryTransitions(int layer)
    {
        var l = layers[layer];
        var state = l.State!;
        // Index loops: these run every frame and must not allocate enumerators.
        var any = controller!.Layers[layer].AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
            if ((any[i].CanTransitionToSelf || !ReferenceEquals(any[i].Destination, state)) && Take(layer, any[i])) return;
        var own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Take(layer, own[i])) return;
    }

    bool Take(int layer, AnimatorTransition t)
    {
        if (t.Conditions.Count == 0 && !t.HasExitTime) return false;
        var head = layers[layer].Head;
        if (t.HasExitTime && (head.Length <= 0f ? !head.PassedEnd : head.Time / head.Length < t.ExitTime)) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i])) return false;
        for (int i = 0; i < conditions.Count; i++)
        {
            int id = conditions[i].ParameterHash;
            if (values.TryGetValue(id, out var v) && v.Type == AnimatorParameterType.Trigger) { v.B = false; values[id] = v; }
        }
        Enter(layer, t.Destination, t.Offset);
        // The new state shows its first frame now and moves from the next frame.
        if (t.Destination.Clip is { } clip) BindingOf(clip).Sample(layers[layer].Head.LocalTime);
        return true;
    }

    bool Holds(AnimatorCondition c)
    {
        if (!values.TryGetValue(c.ParameterHash, out var v)) return false;
        float x = v.Type == AnimatorParameterType.Int ? v.I : v.F;
        return c.Mode switch
        {
            AnimatorConditionMode.If => v.B || (v.Type is AnimatorParameterType.Float or AnimatorParameterType.Int && x != 0f),
            AnimatorConditionMode.IfNot => !v.B && !(v.Type is AnimatorParameterType.Float or AnimatorParameterType.Int && x != 0f),
            AnimatorConditionMode.Greater => x > c.Threshold,
            AnimatorConditionMode.Less => x < c.Threshold,
            AnimatorConditionMode.Equals => x == c.Threshold,
            _ => x != c.Threshold,
        };
    }

    // ---- set-up ---------------------------------------------------------------------------------

    // Picks up layers and parameters added to the controller after it was assigned.
    void Sync()
    {
        if (controller is not null && controller.Version != controllerVersion) Build();
    }

    void Build()
    {
        bindings.Clear();
        var oldValues = values;
        values = [];
        warnedParameters.Clear();
        if (controller is null)
        {
            layers = [];
            controllerVersion = 0;
            return;
        }
        controllerVersion = controller.Version;
        var old = layers;
        layers = new Layer[controller.Layers.Count];
        for (int i = 0; i < layers.Length; i++)
        {
            // Keep what plays when only new parts were added.
            if (i < old.Length && old[i].State is { } s && controller.Layers[i].States.Contains(s)) layers[i] = old[i];
            else { layers[i] = new Layer(); EnterDefault(i); }
        }
        foreach (var p in controller.Parameters)
            values[p.NameHash] = oldValues.TryGetValue(p.NameHash, out var kept) && kept.Type == p.Type
                ? kept
                : new Value { Type = p.Type, F = p.DefaultFloat, I = p.DefaultInt, B = p.DefaultBool };
    }

    void EnterDefault(int layer)
    {
        var def = controller?.Layers[layer].DefaultState;
        if (def is null) { layers[layer].State = null; return; }
        Enter(layer, def, 0f);
    }

    ClipBinding BindingOf(AnimationClip clip)
    {
        if (!bindings.TryGetValue(clip, out var b) || !b.IsCurrentFor(clip, Node))
            bindings[clip] = b = new ClipBinding(clip, Node);
        return b;
    }

    protected override void CopyTo(Component clone)
    {
        var c = (Animator)clone;
        c.layers = [];
        c.values = [];
        c.bindings = [];
        c.passed = [];
        c.warnedParameters = [];
        c.StateCompleted = null;
        c.controller = controller;
        c.Build();
    }
}
