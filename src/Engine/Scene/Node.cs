using System.Buffers;
using System.Numerics;

namespace TriPile.Engine.Scene;

/// <summary>
/// A named object in the scene hierarchy with a transform and components. Main thread only.
/// A new node becomes a root of the running world unless a parent is given.
/// Destroying is deferred to the end of the frame; after that <see cref="IsDestroyed"/> is true.
/// </summary>
public sealed partial class Node : IDestroyable
{
    readonly List<Node> children = [];
    readonly List<Component> components = [];
    Node? parent;
    bool activeSelf = true;
    int layer;

    /// <summary>Creates a node under <paramref name="parent"/>, or as a root of <see cref="SceneWorld.Current"/>.</summary>
    public Node(string name = "Node", Node? parent = null)
    {
        Name = name;
        World = parent?.World ?? SceneWorld.Current
            ?? throw new InvalidOperationException("No running world: create a GameHost first.");
        if (parent is null) World.AddRoot(this);
        else { this.parent = parent; parent.children.Add(this); layer = parent.layer; }
    }

    public string Name { get; set; }

    /// <summary>Free-form tag such as "Element"; empty by default.</summary>
    public string Tag { get; set; } = "";

    /// <summary>Layer 0–31, used by camera culling masks and physics layer masks.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layer must be 0..31");
            layer = value;
        }
    }

    public SceneWorld World { get; }

    /// <summary>True once the end-of-frame destruction has run for this node.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True between <see cref="Destroy"/> and the end of the frame.</summary>
    public bool IsPendingDestroy { get; private set; }

    /// <summary>True while this node or an ancestor waits for its end-of-frame destruction.</summary>
    internal bool IsPendingDestroyInHierarchy
    {
        get
        {
            for (var n = this; n is not null; n = n.parent)
                if (n.IsPendingDestroy) return true;
            return false;
        }
    }

    /// <summary>Survives <see cref="SceneWorld.ClearScene"/> (screen switches). Only roots can be persistent.</summary>
    public bool IsPersistent { get; private set; }

    public override string ToString() => Name;

    /// <summary>Schedules this node and its subtree for destruction at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed || IsPendingDestroy) return;
        IsPendingDestroy = true;
        World.QueueDestroy(this);
    }

    /// <summary>Destroys at once; for loaders and tests. Prefer <see cref="Destroy"/> inside a frame.</summary>
    public void DestroyImmediate()
    {
        if (IsDestroyed) return;
        World.DestroyNow(this);
    }

    /// <summary>Makes this node survive screen switches; a child node is moved to the root first.</summary>
    public void MarkPersistent()
    {
        if (parent is not null) SetParent(null, true);
        IsPersistent = true;
    }

    // ---- activity -------------------------------------------------------------------------------

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var n = this; n is not null; n = n.parent)
                if (!n.activeSelf) return false;
            return !IsDestroyed;
        }
    }

    /// <summary>Shows or hides the subtree; components get their enabled/disabled hooks accordingly.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        bool nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) PropagateActivation(nowActive);
    }

    internal void PropagateActivation(bool active)
    {
        // Copies guard against hooks that add or remove components or children; pooled, so showing
        // and hiding a node allocates nothing.
        int nc = components.Count;
        var comps = ArrayPool<Component>.Shared.Rent(Math.Max(nc, 1));
        components.CopyTo(comps);
        try
        {
            for (int i = 0; i < nc; i++)
                if (!comps[i].IsDestroyed) comps[i].OnHierarchyActiveChanged(active);
        }
        finally { ArrayPool<Component>.Shared.Return(comps, clearArray: true); }
        int nk = children.Count;
        var kids = ArrayPool<Node>.Shared.Rent(Math.Max(nk, 1));
        children.CopyTo(kids);
        try
        {
            for (int i = 0; i < nk; i++)
                if (kids[i].activeSelf && !kids[i].IsDestroyed) kids[i].PropagateActivation(active);
        }
        finally { ArrayPool<Node>.Shared.Return(kids, clearArray: true); }
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        IsPendingDestroy = false;
    }

    internal List<Component> ComponentList => components;
    internal List<Node> ChildList => children;
}
