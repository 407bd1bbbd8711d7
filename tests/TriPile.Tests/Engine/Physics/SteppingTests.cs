/*
 * Checks how frame time becomes fixed steps, how the world is tied to its host, and that a pile of
 * tiles settles the same way twice. Nodes and components join the current host, so tests that need
 * a second one dispose the first before creating it. The two static helpers build a scene in
 * whichever host is current and step it until its bodies sleep, giving up after 600 frames.
 */
using System.Numerics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Physics;
using TriPile.Engine.Scene;

namespace TriPile.Tests.Engine.Physics;

public sealed class SteppingTests : PhysicsFixture
{
    /// <summary>
    /// With steps of 1/60 s, 0.05 s holds three. 0.1 s would hold six but is cut to four, and half
    /// speed leaves half a step, which is too little to run one.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f / 60f, 1)]
    [InlineData(1f, 0.05f, 3)]
    [InlineData(1f, 0.1f, 4)]     // capped at MaxStepsPerFrame, the rest dropped
    [InlineData(0f, 1f / 60f, 0)] // paused
    [InlineData(0.5f, 1f / 60f, 0)]
    public void FixedStepsCatchUpWithScaledFrameTime(float timeScale, float frame, int expectedSteps)
    {
        Host.Clock.TimeScale = timeScale;
        Host.Step(frame);
        Assert.Equal(expectedSteps, World.LastFrameSteps);
    }

    [Fact]
    public void HalfSpeedStepsEveryOtherFrame()
    {
        Host.Clock.TimeScale = 0.5f;
        Frames(60);
        // The unused half step is carried over to the next frame; if it were dropped, the count
        // would be 0.
        Assert.Equal(30, World.StepCount);
    }

    [Fact]
    public void InstallIsOncePerHostAndComponentsInstallItThemselves()
    {
        Assert.Same(World, PhysicsWorld.Install(Host));
        Assert.Same(World, PhysicsWorld.Current);
        // The fixture disposes the host again after the test, so a second Dispose must be
        // harmless.
        Host.Dispose();
        Assert.Null(PhysicsWorld.Current);

        using var other = new GameHost();
        new Node("n").AddComponent<SphereCollider>();
        Assert.NotNull(PhysicsWorld.Current);
        Assert.Same(PhysicsWorld.Current, other.GetSystem<PhysicsWorld>());
    }

    [Fact]
    public void SixtyDroppedTilesComeToRestAndASecondRunIsIdentical()
    {
        var first = DropAndSettle();
        Host.Dispose();
        using var again = new GameHost();
        PhysicsWorld.Install(again);
        var second = DropAndSettle(again);
        // Positions are compared exactly, without tolerance, so anything that depends on hash
        // order, time or leftover state of the first host would show here.
        Assert.Equal(first, second);
    }

    [Fact]
    public void SlowTouchingBodiesSettleSoonerButTouchingFallersKeepFalling()
    {
        // Two boxes dropped touching: the extra damping of slow touching bodies must not hold them near rest.
        Platform();
        var lower = Tile(0, new Vector3(4, 6, 0), Quaternion.Identity);
        // Centres 0.85 apart with boxes 0.9 high: they start overlapping by 0.05, so they are in
        // contact from the first step.
        Tile(0, new Vector3(4, 6.85f, 0), Quaternion.Identity);
        Frames(30);
        Assert.True(lower.Velocity.Y < -3f, $"falling at {lower.Velocity}");

        int settled = FramesUntilAsleep(World, World.SettleSpeed);
        Host.Dispose();
        using var other = new GameHost();
        int unsettled = FramesUntilAsleep(PhysicsWorld.Install(other), 0f);
        // Written in whole numbers: settling must take at most two thirds of the time, for example
        // 200 frames against 300.
        Assert.True(settled * 3 <= unsettled * 2, $"asleep after {settled} frames with settling, {unsettled} without");
    }

    // A round tile rolled slowly along the floor, stepped until it sleeps.
    static int FramesUntilAsleep(PhysicsWorld world, float settleSpeed)
    {
        world.SettleSpeed = settleSpeed;
        Platform();
        var tile = Tile(1, new Vector3(-4, 0.5f, 0), Quaternion.Identity);
        GameHost.Current!.RunFrames(30, PhysicsWorld.FixedDeltaTime);
        tile.Velocity = new Vector3(1f, 0, 0);
        // Spin -2 times radius 0.5 matches the speed of 1, so the ball rolls without slipping and
        // friction does not stop it at once.
        tile.AngularVelocity = new Vector3(0, 0, -2f);
        int frames = 0;
        while (!tile.IsSleeping && frames < 600) { GameHost.Current!.Step(PhysicsWorld.FixedDeltaTime); frames++; }
        return frames;
    }

    // Spawns like the board: 25 frozen tiles a frame at random poses, released together.
    static Vector3[] DropAndSettle(GameHost? host = null)
    {
        host ??= GameHost.Current!;
        var world = host.GetSystem<PhysicsWorld>()!;
        Platform();
        var rng = new Random(42);
        var tiles = new List<Rigidbody>();
        for (int i = 0; i < 60; i++)
        {
            // The order of the random draws fixes the scene; both runs use seed 42 and must draw
            // alike.
            var pos = new Vector3(rng.NextSingle() * 9 - 4.5f, 1 + rng.NextSingle() * 6, rng.NextSingle() * 16.4f - 7.1f);
            var rot = MathEx.FromEuler(rng.Next(360), rng.Next(360), rng.Next(360));
            var t = Tile(i, pos, rot);
            t.Node.LocalScale = new Vector3(1.2f);
            t.Constraints = RigidbodyConstraints.FreezeAll;
            tiles.Add(t);
            // Steps run after tiles 25 and 50; the step after the loop takes in the last ten.
            if (i % 25 == 24) host.Step(PhysicsWorld.FixedDeltaTime);
        }
        host.Step(PhysicsWorld.FixedDeltaTime);
        foreach (var t in tiles)
        {
            t.Constraints = RigidbodyConstraints.None;
            // Tiles shrink from 1.2 to 1.1 at release, so the shape of a live body changes in the
            // same frame as its constraints.
            t.Node.LocalScale = new Vector3(1.1f);
        }

        int frames = 0;
        while (world.AwakeBodyCount > 0 && frames < 600) { host.Step(PhysicsWorld.FixedDeltaTime); frames++; }
        Assert.True(frames < 600, $"{world.AwakeBodyCount} tiles still awake after 10 s");
        foreach (var t in tiles)
        {
            var p = t.Node.Position;
            // The bounds are the platform's walls and floor, so a tile squeezed through either
            // fails here.
            Assert.True(p.Y > 0f && p.Y < 4f && MathF.Abs(p.X) < 8.8f && p.Z > -8f && p.Z < 16.4f, $"tile at {p}");
        }
        return tiles.ConvertAll(t => t.Node.Position).ToArray();
    }
}
