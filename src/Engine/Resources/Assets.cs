using System.Numerics;
using System.Text;
using TriPile.Engine.Backend.Headless;
using TriPile.Engine.Backend.Raylib;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Rendering;
using TriPile.Engine.Storage;

namespace TriPile.Engine.Resources;

/// <summary>
/// The shipped content, addressed by extension-less paths inside the assets folder ("Json/cfgLevel",
/// "ForbidWords/default", "UI/btn_green"). Texts are .json, .txt or .bytes files (UTF-8, byte-order
/// mark optional); pictures are .png, .jpg or .jpeg. Paths that are rooted or contain ".." are refused.
/// A missing or unreadable resource gives null and one warning line; nothing here throws for it.
/// <para>
/// Textures and sprites are cached by path and held weakly, the way the game expects of its engine:
/// while anything (a sprite, a widget) references a texture, loading its path again returns the same
/// object; <see cref="ReleaseUnused"/> collects garbage and frees the GPU side of every cached texture
/// nothing references any more. Textures keep a CPU copy of their pixels (interface hit tests read it).
/// </para>
/// Texts, bytes and images: any thread. Textures, sprites and <see cref="ReleaseUnused"/>: main thread
/// (the window thread when a window is open).
/// </summary>
public static class Assets
{
    static readonly string[] TextExtensions = [".json", ".txt", ".bytes"];
    static readonly string[] ImageExtensions = [".png", ".jpg", ".jpeg"];
    const string KitFile = "kit.json";

    static readonly Lock Gate = new();
    static readonly Dictionary<string, TextureEntry> Textures = new(StringComparer.Ordinal);
    static readonly Dictionary<string, WeakReference<Sprite>> Sprites = new(StringComparer.Ordinal);
    static readonly Dictionary<string, SpriteKit?> Kits = new(StringComparer.Ordinal);
    static string? folderOverride;
    static ITextureFactory? textureFactory;

    /// <summary>Absolute path of the assets folder: <see cref="FolderOverride"/> when set, else <see cref="AppPaths.AssetsFolder"/>.</summary>
    public static string Folder => folderOverride ?? AppPaths.AssetsFolder;

    /// <summary>Reads assets from another folder (tests and tools); null goes back to the default. Unloads every cached texture.</summary>
    public static string? FolderOverride
    {
        get => folderOverride;
        set
        {
            lock (Gate)
            {
                folderOverride = value is null ? null : Path.GetFullPath(value);
                DropAll();
            }
        }
    }

    /// <summary>
    /// Where textures are made: the open window's factory, else <see cref="HeadlessTextureFactory.Shared"/>.
    /// Changing it unloads the cached textures of the previous factory. Set null to go back to headless.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static ITextureFactory TextureFactory
    {
        get => textureFactory ?? HeadlessTextureFactory.Shared;
        set
        {
            lock (Gate)
            {
                if (ReferenceEquals(textureFactory, value)) return;
                textureFactory = value;
                DropAll();
            }
        }
    }

    /// <summary>True when a text, picture or other file, or a kit sprite, exists at the path. Never logs.</summary>
    public static bool Exists(string path)
    {
        if (!AssetPath.TryNormalize(path, out var rel, out _)) return false;
        if (FindAny(rel) is not null) return true;
        var (folder, name) = AssetPath.Split(rel);
        return KitOf(folder)?.TryGet(name, out _, out _) == true;
    }

    /// <summary>The text of the .json, .txt or .bytes file at the path (UTF-8; a byte-order mark is honoured); null when missing.</summary>
    public static string? LoadText(string path)
    {
        var file = Resolve(path, TextExtensions, "text");
        if (file is null) return null;
        try { return File.ReadAllText(file, Encoding.UTF8); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Text asset '{path}' could not be read: {ex.Message}", "Assets");
            return null;
        }
    }

