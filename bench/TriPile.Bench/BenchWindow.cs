using TriPile.Engine.Backend.Raylib;
using TriPile.Engine.Hosting;

namespace TriPile.Bench;

/// <summary>The unpaced window the drawing benchmarks measure in.</summary>
static class BenchWindow
{
    /// <summary>False (after saying why) when there is no display to open a window on.</summary>
    public static bool Available(string bench)
    {
        if (RaylibBackend.DisplayAvailable) return true;
        Console.Error.WriteLine($"{bench}: needs a display; run under xvfb-run");
        return false;
    }

    /// <summary>A fixed-size window (hidden with --hidden) and a host drawing as fast as it can.</summary>
    public static (RaylibBackend Backend, GameHost Host) Open(string[] args)
    {
        var backend = new RaylibBackend(new RaylibWindowOptions { Hidden = args.Contains("--hidden"), Resizable = false });
        var host = new GameHost(backend);
        host.Clock.TargetFrameRate = 0;
        return (backend, host);
    }
}
