using System.Globalization;
using TriPile.Data;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.Services;
using TriPile.UI.Buttons;
using TriPile.UI.Dialogs;
using TriPile.UI.Localisation;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Economy;

/// <summary>
/// The energy refill: energy for gold, or for a rewarded video. <see cref="cback"/> runs when energy was
/// obtained and the player may go on; <see cref="goldInsufficientCall"/> when the player wants energy for
/// gold without enough of it. The close button may pop the energy offer. It answers once: a second tap,
/// even during the closing animation, does nothing. Main thread.
/// </summary>
public sealed class EnergyDialog : Component
{
    public const string PathName = "Prefabs/EnergyDialog";

    /// <summary>Said when gold is short and the opener gave no gold-short action.</summary>
    public const string KeyGoldShort = "Language53";

    public DialogShow pDialog = null!;
    [Bind] public Label priceTex = null!;
    [Bind] public Label goldEnergyNumTex = null!;
    [Bind] public Label adEnergyNumTex = null!;
    [Bind] public MButton buyBtn = null!;
    [Bind] public MButton advBtn = null!;
    [Bind] public MButton closeBtn = null!;

    public Action? cback;
    public Action? goldInsufficientCall;

    bool answered, videoShowing;

    /// <summary>Opens the dialog on the top layer; either action may be null.</summary>
    public static EnergyDialog? Create(Action? cback, Action? goldInsufficientCall)
    {
        var d = SceneMgr.AddTopNode<EnergyDialog>(PathName);
        if (d is null) return null;
        d.cback = cback;
        d.goldInsufficientCall = goldInsufficientCall;
        return d;
    }

    protected override void OnCreated()
    {
        pDialog = GetComponent<DialogShow>() ?? throw new InvalidOperationException("the energy dialog needs a DialogShow on its root");
        buyBtn.onClick.AddListener(ClickBuy);
        advBtn.onClick.AddListener(ClickBtnAdv);
        closeBtn.onClick.AddListener(ClickClose);
    }

    protected override void OnStarted()
    {
        priceTex.Text = cf_const.buyEnergyNeedGold.ToString(CultureInfo.InvariantCulture);
        goldEnergyNumTex.Text = "+" + cf_const.buyOnecGetEnergyNum.ToString(CultureInfo.InvariantCulture);
        adEnergyNumTex.Text = "+" + cf_const.watchOnecAdGetEnergyNum.ToString(CultureInfo.InvariantCulture);
        // Nothing would be added at the absolute ceiling: gold is not taken for nothing.
        buyBtn.interactable = CanTakeMore;
        // Asked only so that a video starts loading when none is ready.
        _ = ATAdManager.I?.bRewardedVideoOk;
    }

    static bool CanTakeMore => DB.Bag.GetProp(PropID.Energy) < cf_const.maxEnergyUpperLimit;

    public void ClickBuy(MButton button)
    {
        if (!Answer()) return;
        pDialog._Close();
        var bag = DB.Bag;
        if (bag.GetProp(PropID.Money) < cf_const.buyEnergyNeedGold)
        {
            if (goldInsufficientCall is not null) goldInsufficientCall();
            else TellGoldShort();
            return;
        }
        if (!CanTakeMore || cf_const.buyOnecGetEnergyNum <= 0) return;
        bag.Modify(PropID.Money, -cf_const.buyEnergyNeedGold, true, "BuyEnergy");
        bag.ModifyEnergy(cf_const.buyOnecGetEnergyNum, true, "Gold");
        cback?.Invoke();
    }

    public void ClickBtnAdv(MButton button)
    {
        if (answered || videoShowing) return;
        videoShowing = true;
        Global.ShowRewardedVideo(result =>
        {
            videoShowing = false;
            if (result != "succ" || IsDestroyed || !Answer()) return;
            DB.Bag.ModifyEnergy(cf_const.watchOnecAdGetEnergyNum, true, "Ads");
            pDialog._Close();
            cback?.Invoke();
        }, REWARD_PLACE.AdEnergy);
    }

    public void ClickClose(MButton button)
    {
        if (!Answer()) return;
        pDialog._Close();
        GiftDataMgr.ins.TryPopGiftImmediately(GiftTriggerType.EnergyProp, null, false);
    }

    bool Answer()
    {
        if (answered) return false;
        answered = true;
        buyBtn.interactable = advBtn.interactable = closeBtn.interactable = false;
        return true;
    }

    static void TellGoldShort() =>
        SceneMgr.AddTopNode<MsgBoxDialog>(MsgBoxDialog.PathName)?.Show(
            LanguageManager.Instance.GetLanguageDataByKey(KeyGoldShort)?.value ?? "", null);
}
