/*
 * Checks the rules that Global puts in front of the ad manager, using the real dialogs on a
 * headless host and a scripted network. A refusal by a rule is recorded in Results during the
 * call, while the outcome of an ad that was shown arrives after frames are stepped, so the tests
 * compare Results before and after Step or WatchVideo. The rules read static state in cf_const,
 * DB.User and Global.pStores: the constructor sets values that let an interstitial through, and a
 * test then breaks one of them. Tests of time freeze GameClock and advance it by hand.
 */
using TriPile.Core;
using TriPile.Data;
using TriPile.Services;
using TriPile.UI.Dialogs;
using TriPile.UI.Screens;

namespace TriPile.Tests.Game.Services.Ads;

/// <summary>The facade's rules: refusals during the call, results later, the cool-down, level and ad-free rules, the daily refill.</summary>
public sealed class GlobalFacadeTests : AdsScreenFixture
{
    string Rv => M.mPlacementId_rewardVideo_all;

    /// <summary>
    /// Level 5 is above the interstitial unlock level of 2, and the image-level limit of -1 lies
    /// below any level here, so the kind of interstitial alternates by the [1, 1] table.
    /// </summary>
    public GlobalFacadeTests()
    {
        cf_const.interstitialIntervalTime = 30f;
        cf_const.interstitialUnlockLv = 2;
        cf_const.openInterstitialImageAdsLv = -1;
        cf_const.interstitialTypeSwitchNum = [1, 1];
        DB.User.Curlv = 5;
        DB.User.Maxlv = 5;
    }

    void InterstitialReady()
    {
        // The choice must come first: it sets CurrentInterstitialPlacement, which the next line
        // marks as ready.
        M.JudgeInterstitialType();
        Net.ReadyInterstitial.Add(M.CurrentInterstitialPlacement);
    }

    [Fact]
    public void ANotReadyVideoIsRefusedDuringTheCallWithOneMessageAndAReadyOneAnswersLater()
    {
        Global.ShowRewardedVideo(Record, REWARD_PLACE.AdHint);
        Global.ShowRewardedVideo(Record, REWARD_PLACE.AdHint); // a double tap: still one message box
        Assert.Equal([AdResult.Fail, AdResult.Fail], Results);
        // The message box needs frames to open before it can be counted and its text read.
        Step(2);
        Assert.Single(SceneMgr.showingDialogs, d => d.GetComponent<MsgBoxDialog>() is not null);
        Assert.Equal("No video is ready yet. Please try again later.", Text("contens"));

        Results.Clear();
        Net.ReadyRewarded.Add(Rv);
        Global.ShowRewardedVideo(Record, REWARD_PLACE.AdHint);
        Assert.Empty(Results);
        Assert.NotNull(SceneMgr.pWaiting); // the invisible overlay holds the level
        Global.ShowRewardedVideo(Record, REWARD_PLACE.AdBack); // while it shows: refused quietly
        Assert.Equal([AdResult.Fail], Results);
        WatchVideo();
        Assert.Equal([AdResult.Fail, AdResult.Succ], Results);
        Assert.Null(SceneMgr.pWaiting);
        Assert.Contains("Ads_Return", Recorder.NamesOf("track"));
    }

    [Fact]
    public void EveryRewardedResultRestartsTheCoolDownButARefusalDoesNot()
    {
        // Stepping frames does not move the frozen clock, so the cool-down passes through Advance
        // alone: 31 s is just beyond the 30 s interval.
        using var clock = GameClock.Freeze(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc);
        Global.InterstitialcdCooling();
        GameClock.Advance(TimeSpan.FromSeconds(31));
        InterstitialReady();
        Global.ShowRewardedVideo(Record, REWARD_PLACE.AdHint); // refused at once: no restart
        Global.ShowLvInterstitial(Record, INTER_PLACE.AdInterstitial);
        Assert.Equal([AdResult.Fail], Results); // the interstitial was not refused: no answer yet
        // The close event gives the interstitial its Succ, which shows that the refused video did
        // not start a new cool-down.
        Net.Interstitial(AdEventKind.Closed, M.CurrentInterstitialPlacement);
        Step(3);
        Assert.Equal([AdResult.Fail, AdResult.Succ], Results);

        // Runs once with the video watched to the end and once with it closed early; both must
        // start the cool-down. The 31 s at the top of a pass clears whatever cool-down came
        // before.
        foreach (var closeEarned in new[] { true, false })
        {
            GameClock.Advance(TimeSpan.FromSeconds(31));
            Net.ReadyRewarded.Add(Rv);
            Global.ShowRewardedVideo(Record, REWARD_PLACE.AdHint);
            WatchVideo(closeEarned);
            Results.Clear();
            // The interstitial is made ready, so the refusal that follows can come from the
            // cool-down and not from a missing ad.
            InterstitialReady();
            Global.ShowLvInterstitial(Record, INTER_PLACE.AdInterstitial);
            Assert.Equal([AdResult.Fail], Results); // within the cool-down of the video just seen
        }
    }

