/*
 * Runs the configuration update against the double's storage and checks which files are fetched,
 * written and recorded. A test publishes a remote manifest with Manifest and bodies with Serve,
 * may write a local manifest or file first, and then calls Run. Run counts the progress and finish
 * callbacks and collects the paths announced as updated. Local reads the manifest left on the
 * device, which decides what the next Run fetches.
 */
using System.Text;
using TriPile.Core;
using TriPile.Engine.Storage;
using TriPile.Services;

namespace TriPile.Tests.Game.Identity;

/// <summary>The configuration update against the double's storage: manifests, downloads, failures and the finish.</summary>
[Collection(ServiceDoubleCollection.Name)]
public sealed class ConfigUpdateTests(ServiceDoubleFixture fixture) : IDisposable
{
    readonly DoubleWorld w = new(fixture);
    /// <summary>
    /// Paths announced through UpdateVersionData. Run doesn't clear this list, so it grows over
    /// several runs in one test, unlike the counters below.
    /// </summary>
    readonly List<string> written = [];
    int adds, dels, finishes;

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The double keeps its files under the app version, so a body served without this prefix would
    /// not be found.
    /// </summary>
    string Remote(string path) => AppPaths.AppVersion + "/" + path;

    /// <summary>
    /// A null body makes the double answer 500, while a path that was never served gives 404.
    /// </summary>
    void Serve(string path, string? body) => w.Server.Files[Remote(path)] = body is null ? null : Encoding.UTF8.GetBytes(body);

    /// <summary>
    /// Writes the entries in the order given, which matters because tests compare the order of
    /// Local.cfgs too.
    /// </summary>
    void Manifest(params (string Path, string Version)[] entries) =>
        Serve(UpdateVersion.VersionFile, "{\"cfgs\":{" + string.Join(",", entries.Select(e => $"\"{e.Path}\":\"{e.Version}\"")) + "}}");

    void Run()
    {
        // Listens before the check starts so that no announcement is missed, and stops at the end;
        // otherwise a second Run in the same test would record each path twice.
        DispatcherMgr.On<string>(UpdateVersion.UpdateVersionData, written.Add);
        adds = dels = finishes = 0;
        var update = new UpdateVersion { func_progress_add = () => adds++, func_progress_del = () => dels++, func_finish = () => finishes++ };
        update.CheckVersion();
        w.Until(() => finishes > 0);
        // Until returns at the first finish. Settling afterwards lets a second one be counted,
        // which the checks for 1 would catch.
        w.Settle();
        DispatcherMgr.Off(UpdateVersion.UpdateVersionData);
    }

    /// <summary>
    /// Counts file downloads since the last ClearRequests and leaves out the manifest, which is
    /// requested even when nothing has changed.
    /// </summary>
    int FileRequests => w.Server.Requests.Count(r => r.Path.Contains("/config/") && !r.Path.EndsWith(UpdateVersion.VersionFile, StringComparison.Ordinal));

    VersionInfo Local => VersionInfo.Parse(Util.File.ReadLocalText(UpdateVersion.VersionFile))!;

    [Fact]
    public void AFirstStartFetchesEveryListedFileAndRecordsTheirVersions()
    {
        Manifest(("Json/cfgLevel.json", "3"), ("Json/cf_const.json", "1"), ("Language/en.txt", "2"));
        Serve("Json/cfgLevel.json", "[1,2]");
        Serve("Json/cf_const.json", "{\"a\":1}");
        Serve("Language/en.txt", "hello");
        Run();

        Assert.Equal((3, 3, 1), (adds, dels, finishes));
        Assert.Equal(["Json/cf_const.json", "Json/cfgLevel.json", "Language/en.txt"], written.Order(StringComparer.Ordinal)); // replies come in any order
        Assert.Equal("[1,2]", Util.File.ReadLocalText("Json/cfgLevel.json"));
        // The versions are recorded in the manifest's order, although the replies may arrive in
        // another.
        Assert.Equal([new("Json/cfgLevel.json", "3"), new("Json/cf_const.json", "1"), new("Language/en.txt", "2")], Local.cfgs);
    }

    [Fact]
    public void EqualManifestsFetchNothingAndFinishAtOnce()
    {
        Manifest(("Json/cfgLevel.json", "3"));
        // The device already has the same version, so there is no progress to report, but the
        // finish must still come or the caller would wait for ever.
        Util.File.WriteFile(UpdateVersion.VersionFile, """{"cfgs":{"Json/cfgLevel.json":"3"}}""");
        Run();
        Assert.Equal((0, 0, 1), (adds, dels, finishes));
        Assert.Equal(0, FileRequests);
        Assert.Equal([new("Json/cfgLevel.json", "3")], Local.cfgs);
    }

