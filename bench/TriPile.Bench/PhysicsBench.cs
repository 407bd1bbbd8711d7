/*
 * Drops seeded piles of tiles into a physics world and turns the step timings into a table and an
 * exit code. Run goes through the tile counts and seeds, and each RunOnce builds its own GameHost
 * and world, adds the platform, makes sure the hull is registered, spawns frozen tiles, then
 * releases them and records 600 steps. MeasureRays builds a similar scene but leaves its tiles
 * frozen and times ray casts instead. The order of setup matters: the world is installed before
 * any collider exists, and the hull is registered before a tile refers to it by name.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Physics;
using TriPile.Engine.Scene;

namespace TriPile.Bench;

/// <summary>
/// "physics": tiles spawned frozen 25 a frame into the walled 17.6 x 24.4 platform, released together
/// while they shrink from 1.2 to 1.1 over 1 s, as the board does. A third each of boxes, spheres and
/// 40-point hulls about one unit across. Per N: the release step, ms per frame of physics while falling
/// (0–3 s) and settled (3–10 s), bytes allocated per frame, the time until 95 % of the tiles have stopped
/// moving and until every tile sleeps, three seeds each; then the cost of a pick. Goal: 150 tiles at most 2 ms a step (median while settling) and all asleep
/// within 3 s of the release.
/// </summary>
static class PhysicsBench
{
    const float Dt = PhysicsWorld.FixedDeltaTime;
    /// <summary>
    /// The titles "0-3 s" and "3-10 s" and the text "awake at 10 s" are fixed strings that fit
    /// these counts at 60 steps a second, so change them together.
    /// </summary>
    const int FallFrames = 180, SettledFrames = 420;
    const double GoalMs = 2.0, GoalSleepSeconds = 3.0;
    const int Seeds = 3;

    public static int Run(string[] args)
    {
        int[] counts = args.Length > 0 ? Array.ConvertAll(args, int.Parse) : [50, 150, 300, 600];
        var t0 = Stopwatch.GetTimestamp();
        // The first install runs on a throwaway host, so one-time costs land in this figure and
        // not in the first table row. The time includes disposing that host.
        using (var warm = new GameHost()) PhysicsWorld.Install(warm);
        Console.WriteLine(Inv($"first install (with warm-up scene): {Stopwatch.GetElapsedTime(t0).TotalMilliseconds:F0} ms"));
        Console.WriteLine("tiles | seed | spawn frame max | release step | 0-3 s median/max | 3-10 s median/max | bytes/frame | 95% still | all asleep");

        bool met = true;
        foreach (int n in counts)
            for (int seed = 1; seed <= Seeds; seed++)
            {
                var r = RunOnce(n, seed);
                string asleep = r.AsleepAfter < 0 ? $"no, {r.AwakeAtEnd} awake at 10 s" : Inv($"{r.AsleepAfter:F2} s");
                Console.WriteLine(Inv($"{n,5} | {seed,4} | {r.SpawnMax,12:F2} ms | {r.Release,9:F2} ms | {r.FallMedian,6:F2}/{r.FallMax,6:F2} ms | {r.SettledMedian,6:F2}/{r.SettledMax,6:F2} ms | {r.BytesPerFrame,8:F0} | {r.StillAfter,5:F2} s | {asleep}"));
                // One seed over the limit is enough to clear the flag for good. The test for
                // AsleepAfter >= 0 is needed because -1 means the pile never slept, which would
                // otherwise pass as under 3 s.
                if (n == 150) met &= r.FallMedian <= GoalMs && r.AsleepAfter >= 0 && r.AsleepAfter <= GoalSleepSeconds;
            }

        Console.WriteLine(Inv($"pick: nine rays of length 100, mask 5120, over 150 tiles: {MeasureRays():F1} µs per touch"));
        Console.WriteLine($"goal: 150 tiles <= {GoalMs} ms per step while settling and asleep within {GoalSleepSeconds} s: {(met ? "met" : "NOT met")}");
        return met ? 0 : 1;
    }

    /// <summary>
    /// Times are in milliseconds up to SettledMax; StillAfter and AsleepAfter are seconds since the
    /// release, with -1 in AsleepAfter when some body was awake after each step.
    /// </summary>
    record struct Result(double SpawnMax, double Release, double FallMedian, double FallMax, double SettledMedian, double SettledMax,
        double BytesPerFrame, double StillAfter, double AsleepAfter, int AwakeAtEnd);

    // Tiles still visibly moving: faster than 0.1 units/s or 0.1 rad/s.
    static int CountMoving(List<Rigidbody> tiles)
    {
        int moving = 0;
        foreach (var t in tiles)
            if (!t.IsSleeping && (t.Velocity.LengthSquared() > 0.01f || t.AngularVelocity.LengthSquared() > 0.01f)) moving++;
        return moving;
    }

    static Result RunOnce(int n, int seed)
    {
        using var host = new GameHost();
        var world = PhysicsWorld.Install(host);
        Platform();
        var rng = new Random(seed);
        RegisterHull(rng);
        var tiles = new List<Rigidbody>(n);
        double spawnMax = 0;
        for (int i = 0; i < n; i++)
        {
            var pos = new Vector3(Range(rng, -4.5f, 4.5f), Range(rng, 1f, 7f), Range(rng, -7.1f, 9.3f));
            var t = Tile(i, pos, MathEx.FromEuler(rng.Next(360), rng.Next(360), rng.Next(360)));
            tiles.Add(t);
            // Steps once per full batch and once for the remainder: 60 tiles step after tiles 25,
            // 50 and 60, while 50 tiles step only twice because both conditions meet on the last
            // one.
            if (i % 25 == 24 || i == n - 1) { host.Step(Dt); spawnMax = Math.Max(spawnMax, world.LastFrameMilliseconds); }
        }

        // Unfreezing waits until every tile is placed, so that the whole pile is released in the
        // same step, the one reported as Release.
        foreach (var t in tiles) t.Constraints = RigidbodyConstraints.None;
        var fall = new List<double>(FallFrames);
        var settled = new List<double>(SettledFrames);
        double release = 0, asleep = -1, still = 0;
        long bytes = 0;
        for (int f = 0; f < FallFrames + SettledFrames; f++)
        {
            // The scale goes from 1.2 at frame 0 through 1.15 at frame 30 to 1.1 at frame 60 and
            // then stays. It is set before the step, so physics sees the new size in the same
            // frame.
            if (f <= 60)
            {
                var s = new Vector3(1.2f - 0.1f * f / 60f);
                foreach (var t in tiles) t.Node.LocalScale = s;
            }
            // The counter is read right around the step, which keeps the bench's own lists and
            // scale changes out of the sum. It covers this thread only, so allocations on worker
            // threads don't show.
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            host.Step(Dt);
            bytes += GC.GetAllocatedBytesForCurrentThread() - a0;
            double ms = world.LastFrameMilliseconds;
            if (f == 0) release = ms;
            (f < FallFrames ? fall : settled).Add(ms);
            // Latches the first step that ends with no body awake; a later wake-up doesn't reset
            // it.
            if (asleep < 0 && world.AwakeBodyCount == 0) asleep = (f + 1) * Dt;
            // Overwritten on each frame with more than 5 % of the tiles moving, so it ends as the
            // time of the last such frame. With 150 tiles, 8 moving count (160 > 150) and 7 don't
            // (140).
            if (CountMoving(tiles) * 20 > n) still = (f + 1) * Dt;
        }
        return new Result(spawnMax, release, Median(fall), fall.Max(), Median(settled), settled.Max(),
            (double)bytes / (FallFrames + SettledFrames), still, asleep, world.AwakeBodyCount);
    }

    static double MeasureRays()
    {
        using var host = new GameHost();
        var world = PhysicsWorld.Install(host);
        Platform();
        var rng = new Random(3);
        RegisterHull(rng);
        for (int i = 0; i < 150; i++)
            Tile(i, new Vector3(Range(rng, -4.5f, 4.5f), Range(rng, 0.5f, 2f), Range(rng, -7.1f, 9.3f)), Quaternion.Identity);
        host.RunFrames(120, Dt);
        const int Touches = 2000;
        int hits = 0;
        long t0 = Stopwatch.GetTimestamp();
        // A touch stops at its first hit, so it costs between one and nine casts. Drawing the
        // random origins is part of the measured time.
        for (int k = 0; k < Touches; k++)
            for (int r = 0; r < 9; r++)
            {
                var origin = new Vector3(Range(rng, -5f, 5f), 30f, Range(rng, -7f, 9f));
                // 5120 is 1024 + 4096, bits 10 and 12; Tile puts its collider on layer 10.
                if (world.Raycast(origin, new Vector3(0.05f, -1f, 0.3f), 100f, 5120, false, out _)) { hits++; break; }
            }
        double us = Stopwatch.GetElapsedTime(t0).TotalMicroseconds / Touches;
        // Without a single hit the time would describe rays that met nothing, so NaN is printed
        // instead.
        return hits > 0 ? us : double.NaN;
    }

    /// <summary>
    /// The floor's top lies at y = 0 (centre -0.5, height 1). The walls' inner faces stand at x =
    /// ±8.8, z = -8 and z = 16.4, flush with the floor's edges; the spawn ranges must stay inside
    /// them.
    /// </summary>
    static void Platform()
    {
        var root = new Node("Platform");
        Box(root, new Vector3(0, -0.5f, 4.2f), new Vector3(17.6f, 1, 24.4f));
        Box(root, new Vector3(-9.3f, 5, 4.2f), new Vector3(1, 10, 24.4f));
        Box(root, new Vector3(9.3f, 5, 4.2f), new Vector3(1, 10, 24.4f));
        Box(root, new Vector3(0, 5, -8.5f), new Vector3(17.6f, 10, 1));
        Box(root, new Vector3(0, 5, 16.9f), new Vector3(17.6f, 10, 1));
    }

    static void Box(Node parent, Vector3 position, Vector3 size) =>
        new Node("Wall", parent) { LocalPosition = position }.AddComponent<BoxCollider>().Size = size;

    static void RegisterHull(Random rng)
    {
        if (ConvexShapeCache.Contains("bench-hull")) return;
        var pts = new Vector3[40];
        // Normalising puts each random point on the unit sphere, and the scale then stretches it
        // onto an ellipsoid 1 wide, 0.7 high and 1 deep.
        for (int i = 0; i < pts.Length; i++)
            pts[i] = Vector3.Normalize(new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f)) * new Vector3(0.5f, 0.35f, 0.5f);
        ConvexShapeCache.Register("bench-hull", pts);
    }

    // As the board builds a tile: body on the root, collider on "Model" (layer 10), frozen at 1.2.
    static Rigidbody Tile(int i, Vector3 pos, Quaternion rot)
    {
        var root = new Node("Tile") { LocalPosition = pos, LocalRotation = rot, LocalScale = new Vector3(1.2f) };
        var rb = root.AddComponent<Rigidbody>();
        rb.Constraints = RigidbodyConstraints.FreezeAll;
        var model = new Node("Model", root) { Layer = 10, Tag = "Element" };
        // The index picks the shape, so the three kinds stay within one tile of an even split for
        // any count.
        switch (i % 3)
        {
            case 0: model.AddComponent<BoxCollider>().Size = new Vector3(0.9f); break;
            case 1: model.AddComponent<SphereCollider>().Radius = 0.5f; break;
            default: model.AddComponent<ConvexHullCollider>().SetShared("bench-hull"); break;
        }
        return rb;
    }

    static float Range(Random rng, float lo, float hi) => lo + rng.NextSingle() * (hi - lo);

    static double Median(List<double> xs)
    {
        // Sorts a copy, leaving the caller's frame order intact. For an even count it takes the
        // upper middle value: 180 samples give index 90.
        var a = xs.ToArray();
        Array.Sort(a);
        return a.Length == 0 ? 0 : a[a.Length / 2];
    }

    static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
