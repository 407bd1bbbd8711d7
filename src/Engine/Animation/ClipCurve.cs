namespace TriPile.Engine.Animation;

/// <summary>
/// One animated property of a clip: the node at <see cref="Path"/> ("a/b", relative to the animated root;
/// empty for the root itself), the property, its name for <see cref="AnimatedProperty.Float"/>, and either
/// a float curve or sprite keys (<see cref="AnimatedProperty.Sprite"/>).
/// </summary>
public sealed record ClipCurve(string Path, AnimatedProperty Property, string PropertyName, AnimationCurve? Curve, SpriteKeyframe[]? Sprites)
{
    /// <summary>Time of the last key, seconds.</summary>
    public float EndTime => Sprites is { Length: > 0 } s ? s[^1].Time : Curve?.EndTime ?? 0f;
}