    [Fact]
    public void AFailedFileKeepsItsOldStateAndIsFetchedAgainNextTime()
    {
        Manifest(("Json/a.json", "1"), ("Json/b.json", "1"), ("Json/c.json", "1"));
        Serve("Json/a.json", "{}");
        Serve("Json/b.json", null); // 500
        Serve("Json/c.json", "{}");
        Run();
        // The failed file also takes its step off the progress: three added, three removed. Its
        // entry is missing from the local manifest, so the next run sees a difference and asks for
        // it again.
        Assert.Equal((3, 3, 1), (adds, dels, finishes));
        Assert.Equal(["Json/a.json", "Json/c.json"], Local.cfgs.Select(c => c.Key));
        Assert.False(Util.File.IsExistsByLoc("Json/b.json"));

        Serve("Json/b.json", "{\"fixed\":true}");
        // Drops the first run's requests, so the count of 1 below is the second run's fetch of b
        // alone.
        w.Server.ClearRequests();
        Run();
        Assert.Equal(1, FileRequests);
        // b comes last because a and c were already recorded; a new entry goes to the end.
        Assert.Equal(["Json/a.json", "Json/c.json", "Json/b.json"], Local.cfgs.Select(c => c.Key));
    }

    [Theory]
    [InlineData("1", "1.0", true)] // versions are texts
    [InlineData("2", "1", true)] // lower counts as a change too
    [InlineData("1", "1", false)]
    public void VersionsCompareAsTexts(string local, string remote, bool fetched)
    {
        Util.File.WriteFile(UpdateVersion.VersionFile, $$$"""{"cfgs":{"Json/a.json":"{{{local}}}"}}""");
        Manifest(("Json/a.json", remote));
        Serve("Json/a.json", "{}");
        Run();
        Assert.Equal(fetched ? 1 : 0, FileRequests);
        // Each row ends with the remote text on the device: 1 becomes 1.0, 2 goes down to 1, and
        // an equal version stays without a download.
        Assert.Equal(remote == local || fetched ? remote : local, Local.Get("Json/a.json"));
    }

    [Theory]
    [InlineData("Json/a.json", "")] // empty
    [InlineData("Json/a.json", "{not json")]
    public void AnUnusableBodyIsAFailedDownload(string path, string body)
    {
        // An older file is on the device without a recorded version. The body is checked before
        // anything is written, so the old text stays, no version is recorded and no update is
        // announced.
        Util.File.WriteFile(path, "{\"old\":1}");
        Manifest((path, "2"));
        Serve(path, body);
        Run();
        Assert.Equal((1, 1, 1), (adds, dels, finishes));
        Assert.Equal("{\"old\":1}", Util.File.ReadLocalText(path));
        Assert.Null(Local.Get(path));
        Assert.Empty(written);
    }

    [Fact]
    public void AWriteThatFailsCountsAsAFailedDownloadAndTheCheckStillEnds()
    {
        // The download of a succeeds but its write can't, because a folder has its name. It must
        // count like a failed download: progress is taken off, no version is recorded, and b still
        // goes through.
        Directory.CreateDirectory(Util.File.GetPath("Json/a.json")); // a folder where the file belongs
        Manifest(("Json/a.json", "1"), ("Json/b.json", "1"));
        Serve("Json/a.json", "{}");
        Serve("Json/b.json", "{}");
        Run();
        Assert.Equal((2, 2, 1), (adds, dels, finishes));
        Assert.Equal(["Json/b.json"], Local.cfgs.Select(c => c.Key));
        Assert.Equal(["Json/b.json"], written);
    }

    [Theory]
    [InlineData("../escape.json")]
    [InlineData("/abs.json")]
    [InlineData("Json/../../x.json")]
    [InlineData("C:/x.json")]
    [InlineData("version_manifest.json")]
    public void PathsOutsideTheVersionFolderAreSkipped(string path)
    {
        Manifest((path, "1"), ("Json/ok.json", "1"));
        Serve("Json/ok.json", "{}");
        Run();
        // The refused path is left out before the progress is counted, so the numbers are those of
        // ok.json alone and the rest of the manifest is still handled.
        Assert.Equal((1, 1, 1), (adds, dels, finishes));
        Assert.Equal(["Json/ok.json"], Local.cfgs.Select(c => c.Key));
        Assert.False(File.Exists(Path.Combine(w.Folder, "escape.json")));
    }

    [Fact]
    public void NoManifestOrNoHostEndsTheCheckWithTheConfigurationOnTheDevice()
    {
        Run(); // the double has no manifest: 404
        Assert.Equal((0, 0, 1), (adds, dels, finishes));

        // This manifest is valid JSON but has no cfgs.
        Serve(UpdateVersion.VersionFile, "{\"nocfgs\":1}");
        Run();
        Assert.Equal(1, finishes);

        // Empty settings name no host to ask. Run resets its counters, so 1 means one finish for
        // this run and not a sum.
        TriPile.Services.ServiceSettings.Current = new ServiceSettings();
        Run();
        Assert.Equal(1, finishes);
    }
}
