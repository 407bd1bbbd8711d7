namespace TriPile.Engine.Animation;

/// <summary>
/// What a skeleton can do: its named animations (clips over the part nodes below the skeleton's
/// root) and its skins. Shared by every <see cref="SkeletonAnimation"/> built from it. Main thread.
/// </summary>
public sealed class SkeletonData(string name)
{
    readonly Dictionary<string, AnimationClip> animations = new(StringComparer.Ordinal);
    readonly Dictionary<string, SkeletonSkin> skins = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    public IReadOnlyCollection<AnimationClip> Animations => animations.Values;
    public IReadOnlyCollection<SkeletonSkin> Skins => skins.Values;

    /// <summary>Adds or replaces the animation named after the clip.</summary>
    public SkeletonData AddAnimation(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        animations[clip.Name] = clip;
        return this;
    }

    public AnimationClip? FindAnimation(string name) => animations.GetValueOrDefault(name);

    /// <summary>The skin of that name, made empty when missing.</summary>
    public SkeletonSkin AddSkin(string name)
    {
        if (!skins.TryGetValue(name, out var s)) skins[name] = s = new SkeletonSkin(name);
        return s;
    }

    public SkeletonSkin? FindSkin(string name) => skins.GetValueOrDefault(name);
}
