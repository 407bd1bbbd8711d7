using TriPile.Core;
using TriPile.Data;
using TriPile.Economy;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.Gameplay.Board;
using TriPile.Gameplay.BoardEffects;
using TriPile.Gameplay.Bubbles;
using TriPile.Gameplay.Clock;
using TriPile.Gameplay.Combo;
using TriPile.Gameplay.Hud;
using TriPile.Gameplay.Level;
using TriPile.Gameplay.Magnet;
using TriPile.Gameplay.Props;
using TriPile.Services;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Gameplay.Controller;

/// <summary>
/// The controller of the level screen: owns the level's <see cref="GameStatus"/>, starts and restarts the
/// prepared level (<see cref="LevelMgr.pCurLv"/>), decides when it is won or lost, and runs the chain of steps
/// that leads to the victory dialog exactly once per win. The other parts of the level screen and the dialogs
/// over it read the status to know whether play may go on. One per level screen; main thread only.
/// </summary>
public sealed partial class GameMgr : Component, ILevelState
{
    public static GameMgr? I { get; private set; }

    GameStatus status = GameStatus.None;
    bool victoryChainStarted, winRecorded;

    public GameStatus kGameStatus
    {
        get => status;
        set
        {
            if (status == value) return;
            Log.Info($"GameStatus {status} -> {value}", "Game");
            status = value;
        }
    }

    public void SetGameStatus(GameStatus value) => kGameStatus = value;

    /// <summary>The level countdown.</summary>
    [Bind(Optional = true)] public TimeProgress? pTime;

    /// <summary>The level's head-up display.</summary>
    [Bind("TopBar", Optional = true)] public RootUIControl? pUICtrl;

    /// <summary>The star chest that collects the level's stars.</summary>
    [Bind(Optional = true)] public ModelChestControl? pChestCtrl;

    /// <summary>The interface rectangle that marks the play area; the board is fitted to its size.</summary>
    [Bind(Optional = true)] public RectTransform? gameRect;

    /// <summary>The combo and its merge stars.</summary>
    [Bind(Optional = true)] public ComboControl? pComboCtrl;

    /// <summary>The prop buttons and what their presses do.</summary>
    [Bind(Optional = true)] public PropControl? pPropCtrl;

    /// <summary>The reward bubbles.</summary>
    [Bind(Optional = true)] public BubblesControl? bubblesControl;

    /// <summary>The wheel's board-changing rewards: triples taken off the pile, triples dropped onto it.</summary>
    public readonly DestroyControl DestroyControl = new();
    public readonly FillControl FillControl = new();

    /// <summary>The bubble rewards' flights: stars to the chest, time to the clock, props into their buttons.</summary>
    public readonly AddStarControl AddStarControl = new();
    public readonly AddTimeControl AddTimeControl = new();
    public readonly AddPropControl AddPropControl = new();

    /// <summary>True while the level runs: set at every start, restart and revive, cleared when it is won or lost.</summary>
    public bool isCanW;

    /// <summary>The last value "GamePause" carried; false until the first one.</summary>
    public bool isPause { get; private set; }

    /// <summary>True while the player may pick tiles.</summary>
    public bool IsPlaying => status == GameStatus.Playing;

    /// <summary>Starts of the current level on this screen: 1 at the first, one more at each retry or restart, 1 again for the next level.</summary>
    public int resetNum;

    /// <summary>Runs when the level is won and its stars have landed: the victory dialog's place (see <see cref="LevelEnd"/>).</summary>
    public Action<GameMgr>? onShowVictory;

    /// <summary>Runs when the level is lost, with whether the clock ran out: the failure dialog's place (see <see cref="LevelEnd"/>).</summary>
    public Action<GameMgr, bool>? onShowFailure;

    protected override void OnCreated()
    {
        I = this;
        LevelLink.State = this;
        DispatcherMgr.On<bool>(GameEvents.GamePause, OnGamePause);
    }

    // Before the first frame, once the screen's parts exist.
    protected override void OnStarted()
    {
        if (ElementsMgr.I is { } board) board.onInitCompleted = InitCompleted;
        ResetLevelData(false);
    }

    protected override void OnDestroyed()
    {
        AddStarControl.Clear();
        AddPropControl.Clear();
        AddTimeControl.Clear();
        DispatcherMgr.Off(GameEvents.GamePause, OnGamePause);
        if (ReferenceEquals(LevelLink.State, this)) LevelLink.State = null;
        if (ReferenceEquals(I, this)) I = null;
    }

    void OnGamePause(bool paused) => isPause = paused;

    /// <summary>Starts the current level afresh (after the victory dialog prepared the next one).</summary>
    public void Init() => ResetLevelData(false);

