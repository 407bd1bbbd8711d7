using System.Numerics;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Rendering;
using TriPile.Engine.Scene;

namespace TriPile.Engine.Animation;

/// <summary>
/// The parts of one skeleton: every node below its root, with the set-up pose they had when the
/// skeleton was made, and the current skin. Parts with an <see cref="IAnimatableSprite"/> are slots
/// whose pictures skins swap. Main thread.
/// </summary>
public sealed class Skeleton
{
    internal sealed class Part
    {
        public required Node Node;
        public required string Path;
        public Vector3 Position, Scale;
        public Quaternion Rotation;
        public bool Active;
        public IAnimatableSprite? Slot;
        public Sprite? SetupSprite;
    }

    readonly List<Part> parts = [];

    internal Skeleton(SkeletonData data, Node root, Skeleton? setupFrom = null)
    {
        Data = data;
        Root = root;
        Collect(root, "");
        if (setupFrom is not null)
        {
            // A copied skeleton keeps its original's set-up pose, not the pose it was copied in.
            foreach (var p in parts)
            {
                var src = setupFrom.parts.Find(x => x.Path == p.Path);
                if (src is null) continue;
                (p.Position, p.Rotation, p.Scale, p.Active, p.SetupSprite) = (src.Position, src.Rotation, src.Scale, src.Active, src.SetupSprite);
            }
            Skin = setupFrom.Skin;
        }
    }

    void Collect(Node node, string prefix)
    {
        foreach (var child in node.Children)
        {
            string path = prefix.Length == 0 ? child.Name : prefix + "/" + child.Name;
            var slot = child.GetComponent<IAnimatableSprite>();
            parts.Add(new Part
            {
                Node = child, Path = path,
                Position = child.LocalPosition, Rotation = child.LocalRotation, Scale = child.LocalScale,
                Active = child.ActiveSelf, Slot = slot, SetupSprite = slot?.Sprite,
            });
            Collect(child, path);
        }
    }

    public SkeletonData Data { get; }
    public Node Root { get; }

    /// <summary>Paths of the parts, parents before children.</summary>
    public IEnumerable<string> PartPaths => parts.Select(p => p.Path);

    /// <summary>The skin in use; null shows the set-up pictures.</summary>
    public SkeletonSkin? Skin { get; private set; }

    /// <summary>Uses the skin named <paramref name="skinName"/> and shows its pictures; false (and a warning) when the data has none by that name.</summary>
    public bool SetSkin(string skinName)
    {
        var skin = Data.FindSkin(skinName);
        if (skin is null)
        {
            Log.Warn($"Skeleton '{Data.Name}' has no skin '{skinName}'", "Animation");
            return false;
        }
        SetSkin(skin);
        return true;
    }

    /// <summary>Uses <paramref name="skin"/> and puts its picture on every slot it names; null goes back to the set-up pictures.</summary>
    public void SetSkin(SkeletonSkin? skin)
    {
        Skin = skin;
        foreach (var p in parts)
        {
            if (p.Slot is null || p.Slot is Component { IsDestroyed: true }) continue;
            if (skin is null) p.Slot.Sprite = p.SetupSprite;
            else if (skin.TryGetAttachment(p.Path, out var s)) p.Slot.Sprite = s;
        }
    }

    /// <summary>Puts every part back to its set-up transform, activity and picture (from the skin where it has one).</summary>
    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var p in parts)
        {
            if (p.Node.IsDestroyed) continue;
            p.Node.LocalPosition = p.Position;
            p.Node.LocalRotation = p.Rotation;
            p.Node.LocalScale = p.Scale;
        }
    }

    public void SetSlotsToSetupPose()
    {
        foreach (var p in parts)
        {
            if (p.Node.IsDestroyed) continue;
            p.Node.SetActive(p.Active);
            if (p.Slot is null || p.Slot is Component { IsDestroyed: true }) continue;
            p.Slot.Sprite = Skin is not null && Skin.TryGetAttachment(p.Path, out var s) ? s : p.SetupSprite;
        }
    }
}
