using System.Collections;
using System.Numerics;
using TriPile.Core;
using TriPile.Data;
using TriPile.Engine.Resources;
using TriPile.Engine.Routines;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Level;
using TriPile.Gameplay.Stars;
using TriPile.Gameplay.Tips;
using TriPile.UI.Audio;
using TriPile.UI.Templating;

namespace TriPile.Gameplay.Clock;

/// <summary>
/// The level countdown: the seconds left as "mm:ss" and a shrinking bar, counted down in real time by a
/// linear tween that reports every step ("GameScene_ChangeTime", "GameScene_ChangeRemainingTime"), paused
/// with the game, stopped while a freeze runs, lengthened by a revive or a time bubble, and at a win turned
/// into stars that fly to the level's star chest, one per 25 s started. While it counts it also counts play
/// seconds towards the in-level interstitial (<see cref="LevelInterAd"/>). A limit of 0 or less hides the
/// clock: no countdown, no events, no stars. The magic-cube screen holds one too. Main thread only.
/// </summary>
public sealed class TimeProgress : Component
{
    /// <summary>Seconds of time left that one star stands for, and the pause between two stars.</summary>
    public const float SecondsPerStar = 25f, StarInterval = 0.05f;

    /// <summary>Below this many seconds the clock shows its warning look.</summary>
    public const float WarningSeconds = 30f;

    /// <summary>Seconds the display takes to count up a time bonus.</summary>
    public const float AddTimeSeconds = 0.2f;

    /// <summary>Interstitial play time a revive starts from.</summary>
    public const float ReviveTimer = 45f;

    /// <summary>Template of the star the time left turns into.</summary>
    public const string StarTemplate = LevelTemplates.TimeStar;

    public const string FreezeSound = "prop_reeze";

    /// <summary>The clock's root, hidden when the level has no time limit (the widget's own node unless set).</summary>
    public Node? parentNode;
    [Bind(Optional = true)] public Label? textTime;
    [Bind(Optional = true)] public Image? bar;
    [Bind(Optional = true)] public Node? tfClockAni, tfColorNor;

    /// <summary>Runs when the countdown reaches 0.</summary>
    public Action? func_callback;

    /// <summary>Runs when a freeze ends.</summary>
    public Action? func_freeze_end;

    /// <summary>The countdown; null without a limit, after <see cref="Kill"/> and during a time bonus's count-up.</summary>
    public Tween? pTweener;

    /// <summary>The freeze timer, present exactly while a freeze runs.</summary>
    public Tween? pTweenFreeze;

    /// <summary>The 0.2 s count-up of a time bonus.</summary>
    public Tween? addtimeTween;

    public float tTimeStart, fTimeResidue;

    /// <summary>Play seconds counted towards the in-level interstitial.</summary>
    public float timer;

    /// <summary>Whole seconds last written to <see cref="textTime"/>; -1 before the first write.</summary>
    public int nShowTime = -1;

    /// <summary>Paused by <see cref="Pause"/> and not resumed since.</summary>
    public bool isPause;

    /// <summary>Pool of the time stars.</summary>
    public readonly List<FlyItem> stars = [];

    RoutineHandle? starRoutine;

    /// <summary>True while a countdown exists (the level has a limit and was not killed).</summary>
    public bool HasCountdown => pTweener is { IsActive: true } || addtimeTween is { IsActive: true };

    /// <summary>True while a freeze runs; a second freeze is refused meanwhile.</summary>
    public bool IsFreeze => pTweenFreeze is not null;

    protected override void OnCreated() => parentNode ??= Node;

    // The widget started last hears the interstitial's result.
    protected override void OnStarted() => LevelInterAd.onPlaySuc = ResetTimer;

    protected override void OnEnabled() => DispatcherMgr.On<bool>(GameEvents.GamePause, SetGamePause);

    protected override void OnDisabled() => DispatcherMgr.Off(GameEvents.GamePause, SetGamePause);

    protected override void OnDestroyed()
    {
        Kill();
        if (LevelInterAd.onPlaySuc == ResetTimer) LevelInterAd.onPlaySuc = null;
    }

    void ResetTimer() => timer = 0f;

