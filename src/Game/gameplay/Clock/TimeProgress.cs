using System.Collections;
using System.Numerics;
using TriPile.Core;
using TriPile.Engine.Resources;
using TriPile.Engine.Routines;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Level;
using TriPile.Gameplay.Stars;
using TriPile.UI.Templating;

namespace TriPile.Gameplay.Clock;

/// <summary>
/// The level countdown: the seconds left as "mm:ss" and a shrinking bar, counted down in real time by a
/// linear tween that reports every step ("GameScene_ChangeTime", "GameScene_ChangeRemainingTime"), paused
/// with the game, and at a win turned into stars that fly to the level's star chest, one per 25 s started.
/// A limit of 0 or less hides the clock: no countdown, no events, no stars. Main thread only.
/// </summary>
public sealed class TimeProgress : Component
{
    /// <summary>Seconds of time left that one star stands for, and the pause between two stars.</summary>
    public const float SecondsPerStar = 25f, StarInterval = 0.05f;

    /// <summary>Below this many seconds the clock shows its warning look.</summary>
    public const float WarningSeconds = 30f;

    /// <summary>Template of the star the time left turns into.</summary>
    public const string StarTemplate = "Effect/Star";

    /// <summary>The clock's root, hidden when the level has no time limit (the widget's own node unless set).</summary>
    public Node? parentNode;
    [Bind(Optional = true)] public Label? textTime;
    [Bind(Optional = true)] public Image? bar;
    [Bind(Optional = true)] public Node? tfClockAni, tfColorNor;

    public Action? func_callback;
    public Tween? pTweener;

    public float tTimeStart, fTimeResidue;

    /// <summary>Whole seconds last written to <see cref="textTime"/>; -1 before the first write.</summary>
    public int nShowTime = -1;

    public bool isPause;

    /// <summary>Pool of the time stars.</summary>
    public readonly List<FlyItem> stars = [];

    RoutineHandle? starRoutine;

    /// <summary>True while a countdown exists (the level has a limit and was not killed).</summary>
    public bool HasCountdown => pTweener is { IsActive: true };

    protected override void OnCreated() => parentNode ??= Node;

    protected override void OnEnabled() => DispatcherMgr.On<bool>(GameEvents.GamePause, SetGamePause);

    protected override void OnDisabled() => DispatcherMgr.Off(GameEvents.GamePause, SetGamePause);

    protected override void OnDestroyed() => Kill();

    /// <summary>
    /// Sets up a paused countdown of <paramref name="residue"/> seconds on a bar of <paramref name="nTimeMax"/>;
    /// <paramref name="onEnd"/> runs when it reaches 0. A limit of 0 or less hides the clock instead.
    /// <paramref name="isInit"/> stops everything of the widget first (a level start).
    /// </summary>
    public TimeProgress InitTime(int nTimeMax, int residue, Action? onEnd, bool isInit = true)
    {
        tTimeStart = nTimeMax;
        fTimeResidue = residue;
        if (isInit) Kill();
        else
        {
            pTweener?.Kill();
            pTweener = null;
        }
        if (nTimeMax <= 0)
        {
            parentNode?.SetActive(false);
            return this;
        }
        parentNode?.SetActive(true);
        func_callback = onEnd;
        SetTime(residue);
        pTweener = Tweens.To((float)residue, 0f, residue, SetTime).SetEase(Ease.Linear).SetTarget(this)
            .OnComplete(() =>
            {
                pTweener = null;
                func_callback?.Invoke();
            });
        pTweener.Pause();
        return this;
    }

    public void Play()
    {
        if (pTweener is null) return;
        isPause = false;
        pTweener.Play();
    }

    public void Pause()
    {
        if (pTweener is null) return;
        isPause = true;
        pTweener.Pause();
    }

    /// <summary>Handler of "GamePause"; the level controller also calls it with true when the level ends.</summary>
    public void SetGamePause(bool bPause)
    {
        if (bPause) Pause();
        else Play();
    }

    /// <summary>Stops the countdown and the time stars, and puts the normal look back.</summary>
    public void Kill()
    {
        pTweener?.Kill();
        pTweener = null;
        StopRoutine(starRoutine);
        starRoutine = null;
        tfClockAni?.SetActive(false);
        tfColorNor?.SetActive(true);
    }

    /// <summary>One step of the countdown: reports the time passed and left, and updates the display.</summary>
    public void SetTime(float f)
    {
        float passed = fTimeResidue - f;
        DispatcherMgr.Emit(GameEvents.ChangeTime, passed);
        DispatcherMgr.Emit(GameEvents.ChangeRemainingTime, f);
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
