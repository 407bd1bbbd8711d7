using System.Runtime.InteropServices;
using SkiaSharp;

namespace TriPile.Tools.UiKitGen;

/// <summary>Renders a sprite and encodes it as a straight-alpha (not premultiplied) RGBA PNG.</summary>
internal static class PngWriter
{
    public static byte[] Render(Sprite s, out byte[] rgba)
    {
        // Draw in half floats so faint edges keep their colour when alpha is divided back out.
        var drawInfo = new SKImageInfo(s.Width, s.Height, SKColorType.RgbaF16, SKAlphaType.Premul);
        using var surface = SKSurface.Create(drawInfo) ?? throw new InvalidOperationException($"{s.Name}: no surface");
        surface.Canvas.Clear(SKColors.Transparent);
        s.Draw(surface.Canvas);
        surface.Canvas.Flush();

        var outInfo = new SKImageInfo(s.Width, s.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[outInfo.BytesSize];
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            using var image = surface.Snapshot();
            if (!image.ReadPixels(outInfo, handle.AddrOfPinnedObject(), outInfo.RowBytes, 0, 0))
                throw new InvalidOperationException($"{s.Name}: read-back failed");
            Bleed(pixels, s.Width, s.Height);
            rgba = pixels;
            using var pixmap = new SKPixmap(outInfo, handle.AddrOfPinnedObject(), outInfo.RowBytes);
            using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
                ?? throw new InvalidOperationException($"{s.Name}: PNG encoding failed");
            return data.ToArray();
        }
        finally
        {
            handle.Free();
        }
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of their nearest visible neighbours (alpha stays 0),
    /// so bilinear filtering and mipmaps in the game do not pull a dark fringe in from the edges.
    /// </summary>
    internal static void Bleed(byte[] rgba, int w, int h)
    {
        var known = new bool[w * h];
        for (int i = 0; i < w * h; i++) known[i] = rgba[i * 4 + 3] > 0;
        var next = new List<int>();
        while (true)
        {
            next.Clear();
            for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                if (known[i]) continue;
                int r = 0, g = 0, b = 0, n = 0;
                for (int oy = -1; oy <= 1; oy++)
                for (int ox = -1; ox <= 1; ox++)
                {
                    int nx = x + ox, ny = y + oy;
                    if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                    int j = ny * w + nx;
                    if (!known[j]) continue;
                    r += rgba[j * 4]; g += rgba[j * 4 + 1]; b += rgba[j * 4 + 2]; n++;
                }
                if (n == 0) continue;
                rgba[i * 4] = (byte)((r + n / 2) / n);
                rgba[i * 4 + 1] = (byte)((g + n / 2) / n);
                rgba[i * 4 + 2] = (byte)((b + n / 2) / n);
                next.Add(i);
            }
            if (next.Count == 0) break;
            foreach (int i in next) known[i] = true;
        }
    }
}
