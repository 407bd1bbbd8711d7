using TriPile.Engine.Hosting;
using TriPile.Services;

namespace TriPile.Tests.Game.Services.Ads;

/// <summary>The desktop's stand-in network under the real ad manager, stepped by frames, headless (no placeholders).</summary>
public sealed class SimulatedAdNetworkTests : IDisposable
{
    readonly AnalyticsFixture services = new();
    readonly SimulatedAdNetwork net = new();
    readonly List<string> results = [];
    GameHost Host => services.Tables.Host;

    public SimulatedAdNetworkTests()
    {
        TriPile.Core.GTimer.ResetForTests();
        TriPile.Core.GTimerMono.instance = null;
        ATAdManager.ResetForTests();
        Host.AddSystem(FramePhase.Update, net);
        ATAdManager.Install(net, AdPlacements.Simulated);
    }

    public void Dispose()
    {
        net.Dispose();
        ATAdManager.ResetForTests();
        TriPile.Core.GTimer.ResetForTests();
        TriPile.Core.GTimerMono.instance = null;
        services.Dispose();
    }

    void Run(float seconds)
    {
        // The network raises from its own thread; give it a moment each frame so the test sees what a real frame would.
        for (float t = 0; t < seconds; t += 0.1f)
        {
            Host.Step(0.1f);
            SpinWait.SpinUntil(() => false, 2);
        }
    }

    bool RunUntil(Func<bool> done, float maxSeconds = 20f)
    {
        for (float t = 0; t < maxSeconds; t += 0.1f)
        {
            if (done()) return true;
            Run(0.1f);
        }
        return done();
    }

    [Fact]
    public void AWatchedVideoCoversTheAppForItsLengthAndEndsInSucc()
    {
        var m = ATAdManager.I!;
        Assert.True(RunUntil(() => m.IsStarted && m.bRewardedVideoOk));
        float scaledBefore = Host.Clock.Time;
        m.ShowRewardedVideo(results.Add, REWARD_PLACE.AdLevelBoxDouble);
        Assert.True(Host.AppCovered);
        Assert.True(RunUntil(() => results.Count > 0));
        Assert.Equal([AdResult.Succ], results);
        Assert.False(Host.AppCovered);
        Assert.False(Host.AppPaused);
        // the game's scaled time stood still while the ad was up
        Assert.True(Host.Clock.Time - scaledBefore < 1f);
    }

    [Fact]
    public void ClosingBeforeTheEndGivesCloseAndNoFillGivesFail()
    {
        var m = ATAdManager.I!;
        Assert.True(RunUntil(() => m.IsStarted && m.bRewardedVideoOk));
        m.ShowRewardedVideo(results.Add, REWARD_PLACE.AdHint);
        Run(1f);
        net.Current!.Close();
        Assert.True(RunUntil(() => results.Count > 0));
        Assert.Equal([AdResult.Close], results);

        net.Mode = AdSimulationMode.NoFill;
        Assert.True(RunUntil(() => m.RewardedLoadState == 0 && !m.bRewardedVideoOk));
        m.ShowRewardedVideo(results.Add, REWARD_PLACE.AdHint);
        Assert.True(RunUntil(() => results.Count > 1));
        Assert.Equal(AdResult.Fail, results[1]);
    }

    // A level can start before the manager's first loads: a show asked for then is still heard, not timed out.
    [Theory]
    [InlineData(true, AdResult.Close)]
    [InlineData(false, AdResult.Succ)]
    public void AnAdShownBeforeTheStartDelayIsHeard(bool rewarded, string expected)
    {
        var m = ATAdManager.I!;
        Run(0.1f);
        Func<bool> ready = rewarded ? () => m.bRewardedVideoOk : () => m.bInterstitialAdOk;
        if (!rewarded) m.JudgeInterstitialType();
        Assert.True(RunUntil(ready, maxSeconds: 2f));
        if (rewarded) m.ShowRewardedVideo(results.Add, REWARD_PLACE.AdHint);
        else m.ShowInterstitial(results.Add, INTER_PLACE.AdGameInterstitial);
        Run(1f);
        net.Current!.Close();
        Assert.True(RunUntil(() => results.Count > 0, maxSeconds: 1f));
        Assert.False(m.IsStarted);
        Assert.Equal([expected], results);
    }
}
