namespace TriPile.Engine.Hosting;

/// <summary>
/// What runs a host: the desktop window or the headless stepper. It paces frames, turns window events
/// into app pause/focus changes and input, and draws in the draw phase.
/// </summary>
public interface IPlatformBackend : IDisposable
{
    /// <summary>True when a real window with a GL context exists.</summary>
    bool HasWindow { get; }

    /// <summary>Drawable size in pixels.</summary>
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>True once the user closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Called once when the host starts.</summary>
    void Attach(GameHost host);

    /// <summary>Blocks until the next frame is due and returns the real seconds since the last one.</summary>
    float WaitForNextFrame();

    /// <summary>Reads window events and input for this frame (input phase).</summary>
    void PollEvents(GameHost host);

    /// <summary>Draws the frame: begins it, calls <see cref="GameHost.RunDrawSystems"/>, ends it. Headless back-ends do nothing.</summary>
    void Draw(GameHost host);
}
