using System.Reflection;

namespace TriPile.Engine.Scene;

public sealed partial class Node
{
    /// <summary>
    /// Copies <paramref name="source"/> and its subtree under <paramref name="parent"/> (null: a root).
    /// The copy keeps the source's name. Components are copied field by field; references to nodes
    /// and components inside the copied subtree point to their copies, references outside stay.
    /// With <paramref name="keepWorldPose"/> the copy takes the source's world pose.
    /// </summary>
    public static Node Instantiate(Node source, Node? parent = null, bool keepWorldPose = false)
    {
        if (source.IsDestroyed) throw new InvalidOperationException($"Cannot copy destroyed node '{source.Name}'.");
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(source, parent, map);
        if (keepWorldPose)
        {
            copy.Position = source.Position;
            copy.Rotation = source.Rotation;
        }
        foreach (var (from, to) in map)
            if (from is Component fc) { Remap((Component)to, map); fc.CallCopyTo((Component)to); }
        // Lifecycle hooks run after the whole copy exists, as if it had just been loaded.
        ActivateTree(copy);
        return copy;
    }

    static Node CopyTree(Node src, Node? parent, Dictionary<object, object> map)
    {
        var n = new Node(src.Name, parent)
        {
            Tag = src.Tag,
            layer = src.layer,
            activeSelf = src.activeSelf,
            localPosition = src.localPosition,
            localRotation = src.localRotation,
            localScale = src.localScale,
        };
        n.MarkTransformDirty();
        map[src] = n;
        foreach (var c in src.components)
        {
            if (c.IsDestroyed) continue;
            var cc = c.CloneShallow();
            cc.Node = n;
            n.components.Add(cc);
            map[c] = cc;
        }
        foreach (var ch in src.children)
            if (!ch.IsDestroyed) CopyTree(ch, n, map);
        return n;
    }

    static readonly Dictionary<Type, FieldInfo[]> RefFields = [];

    static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in ReferenceFields(c.GetType()))
        {
            var v = f.GetValue(c);
            if (v is not null && map.TryGetValue(v, out var mapped)) f.SetValue(c, mapped);
        }
    }

    static FieldInfo[] ReferenceFields(Type t)
    {
        lock (RefFields)
        {
            if (RefFields.TryGetValue(t, out var fs)) return fs;
            var list = new List<FieldInfo>();
            for (var x = t; x is not null && x != typeof(Component); x = x.BaseType)
                foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.IsInitOnly && (typeof(Node).IsAssignableFrom(f.FieldType) || typeof(Component).IsAssignableFrom(f.FieldType)))
                        list.Add(f);
            RefFields[t] = fs = [.. list];
            return fs;
        }
    }

    static void ActivateTree(Node n)
    {
        foreach (var c in n.components.ToArray()) n.World.RefreshState(c);
        foreach (var ch in n.children.ToArray()) ActivateTree(ch);
    }
}
