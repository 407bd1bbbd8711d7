using System.ComponentModel;
using System.Diagnostics;
using TriPile.Engine.Diagnostics;

namespace TriPile.Engine.Device;

/// <summary>Opens a web page in the user's browser. Main thread.</summary>
public static class UrlOpener
{
    const string Tag = "Url";

    /// <summary>Starts a process and says whether it started. Replaced in tests so nothing really runs.</summary>
    internal static Func<ProcessStartInfo, bool> Starter { get; set; } = StartProcess;

    /// <summary>
    /// Opens <paramref name="url"/> with the system's opener (xdg-open, open, or the Windows shell).
    /// Only absolute https addresses are opened; anything else is refused with a warning. The address is
    /// handed over as one argument, never through a shell. Returns whether the opener started.
    /// </summary>
    public static bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps
            || uri.Host.Length == 0)
        {
            // The address itself may carry tokens; name only what was wrong with it.
            Log.Warn(uri == null ? "refused to open an address that is not an absolute URL"
                                 : $"refused to open a '{uri.Scheme}' address; only https is opened", Tag);
            return false;
        }

        var start = OpenerFor(uri.AbsoluteUri);
        try
        {
            return Starter(start);
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn($"could not start '{start.FileName}' to open a web page: {ex.Message}", Tag);
            return false;
        }
    }

    internal static ProcessStartInfo OpenerFor(string absoluteUri)
    {
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(absoluteUri) { UseShellExecute = true };

        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(absoluteUri);
        return start;
    }

    static bool StartProcess(ProcessStartInfo start)
    {
        using var process = Process.Start(start); // the runtime reaps it when it exits
        return process != null;
    }
}
