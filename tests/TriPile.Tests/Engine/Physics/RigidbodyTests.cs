/*
 * Covers how a rigid body answers to constraints, impulses, kinematic mode, activation, sleep and
 * the adding or removal of its colliders. Each test builds tiles through the fixture, steps the
 * host by hand and compares the body with its node. Steps last 1/60 s, so 6 frames are 0.1 s and
 * 120 are 2 s. Many checks read a property straight after setting it, because callers rely on
 * changes showing before the next step.
 */
using System.Numerics;
using TriPile.Engine.Physics;
using TriPile.Engine.Scene;

namespace TriPile.Tests.Engine.Physics;

public sealed class RigidbodyTests : PhysicsFixture
{
    [Fact]
    public void FullyFrozenBodyHoldsStillAndVerticalOnlyBodyFallsStraightDown()
    {
        // The slope leans 20 degrees, so a free tile would slide or tip on it; only the
        // constraints keep x, z and rotation fixed after landing.
        var slope = StaticBox("Slope", new Vector3(0, 0, 0), new Vector3(6, 1, 6));
        slope.LocalEulerAngles = new Vector3(0, 0, 20);
        var tilt = MathEx.FromEuler(33, -1.5f, -2);

        var frozen = Tile(0, new Vector3(-1.5f, 5, 0), tilt);
        frozen.Constraints = RigidbodyConstraints.FreezeAll;
        var straight = Tile(0, new Vector3(1.5f, 5, 0), tilt);
        straight.Constraints = RigidbodyConstraints.FreezeAllButPositionY;

        Frames(120);

        Near(new Vector3(-1.5f, 5, 0), frozen.Node.Position, 1e-5f);
        Assert.Equal(Vector3.Zero, frozen.Velocity);
        // Landed on the tilted slope without sliding down it or turning.
        Assert.InRange(straight.Node.Position.Y, 0.5f, 2.5f);
        Assert.Equal(1.5f, straight.Node.Position.X, 4);
        Assert.Equal(0f, straight.Node.Position.Z, 4);
        // The absolute value is needed because q and -q are the same rotation; a dot product near
        // 1 means no turn.
        Assert.True(MathF.Abs(Quaternion.Dot(tilt, straight.Node.Rotation)) > 0.99999f);
    }

    [Theory]
    [InlineData(1f, RigidbodyConstraints.None, 0f, 4f, 10f)]
    [InlineData(2f, RigidbodyConstraints.None, 0f, 2f, 5f)]
    [InlineData(1f, RigidbodyConstraints.FreezeAllButPositionY, 0f, 4f, 0f)]
    [InlineData(1f, RigidbodyConstraints.FreezeAll, 0f, 0f, 0f)]
    public void ImpulseChangesVelocityAtOnceByImpulseOverMass(float mass, RigidbodyConstraints constraints, float vx, float vy, float vz)
    {
        // Gravity and drag are off so that velocity is impulse over mass alone: (0, 4, 10) on mass
        // 2 gives (0, 2, 5), with frozen axes then set to zero.
        var rb = Tile(0, new Vector3(0, 3, 0), Quaternion.Identity);
        rb.Mass = mass;
        rb.UseGravity = false;
        rb.Drag = 0;
        rb.Constraints = constraints;
        Frames(1);
        rb.AddImpulse(new Vector3(0, 4, 10));
        Near(new Vector3(vx, vy, vz), rb.Velocity, 1e-4f);
        Frames(6);
        // Six frames are 0.1 s, so a speed of 10 moves the tile one unit.
        Near(new Vector3(0, 3, 0) + new Vector3(vx, vy, vz) * 0.1f, rb.Node.Position, 0.01f);
    }

    [Fact]
    public void ImpulseOrReleaseOnTheFrameARestingBodyFallsAsleepIsNotLost()
    {
        // Jitter swallows a wake-up asked for in the step its island goes to sleep, so try every
        // frame around the sleep delay, for a resting body and for a frozen one being released.
        int delayFrames = (int)MathF.Round(World.SleepDelay / PhysicsWorld.FixedDeltaTime);
        // Seven waits times two cases. Tiles stand 3 apart along x and are destroyed after use, so
        // no run disturbs the next.
        for (int wait = delayFrames - 3; wait <= delayFrames + 3; wait++)
            foreach (bool release in new[] { false, true })
            {
                var rb = Tile(1, new Vector3(wait * 3, 3, release ? 5 : 0), Quaternion.Identity);
                rb.UseGravity = false;
                if (release) rb.Constraints = RigidbodyConstraints.FreezeAll;
                Frames(wait);
                // The release must come before the impulse, since a fully frozen body takes no
                // velocity from one.
                if (release) rb.Constraints = RigidbodyConstraints.None;
                rb.AddImpulse(new Vector3(0, 0, 6));
                Frames(10);
                // Speed 6 for 10 frames covers about one unit, so half a unit past the start (z 0
                // or 5) proves the impulse took effect.
                Assert.True(rb.Node.Position.Z > (release ? 5.5f : 0.5f), $"wait {wait}, release {release}: at {rb.Node.Position}");
                rb.Node.DestroyImmediate();
            }
    }

