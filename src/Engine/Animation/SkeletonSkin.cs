using TriPile.Engine.Rendering;

namespace TriPile.Engine.Animation;

/// <summary>A named set of pictures for a skeleton's parts, by part path ("lid", "body/lock"). Main thread.</summary>
public sealed class SkeletonSkin(string name)
{
    readonly Dictionary<string, Sprite?> attachments = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    /// <summary>Part path to picture; a null picture hides the part's image.</summary>
    public IReadOnlyDictionary<string, Sprite?> Attachments => attachments;

    public SkeletonSkin SetAttachment(string partPath, Sprite? sprite)
    {
        ArgumentException.ThrowIfNullOrEmpty(partPath);
        attachments[partPath] = sprite;
        return this;
    }

    public bool TryGetAttachment(string partPath, out Sprite? sprite) => attachments.TryGetValue(partPath, out sprite);

    public override string ToString() => Name;
}
