using TriPile.Core;
using TriPile.Engine.Hosting;
using TriPile.Services;

namespace TriPile.Tests.Game.Services.Ads;

/// <summary>
/// The player tables, recorded analytics with consent, a host stepped by hand and the one ad manager on a scripted
/// network, started (its 5 s delay run) unless asked not to. Frames are 0.1 s.
/// </summary>
sealed class AdsFixture : IDisposable
{
    public const float Frame = 0.1f;
    public readonly AnalyticsFixture Services = new();
    public readonly ScriptedAdNetwork Net = new();
    public readonly ATAdManager M;
    public readonly List<string> Results = [];

    public AdsFixture(bool start = true)
    {
        ResetStatics();
        Host.Step(Frame);
        M = ATAdManager.Install(Net, AdPlacements.Simulated);
        if (start) Run(ATAdManager.StartDelay + Frame);
    }

    public GameHost Host => Services.Tables.Host;
    public AdPlacements P => AdPlacements.Simulated;
    public string Rv => P.mPlacementId_rewardVideo_all;

    /// <summary>A callback that records what it receives.</summary>
    public void Record(string result) => Results.Add(result);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Step(Frame);
    }

    public void Run(float seconds) => Step(Math.Max(1, (int)MathF.Round(seconds / Frame)));

    static void ResetStatics()
    {
        ATAdManager.ResetForTests();
        GTimer.ResetForTests();
        GTimerMono.instance = null;
    }

    public void Dispose()
    {
        ResetStatics();
        Services.Dispose();
    }
}
