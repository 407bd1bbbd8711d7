/*
 * Loads settings from a JSON file in a temporary folder, with a dictionary in place of the
 * environment, and checks which values win and which addresses are accepted. Most tests read the
 * loaded object directly. The loopback test assigns it to the process-wide current settings,
 * because the request check reads the switch from there.
 */
using TriPile.Core;
using TriPile.Services;
using TriPile.Tests.Engine.Storage;

namespace TriPile.Tests.Game.Services;

/// <summary>The settings file, its environment overrides and the address rules.</summary>
public sealed class ServiceSettingsTests : IDisposable
{
    readonly TempFolder temp = new();
    /// <summary>
    /// Lookups go through this dictionary, so variables set on the machine running the tests have
    /// no effect.
    /// </summary>
    readonly Dictionary<string, string?> env = [];

    public void Dispose()
    {
        // The current settings are static, so a value left by one test would otherwise reach the
        // next.
        ServiceSettings.Reset();
        temp.Dispose();
    }

    ServiceSettings Load(string? json)
    {
        // With null no file is written, which is how the missing-file case is made.
        if (json is not null) File.WriteAllText(temp.File(ServiceSettings.FileName), json);
        return ServiceSettings.Load(temp.Path, name => env.GetValueOrDefault(name));
    }

    [Fact]
    public void EverythingIsOffWithoutAFile()
    {
        var s = Load(null);
        Assert.All(ServiceSettings.Names, n => Assert.False(s.Has(n)));
        Assert.False(s.TryGetHost(ServiceSettings.Keys.AccountHost, out _));
        Assert.False(s.AllowLoopbackHttp);
    }

    [Fact]
    public void TheEnvironmentWinsOverTheFile()
    {
        env["TRIPILE_ACCOUNT_HOST"] = "https://env.invalid";
        // Both sources give the account host but only the file gives the app id, so the override
        // works setting by setting and does not replace the file.
        var s = Load("""{ "accountHost": "https://file.invalid/", "identityAppId": "123456789012" }""");
        Assert.True(s.TryGetHost(ServiceSettings.Keys.AccountHost, out var host));
        Assert.Equal("https://env.invalid", host);
        Assert.Equal("123456789012", s.IdentityAppId);
        // Each capital in the camel-case key starts a new word, and the words are joined by
        // underscores behind the TRIPILE_ prefix.
        Assert.Equal("TRIPILE_IDENTITY_PUBLIC_RSA_KEY", ServiceSettings.EnvironmentName(ServiceSettings.Keys.IdentityPublicRsaKey));
    }

    /// <summary>
    /// A path is kept and its trailing slash cut. Plain http needs both a loopback address and the
    /// switch; another scheme or a query string is refused whatever the switch says.
    /// </summary>
    [Theory]
    [InlineData("https://a.invalid/base/", false, "https://a.invalid/base")]
    [InlineData("http://a.invalid", true, null)]
    [InlineData("http://127.0.0.1:5000", false, null)]
    [InlineData("http://127.0.0.1:5000", true, "http://127.0.0.1:5000")]
    [InlineData("ftp://a.invalid", true, null)]
    [InlineData("https://a.invalid/?k=1", false, null)]
    public void HostsMustBeHttpsOrLoopbackBehindTheSwitch(string host, bool loopback, string? expected)
    {
        // With two dollar signs, single braces are literal JSON and double braces mark the
        // inserted values.
        var s = Load($$"""{ "storageHost": "{{host}}", "allowLoopbackHttp": {{(loopback ? "true" : "false")}} }""");
        Assert.Equal(expected is not null, s.TryGetHost(ServiceSettings.Keys.StorageHost, out var address));
        if (expected is not null) Assert.Equal(expected, address);
    }

    [Fact]
    public void TheLoopbackSwitchReachesTheRequestCheckOnlyThroughTheSettings()
    {
        var loopback = new Uri("http://127.0.0.1:9/x");
        // The switch may also be given as the text "1", and even when it is on, plain http to any
        // other host stays refused.
        ServiceSettings.Current = Load("""{ "allowLoopbackHttp": "1" }""");
        Assert.True(ServiceAddress.IsAllowed(loopback));
        Assert.False(ServiceAddress.IsAllowed(new Uri("http://a.invalid/x")));
        ServiceSettings.Current = Load("{}");
        Assert.False(ServiceAddress.IsAllowed(loopback));
    }

    [Fact]
    public void AnUnreadableFileTurnsEverythingOffAndIsLoggedWithoutItsContents()
    {
        using var log = new LogCapture();
        // The text breaks off after a complete entry, so this also shows that nothing read before
        // the error is kept.
        var s = Load("""{ "identitySecretKey": "0123456789abcdef0123456789abcdef", """);
        Assert.False(s.Has(ServiceSettings.Keys.IdentitySecretKey));
        Assert.Contains(log.Lines, l => l.Message.Contains(ServiceSettings.FileName));
        // Searching for half of the value also catches a log line that quotes just a part of it.
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("0123456789abcdef"));
    }

    [Fact]
    public void TheTextFormNamesSettingsButNeverTheirValues()
    {
        var s = Load("""{ "accountClientSecret": "s3cr3t-value", "unknownThing": "x" }""");
        // An unrecognised name from the file is left out of the text form as well.
        Assert.Equal("ServiceSettings(accountClientSecret)", s.ToString());
    }
}
