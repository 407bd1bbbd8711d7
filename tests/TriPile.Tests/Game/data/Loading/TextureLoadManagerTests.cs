/*
 * Tests TextureLoadManager, which turns loaded picture files into cached textures on top of
 * LoadManager. A request is answered from the cache or a packaged picture within the call, or else
 * from a disk read or download on a later frame. Tests step the host for the later answers and
 * count textures through a fake factory. Managers, timers and the downloader are static, so both
 * ends of each test reset them.
 */
using TriPile.Core;
using TriPile.Data.Loading;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Hosting;
using TriPile.Engine.Rendering;
using TriPile.Tests.Engine.Storage;

namespace TriPile.Tests.Game.Data.Loading;

public sealed class TextureLoadManagerTests : IDisposable
{
    readonly ConfigSandbox sandbox = new(ownAssets: true);
    readonly GameHost host = new();
    readonly FakeDownloader downloads = new();
    readonly FakeTextureFactory factory = new();
    TextureLoadManager T => TextureLoadManager.ins;

    public TextureLoadManagerTests()
    {
        LoadManager.ResetForTests();
        TextureLoadManager.ResetForTests();
        GTimer.ResetForTests();
        FileLoader.Downloader = downloads;
        // Makes textures without a graphics device and lets Created and Live show how many were
        // made and are still held.
        T.Factory = factory;
    }

    public void Dispose()
    {
        TextureLoadManager.ResetForTests();
        LoadManager.ResetForTests();
        GTimer.ResetForTests();
        FileLoader.Downloader = null;
        host.Dispose();
        sandbox.Dispose();
    }

    static void OnDisk(string name, byte[] bytes) => File.WriteAllBytes(FileIO.GetPersistentDataPath(name), bytes);

    [Fact]
    public void ASecondLoadIsServedFromTheCacheWhileTheTextureLives()
    {
        OnDisk("bg5.png", Frames.Png());
        Texture? first = null;
        int handle = T.Load("bg5.png", (_, ok, t) => first = ok ? t : null);
        Assert.True(handle > 0);
        Assert.Null(first); // the file is read on a worker thread
        Frames.Until(host, () => first is not null);

        Texture? second = null;
        // -1 means the callback already ran inside Load, so there is nothing left to cancel;
        // pending loads return a positive handle.
        Assert.Equal(-1, T.Load("bg5.png", (_, _, t) => second = t));
        Assert.Same(first, second);
        Assert.Equal(1, factory.Created);

        // The cache may still know the name, but a dead texture must not be handed out, so the
        // next Load reads the file again.
        first!.Unload(); // an unloaded texture is a miss
        Texture? third = null;
        Assert.True(T.Load("bg5.png", (_, _, t) => third = t) > 0);
        Frames.Until(host, () => third is not null);
        Assert.NotSame(first, third);
        Assert.Empty(downloads.Started);
    }

    [Fact]
    public void APackagedPictureOfTheBareNameNeverTouchesDiskOrNetwork()
    {
        Directory.CreateDirectory(sandbox.Assets);
        File.WriteAllBytes(Path.Combine(sandbox.Assets, "bg1.png"), Frames.Png());
        Texture? got = null;
        // Folder and extension are dropped from the requested name, so "Backgrounds/bg1.jpg" finds
        // the packaged bg1.png.
        Assert.Equal(-1, T.Load("Backgrounds/bg1.jpg", (_, ok, t) => got = ok ? t : null));
        Assert.NotNull(got);
        Assert.Empty(downloads.Started);
        Assert.Empty(LoadManager.ins.activeOperations);
    }

    [Fact]
    public void AMissingPictureIsDownloadedAndACancelledOneNeverAnswers()
    {
        var answers = new List<string>();
        T.Load("bg6.png", (n, ok, _) => answers.Add(n + ok));
        int cancelled = T.Load("bg7.png", (n, ok, _) => answers.Add(n + ok));
        T.Cancel(cancelled);
        // Callers may hold -1 from a request answered at once, so cancelling it has to be
        // harmless.
        T.Cancel(-1);

        downloads.Finish("bg6.png", Frames.Png());
        Frames.Until(host, () => answers.Count == 1);
        // Extra frames would reveal a late answer for the cancelled bg7.png.
        host.RunFrames(3);
        Assert.Equal(["bg6.pngTrue"], answers);
        Assert.Equal(["key:bg7.png"], downloads.Aborted);
    }

    [Fact]
    public void AnUndecodablePictureIsReportedAndDeleted()
    {
        // The file is not empty, so the byte load succeeds and the failure comes only when the
        // picture is decoded.
        OnDisk("bg8.png", "<html>not found</html>"u8.ToArray());
        using var log = new LogCapture();
        bool? ok = null;
        Texture? tex = null;
        T.Load("bg8.png", (_, s, t) => (ok, tex) = (s, t));

        Frames.Until(host, () => ok is not null);
        Assert.False(ok);
        Assert.Null(tex);
        // A file on disk is used before any download, so a bad one left in place would fail again
        // on each request. Deleting it is what lets the next request download a new copy.
        Assert.False(File.Exists(FileIO.GetPersistentDataPath("bg8.png")));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("bg8.png"));
        Assert.Equal(0, T.cacheTexPools.getCount());

        // The next request fetches it again.
        T.Load("bg8.png", (_, _, _) => { });
        Assert.Equal(["bg8.png"], downloads.Started);
    }

    [Fact]
    public void TheEightiethTextureStartsAPurgeThatFreesUnusedOnes()
    {
        var png = Frames.Png();
        int answered = 0;
        for (int i = 0; i < TextureLoadManager.MaxCacheCount; i++)
        {
            // With the files on disk, these loads are not held back by the limit of three
            // downloads.
            OnDisk($"p{i}.png", png);
            T.Load($"p{i}.png", (_, _, _) => answered++);
        }
        Frames.Until(host, () => answered == TextureLoadManager.MaxCacheCount);
        Assert.Equal(TextureLoadManager.MaxCacheCount, factory.Created);

        host.RunFrames(3); // the purge runs 0.01 s after the last callback
        // The callbacks only count and nothing displays the textures, so the purge finds all of
        // them unused and empties the cache.
        Assert.Equal(0, T.cacheTexPools.getCount());
        // An empty cache alone could hide a leak; zero live handles shows that each created
        // texture was also released.
        Assert.Equal(0, factory.Live);
    }
}
