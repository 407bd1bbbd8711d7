using TriPile.Engine.Rendering;
using TriPile.Engine.Resources;

namespace TriPile.Data.Loading;

// Atlases: a folder of packaged sprites ("UI", "Props") loaded at once and kept until deleted, so
// its sprites are found by name without a path each time.
public static partial class LoadMgr
{
    // Atlas path → every object loaded from it.
    static readonly Dictionary<string, object[]> m_pAtlasDic = new(StringComparer.Ordinal);
    static string _sSpriteAtlasPath = "";

    /// <summary>The atlas path <see cref="LoadAtlasSprite"/> was last asked for ("" before).</summary>
    public static string SpriteAtlasPath => _sSpriteAtlasPath;

    /// <summary>
    /// Caches every sprite of the packaged atlas (folder) at the path, unless it is cached already. A
    /// missing atlas is logged and cached empty. The cache holds its sprites (and their textures) until
    /// <see cref="DeleteAtlas"/>; one whose textures were unloaded meanwhile is loaded again.
    /// </summary>
    public static void LoadAtlas(string path)
    {
        if (m_pAtlasDic.TryGetValue(path, out var cached) && AllAlive(cached)) return;
        if (!Allowed(path)) return;
        var sprites = Assets.LoadSprites(path);
        var objects = new object[sprites.Count];
        for (int i = 0; i < objects.Length; i++) objects[i] = sprites[i];
        m_pAtlasDic[path] = objects;
    }

    /// <summary>
    /// Remembers the path, caches the atlas when it is not cached, and gives its sprite of that name;
    /// null when the atlas has none.
    /// </summary>
    public static Sprite? LoadAtlasSprite(string path, string name)
    {
        _sSpriteAtlasPath = path;
        LoadAtlas(path);
        return FindSpriteFormBuffer(path, name);
    }

    /// <summary>The sprite of that name from the cached atlas; null when the atlas is not cached or lacks it.</summary>
    public static Sprite? FindSpriteFormBuffer(string path, string name) =>
        m_pAtlasDic.TryGetValue(path, out var objects) ? SpriteFormAtlas(objects, name) : null;

    /// <summary>The first of the objects that is a sprite named exactly <paramref name="name"/>; null when none is.</summary>
    public static Sprite? SpriteFormAtlas(IEnumerable<object?>? objects, string name)
    {
        if (objects is null) return null;
        foreach (var o in objects)
            if (o is Sprite sprite && string.Equals(sprite.Name, name, StringComparison.Ordinal)) return sprite;
        return null;
    }

    /// <summary>Drops the cached atlas; nothing when it is not cached.</summary>
    public static void DeleteAtlas(string path) => m_pAtlasDic.Remove(path);

    /// <summary>Forgets every cached atlas (tests).</summary>
    internal static void ResetAtlasesForTests()
    {
        m_pAtlasDic.Clear();
        _sSpriteAtlasPath = "";
    }

    static bool AllAlive(object[] objects)
    {
        foreach (var o in objects)
            if (o is Sprite { Texture.IsAlive: false }) return false;
        return true;
    }
}
