using System.Globalization;
using System.Numerics;
using TriPile.Activities;
using TriPile.Core;
using TriPile.Data;
using TriPile.Economy;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.Gameplay.Board;
using TriPile.Gameplay.Clock;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Level;
using TriPile.Gameplay.Tray;
using TriPile.Services;
using TriPile.UI.Audio;
using TriPile.UI.Buttons;
using TriPile.UI.Dialogs;
using TriPile.UI.Recipes;
using TriPile.UI.Templating;

namespace TriPile.Gameplay.Dialogs;

/// <summary>
/// The failure dialog "Prefabs/FailureDialog", opened by the level controller with the cause (<see cref="isTimeOut"/>:
/// the clock ran out, else the tray filled). It offers a revive by rewarded video (a daily allowance; when it is used
/// up the button shrinks and the time to the refill counts down), a retry (its close button, shown after 2 s) and a way
/// home; retry and home cost one energy. Each button answers once. Main thread only.
/// </summary>
public sealed class FailureControl : Component
{
    public const string PathName = "Prefabs/FailureDialog";

    /// <summary>Seconds before the close button shows, and how long it takes to grow in.</summary>
    public const float CloseButtonDelay = 2f, CloseButtonGrow = 0.5f;

    /// <summary>Seconds before road to riches takes the explanation's place.</summary>
    public const float RoadDelay = 1.2f;

    /// <summary>Bomb chance added when the player gives up on the level.</summary>
    public const int BombProbabilityOnHome = 20;

    public const string CloseSeqId = "FailureControl_1", CountdownId = "FailureControl_Countdown";

    public DialogShow pDialog = null!;
    [Bind("closeBtn")] public Node tfCloseBtn = null!;
    [Bind] public MButton adBtn = null!;
    [Bind] public MButton homeBtn = null!;
    [Bind("trfBuyBtn", Optional = true)] public MButton? buyBtn;
    [Bind(Optional = true)] public Node? trfBuyBtn;
    [Bind(Optional = true)] public Label? goldTex2;
    [Bind(Optional = true)] public Label? timeTex;
    [Bind(Optional = true)] public Label? countdownTex;
    [Bind(Optional = true)] public Label? adNumTex;
    [Bind(Optional = true)] public FreeGold? free;
    [Bind] public Node TObj = null!;
    [Bind] public Node CObj = null!;
    [Bind(Optional = true)] public Node? activityRoadToRichesObj;

    public Node trfAdBtn = null!;
    public Sequence? closeBtnSeq;
    public Tween? countdownTw;
    public Tween? tweenDelayCallback;

    /// <summary>What a retry runs once the dialog has gone.</summary>
    public Action? func_restart;

    /// <summary>The cause of the failure: true until the level controller says otherwise.</summary>
    public bool isTimeOut = true;

    public readonly LinearTriggerOne pLinearTriggerOne = new();
    readonly DialogButtons buttons = new();

    protected override void OnCreated()
    {
        pDialog = GetComponent<DialogShow>() ?? throw new InvalidOperationException("the failure dialog needs a DialogShow on its root");
        trfAdBtn = adBtn.Node;
        Global.HideBanner();
        DispatcherMgr.Emit(GameEvents.GamePause, true);
        // A revive leaves through the frame's own close: play goes on.
        pDialog.func_callback_close = () =>
        {
            DispatcherMgr.Emit(GameEvents.GamePause, false);
            if (GameMgr.I is { } game) game.kGameStatus = GameStatus.Playing;
        };
        _ = ATAdManager.I?.bInterstitialAdOk;
        ATAdManager.I?.ShowNativeAd(NativeAdType.BigBanner);
        activityRoadToRichesObj?.SetActive(false);

        buttons.Add(adBtn);
        buttons.Add(homeBtn);
        buttons.Add(buyBtn);
        buttons.Add(pDialog.closeBtn);
        adBtn.onClick.AddListener(ClickAdRevive);
        homeBtn.onClick.AddListener(ClickGoHome);
        buyBtn?.onClick.AddListener(ClickGoldRevive);
        pDialog.closeBtn?.onClick.AddListener(CloseClick);
    }