    /// <summary>The bytes of the file at the path, of any type (a .bytes file first); null when missing.</summary>
    public static byte[]? LoadBytes(string path)
    {
        if (!Check(path, out var rel)) return null;
        var file = FindAny(rel);
        if (file is null)
        {
            Log.Warn($"No asset at '{path}'", "Assets");
            return null;
        }
        try { return File.ReadAllBytes(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Asset '{path}' could not be read: {ex.Message}", "Assets");
            return null;
        }
    }

    /// <summary>The decoded picture (.png, .jpg, .jpeg) at the path as RGBA8 rows from the top; null when missing or undecodable. Needs no window.</summary>
    public static ImageData? LoadImage(string path)
    {
        var file = Resolve(path, ImageExtensions, "picture");
        return file is null ? null : ReadImage(file, path);
    }

    /// <summary>Decodes PNG, JPEG, GIF (first frame) or QOI bytes into RGBA8; null when they are not a picture. Any thread.</summary>
    public static ImageData? DecodeImage(ReadOnlySpan<byte> bytes) => RaylibImageCodec.Decode(bytes);

    /// <summary>The texture of the picture at the path (bilinear, clamped), cached; null when missing or undecodable.</summary>
    public static Texture? LoadTexture(string path)
    {
        var file = Resolve(path, ImageExtensions, "picture");
        return file is null ? null : TextureOfFile(file, path);
    }

    /// <summary>
    /// The sprite at the path: the whole picture, with the 9-slice border its folder's kit.json gives
    /// it (when the kit lists the name, the picture is the kit's file). Cached; null when missing.
    /// </summary>
    public static Sprite? LoadSprite(string path)
    {
        if (!Check(path, out var rel)) return null;
        lock (Gate)
            if (Sprites.TryGetValue(rel, out var weak) && weak.TryGetTarget(out var cached) && cached.Texture.IsAlive
                && ReferenceEquals(cached.Texture.Owner, TextureFactory))
                return cached;

        var (folder, name) = AssetPath.Split(rel);
        string? file = null;
        var border = Vector4.Zero;
        if (KitOf(folder) is { } kit && kit.TryGet(name, out var kitFile, out border))
        {
            var kitRel = folder.Length == 0 ? kitFile : folder + "/" + kitFile;
            if (AssetPath.TryNormalize(kitRel, out var normalized, out _) && Under(normalized) is { } f && File.Exists(f)) file = f;
            else Log.Warn($"Sprite '{path}': kit file '{kitFile}' is missing or not allowed", "Assets");
        }
        file ??= FindWith(rel, ImageExtensions);
        if (file is null)
        {
            Log.Warn($"No picture at '{path}'", "Assets");
            return null;
        }
        var texture = TextureOfFile(file, path);
        if (texture is null) return null;
        var sprite = Sprite.Whole(texture, border, name);
        lock (Gate) Sprites[rel] = new WeakReference<Sprite>(sprite);
        return sprite;
    }

    /// <summary>
    /// Every sprite of a folder, by name (ordinal): the sprites its kit.json names, then each picture
    /// file no kit entry uses, as <see cref="LoadSprite"/> gives them. Empty, with a warning, when the
    /// folder is missing. Subfolders are not included. Main thread.
    /// </summary>
    public static IReadOnlyList<Sprite> LoadSprites(string folder)
    {
        if (!Check(folder, out var rel)) return [];
        var dir = Under(rel);
        if (dir is null || !Directory.Exists(dir))
        {
            Log.Warn($"No picture folder at '{folder}'", "Assets");
            return [];
        }
        var names = new SortedSet<string>(StringComparer.Ordinal);
        var kitFiles = new HashSet<string>(StringComparer.Ordinal);
        if (KitOf(rel) is { } kit)
            foreach (var (name, file) in kit.Entries)
            {
                names.Add(name);
                kitFiles.Add(file);
            }
        foreach (var file in Directory.EnumerateFiles(dir))
        {
            var fileName = Path.GetFileName(file);
            if (!kitFiles.Contains(fileName) && Array.Exists(ImageExtensions, e => fileName.EndsWith(e, StringComparison.OrdinalIgnoreCase)))
                names.Add(Path.GetFileNameWithoutExtension(fileName));
        }
        var sprites = new List<Sprite>(names.Count);
        foreach (var name in names)
            if (LoadSprite(rel + "/" + name) is { } sprite) sprites.Add(sprite);
        return sprites;
    }

    /// <summary>
    /// Collects garbage, then frees every cached texture that nothing references any more (and forgets
    /// textures unloaded by hand). Returns how many were freed. Main thread; takes a few milliseconds.
    /// </summary>
    public static int ReleaseUnused()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int freed = 0;
        lock (Gate)
        {
            List<string>? dead = null;
            foreach (var (key, entry) in Textures)
            {
                if (entry.Weak.TryGetTarget(out var t) && t.IsAlive) continue;
                if (t is null) { entry.Free(); freed++; }
                (dead ??= []).Add(key);
            }
            if (dead is not null) foreach (var key in dead) Textures.Remove(key);
            List<string>? gone = null;
            foreach (var (key, weak) in Sprites)
                if (!weak.TryGetTarget(out var s) || !s.Texture.IsAlive) (gone ??= []).Add(key);
            if (gone is not null) foreach (var key in gone) Sprites.Remove(key);
        }
        if (freed > 0) Log.Debug($"Released {freed} unused texture(s)", "Assets");
        return freed;
    }

    /// <summary>Textures in the cache whose objects are still alive (tests and diagnostics).</summary>
    public static int CachedTextureCount
    {
        get
        {
            lock (Gate)
            {
                int n = 0;
                foreach (var e in Textures.Values) if (e.Weak.TryGetTarget(out var t) && t.IsAlive) n++;
                return n;
            }
        }
    }

