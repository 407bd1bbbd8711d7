namespace TriPile.Engine.Device;

/// <summary>App-level requests and settings that the window back-end reads. Main thread.</summary>
public static class App
{
    /// <summary>Raised by <see cref="Quit"/>; the host closes the window and ends the loop.</summary>
    public static event Action? QuitRequested;

    /// <summary>Keep the screen from sleeping while the game runs. Default false.</summary>
    public static bool KeepAwake { get; set; }

    /// <summary>Frames per second the window aims for (0 or less: no cap); the running host's clock follows it.</summary>
    public static int TargetFrameRate
    {
        get => Hosting.GameHost.Current?.Clock.TargetFrameRate ?? targetFrameRate;
        set
        {
            targetFrameRate = value;
            if (Hosting.GameHost.Current is { } host) host.Clock.TargetFrameRate = Math.Max(0, value);
        }
    }

    static int targetFrameRate = 60;

    /// <summary>Asks the host to quit. Returns at once; the host stops at the end of the frame.</summary>
    public static void Quit() => QuitRequested?.Invoke();
}
