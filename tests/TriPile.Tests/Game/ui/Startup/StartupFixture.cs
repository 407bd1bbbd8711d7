using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Data.Loading;
using TriPile.Engine.Device;
using TriPile.Engine.Hosting;
using TriPile.Engine.Storage;
using TriPile.Identity;
using TriPile.Services;
using TriPile.Services.WordBlocker;
using TriPile.Tests.Game.UI;
using TriPile.UI.Localisation;
using TriPile.UI.Screens;
using TriPile.UI.Startup;

namespace TriPile.Tests.Game.UI.Startup;

/// <summary>
/// The interface fixture with everything the start-up touches reset and recorded: analytics (consent still decides
/// what reaches the recorder), the phone side, the notifications, no service settings (every service off), a network
/// that is up, and a device uptime that advances with the frames (so the identity gate's count follows them).
/// <see cref="Boot"/> starts the game as a player does; <see cref="Tables"/> makes the player tables first, for
/// tests that need a returning player.
/// </summary>
public abstract class StartupFixture : ScreenFixture
{
    protected readonly AnalyticsRecorder Recorder = new();
    protected readonly RecordingPlatformBridge Bridge = new();
    protected readonly RecordingNotificationScheduler Notes = new();
    readonly FakeUptime uptime = new();
    readonly (bool, bool) switches = (GGameConfig.needIdentityVerify, GGameConfig.isIdentityNetVerify);

    /// <summary>Records every continuation the tests hand the gate.</summary>
    protected readonly List<string> Continued = [];

    protected StartupFixture(SystemLanguage desktop = SystemLanguage.English) : base(desktop)
    {
        ResetStatics();
        AnalyticsSinks.Use(Recorder, Recorder);
        PlatformBridge.Current = Bridge;
        NotificationMessageManager.Scheduler = Notes;
        Network.Override(true);
        Uptime.Override((long)uptime.Ms);
        Host.AddSystem(FramePhase.Input, uptime, order: -100);
    }

    public override void Dispose()
    {
        base.Dispose();
        ResetStatics();
        (GGameConfig.needIdentityVerify, GGameConfig.isIdentityNetVerify) = switches;
        Uptime.Override(null);
        Network.Override(null);
    }

    static void ResetStatics()
    {
        AnalyticsSinks.Close();
        LogEvent.ResetForTests();
        LogEventLogin.ResetForTests();
        ConsentGate.ResetForTests();
        PlatformBridge.ResetForTests();
        ServiceSettings.Reset();
        ServiceSettings.Current = new ServiceSettings();
        NotificationMessageManager.ResetForTests();
        NotificationMessageCfg.nclist = null;
        NotificationMessageCfg.nmlist = null;
        AccountManager.ResetHooksForTests();
        DBIdentity.ResetForTests();
        DBTest.ResetForTests();
        StartupHooks.ResetForTests();
        EngineScenes.ResetForTests();
        SceneLoading.WordLists = WordFilters.Load;
        DataManager.ResetForTests();
        DB.ResetForTests();
        cf_const.ResetForTests();
        UserGroupMgr.I.ResetForTests();
        ForbidWordLibrary.ResetForTests();
        TextFilterCenter.ResetForTests();
        GameTimeTriggerMono.ResetForTests();
        UserGroupMgr.UserPropertySink = null;
        DataManager.onUserProperty = null;
        LevelLink.PrepareHighestLevel = null;
    }

    /// <summary>Starts the game: the first engine scene on this fixture's canvas.</summary>
    protected void Boot()
    {
        EngineScenes.Install(Roots);
        EngineScenes.Load(EngineScenes.First);
    }

    /// <summary>The player tables with their saved values, made before the start (a returning player).</summary>
    protected void Tables()
    {
        DB.Init();
        DataManager.I.LoadData();
    }

    /// <summary>Boots with consent stored and runs frames until the loading screen is done.</summary>
    protected SceneLoading LoadToReady()
    {
        Store.SetInt(ConsentGate.TermsAgreeKey, 1);
        Boot();
        return RunLoading();
    }

    protected SceneLoading RunLoading()
    {
        for (int i = 0; i < 600; i++)
        {
            Step();
            if (SceneLoading.instance is { Phase: >= LoadingPhase.Ready } s) return s;
        }
        throw new Xunit.Sdk.XunitException("the loading screen did not finish in 10 s");
    }

    /// <summary>Moves the device's uptime on without a frame (time spent with the game in the background).</summary>
    protected void Away(float seconds) => uptime.Ms += seconds * 1000;

    protected Action Continuation(string name) => () => Continued.Add(name);

    /// <summary>The tip toast's text, or null without one.</summary>
    protected string? Toast => IdentityUIMgr.Instance?.FindPanel<IdentityTipDialog>()?.contens.Text;

    protected static string Text(int id) => Lang.Get(id);

    sealed class FakeUptime : IFrameSystem
    {
        public double Ms = 5_000_000;

        public void Run(GameHost host)
        {
            Ms += host.Clock.UnscaledDeltaTime * 1000.0;
            Uptime.Override((long)Ms);
        }
    }
}