    protected override void OnStarted()
    {
        RoadToRichesMgr.I.Initialized();
        if (activityRoadToRichesObj is not null && RoadToRichesMgr.I.IsRunning)
            pLinearTriggerOne.Push(ShowActivityRoadToRiches);
        if (!pLinearTriggerOne.IsComplete)
            pLinearTriggerOne.Prepend(() => tweenDelayCallback = TweenMgr.DelayCall(RoadDelay, pLinearTriggerOne.Next).SetTarget(this));
        pLinearTriggerOne.Next();

        TObj.SetActive(isTimeOut);
        CObj.SetActive(!isTimeOut);

        tfCloseBtn.SetActive(false);
        closeBtnSeq = Tweens.Sequence().SetId(CloseSeqId).SetTarget(this)
            .AppendInterval(CloseButtonDelay)
            .AppendCallback(() =>
            {
                tfCloseBtn.SetActive(true);
                tfCloseBtn.LocalScale = Vector3.Zero;
            })
            .Append(tfCloseBtn.TweenScale(1f, CloseButtonGrow).SetTarget(tfCloseBtn));

        RefreshAdState();
        if (goldTex2 is not null) goldTex2.Text = cf_const.reviveNeedGold.ToString(CultureInfo.InvariantCulture);
        if (timeTex is not null) timeTex.Text = "+" + cf_const.nReviveTime.ToString(CultureInfo.InvariantCulture);
        if (free is not null)
        {
            free.lockCloseBtn = locked =>
            {
                if (pDialog.closeBtn is { } close && !buttons.IsBusy) close.interactable = !locked;
            };
            free.Init();
        }
        VibrationController.I?.ImpactH();
        AudioMgr.I?.PauseMusic();
        LevelDifficultyControl.levelFail(isTimeOut);
        var board = ElementsMgr.I;
        LogEvent.I.Level_Fail(board?.GetElementCount() ?? 0, board?.modelNum ?? 0, board?.modelResidual ?? 0, isTimeOut);

        func_restart = () => GameMgr.I?.ResetLevelData(true);
        trfBuyBtn?.SetActive(false);
        adNumTex?.Node.Parent?.SetActive(false);
        _ = ATAdManager.I?.bRewardedVideoOk;
    }

    protected override void OnDestroyed()
    {
        closeBtnSeq?.Kill();
        countdownTw?.Kill();
        tweenDelayCallback?.Kill();
        ATAdManager.I?.HideNativeAd(NativeAdType.BigBanner);
        pLinearTriggerOne.Clear();
    }

    /// <summary>Road to riches takes the place of the explanation: a revive keeps the player on the road.</summary>
    public void ShowActivityRoadToRiches()
    {
        tweenDelayCallback?.Kill();
        TObj.SetActive(false);
        CObj.SetActive(false);
        activityRoadToRichesObj?.SetActive(true);
    }

    /// <summary>
    /// Shows the revives left by video. With none left the button is out of play and shrunk, and the time to the daily
    /// refill counts down (at least a second, read from the clock); at its end the allowances are refilled when due.
    /// </summary>
    public void RefreshAdState()
    {
        if (adNumTex is null || countdownTex is null) return;
        var user = DB.User;
        adNumTex.Text = user.SurReviveAdNum.ToString(CultureInfo.InvariantCulture);
        bool exhausted = user.SurReviveAdNum <= 0;
        if (!buttons.IsBusy) adBtn.interactable = !exhausted;
        trfAdBtn.LocalScale = new Vector3(exhausted ? 0.7f : 1f);
        if (trfBuyBtn is not null) trfBuyBtn.LocalScale = new Vector3(exhausted ? 1f : 0.7f);
        countdownTex.Node.SetActive(exhausted);
        countdownTw?.Kill();
        countdownTw = null;
        if (!exhausted) return;
        var now = GameClock.Now;
        var due = TableDate.TryParse(user.AdNumResetTime, out var stored) ? stored : now;
        // A refill already due (or one a fraction of a second away) still waits a second, so this never spins.
        var end = due > now.AddSeconds(1) ? due : now.AddSeconds(1);
        countdownTw = ClockCountdown.Run(() => (end - GameClock.Now).TotalSeconds,
            s => LanguageText(countdownTex, Util.Helper.FormatTimer(s, "hh:mm:ss")),
            () =>
            {
                countdownTw = null;
                Global.ResetAdNum();
                RefreshAdState();
            }, this, CountdownId);
    }

