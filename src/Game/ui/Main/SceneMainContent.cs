using TriPile.Activities;
using TriPile.Core;
using TriPile.Data;
using TriPile.Economy;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.Services;
using TriPile.UI.Buttons;
using TriPile.UI.Dialogs;
using TriPile.UI.Localisation;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.UI.Main;

/// <summary>
/// The main menu's home page: the next level's number, the start button, the player's name plate, the no-ads offer
/// button, the offer buttons and the feature entrances, which may pop their dialogs on the menu's first home refresh
/// (<see cref="EjectMgr"/>). Refreshed when it starts and on an account change. Main thread only.
/// </summary>
public sealed class SceneMainContent : Component
{
    public const string PathName = "Prefabs/SceneMain/MainContent";

    /// <summary>The piggy bank's dialog; the bank is switched off, so its button stays hidden.</summary>
    public const string PigBankPath = "Prefabs/PigBankDialog";

    /// <summary>Height the top row rises by on a screen smaller than the reference, per unit of scale below 1.</summary>
    public const float TopRise = 132;

    /// <summary>Longest name the plate shows; a longer one is cut with an ellipsis.</summary>
    public const int NameMaxChars = 14;

    const string LevelKey = "Main.Level";

    static SceneMainContent? live;

    /// <summary>The live home page, or null.</summary>
    public static SceneMainContent? instance => live is { IsDestroyed: false } c ? c : null;

    [Bind] public Node adsBtnObj = null!;
    [Bind] public Node trfTopBottom = null!;
    [Bind] public Node trfName = null!;
    [Bind] public Label nameTex = null!;
    [Bind] public Image achiveIconImg = null!;
    [Bind] public Label ttLevel = null!;
    [Bind] public MButton btnPig = null!;
    [Bind] public MButton btnStart = null!;
    [Bind] public MButton btnAds = null!;
    [Bind] public MButton btnSetting = null!;

    /// <summary>Where the offer buttons go (a column on the right).</summary>
    [Bind(Optional = true)] public Node? tfGifts;

    Action<GiftType>? onBought;

    protected override void OnCreated()
    {
        live = this;
        onBought = _ => RefreshAdsBtn();
        DispatcherMgr.On(MainMenuEvents.IAPInitFinishedCallBack, RefreshAdsBtn);
        DispatcherMgr.On(MainMenuEvents.BuySuccessCallBack, onBought);
        DispatcherMgr.On(MainMenuEvents.UpdateAccount, UpdateData);
        DispatcherMgr.On(MainMenuEvents.UpdateUserName, RefreshName);
        btnPig.onClick.AddListener(ClickBtnPig);
        btnStart.onClick.AddListener(ClickBtnStart);
        btnAds.onClick.AddListener(ClickBtnAds);
        btnSetting.onClick.AddListener(b => SceneMainBottom.instance?.ClickBtnSetting(b));
        if (tfGifts is not null) GiftButtonsBox.Create(tfGifts);
    }

    protected override void OnStarted()
    {
        if (trfTopBottom.GetComponent<RectTransform>() is { } rt)
            rt.AnchoredPosition = rt.AnchoredPosition with { Y = rt.AnchoredPosition.Y + (1 - SceneMgr.scale.min) * TopRise };
        UpdateData();
    }

    protected override void OnDestroyed()
    {
        DispatcherMgr.Off(MainMenuEvents.IAPInitFinishedCallBack, (Action)RefreshAdsBtn);
        if (onBought is not null) DispatcherMgr.Off(MainMenuEvents.BuySuccessCallBack, onBought);
        DispatcherMgr.Off(MainMenuEvents.UpdateAccount, (Action)UpdateData);
        DispatcherMgr.Off(MainMenuEvents.UpdateUserName, (Action)RefreshName);
        if (ReferenceEquals(live, this)) live = null;
    }

    /// <summary>
    /// The home refresh: the level number, the no-ads button, the feature entrances (their pop-ups only on the menu's
    /// first refresh), the piggy-bank button and the name plate.
    /// </summary>
    public void UpdateData()
    {
        LanguageExtend.SetLKey(ttLevel, LevelKey, DB.User.Maxlv + 1);
        RefreshAdsBtn();
        var menu = SceneMain.ins;
        EjectMgr.I?.Refresh(menu?.isCheckEject ?? false);
        if (menu is not null) menu.isCheckEject = false;
        btnPig.Node.SetActive(false); // the piggy bank is switched off in this game
        RefreshName();
    }

    /// <summary>The no-ads button shows while the no-ads offer and its product exist, the player sees ads and has passed the offer's level.</summary>
    public void RefreshAdsBtn() => adsBtnObj.SetActive(ShowsNoAds());

    /// <summary>The no-ads button's rule.</summary>
    public static bool ShowsNoAds()
    {
        // Only a look: the offer is booked when its pop-up opens, so the button never uses up the offer it leads to.
        GiftDataMgr.ins.GetGiftCfg(GiftTriggerType.ImmeTrotting, out var gift, out var store);
        return gift is not null && store is not null && !Global.pStores.AdFree && cf_const.unlockNoAdsLv < DB.User.Maxlv + 1;
    }

    void RefreshName()
    {
        nameTex.Text = Capped(DB.Account.GetName());
        float width = nameTex.PreferredWidth;
        nameTex.RectTransform.Width = width;
        trfName.GetComponent<RectTransform>()!.Width = width + (achiveIconImg.RectTransform.Width * 0.4f * 0.5f + 30);
    }

    static string Capped(string name) =>
        name.Length <= NameMaxChars ? name : string.Concat(name.AsSpan(0, NameMaxChars - 1), "…");

    /// <summary>
    /// Into the highest unlocked level behind the black fade, or, without energy, the energy refill (which goes on into
    /// the level once energy is bought, or to the shop when gold is short). Ignored while the screen changes.
    /// </summary>
    public void ClickBtnStart(MButton? button)
    {
        if (SceneMainBottom.Busy) return;
        if (DB.Bag.JudgeHasEnergy())
        {
            BlackCutDialog.EnterGame();
            return;
        }
        EnergyDialog.Create(EnterLevel, () => SceneMainBottom.instance?.ClickBtnShop(null));
    }

    static void EnterLevel()
    {
        if (!SceneMainBottom.Busy) BlackCutDialog.EnterGame();
    }

    /// <summary>Pops the no-ads offer, then says so to analytics.</summary>
    public void ClickBtnAds(MButton? button)
    {
        GiftDataMgr.ins.TryPopGiftImmediately(GiftTriggerType.ImmeTrotting, null, true);
        LogEvent.I.Ads_NoAdsOpen("Icon");
    }

    public void ClickBtnPig(MButton? button) => SceneMgr.AddTopNode<Node>(PigBankPath);
}
