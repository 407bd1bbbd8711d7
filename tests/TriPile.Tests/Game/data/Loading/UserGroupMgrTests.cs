/*
 * Checks how UserGroupMgr.Init puts a player in the New or Old group and how that choice steers
 * the Json file LoadJson reads. The constructor packages a group file, two level tables and a
 * model table in a sandbox, and collects the reported user properties in a list. The tests that
 * draw a group set HighestLevel and freeze the clock before Init, because the choice depends on
 * both. UserGroupMgr.I and its hooks are shared by the process, so Dispose puts them back for the
 * next test.
 */
using TriPile.Core;
using TriPile.Data.Config;
using TriPile.Data.Loading;
using TriPile.Engine.Storage;

namespace TriPile.Tests.Game.Data.Loading;

public sealed class UserGroupMgrTests : IDisposable
{
    readonly ConfigSandbox sandbox = new(ownAssets: true);
    readonly List<(string Key, string Value)> properties = [];
    /// <summary>
    /// Field initialisers run before the constructor body and the tests, so this holds the delegate
    /// that Dispose must restore.
    /// </summary>
    readonly Func<int> oldLevel = UserGroupMgr.HighestLevel;

    public UserGroupMgrTests()
    {
        // With issue 30, a draw of 12 joins the new group and a draw of 30 no longer does. Only
        // group2 redirects cfgLevel; a table without an entry is read from the path asked for.
        sandbox.Packaged("Json/cfgUserGroup.json",
            """{"version": 3, "issue": 30, "group1": {}, "group2": {"Json/cfgLevel": "Json/Groups/cfgLevel_b"}}""");
        sandbox.Packaged("Json/cfgLevel.json", """[{"id": 1, "models": "1|2|3"}]""");
        sandbox.Packaged("Json/Groups/cfgLevel_b.json", """[{"id": 1, "models": "4|5|6"}]""");
        sandbox.Packaged("Json/cfgModel.json", """{"1": {"prefab": "apple"}}""");
        UserGroupMgr.UserPropertySink = (k, v) => properties.Add((k, v));
    }

    public void Dispose()
    {
        UserGroupMgr.UserPropertySink = null;
        UserGroupMgr.HighestLevel = oldLevel;
        sandbox.Dispose();
    }

    // A UTC time whose Unix seconds end in the wanted draw.
    static IDisposable ClockDrawing(int draw) =>
        GameClock.Freeze(DateTime.UnixEpoch.AddSeconds(1_700_000_000 + draw));

    [Theory]
    [InlineData(12, 0, UserGroupType.New, "4|5|6")]
    [InlineData(30, 0, UserGroupType.Old, "1|2|3")]
    [InlineData(12, 5, UserGroupType.Old, "1|2|3")] // a player who has passed levels never joins the new group
    public void ANewReleaseDrawsTheGroupOnce(int draw, int highestLevel, UserGroupType expected, string levelModels)
    {
        UserGroupMgr.HighestLevel = () => highestLevel;
        using (ClockDrawing(draw)) UserGroupMgr.I.Init();

        Assert.Equal(expected, UserGroupMgr.I.kType);
        Assert.Equal(draw, UserGroupMgr.I.groupID);
        Assert.Equal(3, Prefs.Store.GetInt(UserGroupMgr.VersionKey));
        Assert.Equal(levelModels, UserGroupMgr.I.LoadJson<List<cfgLevel>>("Json/cfgLevel")![0].models);
        Assert.Equal("apple", UserGroupMgr.I.LoadJson<Dictionary<string, cfgModel>>("Json/cfgModel")!["1"].prefab);
        Assert.Equal(("NewVersion", expected == UserGroupType.New ? "yes" : "no"), Assert.Single(properties));
    }

    [Fact]
    public void TheSameReleaseKeepsTheStoredGroupAndStillReports()
    {
        UserGroupMgr.HighestLevel = () => 0;
        using (ClockDrawing(12)) UserGroupMgr.I.Init();
        UserGroupMgr.HighestLevel = () => 9;
        // A draw of 77 and a level of 9 would each give Old, but version 3 is already stored, so
        // New and 12 stay.
        using (ClockDrawing(77)) UserGroupMgr.I.Init();

        Assert.Equal((UserGroupType.New, 12), (UserGroupMgr.I.kType, UserGroupMgr.I.groupID));
        Assert.Equal([("NewVersion", "yes"), ("NewVersion", "yes")], properties);
    }

    [Fact]
    public void AFileWithoutThePlayersGroupStopsInit()
    {
        // Issue 0 leaves no draw below it, so the player falls to the old group, whose group1
        // entry is missing here.
        sandbox.Packaged("Json/cfgUserGroup.json", """{"version": 4, "issue": 0, "group2": {}}""");
        Assert.Throws<InvalidDataException>(UserGroupMgr.I.Init);
    }
}
