using System.Globalization;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Data.Loading;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.UI.Buttons;
using TriPile.UI.Templating;

namespace TriPile.Economy;

/// <summary>One main-screen offer button: the gift picture of its slot and its period's countdown; a tap opens the pop-up.</summary>
public sealed class GiftButton : Component
{
    [Bind] public Label timerTxt = null!;
    [Bind] public MButton openBtn = null!;
    [Bind] public Image icon = null!;

    public cfbt_Gift? cfg;
    public GiftData? data;
    public cfbt_Stores? storeCfg;
    Tween? tw;

    protected override void OnStarted() => openBtn.onClick.AddListener(_ => Open());

    void Open()
    {
        if (cfg is null || GiftPop.IsShowing) return; // one pop-up at a time, however fast the taps
        Log.Info("openClick: " + cfg.id.ToString(CultureInfo.InvariantCulture), "Gift");
        GiftPop.pop(false, cfg, data, storeCfg);
    }

    /// <summary>Shows offer <paramref name="cfg"/> in slot <paramref name="k"/>: slot 0 has the grand gift (picture 2), later slots the plain one.</summary>
    public void init(cfbt_Gift cfg, int k)
    {
        this.cfg = cfg;
        data = DB.GiftStalls.GetGiftDataById(cfg.id);
        storeCfg = GiftDataMgr.ins.GetStoreCfg(cfg);
        int picture = Math.Clamp(2 - k, 1, 2);
        if (LoadMgr.LoadSprite("GiftIcon/GiftIcon_" + picture.ToString(CultureInfo.InvariantCulture)) is { } sprite)
        {
            icon.Sprite = sprite;
            icon.SetNativeSize();
        }
        tw?.Kill();
        tw = data is null ? null : GiftButtonsBox.CDTimer(timerTxt, data.timer, () => GiftButtonsBox.ins?.RefreshButton());
        if (data is null) timerTxt.Node.SetActive(false);
    }

    protected override void OnDestroyed() => tw?.Kill();
}
