using TriPile.Data;
using TriPile.Gameplay.Clock;
using TriPile.Services;
using TriPile.Tests.Game.Services.Ads;

namespace TriPile.Tests.Game.Gameplay.Clock;

/// <summary>The in-level interstitial over a scripted network: armed by play time, shown at a merge that finds one loaded.</summary>
public sealed class LevelInterAdTests : AdsScreenFixture
{
    int results;

    public LevelInterAdTests()
    {
        LevelInterAd.ResetForTests();
        LevelInterAd.onPlaySuc = () => results++;
        EnterLevel(playing: true);
        M.JudgeInterstitialType();
    }

    public override void Dispose()
    {
        LevelInterAd.ResetForTests();
        base.Dispose();
    }

    string Placement => M.CurrentInterstitialPlacement;

    [Fact]
    public void OnlyAnArmedSchedulerWithALoadedAdShowsAndEveryResultRestartsTheCount()
    {
        Assert.False(LevelInterAd.TryShow()); // not armed
        LevelInterAd.ShowPrepare();
        Assert.False(LevelInterAd.TryShow()); // nothing loaded: it stays armed for the next merge
        Assert.True(LevelInterAd.isCanPlay);

        Net.ReadyInterstitial.Add(Placement);
        Assert.True(LevelInterAd.TryShow());
        Assert.False(LevelInterAd.isCanPlay);
        Assert.Equal(1, Net.Count("showInterstitial"));
        Assert.False(LevelInterAd.TryShow()); // disarmed by the show

        Net.Interstitial(AdEventKind.Shown, Placement);
        Net.Interstitial(AdEventKind.Closed, Placement);
        Step(3);
        Assert.Equal(1, results);
    }

    [Fact]
    public void TheShownInterstitialPausesTheLevelWithTheOneValuePauseOnly()
    {
        var pauses = new List<bool>();
        int twoValued = 0;
        TriPile.Core.DispatcherMgr.OnG<bool>("GamePause", pauses.Add);
        TriPile.Core.DispatcherMgr.OnG<bool, string>("GamePause", (_, _) => twoValued++);
        LevelInterAd.ShowPrepare();
        Net.ReadyInterstitial.Add(Placement);
        Assert.True(LevelInterAd.TryShow());
        Net.Interstitial(AdEventKind.Shown, Placement);
        Net.Interstitial(AdEventKind.Closed, Placement);
        Step(3);
        Assert.Equal([true, false], pauses); // by the ad's busy overlay, while it is up
        Assert.Equal(0, twoValued);
    }

    [Fact]
    public void AnAdFreePlayerIsNeverArmedNorShown()
    {
        DB.User.AdFree = true;
        Net.ReadyInterstitial.Add(Placement);
        LevelInterAd.ShowPrepare();
        Assert.False(LevelInterAd.isCanPlay);
        Assert.False(LevelInterAd.TryShow());
        Assert.Equal(0, Net.Count("showInterstitial"));
    }
}
