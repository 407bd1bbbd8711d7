using TriPile.Data;
using TriPile.Economy;
using TriPile.Services;

namespace TriPile.Tests.Game.Services.Ads;

/// <summary>
/// The whole road as a player takes it on the desktop: a level chest opens, the player doubles it with a video of the
/// simulated network, watches its placeholder to the end, closes it and finds the doubled reward in the inventory.
/// </summary>
public sealed class WatchedChestRunTests() : AdsScreenFixture(simulated: true)
{
    readonly List<bool> closed = [];

    bool RunUntil(Func<bool> done, float maxSeconds = 15f)
    {
        for (float t = 0; t < maxSeconds; t += Frame)
        {
            if (done()) return true;
            Step();
            Thread.Sleep(1); // the network raises its events from its own thread
        }
        return done();
    }

    [Fact]
    public void AVideoWatchedToTheEndDoublesTheChestReward()
    {
        Assert.True(RunUntil(() => M.bRewardedVideoOk));
        int hints = DB.Bag.GetProp(PropID.Hint), gold = DB.Bag.GetProp(PropID.Money);

        Global.CreateRewardDialog("10|1,0|50", closed.Add, RewardType.Chest, ChestSkeleton.Red, REWARD_PLACE.AdLevelBoxDouble);
        Assert.True(RunUntil(() => Find("adBtn") is not null, 4f));
        Tap("adBtn");
        Assert.NotNull(Find("PlaceholderRewarded"));
        Assert.True(Host.AppCovered);
        Assert.Equal("Reward in 5 s", Text("status"));

        Seconds(SimulatedAdNetwork.ShowSeconds + 0.2f);
        Assert.Equal("Reward earned. You may close the ad.", Text("status"));
        Tap("closeBtn");
        Assert.Null(Find("PlaceholderRewarded"));
        Assert.True(RunUntil(() => closed.Count > 0, 3f));

        Assert.Equal([true], closed);
        Assert.Equal((hints + 2, gold + 100), (DB.Bag.GetProp(PropID.Hint), DB.Bag.GetProp(PropID.Money)));
        Assert.False(Host.AppCovered);
    }

    [Fact]
    public void ClosingThePlaceholderEarlyKeepsTheDialogAndTheSingleReward()
    {
        Assert.True(RunUntil(() => M.bRewardedVideoOk));
        int hints = DB.Bag.GetProp(PropID.Hint);
        Global.CreateRewardDialog("10|1", closed.Add, RewardType.Chest, ChestSkeleton.Green, REWARD_PLACE.AdModelBoxDouble);
        Assert.True(RunUntil(() => Find("adBtn") is not null, 4f));
        Tap("adBtn");
        Seconds(1f);
        Tap("closeBtn");
        Assert.True(RunUntil(() => Button("adBtn").interactable, 3f)); // "close": the offer stays
        Assert.Empty(closed);
        Tap("adRecriveBtn");
        Assert.True(RunUntil(() => closed.Count > 0, 2f));
        Assert.Equal([false], closed);
        Assert.Equal(hints + 1, DB.Bag.GetProp(PropID.Hint));
    }
}
