using TriPile.Activities;
using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Gameplay.Board;
using TriPile.Gameplay.Bubbles;
using TriPile.Gameplay.Clock;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Level;
using TriPile.Gameplay.Scene;
using TriPile.Tests.Game.Services.Ads;
using TriPile.UI.Dialogs;

namespace TriPile.Tests.Game.Gameplay.Bubbles;

/// <summary>
/// The real level screen, headless, with the ad manager over a scripted network: the bubbles, the wheel and the
/// reward flights as a player meets them. <see cref="Enter"/> goes in as a player's start does.
/// </summary>
public abstract class LevelAdsFixture : AdsScreenFixture
{
    protected LevelAdsFixture()
    {
        ResetLevelStatics();
        DataCfg.Init();
        GameScene.Install(Host);
        MRandom.Seed(7);
    }

    public override void Dispose()
    {
        base.Dispose();
        ResetLevelStatics();
    }

    static void ResetLevelStatics()
    {
        LevelMgr.DestroyIns();
        LevelDifficultyControl.ResetForTests();
        LevelInterAd.ResetForTests();
        TurntableMgr.ResetForTests();
        ElementsMgr.HideFade = release => release();
    }

    protected static GameMgr Game => GameMgr.I ?? throw new Xunit.Sdk.XunitException("no level screen");
    protected static BubblesControl Bubbles => Game.bubblesControl ?? throw new Xunit.Sdk.XunitException("no bubbles");

    protected string Video => M.mPlacementId_rewardVideo_all;

    /// <summary>Starts level <paramref name="level"/> (1-based) through the black fade and runs until it is playing.</summary>
    protected void Enter(int level)
    {
        DB.User.Maxlv = level - 1;
        DB.User.Curlv = level - 1;
        BlackCutDialog.EnterGame();
        for (float t = 0; t < 10f && GameMgr.I is not { kGameStatus: GameStatus.Playing }; t += Frame) Step();
        Assert.Equal(GameStatus.Playing, Game.kGameStatus);
    }

    /// <summary>The countdown's steps as the bubbles hear them: <paramref name="seconds"/> passed, then the time left.</summary>
    protected static void ClockStep(float seconds, float left)
    {
        DispatcherMgr.Emit(GameEvents.ChangeTime, seconds);
        DispatcherMgr.Emit(GameEvents.ChangeRemainingTime, left);
    }
}
