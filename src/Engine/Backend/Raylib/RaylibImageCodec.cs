using Raylib_cs;
using TriPile.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace TriPile.Engine.Backend.Raylib;

/// <summary>
/// Decodes image files in memory with raylib's CPU-only loaders (PNG, JPEG, GIF's first frame, QOI).
/// Needs no window; any thread.
/// </summary>
internal static class RaylibImageCodec
{
    static RaylibImageCodec() => RaylibBackend.QuietNativeLog();

    /// <summary>The file type raylib should decode, from the first bytes; null when not a known picture.</summary>
    internal static string? Sniff(ReadOnlySpan<byte> data)
    {
        if (data.StartsWith((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A])) return ".png";
        if (data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF) return ".jpg";
        if (data.StartsWith("GIF87a"u8) || data.StartsWith("GIF89a"u8)) return ".gif";
        if (data.StartsWith("qoif"u8)) return ".qoi";
        return null;
    }

    /// <summary>RGBA8 pixels of the picture, or null when the bytes are not a picture raylib can read.</summary>
    internal static unsafe ImageData? Decode(ReadOnlySpan<byte> data)
    {
        var type = Sniff(data);
        if (type is null) return null;
        Image image;
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type + "\0");
        fixed (byte* t = typeBytes)
        fixed (byte* d = data)
            image = RL.LoadImageFromMemory((sbyte*)t, d, data.Length);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            RL.UnloadImage(image);
            return null;
        }
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) RL.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) return null;
            var rgba = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            return new ImageData(image.Width, image.Height, rgba);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
