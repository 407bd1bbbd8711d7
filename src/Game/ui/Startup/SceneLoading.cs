using System.Collections;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Data.Loading;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.Identity;
using TriPile.Services;
using TriPile.UI.Audio;
using TriPile.UI.Buttons;
using TriPile.UI.Dialogs;
using TriPile.UI.Localisation;
using TriPile.UI.Main;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.UI.Startup;

/// <summary>
/// The loading screen, the road by which every subsystem starts, in the order they rely on: the player tables and
/// their saved values, the word filters, the account record, the app-update check, the configuration download, then
/// six steps one per frame behind the bar (attribution and analytics; configuration; notification tables;
/// rankings; sound and achievements; the analytics builder with the daily login). Then either the screen moves on
/// by itself (verification off) or the start button waits behind the identity gate, with the health notice
/// scrolling past. The bar counts one unit per step and one per downloaded file and fills the last stretch when
/// the steps are done. Loading and the step routine run once each; the start button moves on once. Main thread.
/// </summary>
public sealed class SceneLoading : Component
{
    public const string SceneName = "SceneLoading";
    const string Tag = "SceneLoading";

    public const string ProgressKey = "Loading.Progress", DownloadKey = "Loading.Download";

    /// <summary>The marquee's run: it travels this far past the left edge in <see cref="MarqueeSeconds"/>, then starts over.</summary>
    public const float MarqueeLength = 4583f, MarqueeSeconds = 60f;

    /// <summary>Seconds the bar takes to fill its last stretch once the steps are done, and how long it then shows 100 %.</summary>
    public const float FinishSeconds = 0.2f, FullSeconds = 0.3f;

    static SceneLoading? live;

    /// <summary>The live loading screen, or null.</summary>
    public static SceneLoading? instance => live is { IsDestroyed: false } s ? s : null;

    public UpdateVersion pUVersion = new();

    [Bind] public Image imgProgress = null!;
    [Bind] public Label textProgress = null!;
    [Bind] public MButton StartButton = null!;
    [Bind] public Node contentTf = null!;
    [Bind] public MButton cadpaBtn = null!;

    public float fMax;
    public float fCur;
    public readonly List<Action> funcs_start = [];
    public readonly List<Action> funcs_end = [];

    /// <summary>False keeps the screen a picture: nothing loads (the template gallery).</summary>
    public bool autoStart = true;

    bool updateAppEnd;
    bool stepsStarted;
    bool jumped;
    Tween? finishTween;

    /// <summary>Where the loading is, for tests and the log.</summary>
    public LoadingPhase Phase { get; private set; } = LoadingPhase.Created;

