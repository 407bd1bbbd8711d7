/*
 * Checks that the unique id lives in the preference store and that the uptime clock counts from
 * boot. The id test points the static Prefs.Store at one store after another, so what UniqueId
 * returns depends on the store set last.
 */
using TriPile.Engine.Device;
using TriPile.Engine.Storage;
using TriPile.Tests.Engine.Storage;

namespace TriPile.Tests.Engine.Device;

public sealed class DeviceInfoTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose()
    {
        Prefs.Clear();
        temp.Dispose();
    }

    [Fact]
    public void UniqueIdIsMadeOnceAndKeptInThePreferences()
    {
        string first;
        using (var store = PreferenceStore.Open(temp.File("prefs.db")))
        {
            Prefs.Store = store;
            first = DeviceInfo.UniqueId;
            Assert.True(Guid.TryParse(first, out _));
            Assert.Equal(first, DeviceInfo.UniqueId);
        }
        // A second store over the same file shows that the id was written to disk.
        using (var store = PreferenceStore.Open(temp.File("prefs.db")))
        {
            Prefs.Store = store;
            Assert.Equal(first, DeviceInfo.UniqueId);
            Assert.Equal(first, store.GetString(DeviceInfo.UniqueIdKey));
        }
        using (var other = PreferenceStore.OpenInMemory())
        {
            Prefs.Store = other;
            Assert.NotEqual(first, DeviceInfo.UniqueId); // random per installation, not derived from the machine
        }
    }

    [Fact]
    public void UptimeCountsFromBoot()
    {
        if (!File.Exists("/proc/uptime")) return; // the boot clock is only checkable where the system shows it
        var text = File.ReadAllText("/proc/uptime");
        // The first number, up to the space, is the seconds since boot.
        var sinceBoot = double.Parse(text[..text.IndexOf(' ')], System.Globalization.CultureInfo.InvariantCulture);

        Assert.InRange(Uptime.Milliseconds / 1000.0, sinceBoot - 2, sinceBoot + 2);
        // The two reads can fall on either side of a second's boundary, hence the tolerance.
        Assert.Equal(Uptime.Milliseconds / 1000, Uptime.Seconds, tolerance: 1);
    }
}
