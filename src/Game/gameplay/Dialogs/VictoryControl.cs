using System.Globalization;
using System.Numerics;
using TriPile.Activities;
using TriPile.Core;
using TriPile.Data;
using TriPile.Economy;
using TriPile.Engine.Rendering;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Level;
using TriPile.Identity;
using TriPile.Services;
using TriPile.UI.Audio;
using TriPile.UI.Buttons;
using TriPile.UI.Dialogs;
using TriPile.UI.Recipes;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Gameplay.Dialogs;

/// <summary>
/// The victory dialog "Prefabs/VictoryDialog". The win itself was recorded when the level ended (<see cref="LevelWin"/>);
/// the dialog shows the stars it banked, lets the level chest count the win (the chest panel opens the dialog's frame and
/// drives its step queue: road to riches when a period runs, then the buttons), offers to multiply the stars by a video,
/// and leads to the next level or home. Each button answers once. Main thread only.
/// </summary>
public sealed class VictoryControl : Component
{
    public const string PathName = UnlockNewItemsControl.VictoryDialogPath;

    /// <summary>The frame's height with the video row and without it, and where each opens (its bottom edge stays put).</summary>
    public const float HeightWithAd = 1240f, HeightPlain = 1000f, BottomEdge = -480f;

    /// <summary>From this level index on a chest still filling offers the star video.</summary>
    public const int AdRowFromLevel = 4;

    /// <summary>Width of one page of the activity strip, and the seconds one slide takes.</summary>
    public const float PageWidth = 820f, SlideSeconds = 0.4f;

    /// <summary>Star flight: one copy per 20 extra stars, between 1 and 50 copies.</summary>
    public const int StarsPerCopy = 20, MaxCopies = 50;

    public const string SoundVictory = "victory";

    /// <summary>The open victory dialog, or none.</summary>
    public static VictoryControl? instance { get; private set; }

    [Bind] public MButton adBtn = null!;
    [Bind] public Node LeftRightMoveAdsObj = null!;
    public LeftRightMoveAdsCtl? adsCrl;
    [Bind] public Label adMultipleTex = null!;
    [Bind] public MButton hasBgNextBtn = null!;
    [Bind] public MButton noBgNextBtn = null!;
    [Bind] public MButton homeBtn = null!;
    [Bind(Optional = true)] public NoAdsBanner? pNoAds;
    [Bind] public Node tfWinEff = null!;
    [Bind] public Label starTex = null!;
    [Bind(Optional = true)] public Node? btnResurgenceObj;
    [Bind] public Node activityRoot = null!;
    [Bind] public Node activityNode2 = null!;
    [Bind(Optional = true)] public RoadToRichesDialog? pRoadToRichesDialog;

    public DialogShow pDialog = null!;

    /// <summary>The picture of the flying stars.</summary>
    public Sprite? spStar;

    /// <summary>Stars banked by this victory (0 unless it was a first clear), and the multiplier last under the bar's arrow.</summary>
    public int starNum, adMultiple = 1;

    /// <summary>A rewarded video was watched in this dialog (the star video, or the level chest's).</summary>
    public bool isPlayRewardAd;

    public int nMoveAnimCount;
    Tween? _moveTw;
    RoadStep? roadStep;
    public readonly LinearTriggerOne pLinearTriggerOne = new();
    readonly DialogButtons buttons = new();