    [Fact]
    public void ConstraintsAndKinematicCanChangeWhileRunning()
    {
        Platform();
        var rb = Tile(1, new Vector3(0, 4, 0), Quaternion.Identity);
        rb.Constraints = RigidbodyConstraints.FreezeAll;
        Frames(30);
        Assert.Equal(4f, rb.Node.Position.Y, 4);

        // Released: it falls, and a throw back onto the board works straight after the release.
        rb.Constraints = RigidbodyConstraints.None;
        rb.AddImpulse(new Vector3(0, 4, 10));
        // Read before any step: the impulse must count at once even though the constraints were
        // lifted just above. Default mass is 1, so 10 in gives 10 out.
        Assert.Equal(10f, rb.Velocity.Z, 3);
        Frames(30);
        Assert.True(rb.Node.Position.Z > 2f);

        // Kinematic mode is switched on in mid-throw, so the body must drop its motion and hang in
        // place until it is switched off again.
        rb.IsKinematic = true;
        var held = rb.Node.Position;
        Frames(30);
        Near(held, rb.Node.Position, 1e-5f);
        rb.IsKinematic = false;
        Frames(120);
        // The ball has radius 0.5, so its centre rests at that height on the floor.
        Assert.InRange(rb.Node.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void KinematicBodyFollowsItsNodeAndPushesDynamicBodies()
    {
        Platform();
        var pusher = Tile(0, new Vector3(-3, 0.45f, 0), Quaternion.Identity);
        pusher.IsKinematic = true;
        // Scaling makes the pusher 1.8 wide and sinks its lower part into the floor; being
        // kinematic, it must still sit exactly where its node is put.
        pusher.Node.LocalScale = new Vector3(2f);
        var ball = Tile(1, new Vector3(0, 0.5f, 0), Quaternion.Identity);
        Frames(10);

        for (int i = 1; i <= 60; i++)
        {
            pusher.Node.Position = new Vector3(-3 + i * 0.05f, 0.45f, 0);
            Frames(1);
            Near(pusher.Node.Position, pusher.Position, 1e-5f);
        }
        // The pusher ends at x 0 with its front face at 0.9, so a ball that was not pushed, or was
        // passed through, would still be near 0.
        Assert.True(ball.Node.Position.X > 0.5f, $"ball at {ball.Node.Position}");
    }

    [Fact]
    public void BodyLeavesTheWorldWhileItsNodeIsInactiveAndReturnsWhereTheNodeIs()
    {
        Platform();
        var rb = Tile(2, new Vector3(0, 3, 0), Quaternion.Identity);
        Frames(5);
        rb.Node.SetActive(false);
        // Counted after deactivation, so the return below must add exactly one body.
        int before = World.BodyCount;
        rb.Node.Position = new Vector3(2, 5, 2);
        Frames(30);
        Assert.Equal(new Vector3(2, 5, 2), rb.Node.Position);
        // The ray may well hit the floor; the check fails only if the hit belongs to the inactive
        // tile.
        Assert.False(World.Raycast(new Vector3(2, 10, 2), -Vector3.UnitY, 20, PhysicsWorld.AllLayers, true, out var hit) && hit.Node.Parent == rb.Node);

        rb.Node.SetActive(true);
        Assert.Equal(before + 1, World.BodyCount);
        // The speed gained in the first five frames of falling is gone; the body starts afresh at
        // the node's new place.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Frames(10);
        Assert.True(rb.Node.Position.Y < 5f);
        Assert.Equal(2f, rb.Node.Position.X, 2);
    }

    [Fact]
    public void ColliderOnAChildJoinsTheNearestAncestorBodyWhicheverIsAddedFirst()
    {
        var root = new Node("Tile");
        var model = new Node("Model", root);
        var box = model.AddComponent<BoxCollider>();
        // With no body above it, the collider stands alone until a Rigidbody is added to its
        // parent, which then takes it over at once.
        Assert.Null(box.AttachedRigidbody);

        var rb = root.AddComponent<Rigidbody>();
        Assert.Same(rb, box.AttachedRigidbody);

        rb.Enabled = false;
        Frames(1);
        Assert.Null(box.AttachedRigidbody);
        Assert.Equal(1, World.BodyCount); // the collider stands alone again

        rb.Enabled = true;
        Assert.Same(rb, box.AttachedRigidbody);
        // Still one: the collider's own body is replaced by the tile's, not kept beside it.
        Assert.Equal(1, World.BodyCount);
    }

    [Fact]
    public void SleepAndWakeUpTakeEffectAtTheNextStep()
    {
        Platform();
        var rb = Tile(0, new Vector3(0, 2, 0), Quaternion.Identity);
        Frames(5);
        Assert.False(rb.IsSleeping);
        rb.Sleep();
        // The flag answers for the request at once, before a step has carried it out.
        Assert.True(rb.IsSleeping);
        Frames(5);
        Assert.True(rb.IsSleeping);
        float y = rb.Node.Position.Y;
        Frames(5);
        // Exact equality is meant: a sleeping body in mid-air must not move at all.
        Assert.Equal(y, rb.Node.Position.Y);

        rb.WakeUp();
        Assert.False(rb.IsSleeping);
        Frames(5);
        Assert.True(rb.Node.Position.Y < y);
    }
}
