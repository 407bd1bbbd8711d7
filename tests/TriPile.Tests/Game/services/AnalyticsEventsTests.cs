/*
 * Calls the event facade and checks, through the fixture's recorder, which outlet each event
 * reaches, under what name and with which values. One recorder stands behind both the analytics
 * and the attribution outlet, so a single ordered list of entries shows what went where. The first
 * tests call the facade directly. The later ones raise a dispatcher event or change player data,
 * and so prove that the subscriptions and hooks lead to the same recorder. Player tables, sinks
 * and hooks are process-wide state, which the fixture resets before and after each test.
 */
using TriPile.Core;
using TriPile.Data;
using TriPile.Data.Loading;
using TriPile.Services;

namespace TriPile.Tests.Game.Services;

/// <summary>The named events, the inventory events and the hooks the player data reports through.</summary>
public sealed class AnalyticsEventsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new test object for each case, so every theory row starts from a fresh
    /// fixture with the recorder installed and consent given.
    /// </summary>
    readonly AnalyticsFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void LevelStartGoesToBothOutletsAndTimesQuitAndVictory()
    {
        // The event reports Curlv plus one: 4 here becomes Level_ID 5.
        DB.User.Curlv = 4;
        fx.Log.Level_Start(false);
        Assert.Equal(["track", "attribution", "timeEvent", "timeEvent"], fx.Recorder.Entries.Select(e => e.Kind));
        Assert.Equal(["Level_Quit", "Level_Victory"], fx.Recorder.NamesOf("timeEvent"));
        var e = fx.LastTrack("Level_Start");
        Assert.Equal(["LevelType", "Level_ID", "IsNew"], e.Values.Keys);
        Assert.Equal("New", e["LevelType"]);
        Assert.Equal(5, e["Level_ID"]);
    }

    [Fact]
    public void VictoryReportsSecondsPerModelAndRaisesMaxLevel()
    {
        using var host = new TriPile.Engine.Hosting.GameHost();
        var watch = GameTimeTriggerMono.I.Create(LogEvent.LevelStopwatch);
        // 90 seconds over 60 models gives the MeanTime of 1.5 expected below.
        watch.nTime = 90;
        DB.User.Maxlv = 5;
        DB.User.SumStarLevel = 12;
        DB.Bag.Modify(PropID.Hint, 3);
        // ItemHint is expected to equal the 2 removed here, not the 3 added; ItemRefresh, which is
        // not touched, is expected as 0.
        DB.Bag.Modify(PropID.Hint, -2);

        fx.Log.Level_Victory(ModelNum: 60, ModelResidual: 0);
        // The first call has already cleared the stopwatch, and zero models must give a mean of 0
        // instead of a division.
        fx.Log.Level_Victory(ModelNum: 0, ModelResidual: 0);

        var first = fx.Recorder.Tracks.First();
        Assert.Equal(1.5f, first["MeanTime"]);
        Assert.Equal(12, first["StarNum"]);
        Assert.Equal(2, first["ItemHint"]);
        Assert.Equal(0, first["ItemRefresh"]);
        Assert.Equal(0, GameTimeTriggerMono.I.GetTime(LogEvent.LevelStopwatch)); // read and cleared
        Assert.Equal(0f, fx.Recorder.Tracks.Last()["MeanTime"]); // no models: no division by zero
        // Maxlv was 5, so winning the level raises the reported property to 6.
        Assert.Equal(6, fx.Recorder.Entries.First(e => e.Kind == "userSet")["MaxLevel"]);
        Assert.Empty(fx.Attribution);
    }

    [Theory]
    [InlineData(false, "Ads_Interstitial")]
    [InlineData(true, "Ads_Teletext")]
    public void InterstitialCountsItselfAndNamesTheKindOfAd(bool image, string name)
    {
        LogEvent.NextInterstitialIsImage = () => image;
        // The counter goes up before the event is built, so Times carries the new value, 5, and
        // not 4.
        DB.Other.InterstitialSucNum = 4;
        fx.Log.Ads_Interstitial(INTER_PLACE.AdGameInterstitial);
        Assert.Equal(5, DB.Other.InterstitialSucNum);
        var e = fx.LastTrack(name);
        Assert.Equal("AdGameInterstitial", e["Type"]);
        Assert.Equal(5, e["Times"]);
        Assert.Equal([name], fx.Attribution);
    }

    [Fact]
    public void AdEventsCarryThePlacementAndScreen()
    {
        LogEvent.CurrentScreenName = () => "GameScene";
        fx.Log.Ads_Click(REWARD_PLACE.AdHint);
        fx.Log.Ads_Return(REWARD_PLACE.AdHint);
        var click = fx.LastTrack("Ads_Click");
        Assert.Equal("AdHint", click["AdsType"]);
        Assert.Equal("GameScene", click["OpenUI"]);
        // Two calls were made but Single allows one userAdd entry, so a click and its return
        // together add 1 to AdsNum.
        Assert.Equal(1, fx.Recorder.Entries.Single(e => e.Kind == "userAdd")["AdsNum"]);
        // The placement comes from the calls above; the argument "None" is not what is returned.
        Assert.Equal("AdHint", fx.Log._Get_RewardedVideo_Place("None"));
    }

    /// <summary>
    /// Energy going from 5 to 4 names no event here, yet its property is still written; an
    /// unchanged amount, 2 to 2, must produce neither.
    /// </summary>
    [Theory]
    // prop, old, new, expected analytics events, expected attribution events
    [InlineData(PropID.Money, 20, 15, "Coins_Use", "")]
    [InlineData(PropID.Money, 20, 28, "Coins_Get", "")]
    [InlineData(PropID.Energy, 5, 4, "", "")]
    [InlineData(PropID.Energy, 4, 5, "Get_Energy", "")]
    [InlineData(PropID.Hint, 3, 2, "Item_Use", "Item_Use")]
    [InlineData(PropID.Hint, 2, 3, "Item_Get", "")]
    [InlineData(PropID.Hint, 2, 2, "", "")]
    public void InventoryChangesBecomeItemEventsAndTheProperty(PropID id, int before, int after, string track, string attribution)
    {
        // Init has to come before Emit, because the emitted change is only turned into events once
        // the listener is registered.
        LogEventItem.Init();
        DispatcherMgr.Emit(Bag.TrackUpdateItem, id, before, after, "Shop");

        Assert.Equal(track.Length == 0 ? [] : new[] { track }, fx.Tracks);
        Assert.Equal(attribution.Length == 0 ? [] : new[] { attribution }, fx.Attribution);
        var props = fx.Recorder.Entries.Where(e => e.Kind == "userSet").ToList();
        // A real change writes exactly one property, named after the prop and holding the new
        // amount, not the difference.
        if (before == after) Assert.Empty(props);
        else Assert.Equal(after, Assert.Single(props)[id.ToString()]);
        // Coin events carry the size of the change: 20 to 15 is reported as 5.
        if (track == "Coins_Use") Assert.Equal(5, fx.LastTrack(track)["CoinNum"]);
        if (track == "Item_Use") Assert.Equal("Hint", fx.LastTrack(track)["Type"]);
        if (track == "Item_Get")
        {
            Assert.Equal("Hint", fx.LastTrack(track)["ItemType"]);
            Assert.Equal("Shop", fx.LastTrack(track)["Type"]);
        }
    }

    [Fact]
    public void PlayerDataHooksReportThroughTheBuilder()
    {
        // Install must run after the fixture is built, since the fixture sets UserPropertySink to
        // null and the call to it below would then throw.
        ServicesSetup.Install();
        cf_const.maxEnergyUpperLimit = 10;
        cf_const.unlimitedEnergyLv = 0;
        DB.Bag.SetProp("Energy", 5);
        DB.Bag.ModifyEnergy(-1);
        UserGroupMgr.UserPropertySink!("NewVersion", "yes");
        DataManager.I.Logout();

        Assert.Equal(4, fx.LastTrack("Deduct_Energy")["Remaining_energy"]);
        var props = fx.Recorder.Entries.Where(e => e.Kind == "userSet").ToList();
        Assert.Contains(props, p => Equals(p["NewVersion"], "yes"));
        Assert.Contains(props, p => Equals(p["LoginUser"], "Null"));
    }
}
