/*
 * Checks the banner and big banner slots of the ad manager: their size and place, when an ad
 * appears, and when it is replaced. The slots come into being at the manager's start, so most
 * tests call Start first and then play the network's part by marking a placement as ready and
 * raising events. Network events take effect on the next stepped frame, whereas showing a ready ad
 * and hiding it act within the call.
 */
using TriPile.Data;
using TriPile.Services;

namespace TriPile.Tests.Game.Services.Ads;

/// <summary>The two native slots: sizes, load-then-show, hide and the banner's refresh.</summary>
public sealed class NativeAdTests : IDisposable
{
    readonly AdsFixture fx = new(start: false);
    ScriptedAdNetwork Net => fx.Net;
    string Banner => fx.P.mPlacementId_native_banner;
    string Big => fx.P.mPlacementId_native_all;

    public NativeAdTests()
    {
        // A fixed screen of 1080 x 1920 keeps the slot sizes the same wherever the tests run.
        ATAdManager.ScreenMetrics = static () => new NativeScreen(1080, 1920, 1f, 1920f);
        cf_const.NativeBannerRefreshInterval = 10f;
    }

    public void Dispose()
    {
        ATAdManager.ScreenMetrics = ATAdManagerScreenDefault;
        fx.Dispose();
    }

    static readonly Func<NativeScreen> ATAdManagerScreenDefault = ATAdManager.ScreenMetrics;

    /// <summary>
    /// Runs just past the start delay, then forgets the start-up loads, so that later counts hold
    /// what the test itself caused.
    /// </summary>
    void Start()
    {
        fx.Run(ATAdManager.StartDelay + 0.1f);
        Net.Calls.Clear();
    }

    /// <summary>
    /// At scale 1 a banner is 540 x 100, so x is (1080 - 540) / 2 = 270 and y is 1920 - 100 - 10 =
    /// 1810; the big banner has no gap of 10: 1920 - 250 = 1670. Scale 3 would be 1620 wide, so it
    /// is cut to 1080 and the height follows to 200, which keeps the proportions.
    /// </summary>
    [Theory]
    [InlineData(NativeAdType.Banner, 1f, 540, 100, 270, 1810)]
    [InlineData(NativeAdType.Banner, 2f, 1080, 200, 0, 1710)]
    [InlineData(NativeAdType.Banner, 3f, 1080, 200, 0, 1710)] // cut to the screen's width
    [InlineData(NativeAdType.BigBanner, 1f, 540, 250, 270, 1670)]
    public void SlotsAreSizedAndPlacedAtTheBottomCentre(NativeAdType type, float scaleY, int w, int h, int x, int y)
    {
        var (rw, rh) = NativeAdLayout.ReferenceSize(type);
        var size = NativeAdLayout.SlotSize(rw, rh, scaleY, 1920, 1080, 1920);
        Assert.Equal((w, h), size);
        var view = NativeAdLayout.BuildView(type, 1080, 1920, w, h);
        Assert.Equal((x, y), (view.Parent.X, view.Parent.Y));
        Assert.Equal(type == NativeAdType.Banner, view.CallToAction is not null);
    }

    [Fact]
    public void BeforeTheStartTheSlotsDoNotExist()
    {
        // The request is dropped and not remembered: no wish is left behind for the slot to carry
        // out after the start.
        fx.M.ShowNativeAd(NativeAdType.Banner);
        Assert.False(fx.M.IsNativeNeedShow(NativeAdType.Banner));
        Assert.False(fx.M.IsNativeReadyOk(NativeAdType.Banner));
        Assert.Empty(Net.Calls);
    }

    [Fact]
    public void ABannerAskedForBeforeItsAdArrivesShowsWhenTheLoadCompletes()
    {
        Start();
        fx.M.ShowNativeAd(NativeAdType.Banner); // the start-up load is in flight
        fx.M.ShowNativeAd(NativeAdType.Banner);
        Assert.Equal(0, Net.Count("loadNative"));
        Net.ReadyNative.Add(Banner);
        // The load's completion finds the wish left by the two requests and shows one banner,
        // tracked once.
        Net.Native(AdEventKind.Loaded, Banner);
        fx.Step();
        Assert.True(fx.M.IsNativeHasShow(NativeAdType.Banner));
        Assert.Equal(1, DB.Track.NativeAds);
        Assert.Equal("Banner", fx.Services.LastTrack("Ads_Native")["AdsType"]);
    }

    [Fact]
    public void ABigBannerIsShownOnlyWhenAskedWhileReady()
    {
        Start();
        fx.M.ShowNativeAd(NativeAdType.BigBanner);
        Net.ReadyNative.Add(Big);
        Net.Native(AdEventKind.Loaded, Big);
        fx.Step();
        // The earlier request came before the ad was ready and is not carried out by the load,
        // unlike the banner's; it takes a new request.
        Assert.False(fx.M.IsNativeHasShow(NativeAdType.BigBanner));
        fx.M.ShowNativeAd(NativeAdType.BigBanner);
        Assert.True(fx.M.IsNativeHasShow(NativeAdType.BigBanner));

        fx.M.HideNativeAd(NativeAdType.BigBanner);
        Assert.False(fx.M.IsNativeHasShow(NativeAdType.BigBanner));
        Assert.Equal(1, Net.Count("loadNative " + Big)); // preloads the next
        Net.Calls.Clear();
        fx.M.HideNativeAd(NativeAdType.BigBanner); // no view: only the wish goes
        Assert.Empty(Net.Calls);
    }

    [Fact]
    public void ASeenBannerIsReplacedAfterAClickOrTheIntervalAndAnUnseenOneNever()
    {
        Start();
        Net.ReadyNative.Add(Banner);
        fx.M.ShowNativeAd(NativeAdType.Banner);
        // 15 s is beyond the 10 s interval, so the missing impression is what keeps the banner in
        // place.
        fx.Run(15f); // no impression yet: never refreshed
        Assert.Equal(1, Net.Count("renderNative"));

        Net.Native(AdEventKind.Impressed, Banner);
        Net.ReadyNative.Add(Banner);
        // The interval counts from the impression: 9.5 s is too early, and 1.5 s more makes 11 s,
        // past the limit of 10.
        fx.Run(9.5f);
        Assert.Equal(1, Net.Count("renderNative"));
        fx.Run(1.5f);
        Assert.Equal(2, Net.Count("renderNative"));

        Net.Native(AdEventKind.Impressed, Banner);
        Net.Native(AdEventKind.Clicked, Banner);
        Net.ReadyNative.Add(Banner);
        // After a click the replacement comes within 1.1 s, long before the interval is over.
        fx.Run(1.1f);
        Assert.Equal(3, Net.Count("renderNative"));
        // A replacement counts as a further native ad, so the tracked number equals the three
        // renders.
        Assert.Equal(3, DB.Track.NativeAds);
    }
}