    protected override void OnCreated()
    {
        pDialog = GetComponent<DialogShow>() ?? throw new InvalidOperationException("the victory dialog needs a DialogShow on its root");
        pDialog.bStartOpen = false;
        Global.HideBanner();
        ATAdManager.I?.ShowNativeAd(NativeAdType.BigBanner);
        DispatcherMgr.Emit(GameEvents.GamePause, true);
        instance = this;
        adsCrl = LeftRightMoveAdsObj.GetComponent<LeftRightMoveAdsCtl>();
        if (adsCrl is not null)
            adsCrl.cback = m =>
            {
                // Reported at every step of the sweep: the text only changes with the zone.
                if (m == adMultiple && adMultipleTex.Text.Length > 0) return;
                adMultiple = m;
                adMultipleTex.Text = "X" + m.ToString(CultureInfo.InvariantCulture);
            };
        _ = ATAdManager.I?.bInterstitialAdOk;
        spStar = Assets.LoadSprite("UI/icon_star");
        foreach (var b in new[] { adBtn, hasBgNextBtn, noBgNextBtn, homeBtn }) buttons.Add(b);
        adBtn.onClick.AddListener(ClickAdBtn);
        hasBgNextBtn.onClick.AddListener(ClickBtnNext);
        noBgNextBtn.onClick.AddListener(ClickBtnNext);
        homeBtn.onClick.AddListener(ClickHome);
        // Nothing to press before the queue shows the buttons.
        foreach (var n in new[] { adBtn.Node, LeftRightMoveAdsObj, hasBgNextBtn.Node, noBgNextBtn.Node, homeBtn.Node }) n.SetActive(false);
        tfWinEff.SetActive(false);
    }

    protected override void OnStarted()
    {
        isPlayRewardAd = false;
        AudioMgr.I?.PauseMusic();
        AudioMgr.I?.PlaySound(SoundVictory);
        starNum = LevelWin.StarNum;
        if (LevelWin.FirstClear) starTex.Text = starNum.ToString(CultureInfo.InvariantCulture);
        if (DB.User.Curlv == 1) btnResurgenceObj?.SetActive(false);
        _ = ATAdManager.I?.bRewardedVideoOk;
    }

    protected override void OnDestroyed()
    {
        _moveTw?.Kill();
        pLinearTriggerOne.Clear();
        if (ReferenceEquals(instance, this)) instance = null;
        ATAdManager.I?.HideNativeAd(NativeAdType.BigBanner);
    }

    static bool AdRow(bool isShowAd) => isShowAd && DB.User.Curlv > AdRowFromLevel;

    /// <summary>Opens the frame: taller with the video row (a chest still filling, from level 6 on), shorter without; the win effect shows.</summary>
    public void SetBgHeight(bool isShowAd)
    {
        float h = AdRow(isShowAd) ? HeightWithAd : HeightPlain;
        if (pDialog.tfRoot?.GetComponent<RectTransform>() is { } rect) rect.SetSize(rect.Width, h);
        pDialog.Open(BottomEdge + h / 2, null);
        tfWinEff.SetActive(true);
    }

    /// <summary>
    /// Fills the step queue: the road-to-riches step the win recorded (a period was running), then the buttons. The bar
    /// starts from the count before that step.
    /// </summary>
    public void CreateFunctionQueue(bool isShowAd)
    {
        pLinearTriggerOne.Clear();
        roadStep ??= LevelWin.TakeRoadStep();
        if (pRoadToRichesDialog is { } road && roadStep is { } step)
        {
            road.ShowCount(step.CountBefore);
            pLinearTriggerOne.Push(ShowActivityMoveAnim);
        }
        else activityNode2.SetActive(false);
        pLinearTriggerOne.Push(() => ShowButtonState(isShowAd));
    }

    /// <summary>Runs the next step of the queue.</summary>
    public void NextFunction() => pLinearTriggerOne.Next();

