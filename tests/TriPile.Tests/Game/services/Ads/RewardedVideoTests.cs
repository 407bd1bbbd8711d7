/*
 * Drives the rewarded-video path of the ad manager through AdsFixture, with a scripted network in
 * place of a real one. A test marks the placement ready, asks for a show, raises network events by
 * hand and then steps frames. Answers reach fx.Results only as frames are stepped, so an assertion
 * made before the step expects nothing yet. Order matters: readiness has to be set before the
 * show, and events raised before the step that should deliver them.
 */
using TriPile.Core;
using TriPile.Data;
using TriPile.Services;

namespace TriPile.Tests.Game.Services.Ads;

/// <summary>One rewarded show ends in exactly one result, always in a later frame.</summary>
public sealed class RewardedVideoTests : IDisposable
{
    readonly AdsFixture fx = new();
    ScriptedAdNetwork Net => fx.Net;
    string Rv => fx.Rv;

    /// <summary>
    /// Drops the calls recorded while the fixture was built, so counts start at zero. The manager's
    /// own load state is untouched, which the first test relies on.
    /// </summary>
    public RewardedVideoTests() => Net.Calls.Clear();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Raises PlayStarted at once, so the start timeout cannot be what ends the show. The test of a
    /// show that never starts therefore does not use this helper.
    /// </summary>
    void Show()
    {
        Net.ReadyRewarded.Add(Rv);
        fx.M.ShowRewardedVideo(fx.Record, REWARD_PLACE.AdHint);
        Net.Rewarded(AdEventKind.PlayStarted, Rv);
    }

    [Fact]
    public void NotReadyAnswersFailNextFrameAndLoadsOnlyWhenNoLoadRuns()
    {
        // the start-up load is still running (state 1): no second load
        fx.M.ShowRewardedVideo(fx.Record, REWARD_PLACE.AdHint);
        Assert.Empty(fx.Results);
        fx.Step();
        Assert.Equal([AdResult.Fail], fx.Results);
        Assert.Equal(0, Net.Count("loadRewarded"));

        // Once the failed load has brought the state back to 0, a show that is not ready starts a
        // load itself, before the next step.
        Net.Rewarded(AdEventKind.LoadFailed, Rv);
        fx.Step();
        Assert.Equal(0, fx.M.RewardedLoadState);
        fx.M.ShowRewardedVideo(fx.Record, REWARD_PLACE.AdHint);
        Assert.Equal(1, Net.Count("loadRewarded"));
        fx.Step();
        Assert.Equal([AdResult.Fail, AdResult.Fail], fx.Results);
    }

    public static TheoryData<string, AdEventKind[], bool[], string> Sequences => new()
    {
        // name, events after the start, the close flag for each Closed in order, the result
        { "reward then close", [AdEventKind.PlayEnded, AdEventKind.Rewarded, AdEventKind.Closed], [true], AdResult.Succ },
        { "close earned then reward", [AdEventKind.PlayEnded, AdEventKind.Closed, AdEventKind.Rewarded], [true], AdResult.Succ },
        { "early close", [AdEventKind.Closed], [false], AdResult.Close },
        { "close not earned after the end", [AdEventKind.PlayEnded, AdEventKind.Closed], [false], AdResult.Close },
        { "play failure", [AdEventKind.PlayFailed], [], AdResult.Fail },
        { "show failure", [AdEventKind.ShowFailed], [], AdResult.Fail },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void EachShowEndsInOneResult(string name, AdEventKind[] events, bool[] closeFlags, string expected)
    {
        Show();
        // Advances only on Closed, because && skips the index for other kinds. In "reward then
        // close", PlayEnded and Rewarded read no flag and Closed reads closeFlags[0].
        int closes = 0;
        foreach (var kind in events)
        {
            Net.Rewarded(kind, Rv, kind == AdEventKind.Closed && closeFlags[closes++]);
            fx.Step();
        }
        // Running past the grace period lets an earned close settle and would also expose a
        // second, late result, which the exact sequence comparison rejects.
        fx.Run(ATAdManager.EarnedCloseGrace + 0.5f);
        Assert.True(fx.Results.SequenceEqual([expected]), $"{name}: {string.Join(",", fx.Results)}");
        Assert.False(fx.M.IsRewardedShowing);
    }

    [Fact]
    public void ACloseSayingEarnedWithoutARewardEventIsSettledAsEarnedAfterTheGrace()
    {
        Show();
        Net.Rewarded(AdEventKind.Closed, Rv, earned: true);
        fx.Step();
        // An earned close alone is held back, since a reward event may still follow it.
        Assert.Empty(fx.Results);
        fx.Run(ATAdManager.EarnedCloseGrace + 0.2f);
        Assert.Equal([AdResult.Succ], fx.Results);
        Net.Rewarded(AdEventKind.Rewarded, Rv); // late: the caller was answered
        fx.Step(2);
        Assert.Single(fx.Results);
    }

    [Fact]
    public void AShowThatNeverStartsIsAnsweredFailAndASecondShowWhileOneRunsGetsFail()
    {
        Net.ReadyRewarded.Add(Rv);
        fx.M.ShowRewardedVideo(fx.Record, REWARD_PLACE.AdHint);
        var second = new List<string>();
        fx.M.ShowRewardedVideo(second.Add, REWARD_PLACE.AdRevive);
        fx.Step();
        // The second caller gets its own Fail while the first stays pending, and the single
        // showRewarded call proves the second request never reached the network.
        Assert.Equal([AdResult.Fail], second);
        Assert.Empty(fx.Results);
        Assert.Equal(1, Net.Count("showRewarded"));
        // No PlayStarted was raised, so only the start timeout can answer the first caller.
        fx.Run(ATAdManager.ShowStartTimeout + 0.2f);
        Assert.Equal([AdResult.Fail], fx.Results);
    }

    [Fact]
    public void TheEndOfAVideoQueuesAReloadAndTheRewardReportsItsRevenue()
    {
        Show();
        Net.Rewarded(AdEventKind.PlayEnded, Rv);
        fx.Step(2);
        Assert.Equal(1, Net.Count("loadRewarded"));
        Assert.Equal(1, fx.M.RewardedLoadState);
        Net.Rewarded(AdEventKind.Rewarded, Rv);
        Net.Rewarded(AdEventKind.Closed, Rv, earned: true);
        fx.Step(2); // the events' frame, then the result's
        Assert.Equal([AdResult.Succ], fx.Results);
        Assert.True(DB.Track.AfLtv > 0);
        Assert.All(Net.RaisingThreads, t => Assert.NotEqual(Environment.CurrentManagedThreadId, t));
    }

    [Fact]
    public void ACallbackThatAsksForAnotherAdGetsThatResultTheFollowingFrame()
    {
        Show();
        var inner = new List<string>();
        fx.M.FuncRewardedCall(AdResult.Succ);
        fx.Results.Clear();
        // The queued call runs inside the next step. Showing the first video used up the ready
        // mark, so this request fails, and its answer needs one more frame.
        ATAdManager.AddMainThreadCall(_ => fx.M.ShowRewardedVideo(inner.Add, REWARD_PLACE.AdBack), "");
        fx.Step();
        Assert.Empty(inner);
        fx.Step();
        Assert.Equal([AdResult.Fail], inner);
    }
}
