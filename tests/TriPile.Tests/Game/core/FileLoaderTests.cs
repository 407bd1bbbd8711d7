/*
 * Follows a file from its requested name to bytes in memory: FileLoader reads it from the data
 * folder through a worker, or first asks an IFileDownloader for it, while the caller polls Check
 * until the result is no longer InProgress. Also covered are the ThreadWorker base, the versioned
 * texts of Util.File and FileCreater.JsonParse. The constructor points the data folder at a
 * temporary one and installs a fake downloader. These settings are shared by the whole process, so
 * Dispose has to undo them.
 */
using System.Diagnostics;
using System.Text;
using TriPile.Core;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Storage;
using TriPile.Tests.Engine.Storage;

namespace TriPile.Tests.Game.Core;

public sealed class FileLoaderTests : IDisposable
{
    readonly TempFolder temp = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the value from before the
    /// override. Null means the variable was not set, and writing null back removes it again.
    /// </summary>
    readonly string? oldDataDir = Environment.GetEnvironmentVariable(AppPaths.DataFolderVariable);
    readonly FakeDownloader downloader = new();

    public FileLoaderTests()
    {
        Environment.SetEnvironmentVariable(AppPaths.DataFolderVariable, temp.Path);
        // Comes after the variable is changed, so that the paths are worked out from the new
        // folder. The version set next becomes the folder name 1.2.3 that the versioned texts are
        // checked under.
        AppPaths.Reset();
        AppPaths.Override(appVersion: "1.2.3");
        FileLoader.Downloader = downloader;
    }

    public void Dispose()
    {
        FileLoader.Downloader = null;
        Environment.SetEnvironmentVariable(AppPaths.DataFolderVariable, oldDataDir);
        // The paths are reset only once the variable has its old value, and the folder is deleted
        // last, when nothing points to it any more.
        AppPaths.Reset();
        temp.Dispose();
    }

    /// <summary>Stands in for the network: the test decides when and how a download ends.</summary>
    sealed class FakeDownloader : IFileDownloader
    {
        public readonly List<string> Started = [];
        public readonly List<string> Aborted = [];
        /// <summary>
        /// Belong to the latest download only, and are null before a start and after an abort,
        /// hence the null-conditional calls.
        /// </summary>
        Action? success, failure;
        string name = "";

        public string StartDownload(string loadName, Action onSuccess, Action onFailure, Action<float>? onProgress)
        {
            Started.Add(loadName);
            (name, success, failure) = (loadName, onSuccess, onFailure);
            return "key:" + loadName;
        }

        public void abortRequestByKey(string key)
        {
            Aborted.Add(key);
            // After this, Succeed still writes its file but calls nobody.
            success = failure = null;
        }

        public void Succeed(byte[] body)
        {
            // The file must exist before the callback runs, because the loader then reads the body
            // from disk.
            File.WriteAllBytes(FileIO.GetPersistentDataPath(name), body);
            success?.Invoke();
        }

        public void Fail() => failure?.Invoke();
    }

    /// <summary>
    /// Polls with a pause of one millisecond. After ten seconds it returns InProgress, so a stuck
    /// loader fails the assertion instead of hanging the run.
    /// </summary>
    static LoadResult WaitForEnd(FileLoader loader)
    {
        var sw = Stopwatch.StartNew();
        LoadResult r;
        while ((r = loader.Check()) == LoadResult.InProgress && sw.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(1);
        return r;
    }

    [Fact]
    public void AFileOnDiskIsReadByItsBareName()
    {
        byte[] body = [1, 2, 3, 4];
        File.WriteAllBytes(Path.Combine(temp.Path, "bg_01.png"), body);
        var loader = new FileLoader();

        // The folders in the name are ignored for the lookup on disk; only bg_01.png counts.
        loader.Start("Backgrounds/new/bg_01.png");

        Assert.Equal(LoadResult.Complete, WaitForEnd(loader));
        Assert.Equal(body, loader.loadWorker!.data);
        Assert.Empty(downloader.Started);
    }

    [Fact]
    public void AnEmptyFileOrANullNameEndsInError()
    {
        File.WriteAllBytes(Path.Combine(temp.Path, "empty.png"), []);
        var empty = new FileLoader();
        empty.Start("empty.png");
        // The file exists but has no bytes, which counts as an error and does not lead to a
        // download.
        Assert.Equal(LoadResult.Error, WaitForEnd(empty));
        Assert.Equal("no this data:empty.png", empty.loadWorker!.error);

        using var log = new LogCapture();
        var none = new FileLoader();
        none.Start(null);
        Assert.Equal(LoadResult.Error, none.Check()); // at once, nothing to wait for
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message == "_loadName is null");
        Assert.Empty(downloader.Started);
    }

    [Theory]
    [InlineData(true, LoadResult.Complete)]
    [InlineData(false, LoadResult.Error)]
    public void AMissingFileIsDownloadedFirst(bool succeeds, LoadResult expected)
    {
        var loader = new FileLoader();
        loader.Start("far/away.png");
        // The downloader receives the full name with its folder, although the disk lookup uses the
        // bare one.
        Assert.Equal(["far/away.png"], downloader.Started);
        Assert.Equal(LoadResult.InProgress, loader.Check());

        if (succeeds) downloader.Succeed([9, 9]);
        else downloader.Fail();

        Assert.Equal(expected, WaitForEnd(loader));
        if (succeeds) Assert.Equal([9, 9], loader.loadWorker!.data);
    }

