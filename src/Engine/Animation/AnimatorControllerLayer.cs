namespace TriPile.Engine.Animation;

/// <summary>A layer of states; each animator plays one state per layer. Later layers write over earlier ones.</summary>
public sealed class AnimatorControllerLayer
{
    readonly List<AnimatorState> states = [];
    readonly List<AnimatorTransition> anyState = [];

    internal AnimatorControllerLayer(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>The state an animator enters first; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Transitions tried from whatever state plays, before the state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var s = new AnimatorState(name, clip, Name);
        states.Add(s);
        DefaultState ??= s;
        return s;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        anyState.Add(t);
        return t;
    }

    /// <summary>The state with this short-name or full-path hash, or null.</summary>
    public AnimatorState? FindState(int hash)
    {
        foreach (var s in states)
            if (s.NameHash == hash || s.FullPathHash == hash) return s;
        return null;
    }
}
