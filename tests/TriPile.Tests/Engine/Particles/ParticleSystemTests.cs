/*
 * Plays particle systems on a GameHost in fixed steps and checks emission, stopping, durations,
 * seeding, simulation spaces, shapes and copies. Make creates a node with a system and applies the
 * settings before the first frame; Run then steps the host, which advances the test's systems
 * together, each Run building on those before it. Emit creates particles at once with no frame,
 * which the shape tests use to see where particles start.
 */
using System.Numerics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Particles;
using TriPile.Engine.Rendering.Meshes;
using TriPile.Engine.Scene;

namespace TriPile.Tests.Engine.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    const float Step = 1f / 64; // exact in binary, so times add up without drift
    readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Rounds to whole frames: 0.3 s is 19.2 steps and runs 19, or 0.296875 s.
    /// </summary>
    void Run(float seconds) => host.RunFrames((int)MathF.Round(seconds / Step), Step);

    /// <summary>
    /// Looping is off and the speed is 1 unless setup changes them; setup runs last and so wins.
    /// </summary>
    static ParticleSystem Make(string name = "fx", Node? parent = null, Action<ParticleSystem>? setup = null)
    {
        var ps = new Node(name, parent).AddComponent<ParticleSystem>();
        ps.Main.Looping = false;
        ps.Main.StartSpeed = 1f;
        setup?.Invoke(ps);
        return ps;
    }

    [Fact]
    public void AOnceThroughEmitterStopsAfterItsDurationAndTheLastLifetime()
    {
        var ps = Make(setup: p =>
        {
            p.Main.Duration = 1f;
            p.Main.StartLifetime = 0.5f;
            p.Emission.RateOverTime = 20f;
        });
        Run(0.5f);
        // 20 a second for half a second is about 10, give or take one for where births fall within
        // a frame.
        Assert.InRange(ps.ParticleCount, 9, 11);
        Assert.True(ps.IsEmitting);
        Run(0.75f);                      // emission over at 1 s, the last particles still live
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsAlive());
        // At 1.25 s, those born after 0.75 s are still within their half second.
        Assert.True(ps.ParticleCount > 0);
        Run(0.3f);                       // 1.55 s: past duration + lifetime
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive());
        Assert.True(ps.IsStopped);
    }

    [Theory]
    [InlineData(ParticleStopBehavior.StopEmitting)]
    [InlineData(ParticleStopBehavior.StopEmittingAndClear)]
    public void StopEndsEmissionAndEitherLetsParticlesFinishOrClearsThem(ParticleStopBehavior behavior)
    {
        var ps = Make(setup: p =>
        {
            p.Main.Looping = true;
            p.Main.StartLifetime = 1f;
            p.Emission.RateOverTime = 32f;
        });
        Run(0.5f);
        int before = ps.ParticleCount;
        ps.Stop(true, behavior);
        if (behavior == ParticleStopBehavior.StopEmittingAndClear)
        {
            // Clearing takes effect inside Stop, with no frame in between.
            Assert.Equal(0, ps.ParticleCount);
            Assert.True(ps.IsStopped);
            return;
        }
        // A system told only to stop emitting still counts as playing while particles live.
        Assert.True(ps.IsPlaying);
        // The oldest particle reaches at most 0.75 s of its 1 s life.
        Run(0.25f);
        Assert.Equal(before, ps.ParticleCount); // none born, none old enough to die yet
        // About 1.55 s in all, so even a particle born just before the stop at 0.5 s has died.
        Run(0.8f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsStopped);
    }

    [Fact]
    public void BurstsEmitTheirCountsAtTheirTimesAfterTheStartDelayAndAgainEachLoop()
    {
        var ps = Make(setup: p =>
        {
            p.Main.Duration = 1f;
            p.Main.Looping = true;
            p.Main.StartDelay = 0.25f;
            // Nothing dies during the test, so the count is a running total: 5, then 5 + 3 = 8, 8
            // + 3 = 11 and 11 + 5 = 16.
            p.Main.StartLifetime = 10f;
            p.Emission.RateOverTime = 0f;
            // The second burst fires at 0.5 s and 0.75 s of the loop, which the start delay moves
            // to 0.75 s and 1 s of the test.
            p.Emission.SetBursts(new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 3, Cycles: 2, Interval: 0.25f), new ParticleBurst(1f, 100));
        });
        // A burst at time T is born in the frame that begins at T.
        Run(0.25f);
        Assert.Equal(0, ps.ParticleCount);   // the start delay has only just run out
        Run(Step);
        Assert.Equal(5, ps.ParticleCount);
        Run(0.5f - Step);                    // 0.75 s: just before the first 0.5 s burst
        Assert.Equal(5, ps.ParticleCount);
        Run(Step);
        Assert.Equal(8, ps.ParticleCount);
        Run(0.25f);
        Assert.Equal(11, ps.ParticleCount);  // its second cycle; the burst at the duration never fires
        // The loop restarts at 1.25 s, one duration after the delay; the delay is not waited for
        // again.
        Run(0.25f);                          // the second loop begins
        Assert.Equal(16, ps.ParticleCount);
    }

    [Fact]
    public void TheDurationRuleCoversDisabledLoopingRateAndDelay()
    {
        // The rule is the longest start delay plus the greater of duration and longest lifetime: 2
        // + max(1, 4) = 6. With a rate of zero the duration drops out, as in 0.5 + 0.8 = 1.3.
        // Emission off gives 0, and a loop gives -1 unless allowed, when it is measured like the
        // rest.
        var cases = new (string What, Action<ParticleSystem> Setup, bool AllowLoop, float Expected)[]
        {
            ("emission off", p => p.Emission.Enabled = false, false, 0f),
            ("looping", p => p.Main.Looping = true, false, -1f),
            ("looping allowed", p => { p.Main.Looping = true; p.Main.Duration = 3f; p.Main.StartLifetime = 1f; }, true, 3f),
            ("bursts only", p => { p.Emission.RateOverTime = 0f; p.Main.StartDelay = 0.5f; p.Main.StartLifetime = MinMaxFloat.Between(0.2f, 0.8f); }, false, 1.3f),
            ("lifetime longer", p => { p.Main.Duration = 1f; p.Main.StartDelay = MinMaxFloat.Between(0f, 2f); p.Main.StartLifetime = 4f; }, false, 6f),
            ("duration longer", p => { p.Main.Duration = 3f; p.Main.StartLifetime = 1f; }, false, 3f),
        };
        foreach (var (what, setup, allowLoop, expected) in cases)
        {
            // No frame is run: the duration comes from the settings alone.
            var ps = Make(what, setup: setup);
            Assert.True(MathF.Abs(expected - ps.GetDuration(allowLoop)) < 1e-5f, $"{what}: {ps.GetDuration(allowLoop)}");
        }
    }

    [Fact]
    public void TheDurationOfATreeIsItsLongestPartAndLoopsNeverRaiseIt()
    {
        var root = new Node("root");
        Make("loop", root, p => p.Main.Looping = true);
        Assert.Equal(-1f, ParticleSystem.GetDuration(root));                      // no system of its own, only a loop below
        Make("two", root, p => { p.Main.Duration = 2f; p.Main.StartLifetime = 1f; });
        var hidden = Make("hidden", root, p => { p.Main.Duration = 7f; p.Main.StartLifetime = 1f; });
        hidden.Node.SetActive(false);
        // The loop's -1 is passed over and the inactive 7 s system is left out, which leaves 2.
        Assert.Equal(2f, ParticleSystem.GetDuration(root));
        Assert.Equal(7f, ParticleSystem.GetDuration(root, includeInactive: true));
        // The root has no system of its own, and -1 also means that nothing was found.
        Assert.Equal(-1f, ParticleSystem.GetDuration(root, includeChildren: false));
        Assert.Equal(-1f, ParticleSystem.GetDuration(new Node("empty")));
    }

    [Fact]
    public void TheSameSeedReplaysTheSameParticlesAndAnotherSeedDoesNot()
    {
        void Setup(ParticleSystem p)
        {
            p.Main.Looping = true;
            p.Main.StartSpeed = MinMaxFloat.Between(1f, 4f);
            p.Main.StartLifetime = MinMaxFloat.Between(0.5f, 2f);
            p.Shape.Kind = ParticleShapeKind.Sphere;
            p.Emission.RateOverTime = MinMaxFloat.Between(20f, 40f);
            p.Main.GravityModifier = 0.5f;
        }
        var a = Make("a", setup: p => { Setup(p); p.Seed = 42; });
        var b = Make("b", setup: p => { Setup(p); p.Seed = 42; });
        var c = Make("c", setup: p => { Setup(p); p.Seed = 43; });
        Run(1f);
        var first = a.Particles.ToArray();
        Assert.True(first.Length > 10);
        Assert.Equal(first, b.Particles.ToArray());
        Assert.NotEqual(first, c.Particles.ToArray());

        a.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        a.Play();
        Run(1f);
        Assert.Equal(first, a.Particles.ToArray()); // a play from stopped starts the stream again
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local)]
    [InlineData(ParticleSimulationSpace.World)]
    public void LocalParticlesFollowTheirNodeAndWorldParticlesStayBehind(ParticleSimulationSpace space)
    {
        var ps = Make(setup: p =>
        {
            p.Main.SimulationSpace = space;
            p.Main.StartSpeed = 0f;
            p.Main.StartLifetime = 5f;
            p.Shape.Kind = ParticleShapeKind.Point;
            p.Emission.RateOverTime = 0f;
            p.Emission.SetBursts(new ParticleBurst(0f, 1));
        });
        ps.Node.Position = new Vector3(1, 2, 3);
        Run(Step);
        // Positions are stored in the simulation space, so ToWorld is needed to compare the two
        // cases.
        Assert.Equal(new Vector3(1, 2, 3), ps.ToWorld(ps.Particles[0].Position));
        ps.Node.Position = new Vector3(11, 2, 3);
        // The turn must not matter, as the particle sits at the node's origin.
        ps.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        Run(Step);
        var expected = space == ParticleSimulationSpace.Local ? new Vector3(11, 2, 3) : new Vector3(1, 2, 3);
        Assert.True(Vector3.Distance(expected, ps.ToWorld(ps.Particles[0].Position)) < 1e-4f);
    }

    [Fact]
    public void PauseStopAndHidingReachChildrenAndShowingPlaysAgain()
    {
        var parent = Make("parent", setup: p => { p.Main.Looping = true; p.Main.StartLifetime = 1f; });
        var child = Make("child", parent.Node, p => { p.Main.Looping = true; p.Main.StartLifetime = 1f; });
        Run(0.25f);
        int n = child.ParticleCount;
        Assert.True(n > 0);

        // The calls go to the parent and are read back on the child, since Pause and Play take
        // children along by default.
        parent.Pause();
        Assert.True(child.IsPaused);
        var held = child.Particles[0].Position;
        Run(0.25f);
        Assert.Equal(n, child.ParticleCount);
        Assert.Equal(held, child.Particles[0].Position);
        parent.Play();
        Run(Step);
        Assert.True(child.IsPlaying);
        Assert.NotEqual(held, child.Particles[0].Position);

        parent.Stop(withChildren: false);
        Assert.False(parent.IsEmitting);
        Assert.True(child.IsEmitting);
        Assert.True(parent.IsAlive());                 // its own particles and its child still live

        parent.Node.SetActive(false);                  // hiding stops and clears the whole tree
        // No frame is run before these checks: hiding takes effect at once.
        Assert.False(parent.IsAlive());
        Assert.Equal(0, child.ParticleCount);
        parent.Node.SetActive(true);                   // play on awake
        Run(0.25f);
        // The parent was stopped by hand before it was hidden, and showing it starts it all the
        // same.
        Assert.True(parent.IsEmitting && child.IsEmitting);
        Assert.True(child.ParticleCount > 0);
    }

    [Fact]
    public void EachShapeStartsParticlesInsideItAndHeadingItsWay()
    {
        static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-3f;
        static bool Along(Vector3 a, Vector3 b) => Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)) > 0.9999f;
        // A unit vector at most 30° from +Z has a Z of at least cos 30° = 0.866; the small margin
        // covers rounding. The speed is 1, so the velocity is such a vector.
        float coneCos = MathF.Cos(30f * MathF.PI / 180f) - 1e-4f;
        // Holds gets the starting position and the velocity. Point and box head along +Z, the edge
        // along +Y, sphere and circle straight out from the centre. Turning the point -90° about X
        // brings +Z to +Y, box sides of 2, 4 and 6 mean limits of 1, 2 and 3, and a cone's
        // particle may not lean back towards the axis.
        var cases = new (string What, Action<ShapeModule> Setup, Func<Vector3, Vector3, bool> Holds)[]
        {
            ("point", s => s.Kind = ParticleShapeKind.Point, (p, d) => p == Vector3.Zero && Along(d, Vector3.UnitZ)),
            ("point turned up", s => { s.Kind = ParticleShapeKind.Point; s.Rotation = new Vector3(-90, 0, 0); s.Position = new Vector3(0, 0, 5); },
                (p, d) => p == new Vector3(0, 0, 5) && Along(d, Vector3.UnitY)),
            ("sphere surface", s => { s.Kind = ParticleShapeKind.Sphere; s.Radius = 2; s.RadiusThickness = 0; }, (p, d) => Near(p.Length(), 2) && Along(d, p)),
            ("hemisphere", s => { s.Kind = ParticleShapeKind.Hemisphere; s.Radius = 2; }, (p, d) => p.Z >= 0 && p.Length() <= 2.001f && Along(d, p)),
            ("cone", s => { s.Kind = ParticleShapeKind.Cone; s.Radius = 1; s.Angle = 30; },
                (p, d) => p.Z == 0 && p.Length() <= 1.001f && d.Z >= coneCos && (p.Length() < 1e-3f || Vector3.Dot(new Vector3(d.X, d.Y, 0), p) >= 0)),
            ("box", s => { s.Kind = ParticleShapeKind.Box; s.BoxSize = new Vector3(2, 4, 6); },
                (p, d) => MathF.Abs(p.X) <= 1 && MathF.Abs(p.Y) <= 2 && MathF.Abs(p.Z) <= 3 && Along(d, Vector3.UnitZ)),
            ("circle", s => { s.Kind = ParticleShapeKind.Circle; s.Radius = 1.5f; }, (p, d) => p.Z == 0 && p.Length() <= 1.501f && Near(d.Z, 0) && Along(d, p)),
            ("half circle", s => { s.Kind = ParticleShapeKind.Circle; s.Arc = 180; s.RadiusThickness = 0; }, (p, d) => p.Y >= -1e-4f && Near(p.Length(), 1)),
            ("edge", s => { s.Kind = ParticleShapeKind.Edge; s.Radius = 2; }, (p, d) => p.Y == 0 && p.Z == 0 && MathF.Abs(p.X) <= 2 && Along(d, Vector3.UnitY)),
        };
        foreach (var (what, setup, holds) in cases)
        {
            var ps = Make(what, setup: p => { p.Emission.Enabled = false; p.Main.StartLifetime = 5f; setup(p.Shape); });
            // Emit works with emission disabled, and with no frame run the positions are where the
            // particles start.
            ps.Emit(300);
            foreach (var p in ps.Particles)
                Assert.True(holds(p.Position, p.Velocity), $"{what}: start {p.Position} heading {p.Velocity}");
        }
    }

    [Fact]
    public void AMeshShapeEmitsFromTheSurfaceOfTheMeshWhereItsNodeIs()
    {
        var mesh = new MeshBuilder().Box(new Vector3(2f), Matrix4x4.Identity, TriPile.Engine.Color.White).ToMeshData();
        var block = new Node("block") { Position = new Vector3(10, 0, 0), LocalScale = new Vector3(1, 3, 1) };
        var ps = Make(setup: p =>
        {
            p.Main.StartLifetime = 1f;
            p.Main.StartSpeed = 1f;
            p.Emission.Enabled = false;
            p.Shape.Kind = ParticleShapeKind.Mesh;
            p.Shape.Mesh = mesh;
            p.Shape.MeshNode = block;
        });
        // The emitter is moved away from the block to show that MeshNode places the shape. It is
        // not turned, so its velocities compare directly with world directions.
        ps.Node.Position = new Vector3(0, 5, 0);
        ps.Emit(200);
        Assert.Equal(200, ps.ParticleCount);
        foreach (var p in ps.Particles)
        {
            var local = block.InverseTransformPoint(ps.ToWorld(p.Position));
            // In the block's own space the box reaches 1 along each axis whatever the node's
            // scale, so a point on the surface has a largest coordinate of 1.
            float face = MathF.Max(MathF.Abs(local.X), MathF.Max(MathF.Abs(local.Y), MathF.Abs(local.Z)));
            Assert.True(MathF.Abs(face - 1f) < 1e-3f, $"{local} is not on the box");
            var dir = Vector3.Normalize(p.Velocity);
            // Growing a surface point by 1% from the centre steps outward, and a positive dot
            // product means the particle leaves on that side.
            var outward = Vector3.Dot(dir, block.TransformPoint(local * 1.01f) - block.TransformPoint(local));
            Assert.True(outward > 0f, $"{dir} points into the box at {local}");
        }
    }

    [Fact]
    public void ThePoolNeverHoldsMoreThanTheMaximumAndACopyHasItsOwnSettings()
    {
        var ps = Make(setup: p =>
        {
            p.Main.Looping = true;
            p.Main.MaxParticles = 25;
            p.Main.StartLifetime = 5f;
            p.Emission.RateOverTime = 200f;
        });
        Run(0.5f);
        // 200 a second for half a second would make 100, and none has died yet, so the cap alone
        // holds the count at 25.
        Assert.Equal(25, ps.ParticleCount);

        var copy = Node.Instantiate(ps.Node).GetComponent<ParticleSystem>()!;
        // Were the settings objects shared between original and copy, these two lines would change
        // the original as well.
        copy.Main.MaxParticles = 5;
        copy.Emission.RateOverTime = 1f;
        Assert.Equal(25, ps.Main.MaxParticles);
        Assert.Equal(200f, ps.Emission.RateOverTime.ConstantMax);
        Assert.Equal(0, copy.ParticleCount);          // a copy starts empty and plays on its own
        Run(0.5f);
        Assert.True(copy.IsPlaying);
        Assert.Equal(25, ps.ParticleCount);
    }
}
