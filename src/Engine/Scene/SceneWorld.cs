/*
 * Drives component hooks from flags kept on each component, so that created, started and destroyed
 * hooks run once and enabled/disabled hooks alternate. RefreshState compares those flags with node
 * activity and fills two call lists plus a queue of pending starts. RunUpdates drains that queue
 * before walking its list; RunLateUpdates starts nothing itself, so it relies on RunUpdates having
 * run first. Destroy requests collect in one queue until RunDestroys, while DestroyNow and
 * DestroyAll act at once.
 */
using System.Reflection;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Routines;

namespace TriPile.Engine.Scene;

/// <summary>
/// All nodes of a running game: roots, component lifecycles, per-frame lists, deferred destruction
/// and routines. One per <see cref="Hosting.GameHost"/>; main thread only.
/// </summary>
public sealed class SceneWorld
{
    /// <summary>
    /// Current prefers this per-thread value and falls back to the shared one, so a thread that
    /// never called SetCurrent still sees the world set elsewhere.
    /// </summary>
    [ThreadStatic] static SceneWorld? current;
    static SceneWorld? global;

    readonly List<Node> roots = [];
    readonly ComponentCallList updates = new();
    readonly ComponentCallList lateUpdates = new();
    readonly List<Component> pendingStarts = [];
    /// <summary>
    /// Holds nodes and components together, so they are destroyed in the order they were requested.
    /// </summary>
    readonly List<object> destroyQueue = [];
    static readonly Dictionary<Type, (bool update, bool late)> OverrideCache = [];

    public SceneWorld()
    {
        Routines = new RoutineRunner(this);
    }

    /// <summary>The world new nodes join; set by the host that runs it.</summary>
    public static SceneWorld? Current => current ?? global;

    public static void SetCurrent(SceneWorld? world)
    {
        current = world;
        global = world;
    }

    public RoutineRunner Routines { get; }

    public IReadOnlyList<Node> Roots => roots;
    internal List<Node> RootList => roots;
    internal int RootIndexOf(Node n) => roots.IndexOf(n);
    internal void AddRoot(Node n) => roots.Add(n);
    internal void RemoveRoot(Node n) => roots.Remove(n);

    /// <summary>Number of components that get a per-frame update.</summary>
    public int UpdateCount => updates.LiveCount;

    /// <summary>
    /// Roots are searched in order, each with its subtree before the next. An inactive node hides
    /// everything below it, while a node merely queued for destruction can still be found.
    /// </summary>
    public Node? FindActive(string name)
    {
        foreach (var r in roots)
        {
            if (!r.ActiveSelf || r.IsDestroyed) continue;
            if (r.Name == name) return r;
            var f = FindActiveIn(r, name);
            if (f is not null) return f;
        }
        return null;
    }

