using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Engine.Device;
using TriPile.Identity;
using TriPile.Services;
using TriPile.UI.Dialogs;
using TriPile.UI.Screens;
using TriPile.UI.Startup;

namespace TriPile.Tests.Game.UI.Startup;

/// <summary>From launch to play: consent on the first start only, the loading screen, then level 1 or the menu.</summary>
public sealed class StartupFlowTests : StartupFixture
{
    int levelsPrepared;

    public StartupFlowTests() => LevelLink.PrepareHighestLevel = () => levelsPrepared++;

    [Fact]
    public void TheFirstStartAsksForConsentAndNothingIsCollectedBeforeTheAnswer()
    {
        Boot();
        Seconds(1);

        Assert.NotNull(Find("ServiceTermDialog"));
        Assert.Equal(EngineScenes.First, EngineScenes.Current);
        Assert.Equal(0, Store.GetInt(ConsentGate.TermsAgreeKey, 0));
        Assert.False(Store.HasKey(DeviceInfo.UniqueIdKey)); // no device id made yet
        Assert.Empty(Bridge.Calls);
        Assert.Null(SceneLoading.instance);

        Tap("agreeBtn");
        Tap("agreeBtn"); // the second tap finds the panel on its way out
        Seconds(0.5f);

        Assert.Equal(1, Store.GetInt(ConsentGate.TermsAgreeKey, 0));
        Assert.Equal(["StartCollectInfos"], Bridge.Calls);
        Assert.Equal(EngineScenes.Main, EngineScenes.Current);
        Assert.Null(Find("ServiceTermDialog"));
        var loading = RunLoading();

        // A new player goes straight into the first level; the start button waits first.
        loading.EndLoading();
        Seconds(1);
        Assert.Equal(1, levelsPrepared); // behind the black fade, which prepares the level before the level screen loads
    }

    [Fact]
    public void RefusingConsentQuitsAndStoresNothing()
    {
        Boot();
        Seconds(1);
        Tap("refuseBtn");

        Assert.True(Host.QuitRequested);
        Assert.False(Store.HasKey(ConsentGate.TermsAgreeKey));
        Assert.Empty(Bridge.Calls);
    }

    [Fact]
    public void ANextStartGoesStraightToTheLoadingScreenAndAPlayerWithProgressToTheMenu()
    {
        Tables();
        DB.User.Maxlv = 3; // below the anti-addiction unlock level of the shipped constants (5)
        var loading = LoadToReady();
        Assert.Null(Find("ServiceTermDialog"));
        Assert.Empty(Bridge.Calls); // consent was given on an earlier start

        Tap("StartButton");
        Tap("StartButton");
        Seconds(1);

        Assert.Equal("MainScene", SceneMgr.sCurSceneName);
        Assert.Null(SceneLoading.instance);
        Assert.Equal(0, levelsPrepared);
        Assert.Single(Recorder.Tracks, e => e.Name == "Start_Begin_Game");
        Assert.NotNull(Find("btnStart")); // the menu's own start button
    }

    [Fact]
    public void StartDoesNothingWhileTheTermsAreNotAccepted()
    {
        Tables();
        var loading = LoadToReady();
        Store.SetInt(ConsentGate.TermsAgreeKey, 0); // the login panel's toggle can take consent back

        Tap("StartButton");
        Seconds(1);

        Assert.NotNull(SceneLoading.instance);
        Assert.Equal(0, levelsPrepared);
    }

    [Fact]
    public void WithVerificationOffTheScreenMovesOnWithoutAStartButton()
    {
        GGameConfig.needIdentityVerify = false;
        Tables();
        DB.User.Maxlv = 8;
        LoadToReady();
        Seconds(1);

        Assert.Equal("MainScene", SceneMgr.sCurSceneName);
        Assert.Null(IdentityUIMgr.Instance?.FindPanel<IdentityVerifyDialog>());
    }

    [Fact]
    public void APlayerAtTheUnlockLevelWithoutACardIsAskedForOneAndNoCardIsMadeUp()
    {
        Tables();
        DB.User.Maxlv = 7;
        LoadToReady();
        Seconds(0.5f);

        Assert.Equal("", DB.IdentityData.ID_Card);
        Assert.False(DBIdentity.I.isVerify);
        Assert.NotNull(IdentityUIMgr.Instance!.FindPanel<IdentityVerifyDialog>());
        Assert.True(Find("StartButton") is not null);
    }
}
