namespace TriPile.Services;

/// <summary>
/// The calls the game makes to the phone side of the app (its activity), and the one it hears back. On the
/// desktop there is no phone side: <see cref="DesktopPlatformBridge"/> logs the calls and refuses installs.
/// Main thread.
/// </summary>
public interface IPlatformBridge
{
    /// <summary>The player consented: the phone side may start collecting device information.</summary>
    void StartCollectInfos();

    /// <summary>Hands a downloaded installation package to the system installer; false when refused.</summary>
    bool InstallNewApp(string packagePath);

    /// <summary>The phone side reports that its splash ad was shown (with its text).</summary>
    event Action<string>? SplashShown;
}
