using System.Runtime.InteropServices;

namespace TriPile.Engine.Device;

/// <summary>
/// Time since the device booted, sleep included. Monotonic: changing the wall clock does not move it,
/// and it restarts near 0 after a reboot. Any thread.
/// </summary>
public static partial class Uptime
{
    const int ClockBoottime = 7; // Linux: like CLOCK_MONOTONIC, but also counts suspend

    static long? forced;
    static bool bootClockFailed;

    /// <summary>Milliseconds since boot.</summary>
    public static long Milliseconds
    {
        get
        {
            if (forced is long ms) return ms;
            // Environment.TickCount64 is also since boot, but on Linux it stops while the machine sleeps.
            if (OperatingSystem.IsLinux() && !bootClockFailed)
            {
                try
                {
                    if (ClockGetTime(ClockBoottime, out var ts) == 0)
                        return (long)ts.Seconds * 1000 + (long)ts.Nanoseconds / 1_000_000;
                }
                catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
                bootClockFailed = true;
            }
            return Environment.TickCount64;
        }
    }

    /// <summary>Whole seconds since boot.</summary>
    public static long Seconds => Milliseconds / 1000;

    /// <summary>Pins <see cref="Milliseconds"/> to a value; null returns to the real clock. For tests.</summary>
    public static void Override(long? milliseconds) => forced = milliseconds;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public nint Seconds;     // C long on Linux, as time_t is
        public nint Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