    /// <summary>Slides the activity strip one page on, then moves the road-to-riches bar one step (which goes on with the queue).</summary>
    public void ShowActivityMoveAnim()
    {
        nMoveAnimCount += 1;
        _moveTw?.Kill();
        var rect = activityRoot.GetComponent<RectTransform>();
        if (rect is null)
        {
            RoadLevelUp();
            return;
        }
        float to = -PageWidth * nMoveAnimCount;
        _moveTw = Tweens.To(() => rect.AnchoredPosition.X, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x }, to, SlideSeconds)
            .SetTarget(this)
            .OnComplete(RoadLevelUp);
    }

    void RoadLevelUp()
    {
        if (pRoadToRichesDialog is { } road && roadStep is { } step) road.LevelUp(step, NextFunction);
        else NextFunction();
    }

    /// <summary>Shows Home and either the large Next, or the star video with its multiplier bar and the small Next; the no-ads strip follows its rule.</summary>
    public void ShowButtonState(bool isShowAd)
    {
        bool row = AdRow(isShowAd);
        homeBtn.Node.SetActive(true);
        hasBgNextBtn.Node.SetActive(!row);
        adBtn.Node.SetActive(row);
        LeftRightMoveAdsObj.SetActive(row);
        noBgNextBtn.Node.SetActive(row);
        pNoAds?.ShowAdsBanner();
    }

    /// <summary>The star video: the arrow stops on its multiplier; a watched video banks the extra stars, flies them in and goes on to the next level.</summary>
    public void ClickAdBtn(MButton button)
    {
        if (!buttons.TryAccept()) return;
        adsCrl?.SetStop();
        Global.ShowRewardedVideo(result =>
        {
            if (IsDestroyed) return;
            if (result != AdResult.Succ)
            {
                buttons.Release();
                return;
            }
            isPlayRewardAd = true;
            int multiple = Math.Max(1, adMultiple);
            int extra = starNum * (multiple - 1);
            if (extra > 0) DB.Bag.ModifySumStar(extra);
            AchiveMgr.I.AddTaskReachCount(AchieveType.StarNum, extra);
            FlyStars(extra, multiple);
        }, REWARD_PLACE.AdStarDouble);
    }

    void FlyStars(int extra, int multiple)
    {
        int count = Math.Clamp(extra / StarsPerCopy, 1, MaxCopies);
        int share = extra / count, shown = starNum, landed = 0, total = starNum * multiple;
        var layer = SceneMgr.tfTopRoot;
        var from = layer.InverseTransformPoint(adBtn.Node.Position);
        var to = layer.InverseTransformPoint(starTex.Node.Parent?.Position ?? starTex.Node.Position);
        var control = new Vector3(from.X + (to.X - from.X) * 0.5f, to.Y, 0);
        void Landed()
        {
            landed++;
            shown = landed >= count ? total : shown + share;
            if (!starTex.IsDestroyed) starTex.Text = shown.ToString(CultureInfo.InvariantCulture);
            if (landed == count && !IsDestroyed) GoOn();
        }
        if (spStar is null)
        {
            for (int i = 0; i < count; i++) Landed();
            return;
        }
        TweenMgr.BezierFlyerH(spStar, 0.6f, from, control, to, count, new Vector2(-100, 100), 1f, 0.01f, Landed);
    }

    /// <summary>Next: an interstitial unless a video was just watched or the rate-us level was just reached, then the identity gate and the next level.</summary>
    public void ClickBtnNext(MButton button)
    {
        if (!buttons.TryAccept()) return;
        if (cf_const.watchRewardedVideoNotOutNextInterstitial) isPlayRewardAd = false;
        else if (isPlayRewardAd)
        {
            GoOn();
            return;
        }
        if (DB.User.Curlv == cf_const.unlockRateUsLv + 1)
        {
            GoOn();
            return;
        }
        Global.ShowNextInterstitial(_ => GoOn(), INTER_PLACE.AdInterstitial);
    }

    bool goingOn;

    // The identity gate from the anti-addiction level on, then the next level.
    void GoOn()
    {
        if (goingOn || IsDestroyed) return;
        goingOn = true;
        if (DB.User.Maxlv < cf_const.unLockAntiAddictionLv) __next();
        else IdentityManager.ins.StartCheck(__next, false);
    }

    /// <summary>Closes the dialog; behind the black fade the next level is prepared and the level screen starts it. A victory costs no energy.</summary>
    public void __next()
    {
        if (IsDestroyed) return;
        pDialog._Close(() =>
        {
            if (GameMgr.I is null) return;
            BlackCutDialog.Show(() =>
            {
                AudioMgr.I?.ResumeMusic();
                DispatcherMgr.Emit(GameEvents.GamePause, false);
                LevelMgr.I.SetCurLevelData(-1);
                GameMgr.I?.Init();
            });
        });
    }

    /// <summary>Home: an interstitial when the rules allow, then the main menu behind the black fade.</summary>
    public void ClickHome(MButton button)
    {
        if (!buttons.TryAccept()) return;
        Global.ShowLvInterstitial(_ =>
        {
            if (IsDestroyed) return;
            pDialog._Close();
            LevelScreens.GoHome(() => AudioMgr.I?.ResumeMusic());
        }, INTER_PLACE.AdInterstitial);
    }
}
