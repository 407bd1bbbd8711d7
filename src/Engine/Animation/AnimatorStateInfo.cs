namespace TriPile.Engine.Animation;

/// <summary>What a layer of an animator plays now.</summary>
/// <param name="Name">The state's name; empty when nothing plays.</param>
/// <param name="NameHash"><see cref="Animator.StringToHash"/> of the name.</param>
/// <param name="FullPathHash">Hash of "Layer.State".</param>
/// <param name="NormalizedTime">Time in state lengths: 1 at the end of the first pass, growing through loops.</param>
/// <param name="Length">Seconds of one pass.</param>
/// <param name="Speed">The state's speed multiplier.</param>
/// <param name="Loop">True when the state's clip loops.</param>
public readonly record struct AnimatorStateInfo(string Name, int NameHash, int FullPathHash, float NormalizedTime, float Length, float Speed, bool Loop)
{
    /// <summary>True when <paramref name="name"/> is the state's name or its "Layer.State" path.</summary>
    public bool IsName(string name)
    {
        int h = Animator.StringToHash(name);
        return Name.Length > 0 && (h == NameHash || h == FullPathHash);
    }
}
