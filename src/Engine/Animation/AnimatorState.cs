namespace TriPile.Engine.Animation;

/// <summary>A named state of a controller layer that plays one clip. Looping follows the clip's wrap mode.</summary>
public sealed class AnimatorState
{
    readonly List<AnimatorTransition> transitions = [];

    internal AnimatorState(string name, AnimationClip? clip, string layerName)
    {
        Name = name;
        Clip = clip;
        NameHash = Animator.StringToHash(name);
        FullPathHash = Animator.StringToHash(layerName + "." + name);
    }

    public string Name { get; }
    public int NameHash { get; }
    /// <summary>Hash of "Layer.State".</summary>
    public int FullPathHash { get; }
    public AnimationClip? Clip { get; set; }

    /// <summary>Multiplier of the state's playing speed; default 1.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}
