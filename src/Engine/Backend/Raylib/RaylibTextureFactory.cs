using System.Collections.Concurrent;
using Raylib_cs;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using EngineFilter = TriPile.Engine.Rendering.TextureFilter;
using EngineWrap = TriPile.Engine.Rendering.TextureWrap;

namespace TriPile.Engine.Backend.Raylib;

/// <summary>
/// Uploads decoded pictures as RGBA8 GPU textures (bilinear and clamped unless asked otherwise).
/// <see cref="Create"/> runs on the window thread only; <see cref="Release"/> may come from any thread
/// (off-thread releases are queued and done at the start of the next frame). Made by <see cref="RaylibBackend"/>.
/// </summary>
public sealed class RaylibTextureFactory : ITextureFactory
{
    readonly HashSet<GpuTexture> live = [];
    readonly ConcurrentQueue<GpuTexture> pendingUnloads = new();
    bool disposed;

    internal RaylibTextureFactory() { }

    /// <summary>GPU textures made by this factory and not unloaded yet.</summary>
    public int LiveCount => live.Count;

    public Texture Create(ImageData image, string name, EngineFilter filter = EngineFilter.Bilinear, EngineWrap wrap = EngineWrap.Clamp, bool keepPixels = false)
    {
        ArgumentNullException.ThrowIfNull(image);
        var gpu = Upload(image.Rgba, image.Width, image.Height, filter, wrap, name);
        return Texture.CreateFor(this, name, image.Width, image.Height, gpu, filter, wrap, keepPixels ? image : null);
    }

    /// <summary>
    /// Uploads raw rows (top row first): RGBA8, or grey+alpha (2 bytes a pixel) when <paramref name="greyAlpha"/>.
    /// Null and an error line when the driver refuses.
    /// </summary>
    internal unsafe GpuTexture? Upload(ReadOnlySpan<byte> pixels, int width, int height, EngineFilter filter, EngineWrap wrap, string name, bool greyAlpha = false)
    {
        RaylibBackend.EnsureWindowThread();
        if (disposed) throw new ObjectDisposedException(nameof(RaylibTextureFactory));
        int bytesPerPixel = greyAlpha ? 2 : 4;
        if (pixels.Length < width * height * bytesPerPixel) throw new ArgumentException("pixel buffer is smaller than the picture", nameof(pixels));
        Texture2D tex;
        fixed (byte* p = pixels)
        {
            var format = greyAlpha ? PixelFormat.UncompressedGrayAlpha : PixelFormat.UncompressedR8G8B8A8;
            var img = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = format };
            tex = RL.LoadTextureFromImage(img); // copies to the GPU; the image stays ours
        }
        if (tex.Id == 0)
        {
            Log.Error($"Texture '{name}' ({width}x{height}) could not be uploaded", "Render");
            return null;
        }
        RL.SetTextureFilter(tex, filter == EngineFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        RL.SetTextureWrap(tex, wrap == EngineWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        var gpu = new GpuTexture(tex);
        live.Add(gpu);
        return gpu;
    }

    /// <summary>Replaces the pixels of a texture of the same size and format (window thread).</summary>
    internal unsafe void Update(GpuTexture gpu, ReadOnlySpan<byte> pixels)
    {
        RaylibBackend.EnsureWindowThread();
        fixed (byte* p = pixels) RL.UpdateTexture(gpu.Texture, p);
    }

    public void Release(Texture texture)
    {
        if (Texture.HandleOf(texture) is GpuTexture gpu) Unload(gpu);
    }

    internal void Unload(GpuTexture gpu)
    {
        if (RaylibBackend.IsWindowThread) UnloadNow(gpu);
        else pendingUnloads.Enqueue(gpu);
    }

    void UnloadNow(GpuTexture gpu)
    {
        // After the window closed the context is gone, and with it every texture.
        if (disposed || !live.Remove(gpu)) return;
        RL.UnloadTexture(gpu.Texture);
    }

    /// <summary>Does the unloads other threads asked for (window thread, start of a frame).</summary>
    internal void DrainPending()
    {
        while (pendingUnloads.TryDequeue(out var gpu)) UnloadNow(gpu);
    }

    /// <summary>Unloads everything still live; later releases do nothing. Window thread, before the window closes.</summary>
    internal void Dispose()
    {
        if (disposed) return;
        DrainPending();
        foreach (var gpu in live) RL.UnloadTexture(gpu.Texture);
        live.Clear();
        disposed = true;
    }
}

/// <summary>The GPU side of a <see cref="Texture"/> made by <see cref="RaylibTextureFactory"/>.</summary>
internal sealed class GpuTexture(Texture2D texture)
{
    public readonly Texture2D Texture = texture;
    public uint Id => Texture.Id;
}
