using TriPile.Engine.Rendering;

namespace TriPile.Engine.Rendering3D;

/// <summary>
/// An off-screen picture a <see cref="Camera"/> draws into (its <see cref="Camera.TargetTexture"/>), shown
/// elsewhere through <see cref="Texture"/>, for example by an interface raw image. The GPU object is made
/// by the window back-end the first time a camera draws into it; headless it never exists and the
/// texture draws nothing. The picture is stored top row first like any loaded texture, so it needs no
/// flipping when shown. Create and unload on the main thread.
/// </summary>
public sealed class RenderTarget : IDestroyable
{
    /// <summary>A target of <paramref name="width"/> × <paramref name="height"/> pixels (1..8192 each).</summary>
    public RenderTarget(int width, int height, string name = "RenderTarget")
    {
        if (width is < 1 or > 8192) throw new ArgumentOutOfRangeException(nameof(width), width, "1..8192");
        if (height is < 1 or > 8192) throw new ArgumentOutOfRangeException(nameof(height), height, "1..8192");
        Width = width;
        Height = height;
        Name = name;
        Texture = Texture.CreateFor(new TextureOwner(this), name, width, height, null);
    }

    public string Name { get; }
    /// <summary>Size in pixels.</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>The colour picture. Its handle is filled in when the GPU object is made.</summary>
    public Texture Texture { get; }

    public bool IsAlive { get; private set; } = true;
    bool IDestroyable.IsDestroyed => !IsAlive;

    /// <summary>The back-end's object, and who frees it.</summary>
    internal object? GpuHandle { get; private set; }
    internal IGpuResourceOwner? GpuOwner { get; private set; }

    internal void AttachGpu(object handle, IGpuResourceOwner owner, object textureHandle)
    {
        GpuHandle = handle;
        GpuOwner = owner;
        Texture.Handle = textureHandle;
    }

    internal void DetachGpu()
    {
        GpuHandle = null;
        GpuOwner = null;
        Texture.Handle = null;
    }

    /// <summary>Frees the GPU object; a camera aimed at an unloaded target draws nothing.</summary>
    public void Unload()
    {
        if (!IsAlive) return;
        IsAlive = false;
        Texture.Unload(); // comes back through TextureOwner.Release
    }

    void ReleaseGpu()
    {
        IsAlive = false;
        var handle = GpuHandle;
        var owner = GpuOwner;
        GpuHandle = null;
        GpuOwner = null;
        Texture.Handle = null;
        if (handle is not null) owner?.Release(handle);
    }

    sealed class TextureOwner(RenderTarget target) : ITextureFactory
    {
        public Texture Create(ImageData image, string name, TextureFilter filter, TextureWrap wrap, bool keepPixels) =>
            throw new NotSupportedException("a render target's texture is made by the target");

        public void Release(Texture texture) => target.ReleaseGpu();
    }
}
