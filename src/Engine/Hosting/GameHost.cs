using System.Diagnostics;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;
using TriPile.Engine.Timing;
using TriPile.Engine.Tweening;

namespace TriPile.Engine.Hosting;

/// <summary>
/// Runs the game: one world, one frame clock, one main thread. Each frame runs the phases of
/// <see cref="FramePhase"/> in order: main-thread queue, input, updates, routines, tweens, physics,
/// late updates, end of frame, destruction, drawing. Engine services join a phase with
/// <see cref="AddSystem"/>. Create one per process (tests create one per test and dispose it).
/// </summary>
public sealed class GameHost : IDisposable
{
    readonly List<(int order, IFrameSystem system)>[] systems;
    readonly double[] phaseMs = new double[PhaseCount];
    const int PhaseCount = (int)FramePhase.Draw + 1;
    bool quitRequested;
    bool appPaused;
    bool appFocused = true;
    bool backendPaused;
    bool backendFocused = true;
    bool covered;
    float coveredTimeScale = 1f;

    public GameHost(IPlatformBackend? backend = null)
    {
        systems = new List<(int, IFrameSystem)>[PhaseCount];
        for (int i = 0; i < PhaseCount; i++) systems[i] = [];
        Backend = backend ?? new HeadlessBackend();
        World = new SceneWorld();
        World.Routines.Bind(Clock);
        MainThreadId = Environment.CurrentManagedThreadId;
        Current = this;
        SceneWorld.SetCurrent(World);
        Tweens = new TweenManager();
        TweenManager.Current = Tweens;
        AddSystem(FramePhase.Tweens, Tweens);
        Device.App.QuitRequested += RequestQuit;
        Backend.Attach(this);
    }

    /// <summary>The host of this process (the last one created and not disposed).</summary>
    public static GameHost? Current { get; private set; }

    public IPlatformBackend Backend { get; }
    public SceneWorld World { get; }
    public FrameClock Clock { get; } = new();
    public MainThreadQueue MainThread { get; } = new();
    /// <summary>The tweens of this host, ticked in <see cref="FramePhase.Tweens"/>.</summary>
    public TweenManager Tweens { get; }
    public int MainThreadId { get; }
    public bool IsHeadless => !Backend.HasWindow;
    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    /// <summary>Milliseconds each phase took in the last frame, indexed by <see cref="FramePhase"/>.</summary>
    public ReadOnlySpan<double> LastPhaseMilliseconds => phaseMs;

    public bool AppPaused => appPaused;
    public bool AppFocused => appFocused;

    /// <summary>Something of the platform covers the whole app (see <see cref="SetAppCovered"/>).</summary>
    public bool AppCovered => covered;

    /// <summary>Raised after components heard of a pause (true) or resume (false).</summary>
    public event Action<bool>? AppPauseChanged;
    public event Action<bool>? AppFocusChanged;
    /// <summary>Raised once when the run loop is about to stop.</summary>
    public event Action? Quitting;

    /// <summary>Adds a service to a phase; lower <paramref name="order"/> runs first.</summary>
    public void AddSystem(FramePhase phase, IFrameSystem system, int order = 0)
    {
        var list = systems[(int)phase];
        list.Add((order, system));
        list.Sort(static (a, b) => a.order.CompareTo(b.order));
    }

