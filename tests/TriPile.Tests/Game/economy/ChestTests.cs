using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Economy;
using TriPile.Tests.Game.Gameplay.Dialogs;
using TriPile.UI.Screens;

namespace TriPile.Tests.Game.Economy;

/// <summary>The level chest's rows and repeats, and the star chest's claim and carry-over; claims are stored before their dialogs.</summary>
public sealed class ChestTests : LevelEndFixture
{
    LevelChestControl Panel()
    {
        var panel = LevelChestControl.Spec("panel", isVictory: false).Build(SceneMgr.tfTopRoot).GetComponent<LevelChestControl>()!;
        Step();
        return panel;
    }

    [Theory]
    [InlineData(1, 0, 3, 0, false)]  // a fresh player: the first chest, 0 of 3
    [InlineData(1, 3, 3, 3, true)]   // three levels on it is full
    [InlineData(2, 3, 5, 0, false)]  // then the second, 5 levels wide
    [InlineData(4, 15, 5, 0, false)] // the configured chests claimed: a repeat chest of row 0's width
    [InlineData(4, 20, 5, 5, true)]
    [InlineData(5, 20, 5, 0, false)] // the next repeat starts where the last one ended
    public void ChestsFollowTheRowsThenRepeatEveryRowZeroLevels(int idLv, int maxlv, int nMax, int nCur, bool full)
    {
        DataCfg.cfgLevelChests = [Chest(0, 5), Chest(1, 3), Chest(2, 8), Chest(3, 15)];
        DB.Chest.IdLv = idLv;
        DB.User.Maxlv = maxlv;
        var panel = Panel();
        Assert.Equal((nMax, nCur, full), (panel.nMax, panel.nCur, panel.bReceived));
        Assert.Equal($"{nCur}/{nMax}", panel.ttNum.Text);
        if (idLv >= 4) Assert.Matches(@"^(10|11|14|15)\|1$", panel.sRewards); // one hint, freeze, undo or shuffle
    }

    [Fact]
    public void AClaimIsStoredBeforeItsDialogOpensAndAChestNotFullClaimsNothing()
    {
        DataCfg.cfgLevelChests = [Chest(0, 5), Chest(1, 3, "0|50"), Chest(2, 8)];
        DB.User.Maxlv = 2;
        var panel = Panel();
        panel.ClickBtnGet();
        Step();
        Assert.Null(Open<ReawardsDialog>());
        Assert.Equal(1, DB.Chest.IdLv);

        DB.User.Maxlv = 3;
        panel.Begin();
        int gold = DB.Bag.GetProp(PropID.Money);
        panel.ClickBtnGet();
        panel.ClickBtnGet();
        Step();
        Assert.NotNull(Open<ReawardsDialog>());
        Assert.Equal(2, Store.GetInt("Chest.idLv", 0));
        Assert.Equal(gold + 50, DB.Bag.GetProp(PropID.Money)); // granted once
        Seconds(2.5f);
        Need<ReawardsDialog>().adRecriveBtn.ClickSelf();
        Seconds(1f);
        Assert.Equal("0/5", panel.ttNum.Text);
    }

    [Theory]
    [InlineData(false)] // no rows at all
    [InlineData(true)]  // repeat chests of no width
    public void ATableWithoutChestsFillsNothingAndClaimsNothing(bool zeroWidth)
    {
        DataCfg.cfgLevelChests = zeroWidth ? [Chest(0, 0), Chest(1, 3)] : [];
        DB.Chest.IdLv = zeroWidth ? 2 : 1;
        DB.User.Maxlv = 9;
        var panel = Panel();
        panel.ClickBtnGet();
        Step();
        Assert.False(panel.bReceived);
        Assert.Equal("0/0", panel.ttNum.Text);
        Assert.Null(Open<ReawardsDialog>());
    }

    static void StarChests() => DataCfg.cfgModelChests = [new cfgModelChest { id = 1, completedNum = 30, rewards = "0|80" }];

    [Fact]
    public void AFullStarChestClaimedWith34Of30StartsTheNextWith4AndTheLevelKeepsItsStars()
    {
        StarChests();
        DB.Chest.Id = 1;
        DB.Chest.Num = 34;
        Enter(3);
        var chest = Game.pChestCtrl!;
        Assert.True(DB.Chest.IsCompleted);
        chest.Add(7);
        chest.ClickBtnGet();
        chest.ClickBtnGet();
        Step();
        Assert.NotNull(Open<ReawardsDialog>());
        Assert.True(DB.Chest.IsReceived); // stored before the dialog: quitting now cannot claim it twice
        Seconds(2.5f);
        Need<ReawardsDialog>().adRecriveBtn.ClickSelf();
        Seconds(1f);
        Assert.Equal(4, DB.Chest.Num);
        Assert.False(DB.Chest.IsReceived);
        Assert.False(DB.Chest.IsCompleted);
        Assert.Equal(7, DB.User.SumStarLevel); // the level's stars are not lost to the claim
        Assert.Single(Recorder.Tracks, e => e.Name == "ModelBox_Reward" && Equals(e["BoxModel"], 30) && Equals(e["RewardType"], "Free"));
    }

    [Theory]
    [InlineData(1, 29, true)]  // 29 of 30: a tap does nothing, whatever the level earns meanwhile
    [InlineData(0, 12, false)] // a fresh player: a chest drawn, with 0 stars
    [InlineData(9, 12, false)] // a chest the table no longer has: a new one with 0 stars
    public void AChestNotFullOpensNothingAndAMissingOneStartsAgainFromZero(int id, int num, bool keepsNum)
    {
        StarChests();
        DB.Chest.Id = id;
        DB.Chest.Num = num;
        Enter(3);
        var chest = Game.pChestCtrl!;
        chest.Add(5);
        chest.ClickBtnGet();
        Step();
        Assert.Null(Open<ReawardsDialog>());
        Assert.Equal(1, DB.Chest.Id);
        Assert.Equal(keepsNum ? num : 0, DB.Chest.Num);
    }
}