    static Node? FindActiveIn(Node n, string name)
    {
        foreach (var c in n.ChildList)
        {
            if (!c.ActiveSelf || c.IsDestroyed) continue;
            if (c.Name == name) return c;
            var f = FindActiveIn(c, name);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>Destroys every non-persistent root at the end of this frame (a screen switch).</summary>
    public void ClearScene()
    {
        foreach (var r in roots.ToArray())
            if (!r.IsPersistent) r.Destroy();
    }

    // ---- lifecycle state machine ----------------------------------------------------------------

    internal void RefreshState(Component c)
    {
        if (c.IsDestroyed) return;
        var node = c.Node;
        bool nodeActive = node.ActiveInHierarchy;
        if (nodeActive && !c.Created)
        {
            // Set before the hook runs, so a hook that leads back into this method cannot trigger
            // OnCreated twice.
            c.Created = true;
            Invoke(c, static x => x.CallCreated(), "OnCreated");
            if (c.IsDestroyed) return;
        }
        // Activity is read again because OnCreated may have deactivated the node or changed the
        // component.
        bool want = c.Enabled && node.ActiveInHierarchy && !c.IsDestroyed;
        if (want && !c.EnabledHookCalled)
        {
            // The flag and list entries are in place before OnEnabled, so a nested call that
            // disables the component finds them and undoes them.
            c.EnabledHookCalled = true;
            var (u, l) = Overrides(c.GetType());
            if (u) updates.Add(c);
            if (l) lateUpdates.Add(c);
            // PendingStart keeps a component that is disabled and re-enabled before its start from
            // being queued twice.
            if (!c.Started && !c.PendingStart) { c.PendingStart = true; pendingStarts.Add(c); }
            Invoke(c, static x => x.CallEnabled(), "OnEnabled");
        }
        else if (!want && c.EnabledHookCalled)
        {
            c.EnabledHookCalled = false;
            updates.Remove(c);
            lateUpdates.Remove(c);
            Routines.StopAll(c);
            Invoke(c, static x => x.CallDisabled(), "OnDisabled");
        }
    }

    static (bool update, bool late) Overrides(Type t)
    {
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue(t, out var r)) return r;
            const BindingFlags F = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            // An override anywhere below Component moves the declaring type. A class overriding
            // only OnUpdate gives (true, false) and never enters the late list, which spares an
            // empty call each frame.
            bool u = t.GetMethod("OnUpdate", F, Type.EmptyTypes)!.DeclaringType != typeof(Component);
            bool l = t.GetMethod("OnLateUpdate", F, Type.EmptyTypes)!.DeclaringType != typeof(Component);
            OverrideCache[t] = r = (u, l);
            return r;
        }
    }

    static void Invoke(Component c, Action<Component> hook, string what)
    {
        // A failing hook is logged and the caller carries on. Flags set beforehand stay set, so a
        // throwing OnCreated is not retried.
        try { hook(c); }
        catch (Exception ex) { Log.Error(ex, $"{c.GetType().Name}.{what} on '{c.Node.Name}'", "Scene"); }
    }

    // ---- frame phases ---------------------------------------------------------------------------

    /// <summary>Runs pending starts, then every enabled component's update (main thread).</summary>
    public void RunUpdates()
    {
        RunPendingStarts();
        // Begin fixes the count: with 3 entries, a fourth added by an update waits for the next
        // frame, when its start has run. Removals during the walk leave null, so indexes stay
        // valid.
        updates.Begin();
        for (int i = 0; i < updates.PhaseCount; i++)
        {
            var c = updates.At(i);
            if (c is null || !c.Started) continue;
            // Catching per component lets the others run and guarantees that End is reached to
            // compact the list.
            try { c.CallUpdate(); }
            catch (Exception ex) { Log.Error(ex, $"{c.GetType().Name}.OnUpdate on '{c.Node.Name}'", "Scene"); }
        }
        updates.End();
    }

    public void RunLateUpdates()
    {
        lateUpdates.Begin();
        for (int i = 0; i < lateUpdates.PhaseCount; i++)
        {
            var c = lateUpdates.At(i);
            // A component first enabled during the update walk is already listed here but not
            // started, so it is passed over until the next frame.
            if (c is null || !c.Started) continue;
            try { c.CallLateUpdate(); }
            catch (Exception ex) { Log.Error(ex, $"{c.GetType().Name}.OnLateUpdate on '{c.Node.Name}'", "Scene"); }
        }
        lateUpdates.End();
    }

