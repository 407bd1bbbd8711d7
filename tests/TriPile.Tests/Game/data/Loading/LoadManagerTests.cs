/*
 * Tests LoadManager, which shares, queues and cancels file loads by name. A file on disk is read
 * directly; any other goes to the downloader, here a fake that finishes only when a test calls
 * Finish or Fail. Results arrive while the host is stepped, so tests wait with Frames.Until. The
 * manager and FileLoader.Downloader are static and are cleared around each test.
 */
using TriPile.Core;
using TriPile.Data.Loading;
using TriPile.Engine.Hosting;

namespace TriPile.Tests.Game.Data.Loading;

public sealed class LoadManagerTests : IDisposable
{
    readonly ConfigSandbox sandbox = new();
    readonly GameHost host = new();
    readonly FakeDownloader downloads = new();
    LoadManager M => LoadManager.ins;

    public LoadManagerTests()
    {
        LoadManager.ResetForTests();
        FileLoader.Downloader = downloads;
    }

    public void Dispose()
    {
        LoadManager.ResetForTests();
        FileLoader.Downloader = null;
        host.Dispose();
        sandbox.Dispose();
    }

    static void OnDisk(string name, byte[] bytes) => File.WriteAllBytes(FileIO.GetPersistentDataPath(name), bytes);

    [Fact]
    public void RequestsForOneNameShareOneLoad()
    {
        var got = new List<(int Who, bool Ok, byte[]? Data)>();
        int a = M.Load("bg2.png", (_, ok, d) => got.Add((1, ok, d)));
        int b = M.Load("bg2.png", (_, ok, d) => got.Add((2, ok, d)));

        // Each requester gets its own handle, so one can cancel without affecting the other.
        Assert.NotEqual(a, b);
        Assert.Single(M.activeOperations);
        Assert.Equal(["bg2.png"], downloads.Started);

        downloads.Finish("bg2.png", [1, 2, 3]);
        Frames.Until(host, () => got.Count == 2);
        Assert.Equal([1, 2], got.Select(g => g.Who));
        Assert.All(got, g => Assert.True(g.Ok));
        // Both callbacks get the same array, so a requester that wrote to it would change the
        // other's data.
        Assert.Same(got[0].Data, got[1].Data);
        Assert.Equal([1, 2, 3], got[0].Data);
        Frames.Until(host, () => M.activeOperations.Count == 0);
    }

    [Fact]
    public void DownloadsQueueBeyondThreeWhileFilesOnDiskStartAtOnce()
    {
        for (int i = 0; i < 4; i++) M.Load($"far{i}.png", (_, _, _) => { });
        // far0 to far2 fill the three download slots and far3 waits.
        Assert.Equal(3, M.activeOperations.Count);
        Assert.Single(M.waitOperations);

        OnDisk("near.png", [9]);
        bool near = false;
        M.Load("near.png", (_, ok, _) => near = ok);
        // A file on disk does not count against the download limit: 3 downloads plus this read
        // make 4.
        Assert.Equal(4, M.activeOperations.Count);
        Frames.Until(host, () => near);

        // A failed download frees its slot just as a finished one would, which lets far3 start.
        downloads.Fail("far0.png");
        Frames.Until(host, () => downloads.Started.Contains("far3.png"));
        Assert.Empty(M.waitOperations);
    }

    [Fact]
    public void CancellingTheLastRequesterAbortsTheDownloadAndCallsNoOne()
    {
        var got = new List<int>();
        int a = M.Load("bg4.png", (_, _, _) => got.Add(1));
        int b = M.Load("bg4.png", (_, _, _) => got.Add(2));

        M.Cancel(a);
        // The second requester still needs the file, so the shared download goes on until its
        // cancel too.
        Assert.Single(M.activeOperations);
        Assert.Empty(downloads.Aborted);
        M.Cancel(b);
        Assert.Empty(M.activeOperations);
        Assert.Equal(["key:bg4.png"], downloads.Aborted);

        M.Cancel(12345); // held by nobody
        // Stepping gives a wrongly queued callback the chance to show itself.
        host.RunFrames(5);
        Assert.Empty(got);
    }

    [Fact]
    public void AMissingOrEmptyFileIsAFailure()
    {
        OnDisk("empty.png", []);
        var got = new Dictionary<string, bool>();
        // Stores true if either success or data was reported, so a false below proves that both
        // were absent.
        M.Load("empty.png", (n, ok, d) => got[n] = ok || d is not null);
        M.Load("lost.png", (n, ok, d) => got[n] = ok || d is not null);
        downloads.Fail("lost.png");

        Frames.Until(host, () => got.Count == 2);
        Assert.False(got["empty.png"]);
        Assert.False(got["lost.png"]);
    }
}
