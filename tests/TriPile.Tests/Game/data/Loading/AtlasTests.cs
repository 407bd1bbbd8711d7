/*
 * Tests the LoadMgr atlas cache, where an atlas is a folder of pictures whose sprites are found by
 * name. LoadAtlasSprite loads the folder when needed, while FindSpriteFormBuffer looks only at
 * what is already cached. The cache and the assets folder override are static, so setup and
 * teardown clear both around a temporary folder.
 */
using TriPile.Data.Loading;
using TriPile.Engine.Rendering;
using TriPile.Engine.Resources;

namespace TriPile.Tests.Game.Data.Loading;

public sealed class AtlasTests : IDisposable
{
    readonly ConfigSandbox sandbox = new(ownAssets: true);

    public AtlasTests()
    {
        LoadMgr.ResetAtlasesForTests();
        Assets.FolderOverride = sandbox.Assets; // also forgets kits and sprites cached from other folders
        // The kit gives panel_cream.png the sprite name "panel" and a border; plain.png has no
        // entry and goes by its file name.
        sandbox.Packaged("UI/kit.json", """{"sprites":{"panel":{"file":"panel_cream.png","border":[1,1,1,1]}}}""");
        Picture("UI/panel_cream.png");
        Picture("UI/plain.png");
    }

    public void Dispose()
    {
        LoadMgr.ResetAtlasesForTests();
        Assets.FolderOverride = null;
        sandbox.Dispose();
    }

    void Picture(string relative)
    {
        var file = Path.Combine(sandbox.Assets, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, Frames.Png());
    }

    [Fact]
    public void SpritesComeFromTheCachedAtlasByName()
    {
        Assert.Null(LoadMgr.FindSpriteFormBuffer("UI", "plain")); // not cached yet

        var panel = LoadMgr.LoadAtlasSprite("UI", "panel");
        Assert.Equal("UI", LoadMgr.SpriteAtlasPath);
        // The border comes from the kit entry, so this shows that the kit was applied and not just
        // the picture loaded.
        Assert.True(Assert.IsType<Sprite>(panel).HasBorder);
        Assert.Equal("plain", LoadMgr.FindSpriteFormBuffer("UI", "plain")?.Name);
        Assert.Null(LoadMgr.LoadAtlasSprite("UI", "Plain")); // names match exactly
        Assert.Null(LoadMgr.LoadAtlasSprite("Nowhere", "plain"));
        Assert.Null(LoadMgr.LoadAtlasSprite("../UI", "plain"));
    }

    [Fact]
    public void AnAtlasIsReadOnceUntilDeleted()
    {
        LoadMgr.LoadAtlas("UI");
        Picture("UI/later.png");
        LoadMgr.LoadAtlas("UI");
        // The picture was added after the first load, and the second LoadAtlas kept the cached set
        // instead of reading the folder again.
        Assert.Null(LoadMgr.FindSpriteFormBuffer("UI", "later"));

        LoadMgr.DeleteAtlas("UI");
        Assert.Null(LoadMgr.FindSpriteFormBuffer("UI", "plain"));
        LoadMgr.DeleteAtlas("UI"); // nothing to drop
        Assert.NotNull(LoadMgr.LoadAtlasSprite("UI", "later"));
    }

    [Fact]
    public void ASetOfObjectsGivesItsFirstSpriteOfThatName()
    {
        var plain = Assets.LoadSprite("UI/plain")!;
        var again = Sprite.Whole(plain.Texture);
        // The null, the texture and the string must be passed over. Of the two sprites over one
        // texture, the earlier is expected.
        object?[] objects = [null, plain.Texture, "plain", plain, again];
        Assert.Same(plain, LoadMgr.SpriteFormAtlas(objects, "plain"));
        Assert.Null(LoadMgr.SpriteFormAtlas(objects, "panel"));
        Assert.Null(LoadMgr.SpriteFormAtlas(null, "plain"));
    }
}
