using TriPile.Activities;
using TriPile.Data;
using TriPile.Economy;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Tips;
using TriPile.Gameplay.Tray;
using TriPile.Services;
using TriPile.UI.Buttons;
using TriPile.UI.Dialogs;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Gameplay.Props;

/// <summary>
/// The level's four prop buttons (hint, freeze, back, shuffle) and what a press does: nothing while play is
/// not running, the prop is locked or cannot act now; a use when the prop is free or in stock (one less in
/// the inventory, reason "Game"); otherwise the buy-prop dialog, whose watched video uses the prop at once (or
/// stocks it when it cannot act then). Freeze is carried out here: the clock stands still for
/// <c>cf_const.nFreezeTime</c> seconds behind a frost overlay. One per level screen; main thread only.
/// </summary>
public sealed partial class PropControl : Component
{
    public const string FreezeFadeId = "Prop_Freeze_Fade";

    /// <summary>Seconds the frost overlay takes to appear and to go.</summary>
    public const float FrostFadeSeconds = 0.3f;

    [Bind] public UpdatePropExpend pPropHint = null!;
    [Bind] public UpdatePropExpend pPropFreeze = null!;
    [Bind] public UpdatePropExpend pPropBack = null!;
    [Bind] public UpdatePropExpend pPropRefresh = null!;

    /// <summary>The frost over the screen while a freeze runs.</summary>
    [Bind] public Image imgFreeze = null!;

    /// <summary>The hand pointing at Back while the back tip makes it free.</summary>
    [Bind(Optional = true)] public Node? backHand;

    /// <summary>Presses are ignored (a board pass runs); cleared at every level start.</summary>
    public bool isCloseClickButton;

    public readonly Dictionary<PropID, UpdatePropExpend> updatePropExpendDic = [];

    BuyPropDialog? buyDialog;
    Tween? frostTw;
    Sequence? handSeq;

    protected override void OnCreated()
    {
        // The buttons may not be set up yet: their own MButton is taken directly.
        Listen(pPropHint, ClickBtnHint);
        Listen(pPropFreeze, ClickBtnFreeze);
        Listen(pPropBack, ClickBtnBack);
        Listen(pPropRefresh, ClickBtnRefresh);
        FillDic();
    }

    static void Listen(UpdatePropExpend prop, Action<MButton> click) =>
        (prop.GetComponent<MButton>() ?? throw new InvalidOperationException($"prop button '{prop.Node.Name}' needs an MButton")).onClick.AddListener(click);

    protected override void OnDestroyed()
    {
        Tweens.Kill(FreezeFadeId);
        frostTw?.Kill();
        handSeq?.Kill();
    }

    void FillDic()
    {
        updatePropExpendDic[PropID.Hint] = pPropHint;
        updatePropExpendDic[PropID.Freeze] = pPropFreeze;
        updatePropExpendDic[PropID.Back] = pPropBack;
        updatePropExpendDic[PropID.Refresh] = pPropRefresh;
    }

    /// <summary>
    /// Every level start and restart: presses taken again, each button locked below its unlock level (which
    /// its lock shows) with one free use in the level that unlocks it, the frost and the hand gone.
    /// </summary>
    public void Init()
    {
        isCloseClickButton = false;
        int c = DB.User.Curlv + 1;
        pPropHint.InitForLevel(c);
        pPropFreeze.InitForLevel(c);
        pPropBack.InitForLevel(c);
        pPropRefresh.InitForLevel(c);
        Tweens.Kill(FreezeFadeId);
        frostTw?.Kill();
        frostTw = null;
        imgFreeze.Alpha = 0f;
        imgFreeze.Node.SetActive(false);
        SetHand(false);
        FillDic();
    }

    public void ClickBtnHint(MButton button) => _checkUse(PropID.Hint, REWARD_PLACE.AdHint);

    public void ClickBtnFreeze(MButton button)
    {
        if (IsFreezing) return;
        _checkUse(PropID.Freeze, REWARD_PLACE.AdFreeze);
    }

    public void ClickBtnBack(MButton button) => _checkUse(PropID.Back, REWARD_PLACE.AdBack);

    public void ClickBtnRefresh(MButton button) => _checkUse(PropID.Refresh, REWARD_PLACE.AdRefresh);

    /// <summary>A press on the button of <paramref name="tp"/>; <paramref name="place"/> is its buy dialog's ad place.</summary>
    public void _checkUse(PropID tp, REWARD_PLACE place)
    {
        if (isCloseClickButton || GameMgr.I is not { kGameStatus: GameStatus.Playing }) return;
        // The buy dialog covers the buttons; a second press in its first frame must not open another.
        if (buyDialog is { IsDestroyed: false }) return;
        if (!updatePropExpendDic.TryGetValue(tp, out var btn) || btn.isLock) return;
        if (btn.isFree || DB.Bag.GetProp(tp) > 0)
        {
            if (!CanAct(tp)) return;
            _modify(tp, -1);
            _Use(tp);
            return;
        }
        var dialog = BuyDialog(tp, place);
        if (dialog is null) return;
        dialog.func_callback_adv = () =>
        {
            if (CanAct(tp)) _Use(tp);
            else _modify(tp, +1);
        };
    }

