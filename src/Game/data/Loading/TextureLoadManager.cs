using TriPile.Core;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Rendering;
using TriPile.Engine.Resources;

namespace TriPile.Data.Loading;

/// <summary>
/// Pictures by file name ("bg3.png"): a packaged texture of that bare name when the game ships one,
/// else a recently decoded texture from a cache of weakly held textures, else the file through
/// <see cref="LoadManager"/> (read from the persistent data folder, downloaded first when missing),
/// decoded here. The cache is purged when it reaches <see cref="MaxCacheCount"/> entries; textures
/// nothing holds any more are then freed. Main thread only.
/// </summary>
public sealed class TextureLoadManager
{
    public const int MaxCacheCount = 80;

    /// <summary>The answer to a request: the name, whether it worked, and the texture (null on failure).</summary>
    public delegate void TexLoadComplete(string name, bool success, Texture? texture);

    static TextureLoadManager? instance;

    public static TextureLoadManager ins => instance ??= new TextureLoadManager();

    /// <summary>Decoded textures by file name, held weakly.</summary>
    public readonly WeakReferenceCachePool<Texture> cacheTexPools = new("TextureLoadManager");

    // What it takes to free a cached texture's GPU side once the texture object itself is collected.
    readonly Dictionary<string, Owned> owned = new(StringComparer.Ordinal);

    ITextureFactory? factory;

    /// <summary>Where decoded textures are made; the asset store's factory unless set (tests pass a fake).</summary>
    public ITextureFactory Factory
    {
        get => factory ?? Assets.TextureFactory;
        set => factory = value;
    }

    TextureLoadManager() { }

    /// <summary>
    /// Delivers the picture. A packaged or cached texture calls <paramref name="texCall"/> at once and
    /// returns -1; otherwise the call comes on a later frame and the <see cref="LoadManager"/> handle is
    /// returned. A file that is not a picture is reported as a failure and deleted, so it is fetched anew.
    /// </summary>
    public int Load(string loadName, TexLoadComplete texCall, Action<float>? proCall = null)
    {
        ArgumentNullException.ThrowIfNull(texCall);
        var packagedName = Path.GetFileNameWithoutExtension(loadName);
        if (packagedName.Length > 0 && Assets.Exists(packagedName) && Assets.LoadTexture(packagedName) is { } packaged)
        {
            texCall(loadName, true, packaged);
            return -1;
        }
        if (cacheTexPools.get(loadName) is { IsAlive: true } cached)
        {
            texCall(loadName, true, cached);
            return -1;
        }
        return LoadManager.ins.Load(loadName, (name, success, data) => Loaded(name, success, data, texCall), proCall);
    }

    /// <summary>Withdraws a pending request: its callback never runs. -1 and finished handles change nothing.</summary>
    public void Cancel(int handId = -1)
    {
        if (handId != -1) LoadManager.ins.Cancel(handId);
    }

    /// <summary>Frees what nothing uses any more, then 0.01 s later forgets the cache entries whose textures are gone.</summary>
    public void clear()
    {
        Assets.ReleaseUnused();
        GTimer.ins.addDelay(Purge, 0.01f);
    }

    /// <summary>
    /// Decodes PNG or JPEG bytes into a new RGBA texture named <paramref name="loadName"/> (bilinear,
    /// clamped, the picture's size); null when the bytes are not a picture.
    /// </summary>
    public Texture? createTexture2D(string loadName, byte[] data)
    {
        var image = Assets.DecodeImage(data);
        return image is null ? null : Factory.Create(image, loadName, TextureFilter.Bilinear, TextureWrap.Clamp);
    }

    void Loaded(string name, bool success, byte[]? data, TexLoadComplete texCall)
    {
        if (!success || data is null)
        {
            texCall(name, false, null);
            return;
        }
        var texture = createTexture2D(name, data);
        if (texture is null)
        {
            Log.Error($"'{name}' is not a picture that can be decoded; the file is deleted so it is fetched again", "TextureLoadManager");
            DeleteFile(name);
            texCall(name, false, null);
            return;
        }
        cacheTexPools.set(name, texture);
        if (owned.TryGetValue(name, out var earlier)) earlier.FreeIfCollected();
        owned[name] = new Owned(texture, Factory);
        texCall(name, true, texture);
        if (cacheTexPools.getCount() >= MaxCacheCount) clear();
    }

    void Purge()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        cacheTexPools.CheckCachePool();
        List<string>? gone = null;
        foreach (var (name, entry) in owned)
            if (!cacheTexPools.containsKey(name) || !entry.Holds(cacheTexPools.get(name)))
                (gone ??= []).Add(name);
        if (gone is null) return;
        foreach (var name in gone)
        {
            owned.Remove(name, out var entry);
            entry!.FreeIfCollected();
        }
    }

    static void DeleteFile(string name)
    {
        try { File.Delete(FileIO.GetPersistentDataPath(name)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"'{name}' could not be deleted: {ex.Message}", "TextureLoadManager");
        }
    }

    /// <summary>A fresh manager (tests).</summary>
    internal static void ResetForTests() => instance = null;

    sealed class Owned(Texture texture, ITextureFactory factory)
    {
        readonly WeakReference<Texture> weak = new(texture);
        readonly object? handle = Texture.HandleOf(texture);
        readonly string name = texture.Name;
        readonly int width = texture.Width, height = texture.Height;

        public bool Holds(Texture? t) => t is not null && weak.TryGetTarget(out var mine) && ReferenceEquals(mine, t);

        /// <summary>Frees the GPU side through a stand-in when the texture was collected unfreed.</summary>
        public void FreeIfCollected()
        {
            if (!weak.TryGetTarget(out _)) Texture.CreateFor(factory, name, width, height, handle).Unload();
        }
    }
}