    /// <summary>
    /// Sets up a paused countdown of <paramref name="residue"/> seconds on a bar of <paramref name="nTimeMax"/>;
    /// <paramref name="onEnd"/> runs when it reaches 0. A limit of 0 or less hides the clock instead.
    /// <paramref name="isInit"/> stops everything of the widget first and starts the interstitial count from 0
    /// (a level start); without it (a revive) a running freeze and the warning look stay, the interstitial is
    /// disarmed and its count starts from 45 s.
    /// </summary>
    public TimeProgress InitTime(int nTimeMax, int residue, Action? onEnd, bool isInit = true)
    {
        tTimeStart = nTimeMax;
        fTimeResidue = residue;
        timer = isInit ? 0f : ReviveTimer;
        if (isInit) Kill();
        else
        {
            KillCountdown();
            LevelInterAd.Reset();
        }
        if (nTimeMax <= 0)
        {
            parentNode?.SetActive(false);
            return this;
        }
        parentNode?.SetActive(true);
        func_callback = onEnd;
        SetTime(residue);
        StartCountdown(residue, paused: true);
        return this;
    }

    void StartCountdown(float from, bool paused)
    {
        pTweener?.Kill();
        pTweener = Tweens.To(from, 0f, from, SetTime).SetEase(Ease.Linear).SetTarget(this)
            .OnComplete(() =>
            {
                pTweener = null;
                func_callback?.Invoke();
            });
        if (paused) pTweener.Pause();
    }

    void KillCountdown()
    {
        pTweener?.Kill();
        pTweener = null;
        addtimeTween?.Kill();
        addtimeTween = null;
    }

    // Also while a time bonus counts up: the countdown it leads to must start as the game then stands.
    bool HasClock => pTweener is not null || addtimeTween is not null;

    public void Play()
    {
        if (!HasClock) return;
        isPause = false;
        pTweener?.Play();
    }

    public void Pause()
    {
        if (!HasClock) return;
        isPause = true;
        pTweener?.Pause();
    }

    /// <summary>
    /// Handler of "GamePause"; the level controller also calls it with true when the level ends. While a freeze
    /// runs only the freeze timer stops and goes on; the countdown waits for the freeze's end.
    /// </summary>
    public void SetGamePause(bool bPause)
    {
        if (pTweenFreeze is { } freeze)
        {
            if (bPause) freeze.Pause();
            else freeze.Play();
            return;
        }
        if (bPause) Pause();
        else Play();
    }

    /// <summary>Stops the countdown, the freeze, a time bonus and the time stars, and puts the normal look back.</summary>
    public void Kill()
    {
        KillCountdown();
        pTweenFreeze?.Kill();
        pTweenFreeze = null;
        StopRoutine(starRoutine);
        starRoutine = null;
        tfClockAni?.SetActive(false);
        tfColorNor?.SetActive(true);
    }

    /// <summary>
    /// The revive bonus: the bar and the time left, each cut to whole seconds, grow by <paramref name="n"/>; the
    /// countdown starts again (12.7 s left and 10 more give 22 s) and runs at once with <paramref name="bPlay"/>,
    /// unless a freeze holds it.
    /// </summary>
    public void AddTime(int n, bool bPlay)
    {
        InitTime((int)tTimeStart + n, (int)fTimeResidue + n, func_callback, false);
        // A freeze caught by the failure keeps the clock until its own end.
        if (bPlay && !IsFreeze) Play();
    }

    /// <summary>
    /// A time bubble's reward: the display counts up by <paramref name="n"/> seconds in 0.2 s, then the countdown
    /// goes on from the new time (paused when the game or a freeze holds it); <paramref name="onCompleted"/> runs
    /// then. A level without a limit takes no time.
    /// </summary>
    public void AddTimeByAnim(int n, Action? onCompleted)
    {
        if (tTimeStart <= 0)
        {
            onCompleted?.Invoke();
            return;
        }
        KillCountdown();
        float start = fTimeResidue;
        fTimeResidue = start + n;
        addtimeTween = Tweens.To(start, fTimeResidue, AddTimeSeconds, UpdateTime).SetEase(Ease.Linear).SetTarget(this)
            .OnComplete(() =>
            {
                addtimeTween = null;
                StartCountdown(fTimeResidue, paused: isPause);
                onCompleted?.Invoke();
            });
    }

