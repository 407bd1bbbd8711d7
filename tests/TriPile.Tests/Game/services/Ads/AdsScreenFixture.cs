using TriPile.Core;
using TriPile.Data;
using TriPile.Engine.Scene;
using TriPile.Services;
using TriPile.Tests.Game.UI;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Tests.Game.Services.Ads;

/// <summary>
/// The real interface framework on a headless host, the player tables on its store, recorded analytics with consent,
/// and the one ad manager, started, over a scripted network (or, when asked, the desktop's simulated one with its
/// placeholders). A test screen "_ScenePrefabs/TestGameScene" stands for the level screen and a <see cref="FakeLevel"/>
/// for its controller.
/// </summary>
public abstract class AdsScreenFixture : ScreenFixture
{
    protected readonly ScriptedAdNetwork Net = new();
    protected readonly AnalyticsRecorder Recorder = new();
    protected readonly ATAdManager M;
    protected readonly List<string> Results = [];
    protected readonly List<(string Name, object?[] Args)> Events = [];

    protected AdsScreenFixture(bool simulated = false)
    {
        ResetStatics();
        AnalyticsSinks.Use(Recorder, Recorder);
        Store.SetInt(ConsentGate.TermsAgreeKey, 1);
        DB.Init();
        DataManager.I.LoadData();
        cf_const.maxEnergyUpperLimit = 999;
        cf_const.maxEnergyRecover = 5;
        TriPile.Engine.Resources.Templates.Register("_ScenePrefabs/TestGameScene", () => Ui.Fill("TestGameScene").Build());
        M = AdsSetup.Install(Host, simulated ? null : Net);
        Seconds(ATAdManager.StartDelay + 0.1f);
        Net.Calls.Clear();
    }

    public override void Dispose()
    {
        ResetStatics();
        base.Dispose();
    }

    static void ResetStatics()
    {
        ATAdManager.ResetForTests();
        Global.ResetForTests();
        GTimer.ResetForTests();
        GTimerMono.instance = null;
        AnalyticsSinks.Close();
        LogEvent.ResetForTests();
        ConsentGate.ResetForTests();
        DataManager.ResetForTests();
        DB.ResetForTests();
        cf_const.ResetForTests();
    }

    protected void Record(string result) => Results.Add(result);

    /// <summary>Records every emission of <paramref name="name"/> with its arguments.</summary>
    protected void Listen(string name, int args)
    {
        switch (args)
        {
            case 1: DispatcherMgr.OnG(name, (object? a) => Events.Add((name, [a]))); break;
            case 2: DispatcherMgr.OnG(name, (object? a, object? b) => Events.Add((name, [a, b]))); break;
            default: DispatcherMgr.OnG(name, () => Events.Add((name, []))); break;
        }
    }

    /// <summary>Makes a rewarded video ready and watches it to the end as the network would report it.</summary>
    protected void WatchVideo(bool toTheEnd = true)
    {
        Net.FinishRewarded(M.mPlacementId_rewardVideo_all, toTheEnd);
        Step(3);
    }

    /// <summary>Enters the stand-in level screen with a level controller in the given state.</summary>
    protected FakeLevel EnterLevel(bool playing, bool paused = false)
    {
        SceneMgr.LoadScene("TestGameScene");
        Seconds(0.3f);
        var level = new Node("level").AddComponent<FakeLevel>();
        level.IsPlaying = playing;
        level.isPause = paused;
        LevelLink.State = level;
        return level;
    }

    protected sealed class FakeLevel : Component, ILevelState
    {
        public bool isPause { get; set; }
        public bool IsPlaying { get; set; }
    }
}
