using System.Diagnostics;
using TriPile.Core;
using TriPile.Engine.Device;
using TriPile.Engine.Hosting;
using TriPile.Identity;
using TriPile.ServiceDouble;
using TriPile.Services;
using TriPile.Tests.Game.Services;

namespace TriPile.Tests.Game.Identity;

/// <summary>One service double on 127.0.0.1 for every test of the collection.</summary>
public sealed class ServiceDoubleFixture : IAsyncLifetime
{
    public ServiceDoubleServer Server { get; private set; } = null!;

    public async Task InitializeAsync() => Server = await ServiceDoubleServer.StartAsync();

    public async Task DisposeAsync() => await Server.DisposeAsync();
}

[CollectionDefinition(Name)]
public sealed class ServiceDoubleCollection : ICollectionFixture<ServiceDoubleFixture>
{
    public const string Name = "ServiceDouble";
}

/// <summary>
/// A test's world against the double: the player tables, a frame host that delivers HTTP replies, the game's settings
/// pointing at the double (plain http to loopback allowed), consent given and analytics recorded.
/// </summary>
sealed class DoubleWorld : IDisposable
{
    public readonly AnalyticsFixture Analytics = new();
    public readonly GameHost Host = new();
    public readonly ServiceDoubleServer Server;

    public DoubleWorld(ServiceDoubleFixture fixture, Action<Dictionary<string, string>>? settings = null)
    {
        Server = fixture.Server;
        Server.ClearRequests();
        Server.Files.Clear();
        Server.Identities.Clear();
        Server.IdentityChecks.Clear();
        Server.DateFailStatus = null;
        Server.DateReplyOverride = null;
        Server.StorageDelay = TimeSpan.Zero;
        Server.IdentityDelay = TimeSpan.Zero;
        var values = Server.GameSettings();
        settings?.Invoke(values);
        ServiceSettings.Current = new ServiceSettings(values);
        DBIdentity.ResetForTests();
        DBTest.ResetForTests();
        AccountManager.ResetHooksForTests();
        Network.Override(true);
    }

    public string Folder => Analytics.Tables.Folder;

    /// <summary>Runs frames until <paramref name="done"/> holds (at most 10 s).</summary>
    public void Until(Func<bool> done, double seconds = 10)
    {
        var sw = Stopwatch.StartNew();
        while (!done())
        {
            if (sw.Elapsed.TotalSeconds > seconds) throw new TimeoutException("the condition did not hold in time");
            Host.Step(1 / 60f);
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs a few more frames, so anything that would come twice has had its chance.</summary>
    public void Settle(int frames = 10)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step(1 / 60f);
            Thread.Sleep(2);
        }
    }

    public void Dispose()
    {
        Network.Override(null);
        AccountManager.ResetHooksForTests();
        DBIdentity.ResetForTests();
        DBTest.ResetForTests();
        Host.Dispose();
        Analytics.Dispose();
        ServiceSettings.Reset();
    }
}
