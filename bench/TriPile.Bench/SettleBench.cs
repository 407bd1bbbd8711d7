using System.Globalization;
using System.Numerics;
using Jitter2.Dynamics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Physics;
using TriPile.Gameplay.Board;
using TriPile.Gameplay.Tiles;
using TriPile.Launch;
using TriPile.UI.Screens;

namespace TriPile.Bench;

/// <summary>
/// "settle": the real level screen headless, one pile after another (seeds 11, 12, …), and when each pile of N
/// tiles (default 150) is asleep after its release, in game time, with the tiles' mean height then (a pile frozen in
/// mid-tip stands higher). Reports the distribution and how many piles rest within 3 s; the level benchmark does the
/// same in a window, three piles per process, so this one gives enough piles to compare settings. Piles differ from
/// process to process in their details, so compare hundreds. "--why" also names, per pile, the tiles that kept it
/// awake last: the last to be faster than the sleep threshold (speeds as read after the step, damping included), what
/// they touch, how far they moved and turned over their last half second awake, and the size of their island.
/// Options: "--tiles N", "--runs N" (default 30), "--seed S" (first seed), "--why", "--angular-damping D" (the
/// physics' settling angular damping instead of its default).
/// </summary>
static class SettleBench
{
    const float Dt = 1f / 60f;
    const double GoalSeconds = 3;
    const int MaxFrames = 600;

    public static int Run(string[] args)
    {
        int tiles = 150, runs = 30, seed = 11;
        bool why = false;
        float? angular = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--tiles" when i + 1 < args.Length: tiles = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--runs" when i + 1 < args.Length: runs = Math.Max(1, int.Parse(args[++i], CultureInfo.InvariantCulture)); break;
                case "--seed" when i + 1 < args.Length: seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--why": why = true; break;
                case "--angular-damping" when i + 1 < args.Length: angular = float.Parse(args[++i], CultureInfo.InvariantCulture); break;
                default: Console.Error.WriteLine($"settle: unknown option '{args[i]}'"); return 2;
            }
        }
        var data = Path.Combine(Path.GetTempPath(), "tripile-bench-settle-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Environment.SetEnvironmentVariable("TRIPILE_DATA_DIR", data);
        var times = new List<double>(runs);
        double heights = 0;
        using (var session = GameSession.Open(new HeadlessBackend()))
        {
            var host = session.Host;
            int spawnFrames = tiles / ElementsMgr.SpawnPerFrame + 2;
            var options = new LevelSampleOptions { TileCount = tiles, TimeLimit = 900, LevelNumber = 11 };
            for (int run = 0; run < runs; run++)
            {
                var pile = options with { Seed = seed + run };
                if (run == 0) LevelSample.Install(host, pile);
                else LevelSample.Open(pile);
                var root = SceneMgr.objCurScene3D!;
                if (angular is { } a) PhysicsWorld.Current!.SettleAngularDamping = a;
                var trace = why ? new Trace() : null;
                double asleep = -1;
                for (int f = 1; f <= spawnFrames + MaxFrames && asleep < 0; f++)
                {
                    host.Step(Dt);
                    if (f <= spawnFrames) continue;
                    trace?.Record(f - spawnFrames);
                    if (LevelBench.AllAsleep()) asleep = (f - spawnFrames) * Dt;
                }
                times.Add(asleep);
                double height = Tiles().Average(t => t.self.Position.Y);
                heights += height;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"seed {pile.Seed,3}: {(asleep < 0 ? "awake at " + (MaxFrames * Dt).ToString("F0", CultureInfo.InvariantCulture) + " s" : asleep.ToString("F2", CultureInfo.InvariantCulture) + " s")}, mean height {height:F3}"));
                trace?.Report(asleep < 0 ? MaxFrames : (int)Math.Round(asleep / Dt));
                root.Destroy();
                host.Step(Dt);
            }
        }
        try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }

        var done = times.Where(t => t >= 0).Order().ToArray();
        int inTime = done.Count(t => t <= GoalSeconds);
        string P(double q) => done.Length == 0 ? "-" : done[Math.Min(done.Length - 1, (int)(q * done.Length))].ToString("F2", CultureInfo.InvariantCulture);
        Console.WriteLine($"{tiles} tiles, {runs} piles: asleep min {P(0)} / median {P(0.5)} / p90 {P(0.9)} / max {P(1)} s, never {runs - done.Length}; mean resting height {(heights / runs).ToString("F3", CultureInfo.InvariantCulture)}");
        Console.WriteLine($"asleep within {GoalSeconds} s of the release: {inTime} of {runs}");
        return inTime >= runs - runs / 10 ? 0 : 1;
    }

    static IEnumerable<Element> Tiles()
    {
        if (ElementsMgr.I is not { } board) yield break;
        foreach (var (_, list) in board.elements)
            foreach (var tile in list) yield return tile;
    }

    // Per tile: the last frame it was faster than the sleep threshold, and its poses over the last half second.
    sealed class Trace
    {
        readonly Dictionary<Element, (int LastFast, float Lin, float Ang)> fast = [];
        readonly Dictionary<Element, Queue<(Vector3 P, Quaternion Q)>> poses = [];

        public void Record(int frame)
        {
            float threshold = PhysicsWorld.Current?.SleepThreshold ?? 1f;
            foreach (var tile in Tiles())
            {
                if (tile.body is not { } rb || rb.Body is not { } pb) continue;
                var b = pb.Body;
                if (!b.IsActive) continue;
                float lin = b.Velocity.Length(), ang = b.AngularVelocity.Length();
                if (lin >= threshold || ang >= threshold) fast[tile] = (frame, lin, ang);
                if (!poses.TryGetValue(tile, out var q)) poses[tile] = q = new Queue<(Vector3, Quaternion)>();
                q.Enqueue((rb.Position, rb.Rotation));
                if (q.Count > 30) q.Dequeue();
            }
        }

        public void Report(int endFrame)
        {
            foreach (var (tile, (last, lin, ang)) in fast.OrderByDescending(e => e.Value.LastFast).Take(4))
            {
                var rb = tile.body!;
                var b = rb.Body!.Body;
                int statics = 0, dynamics = 0;
                foreach (var arb in b.Contacts)
                {
                    var other = ReferenceEquals(arb.Body1, b) ? arb.Body2 : arb.Body1;
                    if (other.MotionType == MotionType.Static) statics++; else dynamics++;
                }
                string moved = "";
                if (poses.TryGetValue(tile, out var q) && q.Count > 1)
                {
                    var (p0, q0) = q.Peek();
                    float d = Vector3.Distance(p0, rb.Position);
                    float turn = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(q0, rb.Rotation)), 0f, 1f)) * 180f / MathF.PI;
                    moved = string.Create(CultureInfo.InvariantCulture, $"moved {d:F3} u, turned {turn:F1}° over {q.Count} frames");
                }
                var p = rb.Position;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"    {tile.cfg.prefab,-14} fast last at {last * Dt:F2} s (v {lin:F2}, w {ang:F2}); at ({p.X:F1}, {p.Y:F2}, {p.Z:F1}); touches {statics} static, {dynamics} tiles; {moved}; island {b.Island.Bodies.Count}{(b.IsActive ? $"; still awake at {endFrame * Dt:F2} s" : "")}"));
            }
        }
    }
}