    /// <summary>
    /// A row breaks one rule and keeps the other two: 10 s is under the 30 s interval, level 1 is
    /// under the unlock level of 2, and the last row has time and level right but is ad-free.
    /// </summary>
    [Theory]
    [InlineData("cool-down", 10, 5, false)]
    [InlineData("level", 40, 1, false)]
    [InlineData("ad-free", 40, 5, true)]
    public void ARuleRefusesAnInterstitialDuringTheCall(string rule, int secondsSinceLast, int level, bool adFree)
    {
        using var clock = GameClock.Freeze(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc);
        Global.InterstitialcdCooling();
        GameClock.Advance(TimeSpan.FromSeconds(secondsSinceLast));
        DB.User.Curlv = level;
        Global.pStores.AdFree = adFree;
        Net.Calls.Clear();
        Global.ShowLvInterstitial(Record, INTER_PLACE.AdInterstitial);
        // The rule's name is the assertion message, so a failure says which row broke.
        Assert.True(Results.SequenceEqual([AdResult.Fail]), rule);
        Assert.Equal(0, Net.Count("loadInterstitial")); // readiness never asked
        Global.ShowNextInterstitial(null, INTER_PLACE.AdInterstitial); // no callback: nothing to answer
    }

    [Fact]
    public void TheAllowancesRefillOnceADayAndAtOnceWithoutADate()
    {
        using var clock = GameClock.Freeze(new DateTime(2026, 5, 1, 9, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc);
        cf_const.hintAdNum = 3;
        cf_const.reviveAdNum = 2;
        DB.User.AdNumResetTime = "";
        Global.ResetAdNum();
        Assert.Equal((3, 2), (DB.User.SurHintAdNum, DB.User.SurReviveAdNum));
        // The first call filled both counts from cf_const, 3 hints and 2 revives; zero now stands
        // for hints used up during the day.
        DB.User.SurHintAdNum = 0;
        // 09:00 plus 10 hours is 19:00 on the same date. The refill follows the calendar date and
        // not the hours passed: the next 5 hours reach midnight and are enough.
        GameClock.Advance(TimeSpan.FromHours(10));
        Global.ResetAdNum();
        Assert.Equal(0, DB.User.SurHintAdNum); // same day
        GameClock.Advance(TimeSpan.FromHours(5)); // the next day, 00:00
        Global.ResetAdNum();
        Assert.Equal(3, DB.User.SurHintAdNum);
    }

    [Fact]
    public void TheBannerIsForTheSecondLevelOnAndNotForAdFreePlayers()
    {
        // The ad is ready from the beginning, so a banner that stays away was held back by a rule.
        Net.ReadyNative.Add(M.mPlacementId_native_banner);
        DB.User.Curlv = 0;
        Global.ShowBanner();
        Global.pStores.AdFree = true;
        DB.User.Curlv = 3;
        Global.ShowBanner();
        // One check covers both refusals: level 0 without ad-free, then level 3 with it.
        Assert.False(M.IsNativeHasShow(NativeAdType.Banner));
        Global.pStores.AdFree = false;
        // The earlier calls are not made up for when the rule lifts; the banner has to be asked
        // for again.
        Global.ShowBanner();
        Assert.True(M.IsNativeHasShow(NativeAdType.Banner));
        Global.HideBanner();
        Assert.False(M.IsNativeHasShow(NativeAdType.Banner));
    }

    [Fact]
    public void AMessageKeyShowsItsTextAndAnyOtherTextShowsAsItStands()
    {
        Global.CreateMsgBoxDialog("Language135");
        Step(2);
        Assert.Equal("No video is ready yet. Please try again later.", Text("contens"));
        // The first box must go, or the text lookup below could find its label instead of the
        // second one's.
        SceneMgr.showingDialogs[0].Destroy();
        Step();
        var box = Global.CreateMsgBoxDialog("plain words, no key", null, isTwoBtn: true);
        Step(2);
        Assert.Equal("plain words, no key", Text("contens"));
        Assert.NotNull(box);
    }
}
