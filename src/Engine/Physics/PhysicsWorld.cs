using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;

namespace TriPile.Engine.Physics;

/// <summary>
/// The physics of one host: rigid bodies, colliders, triggers and rays over Jitter. It runs in the
/// physics phase and steps at a fixed 60 Hz, catching up with scaled frame time (no steps while the
/// time scale is 0), at most <see cref="MaxStepsPerFrame"/> steps a frame. Stepping is single-threaded,
/// so equal scenes give equal results. Before each step, bodies whose node moved (tweens, parenting,
/// kinematic and frozen bodies, static colliders) take the node's pose; after it, dynamic bodies
/// write theirs to their nodes. Overlaps between two bodies of which neither is simulated (static,
/// kinematic or frozen on every axis) are neither solved nor reported to triggers. Main thread only.
/// </summary>
public sealed partial class PhysicsWorld : IFrameSystem, IDisposable
{
    /// <summary>Seconds of one fixed step (60 Hz).</summary>
    public const float FixedDeltaTime = 1f / 60f;

    static PhysicsWorld? installed;
    static bool warmedUp;

    readonly GameHost host;
    readonly World world;
    float accumulator;
    int maxStepsPerFrame = 4;
    float settleSpeed = 1.5f;
    float settleDamping = 0.05f;
    float settleAngularDamping = 0.6f;
    long stepCount;
    bool disposed;

    PhysicsWorld(GameHost host)
    {
        this.host = host;
        world = new World
        {
            Gravity = new JVector(0f, -9.81f, 0f),
            BroadPhaseFilter = new LayerFilter(this),
            NarrowPhaseFilter = new TriggerFilter(this),
        };
        for (int i = 0; i < layerMasks.Length; i++) layerMasks[i] = uint.MaxValue;
        rayPre = RayPreFilter;
        rayAllPost = RayAllPostFilter;
    }

    /// <summary>
    /// Adds the physics of <paramref name="host"/> to its physics phase, or returns the one it has.
    /// Colliders and rigid bodies install it themselves when enabled first. The first install in a
    /// process also runs a small warm-up scene so the first real step does not pay for compiling.
    /// </summary>
    public static PhysicsWorld Install(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var existing = host.GetSystem<PhysicsWorld>();
        if (existing is not null) return existing;
        if (!warmedUp) WarmUp();
        var w = new PhysicsWorld(host);
        host.AddSystem(FramePhase.Physics, w);
        installed = w;
        return w;
    }

    /// <summary>The physics of the running host, or null when none is installed.</summary>
    public static PhysicsWorld? Current =>
        installed is { disposed: false } w && ReferenceEquals(w.host, GameHost.Current) ? w : null;

    internal static PhysicsWorld For(Node node)
    {
        if (Current is { } w && ReferenceEquals(w.host.World, node.World)) return w;
        var host = GameHost.Current;
        if (host is null || !ReferenceEquals(host.World, node.World))
            throw new InvalidOperationException($"'{node.Name}' is not in the running host's world; physics needs a GameHost.");
        return Install(host);
    }

    /// <summary>Gravity in units per second squared; default (0, −9.81, 0).</summary>
    public Vector3 Gravity
    {
        get => world.Gravity.ToV();
        set => world.Gravity = value.ToJ();
    }

    /// <summary>
    /// Most fixed steps run in one frame, 1–16; default 4. Frame time beyond that is dropped, so after a
    /// stall the game slows down instead of spending ever longer frames catching up.
    /// </summary>
    public int MaxStepsPerFrame
    {
        get => maxStepsPerFrame;
        set => maxStepsPerFrame = Math.Clamp(value, 1, 16);
    }

    /// <summary>
    /// Speeds (units/s and rad/s) below which a body counts as resting; default 1. A group of touching
    /// bodies sleeps when all of them have rested for <see cref="SleepDelay"/>. Applies to bodies added afterwards.
    /// </summary>
    public float SleepThreshold { get; set; } = 1f;

    /// <summary>Seconds a body must rest before it may sleep; default 0.15. Applies to bodies added afterwards.</summary>
    public float SleepDelay { get; set; } = 0.15f;

    /// <summary>
    /// Speed (units/s and rad/s) below which a body touching something counts as settling; default 1.5;
    /// at least 0 (0 turns settling off). Settling bodies lose <see cref="SettleDamping"/> of their
    /// velocity and <see cref="SettleAngularDamping"/> of their spin each step, so a pile stops rocking
    /// soon after it lands; bodies in free flight are never slowed.
    /// </summary>
    public float SettleSpeed
    {
        get => settleSpeed;
        set => settleSpeed = Math.Max(0f, value);
    }

