/*
 * Opens the pause dialog over a level that costs energy and checks what resume, restart and home
 * do to the energy, the pause state and the attempt count. Pause stands in for the level's own
 * button: it sets the waiting status and hands the dialog its two continuations. The resume one
 * counts its calls, the restart one resets the level. Entering a level leaves Game.resetNum at 1,
 * so 2 means that exactly one restart went through.
 */
using TriPile.Core;
using TriPile.Data;
using TriPile.Economy;
using TriPile.Engine.UI;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Dialogs;

namespace TriPile.Tests.Game.Gameplay.Dialogs;

/// <summary>The pause dialog: resume, restart (through the energy dialog when there is none) and home, each answered once.</summary>
public sealed class PauseTests : LevelEndFixture
{
    /// <summary>
    /// Counts calls of the resume continuation. The test class is created anew for each test, so it
    /// starts at zero.
    /// </summary>
    int resumed;

    /// <summary>
    /// The level is past the free-energy levels, so leaving or restarting has a price. The half
    /// second lets the dialog finish opening before a test taps it.
    /// </summary>
    PauseControl Pause()
    {
        Enter(cf_const.unlimitedEnergyLv + 2);
        Game.kGameStatus = GameStatus.Waiting;
        Assert.True(PauseControl.Open(() => { resumed++; Game.kGameStatus = GameStatus.Playing; }, () => Game.ResetLevelData(true)));
        Seconds(0.5f);
        Assert.True(Game.isPause);
        return Need<PauseControl>();
    }

    [Fact]
    public void ResumeClosesOnceAndPlayGoesOnUnpaused()
    {
        var pause = Pause();
        DoubleTap(pause.resumeBtn);
        Seconds(0.5f);
        // Both taps land before the next frame, so a count of one shows that the second was
        // ignored.
        Assert.Equal(1, resumed);
        Assert.Equal(GameStatus.Playing, Game.kGameStatus);
        Assert.False(Game.isPause);
    }

    [Fact]
    public void RestartSpendsOneEnergyOnceAndEndsThePauseBeforeTheNewAttempt()
    {
        var pause = Pause();
        DB.Bag.SetProp(nameof(PropID.Energy), 3);
        DoubleTap(pause.restartBtn);
        RunUntil(() => Game.resetNum == 2, 2f);
        Assert.Equal(2, DB.Bag.GetProp(PropID.Energy));
        Assert.False(Game.isPause);
        // Restart must go through its own continuation only; calling resume as well would set the
        // old attempt playing again.
        Assert.Equal(0, resumed);
        RunUntil(() => Game.kGameStatus == GameStatus.Playing, 5f);
    }

    [Fact]
    public void UnlimitedEnergyRestartsWithNoneStoredAndSpendsNothing()
    {
        // Unlimited time is added first and the stored energy emptied last, so the restart can
        // only rest on the unlimited time.
        var pause = Pause();
        DB.Bag.AddEnergyUnlimitedTime(3600);
        DB.Bag.SetProp(nameof(PropID.Energy), 0);
        pause.restartBtn.ClickSelf();
        RunUntil(() => Game.resetNum == 2, 2f);
        Assert.Null(Open<EnergyDialog>());
        Assert.Equal(0, DB.Bag.GetProp(PropID.Energy));
    }

    [Fact]
    public void WithoutEnergyRestartWaitsForTheEnergyDialogAndClosingItHandsTheButtonsBack()
    {
        var pause = Pause();
        DB.Bag.SetProp(nameof(PropID.Energy), 0);
        pause.restartBtn.ClickSelf();
        Seconds(0.5f);
        var energy = Need<EnergyDialog>();
        Assert.False(pause.resumeBtn.interactable);
        energy.closeBtn.ClickSelf();
        Seconds(0.5f);
        Assert.True(pause.resumeBtn.interactable);
        // Still the count from entering the level: closing the energy dialog cancels the restart
        // instead of carrying it out.
        Assert.Equal(1, Game.resetNum);

        // Energy bought for gold: the restart goes on and spends the energy just bought.
        DB.Bag.SetProp(nameof(PropID.Money), cf_const.buyEnergyNeedGold);
        pause.restartBtn.ClickSelf();
        Seconds(0.5f);
        Need<EnergyDialog>().buyBtn.ClickSelf();
        RunUntil(() => Game.resetNum == 2, 2f);
        // The store was empty, the purchase adds its whole amount and the restart takes one. If a
        // purchase gave 5, 4 would be left.
        Assert.Equal(cf_const.buyOnecGetEnergyNum - 1, DB.Bag.GetProp(PropID.Energy));
    }

    [Fact]
    public void HomeSpendsOneEnergyOnceEndsThePauseAndOpensTheMainMenu()
    {
        var pause = Pause();
        DB.Bag.SetProp(nameof(PropID.Energy), 3);
        DoubleTap(pause.homeBtn);
        RunUntil(() => TriPile.UI.Screens.SceneMgr.sCurSceneName == LevelScreens.MainScene, 3f);
        Assert.Equal(2, DB.Bag.GetProp(PropID.Energy));
        Assert.False(Pauses[^1]);
        Assert.Single(Recorder.Tracks, e => e.Name == "Game_Pause_Close" && Equals(e["Type"], "Home"));
    }

    [Fact]
    public void WithoutTheCostLineThePanelEndsUnderTheButtonsAsItEndsUnderTheLine()
    {
        (float top, float bottom) Margins(PauseControl p)
        {
            // Positions are measured from the panel's centre, so its edges lie at plus and minus
            // half its height. With a height of 800, a resume button 100 high at 200 leaves 400 -
            // 250 = 150 above it, and a last row ending at -300 leaves 100 below.
            var panel = p.pDialog.tfRoot!.GetComponent<RectTransform>()!;
            float last = Bottom((p.costRow!.ActiveSelf ? p.costRow : p.homeBtn.Node).GetComponent<RectTransform>()!);
            var resume = p.resumeBtn.GetComponent<RectTransform>()!;
            return (panel.Height / 2 - (resume.AnchoredPosition.Y + resume.Height / 2), last + panel.Height / 2);
        }

        var costly = Pause();
        Assert.True(costly.costRow!.ActiveSelf);
        var withLine = Margins(costly);
        // The first dialog has to be gone before the second opens, so that the two layouts are
        // measured one at a time.
        costly.Node.Destroy();
        Seconds(0.2f);

        DB.Bag.AddEnergyUnlimitedTime(3600);
        var free = Pause();
        Assert.False(free.costRow!.ActiveSelf);
        var without = Margins(free);
        // One unit of tolerance allows for rounding in the layout.
        Assert.Equal(withLine.top, without.top, 1f);
        Assert.Equal(withLine.bottom, without.bottom, 1f);
    }

    /// <summary>
    /// Gives the lower edge for a rectangle whose pivot is at its centre, with Y growing upwards.
    /// </summary>
    static float Bottom(RectTransform r) => r.AnchoredPosition.Y - r.Height / 2;
}
