namespace TriPile.Services;

/// <summary>The phone-side bridge in use: the desktop one unless a test or another build sets its own. Main thread.</summary>
public static class PlatformBridge
{
    static IPlatformBridge? current;

    public static IPlatformBridge Current
    {
        get => current ??= new DesktopPlatformBridge();
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    internal static void ResetForTests() => current = null;
}
