using System.Collections;
using TriPile.Engine.Routines;

namespace TriPile.Engine.Scene;

/// <summary>
/// Behaviour attached to a <see cref="Node"/>. Hooks run on the main thread in this order:
/// <see cref="OnCreated"/> (once, when the node is first active), <see cref="OnEnabled"/>,
/// <see cref="OnStarted"/> (once, before the first <see cref="OnUpdate"/>, at the start of the next
/// update phase), then every frame <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/>;
/// <see cref="OnDisabled"/> when the component or its node stops being active, and
/// <see cref="OnDestroyed"/> once at the end of the frame it was destroyed in (only if created).
/// App pause/resume and focus changes reach every created component.
/// </summary>
public abstract class Component : IDestroyable
{
    bool enabled = true;
    internal bool Created;
    internal bool Started;
    internal bool EnabledHookCalled;
    internal bool InUpdateList;
    internal bool PendingStart;
    internal List<Routine>? OwnedRoutines;
    internal bool Doomed; // queued for destruction, or its destruction is running

    public Node Node { get; internal set; } = null!;

    public string Name => Node.Name;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Switches this component's enabled/disabled hooks and its per-frame calls.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsDestroyed) return;
            Node.World.RefreshState(this);
        }
    }

    /// <summary>
    /// True from <see cref="Destroy"/> (of this component, its node or an ancestor) until the end-of-frame
    /// destruction has run, its disabled and destroyed hooks included.
    /// </summary>
    internal bool IsBeingDestroyed => !IsDestroyed && (Doomed || Node.IsPendingDestroyInHierarchy);

    /// <summary>Enabled and its node active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Node.ActiveInHierarchy;

    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnStarted() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }
    /// <summary>The app was minimised (true) or restored (false).</summary>
    protected virtual void OnAppPause(bool paused) { }
    /// <summary>The window gained (true) or lost (false) focus.</summary>
    protected virtual void OnAppFocus(bool focused) { }

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => Node.World.QueueDestroy(this);

    internal void OnHierarchyActiveChanged(bool active) => Node.World.RefreshState(this);

    /// <summary>
    /// Starts an iterator routine owned by this component. It runs at once up to its first yield,
    /// then resumes in the routines phase of later frames. Stopped when this component is disabled or destroyed;
    /// not started at all on a component that is inactive, destroyed or about to be.
    /// Yield null (next frame), <see cref="WaitSeconds"/>, <see cref="WaitUntil"/>, a <see cref="RoutineHandle"/>,
    /// an <see cref="IAsyncOperation"/>, a nested IEnumerator or <see cref="WaitForEndOfFrame"/>.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => Node.World.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle? handle) => handle?.Stop();

    public void StopAllRoutines() => Node.World.Routines.StopAll(this);

    // ---- convenience look-ups -------------------------------------------------------------------
    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => Node.AddComponent<T>();

    /// <summary>
    /// Copies this component's state onto <paramref name="clone"/> when its node is instantiated.
    /// The default copies every field (shallow) and then remaps references to nodes and components
    /// inside the copied tree; override for deep state such as lists.
    /// </summary>
    protected virtual void CopyTo(Component clone) { }

    internal void CallCreated() => OnCreated();
    internal void CallEnabled() => OnEnabled();
    internal void CallStarted() => OnStarted();
    internal void CallUpdate() => OnUpdate();
    internal void CallLateUpdate() => OnLateUpdate();
    internal void CallDisabled() => OnDisabled();
    internal void CallDestroyed() => OnDestroyed();
    internal void CallAppPause(bool paused) => OnAppPause(paused);
    internal void CallAppFocus(bool focused) => OnAppFocus(focused);
    internal void CallCopyTo(Component clone) => CopyTo(clone);

    internal Component CloneShallow()
    {
        var c = (Component)MemberwiseClone();
        c.Node = null!;
        c.Created = c.Started = c.EnabledHookCalled = c.InUpdateList = c.PendingStart = false;
        c.OwnedRoutines = null;
        c.IsDestroyed = c.Doomed = false;
        return c;
    }
}