    static Texture? TextureOfFile(string file, string pathForLog)
    {
        var factory = TextureFactory;
        lock (Gate)
        {
            if (Textures.TryGetValue(file, out var entry))
            {
                if (entry.Weak.TryGetTarget(out var t) && t.IsAlive && ReferenceEquals(entry.Factory, factory)) return t;
                if (t is null) entry.Free(); // collected without a sweep: its GPU side is still ours to free
                Textures.Remove(file);
            }
        }
        var image = ReadImage(file, pathForLog);
        if (image is null) return null;
        var texture = factory.Create(image, Path.GetFileNameWithoutExtension(file), keepPixels: true);
        lock (Gate) Textures[file] = new TextureEntry(texture, factory);
        return texture;
    }

    static ImageData? ReadImage(string file, string pathForLog)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Picture '{pathForLog}' could not be read: {ex.Message}", "Assets");
            return null;
        }
        var image = RaylibImageCodec.Decode(bytes);
        if (image is null) Log.Warn($"Picture '{pathForLog}' is not a PNG or JPEG that can be decoded", "Assets");
        return image;
    }

    static bool Check(string path, out string rel)
    {
        if (AssetPath.TryNormalize(path, out rel, out var reason)) return true;
        Log.Warn($"Refused asset path '{path}': {reason}", "Assets");
        return false;
    }

    static string? Resolve(string path, string[] extensions, string kind)
    {
        if (!Check(path, out var rel)) return null;
        var file = FindWith(rel, extensions);
        if (file is null) Log.Warn($"No {kind} asset at '{path}'", "Assets");
        return file;
    }

    static string? Under(string rel) => AssetPath.Under(Folder, rel);

    /// <summary>The file of the path with one of the extensions (in order), or the path itself when it carries one of them.</summary>
    static string? FindWith(string rel, string[] extensions)
    {
        foreach (var ext in extensions)
            if (Under(rel + ext) is { } f && File.Exists(f)) return f;
        var own = Path.GetExtension(rel);
        if (own.Length > 0 && Array.Exists(extensions, e => e.Equals(own, StringComparison.OrdinalIgnoreCase))
            && Under(rel) is { } exact && File.Exists(exact))
            return exact;
        return null;
    }

    /// <summary>A file named after the path's last part with any extension (.bytes first, then by name), or the exact file.</summary>
    static string? FindAny(string rel)
    {
        var target = Under(rel);
        if (target is null) return null;
        if (File.Exists(target + ".bytes")) return target + ".bytes";
        var dir = Path.GetDirectoryName(target);
        var stem = Path.GetFileName(target);
        if (dir is null || !Directory.Exists(dir)) return null;
        string? best = null;
        foreach (var f in Directory.EnumerateFiles(dir, stem + ".*"))
            if (Path.GetFileNameWithoutExtension(f) == stem && (best is null || string.CompareOrdinal(f, best) < 0)) best = f;
        return best ?? (File.Exists(target) ? target : null);
    }

    static SpriteKit? KitOf(string folder)
    {
        lock (Gate)
            if (Kits.TryGetValue(folder, out var known)) return known;
        SpriteKit? kit = null;
        var file = Under(folder.Length == 0 ? KitFile : folder + "/" + KitFile);
        if (file is not null && File.Exists(file))
        {
            try { kit = SpriteKit.Parse(File.ReadAllText(file, Encoding.UTF8), (folder.Length == 0 ? "" : folder + "/") + KitFile); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"Sprite kit in '{folder}' could not be read: {ex.Message}", "Assets");
            }
        }
        lock (Gate) Kits[folder] = kit;
        return kit;
    }

    // Under Gate.
    static void DropAll()
    {
        foreach (var entry in Textures.Values)
            if (!entry.Weak.TryGetTarget(out var t)) entry.Free();
            else t.Unload();
        Textures.Clear();
        Sprites.Clear();
        Kits.Clear();
    }

    /// <summary>Frees every cached texture and forgets the kits (tests).</summary>
    internal static void Reset()
    {
        lock (Gate) DropAll();
    }

    /// <summary>A cached texture: held weakly, with what it takes to free its GPU side once it has been collected.</summary>
    sealed class TextureEntry(Texture texture, ITextureFactory factory)
    {
        public readonly WeakReference<Texture> Weak = new(texture);
        public readonly ITextureFactory Factory = factory;
        readonly object? handle = Texture.HandleOf(texture);
        readonly string name = texture.Name;
        readonly int width = texture.Width, height = texture.Height;

        /// <summary>Releases the GPU object through a stand-in, the original having been collected.</summary>
        public void Free() => Texture.CreateFor(Factory, name, width, height, handle).Unload();
    }
}
