using TriPile.Activities;
using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Economy;
using TriPile.Gameplay.Controller;
using TriPile.Gameplay.Dialogs;

namespace TriPile.Tests.Game.Gameplay.Dialogs;

/// <summary>The way from a won level to the next one: the record, the unlock pop-ups, the chest, road to riches, the buttons.</summary>
public sealed class VictoryTests : LevelEndFixture
{
    [Fact]
    public void AWinThatUnlocksShowsTheProgressTheNewModelsThenTheVictoryAndNextStartsTheNextLevel()
    {
        Enter(1);
        DB.User.SumStarLevel = 6;
        Assert.DoesNotContain(2, DB.Synthetic.UnLock.Get());
        WinNow();
        RunUntil(() => Open<LevelUnlockProgress>() is not null, 5f);
        // Recorded before any pop-up: quitting now loses nothing, and asking again banks nothing twice.
        Assert.Contains(2, DB.Synthetic.UnLock.Get());
        Assert.Contains(3, DB.Synthetic.UnLock.Get());
        Assert.Equal(1, DB.User.Maxlv);
        Assert.Equal(1, DB.User.Curlv);
        Assert.Equal(6, DB.User.SumStar);
        Game.RecordWin();
        Assert.Equal((1, 6), (DB.User.Maxlv, DB.User.SumStar));

        RunUntil(() => Open<UnlockNewItemsControl>() is not null, 3f);
        Seconds(0.5f);
        Assert.Contains(2, DB.Synthetic.UnLock.Get());
        Assert.Contains(3, DB.Synthetic.UnLock.Get());
        Press(Need<UnlockNewItemsControl>().receiveBtn);
        RunUntil(() => Open<VictoryControl>() is { hasBgNextBtn.Node.ActiveInHierarchy: true }, 5f);
        var victory = Need<VictoryControl>();
        Assert.Equal("6", victory.starTex.Text);
        Assert.Equal("1/3", victory.activityRoot.FindDeep("ttNum")!.GetComponent<TriPile.Engine.UI.Label>()!.Text);
        Assert.False(victory.adBtn.Node.ActiveSelf); // no star video before the sixth level

        DoubleTap(victory.hasBgNextBtn);
        RunUntil(() => Game.kGameStatus == GameStatus.Playing, 10f);
        Assert.Equal(1, DB.User.Curlv);
        Assert.Equal(1, Game.resetNum);
        Assert.Single(Recorder.Tracks, e => e.Name == "Level_Start" && Equals(e["Level_ID"], 2)); // one way on, however quick the taps
        Assert.False(Pauses[^1]); // the next level plays unpaused
    }

    [Fact]
    public void AFullChestIsStoredAsClaimedBeforeItsDialogAndTheQueueWaitsForIt()
    {
        DataCfg.cfgLevelUnlocks = [];
        DataCfg.cfgLevelChests = [Chest(0, 5), Chest(1, 1, "0|50")];
        Enter(1);
        int gold = DB.Bag.GetProp(PropID.Money);
        WinNow();
        RunUntil(() => Open<ReawardsDialog>() is not null, 6f);
        Assert.Equal(2, DB.Chest.IdLv);
        Assert.Equal(2, Store.GetInt("Chest.idLv", 0));
        Assert.Equal(gold + 50, DB.Bag.GetProp(PropID.Money));
        var victory = Need<VictoryControl>();
        Assert.False(victory.hasBgNextBtn.Node.ActiveSelf); // the queue waits for the chest

        Seconds(2.5f); // the chest opens and its items fly in
        Need<ReawardsDialog>().adRecriveBtn.ClickSelf();
        RunUntil(() => victory.hasBgNextBtn.Node.ActiveInHierarchy, 5f);
        Assert.False(victory.isPlayRewardAd);
        Assert.Single(Recorder.Tracks, e => e.Name == "LevelBox_Reward" && Equals(e["RewardType"], "Free") && Equals(e["BoxLevel"], 1));
    }

    [Fact]
    public void AChestRewardThatOpensNothingStillLetsTheVictoryGoOn()
    {
        DataCfg.cfgLevelUnlocks = [];
        DataCfg.cfgLevelChests = [Chest(0, 5), Chest(1, 1, "not a reward")];
        Enter(1);
        WinNow();
        RunUntil(() => Open<VictoryControl>() is { hasBgNextBtn.Node.ActiveInHierarchy: true }, 8f);
        Assert.Null(Open<ReawardsDialog>());
        Assert.Equal(2, DB.Chest.IdLv);
    }

