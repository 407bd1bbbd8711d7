using System.Globalization;
using TriPile.Data;
using TriPile.Engine.UI;
using TriPile.Services;
using TriPile.UI.Buttons;
using TriPile.UI.Dialogs;
using TriPile.UI.Templating;

namespace TriPile.Gameplay.Magnet;

/// <summary>
/// The magnet offer before a level that keeps being lost: take the magnet for a rewarded video or for
/// <c>cf_const.magnetNeedGold</c> gold, or play on without it. It answers once; <see cref="cback"/> hears
/// whether the magnet was taken, after the dialog has closed. Main thread.
/// </summary>
public sealed class MagnetDialog : DialogBase
{
    public const string PathName = "Prefabs/MagnetDialog";

    /// <summary>The message shown when the gold is short.</summary>
    public const string KeyNoGold = "Language53";

    [Bind] public MButton btnAds = null!;
    [Bind] public MButton btnGold = null!;
    [Bind] public MButton closeBtn = null!;
    [Bind] public Label ttGoldNum = null!;

    /// <summary>Runs once the dialog has closed: true when the magnet was taken.</summary>
    public Action<bool>? cback;

    bool answered, videoShowing;

    protected override void OnCreated()
    {
        base.OnCreated();
        btnAds.onClick.AddListener(ClickAd);
        btnGold.onClick.AddListener(ClickGold);
        closeBtn.onClick.AddListener(ClickClose);
    }

    /// <summary>Starts loading a video when none is ready, reports the offer and opens the dialog.</summary>
    public void Show()
    {
        _ = ATAdManager.I?.bRewardedVideoOk;
        LogEvent.I.Track("Game_Magnet_Open").CommonAttr(false).Send(false);
        ttGoldNum.Text = cf_const.magnetNeedGold.ToString(CultureInfo.InvariantCulture);
        _Open();
    }

    /// <summary>A video watched to the end takes the magnet; any other outcome leaves the offer open.</summary>
    public void ClickAd(MButton button)
    {
        if (answered || videoShowing) return;
        videoShowing = true;
        Global.ShowRewardedVideo(result =>
        {
            videoShowing = false;
            if (result == AdResult.Succ && !IsDestroyed) Close(true, "Ads");
        }, REWARD_PLACE.AdGameBooster);
    }

    /// <summary>Pays the gold and takes the magnet; short of gold the player is told and nothing is spent.</summary>
    public void ClickGold(MButton button)
    {
        if (answered || videoShowing) return;
        var bag = DB.Bag;
        int price = cf_const.magnetNeedGold;
        if (bag.GetProp(PropID.Money) < price)
        {
            Global.CreateMsgBoxDialog(KeyNoGold);
            return;
        }
        btnGold.interactable = false;
        bag.Modify(PropID.Money, -price, true, "BuyMagnet");
        Close(true, "Gold");
    }

    public void ClickClose(MButton button)
    {
        if (videoShowing) return;
        Close(false, "");
    }

    /// <summary>Closes once; when it has closed, a taken magnet is reported with how it was paid and <see cref="cback"/> runs.</summary>
    public void Close(bool b_use, string s_type)
    {
        if (answered) return;
        answered = true;
        _Close(() =>
        {
            if (b_use) LogEvent.I.Track("Game_Magnet_Use").Add("Type", s_type).CommonAttr(false).Send(false);
            cback?.Invoke(b_use);
        });
    }
}