    /// <summary>Whether the prop can act now; the hint's answer also holds the tiles it found for the use.</summary>
    static bool CanAct(PropID tp) => tp switch
    {
        PropID.Refresh => RefreshMgr.I?.Judge() ?? false,
        PropID.Back => BackMgr.I?.Judge() ?? false,
        PropID.Hint => HintMgr.I?.Judge() ?? false,
        PropID.Freeze => CanFreeze,
        _ => true,
    };

    /// <summary>
    /// Changes the count of one of the four props by <paramref name="num"/>; a free button spends its free use
    /// instead (nothing is taken from the inventory).
    /// </summary>
    public void _modify(PropID pId, int num)
    {
        if (!updatePropExpendDic.TryGetValue(pId, out var btn)) return;
        if (btn.isFree)
        {
            btn.isFree = false;
            num = 0;
            if (ReferenceEquals(btn, pPropBack)) SetHand(false);
        }
        DB.Bag.Modify(pId, num, true, "Game");
        btn.Refresh();
    }

    /// <summary>Carries the prop out.</summary>
    public void _Use(PropID tp)
    {
        switch (tp)
        {
            case PropID.Hint:
                HintMgr.I?.Hint();
                break;
            case PropID.Freeze:
                AchiveMgr.I.AddTaskReachCount(AchieveType.FreezeNum, 1);
                OperationTip.I?.CancelFreezeTip();
                ShowFrost();
                pPropFreeze.SetCoolDown(cf_const.nFreezeTime);
                StartFreeze(cf_const.nFreezeTime, HideFrost);
                break;
            case PropID.Back:
                BackMgr.I?.Back();
                break;
            case PropID.Refresh:
                pPropRefresh.SetCoolDown(cf_const.refreshCoolTime);
                RefreshMgr.I?.Refresh();
                break;
        }
    }

    /// <summary>Opens the buy-prop dialog for <paramref name="kpropid"/>; closing it with its close button pops the prop's offer when one is due.</summary>
    public BuyPropDialog? BuyDialog(PropID kpropid, REWARD_PLACE kPlace)
    {
        var type = GetGiftTriggerType(kpropid);
        var dialog = SceneMgr.AddTopNode<BuyPropDialog>(BuyPropDialog.PathName);
        if (dialog is null) return null;
        dialog.func_callback_close = _ => GiftDataMgr.ins.TryPopGiftImmediately(type, null, true);
        dialog.Show(kpropid, kPlace);
        buyDialog = dialog;
        return dialog;
    }

    public static GiftTriggerType GetGiftTriggerType(PropID kpropid) => GiftDataMgr.TriggerOfProp(kpropid);

    /// <summary>The back tip gives (true) or takes back (false) a free Back; a free Back is only ever taken back here, never given by false.</summary>
    public void ShowBackHand(bool isShow)
    {
        if (!isShow && !pPropBack.isFree) return;
        pPropBack.isFree = isShow;
        pPropBack.Refresh();
        SetHand(isShow);
    }

    void ShowFrost()
    {
        Tweens.Kill(FreezeFadeId);
        frostTw?.Kill();
        imgFreeze.Node.SetActive(true);
        imgFreeze.Alpha = 0f;
        frostTw = imgFreeze.TweenFade(1f, FrostFadeSeconds).SetTarget(this);
    }

    void HideFrost()
    {
        if (IsDestroyed) return;
        frostTw?.Kill();
        frostTw = imgFreeze.TweenFade(0f, FrostFadeSeconds).SetId(FreezeFadeId).SetTarget(this)
            .OnComplete(() =>
            {
                frostTw = null;
                imgFreeze.Node.SetActive(false);
            });
    }

    // The hand bobs towards the button while it shows.
    void SetHand(bool show)
    {
        handSeq?.Kill();
        handSeq = null;
        if (backHand is null) return;
        backHand.SetActive(show);
        if (!show) return;
        var rest = HandRest;
        backHand.LocalPosition = rest;
        handSeq = Tweens.Sequence()
            .Append(backHand.TweenLocalMove(rest + new System.Numerics.Vector3(-14, -18, 0), 0.45f).SetEase(Ease.InOutSine))
            .Append(backHand.TweenLocalMove(rest, 0.45f).SetEase(Ease.InOutSine))
            .SetLoops(-1)
            .SetTarget(this);
    }
}
