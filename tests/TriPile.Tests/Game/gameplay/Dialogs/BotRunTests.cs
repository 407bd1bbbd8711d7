using TriPile.Data;
using TriPile.Economy;
using TriPile.Engine.Scene;
using TriPile.Gameplay.Autoplay;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Dialogs;
using TriPile.Gameplay.Tutorial;

namespace TriPile.Tests.Game.Gameplay.Dialogs;

/// <summary>The bot plays through the level end as a player would, over the desktop's simulated ad network.</summary>
public sealed class BotRunTests : LevelEndFixture
{
    public BotRunTests() : base(simulated: true) { }

    [Fact]
    public void TheBotIsGuidedThroughLevelOneWinsItThenRevivesATimedLevelByAWatchedVideoAndWinsIt()
    {
        var bot = new Node("Autoplay").AddComponent<LevelAutoplay>();
        bot.ReviveByAd = true;
        var won = new List<int>();
        var lost = new List<(int Level, bool TimeOut)>();
        bot.LevelWon += won.Add;
        bot.LevelLost += (l, t) => lost.Add((l, t));
        int guided = 0;
        bot.Tapped += tile => { if (TeatherHand.I is { } g && g.guideElements.Contains(tile)) guided++; };
        bool sawUnlock = false;
        string? chestBar = null;

        Enter(1);
        Assert.True(TeatherHand.I!.IsGuiding);
        RunUntil(() =>
        {
            sawUnlock |= Open<UnlockNewItemsControl>() is not null;
            if (Open<VictoryControl>() is { hasBgNextBtn.Node.ActiveInHierarchy: true } v)
                chestBar = v.activityRoot.FindDeep("ttNum")!.GetComponent<TriPile.Engine.UI.Label>()!.Text;
            return won.Count == 1 && Game.kGameStatus == GameStatus.Playing;
        }, 60f);
        Assert.True(guided >= 3);
        Assert.True(sawUnlock);
        Assert.Equal("1/3", chestBar);

        // Level 2 on a clock of a few seconds: lost to the time, revived by a video watched to the end, then won.
        int revives = DB.User.SurReviveAdNum;
        Game.pTime!.InitTime(3, 3, () => Game.GameFailure(true, true), false).Play();
        bot.Enabled = false; // it looks away while the clock runs out
        RunUntil(() => Game.kGameStatus == GameStatus.Failure, 5f);
        bot.Enabled = true;
        RunUntil(() => lost.Count == 1, 3f);
        Assert.Equal((2, true), lost[0]);
        RunUntil(() => won.Count == 2, 90f);
        Assert.Equal([1, 2], won);
        Assert.Equal(revives - 1, DB.User.SurReviveAdNum);
        Assert.Single(Recorder.Tracks, e => e.Name == "Level_Revive");
        Assert.Equal(2, DB.User.Maxlv);
    }
}
