using System.Numerics;

namespace TriPile.Engine.Scene;

public sealed partial class Node
{
    public Node? Parent => parent;

    public Node Root
    {
        get
        {
            var n = this;
            while (n.parent is not null) n = n.parent;
            return n;
        }
    }

    public int ChildCount => children.Count;

    /// <summary>Children in sibling order. Do not keep the list across frames.</summary>
    public IReadOnlyList<Node> Children => children;

    public Node GetChild(int index) => children[index];

    /// <summary>
    /// Moves this node under <paramref name="newParent"/> (null: to the root). With
    /// <paramref name="keepWorldPose"/> the world position, rotation and scale stay as they were;
    /// otherwise the local values stay and the world pose follows the new parent.
    /// </summary>
    public void SetParent(Node? newParent, bool keepWorldPose = true)
    {
        if (ReferenceEquals(newParent, parent)) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        if (newParent is not null && newParent.World != World) throw new InvalidOperationException("Nodes belong to different worlds.");

        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        if (keepWorldPose) { wp = Position; wr = Rotation; ws = LossyScale; }
        bool wasActive = ActiveInHierarchy;

        if (parent is null) World.RemoveRoot(this); else parent.children.Remove(this);
        parent = newParent;
        if (parent is null) World.AddRoot(this);
        else { parent.children.Add(this); IsPersistent = false; }
        MarkTransformDirty();

        if (keepWorldPose)
        {
            Position = wp;
            Rotation = wr;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        bool nowActive = ActiveInHierarchy;
        if (wasActive != nowActive && activeSelf) PropagateActivation(nowActive);
        OnParentChanged();
    }

    static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>Position among the parent's children (or among the world's roots).</summary>
    public int SiblingIndex
    {
        get => parent is null ? World.RootIndexOf(this) : parent.children.IndexOf(this);
        set
        {
            var list = parent is null ? World.RootList : parent.children;
            int i = list.IndexOf(this);
            int target = Math.Clamp(value, 0, list.Count - 1);
            if (i == target) return;
            list.RemoveAt(i);
            list.Insert(target, this);
            OnSiblingOrderChanged();
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Finds a descendant by a "a/b/c" path of child names (first match at each step), or null.</summary>
    public Node? Find(string path)
    {
        var n = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan()[range];
            if (part.Length == 0) continue;
            Node? next = null;
            foreach (var c in n.children)
                if (!c.IsDestroyed && part.SequenceEqual(c.Name)) { next = c; break; }
            if (next is null) return null;
            n = next;
        }
        return n;
    }

    /// <summary>Depth-first search of the subtree (this node excluded) for a node by name.</summary>
    public Node? FindDeep(string name, bool includeInactive = true)
    {
        foreach (var c in children)
        {
            if (c.IsDestroyed || (!includeInactive && !c.activeSelf)) continue;
            if (c.Name == name) return c;
            var r = c.FindDeep(name, includeInactive);
            if (r is not null) return r;
        }
        return null;
    }

    /// <summary>Finds an active node by name anywhere in the running world, or null.</summary>
    public static Node? FindActive(string name) => SceneWorld.Current?.FindActive(name);

    /// <summary>True when this node is <paramref name="other"/> or lies below it.</summary>
    public bool IsChildOf(Node other)
    {
        for (var n = this; n is not null; n = n.parent)
            if (ReferenceEquals(n, other)) return true;
        return false;
    }

    /// <summary>Raised after the parent changed; the interface layout listens to it.</summary>
    public event Action<Node>? ParentChanged;

    /// <summary>Raised after this node's sibling order changed; draw order follows it.</summary>
    public event Action<Node>? SiblingOrderChanged;

    void OnParentChanged() => ParentChanged?.Invoke(this);
    void OnSiblingOrderChanged() => SiblingOrderChanged?.Invoke(this);
}
