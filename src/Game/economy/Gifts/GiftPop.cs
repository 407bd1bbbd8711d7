using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Data.Loading;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.Services;
using TriPile.UI.Buttons;
using TriPile.UI.Dialogs;
using TriPile.UI.Layout;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Economy;

/// <summary>
/// The offer pop-up: the pack's name, its picture, its contents, its price beside the struck-through
/// price, and the countdown of its period. There is no payment here: the buy button closes it and shows
/// the busy overlay for 30 s. It closes once (its close action runs before the closing animation), by a
/// button, by its countdown or by <see cref="forceClose"/>. Main thread.
/// </summary>
public sealed class GiftPop : Component
{
    /// <summary>Folder of the pop-up templates; the offer's <c>popPrefab</c> names the one under it.</summary>
    public const string Prefix = "Prefabs/Gift/";

    /// <summary>Seconds the busy overlay covers the screen after a buy tap.</summary>
    public const float BuyWaitSeconds = 30f;

    /// <summary>Background heights for up to four content rows and for more.</summary>
    public const float ShortHeight = 780, TallHeight = 880;

    /// <summary>The pop-up opened last while it lives.</summary>
    public static GiftPop? ins;

    [Bind] public Node cellItem = null!;
    [Bind] public Label titleTex = null!;
    [Bind] public Label timerTxt = null!;
    [Bind] public Label priceTxt = null!;
    [Bind] public Label priceOldTxt = null!;
    [Bind] public GridLayoutCenter pGridLayout = null!;
    [Bind] public MButton closeBtn = null!;
    [Bind] public MButton buyBtn = null!;
    [Bind] public Node tfBg = null!;
    [Bind] public Image iconImg = null!;
    /// <summary>The countdown's row (clock and text), hidden for an offer without an end.</summary>
    [Bind] public Node timerRoot = null!;
    [Bind(Optional = true)] public Node? priceStrike;

    /// <summary>Runs once when the pop-up closes, before its closing animation.</summary>
    public Action? func_close;

    public bool isBuyClose;
    public bool isAutoPop;
    public cfbt_Gift? cfg;
    public GiftData? data;
    public cfbt_Stores? storeCfg;
    Tween? tw;
    DialogShow? pDialog;
    bool closed;

    /// <summary>The offer engine's opener: opens the pop-up and gives it the engine's close action.</summary>
    public static bool Open(bool isAutoPop, cfbt_Gift cfg, GiftData data, cfbt_Stores? store, Action? onClose)
    {
        var p = pop(isAutoPop, cfg, data, store);
        if (p is null) return false;
        p.func_close = onClose;
        return true;
    }

    /// <summary>Opens the pop-up "Prefabs/Gift/" + the offer's <c>popPrefab</c> on the top layer; nothing without a record.</summary>
    public static GiftPop? pop(bool isAutoPop, cfbt_Gift cfg, GiftData? data, cfbt_Stores? storeCfg)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        if (data is null) return null;
        var p = SceneMgr.AddTopNode<GiftPop>(Prefix + cfg.popPrefab);
        if (p is null) return null;
        ins = p;
        p.init(isAutoPop, cfg, data, storeCfg);
        return p;
    }

    /// <summary>True while a pop-up is on screen and not closing.</summary>
    public static bool IsShowing => ins is { IsDestroyed: false, closed: false };

    public void init(bool isAutoPop, cfbt_Gift cfg, GiftData data, cfbt_Stores? storeCfg)
    {
        this.isAutoPop = isAutoPop;
        this.cfg = cfg;
        this.data = data;
        this.storeCfg = storeCfg;
        timerRoot.SetActive(cfg.continueTime != -1);
        cellItem.SetActive(false);
        pDialog = GetComponent<DialogShow>();
        pDialog?._Open();
    }

    protected override void OnStarted()
    {
        if (cfg is null) return;
        titleTex.Text = StoreTexts.Name(storeCfg);
        var rows = RewardRows(storeCfg?.item);
        if (tfBg.GetComponent<RectTransform>() is { } bg) bg.Height = rows.Count > 4 ? TallHeight : ShortHeight;
        foreach (var (prop, count) in rows)
        {
            var cell = Node.Instantiate(cellItem);
            cell.SetActive(true);
            cell.GetComponent<GiftPopItem>()?.Init(prop, count);
            pGridLayout.AddItem(cell);
        }
        pGridLayout.SetWidth(4);
        if (LoadMgr.LoadSprite("GiftIcon/" + cfg.propIcon) is { } hero) iconImg.Sprite = hero;

        string price = storeCfg?.price ?? "";
        buyBtn.Node.SetActive(price.Length > 0);
        if (price.Length > 0)
        {
            priceTxt.Text = price;
            priceOldTxt.Text = GiftDataMgr.MoneyStrSale(price, storeCfg!.discount);
            if (priceStrike?.GetComponent<RectTransform>() is { } strike) strike.Width = priceOldTxt.PreferredWidth + 12;
        }
        closeBtn.onClick.AddListener(_ => close(false));
        buyBtn.onClick.AddListener(_ => ClickBuy());
        if (timerRoot.ActiveSelf && data is not null)
            tw = GiftButtonsBox.CDTimer(timerTxt, data.timer, () =>
            {
                GiftButtonsBox.ins?.RefreshButton();
                isAutoPop = false;
                close(false);
            });
    }

    /// <summary>The pack's contents as (prop, count) rows, read as a reward text; a text that is refused gives none, with a log.</summary>
    internal static List<(int Prop, int Count)> RewardRows(string? item)
    {
        var rows = new List<(int, int)>();
        if (string.IsNullOrWhiteSpace(item) || !RewardText.TryParse(item, out var grid)) return rows;
        for (int r = 0; r < grid.GetLength(0); r++) rows.Add((grid[r, 0], Math.Abs(grid[r, 1])));
        return rows;
    }

    void ClickBuy()
    {
        if (closed) return;
        close(true);
        SceneMgr.OpenWaiting(BuyWaitSeconds, 0);
    }

    /// <summary>Closes as not automatic and not bought.</summary>
    public void forceClose()
    {
        isAutoPop = false;
        close(false);
    }

    /// <summary>Closes once: the close action, then the closing animation. Later calls do nothing.</summary>
    public void close(bool isBuyClose)
    {
        if (closed) return;
        closed = true;
        this.isBuyClose = isBuyClose;
        tw?.Kill();
        tw = null;
        var action = func_close;
        func_close = null;
        action?.Invoke();
        if (pDialog is not null) pDialog._Close();
        else
        {
            SceneMgr.RemoveDialog(Node);
            Node.Destroy();
        }
    }

    protected override void OnDestroyed()
    {
        tw?.Kill();
        if (ReferenceEquals(ins, this)) ins = null;
        Log.Debug($"isBuyClose: {isBuyClose} isAutoPop: {isAutoPop}", "Gift");
    }
}
