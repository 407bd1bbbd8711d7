namespace TriPile.Engine.Hosting;

/// <summary>No window and no GL: fixed-step frames for tests and tools. Drawing is skipped.</summary>
public sealed class HeadlessBackend(int width = 540, int height = 960, float frameSeconds = 1f / 60f) : IPlatformBackend
{
    public bool HasWindow => false;
    public int ScreenWidth { get; set; } = width;
    public int ScreenHeight { get; set; } = height;
    public bool CloseRequested => false;

    /// <summary>Seconds each frame pretends to last.</summary>
    public float FrameSeconds { get; set; } = frameSeconds;

    public void Attach(GameHost host) { }
    public float WaitForNextFrame() => FrameSeconds;
    public void PollEvents(GameHost host) { }
    public void Draw(GameHost host) { }
    public void Dispose() { }
}
