using System.Diagnostics;
using System.Globalization;
using TriPile.Engine.Backend.Raylib;
using TriPile.Engine.Hosting;
using TriPile.Launch;

namespace TriPile.Bench;

/// <summary>
/// "draw3d": median ms per frame for the tiles sample's lit pile of 50, 150 and 300 tiles (one outlined,
/// soft shadows on), drawn with one instanced call per mesh and then with one call per model, frame rate
/// unlocked; also the bytes allocated per frame. Needs a display (xvfb-run); "--hidden" hides the window.
/// Goal: 150 tiles, instanced, within 16 ms a frame under the software renderer.
/// </summary>
static class Draw3dBench
{
    const int Warmup = 20, Frames = 120;
    const double GoalMs = 16.0;
    static readonly int[] Counts = [50, 150, 300];

    public static int Run(string[] args)
    {
        if (!BenchWindow.Available("draw3d")) return 2;
        var (backend, window) = BenchWindow.Open(args);
        using var host = window; // the host closes the window with it
        var scene = TilesSample.Build(host, Counts[^1]);

        Console.WriteLine($"draw3d: {backend.ScreenWidth}x{backend.ScreenHeight} px, tiles sample pile, {Frames} frames each after {Warmup} warm-up");
        bool met = true;
        foreach (bool instanced in new[] { true, false })
        {
            scene.Renderer.UseInstancing = instanced;
            foreach (int n in Counts)
            {
                for (int i = 0; i < scene.Tiles.Count; i++) scene.Tiles[i].SetActive(i < n - 1 || i == scene.Tiles.Count - 1);
                for (int i = 0; i < Warmup; i++) host.Step(backend.WaitForNextFrame());
                var frame = new double[Frames];
                long allocated = 0;
                for (int i = 0; i < Frames; i++)
                {
                    float dt = backend.WaitForNextFrame();
                    long t0 = Stopwatch.GetTimestamp();
                    long a0 = GC.GetAllocatedBytesForCurrentThread();
                    host.Step(dt);
                    allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
                    frame[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                }
                Array.Sort(frame);
                double median = frame[Frames / 2];
                var r = scene.Renderer;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{n,4} tiles, {(instanced ? "instanced" : "per model")}: frame median {median:F2} ms, p95 {frame[Frames * 95 / 100]:F2} ms; " +
                    $"{r.DrawCalls} draw calls, {r.Batches} batches, {r.Triangles:N0} triangles; {allocated / (double)Frames:F0} B allocated per frame"));
                if (instanced && n == 150) met = median <= GoalMs;
            }
        }
        Console.WriteLine($"goal: 150 tiles instanced within {GoalMs:F0} ms a frame: {(met ? "met" : "NOT met")}");
        return met ? 0 : 1;
    }
}
