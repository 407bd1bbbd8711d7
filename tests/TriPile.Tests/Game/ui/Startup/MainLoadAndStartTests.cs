/*
 * Follows MainLoadAndStart on a bare node from its splash to the Game scene, with identity
 * verification switched off. The splash must be gone after SplashSeconds; then StartLoading is
 * called twice in a row. The Game scene is not yet current after 0.5 s, but is by 1.1 s.
 */
using TriPile.Data.Config;
using TriPile.Engine.Scene;
using TriPile.UI.Startup;

namespace TriPile.Tests.Game.UI.Startup;

/// <summary>The alternative loader: splash, account record, and after a login the gate and the "Game" scene.</summary>
public sealed class MainLoadAndStartTests : StartupFixture
{
    [Fact]
    public void TheSplashShowsThreeSecondsAndALoginPassesTheGateIntoTheGameSceneOnce()
    {
        GGameConfig.needIdentityVerify = false;
        EngineScenes.Install(Roots);
        var node = new Node("Start");
        var splash = new Node("splash", node);
        var loader = node.AddComponent<MainLoadAndStart>();
        // Assigned before the first Step, so the loader has its splash from its first frame.
        loader.splashObj = splash;
        Step();
        Assert.True(splash.ActiveSelf);

        Seconds(MainLoadAndStart.SplashSeconds + 0.1f);
        Assert.False(splash.ActiveSelf);

        loader.StartLoading();
        loader.StartLoading();
        Seconds(0.5f);
        Assert.Equal("", EngineScenes.Current);
        Seconds(0.6f);
        Assert.Equal(EngineScenes.Game, EngineScenes.Current);
        Assert.NotNull(Node.FindActive(EngineScenes.Main));
    }
}
