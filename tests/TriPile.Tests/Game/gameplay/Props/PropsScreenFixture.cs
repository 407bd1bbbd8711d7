using TriPile.Core;
using TriPile.Data;
using TriPile.Services;
using TriPile.Tests.Game.Gameplay.Scene;
using TriPile.Tests.Game.Services.Ads;

namespace TriPile.Tests.Game.Gameplay.Props;

/// <summary>
/// The real level screen (with its tile taps) and the ad manager started over a scripted network: a rewarded video is watched with
/// <see cref="WatchVideo"/> as the network would report it.
/// </summary>
public abstract class PropsScreenFixture : LevelScreenFixture
{
    protected readonly ScriptedAdNetwork Net = new();
    protected readonly ATAdManager M;

    protected PropsScreenFixture()
    {
        ResetAdStatics();
        M = AdsSetup.Install(Host, Net);
        Seconds(ATAdManager.StartDelay + 0.1f);
        Net.Calls.Clear();
    }

    public override void Dispose()
    {
        base.Dispose();
        ResetAdStatics();
    }

    static void ResetAdStatics()
    {
        ATAdManager.ResetForTests();
        Global.ResetForTests();
        GTimer.ResetForTests();
        GTimerMono.instance = null;
        LogEvent.ResetForTests();
    }

    /// <summary>Makes a rewarded video ready to show.</summary>
    protected void VideoReady() => Net.ReadyRewarded.Add(M.mPlacementId_rewardVideo_all);

    /// <summary>Watches the video that is showing to the end (or closes it early).</summary>
    protected void WatchVideo(bool toTheEnd = true)
    {
        Net.FinishRewarded(M.mPlacementId_rewardVideo_all, toTheEnd);
        Step(3);
    }
}
