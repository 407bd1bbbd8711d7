/*
 * Checks the order and timing of component hooks, and how activity, destruction, scene clearing
 * and app state reach nodes and components. Probe writes its hook calls to the static Calls list,
 * PauseProbe writes app events to a list the test supplies. Tests build nodes on a fresh GameHost,
 * step it one frame at a time and compare the recorded sequence. Destruction is settled only at
 * the end of a step, so a test must step before it expects IsDestroyed.
 */
using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;

namespace TriPile.Tests.Engine.Scene;

public sealed class LifecycleTests : IDisposable
{
    readonly GameHost host = new();
    /// <summary>
    /// Static so that probes, which AddComponent creates, can reach it without a reference to the
    /// test. It outlives the test instance, so the constructor empties it.
    /// </summary>
    static readonly List<string> Calls = [];

    public LifecycleTests() => Calls.Clear();
    public void Dispose() => host.Dispose();

    class Probe : Component
    {
        /// <summary>
        /// OnCreated and OnEnabled run inside AddComponent on an active node, before the caller can
        /// set this, so those two entries carry the default id.
        /// </summary>
        public string Id = "p";
        public Action<Probe>? OnUpdateDo;
        protected override void OnCreated() => Calls.Add(Id + ".created");
        protected override void OnEnabled() => Calls.Add(Id + ".enabled");
        protected override void OnStarted() => Calls.Add(Id + ".started");
        /// <summary>
        /// The entry is logged before the callback runs, so it precedes whatever the callback sets
        /// off.
        /// </summary>
        protected override void OnUpdate() { Calls.Add(Id + ".update"); OnUpdateDo?.Invoke(this); }
        protected override void OnLateUpdate() => Calls.Add(Id + ".late");
        protected override void OnDisabled() => Calls.Add(Id + ".disabled");
        protected override void OnDestroyed() => Calls.Add(Id + ".destroyed");
    }

