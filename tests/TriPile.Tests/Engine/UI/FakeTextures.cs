using TriPile.Engine;
using TriPile.Engine.Rendering;

namespace TriPile.Tests.Engine.UI;

/// <summary>Textures without a GPU object, optionally keeping their pixels for hit tests.</summary>
public sealed class FakeTextures : ITextureFactory
{
    public Texture Create(ImageData image, string name, TextureFilter filter = TextureFilter.Bilinear, TextureWrap wrap = TextureWrap.Clamp, bool keepPixels = false) =>
        Texture.CreateFor(this, name, image.Width, image.Height, null, filter, wrap, keepPixels ? image : null);

    public void Release(Texture texture) { }

    public Texture Blank(int w, int h, string name = "t") => Create(new ImageData(w, h), name);

    /// <summary>A texture whose left half is transparent and right half opaque, pixels kept.</summary>
    public Texture HalfOpaque(int w, int h)
    {
        var img = new ImageData(w, h);
        for (int y = 0; y < h; y++)
            for (int x = w / 2; x < w; x++)
                img.Rgba[(y * w + x) * 4 + 3] = 255;
        return Create(img, "half", keepPixels: true);
    }
}