    /// <summary>
    /// Starts (<paramref name="reset"/> false) or restarts the prepared level: every level part is reset, the
    /// clock set, the first start recorded, and the board spawns the tiles again. A restart uses the same
    /// kinds and time limit.
    /// </summary>
    public void ResetLevelData(bool reset)
    {
        resetNum = reset ? resetNum + 1 : 1;
        Global.ResetAdNum();
        isCanW = true;
        Global.ShowBanner();
        victoryChainStarted = winRecorded = false;
        bubblesControl?.Init();
        AddStarControl.Init();
        AddTimeControl.Init();
        AddPropControl.Init();
        var level = LevelMgr.I.pCurLv;
        kGameStatus = GameStatus.None;
        pTime?.InitTime(level.nTime, level.nTime, OnTimeOut, true);
        pChestCtrl?.Refresh();
        pPropCtrl?.Init();
        DestroyControl.Init();
        FillControl.Init();
        pComboCtrl?.Init();
        LevelInterAd.Reset();
        pUICtrl?.Init();

        var user = DB.User;
        bool isRepeat = user.Newlv != user.Curlv;
        if (!isRepeat) user.Newlv += 1;
        Log.Info($"level {user.Curlv + 1} start ({(isRepeat ? "Continue" : "New")}, start {resetNum})", "Game");
        LogEvent.I.Level_Start(isRepeat);
        LogEvent.I.AF_Level(user.Curlv + 1);

        ElementsMgr.I?.Init(level.modelTotalNum, level.ltModel, reset);
    }

    void OnTimeOut() => GameFailure(true, true);

    /// <summary>
    /// The pile has settled: play begins, after the magnet offer when this level has been started
    /// <c>cf_const.boosterCondition</c> times or more on this screen.
    /// </summary>
    public void InitCompleted()
    {
        // A screen without a magnet has nothing to offer.
        if (resetNum < cf_const.boosterCondition || MagnetMgr.I is null
            || SceneMgr.AddTopNode<MagnetDialog>(MagnetDialog.PathName) is not { } offer)
        {
            _startGame();
            return;
        }
        offer.cback = taken =>
        {
            if (IsDestroyed) return;
            if (!taken || MagnetMgr.I is not { } magnet)
            {
                _startGame();
                return;
            }
            magnet.onComplete = StartAfterMagnet;
            magnet.Execute(false);
        };
        offer.Show();
    }

    // A magnet that took every tile leaves nothing to play: the level is won at once.
    void StartAfterMagnet()
    {
        if (IsDestroyed) return;
        _startGame();
        GameVictory(false);
    }

    void _startGame()
    {
        kGameStatus = GameStatus.Playing;
        pTime?.Play();
    }

    /// <summary>
    /// Ends the level as lost (<paramref name="isTimeOut"/>: the clock ran out, else the tray filled). Ignored
    /// once the level has ended, and, with <paramref name="isCheck"/>, while every tile left is locked in the
    /// tray or in flight (the tray then decides on its own).
    /// </summary>
    public void GameFailure(bool isCheck, bool isTimeOut)
    {
        if (status is GameStatus.Victory or GameStatus.Failure) return;
        if (isCheck && (ElementsMgr.I?.JudgeAllPlace() ?? true)) return;
        isCanW = false;
        bubblesControl?.Clear();
        kGameStatus = GameStatus.Failure;
        pTime?.SetGamePause(true);
        pComboCtrl?.SetGamePause(true);
        (onShowFailure ?? LevelEnd.ShowFailure)(this, isTimeOut);
    }

    /// <summary>Ends the level as won when no tile is left (or at once with <paramref name="force"/>); false when it did not.</summary>
    public bool GameVictory(bool force)
    {
        if (status is GameStatus.Victory or GameStatus.Failure) return false;
        if (!force && !(ElementsMgr.I?.JudgeClearAllElement() ?? false)) return false;
        isCanW = false;
        bubblesControl?.Clear();
        kGameStatus = GameStatus.Victory;
        GameTimeTriggerMono.I.EndTime(LevelMgr.LevelStopwatch);
        pTime?.SetGamePause(true);
        pComboCtrl?.SetGamePause(true);
        if (!StarsInFlight) ShowVictoryDialog();
        return true;
    }

    /// <summary>Merge stars or reward stars still on their way to the chest: the victory dialog waits for them.</summary>
    public bool StarsInFlight => (pComboCtrl?.animNum ?? 0) > 0 || AddStarControl.AnimNumber > 0;

    /// <summary>
    /// The victory chain: the time left turns into stars, then the victory dialog opens. Runs only in
    /// <see cref="GameStatus.Victory"/> with no star in flight, and only once per win, from whichever flight
    /// lands last.
    /// </summary>
    public void ShowVictoryDialog()
    {
        if (status != GameStatus.Victory || StarsInFlight || victoryChainStarted) return;
        victoryChainStarted = true;
        Assets.ReleaseUnused();
        if (pTime is null) OpenVictory();
        else pTime.ClearTime(OpenVictory);
    }

    /// <summary>Records the win of this level (<see cref="LevelWin.Record"/>) once, however often it is asked.</summary>
    public void RecordWin()
    {
        if (winRecorded) return;
        winRecorded = true;
        LevelWin.Record();
    }

    void OpenVictory()
    {
        if (IsDestroyed || status != GameStatus.Victory) return;
        (onShowVictory ?? LevelEnd.ShowVictory)(this);
    }
}
