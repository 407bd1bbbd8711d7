using TriPile.Core;
using TriPile.Engine.Hosting;
using TriPile.Engine.Rendering;

namespace TriPile.Tests.Game.Data.Loading;

/// <summary>A downloader that finishes only when told to; nothing reaches the network.</summary>
sealed class FakeDownloader : IFileDownloader
{
    public readonly Dictionary<string, (Action Success, Action Failure)> Pending = [];
    public readonly List<string> Started = [], Aborted = [];

    public string StartDownload(string loadName, Action onSuccess, Action onFailure, Action<float>? onProgress)
    {
        Started.Add(loadName);
        Pending[loadName] = (onSuccess, onFailure);
        return "key:" + loadName;
    }

    public void abortRequestByKey(string key)
    {
        Aborted.Add(key);
        Pending.Remove(key["key:".Length..]);
    }

    /// <summary>Puts the file in place and reports success, as the real downloader does.</summary>
    public void Finish(string loadName, byte[] bytes)
    {
        File.WriteAllBytes(FileIO.GetPersistentDataPath(loadName), bytes);
        Pending.Remove(loadName, out var p);
        p.Success();
    }

    public void Fail(string loadName)
    {
        Pending.Remove(loadName, out var p);
        p.Failure();
    }
}

/// <summary>Makes size-only textures and counts what is made and freed.</summary>
sealed class FakeTextureFactory : ITextureFactory
{
    readonly HashSet<object> live = new(ReferenceEqualityComparer.Instance);
    public int Created;

    public int Live => live.Count;

    public Texture Create(ImageData image, string name, TextureFilter filter = TextureFilter.Bilinear, TextureWrap wrap = TextureWrap.Clamp, bool keepPixels = false)
    {
        Created++;
        var handle = new object();
        live.Add(handle);
        return Texture.CreateFor(this, name, image.Width, image.Height, handle, filter, wrap);
    }

    public void Release(Texture texture)
    {
        if (Texture.HandleOf(texture) is { } h) live.Remove(h);
    }
}

static class Frames
{
    /// <summary>Steps frames until <paramref name="done"/> holds; the file reads run on worker threads.</summary>
    public static void Until(GameHost host, Func<bool> done, int maxFrames = 2000)
    {
        for (int i = 0; i < maxFrames && !done(); i++)
        {
            host.Step(1f / 60f);
            if (!done()) Thread.Sleep(1);
        }
        Assert.True(done(), "the loads did not finish");
    }

    /// <summary>A small real PNG shipped with the game.</summary>
    public static byte[] Png() => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "UI", "white.png"));
}
