using System.Net.NetworkInformation;

namespace TriPile.Engine.Device;

/// <summary>Network reachability. Any thread.</summary>
public static class Network
{
    static volatile object? forced; // boxed bool, or null for the real answer

    /// <summary>
    /// True when a network interface other than loopback or a tunnel is up. This says a network may be
    /// reachable, not that a server answers. Costs an interface scan (about 0.5 ms); ask when needed, not every frame.
    /// </summary>
    public static bool IsReachable
    {
        get
        {
            if (forced is bool b) return b;
            try
            {
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                {
                    if (nic.OperationalStatus == OperationalStatus.Up
                        && nic.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel))
                        return true;
                }
            }
            catch (NetworkInformationException) { }
            return false;
        }
    }

    /// <summary>Pins <see cref="IsReachable"/> to a value; null returns to the real answer. For tests.</summary>
    public static void Override(bool? reachable) => forced = reachable;
}
