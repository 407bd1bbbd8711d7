namespace TriPile.Engine.Animation;

/// <summary>
/// An instant switch to <see cref="Destination"/> once every condition holds and, with
/// <see cref="HasExitTime"/>, the state has played at least <see cref="ExitTime"/> of its length.
/// Triggers the conditions use are reset when it is taken. A transition with neither conditions nor
/// an exit time is never taken.
/// </summary>
public sealed class AnimatorTransition(AnimatorState destination)
{
    readonly List<AnimatorCondition> conditions = [];

    public AnimatorState Destination { get; } = destination;

    public bool HasExitTime { get; set; }

    /// <summary>Normalized time (1 = end of the first pass) from which the transition may be taken.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Normalized time the destination starts at; default 0.</summary>
    public float Offset { get; set; }

    /// <summary>For any-state transitions: whether the destination may restart itself. Default false.</summary>
    public bool CanTransitionToSelf { get; set; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public AnimatorTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Shorthand: taken when the trigger or bool <paramref name="parameter"/> is set.</summary>
    public AnimatorTransition When(string parameter) => AddCondition(AnimatorConditionMode.If, 0f, parameter);
}