    protected override void OnCreated()
    {
        live = this;
        StartButton.Node.SetActive(false);
        StartButton.onClick.AddListener(_ => EndLoading());
        cadpaBtn.onClick.AddListener(_ => OnCadpaButtonClick());
        AccountManager.onInitFinished = static () => instance?.StartLoading();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(live, this)) live = null;
        finishTween?.Kill();
        Tweens.Kill(contentTf);
    }

    protected override void OnStarted()
    {
        if (!autoStart) return;
        Phase = LoadingPhase.LoadingData;
        if (DB.User is null) DB.Init();
        DataManager.I.LoadData();
        LoadWordFilters();
        updateAppEnd = false;
        SetFill(0);
        SetCaption(ProgressKey, 0);
        StartRoutine(IEShowHealthSplash());
    }

    /// <summary>Loads both word lists; tests swap it for one that fails.</summary>
    internal static Action WordLists = WordFilters.Load;

    // A missing or broken word list must not hold the game up: it starts with whatever filter was built.
    static void LoadWordFilters()
    {
        try
        {
            WordLists();
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            Log.Error("the word lists could not be loaded (" + ex.Message + "); names are checked against an empty list", Tag);
        }
    }

    IEnumerator IEShowHealthSplash()
    {
        AccountManager.instance.Init(); // reads the identity record, then calls StartLoading
        yield break;
    }

    /// <summary>The account record is read: starts the app-update check, which leads to <see cref="_LoadData"/>.</summary>
    public void StartLoading()
    {
        if (Phase != LoadingPhase.LoadingData) return;
        Phase = LoadingPhase.CheckingUpdate;
        var update = GetComponent<UpdateNewApp>() ?? AddComponent<UpdateNewApp>();
        update.Init(_ => _LoadData(), p =>
        {
            if (p != 1f)
            {
                SetFill(p);
                SetCaption(DownloadKey, Percent(p));
            }
            else _LoadData();
        });
    }

    /// <summary>Queues the six steps and starts the configuration check; runs once.</summary>
    public void _LoadData()
    {
        if (updateAppEnd) return;
        updateAppEnd = true;
        Phase = LoadingPhase.DownloadingConfiguration;
        SetFill(0);
        SetCaption(ProgressKey, 0);

        AddProgressMax(1);
        AddStart(S0_Attribution);
        AddProgressMax(1);
        AddStart(S1_Configuration);
        AddStart(S2_NotificationTables);
        AddStart(S3_Rankings);
        AddProgressMax(1);
        AddEnd(E0_SoundAndAchievements);
        AddEnd(E1_Analytics);

        pUVersion.func_progress_add = () => AddProgressMax(1);
        pUVersion.func_progress_del = AddProgressCur;
        pUVersion.func_finish = StartSteps;
        pUVersion.CheckVersion();
    }

    void AddStart(Action step)
    {
        AddProgressMax(1);
        funcs_start.Add(step);
    }

    void AddEnd(Action step)
    {
        AddProgressMax(1);
        funcs_end.Add(step);
    }

    void StartSteps()
    {
        if (stepsStarted || IsDestroyed) return;
        stepsStarted = true;
        Phase = LoadingPhase.Steps;
        StartRoutine(IELoading());
    }

    /// <summary>One step a frame, from the frame after it starts; then the interstitial type and the start button.</summary>
    IEnumerator IELoading()
    {
        yield return null;
        for (int i = 0; i < funcs_start.Count; i++)
        {
            Run(funcs_start[i]);
            AddProgressCur();
            if (i == funcs_start.Count - 1)
            {
                AddProgressCur();
                AddProgressCur();
            }
            yield return null;
        }
        for (int i = 0; i < funcs_end.Count; i++)
        {
            Run(funcs_end[i]);
            AddProgressCur();
            if (i < funcs_end.Count - 1) yield return null;
        }
        ATAdManager.I?.JudgeInterstitialType();
        FinishBar();
    }

    // A failing step is logged and the next one still runs: the screen must never stop half loaded.
    static void Run(Action step)
    {
        try { step(); }
        catch (Exception ex) { Log.Error(ex, "a loading step failed: " + step.Method.Name, Tag); }
    }

    void S0_Attribution()
    {
        IOSATTrack.Init();
        SDKAttribution.Ensure().Init();
        SecondAnalyticsSdk.Start();
    }

    static void S1_Configuration()
    {
        UserGroupMgr.I.Init();
        DataCfg.Init();
    }

    static void S2_NotificationTables()
    {
        NotificationMessageCfg.nclist = UserGroupMgr.I.LoadJson<List<NotificationCfg>>("Json/cfbt_notification");
        NotificationMessageCfg.nmlist = UserGroupMgr.I.LoadJson<List<NotificationMessageCfg>>("Json/cfbt_notificationMessage");
    }

    static void S3_Rankings() => StartupHooks.InitRankings?.Invoke();

    static void E0_SoundAndAchievements()
    {
        AudioMgr.I?.Init();
        StartupHooks.InitAchievements?.Invoke();
    }

    static void E1_Analytics()
    {
        LogEvent.I.Init();
        LogEventLogin.Init(static () => StartupHooks.OnFirstStartOfDay?.Invoke());
    }

    // The counted units stop short of the whole bar; the last stretch fills once everything has run.
    void FinishBar()
    {
        Phase = LoadingPhase.Finishing;
        float from = imgProgress.FillAmount;
        var fill = Tweens.To(from, 1f, FinishSeconds, v =>
        {
            SetFill(v);
            SetCaption(ProgressKey, Percent(v));
        });
        finishTween = Tweens.Sequence().Append(fill).AppendInterval(FullSeconds).AppendCallback(SetStartButton).SetTarget(this);
    }

    /// <summary>Moves on at once with verification off; otherwise shows the start button and the marquee and runs the gate.</summary>
    public void SetStartButton()
    {
        Phase = LoadingPhase.Ready;
        if (!GGameConfig.needIdentityVerify)
        {
            _jumpScene();
            return;
        }
        StartButton.Node.SetActive(true);
        textProgress.Node.SetActive(false);
        imgProgress.Node.Parent?.SetActive(false);
        StartMarquee();
        // A player without a card stays unverified: the gate asks for one.
        if (DB.User.Maxlv >= cf_const.unLockAntiAddictionLv) IdentityManager.ins.StartCheck(null, true);
    }

    void StartMarquee()
    {
        contentTf.Parent?.SetActive(true);
        Tweens.Kill(contentTf);
        float end = -(SceneMgr.width / 2) - MarqueeLength;
        contentTf.TweenLocalMoveX(end, MarqueeSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetTarget(contentTf);
    }

    /// <summary>The start button: moves on once the terms are accepted; later taps do nothing.</summary>
    public void EndLoading()
    {
        if (!ConsentGate.IsGiven || jumped) return;
        StartButton.interactable = false;
        _jumpScene();
    }

    /// <summary>Into play: the main menu after a passed level, else the first level behind the black fade.</summary>
    void _jumpScene()
    {
        if (jumped) return;
        jumped = true;
        Phase = LoadingPhase.Leaving;
        StartupHooks.StartCrossPromotion?.Invoke();
        if (DB.User.Maxlv != 0) SceneMgr.LoadScene(SceneMain.SceneName, null, OnSwitched);
        else BlackCutDialog.EnterGame(OnSwitched);
    }

    static void OnSwitched()
    {
        LogEvent.I.Track("Start_Begin_Game").IsNew().Send(false);
        StartupHooks.RebuildAchievements?.Invoke();
    }

    public void ShowPrivacy() => TreatyDialog.Open(true);

    public void ShowTermsOfUse() => TreatyDialog.Open(false);

    public void OnCadpaButtonClick() => IdentityUIMgr.Instance?.GetPanel<IdentityPopCadpaDialog>();

    public void AddProgressMax(float v) => fMax += v;

    public void AddProgressCur()
    {
        fCur += 1;
        float fill = fMax > 0 ? fCur / fMax : 0;
        SetFill(fill);
        SetCaption(ProgressKey, Percent(fill));
    }

    void SetFill(float v) => imgProgress.FillAmount = Math.Clamp(v, 0f, 1f);

    void SetCaption(string key, int percent) => LanguageExtend.SetLKey(textProgress, key, percent);

    // Floor of the whole percentage; a hair added so 0.29 reads 29, not 28.
    static int Percent(float fill) => (int)MathF.Floor(Math.Clamp(fill, 0f, 1f) * 100f + 1e-3f);

    /// <summary>A still picture of the screen for the gallery: half loaded, nothing started.</summary>
    internal void ShowPreview()
    {
        autoStart = false;
        SetFill(0.62f);
        SetCaption(ProgressKey, 62);
    }
}

/// <summary>Where the loading screen is.</summary>
public enum LoadingPhase
{
    Created,
    LoadingData,
    CheckingUpdate,
    DownloadingConfiguration,
    Steps,
    Finishing,
    Ready,
    Leaving,
}
