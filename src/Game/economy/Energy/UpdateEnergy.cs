using System.Globalization;
using System.Numerics;
using TriPile.Core;
using TriPile.Data;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;
using TriPile.Engine.Tweening;
using TriPile.Engine.UI;
using TriPile.UI.Buttons;
using TriPile.UI.Localisation;
using TriPile.UI.Templating;

namespace TriPile.Economy;

/// <summary>
/// The energy counter, and the only place energy regenerates. Three modes: the beginner's unlimited energy
/// (infinity, "Language52"), a timed unlimited period (infinity and its countdown), and normal (the count,
/// the "+" button below the ceiling, the countdown to the next point or "Language52" when full). Each
/// refresh catches up on the whole steps since the stored step start, so energy comes back while the game is
/// closed; the countdowns read the clock, so a long frame or a pause never stalls or double-grants. Several
/// widgets may live at once: they share the stored start and each hears the same count event. Main thread.
/// </summary>
public sealed class UpdateEnergy : Component
{
    /// <summary>The label shown when energy is full or unlimited.</summary>
    public const string KeyFull = "Language52";

    [Bind(Optional = true)] public Label? ttNum;
    [Bind(Optional = true)] public Label? ttTime;
    [Bind(Optional = true)] public Node? infiniteIconObj;
    [Bind(Optional = true)] public MButton? mButton;
    /// <summary>Where the countdown sits while the "+" button shows.</summary>
    [Bind(Optional = true)] public Node? tfTimeOff;
    /// <summary>The countdown's place as laid out.</summary>
    public Vector3 vTimeRaw;
    public PropID kProp = PropID.Energy;
    public Tween? unlimitedTw;
    public Tween? normalTw;

    /// <summary>
    /// What the "+" button's dialog does when the player wants energy for gold without enough gold: the main
    /// menu switches to its shop. Unset, the player is told gold is short.
    /// </summary>
    public static Action? goldShortAction;

    static bool loggedStep;
    bool showingFull;
    Action<int, int>? onCount;
    Action? onUnlimited;
    string countEvent = "", unlimitedEvent = "";

    protected override void OnCreated()
    {
        mButton?.onClick.AddListener(ClickBtn);
        if (ttNum is not null) ttNum.Text = "";
        if (ttTime is not null)
        {
            ttTime.Text = "";
            var label = ttTime;
            // A language change renews the full label; a countdown keeps its numbers.
            LanguageExtend.SetLEvent(label, () =>
            {
                if (showingFull) LanguageExtend.SetLKey(label, KeyFull);
            });
            vTimeRaw = label.Node.LocalPosition;
        }
        onCount = UpdateText;
        onUnlimited = StartRefresh;
        countEvent = Bag.UpdateEventOf(kProp);
        unlimitedEvent = EconomyEvents.UnlimitedTimeOf(kProp);
        DispatcherMgr.On(countEvent, onCount);
        DispatcherMgr.On(unlimitedEvent, onUnlimited);
    }

    protected override void OnStarted() => StartRefresh();

    protected override void OnAppFocus(bool focused)
    {
        if (focused) StartRefresh();
    }

    protected override void OnDestroyed()
    {
        _clearTween();
        if (onCount is not null) DispatcherMgr.Off(countEvent, onCount);
        if (onUnlimited is not null) DispatcherMgr.Off(unlimitedEvent, onUnlimited);
    }

    void StartRefresh()
    {
        _clearTween();
        Refresh();
    }

    /// <summary>Shows the mode the player is in, catching up on regeneration in the normal mode.</summary>
    public void Refresh()
    {
        var bag = DB.Bag;
        if (bag.JudgeForceUnlimitedEnergy()) _showUnlimited();
        else if (bag.GetEnergyUnlimitedTime() is > 0 and var left) ShowUnlimitedTime(left);
        else ShowNormalTime(bag.GetProp(kProp));
    }

    /// <summary>Handler of the count event: the new count in the normal mode.</summary>
    public void UpdateText(int last, int end)
    {
        if (ttNum is not null) ttNum.Text = end.ToString(CultureInfo.InvariantCulture);
        _showInfiniteIcon(false);
        ShowNormalTime(end);
    }

    /// <summary>The beginner's unlimited energy: the count is topped up quietly, infinity and "Language52", no countdown.</summary>
    public void _showUnlimited()
    {
        var bag = DB.Bag;
        if (bag.GetProp(kProp) < cf_const.maxEnergyRecover) bag.SetProp(Bag.NameOf(kProp), cf_const.maxEnergyRecover);
        _clearTween();
        _showInfiniteIcon(true);
        SetBuyBtn(false);
        ShowFullLabel();
    }

