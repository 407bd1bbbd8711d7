namespace TriPile.Engine.Rendering;

public enum TextureFilter { Point, Bilinear }
public enum TextureWrap { Clamp, Repeat }

/// <summary>
/// A picture the back-end can draw. Headless back-ends make textures with a size and no GPU object.
/// Create through <see cref="ITextureFactory"/>; unload explicitly (textures are not garbage collected on the GPU).
/// </summary>
public sealed class Texture : IDestroyable
{
    internal Texture(string name, int width, int height, object? handle, ITextureFactory owner)
    {
        Name = name;
        Width = width;
        Height = height;
        Handle = handle;
        Owner = owner;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public TextureFilter Filter { get; init; } = TextureFilter.Bilinear;
    public TextureWrap Wrap { get; init; } = TextureWrap.Clamp;

    /// <summary>Optional CPU copy kept for alpha hit tests (interface sprites).</summary>
    public ImageData? Pixels { get; init; }

    /// <summary>The back-end's own object; only the back-end reads it.</summary>
    internal object? Handle { get; set; }
    internal ITextureFactory Owner { get; }

    public bool IsAlive { get; private set; } = true;
    bool IDestroyable.IsDestroyed => !IsAlive;

    /// <summary>Frees the GPU object. Drawing an unloaded texture draws nothing.</summary>
    public void Unload()
    {
        if (!IsAlive) return;
        IsAlive = false;
        Owner.Release(this);
    }

    /// <summary>Lets a back-end outside this assembly make textures.</summary>
    public static Texture CreateFor(ITextureFactory owner, string name, int width, int height, object? handle,
        TextureFilter filter = TextureFilter.Bilinear, TextureWrap wrap = TextureWrap.Clamp, ImageData? pixels = null) =>
        new(name, width, height, handle, owner) { Filter = filter, Wrap = wrap, Pixels = pixels };

    public static object? HandleOf(Texture t) => t.Handle;
}

/// <summary>Makes textures from decoded pictures. Window back-ends upload on the main thread only.</summary>
public interface ITextureFactory
{
    Texture Create(ImageData image, string name, TextureFilter filter = TextureFilter.Bilinear, TextureWrap wrap = TextureWrap.Clamp, bool keepPixels = false);

    /// <summary>Called once by <see cref="Texture.Unload"/>.</summary>
    void Release(Texture texture);
}
