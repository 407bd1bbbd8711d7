using TriPile.Core;
using TriPile.Data;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.Gameplay;
using TriPile.Gameplay.Clock;
using TriPile.Gameplay.Controller;
using TriPile.Tests.Game.UI;

namespace TriPile.Tests.Game.Gameplay.Clock;

/// <summary>The countdown widget on its own: events, freeze, revive and time bonus, the time stars, the interstitial count.</summary>
public sealed class TimeProgressTests : ScreenFixture
{
    readonly TimeProgress clock;
    readonly List<float> passed = [], left = [];
    int timeOuts;

    public TimeProgressTests()
    {
        DataManager.ResetForTests();
        DB.ResetForTests();
        cf_const.ResetForTests();
        LevelInterAd.ResetForTests();
        DB.Init();
        DataManager.I.LoadData();
        LevelTemplates.RegisterAll();
        cf_const.gameInterstitialUnlockLv = 1;
        cf_const.gameInterstitialIntervalTime = 1000f;
        var node = new Node("pTime", Roots.MainRoot);
        node.AddComponent<RectTransform>();
        node.AddComponent<Label>();
        clock = node.AddComponent<TimeProgress>();
        clock.textTime = node.GetComponent<Label>();
        DispatcherMgr.OnG<float>(GameEvents.ChangeTime, passed.Add);
        DispatcherMgr.OnG<float>(GameEvents.ChangeRemainingTime, left.Add);
        Step();
    }

    public override void Dispose()
    {
        base.Dispose();
        LevelInterAd.ResetForTests();
        DataManager.ResetForTests();
        DB.ResetForTests();
        cf_const.ResetForTests();
    }

    void Start(int seconds, bool play = true)
    {
        clock.InitTime(seconds, seconds, () => timeOuts++, true);
        if (play) clock.Play();
    }

    float Left => clock.fTimeResidue;

    [Fact]
    public void ALevelWithoutATimeHasNoClockNoEventsNoInterstitialTimeAndNoStars()
    {
        cf_const.gameInterstitialIntervalTime = 0f;
        Start(0);
        Seconds(2f);
        Assert.False(clock.Node.ActiveSelf);
        Assert.False(clock.HasCountdown);
        Assert.Empty(passed);
        Assert.False(LevelInterAd.isCanPlay);
        bool done = false;
        clock.ClearTime(() => done = true);
        Assert.True(done);
        Assert.Empty(clock.stars);
    }

    [Fact]
    public void TheCountdownStartsPausedReportsEveryStepAndEndsInATimeOut()
    {
        Start(3, play: false);
        Assert.Equal([0f], passed); // the one step of the set-up: nothing passed, everything left
        Assert.Equal([3f], left);
        Seconds(1f);
        Assert.Equal(3f, Left);
        clock.Play();
        Seconds(1f);
        Assert.InRange(Left, 1.9f, 2.05f);
        Assert.Equal(3f - Left, passed.Sum(), 3);
        Assert.Equal($"00:0{(int)Left}", clock.textTime!.Text);
        DispatcherMgr.Emit(GameEvents.GamePause, true);
        Seconds(1f);
        Assert.InRange(Left, 1.9f, 2.05f);
        DispatcherMgr.Emit(GameEvents.GamePause, false);
        Seconds(2.1f);
        Assert.Equal(1, timeOuts);
        Assert.Equal(0f, Left);
    }

    [Theory]
    [InlineData(25f, 1)]
    [InlineData(25.5f, 2)]
    [InlineData(0.4f, 1)]
    [InlineData(60f, 3)]
    public void TheTimeLeftAtAWinTurnsIntoOneStarPer25SecondsStarted(float secondsLeft, int stars)
    {
        Start(100, play: false);
        clock.fTimeResidue = secondsLeft;
        bool done = false;
        clock.ClearTime(() => done = true);
        Seconds(0.05f * stars + 0.7f);
        Assert.True(done);
        Assert.Equal(stars, clock.stars.Count); // each star still flew when the next one left
        Assert.Equal(0f, Left);
        Assert.Equal("00:00", clock.textTime!.Text);
    }

