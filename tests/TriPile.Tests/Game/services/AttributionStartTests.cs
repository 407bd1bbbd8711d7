/*
 * Starts the attribution component with and without a developer key, then hands it conversion data
 * and reads the outcome from the fixture's recorder. The key comes from the current service
 * settings, so a test must set them before calling Init.
 */
using TriPile.Data;
using TriPile.Engine.Hosting;
using TriPile.Services;

namespace TriPile.Tests.Game.Services;

/// <summary>The attribution start-up and its conversion data.</summary>
public sealed class AttributionStartTests : IDisposable
{
    readonly AnalyticsFixture fx = new();
    readonly GameHost host = new();

    public void Dispose()
    {
        host.Dispose();
        fx.Dispose();
    }

    [Fact]
    public void WithoutADeveloperKeyAttributionStaysOff()
    {
        SDKAttribution.Ensure().Init();
        Assert.Empty(fx.Recorder.Entries);
    }

    [Fact]
    public void TheKeyFromTheSettingsStartsItUnderTheInstallId()
    {
        ServiceSettings.Current = new ServiceSettings([new(ServiceSettings.Keys.AttributionDevKey, "devkey")]);
        var a = SDKAttribution.Ensure();
        // A second Ensure must return the existing component, not add another.
        Assert.Same(a, SDKAttribution.Ensure());
        a.Init();
        // The order matters: the install id has to be set before the start call, so that the start
        // already runs under it.
        Assert.Equal(["customerUserId", "attributionStart"], fx.Recorder.Entries.Select(e => e.Kind));
        Assert.Equal(TriPile.Engine.Device.DeviceInfo.UniqueId, fx.Recorder.Entries[0].Name);
    }

    /// <summary>
    /// The first-launch flag counts as a boolean or as the text "true". A later launch, a missing
    /// source, malformed text and null each leave the property unset and must not throw.
    /// </summary>
    [Theory]
    [InlineData("""{"is_first_launch":true,"media_source":"store"}""", "store")]
    [InlineData("""{"is_first_launch":"true","media_source":"ads"}""", "ads")]
    [InlineData("""{"is_first_launch":false,"media_source":"store"}""", null)]
    [InlineData("""{"is_first_launch":true}""", null)]
    [InlineData("not json", null)]
    [InlineData(null, null)]
    public void OnlyAFirstLaunchWithASourceSetsTheSourceProperty(string? data, string? source)
    {
        SDKAttribution.Ensure().onConversionDataSuccess(data);
        var props = fx.Recorder.Entries.Where(e => e.Kind == "userSet").ToList();
        if (source is null) Assert.Empty(props);
        else Assert.Equal(source, Assert.Single(props)["Source"]);
    }
}
