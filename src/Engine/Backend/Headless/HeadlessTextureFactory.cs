using TriPile.Engine.Rendering;

namespace TriPile.Engine.Backend.Headless;

/// <summary>
/// Makes textures that have a size (and, when asked, their pixels) but no GPU object: for tests,
/// tools and the headless host. Thread-safe.
/// </summary>
public sealed class HeadlessTextureFactory : ITextureFactory
{
    readonly HashSet<object> live = new(ReferenceEqualityComparer.Instance);
    readonly Lock gate = new();

    /// <summary>The factory <see cref="Resources.Assets"/> uses when no window is open.</summary>
    public static HeadlessTextureFactory Shared { get; } = new();

    /// <summary>Textures made and not unloaded yet.</summary>
    public int LiveCount { get { lock (gate) return live.Count; } }

    public Texture Create(ImageData image, string name, TextureFilter filter = TextureFilter.Bilinear, TextureWrap wrap = TextureWrap.Clamp, bool keepPixels = false)
    {
        ArgumentNullException.ThrowIfNull(image);
        var token = new object(); // stands in for the GPU object so a release is counted once
        lock (gate) live.Add(token);
        return Texture.CreateFor(this, name, image.Width, image.Height, token, filter, wrap, keepPixels ? image : null);
    }

    public void Release(Texture texture)
    {
        if (Texture.HandleOf(texture) is { } token)
            lock (gate) live.Remove(token);
    }
}