    [Fact]
    public void ACancelledDownloadNeverCompletes()
    {
        var loader = new FileLoader();
        loader.Start("slow.png");
        loader.Cancel();
        Assert.Equal(["key:slow.png"], downloader.Aborted);

        downloader.Succeed([1]); // a late answer the downloader did not drop
        // Gives a wrongly started read time to show itself. A cancelled loader stays InProgress
        // for good, so a caller has to stop polling after Cancel.
        Thread.Sleep(20);
        Assert.Equal(LoadResult.InProgress, loader.Check());
        Assert.Null(loader.loadWorker);
    }

    [Fact]
    public void ADeletedFileIsNoLongerReportedPresentAndIsFetchedAgain()
    {
        var path = Path.Combine(temp.Path, "gone.png");
        File.WriteAllBytes(path, [1]);
        // Asks once while the file exists, so that a remembered answer would be caught by the
        // second check.
        Assert.True(FileIO.IsHaveFile("x/gone.png"));
        File.Delete(path);
        Assert.False(FileIO.IsHaveFile("gone.png"));

        var loader = new FileLoader();
        loader.Start("gone.png");
        Assert.Equal(["gone.png"], downloader.Started);
    }

    /// <summary>A worker whose single step waits for the test, or throws.</summary>
    sealed class GatedWorker(bool fail) : ThreadWorker
    {
        /// <summary>
        /// Holds DoWork back until the test sets it, so the worker can be observed while it is
        /// still running.
        /// </summary>
        public readonly ManualResetEventSlim Gate = new();
        public int Steps;

        protected override void Begin() { }

        protected override void DoWork()
        {
            Gate.Wait();
            Steps++;
            // Throws before Stop is reached, so the worker has to end by way of the exception.
            if (fail) throw new InvalidOperationException("boom");
            Stop();
        }
    }

    [Fact]
    public void AWorkerIsInProgressUntilItsBodyEndsAndAFailureStaysInside()
    {
        var ok = new GatedWorker(fail: false);
        ok.StartWorker();
        Thread.Sleep(20);
        Assert.False(ok.Stopped);
        ok.Gate.Set();
        // Returns after five seconds at the latest, and the next assertion then reports a worker
        // that did not end.
        SpinWait.SpinUntil(() => ok.Stopped, 5000);
        Assert.True(ok.Stopped);
        Assert.Null(ok.error);
        Assert.Equal(1, ok.Steps);

        var bad = new GatedWorker(fail: true);
        bad.Gate.Set();
        bad.StartWorker();
        SpinWait.SpinUntil(() => bad.Stopped, 5000);
        Assert.True(bad.Stopped);
        // The error text is the exception message, a line break and then the stack trace, which
        // names DoWork.
        Assert.StartsWith("boom\n", bad.error);
        Assert.Contains("DoWork", bad.error);
    }

    [Fact]
    public void VersionedTextsAreWrittenWholeOrNotAtAll()
    {
        Util.File.WriteFile("Json/cfgLevel.json", "old");
        var path = Path.Combine(temp.Path, "1.2.3", "Json", "cfgLevel.json");
        Assert.Equal("old", File.ReadAllText(path));

        Util.File.WriteFile("Json/cfgLevel.json", "新的");
        Assert.Equal("新的", Util.File.ReadLocalText("Json/cfgLevel.json"));
        Assert.Equal(Encoding.UTF8.GetBytes("新的"), File.ReadAllBytes(path)); // no byte-order mark written
        // One file in the folder means that no temporary file was left beside the target.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));

        // A write that cannot finish leaves the previous copy in place.
        Directory.CreateDirectory(path + ".tmp");
        // A directory now occupies the .tmp name that the writer needs, so the write fails before
        // the target is touched.
        Assert.ThrowsAny<Exception>(() => Util.File.WriteFile("Json/cfgLevel.json", "broken"));
        Assert.Equal("新的", Util.File.ReadLocalText("Json/cfgLevel.json"));

        // The first three bytes are the UTF-8 byte-order mark, which reading must drop.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i']);
        Assert.Equal("hi", Util.File.ReadLocalText("Json/cfgLevel.json"));
    }

    /// <summary>
    /// The first name climbs from the version folder into the data folder, the second does so from
    /// a subfolder, and the third is an absolute path, which would ignore the base folder when
    /// combined.
    /// </summary>
    [Theory]
    [InlineData("../prefs.db")]
    [InlineData("Json/../../escape.json")]
    [InlineData("/etc/passwd")]
    public void VersionedNamesCannotLeaveTheirFolder(string name)
    {
        Assert.Throws<ArgumentException>(() => Util.File.WriteFile(name, "x"));
        // The existence check answers false for such names, whereas the write throws.
        Assert.False(Util.File.IsExistsByLoc(name));
        Assert.False(File.Exists(Path.Combine(temp.Path, "prefs.db")));
    }

    [Fact]
    public void JsonParseGivesNullOnBadBytes()
    {
        using var log = new LogCapture();
        Assert.Equal([1, 2], FileCreater.JsonParse<int[]>("[1,2]"u8.ToArray())!);
        // The array is not closed; the parse error is logged and null returned, so callers must
        // check for null.
        Assert.Null(FileCreater.JsonParse<int[]>("[1,"u8.ToArray()));
        Assert.Contains(log.Lines, l => l.Message.StartsWith("FileCreater JsonParse error:"));
    }
}