    /// <summary>The freeze prop: the countdown stands still for <paramref name="seconds"/> of play, then goes on and <paramref name="onEnd"/> runs.</summary>
    public void Freeze(int seconds, Action? onEnd)
    {
        AudioMgr.I?.PlaySound(FreezeSound);
        func_freeze_end = onEnd;
        Pause();
        pTweenFreeze?.Kill();
        pTweenFreeze = Tweens.To((float)seconds, 0f, Math.Max(0, seconds), static _ => { }).SetEase(Ease.Linear).SetTarget(this)
            .OnComplete(() =>
            {
                pTweenFreeze = null;
                Play();
                func_freeze_end?.Invoke();
            });
    }

    /// <summary>
    /// One step of the countdown: reports the time passed and left, counts interstitial play time, may show the
    /// freeze tip and the warning look, and updates the display.
    /// </summary>
    public void SetTime(float f)
    {
        float passed = fTimeResidue - f;
        DispatcherMgr.Emit(GameEvents.ChangeTime, passed);
        DispatcherMgr.Emit(GameEvents.ChangeRemainingTime, f);
        var user = DB.User;
        if (!user.AdFree && user.Curlv >= cf_const.gameInterstitialUnlockLv)
        {
            timer += passed;
            if (timer >= cf_const.gameInterstitialIntervalTime) LevelInterAd.ShowPrepare();
        }
        // The cube screen has no idle tips.
        if (OperationTip.I is { } tips && tips.JudgeFreezeTip()) tips.FreezeTip(f);
        if (f < WarningSeconds && tfClockAni is { ActiveSelf: false })
        {
            tfClockAni.SetActive(true);
            tfColorNor?.SetActive(false);
        }
        fTimeResidue = f;
        UpdateTime(f);
    }

    /// <summary>Shows <paramref name="f"/> seconds: the text only when the whole seconds change, the bar every time.</summary>
    public void UpdateTime(float f)
    {
        int n = (int)MathF.Floor(f);
        if (nShowTime == -1 || nShowTime != n)
        {
            nShowTime = n;
            if (textTime is not null) textTime.Text = Util.Helper.FormatTimer(Math.Max(0, n), "mm:ss");
        }
        if (bar is not null) bar.FillAmount = tTimeStart > 0 ? f / tTimeStart : 0f;
    }

    /// <summary>
    /// At a win: the seconds left, rounded up, are recorded for the difficulty (0 when none were left) and turn
    /// into stars that fly to the star chest; <paramref name="onDone"/> runs when the last has landed (at once
    /// when no time is left).
    /// </summary>
    public void ClearTime(Action? onDone)
    {
        // Recording 0 matters: the difficulty would otherwise read the previous win's seconds.
        LevelDifficultyControl.curLvSurTime = (int)MathF.Ceiling(MathF.Max(0f, fTimeResidue));
        if (fTimeResidue <= 0f)
        {
            onDone?.Invoke();
            return;
        }
        StopRoutine(starRoutine);
        starRoutine = StartRoutine(IETimeStar(onDone));
    }

    IEnumerator IETimeStar(Action? onDone)
    {
        int count = Math.Max(1, (int)MathF.Ceiling(fTimeResidue / SecondsPerStar));
        int landed = 0;
        // From the clock to the chest's star icon, in the clock's own space; the stars fly on top of it.
        var chest = GameMgr.I?.pChestCtrl;
        var end = chest?.tfStar is { } icon ? Node.InverseTransformPoint(icon.Position) : Vector3.Zero;
        for (int i = 0; i < count; i++)
        {
            var star = TakeStar();
            fTimeResidue = MathF.Max(0f, fTimeResidue - SecondsPerStar);
            UpdateTime(fTimeResidue);
            if (star is null)
            {
                if (++landed == count) onDone?.Invoke();
            }
            else
            {
                star.Fly2D(Node, Vector3.Zero, new Vector2(end.X, end.Y), _ =>
                {
                    GameMgr.I?.pChestCtrl?.Add(1);
                    if (++landed == count) onDone?.Invoke();
                }, false, 1);
            }
            yield return new WaitSeconds(StarInterval);
        }
        starRoutine = null;
    }

    FlyItem? TakeStar()
    {
        foreach (var s in stars)
            if (s.isFree && !s.IsDestroyed) return s;
        var made = Templates.Instantiate<FlyItem>(StarTemplate, Node);
        if (made is not null) stars.Add(made);
        return made;
    }
}
