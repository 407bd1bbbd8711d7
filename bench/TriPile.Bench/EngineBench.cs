using System.Diagnostics;
using System.Numerics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;

namespace TriPile.Bench;

/// <summary>
/// "bench engine": the whole headless frame with 1,000 nodes (a third of them with an updating
/// component), 2,000 live tweens moving and scaling them, and the 200-widget interface of the ui
/// bench laid out and drawn into a counting renderer. Reports ms per frame (median, p95, max),
/// the slowest phases, and bytes allocated per steady frame.
/// </summary>
public static class EngineBench
{
    const int Warmup = 1500, Frames = 3000;

    sealed class Spinner : Component
    {
        public float Angle;
        protected override void OnUpdate() => Angle += 0.5f;
    }

    public static int Run(string[] args)
    {
        using var host = new GameHost(new HeadlessBackend(540, 960));
        var ui = UiRuntime.Install(host);
        var roots = CanvasRoots.Create();
        var (_, _, widgets) = UiBench.Build(roots);
        var renderer = new UiBench.CountingRenderer();

        var world = new Node("World");
        var nodes = new List<Node>();
        for (int i = 0; i < 1000; i++)
        {
            var n = new Node("n" + i, i % 10 == 0 ? world : nodes[i - i % 10]);
            if (i % 3 == 0) n.AddComponent<Spinner>();
            nodes.Add(n);
        }
        for (int i = 0; i < 1000; i++)
        {
            var n = nodes[i];
            n.TweenLocalMove(new Vector3(i % 7, i % 5, 0), 1f + i % 4 * 0.25f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            n.TweenScale(1.2f, 0.7f + i % 3 * 0.2f).SetLoops(-1, LoopType.Yoyo);
        }
        Console.WriteLine($"engine bench: {nodes.Count} nodes, {host.Tweens.Count} tweens, {widgets} widgets, {Frames} frames");

        for (int i = 0; i < Warmup; i++) Frame(host, ui, renderer);
        var times = new double[Frames];
        var phases = new double[(int)FramePhase.Draw + 1];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long t = Stopwatch.GetTimestamp();
            Frame(host, ui, renderer);
            times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            for (int p = 0; p < phases.Length; p++) phases[p] += host.LastPhaseMilliseconds[p];
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Console.WriteLine($"  frame median {times[Frames / 2]:F3} ms, p95 {times[Frames * 95 / 100]:F3} ms, max {times[^1]:F3} ms, {allocated / (double)Frames:F1} B/frame");
        for (int p = 0; p < phases.Length; p++)
            if (phases[p] / Frames > 0.005) Console.WriteLine($"    {(FramePhase)p,-16} {phases[p] / Frames:F3} ms");
        return 0;
    }

    static void Frame(GameHost host, UiRuntime ui, UiBench.CountingRenderer renderer)
    {
        host.Step(1 / 60f);
        ui.Draw.DrawWorld(host.World, renderer);
    }
}
