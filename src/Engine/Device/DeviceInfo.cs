using System.Runtime.InteropServices;
using TriPile.Engine.Storage;

namespace TriPile.Engine.Device;

/// <summary>What the game may tell services about this device. Main thread.</summary>
public static class DeviceInfo
{
    /// <summary>Preference key that keeps <see cref="UniqueId"/>.</summary>
    public const string UniqueIdKey = "Device.UniqueId";

    static string? model;

    /// <summary>
    /// A random id for this installation (GUID text, "d" format), made on first read and kept in
    /// <see cref="Prefs.Store"/> under "Device.UniqueId". Not derived from the hardware or the user.
    /// </summary>
    public static string UniqueId
    {
        get
        {
            var store = Prefs.Store;
            var id = store.GetString(UniqueIdKey, "");
            if (id.Length > 0) return id;
            id = Guid.NewGuid().ToString("D");
            store.SetString(UniqueIdKey, id);
            return id;
        }
    }

    /// <summary>The machine's model text ("PC" when the system does not say), e.g. "ThinkPad X1 Carbon Gen 9".</summary>
    public static string Model => model ??= ReadModel();

    /// <summary>The operating system and its version, e.g. "Linux 6.1.0-18-amd64 #1 SMP ...".</summary>
    public static string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>The game's product name.</summary>
    public static string ProductName => "TriPile";

    static string ReadModel()
    {
        if (System.OperatingSystem.IsLinux())
        {
            try
            {
                var name = File.ReadAllText("/sys/class/dmi/id/product_name").Trim();
                if (name.Length > 0) return name;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
        return "PC";
    }
}
