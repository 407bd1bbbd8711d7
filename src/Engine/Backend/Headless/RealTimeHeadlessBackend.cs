using System.Diagnostics;
using TriPile.Engine.Hosting;

namespace TriPile.Engine.Backend.Headless;

/// <summary>
/// No window, but frames paced in real time to the host clock's target frame rate (sleeping between
/// them), with the real seconds each took: the game's <c>--headless</c> run. Tests that want fixed,
/// instant steps use <see cref="HeadlessBackend"/> instead. Main thread.
/// </summary>
public sealed class RealTimeHeadlessBackend(int width = 540, int height = 960) : IPlatformBackend
{
    readonly Stopwatch clock = new();
    GameHost? host;
    double lastFrame;

    public bool HasWindow => false;
    public int ScreenWidth { get; } = width;
    public int ScreenHeight { get; } = height;
    public bool CloseRequested => false;

    public void Attach(GameHost host) => this.host = host;

    public float WaitForNextFrame()
    {
        if (!clock.IsRunning)
        {
            clock.Start();
            return 0f;
        }
        int fps = host?.Clock.TargetFrameRate ?? 60;
        if (fps > 0)
        {
            double wait = lastFrame + 1.0 / fps - clock.Elapsed.TotalSeconds;
            if (wait > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
        double now = clock.Elapsed.TotalSeconds;
        float delta = (float)(now - lastFrame);
        lastFrame = now;
        return delta;
    }

    public void PollEvents(GameHost host) { }
    public void Draw(GameHost host) { }
    public void Dispose() { }
}