    public void RemoveSystem(IFrameSystem system)
    {
        foreach (var list in systems) list.RemoveAll(e => ReferenceEquals(e.system, system));
    }

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var list in systems)
            foreach (var (_, s) in list)
                if (s is T t) return t;
        return null;
    }

    /// <summary>Runs one frame that lasted <paramref name="realDelta"/> seconds.</summary>
    public void Step(float realDelta)
    {
        Clock.Advance(realDelta);
        long t = Stopwatch.GetTimestamp();

        MainThread.Drain();
        t = Mark(FramePhase.MainThreadQueue, t);
        Backend.PollEvents(this);
        RunSystems(FramePhase.Input);
        t = Mark(FramePhase.Input, t);
        World.RunUpdates();
        RunSystems(FramePhase.Update);
        t = Mark(FramePhase.Update, t);
        World.Routines.Step();
        RunSystems(FramePhase.Routines);
        t = Mark(FramePhase.Routines, t);
        RunSystems(FramePhase.Tweens);
        t = Mark(FramePhase.Tweens, t);
        RunSystems(FramePhase.Physics);
        t = Mark(FramePhase.Physics, t);
        World.RunLateUpdates();
        RunSystems(FramePhase.LateUpdate);
        t = Mark(FramePhase.LateUpdate, t);
        World.Routines.StepEndOfFrame();
        RunSystems(FramePhase.EndOfFrame);
        t = Mark(FramePhase.EndOfFrame, t);
        World.RunDestroys();
        RunSystems(FramePhase.Destroy);
        t = Mark(FramePhase.Destroy, t);
        if (Backend.HasWindow) Backend.Draw(this);
        Mark(FramePhase.Draw, t);
    }

    long Mark(FramePhase phase, long since)
    {
        long now = Stopwatch.GetTimestamp();
        phaseMs[(int)phase] = (now - since) * 1000.0 / Stopwatch.Frequency;
        return now;
    }

    void RunSystems(FramePhase phase)
    {
        var list = systems[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].system.Run(this); }
            catch (Exception ex) { Log.Error(ex, $"{list[i].system.GetType().Name} failed in {phase}", "Host"); }
        }
    }

    /// <summary>
    /// Runs the draw-phase systems (3D scene, interface) in order. The window back-end calls it
    /// between beginning and ending its frame; headless hosts never draw.
    /// </summary>
    public void RunDrawSystems() => RunSystems(FramePhase.Draw);

    /// <summary>Runs <paramref name="count"/> frames of <paramref name="frameSeconds"/> each (headless stepping).</summary>
    public void RunFrames(int count, float frameSeconds = 1f / 60f)
    {
        for (int i = 0; i < count && !quitRequested; i++) Step(frameSeconds);
    }

    /// <summary>Runs frames paced by the back-end until quit is requested or the window closes.</summary>
    public void Run(int maxFrames = int.MaxValue)
    {
        for (int i = 0; i < maxFrames && !quitRequested && !Backend.CloseRequested; i++)
            Step(Backend.WaitForNextFrame());
        Quitting?.Invoke();
    }

    /// <summary>Ends <see cref="Run"/> after the current frame.</summary>
    public void RequestQuit() => quitRequested = true;

    public bool QuitRequested => quitRequested;

    /// <summary>Called by back-ends on minimise/restore; tests call it to simulate. A covered app stays paused.</summary>
    public void SetAppPaused(bool paused)
    {
        backendPaused = paused;
        ApplyPause(paused || covered);
    }

    /// <summary>Called by back-ends on focus changes; tests call it to simulate. A covered app stays unfocused.</summary>
    public void SetAppFocus(bool focused)
    {
        backendFocused = focused;
        ApplyFocus(focused && !covered);
    }

    /// <summary>
    /// Something of the platform covers the whole app, as a full-screen ad covers a phone game: until it is uncovered
    /// the app counts as unfocused and paused (focus goes first, pause second; back in the other order) and scaled time
    /// stands still, then the time scale it had comes back. Frames, unscaled time and the interface keep running, so the
    /// cover itself can be drawn and clicked. Main thread.
    /// </summary>
    public void SetAppCovered(bool value)
    {
        if (covered == value) return;
        covered = value;
        if (value)
        {
            coveredTimeScale = Clock.TimeScale;
            Clock.TimeScale = 0f;
            ApplyFocus(false);
            ApplyPause(true);
        }
        else
        {
            Clock.TimeScale = coveredTimeScale;
            ApplyPause(backendPaused);
            ApplyFocus(backendFocused);
        }
    }

    void ApplyPause(bool paused)
    {
        if (appPaused == paused) return;
        appPaused = paused;
        World.BroadcastAppPause(paused);
        AppPauseChanged?.Invoke(paused);
    }

    void ApplyFocus(bool focused)
    {
        if (appFocused == focused) return;
        appFocused = focused;
        World.BroadcastAppFocus(focused);
        AppFocusChanged?.Invoke(focused);
    }

    public void Dispose()
    {
        Device.App.QuitRequested -= RequestQuit;
        World.DestroyAll();
        // Systems that hold native resources (the physics world) go after the nodes that used them.
        foreach (var list in systems)
            foreach (var (_, s) in list)
                if (s is IDisposable d) d.Dispose();
        Backend.Dispose();
        if (ReferenceEquals(Current, this))
        {
            Current = null;
            SceneWorld.SetCurrent(null);
            if (ReferenceEquals(TweenManager.Current, Tweens)) TweenManager.Current = null;
        }
    }
}
