/*
 * Resolves a clip's curves once, in the constructor, into one target per animated node, so that
 * Sample only evaluates curves and writes the results. ClipPlayer keeps one binding per clip
 * state, asks IsCurrentFor before using it and builds a new one when the answer is no. Sample then
 * runs at a local time already mapped into the clip, and skips nodes and components destroyed
 * since the binding was made.
 */
using System.Numerics;
using TriPile.Engine.Scene;

namespace TriPile.Engine.Animation;

/// <summary>
/// A clip's curves resolved against one animated root: the nodes and components they drive, grouped
/// per node so each node's transform is written once per sample. Paths that find no node, and
/// colour, alpha, sprite or float curves whose node lacks the component, are skipped.
/// Rebuilt when the clip's curves change or the owner rebinds. Sampling allocates nothing.
/// </summary>
internal sealed class ClipBinding
{
    /// <summary>
    /// Array slots are indexed by axis or channel; a null slot leaves that axis at the node's
    /// current value. The Has flags let Sample skip the read and write of a whole property.
    /// </summary>
    sealed class Target
    {
        public required Node Node;
        public readonly AnimationCurve?[] Position = new AnimationCurve?[3];
        public readonly AnimationCurve?[] Rotation = new AnimationCurve?[3];
        public readonly AnimationCurve?[] Scale = new AnimationCurve?[3];
        public readonly AnimationCurve?[] Color = new AnimationCurve?[4];
        public bool HasPosition, HasRotation, HasScale, HasColor;
        public AnimationCurve? Alpha, Active;
        public SpriteKeyframe[]? Sprites;
        public IAnimatableColor? ColorTarget;
        public IAnimatableAlpha? AlphaTarget;
        public IAnimatableSprite? SpriteTarget;
        public readonly List<(Component Target, Action<object, float> Set, AnimationCurve Curve)> Floats = [];
    }

    readonly Target[] targets;

    public AnimationClip Clip { get; }
    public Node Root { get; }
    public int ClipVersion { get; }

    /// <summary>
    /// Paths are looked up only here, so a node added or renamed later is not picked up until a new
    /// binding is built, which ClipPlayer.Rebind forces by clearing its cache.
    /// </summary>
    public ClipBinding(AnimationClip clip, Node root)
    {
        Clip = clip;
        Root = root;
        ClipVersion = clip.Version;
        var byNode = new Dictionary<Node, Target>();
        foreach (var c in clip.Curves)
        {
            var node = c.Path.Length == 0 ? root : root.Find(c.Path);
            if (node is null) continue;
            if (!byNode.TryGetValue(node, out var t)) byNode[node] = t = new Target { Node = node };
            Bind(t, c);
        }
        targets = [.. byNode.Values];
    }

    /// <summary>
    /// Compares identity and curve version only; changes in the node tree below the root go
    /// unnoticed here.
    /// </summary>
    public bool IsCurrentFor(AnimationClip clip, Node root) =>
        ReferenceEquals(clip, Clip) && ReferenceEquals(root, Root) && clip.Version == ClipVersion;

    /// <summary>
    /// A second curve for the same property of a node replaces the first, except Float curves,
    /// which accumulate.
    /// </summary>
    static void Bind(Target t, ClipCurve c)
    {
        var p = c.Property;
        switch (p)
        {
            case >= AnimatedProperty.PositionX and <= AnimatedProperty.PositionZ:
                // Subtracting the range's first member gives the array index: PositionX gives 0.
                // This relies on X, Y and Z being consecutive, in that order, in the enum.
                t.Position[p - AnimatedProperty.PositionX] = c.Curve; t.HasPosition = true; break;
            case >= AnimatedProperty.ScaleX and <= AnimatedProperty.ScaleZ:
                t.Scale[p - AnimatedProperty.ScaleX] = c.Curve; t.HasScale = true; break;
            case >= AnimatedProperty.RotationX and <= AnimatedProperty.RotationZ:
                t.Rotation[p - AnimatedProperty.RotationX] = c.Curve; t.HasRotation = true; break;
            case >= AnimatedProperty.ColorR and <= AnimatedProperty.ColorA:
                t.ColorTarget ??= t.Node.GetComponent<IAnimatableColor>();
                // Leaving before HasColor is set makes Sample pass over colour for this node.
                if (t.ColorTarget is null) break;
                t.Color[p - AnimatedProperty.ColorR] = c.Curve; t.HasColor = true; break;
            case AnimatedProperty.Alpha:
                t.AlphaTarget ??= t.Node.GetComponent<IAnimatableAlpha>();
                if (t.AlphaTarget is not null) t.Alpha = c.Curve;
                break;
            case AnimatedProperty.Active:
                t.Active = c.Curve; break;
            case AnimatedProperty.Sprite:
                t.SpriteTarget ??= t.Node.GetComponent<IAnimatableSprite>();
                if (t.SpriteTarget is not null) t.Sprites = c.Sprites;
                break;
            case AnimatedProperty.Float:
                if (c.Curve is not null && AnimatableFloats.TryBind(t.Node, c.PropertyName, out var comp, out var set))
                    t.Floats.Add((comp, set, c.Curve));
                break;
        }
    }

