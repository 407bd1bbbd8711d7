/*
 * Pins what the two policies on a table field do: one decides whether a save is written to the
 * local store, the other whether it is recorded for upload. The tests save through setters or
 * through Ass, then look at the keys in the store and at PendingChanges. Changes are recorded only
 * after a login, so the upload tests call LogIn first. The rest covers names that match no field,
 * the order in which tables are made, copying with SetData and the defaults of a new install.
 */
using TriPile.Data;

namespace TriPile.Tests.Game.Data;

/// <summary>Which saves reach the store and which reach the upload cache, and what deleting local data keeps.</summary>
public sealed class TablePolicyTests : IDisposable
{
    readonly TableFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// PendingChanges and bSending are reached through the generic type, hence the cast. It is
    /// evaluated on each use, so it also fits the table made by a Restart.
    /// </summary>
    static AssembleDB<User> UserDb => (AssembleDB<User>)DB.User.Ass!;

    /// <summary>
    /// Sets no endpoint, and the tests here run no frames afterwards, so recorded changes stay in
    /// PendingChanges where they can be checked.
    /// </summary>
    void LogIn()
    {
        _ = fx.Host; // the flush delay runs on the frame clock
        DataManager.I.Http = new FakePlayerDataHttp();
        DataManager.I.Logined("tok", "u1");
    }

    [Fact]
    public void StorePoliciesDecideWhatIsWrittenAndWhatDeletingLocalDataKeeps()
    {
        DB.User.BMusic = false;     // Permanent
        DB.User.Maxlv = 8;          // Save
        DB.User.Curlv = 5;          // None: the setter only assigns
        DB.User.SumStarLevel = 9;   // None
        Assert.False(fx.Store.HasKey("User.curlv"));
        Assert.False(fx.Store.HasKey("User.sumStarLevel"));
        Assert.Equal(8, fx.Store.GetInt("User.maxlv"));

        fx.Restart();
        // The two fields with policy None fall back to 0 because nothing was written for them.
        Assert.Equal((false, 8, 0, 0), (DB.User.BMusic, DB.User.Maxlv, DB.User.Curlv, DB.User.SumStarLevel));

        // Removes keys saved under Save and keeps those under Permanent, so settings such as the
        // music flag outlive a wipe of the player's progress.
        DB.User.Ass!.DelLocalData();
        Assert.True(fx.Store.HasKey("User.bMusic"));
        Assert.False(fx.Store.HasKey("User.maxlv"));
        fx.Restart();
        Assert.Equal((false, 0), (DB.User.BMusic, DB.User.Maxlv));
    }

    [Fact]
    public void OnlyRemoteFieldsSavedWhileLoggedInAreRecordedForUpload()
    {
        DB.User.Maxlv = 1; // before login: saved locally, never recorded
        LogIn();
        DB.User.Maxlv = 2;          // Save, Remote
        DB.User.Maxlv = 3;          // the newest value replaces the older one
        DB.User.LvDifficulty = 4;   // Save, Local
        DB.User.BVibrate = false;   // Permanent, Local
        // Pending keys are bare field names, without the table prefix. The map holds only the
        // newest value, so 2 is gone.
        Assert.Equal(new Dictionary<string, object?> { ["maxlv"] = 3 }, UserDb.PendingChanges);
        Assert.True(UserDb.bSending);
    }

    [Fact]
    public void ForcedSavesIgnoreBothPolicies()
    {
        LogIn();
        // prop is (None, Remote): a plain save writes nothing locally, a forced one writes the count's own key.
        DB.Bag.Ass!.Save("prop", DB.Bag.Prop);
        Assert.False(fx.Store.HasKey("Bag.prop"));
        DB.User.Ass!.SaveForced("lvDifficulty", 6); // Save, Local: recorded all the same
        Assert.Equal(6, UserDb.PendingChanges["lvDifficulty"]);
        // Each count has its own key: Bag.prop.Hint in the store and prop.Hint among the changes.
        // No entry for the whole prop map is needed.
        DB.Bag.SetProp("Hint", 9);
        Assert.Equal(9, fx.Store.GetInt("Bag.prop.Hint"));
        Assert.Equal(9, ((AssembleDB<Bag>)DB.Bag.Ass).PendingChanges["prop.Hint"]);
    }