    /// <summary>A timed unlimited period: infinity and "hh:mm:ss" ("mm:ss" under an hour) to its stored end, then normal.</summary>
    public void ShowUnlimitedTime(int seconds)
    {
        SetBuyBtn(false);
        _showInfiniteIcon(true);
        _clearTween();
        var bag = DB.Bag;
        // Read once: a period extended meanwhile raises the unlimited-time event, which starts this widget over.
        var end = TableDate.Parse(bag.EnergyUnlimitedTime) ?? GameClock.Now.AddSeconds(seconds);
        unlimitedTw = ClockCountdown.Run(
            () => (end - GameClock.Now).TotalSeconds,
            v => SetTime(Util.Helper.FormatTimer(v, "hh:mm:ss", b_shifty: true)),
            () =>
            {
                unlimitedTw = null;
                // Only an end that has really passed is cleared; a period extended meanwhile restarts this widget.
                if (bag.GetEnergyUnlimitedTime() == 0) bag.EnergyUnlimitedTime = "";
                ShowNormalTime(bag.GetProp(kProp));
            },
            this, "UpdateEnergy_Unlimited");
    }

    /// <summary>
    /// The normal mode for <paramref name="value"/>: grants the whole steps earned since the stored step start
    /// (the start moves on by exactly those steps), or counts down the rest of the running step.
    /// </summary>
    public void ShowNormalTime(int value)
    {
        SetBuyBtn(value < cf_const.maxEnergyRecover);
        if (ttNum is not null) ttNum.Text = value.ToString(CultureInfo.InvariantCulture);
        _showInfiniteIcon(false);
        _clearTween();

        var bag = DB.Bag;
        var now = GameClock.Now;
        var step = EnergyRegen.Evaluate(value, cf_const.maxEnergyRecover, cf_const.addEnergyTime, TableDate.Parse(bag.EnergyGainTime), now);
        switch (step.State)
        {
            case EnergyRegenState.Off:
                if (!loggedStep) Log.Error($"addEnergyTime is {cf_const.addEnergyTime}: energy does not regenerate", "Energy");
                loggedStep = true;
                SetTime("");
                return;
            case EnergyRegenState.Full:
                if (bag.EnergyGainTime.Length > 0) bag.EnergyGainTime = "";
                if (step.Gain > 0) bag.ModifyEnergy(step.Gain, true, "Time"); // the count event shows it full
                else ShowFullLabel();
                return;
        }

        var start = step.Start!.Value;
        var text = TableDate.ToText(start);
        if (bag.EnergyGainTime != text) bag.EnergyGainTime = text;
        if (step.Gain > 0)
        {
            // The count event comes back here with the new count and counts down the rest of the step.
            bag.ModifyEnergy(step.Gain, true, "Time");
            return;
        }
        var next = start.AddSeconds(cf_const.addEnergyTime);
        normalTw = ClockCountdown.Run(
            () => (next - GameClock.Now).TotalSeconds,
            v => SetTime(Util.Helper.FormatTimer(v, "mm:ss")),
            () =>
            {
                normalTw = null;
                ShowNormalTime(DB.Bag.GetProp(kProp));
            },
            this, "UpdateEnergy_Normal");
    }

    /// <summary>Shows or hides the "+" button; the countdown moves beside it when shown.</summary>
    public void SetBuyBtn(bool show)
    {
        if (mButton is null) return;
        mButton.Node.SetActive(show);
        if (tfTimeOff is null || ttTime is null) return;
        ttTime.Node.LocalPosition = show ? tfTimeOff.LocalPosition : vTimeRaw;
    }

    /// <summary>Shows or hides the infinity sign, which takes the count's place.</summary>
    public void _showInfiniteIcon(bool show)
    {
        if (infiniteIconObj is null) return;
        infiniteIconObj.SetActive(show);
        ttNum?.Node.SetActive(!show);
    }

    /// <summary>Stops both countdowns.</summary>
    public void _clearTween()
    {
        unlimitedTw?.Kill();
        unlimitedTw = null;
        normalTw?.Kill();
        normalTw = null;
    }

    /// <summary>The "+" button: the refill dialog, with the shop as the gold-short action.</summary>
    public void ClickBtn(MButton button) => EnergyDialog.Create(null, goldShortAction);

    void ShowFullLabel()
    {
        showingFull = true;
        if (ttTime is not null) LanguageExtend.SetLKey(ttTime, KeyFull);
    }

    void SetTime(string text)
    {
        showingFull = false;
        if (ttTime is not null) ttTime.Text = text;
    }
}
