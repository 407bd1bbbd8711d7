using TriPile.Core;
using TriPile.Data;
using TriPile.Economy;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.Gameplay.Controller;
using TriPile.Services;
using TriPile.UI.Buttons;
using TriPile.UI.Localisation;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Gameplay.Hud;

/// <summary>
/// The level screen's head-up display: the level number, the pause button (from the third level on) and the
/// no-ads button (while the no-ads offer is on and the player still sees ads). Main thread only.
/// </summary>
public sealed class RootUIControl : Component
{
    /// <summary>Heard, never raised here: the store became ready.</summary>
    public const string IAPInitFinishedCallBack = "IAPInitFinishedCallBack";

    /// <summary>Where the pause dialog lies.</summary>
    public const string PauseDialogPath = "Prefabs/PauseDialog";

    /// <summary>Seconds the no-ads button's busy overlay stays: there is no purchase behind it.</summary>
    public const float NoAdsWaitSeconds = 30f;

    /// <summary>
    /// Opens the pause dialog with its two continuations, resume and restart, and says whether it opened; the
    /// pause dialog puts itself here. Unset, the pause button changes nothing.
    /// </summary>
    public static Func<Action, Action, bool>? openPauseDialog;

    [Bind] public Label ttLevel = null!;
    [Bind(Optional = true)] public Node? noAdsBtn;
    [Bind(Optional = true)] public Node? pauseBtn;
    public MButton? pauseButton;
    MButton? noAdsButton;

    readonly Action<GiftType> onBought;

    public RootUIControl() => onBought = _ => RefreshButtons();

    protected override void OnCreated()
    {
        pauseButton = pauseBtn?.GetComponent<MButton>();
        noAdsButton = noAdsBtn?.GetComponent<MButton>();
        pauseButton?.onClick.AddListener(ClickPause);
        noAdsButton?.onClick.AddListener(NoAdBtn);
        DispatcherMgr.On(IAPInitFinishedCallBack, RefreshButtons);
        DispatcherMgr.On(EconomyEvents.BuySuccessCallBack, onBought);
    }

    protected override void OnDestroyed()
    {
        DispatcherMgr.Off(IAPInitFinishedCallBack, RefreshButtons);
        DispatcherMgr.Off(EconomyEvents.BuySuccessCallBack, onBought);
    }

    /// <summary>A level start: the pause button takes taps again, the buttons follow the player, the label the level.</summary>
    public void Init()
    {
        if (pauseButton is not null) pauseButton.interactable = true;
        RefreshButtons();
        if (ttLevel is not null) LanguageExtend.SetLBy(ttLevel, DB.User.Curlv + 1);
    }

    public void RefreshButtons()
    {
        var user = DB.User;
        pauseBtn?.SetActive(user.Curlv > 1);
        if (noAdsBtn is null) return;
        GiftDataMgr.ins.GetGiftCfg(GiftTriggerType.ImmeTrotting, out var gift, out var store);
        noAdsBtn.SetActive(gift is not null && store is not null && !Global.pStores.AdFree && cf_const.unlockNoAdsLv < user.Maxlv + 1);
    }

    /// <summary>The pause button: only while playing; the level waits until the dialog resumes or restarts it.</summary>
    public void ClickPause(MButton button)
    {
        if (GameMgr.I is not { kGameStatus: GameStatus.Playing } game) return;
        game.kGameStatus = GameStatus.Waiting;
        bool opened = openPauseDialog?.Invoke(
            () => { if (!game.IsDestroyed) game.kGameStatus = GameStatus.Playing; },
            () => { if (!game.IsDestroyed) game.ResetLevelData(true); }) ?? false;
        if (opened) return;
        Log.Warn("no pause dialog to open; play goes on", "Hud");
        game.kGameStatus = GameStatus.Playing;
    }

    /// <summary>The no-ads button: only while playing; there is no purchase, so the busy overlay closes by itself.</summary>
    public void NoAdBtn(MButton btn)
    {
        if (GameMgr.I is not { kGameStatus: GameStatus.Playing }) return;
        GiftDataMgr.ins.GetGiftCfg(GiftTriggerType.ImmeTrotting, out _, out var store);
        SceneMgr.OpenWaiting(NoAdsWaitSeconds, 0f);
        if (store is not null) LogEvent.I.Ads_NoAdsOpen("Tips");
    }
}
