using TriPile.Activities;
using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Economy;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Dialogs;
using TriPile.Services;
using TriPile.Tests.Game.Gameplay.Scene;
using TriPile.Tests.Game.Services.Ads;
using TriPile.UI.Buttons;
using TriPile.UI.Screens;

namespace TriPile.Tests.Game.Gameplay.Dialogs;

/// <summary>
/// The real level screen with the level-end dialogs, the one ad manager over a scripted network (or the simulated one
/// with its placeholders), recorded analytics with consent, and the clock frozen at noon on 3 March 2027 (a Wednesday),
/// local time UTC.
/// </summary>
public abstract class LevelEndFixture : LevelScreenFixture
{
    protected static readonly DateTime Noon = new(2027, 3, 3, 12, 0, 0, DateTimeKind.Utc);

    protected readonly ScriptedAdNetwork Net = new();
    protected readonly AnalyticsRecorder Recorder = new();
    protected readonly ATAdManager M;
    protected readonly List<(string Name, object?[] Args)> Events = [];
    readonly IDisposable clock = GameClock.Freeze(Noon, TimeZoneInfo.Utc);
    readonly bool verify = GGameConfig.needIdentityVerify;

    protected LevelEndFixture(bool simulated = false)
    {
        ResetStatics();
        // The identity gate is its own issue's; tests that want it turn it back on.
        GGameConfig.needIdentityVerify = false;
        AnalyticsSinks.Use(Recorder, Recorder);
        Store.SetInt(ConsentGate.TermsAgreeKey, 1);
        cf_const.maxEnergyUpperLimit = 999;
        cf_const.maxEnergyRecover = 5;
        // Far enough back that road to riches is off unless a test opens it.
        cf_const.RoadToRichesUnlockLv = 1000;
        M = AdsSetup.Install(Host, simulated ? null : Net);
        Seconds(ATAdManager.StartDelay + 0.1f);
        Net.Calls.Clear();
        DispatcherMgr.OnG<bool>(GameEvents.GamePause, p => Events.Add((GameEvents.GamePause, [p])));
    }

    public override void Dispose()
    {
        clock.Dispose();
        GGameConfig.needIdentityVerify = verify;
        base.Dispose();
        ResetStatics();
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
        LevelWin.Clear();
        UnlockMgr.ResetForTests();
        RoadToRichesMgr.DestroyIns();
    }

    /// <summary>The "GamePause" values sent so far, oldest first.</summary>
    protected List<bool> Pauses => Events.Where(e => e.Name == GameEvents.GamePause).Select(e => (bool)e.Args[0]!).ToList();

    /// <summary>The open dialog carrying <typeparamref name="T"/>, topmost first, or null.</summary>
    protected static T? Open<T>() where T : class
    {
        var list = SceneMgr.showingDialogs;
        for (int i = list.Count - 1; i >= 0; i--)
            if (!list[i].IsDestroyed && list[i].GetComponent<T>() is { } c) return c;
        return null;
    }

    protected static T Need<T>() where T : class => Open<T>() ?? throw new Xunit.Sdk.XunitException($"no open {typeof(T).Name}");

    /// <summary>Taps a button where the player sees it, through the real input.</summary>
    protected void Press(MButton button)
    {
        var rect = button.GetComponent<RectTransform>()!;
        Assert.True(rect.LocalToScreen(rect.Rect.Center, out var at));
        Input.SetTouchPoint(0, at);
        Step();
        Input.ReleaseTouchPoint(0);
        Step();
    }

    /// <summary>Taps a button twice within one frame's reach, as a quick double tap does.</summary>
    protected void DoubleTap(MButton button)
    {
        button.ClickSelf();
        button.ClickSelf();
        Step();
    }

    /// <summary>Makes a rewarded video ready.</summary>
    protected void VideoReady() => Net.ReadyRewarded.Add(M.mPlacementId_rewardVideo_all);

    /// <summary>Ends the rewarded video that is showing, watched to the end (or closed early).</summary>
    protected void FinishVideo(bool toTheEnd = true)
    {
        Net.FinishRewarded(M.mPlacementId_rewardVideo_all, toTheEnd);
        Step(3);
    }

    /// <summary>Wins the level being played at once, as the last merge would.</summary>
    protected void WinNow()
    {
        foreach (var list in Board.elements.Values.ToList())
            foreach (var tile in list.ToList()) Board.RemoveElement(tile, true);
        Assert.True(Game.GameVictory(false));
    }

    /// <summary>Loses the level being played at once.</summary>
    protected void LoseNow(bool timeOut) => Game.GameFailure(false, timeOut);

    protected static cfgLevelChest Chest(int id, int lvId, string rewards = "0|50") => new() { id = id, lvId = lvId, rewards = rewards };
}
