/*
 * Checks the texture factory that works without graphics: textures take the image's size and
 * settings, and LiveCount follows how many are still loaded.
 */
using TriPile.Engine.Backend.Headless;
using TriPile.Engine.Rendering;

namespace TriPile.Tests.Engine.Backend;

public sealed class HeadlessTextureFactoryTests
{
    [Fact]
    public void TexturesHaveTheImageSizeAndAreCountedUntilUnloaded()
    {
        var factory = new HeadlessTextureFactory();
        // Width and height differ, so mixing them up would show.
        var image = new ImageData(3, 5);

        var plain = factory.Create(image, "plain");
        var kept = factory.Create(image, "kept", TextureFilter.Point, TextureWrap.Repeat, keepPixels: true);

        Assert.Equal((3, 5, "plain"), (plain.Width, plain.Height, plain.Name));
        Assert.Null(plain.Pixels);
        // With keepPixels the texture holds the very image it was given, not a copy.
        Assert.Same(image, kept.Pixels);
        Assert.Equal((TextureFilter.Point, TextureWrap.Repeat), (kept.Filter, kept.Wrap));
        Assert.Equal(2, factory.LiveCount);

        // Three attempts to free one texture must lower the count once, from 2 to 1, with "kept"
        // still alive.
        plain.Unload();
        plain.Unload();
        factory.Release(plain); // a stray second release must not count twice
        Assert.False(plain.IsAlive);
        Assert.Equal(1, factory.LiveCount);
    }
}
