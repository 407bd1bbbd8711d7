using System.Globalization;
using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Loading;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.Services;
using TriPile.UI.Buttons;
using TriPile.UI.Dialogs;
using TriPile.UI.Localisation;
using TriPile.UI.Recipes;
using TriPile.UI.Templating;

namespace TriPile.Economy;

/// <summary>
/// Out of a prop in a level: one more for a rewarded video, or a few for gold. It pauses the level while it
/// is open ("GamePause" true at <see cref="Show"/>, false on every way out) and hides the bottom banner, which
/// comes back whenever it closes. The close button alone runs <see cref="func_callback_close"/> (with false);
/// a watched video runs <see cref="func_callback_adv"/>, which applies the prop; the gold purchase (price and
/// amount from the constants, refused without enough gold) closes without either. It answers once. Main thread.
/// </summary>
public sealed class BuyPropDialog : DialogBase
{
    public const string PathName = "Prefabs/BuyPropDialog";

    /// <summary>Product cells of <see cref="RefreshPropItems"/>.</summary>
    public const int maxItemNum = 3;

    [Bind] public MButton closeBtn = null!;
    [Bind] public MButton btnAdv = null!;
    [Bind] public MButton buyBtn = null!;
    [Bind] public Image imgIco = null!;
    [Bind] public Image imgAdIcon = null!;
    [Bind] public Image imgBuyIcon = null!;
    [Bind] public Label goldTex = null!;
    [Bind] public Label goldPropNumTex = null!;
    [Bind] public Label adPropNumTex = null!;
    [Bind] public Label titleTex = null!;
    [Bind(Optional = true)] public Label? descTex;
    [Bind] public CanvasGroup topUI = null!;
    [Bind] public Node tfItemsRoot = null!;

    /// <summary>Runs after a watched video, before the level resumes and the dialog closes.</summary>
    public Action? func_callback_adv;

    /// <summary>Runs with false after the close button, once the dialog has closed.</summary>
    public Action<bool>? func_callback_close;

    /// <summary>Not used.</summary>
    public FreeGold? free;

    public REWARD_PLACE kPlace;
    public PropID kPropId;
    public int nCount, nPrice;
    public BuyPropItem[] items = [];
    Tween? topTw;
    bool answered, videoShowing;
    Action<GiftType>? onBought;

    protected override void OnCreated()
    {
        base.OnCreated();
        items = tfItemsRoot.GetComponentsInChildren<BuyPropItem>(includeInactive: true).ToArray();
        closeBtn.onClick.AddListener(ClickClose);
        btnAdv.onClick.AddListener(ClickAdv);
        buyBtn.onClick.AddListener(ClickBuy);
    }

    protected override void OnStarted()
    {
        onBought = _ => Bought();
        DispatcherMgr.On(EconomyEvents.BuySuccessCallBack, onBought);
        topUI.Alpha = 0;
        topTw = TweenMgr.FadeTo(topUI, 0, 1, 0.6f);
        // Asked only so that a video starts loading when none is ready.
        _ = ATAdManager.I?.bRewardedVideoOk;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        topTw?.Kill();
        if (onBought is not null) DispatcherMgr.Off(EconomyEvents.BuySuccessCallBack, onBought);
    }

    /// <summary>Hides the banner, pauses the level, fills the dialog for <paramref name="kpropid"/> and opens it.</summary>
    public void Show(PropID kpropid, REWARD_PLACE kPlace)
    {
        Global.HideBanner();
        DispatcherMgr.Emit(EconomyEvents.GamePause, true);
        Init(kpropid, kPlace);
        _Open();
    }

    public void Init(PropID kpropid, REWARD_PLACE kPlace)
    {
        kPropId = kpropid;
        this.kPlace = kPlace;
        var picture = LoadMgr.LoadSprite("Props/prop" + ((int)kpropid).ToString(CultureInfo.InvariantCulture));
        imgIco.Sprite = imgAdIcon.Sprite = imgBuyIcon.Sprite = picture;
        var number = ((int)kpropid).ToString(CultureInfo.InvariantCulture);
        LanguageExtend.SetLKey(titleTex, "Prop.Name." + number);
        if (descTex is not null) LanguageExtend.SetLKey(descTex, "Prop.Desc." + number);
        adPropNumTex.Text = "x1";
        btnAdv.Node.SetActive(true);

        bool forGold = PropGoldPrice.TryGet(kpropid, out nPrice, out nCount);
        buyBtn.Node.SetActive(forGold);
        goldTex.Text = nPrice.ToString(CultureInfo.InvariantCulture);
        goldPropNumTex.Text = "x" + nCount.ToString(CultureInfo.InvariantCulture);
        buyBtn.interactable = forGold && DB.Bag.GetProp(PropID.Money) >= nPrice;
    }

    public void ClickAdv(MButton button)
    {
        if (answered || videoShowing) return;
        videoShowing = true;
        Global.ShowRewardedVideo(result =>
        {
            videoShowing = false;
            if (result != "succ" || IsDestroyed || !Answer()) return;
            func_callback_adv?.Invoke();
            Leave(null);
        }, kPlace);
    }

    public void ClickClose(MButton button)
    {
        if (!Answer()) return;
        var close = func_callback_close;
        Leave(() => close?.Invoke(false));
    }

    public void ClickBuy(MButton button)
    {
        if (!Answer()) return;
        Leave(null);
        var bag = DB.Bag;
        if (nCount <= 0 || nPrice <= 0 || bag.GetProp(PropID.Money) < nPrice) return;
        bag.Modify(PropID.Money, -nPrice, true, "BuyProp");
        bag.Modify(kPropId, nCount, true, "BuyProp");
    }

    /// <summary>A purchase went through (never here: there is no payment).</summary>
    void Bought()
    {
        if (!Answer()) return;
        Leave(null);
    }

    bool Answer()
    {
        if (answered) return false;
        answered = true;
        closeBtn.interactable = btnAdv.interactable = buyBtn.interactable = false;
        return true;
    }

    /// <summary>Resumes the level and closes; the banner returns once closed, then <paramref name="then"/> runs.</summary>
    void Leave(Action? then)
    {
        DispatcherMgr.Emit(EconomyEvents.GamePause, false);
        _Close(() =>
        {
            Global.ShowBanner();
            then?.Invoke();
        });
    }

    /// <summary>Fills the product cells with the prop's packs (no caller: the dialog sells for gold and video).</summary>
    public void RefreshPropItems()
    {
        var rows = Global.pStores.GetCfgsByTypeAndPropID(BuySpotType.BuyProp, kPropId);
        for (int k = 0; k < items.Length && k < maxItemNum; k++)
        {
            bool has = k < rows.Count;
            items[k].Node.SetActive(has);
            if (has) items[k].Init(rows[k]);
        }
    }
}
