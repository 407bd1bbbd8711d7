/*
 * Runs the real update check and download code against FakeStorage, a message handler that stands
 * where the network would be. A test scripts bodies by path, calls Start, steps the game through
 * Until or Seconds, and then reads the recorded outcomes, the progress values, the message box and
 * the bridge calls. Paths must be served before Start, because an unknown path answers 404. The
 * HTTP client, the service settings, the idle timeout and the file downloader are static, so the
 * constructor sets up the first two and Dispose resets the static download state.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using TriPile.Engine.Scene;
using TriPile.Engine.Storage;
using TriPile.Services;
using TriPile.Tests.Game.UI.Startup;
using TriPile.UI.Dialogs;

namespace TriPile.Tests.Game.Services.Update;

/// <summary>The app-update check against a scripted storage host: versions, the update box, the package and its failures.</summary>
public sealed class AppUpdateTests : StartupFixture
{
    const string Host_ = "https://storage.test";
    /// <summary>
    /// The desktop segment has to agree with the buildFlavourFolder setting in the constructor; if
    /// the two drift apart the request misses the served path and gets a 404.
    /// </summary>
    const string VersionPath = "/plinkora3d_CN_Three/desktop/version/version.json";
    const string PackPath = "/packs/tripile.apk";

    readonly FakeStorage storage = new();
    /// <summary>
    /// Holds one entry per check that reported back: true lets loading go on, false is a failure. A
    /// forced update that is declined adds nothing. The list is kept across Start calls within a
    /// test, which is why later waits count to 2.
    /// </summary>
    readonly List<bool> outcomes = [];
    readonly List<float> progress = [];

    public AppUpdateTests()
    {
        // The infinite client timeout leaves the time limits to the code under test, so the slow
        // and stalled cases end through the watchdog or the idle timeout and not through
        // HttpClient.
        HttpDownloadPatch.Client = new HttpClient(storage) { Timeout = Timeout.InfiniteTimeSpan };
        ServiceSettings.Current = new ServiceSettings(new Dictionary<string, string>
        {
            ["storageHost"] = Host_,
            ["buildFlavourFolder"] = "desktop",
        });
    }

    public override void Dispose()
    {
        // These fields outlive the test object. Without the reset, a later test would still talk
        // to this storage, or keep the 300 ms idle limit or an installed picture downloader.
        HttpDownloadPatch.Client = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
        HttpDownloadPatch.BodyIdleTimeout = TimeSpan.FromSeconds(15);
        TriPile.Core.FileLoader.Downloader = null;
        base.Dispose();
    }

    UpdateNewApp Start()
    {
        var u = new Node("Update").AddComponent<UpdateNewApp>();
        u.Init(outcomes.Add, progress.Add);
        return u;
    }

    /// <summary>
    /// Steps the game until the condition holds, with a 1 ms sleep per round so that requests on
    /// other threads can finish. The 10 second limit is real time, not play time. The condition is
    /// tested first, so one that already holds costs no step.
    /// </summary>
    void Until(Func<bool> done)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (sw.Elapsed.TotalSeconds > 10) throw new TimeoutException("the condition did not hold in time");
            Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// In a raw string with two dollar signs, double braces are holes and single braces are plain
    /// JSON. The flag is spelled out because a C# bool would print as True, which is not valid
    /// JSON.
    /// </summary>
    static string VersionFile(string version, bool force = false) =>
        $$"""{"version":"{{version}}","pack":"{{Host_}}{{PackPath}}","force":{{(force ? "true" : "false")}}}""";

    /// <summary>
    /// Looked up afresh on each use and null while no box exists, so a pattern such as { State:
    /// Open } covers both the missing and the unfinished box.
    /// </summary>
    MsgBoxDialog? Box => Find("MsgBoxDialog")?.GetComponent<MsgBoxDialog>();

    [Theory]
    [InlineData("1.2.10", "1.2.9", true)]   // compared as numbers, not as texts
    [InlineData("1.2.9", "1.2.9", false)]
    [InlineData("1.3", "1.2.9", true)]
    [InlineData("1.2", "1.2.0", false)]
    [InlineData("1.2.9", "1.2.10", false)]
    public void VersionsCompareAsNumbers(string offered, string app, bool newer)
    {
        var u = new Node("Update").AddComponent<UpdateNewApp>();
        u.version = app;
        Assert.Equal(newer, u.VersionComparison(offered));
        // A part that is not a number throws instead of counting as older or newer.
        Assert.Throws<FormatException>(() => u.VersionComparison("1.x"));
    }

    [Fact]
    public void WithoutAStorageHostNothingIsAskedAndLoadingGoesOn()
    {
        ServiceSettings.Current = new ServiceSettings();
        Start();
        // No step is taken before this, so with the check switched off the callback has to run
        // inside Init itself.
        Assert.Equal([true], outcomes);
        Assert.Empty(storage.Requests);
    }

    [Fact]
    public void ANewerVersionOffersTheUpdateAndDecliningAForcedOneQuits()
    {
        // The offered 10.0.0 has to stay above AppPaths.AppVersion, or no box appears and the wait
        // below times out.
        storage.Serve(VersionPath, VersionFile("10.0.0", force: true));
        Start();
        Until(() => Box is { State: DialogState.Open });
        Assert.Equal("A new version is out. Download it now!", Box!.contens.Text);
        Assert.Equal("Download", Box.yesTex.Text);

        Tap("closeBtn");
        Seconds(0.5f); // the box answers once it has gone
        Assert.True(Host.QuitRequested);
        // Quitting replaces the answer: loading is told neither true nor false.
        Assert.Empty(outcomes);
    }

    [Fact]
    public void DecliningAnOptionalUpdateGoesOnAndTheSameVersionAsksNothing()
    {
        storage.Serve(VersionPath, VersionFile("10.0.0"));
        Start();
        Until(() => Box is { State: DialogState.Open });
        Tap("closeBtn");
        Seconds(0.5f);
        Assert.Equal([true], outcomes);

        // Serving a path again replaces its entry, so the second check sees the app's own version,
        // which is not newer and goes on without a box.
        storage.Serve(VersionPath, VersionFile(AppPaths.AppVersion));
        Start();
        Until(() => outcomes.Count == 2);
        Assert.Equal([true, true], outcomes);
    }

    [Fact]
    public void AnEmptyOrIncompleteVersionFileIsAFailureAndAnOlderCopyIsNotRead()
    {
        // If the check fell back to this left-over file, it would offer a forced update; the
        // missing box at the end shows that it does not.
        File.WriteAllText(Path.Combine(AppPaths.DataFolder, "version.json"), VersionFile("10.0.0", force: true)); // from an earlier run
        storage.Serve(VersionPath, "");
        Start();
        Until(() => outcomes.Count == 1);

        // This is valid JSON with a newer version but no pack address, so there would be nothing
        // to download and the check reports false.
        storage.Serve(VersionPath, """{"version":"10.0.0"}""");
        Start();
        Until(() => outcomes.Count == 2);

        Assert.Equal([false, false], outcomes);
        Assert.Null(Box);
    }

    [Fact]
    public void AVersionFileSlowerThanTwoSecondsOfPlayIsGivenUp()
    {
        storage.Serve(VersionPath, VersionFile("10.0.0"), delay: TimeSpan.FromSeconds(5));
        Start();
        // The step length is taken from WatchdogSeconds plus a small margin, so it follows the
        // constant. The reply's 5 seconds run on Task.Delay instead, and must stay long enough not
        // to arrive first.
        Seconds(UpdateNewApp.WatchdogSeconds + 0.1f);
        Until(() => outcomes.Count == 1);

        Assert.Equal([false], outcomes);
        Assert.False(File.Exists(Path.Combine(AppPaths.DataFolder, "version.json.temp")));
    }

    [Fact]
    public void AnAcceptedUpdateDownloadsThePackageAndHandsItToTheInstallerWithoutRunningIt()
    {
        var package = new byte[300_000];
        // The fixed seed gives the same bytes in each run, and random content shows up lost or
        // misplaced blocks that a uniform body would hide.
        new Random(7).NextBytes(package);
        storage.Serve(VersionPath, VersionFile("10.0.0"));
        storage.Serve(PackPath, package);
        Start();
        Until(() => Box is { State: DialogState.Open });
        Tap("yesBtn");
        // The installer call marks the end of the download, so the file, the progress and the
        // missing temp file can be checked straight after it.
        Until(() => Bridge.Calls.Count > 0);

        var apk = Path.Combine(AppPaths.DataFolder, "new.apk");
        Assert.Equal(["InstallNewApp " + apk], Bridge.Calls);
        Assert.Equal(package, File.ReadAllBytes(apk));
        Assert.Equal(1f, progress[^1]); // the loading screen goes on at 1
        Assert.False(File.Exists(apk + ".temp"));
    }

    [Fact]
    public void AStalledPackageFailsIntoTheRetryBox()
    {
        // Set before the download starts, so that the stall is noticed after 300 ms instead of the
        // usual 15 seconds, which is longer than Until waits.
        HttpDownloadPatch.BodyIdleTimeout = TimeSpan.FromMilliseconds(300);
        storage.Serve(VersionPath, VersionFile("10.0.0"));
        storage.Stall(PackPath, first: new byte[1000], announced: 50_000);
        Start();
        Until(() => Box is { State: DialogState.Open });
        Tap("yesBtn");
        // The offer and the retry box are the same dialog type, so being open does not tell them
        // apart; the caption does.
        Until(() => Box is { State: DialogState.Open } b && b.yesTex.Text == "Try again");

        Assert.Empty(Bridge.Calls);
        Assert.False(File.Exists(Path.Combine(AppPaths.DataFolder, "new.apk")));
        Assert.False(File.Exists(Path.Combine(AppPaths.DataFolder, "new.apk.temp")));
    }

    [Fact]
    public void PicturesComeFromTheStorageHostsPictureFolderOnceItIsSet()
    {
        HttpDownloadManager.Install();
        Assert.Equal(Host_ + "/plinkora3d_CN/bg/", HttpDownloadManager.UrlRoot);
        Assert.NotNull(TriPile.Core.FileLoader.Downloader);

        ServiceSettings.Current = new ServiceSettings();
        // Settings are taken over by Install, so it has to be called again after they change.
        // Without a host it clears the downloader.
        HttpDownloadManager.Install();
        Assert.Null(TriPile.Core.FileLoader.Downloader);
        bool failed = false;
        // With no host the download is refused at once: an empty string comes back and the failure
        // callback has already run.
        Assert.Equal("", HttpDownloadManager.StartDownload("bg1.png", () => { }, () => failed = true, null));
        Assert.True(failed);
    }

    [Fact]
    public void OnlyHttpsIsRequested()
    {
        ServiceSettings.Current = new ServiceSettings(new Dictionary<string, string> { ["storageHost"] = "http://storage.test", ["buildFlavourFolder"] = "desktop" });
        Start();
        Assert.Equal([true], outcomes); // the setting is refused, so the check is off
        Assert.Empty(storage.Requests);

        // Calls the downloader directly, past the settings check, to show that it refuses plain
        // http on its own: it returns null and reports the failure before returning.
        var refused = new HttpDownloadPatch().StartDownload("http://storage.test/x", Path.Combine(AppPaths.DataFolder, "x"), 5, () => { }, () => outcomes.Add(false), null);
        Assert.Null(refused);
        Assert.Equal([true, false], outcomes);
    }

    /// <summary>A storage host on a message handler: bodies by path, a delay, or a body that stops after its first bytes.</summary>
    sealed class FakeStorage : HttpMessageHandler
    {
        /// <summary>
        /// Concurrent because requests may be handled off the test thread. Announced, when set,
        /// overrides the content length; null leaves the content's own.
        /// </summary>
        readonly ConcurrentDictionary<string, (byte[] Body, TimeSpan Delay, long? Announced, bool Stall)> files = new();
        public readonly ConcurrentQueue<string> Requests = new();

        public void Serve(string path, string body, TimeSpan delay = default) => files[path] = (Encoding.UTF8.GetBytes(body), delay, null, false);
        public void Serve(string path, byte[] body) => files[path] = (body, TimeSpan.Zero, null, false);
        public void Stall(string path, byte[] first, long announced) => files[path] = (first, TimeSpan.Zero, announced, true);

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            var path = request.RequestUri!.AbsolutePath;
            // Recorded before the lookup, so a request answered with 404 counts too and an empty
            // queue proves that nothing was asked.
            Requests.Enqueue(path);
            if (!files.TryGetValue(path, out var f)) return new HttpResponseMessage(HttpStatusCode.NotFound);
            if (f.Delay > TimeSpan.Zero) await Task.Delay(f.Delay, token);
            HttpContent content = f.Stall ? new StreamContent(new StallingStream(f.Body)) : new ByteArrayContent(f.Body);
            // A stalling stream cannot seek, so its length is unknown to the content; the header
            // makes the client expect more bytes than will come.
            if (f.Announced is { } n) content.Headers.ContentLength = n;
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = content };
        }
    }

    /// <summary>Gives its bytes, then waits for ever (until cancelled).</summary>
    sealed class StallingStream(byte[] first) : Stream
    {
        int sent;
        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken token = default)
        {
            // Hands out the bytes in pieces as large as the buffer allows. With 1000 bytes and a
            // buffer of 600, the reads return 600 and 400, and the third one waits.
            if (sent < first.Length)
            {
                int n = Math.Min(buffer.Length, first.Length - sent);
                first.AsMemory(sent, n).CopyTo(buffer);
                sent += n;
                return n;
            }
            // Ends only by cancellation, which throws. Returning 0 here without waiting would mean
            // the end of the body, not a stall.
            await Task.Delay(Timeout.Infinite, token);
            return 0;
        }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => sent; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
