namespace TriPile.Engine.Animation;

/// <summary>A parameter declared by a controller, with the value each animator starts with.</summary>
public sealed class AnimatorParameter(string name, AnimatorParameterType type)
{
    public string Name { get; } = name;
    public int NameHash { get; } = Animator.StringToHash(name);
    public AnimatorParameterType Type { get; } = type;
    public float DefaultFloat { get; init; }
    public int DefaultInt { get; init; }
    public bool DefaultBool { get; init; }
}
