/*
 * Tests which copy of a configuration file LoadMgr, UserGroupMgr and DataCfg end up using. A
 * downloaded copy for the running app version comes before the packaged one, but an unusable copy
 * is logged and passed over. A broken packaged table has nothing behind it, so its error reaches
 * the caller. Each test writes its own files into the sandbox over a small valid packaged set.
 */
using System.Text.Json;
using TriPile.Data;
using TriPile.Data.Config;
using TriPile.Data.Loading;
using TriPile.Engine.Diagnostics;
using TriPile.Tests.Engine.Storage;

namespace TriPile.Tests.Game.Data.Loading;

public sealed class LoadMgrTests : IDisposable
{
    readonly ConfigSandbox sandbox = new(ownAssets: true);

    public LoadMgrTests()
    {
        sandbox.Packaged("Json/cfgUserGroup.json", """{"version": 1, "issue": 0, "group1": {}, "group2": {}}""");
        sandbox.Packaged("Json/cfgLevel.json", """[{"id": 1, "models": "1|2|3", "time": 0}]""");
        sandbox.Packaged("Json/cfgModel.json", """{"1": {"prefab": "apple"}}""");
        // 99 marks the packaged constants; the downloaded variants carry 5, so the value shows
        // which copy was used.
        sandbox.Packaged("Json/cf_const.json", """{"maxEnergyUpperLimit": 99}""");
    }

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void ADownloadedCopyWinsForItsAppVersionOnly()
    {
        sandbox.Downloaded("Json/cfgLevel.json", """[{"id": 1, "models": "7|8|9"}]""");
        Assert.Equal("7|8|9", LoadMgr.LoadJson<List<cfgLevel>>("Json/cfgLevel")![0].models);

        // The downloaded copy lies in a folder named after version 9.9.9, so under 10.0.0 it is no
        // longer found and the packaged table is read.
        TriPile.Engine.Storage.AppPaths.Override(appVersion: "10.0.0");
        Assert.Equal("1|2|3", LoadMgr.LoadJson<List<cfgLevel>>("Json/cfgLevel")![0].models);
    }

    [Theory]
    [InlineData("Json/cfgLevel.json", "[{\"id\": 1, \"models\": ")]            // cut off mid-download
    [InlineData("Json/cfgLevel.json", "{\"id\": 1}")]                          // not the table's shape
    [InlineData("Json/cfgModel.json", "{\"apple\": {\"prefab\": \"apple\"}}")] // a key that is not a kind id
    [InlineData("Json/cf_const.json", "{\"maxEnergyUpperLimit\": 5,")]
    [InlineData("Json/cfgUserGroup.json", "{\"issue\": 0}")]                   // no release number
    [InlineData("Json/cfgUserGroup.json", "null")]                            // parses, yet holds no table
    [InlineData("Json/cfgLevel.json", "null")]
    [InlineData("Json/cfgLevel.json", "[null]")]
    [InlineData("Json/cfgLevel.json", "[]")]                                  // a game without levels
    [InlineData("Json/cfgModel.json", "null")]
    [InlineData("Json/cfgModel.json", "{}")]                                  // no tile kinds
    [InlineData("Json/cfgModel.json", "{\"1\": null}")]
    [InlineData("Json/cf_const.json", "null")]
    [InlineData("Json/cf_const.json", "[{\"maxEnergyUpperLimit\": 5}]")]      // an array where the object belongs
    [InlineData("Json/cf_const.json", "\"maxEnergyUpperLimit\"")]
    public void AnUnusableDownloadedCopyIsLoggedAndThePackagedOneLoads(string file, string download)
    {
        sandbox.Downloaded(file, download);
        using var log = new LogCapture();

        // Runs before DataCfg.Init because the group map can redirect a table to another file.
        UserGroupMgr.I.Init();
        DataCfg.Init();

        Assert.Equal("1|2|3", DataCfg.cfgLevels[0].models);
        // The packaged entry has no id of its own; it is taken from the key "1". This is why a key
        // such as "apple" makes the table unusable.
        Assert.Equal(1, DataCfg.cfgModels["1"].id);
        Assert.Equal(99, cf_const.maxEnergyUpperLimit);
        // The log must name the table that failed, whichever file the case damaged.
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(Path.GetFileNameWithoutExtension(file)));
    }

    [Fact]
    public void AMalformedPackagedTableStopsInitAtThatTable()
    {
        sandbox.Packaged("Json/cfgLevel.json", "[{");
        sandbox.Packaged("Json/cfbt_Gift.json", """[{"id": 4}]""");
        UserGroupMgr.I.Init();

        Assert.Throws<JsonException>(DataCfg.Init);
        // The gift table was loaded before the level table failed, and it keeps its row. Changing
        // the table order in Init would change this result.
        Assert.Equal(4, Assert.Single(DataCfg.cfbt_Gifts).id);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("Json/../../outside")]
    [InlineData("/outside")]
    [InlineData("Json/*")]
    public void PathsLeavingTheirFolderAreRefused(string path)
    {
        // One bait for each base folder: from the packaged assets "../outside" leads to Root, and
        // from the versioned download folder it leads to Data. Both hold valid JSON strings, so a
        // path that got through would return text instead of null.
        ConfigSandbox.Write(Path.Combine(sandbox.Root, "outside.json"), "\"secret\"");
        ConfigSandbox.Write(Path.Combine(sandbox.Data, "outside.json"), "\"secret\"");
        Assert.Null(LoadMgr.LoadText(path, ".json"));
        Assert.Null(LoadMgr.LoadJson<string>(path));
    }

    [Fact]
    public void AGroupMapPointingOutsideFallsBackToTheDefaultFile()
    {
        // A valid level table, so following the redirect would visibly give "6|6|6" rather than
        // fail to parse.
        ConfigSandbox.Write(Path.Combine(sandbox.Root, "outside.json"), """[{"id": 1, "models": "6|6|6"}]""");
        sandbox.Packaged("Json/cfgUserGroup.json", """{"version": 1, "issue": 0, "group1": {"Json/cfgLevel": "../outside"}, "group2": {}}""");
        using var log = new LogCapture();

        UserGroupMgr.I.Init();

        Assert.Equal("1|2|3", UserGroupMgr.I.LoadJson<List<cfgLevel>>("Json/cfgLevel")![0].models);
        // The logged refusal shows that the map entry was really consulted, not merely ignored.
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("refused"));
    }
}
