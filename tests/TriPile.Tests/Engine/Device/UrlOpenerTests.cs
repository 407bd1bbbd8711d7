/*
 * Checks which addresses UrlOpener accepts and how it hands them to the system, without launching
 * anything. The constructor swaps the static UrlOpener.Starter for one that records each
 * ProcessStartInfo and reports success, and Dispose puts the old one back.
 */
using System.Diagnostics;
using TriPile.Engine.Device;
using TriPile.Engine.Diagnostics;
using TriPile.Tests.Engine.Storage;

namespace TriPile.Tests.Engine.Device;

public sealed class UrlOpenerTests : IDisposable
{
    readonly List<ProcessStartInfo> started = [];
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the starter from before
    /// the swap.
    /// </summary>
    readonly Func<ProcessStartInfo, bool> savedStarter = UrlOpener.Starter;

    public UrlOpenerTests() => UrlOpener.Starter = s => { started.Add(s); return true; };

    public void Dispose() => UrlOpener.Starter = savedStarter;

    [Theory]
    [InlineData("http://example.com/terms")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/")]
    [InlineData("/relative/path")]
    [InlineData("example.com")]
    [InlineData("")]
    [InlineData("--help")]
    public void AnythingButHttpsIsRefusedWithoutStartingAProcess(string url)
    {
        using var log = new LogCapture();

        Assert.False(UrlOpener.Open(url));

        Assert.Empty(started);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warn);
    }

    [Fact]
    public void AnHttpsAddressIsHandedOverAsOneArgument()
    {
        Assert.True(UrlOpener.Open("https://example.com/privacy?a=1&b=$(reboot) x"));

        var start = Assert.Single(started);
        if (OperatingSystem.IsWindows())
        {
            Assert.True(start.UseShellExecute);
            Assert.StartsWith("https://example.com/privacy?", start.FileName);
        }
        else
        {
            Assert.False(start.UseShellExecute);
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
            // Only the space is escaped, to %20; the rest, $(reboot) included, arrives literally
            // as a single ArgumentList entry, with no shell to expand it.
            Assert.Equal("https://example.com/privacy?a=1&b=$(reboot)%20x", Assert.Single(start.ArgumentList));
            Assert.Empty(start.Arguments);
        }
    }

    [Fact]
    public void AnOpenerThatCannotStartGivesFalse()
    {
        // Process.Start throws this when the program is missing; Open must turn it into false.
        UrlOpener.Starter = _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
        Assert.False(UrlOpener.Open("https://example.com/"));
    }
}
