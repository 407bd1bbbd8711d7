using TriPile.Engine.Diagnostics;

namespace TriPile.Services;

/// <summary>The desktop's phone side: logs each call, never runs a package, and shows no splash ad.</summary>
public sealed class DesktopPlatformBridge : IPlatformBridge
{
    const string Tag = "Platform";

    public void StartCollectInfos() => Log.Info("StartCollectInfos: the desktop has no phone side to start", Tag);

    public bool InstallNewApp(string packagePath)
    {
        Log.Warn($"InstallNewApp refused: the desktop build does not install packages ({Path.GetFileName(packagePath)})", Tag);
        return false;
    }

    // Never raised: there is no splash ad on the desktop.
    public event Action<string>? SplashShown { add { } remove { } }
}
