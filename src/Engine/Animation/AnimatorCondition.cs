namespace TriPile.Engine.Animation;

/// <summary>One test a transition needs: parameter <see cref="Parameter"/> against <see cref="Threshold"/>.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    /// <summary><see cref="Animator.StringToHash"/> of <see cref="Parameter"/>.</summary>
    public int ParameterHash { get; } = Animator.StringToHash(Parameter);
}
