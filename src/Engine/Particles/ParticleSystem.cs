using System.Numerics;
using TriPile.Engine.Scene;

namespace TriPile.Engine.Particles;

/// <summary>
/// A particle effect on a node: emits particles from its <see cref="Shape"/> at its
/// <see cref="Emission"/> rate and bursts, moves them each update on scaled time, and hands them to
/// a renderer (<see cref="Renderer"/>). Particles live in a fixed pool of
/// <see cref="MainModule.MaxParticles"/>, so a running system allocates nothing per frame.
/// <para>
/// States: stopped → (<see cref="Play"/>) playing → (<see cref="Pause"/>) paused → (<see cref="Play"/>)
/// playing; <see cref="Stop"/> ends emission and, once the live particles are gone (at once with
/// <see cref="ParticleStopBehavior.StopEmittingAndClear"/>), the system is stopped. A once-through system
/// stops by itself when its duration is over and its last particle has died. Disabling the component or
/// hiding its node stops and clears it; showing it again plays it when <see cref="MainModule.PlayOnAwake"/>.
/// </para>
/// With a fixed <see cref="Seed"/> every play from stopped repeats the same particles for the same
/// frame times. Main thread only.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    enum RunState { Stopped, Playing, Paused }

    static uint autoSeeds = 0x2545F491u;

    MainModule main = new();
    EmissionModule emission = new();
    ShapeModule shape = new();
    ColorOverLifetimeModule colorOverLifetime = new();
    SizeOverLifetimeModule sizeOverLifetime = new();
    VelocityOverLifetimeModule velocityOverLifetime = new();
    RotationOverLifetimeModule rotationOverLifetime = new();
    TextureSheetModule textureSheet = new();
    ParticleRendererModule renderer = new();

    Particle[] pool = [];
    int count;
    RunState state;
    bool emitting, restartPending, reseedPending = true, registered;
    float delayLeft, cycleTime, rateCarry;
    uint seed;
    bool autoSeed = true;
    ParticleRandom rng;

    public MainModule Main => main;
    public EmissionModule Emission => emission;
    public ShapeModule Shape => shape;
    public ColorOverLifetimeModule ColorOverLifetime => colorOverLifetime;
    public SizeOverLifetimeModule SizeOverLifetime => sizeOverLifetime;
    public VelocityOverLifetimeModule VelocityOverLifetime => velocityOverLifetime;
    public RotationOverLifetimeModule RotationOverLifetime => rotationOverLifetime;
    public TextureSheetModule TextureSheet => textureSheet;
    public ParticleRendererModule Renderer => renderer;

    /// <summary>
    /// The seed of the random numbers. Setting it turns <see cref="UseAutoRandomSeed"/> off; it takes
    /// effect at the next play from stopped (or emission from stopped).
    /// </summary>
    public uint Seed
    {
        get => seed;
        set
        {
            seed = value;
            autoSeed = false;
        }
    }

    /// <summary>Picks a fresh seed at every play from stopped; default true. Off, <see cref="Seed"/> is used.</summary>
    public bool UseAutoRandomSeed
    {
        get => autoSeed;
        set => autoSeed = value;
    }

    /// <summary>Live particles.</summary>
    public int ParticleCount => count;

    /// <summary>The live particles, in no particular order. Valid until the next update of this system.</summary>
    public ReadOnlySpan<Particle> Particles => pool.AsSpan(0, count);

    /// <summary>Running: emitting, waiting out its start delay, or letting its live particles finish.</summary>
    public bool IsPlaying => state == RunState.Playing;

    public bool IsPaused => state == RunState.Paused;

    /// <summary>Not emitting and no live particles.</summary>
    public bool IsStopped => state == RunState.Stopped;

    /// <summary>Playing and still in its emission time (start delay included): not stopped, not past a once-through duration.</summary>
    public bool IsEmitting => state == RunState.Playing && (emitting || restartPending);

    /// <summary>Seconds into the current cycle of emission, 0..<see cref="MainModule.Duration"/>.</summary>
    public float Time => cycleTime;

    /// <summary>From the simulation space to the world: the node's transform for local space, identity for world space.</summary>
    public Matrix4x4 SimulationToWorld => main.SimulationSpace == ParticleSimulationSpace.Local ? Node.LocalToWorld : Matrix4x4.Identity;

    /// <summary>The world point of a particle position.</summary>
    public Vector3 ToWorld(Vector3 simulationPosition) =>
        main.SimulationSpace == ParticleSimulationSpace.Local ? Vector3.Transform(simulationPosition, Node.LocalToWorld) : simulationPosition;

    /// <summary>The systems active and enabled in <paramref name="world"/>, for renderers. Do not keep the list.</summary>
    public static IReadOnlyList<ParticleSystem> ActiveSystems(SceneWorld world) => ParticleRegistry.Of(world).Systems;

    // ---- control --------------------------------------------------------------------------------

    /// <summary>
    /// Starts the system (and those of its descendants when <paramref name="withChildren"/>): a paused one
    /// resumes; a stopped one, or one whose emission is over, starts a new cycle after its start delay
    /// (live particles stay); one that is emitting goes on unchanged. Systems not active and enabled are left alone.
    /// </summary>
    public void Play(bool withChildren = true) => Apply(Op.Play, withChildren);

    /// <summary>Ends emission; live particles finish their lives, or vanish with <see cref="ParticleStopBehavior.StopEmittingAndClear"/>.</summary>
    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting) =>
        Apply(behavior == ParticleStopBehavior.StopEmittingAndClear ? Op.StopAndClear : Op.Stop, withChildren);

    /// <summary>Freezes a playing system where it is; <see cref="Play"/> resumes it.</summary>
    public void Pause(bool withChildren = true) => Apply(Op.Pause, withChildren);

    /// <summary>Removes the live particles; emission goes on if it was running.</summary>
    public void Clear(bool withChildren = true) => Apply(Op.Clear, withChildren);

    /// <summary>True while the system (or, with <paramref name="withChildren"/>, any system below it) emits or has live particles.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (state != RunState.Stopped) return true;
        return withChildren && AnyAliveBelow(Node);
    }

    /// <summary>Emits <paramref name="particles"/> now, whatever the emission settings; a stopped system plays them out. Active systems only.</summary>
    public void Emit(int particles)
    {
        if (particles <= 0 || !IsActiveAndEnabled) return;
        if (state == RunState.Stopped)
        {
            state = RunState.Playing;
            emitting = false;
            reseedPending = true;
        }
        EnsureSeeded();
        var frame = BeginFrame(0f);
        for (int i = 0; i < particles; i++) EmitOne(0f, in frame);
    }

    enum Op { Play, Stop, StopAndClear, Pause, Clear }

    void Apply(Op op, bool withChildren)
    {
        ApplySelf(op);
        if (!withChildren) return;
        var kids = Node.Children;
        for (int i = 0; i < kids.Count; i++) ApplyTree(kids[i], op);
    }

    static void ApplyTree(Node n, Op op)
    {
        if (n.IsDestroyed) return;
        var comps = n.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ParticleSystem { IsDestroyed: false } ps) ps.ApplySelf(op);
        var kids = n.Children;
        for (int i = 0; i < kids.Count; i++) ApplyTree(kids[i], op);
    }

    static bool AnyAliveBelow(Node n)
    {
        var kids = n.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            if (k.IsDestroyed) continue;
            var comps = k.Components;
            for (int j = 0; j < comps.Count; j++)
                if (comps[j] is ParticleSystem { IsDestroyed: false, state: not RunState.Stopped }) return true;
            if (AnyAliveBelow(k)) return true;
        }
        return false;
    }

    void ApplySelf(Op op)
    {
        switch (op)
        {
            case Op.Play: PlaySelf(); break;
            case Op.Stop: StopSelf(clear: false); break;
            case Op.StopAndClear: StopSelf(clear: true); break;
            case Op.Pause:
                if (state == RunState.Playing) state = RunState.Paused;
                break;
            case Op.Clear:
                count = 0;
                SettleIfDone();
                break;
        }
    }

    void PlaySelf()
    {
        if (!IsActiveAndEnabled) return;
        if (state == RunState.Paused)
        {
            state = RunState.Playing;
            return;
        }
        if (state == RunState.Playing && (emitting || restartPending)) return;
        if (state == RunState.Stopped) reseedPending = true;
        state = RunState.Playing;
        emitting = true;
        restartPending = true; // delay and cycle are set at the next update, after any settings made this frame
    }

    void StopSelf(bool clear)
    {
        if (state == RunState.Stopped) return;
        emitting = false;
        restartPending = false;
        if (clear) count = 0;
        state = RunState.Playing; // a paused system lets its particles run out
        SettleIfDone();
    }

    void SettleIfDone()
    {
        if (state != RunState.Stopped && !emitting && !restartPending && count == 0) state = RunState.Stopped;
    }

    void EnsureSeeded()
    {
        if (!reseedPending) return;
        reseedPending = false;
        if (autoSeed) seed = Interlocked.Add(ref autoSeeds, 0x9E3779B9u);
        rng = new ParticleRandom(seed);
    }

    // ---- lifecycle ------------------------------------------------------------------------------

    protected override void OnEnabled()
    {
        if (!registered)
        {
            ParticleRegistry.Of(Node.World).Systems.Add(this);
            registered = true;
        }
        if (main.PlayOnAwake) PlaySelf();
    }

    protected override void OnDisabled()
    {
        if (registered)
        {
            ParticleRegistry.Of(Node.World).Systems.Remove(this);
            registered = false;
        }
        StopSelf(clear: true);
    }

    protected override void OnUpdate()
    {
        if (state == RunState.Playing) Advance(Timing.Time.DeltaTime);
    }

    protected override void CopyTo(Component clone)
    {
        var c = (ParticleSystem)clone;
        c.main = main.Clone();
        c.emission = emission.Clone();
        c.shape = shape.Clone();
        c.colorOverLifetime = colorOverLifetime.Clone();
        c.sizeOverLifetime = sizeOverLifetime.Clone();
        c.velocityOverLifetime = velocityOverLifetime.Clone();
        c.rotationOverLifetime = rotationOverLifetime.Clone();
        c.textureSheet = textureSheet.Clone();
        c.renderer = renderer.Clone();
        c.pool = [];
        c.count = 0;
        c.state = RunState.Stopped;
        c.emitting = c.restartPending = c.registered = false;
        c.reseedPending = true;
        c.delayLeft = c.cycleTime = c.rateCarry = 0f;
    }
}
