/*
 * Offers the first matching store row for a prop, and lifts the pause and restores the banner when
 * it closes. Show picks the row first, and only then hides the banner, emits the pause and opens.
 * The close button and the purchase event both end in ClickClose, which lets just the first call
 * through. The event listener is held only between OnEnabled and OnDisabled.
 */
using System.Globalization;
using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Data.Loading;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.UI;
using TriPile.Services;
using TriPile.UI.Buttons;
using TriPile.UI.Dialogs;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Economy;

/// <summary>
/// The prop-not-enough offer: a supply pack of the prop for money. Nothing opens it; its buy button shows the
/// busy overlay and sends the click's analytics (there is no payment here). It pauses the level while open.
/// </summary>
public sealed class PropNotEnoughDialog : DialogBase
{
    public const string PathName = "Prefabs/PropNotEnoughDialog";

    [Bind] public Image iconImg = null!;
    [Bind] public Label numTex = null!;
    [Bind] public Label priceTex = null!;
    [Bind] public MButton fullBtn = null!;
    [Bind] public MButton closeBtn = null!;
    public PropID propId;
    public cfbt_Stores? cfg;
    /// <summary>
    /// Kept in a field so that OnDisabled can pass Off the same delegate that On received; a new
    /// lambda there would not be equal to it.
    /// </summary>
    Action<GiftType>? onBought;
    bool closing;

    protected override void OnCreated()
    {
        base.OnCreated();
        fullBtn.onClick.AddListener(ClickFull);
        closeBtn.onClick.AddListener(ClickClose);
    }

    protected override void OnEnabled()
    {
        onBought ??= _ => ClickClose(closeBtn);
        DispatcherMgr.On(EconomyEvents.BuySuccessCallBack, onBought);
    }

    protected override void OnDisabled()
    {
        if (onBought is not null) DispatcherMgr.Off(EconomyEvents.BuySuccessCallBack, onBought);
    }

    /// <summary>Shows the first supply pack of <paramref name="prop"/>; nothing when there is none.</summary>
    public void Show(PropID prop)
    {
        propId = prop;
        var rows = Global.pStores.GetCfgsByTypeAndPropID(BuySpotType.BuyPropTips, prop);
        // This exit comes before the banner is hidden or the pause is emitted, so there is nothing
        // to undo and the node is destroyed without ClickClose.
        if (rows.Count == 0)
        {
            Log.Warn($"no supply pack of {prop}", "Store");
            SceneMgr.RemoveDialog(Node);
            Node.Destroy();
            return;
        }
        cfg = rows[0];
        Global.HideBanner();
        DispatcherMgr.Emit(EconomyEvents.GamePause, true);
        if (LoadMgr.LoadSprite("Props/prop" + ((int)prop).ToString(CultureInfo.InvariantCulture)) is { } s)
        {
            iconImg.Sprite = s;
            iconImg.SetNativeSize();
        }
        // Contents such as "10|3" give 10 and 3, and the label reads "x3". Malformed contents are
        // only logged: the label keeps its earlier text and the offer still opens with its price.
        try
        {
            var values = cfg.item.ToInt('|');
            if (values.Length >= 2) numTex.Text = "x" + values[1].ToString(CultureInfo.InvariantCulture);
        }
        catch (FormatException)
        {
            Log.Error($"store row {cfg.index}: contents '{cfg.item}' are not 'prop|count'", "Store");
        }
        priceTex.Text = cfg.price;
        _Open();
    }

    public void ClickFull(MButton button)
    {
        if (cfg is null || closing) return;
        SceneMgr.OpenWaiting(30, 0);
        LogEvent.I.Track("Items_Shop_Click").Add("Commodity_ID", StoresMgr.ProductId(cfg.id)).CommonAttr(false).Send(false);
    }

    public void ClickClose(MButton button)
    {
        if (closing) return;
        // Set before the work below, so a second click or a purchase event during closing cannot
        // emit the unpause again.
        closing = true;
        Global.ShowBanner();
        DispatcherMgr.Emit(EconomyEvents.GamePause, false);
        _Close();
    }
}