    [Theory]
    [InlineData(2, 3, true, "0|100")]   // the third step claims "fixed" row 1
    [InlineData(5, 6, true, "0|200,11|1")] // the sixth, "fixed" row 2 of a table of three
    [InlineData(3, 4, false, "")]       // a new group: relabelled 4, 5, 6, no claim
    public void RoadToRichesStepsBeforeTheButtonsAndEveryThirdStepClaimsFirst(int count, int after, bool claims, string prize)
    {
        DataCfg.cfgLevelUnlocks = [];
        DataCfg.cfgLevelChests = [Chest(0, 5), Chest(1, 50)];
        DataCfg.cfgRoadToRichesRewards = new()
        {
            ["fixed"] = [Row((0, 100)), Row((0, 100)), Row((0, 200), (11, 1))],
            ["random"] = [Row((15, 1))],
        };
        cf_const.RoadToRichesUnlockLv = 0;
        cf_const.RoadToRichesOpenTime = ["20270301", "3"];
        Enter(1);
        RoadToRichesMgr.I.Initialized();
        DB.Other.RoadToRichesCount = count;
        int gold = DB.Bag.GetProp(PropID.Money), prizeGold = claims ? int.Parse(prize.Split(',')[0].Split('|')[1]) : 0;
        WinNow();
        // Counted and paid with the win, before the bar fills: quitting during any pop-up loses neither.
        Assert.Equal((after, gold + prizeGold), (DB.Other.RoadToRichesCount, DB.Bag.GetProp(PropID.Money)));
        RunUntil(() => Open<VictoryControl>() is { } v && (v.hasBgNextBtn.Node.ActiveInHierarchy || Open<ReawardsDialog>() is not null), 10f);
        Assert.Equal(after, DB.Other.RoadToRichesCount);
        var road = Need<VictoryControl>().pRoadToRichesDialog!;
        Assert.Equal((after - 1) / 3 * 3 + 1 + "", road.node0.Find("Text")!.GetComponent<TriPile.Engine.UI.Label>()!.Text);
        if (claims)
        {
            Assert.False(Need<VictoryControl>().hasBgNextBtn.Node.ActiveSelf); // the buttons wait for the prize
            Assert.Equal(prize, Recorder.Tracks.Single(e => e.Name == "Road_To_Wealth_Receive") is { } t ? PrizeText(t["Reward"]) : "");
            Seconds(1f);
            Need<ReawardsDialog>().receiveBtn.ClickSelf();
            RunUntil(() => Need<VictoryControl>().hasBgNextBtn.Node.ActiveInHierarchy, 5f);
            Assert.Equal(gold + prizeGold, DB.Bag.GetProp(PropID.Money)); // the dialog only shows it
        }
        else Assert.DoesNotContain(Recorder.Tracks, e => e.Name == "Road_To_Wealth_Receive");
    }

    static cfgRoadToRichesReward Row(params (int Prop, int Count)[] items)
    {
        var grid = new int[items.Length, 2];
        for (int i = 0; i < items.Length; i++) (grid[i, 0], grid[i, 1]) = items[i];
        return new cfgRoadToRichesReward { reward = grid };
    }

    static string PrizeText(object? reward) => string.Join(",", ((int[][])reward!).Select(r => r[0] + "|" + r[1]));

    [Fact]
    public void TheStarVideoMultipliesTheBankedStarsOnceAndGoesOnWhileARefusalHandsTheButtonsBack()
    {
        DataCfg.cfgLevelUnlocks = [];
        DB.Chest.IdLv = 2; // 4 of 5 after this win: the chest still fills, so the video row shows
        Enter(7);
        DB.User.SumStarLevel = 15;
        WinNow();
        RunUntil(() => Open<VictoryControl>() is { adBtn.Node.ActiveInHierarchy: true }, 8f);
        var victory = Need<VictoryControl>();
        int stars = LevelWin.StarNum; // the merge stars and those of the time left
        Assert.True(stars >= 15);
        Assert.Equal(stars, DB.User.SumStar);

        // No video yet: refused at once, the player is told, and every button takes taps again.
        victory.adBtn.ClickSelf();
        Step();
        Assert.True(victory.adBtn.interactable);
        Assert.True(victory.noBgNextBtn.interactable);

        VideoReady();
        DoubleTap(victory.adBtn);
        Assert.False(victory.noBgNextBtn.interactable);
        int m = victory.adMultiple;
        FinishVideo();
        Assert.Equal(stars * m, DB.User.SumStar);
        RunUntil(() => victory.IsDestroyed, 5f);
        RunUntil(() => Game.kGameStatus == GameStatus.Playing, 10f);
        Assert.Equal(stars * m, DB.User.SumStar);
        Assert.Equal(7, DB.User.Curlv);
    }

    [Fact]
    public void FromTheAntiAddictionLevelOnNextWaitsForTheIdentityGate()
    {
        DataCfg.cfgLevelUnlocks = [];
        DataCfg.cfgLevelChests = [Chest(0, 5), Chest(1, 50)];
        GGameConfig.needIdentityVerify = true;
        Enter(cf_const.unLockAntiAddictionLv + 1);
        WinNow();
        RunUntil(() => Open<VictoryControl>() is { } v && (v.hasBgNextBtn.Node.ActiveInHierarchy || v.noBgNextBtn.Node.ActiveInHierarchy), 8f);
        var victory = Need<VictoryControl>();
        (victory.hasBgNextBtn.Node.ActiveInHierarchy ? victory.hasBgNextBtn : victory.noBgNextBtn).ClickSelf();
        Seconds(2f);
        Assert.NotNull(TriPile.Identity.IdentityUIMgr.Instance?.FindPanel<TriPile.Identity.IdentityVerifyDialog>());
        Assert.Equal(GameStatus.Victory, Game.kGameStatus); // no next level for an unverified player yet
    }
}
