/*
 * Checks what the level's head-up display shows and how its pause button hands control to a
 * dialog. The constructor puts a stub in the static openPauseDialog hook that keeps both
 * continuations, so a test answers for the dialog by calling resume or restart itself. Dispose
 * clears the hook, which would otherwise outlive the test.
 */
using TriPile.Data;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Hud;
using TriPile.Tests.Game.Gameplay.Scene;

namespace TriPile.Tests.Game.Gameplay.Hud;

/// <summary>The level's head-up display: the level label, the pause button and its continuations, the no-ads button.</summary>
public sealed class RootUIControlTests : LevelScreenFixture
{
    Action? resume, restart;

    /// <summary>
    /// Returning true reports that a dialog opened, so the game stays in Waiting until one of the
    /// kept continuations is called.
    /// </summary>
    public RootUIControlTests() => RootUIControl.openPauseDialog = (r, s) =>
    {
        resume = r;
        restart = s;
        return true;
    };

    public override void Dispose()
    {
        RootUIControl.openPauseDialog = null;
        base.Dispose();
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void ThePauseButtonShowsFromTheThirdLevel(int level, bool shown)
    {
        Enter(level);
        Assert.Equal($"Level {level}", Text("ttLevel"));
        Assert.Equal(shown, Find("pauseBtn") is not null);
    }

    [Fact]
    public void PauseWaitsForTheDialogsAnswerAndDoesNothingOutsidePlay()
    {
        Enter(3);
        var hud = Game.pUICtrl!;
        // The status is forced because Enter leaves the level already playing.
        Game.kGameStatus = GameStatus.None; // tiles still falling
        hud.ClickPause(hud.pauseButton!);
        Assert.Null(resume);

        Game.kGameStatus = GameStatus.Playing;
        Tap("pauseBtn");
        Assert.Equal(GameStatus.Waiting, Game.kGameStatus);
        hud.ClickPause(hud.pauseButton!); // a second press while it waits
        resume!();
        Assert.Equal(GameStatus.Playing, Game.kGameStatus);

        Tap("pauseBtn");
        restart!();
        // Entering the level counted as the first reset, so 2 means one restart.
        Assert.Equal(2, Game.resetNum);
        Assert.Equal(GameStatus.None, Game.kGameStatus);
    }

    [Fact]
    public void WithoutAPauseDialogPlayGoesOn()
    {
        RootUIControl.openPauseDialog = null;
        Enter(3);
        Tap("pauseBtn");
        Assert.Equal(GameStatus.Playing, Game.kGameStatus);
    }

    [Fact]
    public void AnAdFreePlayerNeverSeesTheNoAdsButton()
    {
        DB.User.Maxlv = 9;
        Enter(10);
        // Read before the player becomes ad-free and asserted last: without it, a button that
        // never shows would pass too.
        bool offered = Find("noAdsBtn") is not null;
        DB.User.AdFree = true;
        // Runs the setup again so that the display takes in the changed flag.
        Game.pUICtrl!.Init();
        Assert.Null(Find("noAdsBtn"));
        Assert.True(offered, "the no-ads offer shows to a player who sees ads");
    }
}