    static void LanguageText(Label label, string time) => UI.Localisation.LanguageExtend.SetLKey(label, LevelEndKeys.FailRefill, time);

    /// <summary>Revive by video; a watched video uses one of the day's revives.</summary>
    public void ClickAdRevive(MButton button)
    {
        if (DB.User.SurReviveAdNum <= 0 || !buttons.TryAccept()) return;
        Global.ShowRewardedVideo(result =>
        {
            if (IsDestroyed) return;
            if (result != AdResult.Succ)
            {
                buttons.Release();
                return;
            }
            DB.User.SurReviveAdNum = Math.Max(0, DB.User.SurReviveAdNum - 1);
            RefreshAdState();
            Revive();
        }, REWARD_PLACE.AdRevive);
    }

    /// <summary>Revive for gold (its button is hidden); short of gold the player is told and nothing is spent.</summary>
    public void ClickGoldRevive(MButton button)
    {
        if (!buttons.TryAccept()) return;
        if (DB.Bag.GetProp(PropID.Money) < cf_const.reviveNeedGold)
        {
            Global.CreateMsgBoxDialog("Language53", _ => { }, false, false, "");
            buttons.Release();
            return;
        }
        DB.Bag.Modify(PropID.Money, -cf_const.reviveNeedGold, true, "Revive");
        Revive();
    }

    /// <summary>Back into the level: time after a time-out, the tray's tiles back onto the board, the dialog closes and play goes on.</summary>
    void Revive()
    {
        GameMgr.I?.pTime?.AddTime(isTimeOut ? cf_const.nReviveTime : 0, false);
        LevelDifficultyControl.LevelRevive(isTimeOut);
        Platform.I?.OutPlacePoint();
        pDialog.ClickClose();
        LogEvent.I.Level_Revive();
        if (GameMgr.I is { } game) game.isCanW = true;
    }

    /// <summary>
    /// Retry: one energy (none while energy is unlimited), after an interstitial when the rules allow one; the level
    /// starts again once the dialog has gone. With no energy the player goes home instead.
    /// </summary>
    public void CloseClick(MButton button)
    {
        if (!DB.Bag.JudgeHasEnergy())
        {
            ClickGoHome(button);
            return;
        }
        if (!buttons.TryAccept()) return;
        Global.ShowLvInterstitial(_ =>
        {
            if (IsDestroyed) return;
            DB.Bag.ModifyEnergy(-1, true, "");
            AchiveMgr.I.AddTaskReachCount(AchieveType.MaxRepeatLevel, 1);
            LevelMgr.I.pCurLv.ModifyModelsNum();
            pDialog._Close(() =>
            {
                // The retry is a new attempt: the pause this dialog began ends before it.
                DispatcherMgr.Emit(GameEvents.GamePause, false);
                func_restart?.Invoke();
            });
        }, INTER_PLACE.AdInterstitial);
    }

    /// <summary>Home: the bomb chance grows, one energy is spent, and after an interstitial when allowed the main menu comes behind the black fade.</summary>
    public void ClickGoHome(MButton button)
    {
        if (!buttons.TryAccept()) return;
        DB.User.BombModelProbability += BombProbabilityOnHome;
        DB.Bag.ModifyEnergy(-1, true, "");
        Global.ShowLvInterstitial(_ =>
        {
            if (IsDestroyed) return;
            pDialog._Close();
            LevelScreens.GoHome(() => AudioMgr.I?.ResumeMusic());
        }, INTER_PLACE.AdInterstitial);
    }
}
