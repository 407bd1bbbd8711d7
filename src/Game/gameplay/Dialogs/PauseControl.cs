using System.Numerics;
using TriPile.Core;
using TriPile.Data;
using TriPile.Economy;
using TriPile.Engine.Scene;
using TriPile.Engine.UI;
using TriPile.Gameplay.Controller;
using TriPile.Services;
using TriPile.UI.Buttons;
using TriPile.UI.Dialogs;
using TriPile.UI.Screens;
using TriPile.UI.Templating;

namespace TriPile.Gameplay.Dialogs;

/// <summary>
/// The pause dialog "Prefabs/PauseDialog", opened by the level screen's pause button once it has set the level waiting.
/// The game is paused while it is open. Resume, restart and home each first ask for a level interstitial; restart and
/// home cost one energy, and a restart without energy goes through the energy dialog first. Each button answers once.
/// Main thread only.
/// </summary>
public sealed class PauseControl : Component
{
    public const string PathName = "Prefabs/PauseDialog";

    public DialogShow pDialog = null!;
    [Bind] public MButton resumeBtn = null!;
    [Bind] public MButton restartBtn = null!;
    [Bind] public MButton homeBtn = null!;

    /// <summary>The line saying what restart and home cost; hidden while energy costs nothing.</summary>
    [Bind(Optional = true)] public Node? costRow;

    /// <summary>The resume continuation of the opener (play goes on).</summary>
    public Action? func_close;

    /// <summary>The restart continuation of the opener (the level starts again).</summary>
    public Action? func_restart;

    readonly DialogButtons buttons = new();
    EnergyDialog? energyDialog;
    bool energyObtained;

    /// <summary>Opens the dialog over the level with its two continuations; false when it could not open.</summary>
    public static bool Open(Action close, Action restart)
    {
        var d = SceneMgr.AddTopNode<PauseControl>(PathName);
        if (d is null) return false;
        d.func_close = close;
        d.func_restart = restart;
        return true;
    }

    protected override void OnCreated()
    {
        pDialog = GetComponent<DialogShow>() ?? throw new InvalidOperationException("the pause dialog needs a DialogShow on its root");
        Global.HideBanner();
        DispatcherMgr.Emit(GameEvents.GamePause, true);
        pDialog.func_callback_close = () =>
        {
            Global.ShowBanner();
            DispatcherMgr.Emit(GameEvents.GamePause, false);
            func_close?.Invoke();
        };
        costRow?.SetActive(!DB.Bag.JudgeUnlimitedEnergy());
        FitWithoutCostRow();
        LogEvent.I.Level_GamePause();
        _ = ATAdManager.I?.bInterstitialAdOk;
        foreach (var b in new[] { resumeBtn, restartBtn, homeBtn, pDialog.closeBtn }) buttons.Add(b);
        resumeBtn.onClick.AddListener(closeClick);
        pDialog.closeBtn?.onClick.AddListener(closeClick);
        restartBtn.onClick.AddListener(restartClick);
        homeBtn.onClick.AddListener(homeClick);
    }

    // Without the cost line the panel ends under the buttons, as it ends under the line when it shows.
    void FitWithoutCostRow()
    {
        if (costRow is null || costRow.ActiveSelf) return;
        if (pDialog.tfRoot?.GetComponent<RectTransform>() is not { } panel
            || costRow.GetComponent<RectTransform>() is not { } cost
            || homeBtn.GetComponent<RectTransform>() is not { } home) return;
        float cut = Bottom(home) - Bottom(cost);
        panel.SetSize(panel.Width, panel.Height - cut);
        // The panel keeps its centre, so its top comes down by half the cut: the buttons come down with it.
        foreach (var b in new[] { resumeBtn, restartBtn, homeBtn })
            if (b.GetComponent<RectTransform>() is { } r) r.AnchoredPosition -= new Vector2(0, cut / 2);
    }

    static float Bottom(RectTransform r) => r.AnchoredPosition.Y - r.Height / 2;

    // The energy dialog went without energy: the pause dialog's buttons are back in play.
    protected override void OnUpdate()
    {
        if (energyDialog is null || !energyDialog.IsDestroyed) return;
        energyDialog = null;
        if (!energyObtained) buttons.Release();
    }

    /// <summary>Resume: after an interstitial when the rules allow one, the dialog closes and play goes on.</summary>
    public void closeClick(MButton button)
    {
        if (!buttons.TryAccept()) return;
        Global.ShowLvInterstitial(_ =>
        {
            if (IsDestroyed) return;
            pDialog.ClickClose(button);
            LogEvent.I.Level_GamePauseClose("Back");
        }, INTER_PLACE.AdInterstitial);
    }

    /// <summary>Restart: with energy (or unlimited energy) after an interstitial; without, once the energy dialog has given some.</summary>
    public void restartClick(MButton button)
    {
        if (!buttons.TryAccept()) return;
        if (DB.Bag.JudgeHasEnergy())
        {
            Global.ShowLvInterstitial(_ => Restart(), INTER_PLACE.AdInterstitial);
            return;
        }
        energyObtained = false;
        // No shop opens here: short of gold the energy dialog tells the player so.
        energyDialog = EnergyDialog.Create(() =>
        {
            energyObtained = true;
            Restart();
        }, null);
        if (energyDialog is null) buttons.Release();
    }

    void Restart()
    {
        if (IsDestroyed) return;
        DB.Bag.ModifyEnergy(-1, true, "");
        LogEvent.I.Level_GamePauseClose("Replay");
        pDialog._Close(() =>
        {
            // The restart is a new attempt: the pause this dialog began ends before it.
            DispatcherMgr.Emit(GameEvents.GamePause, false);
            func_restart?.Invoke();
        });
    }

    /// <summary>Home: after an interstitial when allowed, one energy, and the main menu behind the black fade.</summary>
    public void homeClick(MButton button)
    {
        if (!buttons.TryAccept()) return;
        Global.ShowLvInterstitial(_ =>
        {
            if (IsDestroyed) return;
            DB.Bag.ModifyEnergy(-1, true, "");
            pDialog._Close(() =>
            {
                GameMgr.I?.pTime?.Kill();
                LogEvent.I.Level_Quit();
                LogEvent.I.Level_GamePauseClose("Home");
                LevelScreens.GoHome(() => GiftDataMgr.ins.ResetShowPopStatus(true));
            });
        }, INTER_PLACE.AdInterstitial);
    }
}