    [Fact]
    public void HooksRunInTheDocumentedOrderAndDestroyWaitsForTheEndOfTheFrame()
    {
        var n = new Node("a");
        var p = n.AddComponent<Probe>();
        host.Step(1 / 60f);
        // Destroy is called during the second step's update, yet that step still logs p.late
        // before p.disabled and p.destroyed. The third step adds nothing.
        p.OnUpdateDo = self => { self.Node.Destroy(); Assert.False(self.Node.IsDestroyed); };
        host.Step(1 / 60f);
        host.Step(1 / 60f);

        Assert.Equal(
            ["p.created", "p.enabled", "p.started", "p.update", "p.late", "p.update", "p.late", "p.disabled", "p.destroyed"],
            Calls);
        Assert.True(n.IsDestroyed);
        Assert.True(p.IsDestroyed);
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsAndUpdatesFromTheNextFrame()
    {
        var n = new Node("a");
        var p = n.AddComponent<Probe>();
        bool added = false;
        p.OnUpdateDo = self =>
        {
            // The callback runs again on the next frame; without this guard it would add another
            // probe there.
            if (added) return;
            added = true;
            var q = self.Node.AddComponent<Probe>();
            q.Id = "q";
        };
        host.Step(1 / 60f);
        // q was created (with the default id) inside p's update; it starts and updates next frame.
        Calls.Clear();
        host.Step(1 / 60f);
        // q.started comes before p.update: pending starts are handled ahead of the frame's
        // updates, and the updates then follow the order of creation.
        Assert.Equal(["q.started", "p.update", "q.update", "p.late", "q.late"], Calls);
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndReactivatingEnablesThem()
    {
        var root = new Node("root");
        var child = new Node("child", root);
        var p = child.AddComponent<Probe>();
        host.Step(1 / 60f);
        Calls.Clear();
        root.SetActive(false);
        // The child's own flag is untouched; it is inactive only through its parent, which is why
        // reactivating the parent is enough.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        host.Step(1 / 60f);
        root.SetActive(true);
        host.Step(1 / 60f);
        // The step taken while inactive logs no update, and coming back brings neither a second
        // created nor a second started.
        Assert.Equal(["p.disabled", "p.enabled", "p.update", "p.late"], Calls);
    }

    [Fact]
    public void ComponentOnAnInactiveNodeIsCreatedOnlyWhenTheNodeFirstBecomesActive()
    {
        var n = new Node("n");
        n.SetActive(false);
        n.AddComponent<Probe>();
        Assert.Empty(Calls);
        n.SetActive(true);
        // No started entry, because that hook waits for a step and none is taken here.
        Assert.Equal(["p.created", "p.enabled"], Calls);
    }

    [Fact]
    public void DestroyedOwnerIsReportedDeadForItsCallbacks()
    {
        var n = new Node("n");
        var p = n.AddComponent<Probe>();
        Action cb = p.Destroy; // a method group keeps the component as its target
        Assert.False(Liveness.IsOwnerDead(cb));
        n.Destroy();
        // Until the step ends the component is only marked for destruction, so the owner is
        // reported dead after it.
        host.Step(1 / 60f);
        Assert.True(Liveness.IsOwnerDead(cb));
        // A static lambda captures no component, so there is no owner that could have died.
        Assert.False(Liveness.IsOwnerDead(static () => { }));
    }

    [Fact]
    public void ClearSceneKeepsPersistentRoots()
    {
        var keep = new Node("keep");
        keep.MarkPersistent();
        var drop = new Node("drop");
        host.World.ClearScene();
        host.Step(1 / 60f);
        Assert.False(keep.IsDestroyed);
        Assert.True(drop.IsDestroyed);
        Assert.Same(keep, Node.FindActive("keep"));
        Assert.Null(Node.FindActive("drop"));
    }

    [Fact]
    public void AppPauseAndFocusReachEveryCreatedComponent()
    {
        var seen = new List<string>();
        var a = new Node("a").AddComponent<PauseProbe>(); a.Seen = seen;
        // The component is disabled, but its node was active when it was added, so it has been
        // created and must still hear app events.
        var hidden = new Node("b"); var b = hidden.AddComponent<PauseProbe>(); b.Seen = seen; b.Enabled = false;
        host.SetAppPaused(true);
        host.SetAppFocus(false);
        host.SetAppFocus(false); // no change, no call
        // Two entries per event, one from each component.
        Assert.Equal(["pause:True", "pause:True", "focus:False", "focus:False"], seen);
    }

    [Fact]
    public void ACoveredAppStaysPausedAndUnfocusedWithScaledTimeStillUntilUncovered()
    {
        var seen = new List<string>();
        var a = new Node("a").AddComponent<PauseProbe>(); a.Seen = seen;
        host.Clock.TimeScale = 0.5f;
        // Covering reports focus lost and then paused. The two calls after it must not lift either
        // state while the cover is on.
        host.SetAppCovered(true);
        host.SetAppPaused(false); // the window itself is not minimised
        host.SetAppFocus(true);
        host.Step(0.1f);
        // DeltaTime is 0 although the step was 0.1 s and TimeScale is 0.5; only unscaled time
        // moves on.
        Assert.Equal((true, false, 0f), (host.AppPaused, host.AppFocused, host.Clock.DeltaTime));
        Assert.True(host.Clock.UnscaledDeltaTime > 0);
        host.SetAppCovered(false);
        Assert.Equal(["focus:False", "pause:True", "pause:False", "focus:True"], seen);
        // The cover stops scaled time without writing to TimeScale, so the game's own value is
        // still there afterwards.
        Assert.Equal(0.5f, host.Clock.TimeScale);
    }

    class PauseProbe : Component
    {
        public List<string> Seen = [];
        protected override void OnAppPause(bool paused) => Seen.Add("pause:" + paused);
        protected override void OnAppFocus(bool focused) => Seen.Add("focus:" + focused);
    }
}
