/*
 * Checks how the ad manager picks between image and video interstitials and how one show ends.
 * JudgeInterstitialType makes a choice, keeps the turn in DB.Other and starts a load for the
 * chosen placement; ShowInterstitial then answers through fx.Record once frames have run. The
 * fixture has already run the manager's start delay when a test begins. Tests set the table in
 * cf_const first, because the choice reads it.
 */
using TriPile.Data;
using TriPile.Services;

namespace TriPile.Tests.Game.Services.Ads;

/// <summary>The interstitial kind's turns and one interstitial show.</summary>
public sealed class InterstitialTests : IDisposable
{
    readonly AdsFixture fx = new();
    ScriptedAdNetwork Net => fx.Net;
    string Image => fx.P.mPlacementId_interstitial_image;
    string Video => fx.P.mPlacementId_interstitial_all;

    /// <summary>
    /// A highest level of 10 lies above the image-only limit of 3, so the turn table applies unless
    /// a test lowers the level.
    /// </summary>
    public InterstitialTests()
    {
        cf_const.openInterstitialImageAdsLv = 3;
        DB.User.Maxlv = 10;
    }

    public void Dispose() => fx.Dispose();

    string Turns(int calls)
    {
        var kinds = new List<char>();
        for (int i = 0; i < calls; i++)
        {
            fx.M.JudgeInterstitialType();
            kinds.Add(fx.M.bInterstitialImageAd ? 'I' : 'V');
        }
        return new string(kinds.ToArray());
    }

    /// <summary>
    /// The first number is the image count and the second the video count, and video starts: [2, 3]
    /// gives three V, two I, then three V again. An image count of 0 leaves video alone.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 3 }, "VVVIIVVVII")]
    [InlineData(new[] { 1, 1 }, "VIVIVI")]
    [InlineData(new[] { 0, 3 }, "VVVVVV")]
    [InlineData(new[] { 2 }, "VII" + "VII")]   // the missing video count reads as 1
    [InlineData(new int[0], "VIVI")]          // both missing: one turn each
    public void TurnsAlternateByTheTable(int[] table, string expected)
    {
        cf_const.interstitialTypeSwitchNum = table;
        Assert.Equal(expected, Turns(expected.Length));
    }

    [Fact]
    public void UpToTheImageLevelsEveryChoiceIsImageAndTheStoredTurnIsUntouched()
    {
        cf_const.interstitialTypeSwitchNum = [2, 3];
        // Level 3 equals the limit, so the image-only range includes the limit itself.
        DB.User.Maxlv = 3;
        DB.Other.InterstitialType = 2;
        DB.Other.InterstitialTypeSwitchNum = 2;
        Assert.Equal("III", Turns(3));
        Assert.Equal((2, 2), (DB.Other.InterstitialType, DB.Other.InterstitialTypeSwitchNum));
    }

    [Fact]
    public void ARestartInTheMiddleOfATurnGoesOnWithTheStoredKind()
    {
        cf_const.interstitialTypeSwitchNum = [2, 3];
        DB.Other.InterstitialType = (int)INTER_TYPE.Image;
        DB.Other.InterstitialTypeSwitchNum = 2;
        Assert.Equal("I", Turns(1)); // fresh run: no placement chosen yet
        Assert.Equal(1, DB.Other.InterstitialTypeSwitchNum);
        // The stored 2 allowed one more image and fell to 1; the next choice already changes kind
        // and gets the full three videos of the table.
        Assert.Equal("VVV", Turns(3));
    }

    [Fact]
    public void AShowEndsInSuccAtTheCloseOrFailWhenNothingIsReadyOrItFailsToShow()
    {
        cf_const.interstitialTypeSwitchNum = [1, 1];
        // Under [1, 1] the first choice is video, and choosing also starts the load, as the call
        // checked next shows.
        fx.M.JudgeInterstitialType();
        Assert.Equal($"loadInterstitial {Video} UseRewardedVideoAsInterstitial=0", Net.Calls.Last());
        Net.Calls.Clear();

        fx.M.ShowInterstitial(fx.Record, INTER_PLACE.AdInterstitial); // loading: no second load
        Assert.Empty(fx.Results);
        // Unlike a refusal by the facade's rules, this Fail goes through the frame queue and is
        // not there until a step.
        fx.Step();
        Assert.Equal([AdResult.Fail], fx.Results);
        Assert.Equal(0, Net.Count("loadInterstitial"));

        Net.Interstitial(AdEventKind.Loaded, Video);
        Net.ReadyInterstitial.Add(Video);
        // The loaded event is handled on the next frame, and that is what ends the loading state.
        fx.Step();
        Assert.False(fx.M.IsLoadingInterstitial);
        fx.M.ShowInterstitial(fx.Record, INTER_PLACE.AdInterstitial);
        // Being shown gives no result yet; the Succ belongs to the close, and the two frames carry
        // first the event and then the answer.
        Net.Interstitial(AdEventKind.Shown, Video);
        Net.Interstitial(AdEventKind.Closed, Video);
        fx.Step(2);
        Assert.Equal([AdResult.Fail, AdResult.Succ], fx.Results);
        Assert.Equal(1, Net.Count("loadInterstitial")); // the reload after the close

        Net.ReadyInterstitial.Add(Video);
        fx.M.ShowInterstitial(fx.Record, INTER_PLACE.AdGameInterstitial);
        Net.Interstitial(AdEventKind.ShowFailed, Video);
        fx.Step(2); // the event's frame, then the result's
        Assert.Equal(AdResult.Fail, fx.Results.Last());
    }
}
