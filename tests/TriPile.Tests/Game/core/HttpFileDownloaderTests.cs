/*
 * Runs HttpFileDownloader against an in-memory HTTP handler and a temporary data folder, without
 * touching a real network. FakeHandler answers each request with a PartStream, which can stall or
 * break at half the body, so tests can look at a download in mid-flight. StepUntil then steps the
 * host until the success or failure callbacks have written to heard. The recurring rule is that
 * the target file changes only after a complete body, and that no ".temp" file is left behind.
 */
using System.Diagnostics;
using System.Net;
using TriPile.Core;
using TriPile.Engine.Device;
using TriPile.Engine.Hosting;
using TriPile.Engine.Storage;
using TriPile.Tests.Engine.Storage;

namespace TriPile.Tests.Game.Core;

public sealed class HttpFileDownloaderTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly GameHost host = new();
    readonly FakeHandler handler = new();
    readonly HttpFileDownloader downloader;
    /// <summary>
    /// Freezes the time because it becomes part of the download URL: 2025-03-05 04:07 gives
    /// version=2503050407.
    /// </summary>
    readonly IDisposable clock = GameClock.Freeze(new DateTime(2025, 3, 5, 4, 7, 0, DateTimeKind.Utc), TimeZoneInfo.Utc);
    readonly List<string> heard = [];

    public HttpFileDownloaderTests()
    {
        // The data folder, network state and clock are process-wide overrides; Dispose undoes each
        // of them so that later tests do not inherit them.
        AppPaths.Override(dataFolder: temp.Path);
        Network.Override(true);
        downloader = new HttpFileDownloader("https://cdn.invalid/bg/", new HttpClient(handler));
    }

    public void Dispose()
    {
        Network.Override(null);
        clock.Dispose();
        AppPaths.Reset();
        host.Dispose();
        temp.Dispose();
    }

    /// <summary>Answers every request itself; the body can fail part-way or wait for the test.</summary>
    sealed class FakeHandler : HttpMessageHandler
    {
        public readonly List<string> Urls = [];
        public byte[] Body = [];
        public long? Announced; // a Content-Length other than the body's
        public bool BreakMidway;
        /// <summary>
        /// Starts signalled, so bodies flow freely unless a test calls Reset to hold them at the
        /// half.
        /// </summary>
        public readonly ManualResetEventSlim Release = new(true);

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            // Locked because requests may be sent from threads other than the test's.
            lock (Urls) Urls.Add(request.RequestUri!.ToString());
            Stream body = new PartStream(Body, BreakMidway, Release, token);
            var content = new StreamContent(body);
            content.Headers.ContentLength = Announced ?? Body.Length;
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = content });
        }
    }

    /// <summary>Gives the first half of the body, waits for the test, then the rest or an error.</summary>
    sealed class PartStream(byte[] body, bool breakMidway, ManualResetEventSlim release, CancellationToken token) : Stream
    {
        int pos;
        /// <summary>
        /// Never reads across the half in one call, so the wait or error falls exactly there. With
        /// 6 bytes and a large buffer the calls return 3, then 3, then 0 for the end. An empty body
        /// has its half at 0, so it also passes the wait before returning 0.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count)
        {
            int half = body.Length / 2;
            if (pos == half)
            {
                // Passing the token lets a cancelled request leave the wait with an exception even
                // if Release is never set.
                release.Wait(token);
                if (breakMidway) throw new IOException("connection reset");
            }
            int end = pos < half ? half : body.Length;
            int n = Math.Min(count, end - pos);
            Array.Copy(body, pos, buffer, offset, n);
            pos += n;
            return n;
        }
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => body.Length;
        public override long Position { get => pos; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    /// <summary>
    /// Only the file name of the requested path is kept: "Backgrounds/bg 1.png" also lands here,
    /// directly in the data folder.
    /// </summary>
    string Target => Path.Combine(temp.Path, "bg 1.png");

    /// <summary>
    /// Gives up silently after 10 real seconds, so the assertions that follow must detect a
    /// timeout. The short sleep gives background work time between frames.
    /// </summary>
    void StepUntil(Func<bool> done)
    {
        var sw = Stopwatch.StartNew();
        while (!done() && sw.Elapsed < TimeSpan.FromSeconds(10)) { host.Step(1 / 60f); Thread.Sleep(1); }
    }

    string Start(string name, string tag) =>
        downloader.StartDownload(name, () => heard.Add(tag + " ok"), () => heard.Add(tag + " fail"), null);

    [Fact]
    public void ACompleteBodyReplacesTheOldFileAndAJoinedRequestHearsToo()
    {
        File.WriteAllBytes(Target, [7]);
        handler.Body = [1, 2, 3, 4, 5, 6];
        List<float> first = [], second = [];
        string key = downloader.StartDownload("Backgrounds/bg 1.png", () => heard.Add("a ok"), () => heard.Add("a fail"), first.Add);
        Assert.Equal("https://cdn.invalid/bg/Backgrounds/bg%201.png?version=2503050407", key);
        // Asking for the same file while it is pending returns the same key and sends no second
        // request, yet both callers' completion callbacks run.
        Assert.Equal(key, downloader.StartDownload("Backgrounds/bg 1.png", () => heard.Add("b ok"), () => heard.Add("b fail"), second.Add));

        StepUntil(() => heard.Count == 2);
        Assert.Equal(["a ok", "b ok"], heard);
        Assert.Equal(handler.Body, File.ReadAllBytes(Target));
        Assert.False(File.Exists(Target + ".temp"));
        Assert.Single(handler.Urls);
        Assert.Empty(first); // the joined request's progress callback took over
        Assert.Equal(1f, second[^1]);
        Assert.Equal(0, downloader.PendingCount);
    }

    [Fact]
    public void ABodyBrokenHalfwayKeepsTheOldFile()
    {
        File.WriteAllBytes(Target, [7]);
        handler.Body = new byte[1000];
        // The stream hands out 500 of the 1000 bytes and then throws, so part of the body has
        // arrived when the download fails.
        handler.BreakMidway = true;
        Start("bg 1.png", "a");

        StepUntil(() => heard.Count == 1);
        Assert.Equal(["a fail"], heard);
        Assert.Equal([7], File.ReadAllBytes(Target));
        Assert.False(File.Exists(Target + ".temp"));
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(10, 20L)]
    public void AnEmptyOrShortBodyFailsAndKeepsTheOldFile(int length, long? announced)
    {
        File.WriteAllBytes(Target, [7]);
        handler.Body = new byte[length];
        handler.Announced = announced;
        Start("bg 1.png", "a");

        StepUntil(() => heard.Count == 1);
        Assert.Equal(["a fail"], heard);
        Assert.Equal([7], File.ReadAllBytes(Target));
        Assert.False(File.Exists(Target + ".temp"));
    }

    [Fact]
    public void AnAbortedDownloadCallsNobodyAndLeavesNoTemporaryFile()
    {
        handler.Body = new byte[1000];
        handler.Release.Reset(); // hold the body at its half
        var key = Start("bg 1.png", "a");
        // Waits for the temporary file so that the abort hits a download already under way, not
        // one that has yet to start.
        SpinWait.SpinUntil(() => File.Exists(Target + ".temp"), 5000);

        downloader.abortRequestByKey(key);
        downloader.abortRequestByKey(""); // nothing
        // Lets a reader still held at the half continue, so the cleanup awaited next cannot hang
        // on it.
        handler.Release.Set();
        StepUntil(() => !File.Exists(Target + ".temp"));
        // Extra frames give a wrongly queued callback the chance to show up in heard before it is
        // checked.
        host.RunFrames(5);

        Assert.Empty(heard);
        Assert.False(File.Exists(Target));
        Assert.False(File.Exists(Target + ".temp"));
    }

    [Fact]
    public void WithoutNetworkItFailsAtOnce()
    {
        Network.Override(false);
        // The failure callback runs inside StartDownload itself, with no host step, and the empty
        // key signals that nothing was started.
        Assert.Equal("", Start("bg 1.png", "a"));
        Assert.Equal(["a fail"], heard);
        Assert.Empty(handler.Urls);
    }
}
