/*
 * Times whole host frames while a single draw-phase system submits a chosen number of quads. Run
 * registers one QuadDrawer, then for each count sets Count, runs the warm-up and measures. The
 * drawer runs inside host.Step and hands back the time of its own loop through LastMs, so
 * submission can be told apart from the full frame. The exit code is 2 without a display, 0 when
 * the goal is met and 1 when it isn't.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using TriPile.Engine;
using TriPile.Engine.Backend.Raylib;
using TriPile.Engine.Hosting;
using TriPile.Engine.Rendering;

namespace TriPile.Bench;

/// <summary>
/// "draw": ms per frame to draw 200, 1,000 and 5,000 textured 24 px quads with the window's 2D
/// renderer (frame rate unlocked), and the bytes the renderer allocates per frame. Needs a display
/// (xvfb-run); "--hidden" keeps the window hidden. Goal: 1,000 quads inside a 60 fps frame.
/// </summary>
static class DrawBench
{
    const int Warmup = 30, Frames = 200, QuadSide = 24;
    const double GoalMs = 1000.0 / 60;
    static readonly int[] Counts = [200, 1_000, 5_000];

    public static int Run(string[] args)
    {
        if (!BenchWindow.Available("draw")) return 2;
        var (backend, window) = BenchWindow.Open(args);
        using var host = window; // the host closes the window with it
        var texture = backend.Textures.Create(Gradient(64), "bench");
        var drawer = new QuadDrawer(backend.Renderer, texture);
        host.AddSystem(FramePhase.Draw, drawer);

        Console.WriteLine($"draw: {backend.ScreenWidth}x{backend.ScreenHeight} px, {QuadSide} px textured quads, {Frames} frames each after {Warmup} warm-up");
        bool met = true;
        foreach (int n in Counts)
        {
            // Set before the warm-up, so the unmeasured frames already carry the load that is
            // measured next.
            drawer.Count = n;
            for (int i = 0; i < Warmup; i++) host.Step(backend.WaitForNextFrame());
            var frame = new double[Frames];
            var submit = new double[Frames];
            long allocated = 0;
            for (int i = 0; i < Frames; i++)
            {
                // The wait comes before the first timestamp, so time spent in it doesn't count as
                // frame time.
                float dt = backend.WaitForNextFrame();
                long t0 = Stopwatch.GetTimestamp();
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                host.Step(dt);
                allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
                frame[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                // Each step overwrites LastMs, so it has to be read before the next one.
                submit[i] = drawer.LastMs;
            }
            // The two arrays are sorted separately, so the medians printed side by side may come
            // from different frames. With 200 samples the p95 is index 190.
            Array.Sort(frame);
            Array.Sort(submit);
            double median = frame[Frames / 2];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{n,6} quads: frame median {median:F2} ms, p95 {frame[Frames * 95 / 100]:F2} ms; " +
                $"submitting {submit[Frames / 2]:F2} ms; {allocated / (double)Frames:F0} B allocated per frame"));
            // Only the 1,000-quad round decides the result; the other counts are just printed.
            // Counts must keep this entry for the goal to be checked.
            if (n == 1_000) met = median <= GoalMs;
        }
        Console.WriteLine($"goal: 1,000 quads within {GoalMs:F1} ms a frame: {(met ? "met" : "NOT met")}");
        return met ? 0 : 1;
    }

    /// <summary>
    /// Pixels are four bytes each, row by row: at size 64, x 1 and y 2 start at byte (2 * 64 + 1) *
    /// 4 = 516. Red grows with x and green with y, up to 63 * 255 / 64 = 251, and alpha is full.
    /// </summary>
    static ImageData Gradient(int size)
    {
        var img = new ImageData(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int i = (y * size + x) * 4;
                img.Rgba[i] = (byte)(x * 255 / size);
                img.Rgba[i + 1] = (byte)(y * 255 / size);
                img.Rgba[i + 2] = 180;
                img.Rgba[i + 3] = 255;
            }
        return img;
    }

    sealed class QuadDrawer(RaylibRenderer2D r, Texture texture) : IFrameSystem
    {
        static readonly RectF Uv = new(0, 0, 1, 1);
        public int Count;
        public double LastMs;

        public void Run(GameHost host)
        {
            long t0 = Stopwatch.GetTimestamp();
            // Columns are 7 px apart, less than a quad's side, so neighbours overlap. The lower
            // bound of 1 keeps the modulo and division by cols below from dividing by zero in a
            // window narrower than 31 px.
            int cols = Math.Max(1, (r.Width - QuadSide) / 7);
            for (int i = 0; i < Count; i++)
            {
                // Spread over the window in a fixed pattern, overlapping like a busy interface.
                float x = (i % cols) * 7 % (r.Width - QuadSide), y = (i / cols * 13 + i % 5 * 3) % (r.Height - QuadSide);
                // Red takes 0.6, 0.8 or 1.0 and green one of five steps from 0.6 to 1.0, so the
                // tints repeat every 15 quads. Alpha stays under 1, which makes the quads
                // translucent.
                var tint = new Color(0.6f + 0.4f * (i % 3) / 2, 0.6f + 0.4f * (i % 5) / 4, 1f, 0.9f);
                var p = new Vector2(x, y);
                r.DrawQuad(texture, p, p + new Vector2(QuadSide, 0), p + new Vector2(QuadSide, QuadSide), p + new Vector2(0, QuadSide), Uv, tint);
            }
            // Covers the submitting loop only, not what the host does later in the frame.
            LastMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
    }
}
