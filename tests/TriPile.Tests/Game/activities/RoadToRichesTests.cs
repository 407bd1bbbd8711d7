using TriPile.Activities;
using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Economy;
using TriPile.Tests.Game.Gameplay.Dialogs;
using TriPile.UI.Screens;

namespace TriPile.Tests.Game.Activities;

/// <summary>Road to riches: its periods, the entrance, and a prize list with nothing to give.</summary>
public sealed class RoadToRichesTests : LevelEndFixture
{
    static RoadToRichesMgr Mgr => RoadToRichesMgr.I;

    void Open(string openDate, string period = "3", string storedEnd = "", int count = 0)
    {
        cf_const.RoadToRichesUnlockLv = 6;
        cf_const.RoadToRichesOpenTime = [openDate, period];
        DB.User.Maxlv = 6;
        DB.Other.RoadToRichesEndTime = storedEnd;
        DB.Other.RoadToRichesCount = count;
        Mgr.Initialized();
    }

    // The clock stands at noon on 3 March 2027.
    [Theory]
    [InlineData("20270303", "3", "", "20270306", 0)]         // opening today: midnight three days ahead
    [InlineData("20270302", "3", "", "20270305", 0)]         // opened yesterday: the block ends two days ahead
    [InlineData("20270301", "3", "20270304", "20270304", 4)] // a period that runs keeps its end and its count
    [InlineData("20270224", "3", "20270303", "20270305", 0)] // one that ended at midnight: a new block (day 7 of blocks of 3), count 0
    [InlineData("20270301", "x", "", "20270304", 0)]         // a period that is not a number means 3 days
    [InlineData("20270301", "0", "", "20270304", 0)]         // nor does 0, which would never end a block
    [InlineData("", "2", "", "20270305", 0)]                  // no opening date: open from now
    [InlineData("20270301", "3", "garbage", "20270304", 0)]  // an unreadable stored end starts a new period
    public void PeriodsAreBlocksOfDaysFromTheOpeningDate(string open, string period, string stored, string end, int count)
    {
        Open(open, period, stored, count: 4);
        Assert.True(Mgr.IsRunning);
        Assert.Equal(end, Mgr.EndTime.ToStringDate());
        Assert.Equal(end, DB.Other.RoadToRichesEndTime);
        Assert.Equal(count, DB.Other.RoadToRichesCount);
    }

    [Fact]
    public void BelowTheUnlockLevelOrBeforeTheOpeningDateTheActivityIsOffAndTheEntranceHidden()
    {
        Open("20270310");
        Assert.False(Mgr.IsRunning);
        Open("20270301");
        DB.User.Maxlv = 5;
        var entrance = SceneMgr.AddTopNode<RoadToRichesEntrance>(RoadToRichesEntrance.PathName)!;
        Step();
        Assert.False(Mgr.IsRunning);
        Assert.False(entrance.Node.ActiveSelf);
        Assert.False(entrance.Eject());

        DB.User.Maxlv = 6;
        entrance.Init();
        Assert.True(entrance.Node.ActiveSelf);
        Assert.Equal("0", entrance._ttCount!.Text);
        Assert.Equal("12:00:00", entrance._ttTime!.Text); // to midnight
    }

    [Fact]
    public void AClaimWithNoPrizeToGiveGrantsNothingAndStillGoesOn()
    {
        Open("20270301", count: 3);
        DataCfg.cfgRoadToRichesRewards = new() { ["fixed"] = [], ["random"] = [] };
        int gold = DB.Bag.GetProp(PropID.Money);
        bool done = false;
        Mgr.ClaimReward(() => done = true);
        Assert.True(done);
        Assert.Equal(gold, DB.Bag.GetProp(PropID.Money));
        Assert.Null(Open<ReawardsDialog>());
    }
}