    [Fact]
    public void AKeyedSaveWritesTheWholeMapAndRecordsOnlyTheEntry()
    {
        LogIn();
        // Locally the map is one JSON value and has to be written whole, while the upload names
        // just the entry, here as lvTimeData.12.
        DB.User.SetLvTimeData("12", new LvTime { timeOutFailedCount = 1, eachGroupTime = 2f });
        DB.User.SetLvTimeData("3", new LvTime { timeOutFailedCount = 0, eachGroupTime = 4.5f });
        var stored = fx.Store.GetString("User.lvTimeData");
        Assert.Contains("\"12\"", stored);
        Assert.Contains("\"3\"", stored);
        // Sorted as text, so 12 comes before 3.
        Assert.Equal(["lvTimeData.12", "lvTimeData.3"], UserDb.PendingChanges.Keys.Order());
        Assert.Equal(4.5f, ((LvTime)UserDb.PendingChanges["lvTimeData.3"]!).eachGroupTime);
    }

    [Fact]
    public void UnknownNamesFailOrAreIgnoredAsTheirFormSays()
    {
        LogIn();
        DB.User.Ass!.Save("nosuch.entry", 1); // the part before the dot names no field: nothing at all
        Assert.False(fx.Store.HasKey("User.nosuch"));
        Assert.Empty(UserDb.PendingChanges);
        Assert.False(UserDb.bSending);
        // Without a dot the whole name must be a field, so a typing error in a setter fails at
        // once.
        Assert.Throws<ArgumentException>(() => DB.User.Ass.Save("nosuch", 1));
        // SetData copies field by field and takes only the table's own type; another table or null
        // is refused.
        Assert.Throws<ArgumentException>(() => DB.User.Ass.SetData(new Account()));
        Assert.Throws<ArgumentException>(() => DB.User.Ass.SetData(null));
    }

    [Fact]
    public void TablesAreMadeOnceInTheirFixedOrder()
    {
        // The sequence is compared, not just the set, so moving a table within DB.Init fails here.
        Assert.Equal(
            ["IdentityData", "House3DTask", "Track", "StarRankingActivity", "User", "Account", "Achieve", "Bag", "Tmp", "Other", "Chest", "GiftStalls", "Synthetic"],
            DataManager.I.DictCls.Keys);
        var user = DB.User;
        // The names are already taken, so a second Init throws and leaves the existing tables in
        // place.
        Assert.Throws<ArgumentException>(DB.Init);
        Assert.Same(user, DB.User);
        Assert.Equal(13, DataManager.I.DictCls.Count);
    }

    [Fact]
    public void SetDataCopiesOnlyRemoteFields()
    {
        // Create returns a separate object, so changing it affects neither the live table nor the
        // store.
        var copy = (User)DB.User.Ass!.Create();
        // Unbound: these setters only assign.
        copy.Maxlv = 30;
        copy.LvDifficulty = 7;
        copy.BgNow = "bg9.png";
        DB.User.Ass.SetData(copy);
        // LvDifficulty is a Local field, so the 7 in the copy is ignored and the live value stays
        // 0.
        Assert.Equal((30, 0, "bg9.png"), (DB.User.Maxlv, DB.User.LvDifficulty, DB.User.BgNow));
        Assert.False(fx.Store.HasKey("User.maxlv")); // copied, not saved
    }

    [Fact]
    public void AFreshInstallHasTheDefaults()
    {
        var u = DB.User;
        Assert.True(u.BMusic && u.BSound && u.BVibrate && u.CubeFirstPlay);
        Assert.Equal("bg1.png", u.BgNow);
        Assert.Equal((0, 0, 0, 0, 100), (u.Maxlv, u.Curlv, u.SumStar, u.SurReviveAdNum, u.ChestModelProbability));
        Assert.Empty(u.HasBgs.Get());

        var bag = DB.Bag;
        // The counts follow the PropID array below: 5 for Energy, 3 each for Hint, Freeze, Back
        // and Refresh, and 0 for Money, Star and Magnet.
        Assert.Equal([0, 0, 5, 3, 3, 3, 3, 0],
            new[] { PropID.Money, PropID.Star, PropID.Energy, PropID.Hint, PropID.Freeze, PropID.Back, PropID.Refresh, PropID.Magnet }
                .Select(bag.GetProp));

        Assert.Equal((-1, -1.0, 0, ""), (DB.Track.LastTaskID, DB.Track.AfInterEcpmMIN, DB.Track.PlayDays, DB.Track.LoginTime));
        Assert.Equal((1, 0), (DB.Chest.IdLv, DB.Chest.Num));
        Assert.Equal([1], DB.House3DTask.CurHouse3DTaskIDs.Get());
        Assert.False(DB.Tmp.FirstDay);
        Assert.Equal((true, true, 0), (DB.StarRankingActivity.IsReceived, DB.StarRankingActivity.IsCanReceive, DB.StarRankingActivity.Level));
        // An index of -1 stands for a gift type with no record yet, since 0 would be a valid
        // index.
        Assert.Equal((0, -1), (DB.GiftStalls.Stalls, DB.GiftStalls.GetGiftTypeIndexData(1)));
        Assert.Equal("", DB.IdentityData.ID_Card);
    }
}