    void RunPendingStarts()
    {
        // Starts may add components; those start in the same pass.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            // Cleared before the checks, so a component disabled before its start is dropped here
            // yet can queue again when re-enabled.
            c.PendingStart = false;
            if (c.IsDestroyed || c.Started || !c.EnabledHookCalled) continue;
            c.Started = true;
            Invoke(c, static x => x.CallStarted(), "OnStarted");
        }
        pendingStarts.Clear();
    }

    /// <summary>Delivers app pause/resume to every created component.</summary>
    public void BroadcastAppPause(bool paused) => Broadcast(c => c.CallAppPause(paused), "OnAppPause");

    /// <summary>Delivers focus gained/lost to every created component.</summary>
    public void BroadcastAppFocus(bool focused) => Broadcast(c => c.CallAppFocus(focused), "OnAppFocus");

    void Broadcast(Action<Component> hook, string what)
    {
        // Components are gathered before any hook runs, so hooks may change the hierarchy.
        // Inactive nodes are included, since their components may have been created earlier.
        var all = new List<Component>();
        foreach (var r in roots.ToArray()) r.GetComponentsInChildren(all, includeInactive: true);
        foreach (var c in all)
            if (c.Created && !c.IsDestroyed) Invoke(c, hook, what);
    }

    // ---- destruction ----------------------------------------------------------------------------

    internal void QueueDestroy(object target)
    {
        if (target is Component c)
        {
            if (c.IsDestroyed) return;
            // Marks the component at request time, while IsDestroyed stays false until the queue
            // runs.
            c.Doomed = true;
        }
        destroyQueue.Add(target);
    }

    /// <summary>Runs the deferred destructions of this frame, including those queued by destroy hooks.</summary>
    public void RunDestroys()
    {
        // Indexing rereads Count, so entries added by hooks run in this pass. Duplicates, or a
        // child whose parent went first, are ignored by the IsDestroyed checks.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case Node n: DestroyNow(n); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        destroyQueue.Clear();
    }

    internal void DestroyNow(Node node)
    {
        if (node.IsDestroyed) return;
        var subtree = new List<Node>();
        Collect(node, subtree);
        // The whole subtree is marked before the first hook, so every hook sees its neighbours as
        // doomed too.
        foreach (var n in subtree)
            foreach (var c in n.ComponentList)
                c.Doomed = true;
        // Disabled hooks first for the whole subtree, then destroyed hooks, parents before children.
        foreach (var n in subtree)
            foreach (var c in n.ComponentList.ToArray())
                if (c.EnabledHookCalled) { c.EnabledHookCalled = false; updates.Remove(c); lateUpdates.Remove(c); Routines.StopAll(c); Invoke(c, static x => x.CallDisabled(), "OnDisabled"); }
        foreach (var n in subtree)
            foreach (var c in n.ComponentList.ToArray())
                FinishComponent(c);
        // Unlinking follows the hooks, so they can still walk up to the parent. Only the top node
        // is detached; links inside the subtree remain.
        if (node.Parent is null) roots.Remove(node); else node.Parent.ChildList.Remove(node);
        foreach (var n in subtree) n.MarkDestroyed();
    }

    static void Collect(Node n, List<Node> into)
    {
        into.Add(n);
        foreach (var c in n.ChildList) Collect(c, into);
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        c.Doomed = true;
        if (c.EnabledHookCalled)
        {
            c.EnabledHookCalled = false;
            updates.Remove(c); lateUpdates.Remove(c); Routines.StopAll(c);
            Invoke(c, static x => x.CallDisabled(), "OnDisabled");
        }
        FinishComponent(c);
        c.Node.ComponentList.Remove(c);
    }

    void FinishComponent(Component c)
    {
        if (c.IsDestroyed) return;
        // Repeated here because OnDisabled may have started routines, or the component may not
        // have been enabled at all.
        Routines.StopAll(c);
        bool created = c.Created;
        // Set before OnDestroyed, so a nested destroy of the same component returns early. The
        // hook is skipped when OnCreated was never called.
        c.IsDestroyed = true;
        if (created) Invoke(c, static x => x.CallDestroyed(), "OnDestroyed");
    }

    /// <summary>Destroys everything, persistent nodes included (host shutdown).</summary>
    public void DestroyAll()
    {
        // Iterates a copy because DestroyNow removes each node from the roots.
        foreach (var r in roots.ToArray()) DestroyNow(r);
        destroyQueue.Clear();
    }
}
