namespace TriPile.Services;

/// <summary>A phone side for tests: records every call, answers installs with <see cref="InstallAccepted"/>, and raises the splash report on demand.</summary>
public sealed class RecordingPlatformBridge : IPlatformBridge
{
    public readonly List<string> Calls = [];

    /// <summary>What <see cref="InstallNewApp"/> answers.</summary>
    public bool InstallAccepted { get; set; }

    public event Action<string>? SplashShown;

    public void StartCollectInfos() => Calls.Add("StartCollectInfos");

    public bool InstallNewApp(string packagePath)
    {
        Calls.Add("InstallNewApp " + packagePath);
        return InstallAccepted;
    }

    /// <summary>Acts as the phone side reporting its splash ad.</summary>
    public void RaiseSplash(string text) => SplashShown?.Invoke(text);
}
