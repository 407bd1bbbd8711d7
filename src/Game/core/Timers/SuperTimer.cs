using TriPile.Engine.Device;

namespace TriPile.Core;

/// <summary>Device uptime, monotonic and unmoved by wall-clock changes.</summary>
public static class SuperTimer
{
    /// <summary>Whole seconds since the device booted.</summary>
    public static int GetDeviceRunTime() => (int)(Uptime.Milliseconds / 1000);
}