    /// <summary>
    /// Share of a settling body's linear velocity taken away each fixed step, 0–1; default 0.05. Kept low
    /// because tiles falling together touch: gravity against this damping must still reach well above
    /// <see cref="SettleSpeed"/> (g·dt·(1−d)/d, 3.1 units/s here), or a falling cluster would drift down and sleep in the air.
    /// </summary>
    public float SettleDamping
    {
        get => settleDamping;
        set => settleDamping = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Share of a settling body's angular velocity taken away each fixed step, 0–1; default 0.6. There is no
    /// rolling resistance, so gravity keeps a slow tile rolling or rocking over its neighbours against weaker
    /// damping (at 0.3 the last tile of a 150-tile pile crept on for up to a second after the rest slept).
    /// </summary>
    public float SettleAngularDamping
    {
        get => settleAngularDamping;
        set => settleAngularDamping = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Friction coefficient of new bodies, at least 0; default 0.5.</summary>
    public float Friction { get; set; } = 0.5f;

    /// <summary>Fixed steps run since the world was created.</summary>
    public long StepCount => stepCount;

    /// <summary>Fixed steps run in the last frame.</summary>
    public int LastFrameSteps { get; private set; }

    /// <summary>Milliseconds the last frame spent in physics (sync, steps, write-back and trigger calls).</summary>
    public double LastFrameMilliseconds { get; private set; }

    internal World Jitter => world;
    internal int BodyCount => bodies.Count;

    /// <summary>Called by the host in the physics phase: runs the fixed steps this frame owes.</summary>
    public void Run(GameHost host)
    {
        if (disposed) return;
        long t0 = Stopwatch.GetTimestamp();
        FlushRemovedPairs();
        accumulator += host.Clock.DeltaTime;
        int steps = 0;
        // A little slack so frames of exactly 1/60 s never skip a step through rounding.
        while (accumulator >= FixedDeltaTime - 1e-6f)
        {
            if (steps == maxStepsPerFrame) { accumulator = 0f; break; }
            accumulator -= FixedDeltaTime;
            StepOnce();
            steps++;
        }
        LastFrameSteps = steps;
        LastFrameMilliseconds = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    void StepOnce()
    {
        SyncTransforms();
        world.Step(FixedDeltaTime, multiThread: false);
        stepCount++;
        Settle();
        WriteBack();
        UpdateTriggerPairs();
        DispatchTriggerEvents();
    }

    // Slow bodies in contact lose a share of their speed, so tiles that only rock or creep come to
    // rest and their island can sleep; Jitter keeps a whole island awake while any body moves.
    void Settle()
    {
        float limit = settleSpeed * settleSpeed;
        for (int i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            if (pb.Owner is not { } rb || !pb.Simulated) continue;
            var body = pb.Body;
            if (!body.IsActive) continue;
            // Jitter damps in its own integration; setting velocities here would keep the body awake.
            bool slow = body.Contacts.Count > 0 && body.Velocity.LengthSquared() < limit && body.AngularVelocity.LengthSquared() < limit;
            if (slow == pb.Settling) continue;
            pb.Settling = slow;
            float lin = DragToDamping(rb.Drag), ang = DragToDamping(rb.AngularDrag);
            body.Damping = slow ? (Math.Max(lin, settleDamping), Math.Max(ang, settleAngularDamping)) : (lin, ang);
        }
    }

    /// <summary>Number of rigid bodies currently simulated and awake.</summary>
    internal int AwakeBodyCount
    {
        get
        {
            int n = 0;
            foreach (var b in bodies)
                if (b.Simulated && b.Body.IsActive) n++;
            return n;
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var b in bodies)
        {
            foreach (var c in b.Colliders) { c.Attached = null; c.Shapes = null; c.World = null; c.Registered = false; }
            if (b.Owner is { } rb) { rb.Body = null; rb.World = null; }
        }
        bodies.Clear();
        orphans.Clear();
        world.Dispose();
        if (ReferenceEquals(installed, this)) installed = null;
    }

    // One small scene through every shape pair the game uses, so the JIT has compiled the
    // narrow phase and solver before the first real pile lands.
    static void WarmUp()
    {
        warmedUp = true;
        long t0 = Stopwatch.GetTimestamp();
        using var w = new World();
        var floor = w.CreateRigidBody();
        floor.MotionType = Jitter2.Dynamics.MotionType.Static;
        floor.AddShape(new TransformedShape(new BoxShape(10f, 1f, 10f), new JVector(0f, -0.5f, 0f), JMatrix.Identity));
        var ramp = w.CreateRigidBody();
        ramp.MotionType = Jitter2.Dynamics.MotionType.Static;
        var mesh = new TriangleMesh([new JTriangle(new JVector(-3, 0.2f, -3), new JVector(3, 0.2f, -3), new JVector(0, 0.2f, 3))]);
        ramp.AddShape(new TriangleShape(mesh, 0), Jitter2.Dynamics.MassInertiaUpdateMode.Preserve);
        JVector[] hull = [new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0f, 0.5f, -0.5f), new(0f, 0f, 0.5f), new(0.2f, 0.3f, 0.4f)];
        RigidBodyShape[] kinds = [new BoxShape(0.9f), new SphereShape(0.5f), new PointCloudShape(hull), new CapsuleShape(0.3f, 0.5f)];
        for (int i = 0; i < 12; i++)
        {
            var b = w.CreateRigidBody();
            var k = kinds[i % kinds.Length];
            b.AddShape(new TransformedShape(k is PointCloudShape p ? p.Clone() : k is BoxShape ? new BoxShape(0.9f) : k is SphereShape ? new SphereShape(0.5f) : new CapsuleShape(0.3f, 0.5f),
                JVector.Zero, JMatrix.Identity * 1.1f));
            b.Position = new JVector((i % 3) * 0.6f - 0.6f, 1f + i * 0.7f, (i % 2) * 0.5f);
            if (i == 0) b.MotionType = Jitter2.Dynamics.MotionType.Kinematic;
        }
        for (int i = 0; i < 40; i++) w.Step(FixedDeltaTime, multiThread: false);
        w.DynamicTree.RayCast(new JVector(0, 20, 0), new JVector(0, -1, 0), 50f, null, null, out _, out _, out _);
        Log.Debug($"physics warm-up took {Stopwatch.GetElapsedTime(t0).TotalMilliseconds:F1} ms", "Physics");
    }
}
