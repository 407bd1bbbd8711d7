/*
 * Plays the first level's guide through simulated touches and checks the novice flags and the
 * pointer on the level start dialog. Enter opens a level on the fixture's screen; PressGuide then
 * touches the place where the guide shows its hand, and Step or Seconds lets the game react. The
 * flags go through ResultCtrl into the Store, while needShowNoviceUI is static and outlives a
 * single test.
 */
using TriPile.Data;
using TriPile.Engine.UI;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Tutorial;
using TriPile.Tests.Game.Gameplay.Scene;

namespace TriPile.Tests.Game.Gameplay.Tutorial;

/// <summary>The first level's guide, the menu guide mask and the tutorial flags.</summary>
public sealed class GuideTests : LevelScreenFixture
{
    static TeatherHand Guide => TeatherHand.I ?? throw new Xunit.Sdk.XunitException("no guide");

    // A press and a lift on the guide's touch area, where the player sees the hand.
    void PressGuide()
    {
        // Input takes screen points, so the centre of the button's rect is converted first. The
        // press and the lift each get their own frame; without the Step between them the game
        // would not see a held touch.
        var rect = Guide.btn.GetComponent<RectTransform>()!;
        Assert.True(rect.LocalToScreen(rect.Rect.Center, out var at));
        Input.SetTouchPoint(0, at);
        Step();
        Input.ReleaseTouchPoint(0);
        Step();
    }

    [Fact]
    public void ThreeGuidedReleasesFuseTheFirstKindAndTheMaskGoes()
    {
        Enter(1);
        Assert.True(Guide.IsGuiding);
        Assert.True(Guide.uiMask.Enabled);
        var kind = Guide.Current!.cfg.id;
        Assert.All(Guide.guideElements, t => Assert.Equal(kind, t.cfg.id));
        // Counted before the first release, so the last check can ask for exactly three tiles
        // fewer whatever the level holds.
        int tiles = Board.GetElementCount();

        // While the level waits (a dialog over it) the guide keeps its tile.
        var first = Guide.Current;
        // Outside Playing a press on the guide is ignored, so Current stays the same tile. Playing
        // has to come back before the loop, or its three presses would do nothing.
        Game.kGameStatus = GameStatus.Waiting;
        PressGuide();
        Assert.Same(first, Guide.Current);
        Game.kGameStatus = GameStatus.Playing;

        for (int i = 0; i < 3; i++)
        {
            PressGuide();
            Seconds(0.8f);
        }
        Assert.False(Guide.IsGuiding);
        Assert.False(Guide.uiMask.Enabled);
        Assert.False(Guide.hand.ActiveSelf);
        // The guide is over as soon as the third tile is released, but the fusing takes longer, so
        // the count is polled for up to 3 s.
        RunUntil(() => Board.GetElementCount() == tiles - 3, 3f); // the three fused
    }

    [Fact]
    public void LaterLevelsHaveNoGuide()
    {
        Enter(2);
        Assert.False(Guide.IsGuiding);
        Assert.False(Guide.uiMask.Enabled);
    }

    [Fact]
    public void TheFlagsReadZeroUntilSetAndEachStepIsItsOwn()
    {
        Assert.Equal((0, 0), (ResultCtrl.GetNoviceState(0), ResultCtrl.GetNoviceState(1)));
        ResultCtrl.SetNoviceState(1, 1);
        Assert.Equal((0, 1), (ResultCtrl.GetNoviceState(0), ResultCtrl.GetNoviceState(1)));
        // The step number is part of the stored key, which keeps step 1 apart from step 0.
        Assert.Equal(1, Store.GetInt("NoviceState1", 0));
    }

    [Fact]
    public void TheLevelStartPointerLiftsThePlayButtonOnceAndPlayEndsItsStep()
    {
        ResultCtrl.needShowNoviceUI = true;
        // Step 0 is marked done and step 1 is still open, the state in which the dialog shows its
        // pointer. Showing it uses up needShowNoviceUI.
        ResultCtrl.SetNoviceState(0, 1);
        var start = TriPile.Gameplay.Dialogs.LevelStartDialog.Create(false)!;
        bool played = false;
        start.func_play = () => played = true;
        Seconds(0.7f);
        var ui = start.noviceUI!;
        Assert.False(ResultCtrl.needShowNoviceUI);
        Assert.True(ui.maskTran.ActiveSelf);
        Assert.Same(ui.maskTran, start.playBtn.Node.Parent);

        ui.Completed();
        // The second call must change nothing: the button is already back under playHolder and the
        // mask is off.
        ui.Completed();
        Assert.Equal("playHolder", start.playBtn.Node.Parent!.Name);
        Assert.False(ui.maskTran.ActiveSelf);

        start.playBtn.ClickSelf();
        start.playBtn.ClickSelf();
        Seconds(0.5f);
        Assert.True(played);
        Assert.Equal(1, ResultCtrl.GetNoviceState(1));
        // Puts the static flag back to true, because opening the dialog cleared it and other tests
        // share it.
        ResultCtrl.needShowNoviceUI = true;
    }
}
