using TriPile.Engine.Diagnostics;

namespace TriPile.Engine.Device;

/// <summary>Haptic feedback. Desktops have none, so impacts only leave a debug log line. Main thread.</summary>
public static class Haptics
{
    /// <summary>Whether this device can give haptic feedback: false on the desktop.</summary>
    public static bool IsSupported => false;

    /// <summary>Gives one impact of the given strength (here: logs it at debug level).</summary>
    public static void Impact(HapticStrength strength)
    {
        if (Log.MinLevel <= LogLevel.Debug) Log.Debug("haptic impact " + strength, "Haptics");
    }
}
