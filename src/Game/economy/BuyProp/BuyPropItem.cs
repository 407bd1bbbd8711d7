using System.Globalization;
using TriPile.Core;
using TriPile.Data.Config;
using TriPile.Data.Loading;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.Services;
using TriPile.UI.Buttons;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Economy;

/// <summary>A product cell of the buy-prop dialog: the pack's prop and count; its button asks the (absent) store.</summary>
public sealed class BuyPropItem : Component
{
    [Bind] public MButton buyBtn = null!;
    [Bind] public Label TextNum = null!;
    [Bind] public Image ImageIcon = null!;
    public cfbt_Stores? cfg;

    protected override void OnCreated() => buyBtn.onClick.AddListener(Buy);

    public void Init(cfbt_Stores row)
    {
        cfg = row;
        int[] values;
        try { values = row.item.ToInt('|'); }
        catch (FormatException)
        {
            Log.Error($"store row {row.index}: contents '{row.item}' are not 'prop|count'", "Store");
            return;
        }
        if (values.Length < 2) return;
        if (LoadMgr.LoadSprite("Props/prop" + values[0].ToString(CultureInfo.InvariantCulture)) is { } s)
        {
            ImageIcon.Sprite = s;
            ImageIcon.SetNativeSize();
        }
        TextNum.Text = "x" + values[1].ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>There is no payment here: the busy overlay, the click's analytics, and the overlay goes at once.</summary>
    public void Buy(MButton button)
    {
        if (cfg is null) return;
        SceneMgr.OpenWaiting(30, 0);
        LogEvent.I.Track("Items_Shop_Click").Add("Commodity_ID", StoresMgr.ProductId(cfg.id)).CommonAttr(false).Send(false);
        SceneMgr.CloseWaiting();
    }
}