    [Fact]
    public void AReviveCutsToWholeSecondsAndRestartsTheInterstitialCountAt45()
    {
        cf_const.gameInterstitialIntervalTime = 45f;
        DB.User.Curlv = 5;
        Start(60, play: false);
        clock.fTimeResidue = 12.7f;
        LevelInterAd.ShowPrepare();
        clock.AddTime(10, true);
        Assert.Equal(22f, Left);
        Assert.Equal(70f, clock.tTimeStart);
        Assert.Equal(45f, clock.timer);
        Assert.True(LevelInterAd.isCanPlay); // disarmed, then armed again by the restart's own step
        Assert.False(clock.isPause);

        cf_const.gameInterstitialIntervalTime = 46f;
        clock.AddTime(0, false);
        Assert.False(LevelInterAd.isCanPlay);
        Assert.True(clock.pTweener is { IsPlaying: false });
    }

    [Fact]
    public void AFreezeHoldsTheClockAPauseHoldsTheFreezeAndATimeBonusWaitsForIt()
    {
        int ends = 0;
        Start(60);
        clock.Freeze(2, () => ends++);
        Assert.True(clock.IsFreeze);
        Seconds(1f);
        Assert.Equal(60f, Left, 2);

        DispatcherMgr.Emit(GameEvents.GamePause, true);
        Seconds(3f); // the freeze timer stands still too
        Assert.True(clock.IsFreeze);
        DispatcherMgr.Emit(GameEvents.GamePause, false);

        clock.AddTimeByAnim(10, null);
        Seconds(0.3f);
        Assert.Equal(70f, Left, 2);
        Assert.True(clock.pTweener is { IsPlaying: false }); // the new countdown waits for the freeze
        Seconds(0.8f);
        Assert.Equal(1, ends);
        Assert.False(clock.IsFreeze);
        Seconds(1f); // the freeze ended 1 s of play after it began, about 0.1 s before this second
        Assert.InRange(Left, 68.8f, 69.0f);
    }

    [Fact]
    public void AReviveDuringAFreezeLeavesTheClockToTheFreezesEnd()
    {
        Start(60);
        clock.Freeze(2, null);
        clock.AddTime(10, true);
        Seconds(1f);
        Assert.Equal(70f, Left, 2);
        Seconds(2f);
        Assert.False(clock.IsFreeze);
        Assert.InRange(Left, 68.9f, 69.1f);
    }

    [Fact]
    public void APauseDuringATimeBonusCountUpKeepsTheNewCountdownPaused()
    {
        Start(60);
        clock.AddTimeByAnim(5, null);
        DispatcherMgr.Emit(GameEvents.GamePause, true);
        Seconds(1f);
        Assert.Equal(65f, Left, 2);
        Assert.True(clock.pTweener is { IsPlaying: false });
        DispatcherMgr.Emit(GameEvents.GamePause, false);
        Seconds(1f);
        Assert.InRange(Left, 63.9f, 64.1f);
    }

    [Fact]
    public void ATimeBonusOnALevelWithoutATimeAddsNoClock()
    {
        Start(0);
        bool done = false;
        clock.AddTimeByAnim(30, () => done = true);
        Seconds(1f);
        Assert.True(done);
        Assert.False(clock.HasCountdown);
        Assert.False(clock.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 5, true)]
    [InlineData(true, 5, false)] // ad-free
    [InlineData(false, 0, false)] // below the unlock level
    public void PlayTimeArmsTheInterstitialOnlyForEligiblePlayers(bool adFree, int curlv, bool armed)
    {
        cf_const.gameInterstitialUnlockLv = 1;
        cf_const.gameInterstitialIntervalTime = 2f;
        DB.User.AdFree = adFree;
        DB.User.Curlv = curlv;
        Start(60);
        Seconds(1.5f);
        Assert.False(LevelInterAd.isCanPlay);
        Seconds(1f);
        Assert.Equal(armed, LevelInterAd.isCanPlay);
        Assert.Equal(armed ? 2.5f : 0f, clock.timer, 1);
    }
}