    /// <summary>Writes every bound property at <paramref name="localTime"/> seconds into the clip.</summary>
    public void Sample(float localTime)
    {
        foreach (var t in targets)
        {
            var node = t.Node;
            if (node.IsDestroyed) continue;
            if (t.HasPosition) node.LocalPosition = Apply(node.LocalPosition, t.Position, localTime);
            if (t.HasScale) node.LocalScale = Apply(node.LocalScale, t.Scale, localTime);
            if (t.HasRotation) node.LocalEulerAngles = Apply(node.LocalEulerAngles, t.Rotation, localTime);
            if (t.HasColor && Alive(t.ColorTarget))
            {
                var col = t.ColorTarget!.Color;
                var ch = t.Color;
                // The colour is written once as a whole; channels without a curve keep the value
                // just read.
                t.ColorTarget.Color = new Color(
                    ch[0]?.Evaluate(localTime) ?? col.R, ch[1]?.Evaluate(localTime) ?? col.G,
                    ch[2]?.Evaluate(localTime) ?? col.B, ch[3]?.Evaluate(localTime) ?? col.A);
            }
            if (t.Alpha is not null && Alive(t.AlphaTarget)) t.AlphaTarget!.Alpha = t.Alpha.Evaluate(localTime);
            if (t.Sprites is not null && Alive(t.SpriteTarget))
            {
                var s = SpriteAt(t.Sprites, localTime);
                // Calls the setter only when the picture changes, as the same key usually holds
                // over many frames.
                if (!ReferenceEquals(t.SpriteTarget!.Sprite, s)) t.SpriteTarget.Sprite = s;
            }
            foreach (var (target, set, curve) in t.Floats)
                if (!target.IsDestroyed) set(target, curve.Evaluate(localTime));
            // The comparison is strict: 0.5 gives inactive, 0.6 active.
            if (t.Active is not null) node.SetActive(t.Active.Evaluate(localTime) > 0.5f);
        }
    }

    /// <summary>
    /// The animatable interfaces expose no destroyed flag, so it is read through Component; a
    /// non-null object of another type counts as alive.
    /// </summary>
    static bool Alive(object? target) => target is not null && target is not Component { IsDestroyed: true };

    /// <summary>
    /// With only a Y curve evaluating to 5, (1, 2, 3) becomes (1, 5, 3).
    /// </summary>
    static Vector3 Apply(Vector3 v, AnimationCurve?[] axes, float t) =>
        new(axes[0]?.Evaluate(t) ?? v.X, axes[1]?.Evaluate(t) ?? v.Y, axes[2]?.Evaluate(t) ?? v.Z);

    /// <summary>
    /// Keys must be in ascending time, because the scan stops at the first later one. With keys at
    /// 0, 0.5 and 1, time 0.7 gives the second, as does exactly 0.5; a time before the first key
    /// still gives the first picture.
    /// </summary>
    static Rendering.Sprite? SpriteAt(SpriteKeyframe[] keys, float t)
    {
        var s = keys[0].Sprite;
        for (int i = 1; i < keys.Length && keys[i].Time <= t; i++) s = keys[i].Sprite;
        return s;
    }
}
