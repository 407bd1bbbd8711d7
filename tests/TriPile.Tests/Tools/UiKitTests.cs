/*
 * Compares kit.json with the PNG files in assets/UI in both directions. One test goes from each
 * listed sprite to its file and checks size, pixel format and stretch border, the other goes from
 * the files on disk back to the list. Image facts come from ReadHeader, which reads only the first
 * bytes and decodes no pixels.
 */
using System.Buffers.Binary;
using System.Text.Json;

namespace TriPile.Tests.Tools;

// The committed interface kit: what kit.json promises must match the images beside it.
public class UiKitTests
{
    /// <summary>
    /// If RepoRoot throws here, the tests fail with a TypeInitializationException that wraps the
    /// real message.
    /// </summary>
    static readonly string UiDir = Path.Combine(RepoRoot(), "assets", "UI");

    [Fact]
    public void EveryListedSpriteIsAnRgbaPngOfTheListedSizeWithAUsableBorder()
    {
        using var kit = JsonDocument.Parse(File.ReadAllText(Path.Combine(UiDir, "kit.json")));
        var sprites = kit.RootElement.GetProperty("sprites");
        // Without this an empty list would pass, as the loop would check nothing.
        Assert.NotEmpty(sprites.EnumerateObject());
        foreach (var entry in sprites.EnumerateObject())
        {
            var s = entry.Value;
            string file = s.GetProperty("file").GetString()!;
            // Names are plain file names inside the folder, never paths out of it.
            Assert.Equal(Path.GetFileName(file), file);
            string path = Path.Combine(UiDir, file);
            Assert.True(File.Exists(path), $"{entry.Name}: {file} is missing");

            var (w, h, depth, colourType) = ReadHeader(path);
            Assert.Equal((s.GetProperty("width").GetInt32(), s.GetProperty("height").GetInt32()), (w, h));
            Assert.Equal((8, 6), (depth, colourType)); // 8-bit RGBA

            int[] b = [.. s.GetProperty("border").EnumerateArray().Select(e => e.GetInt32())];
            Assert.Equal(4, b.Length);
            // Mainly catches negative values, which would slip through the sums below.
            Assert.All(b, v => Assert.InRange(v, 0, Math.Max(w, h)));
            // left, bottom, right, top: each axis must keep a middle to stretch.
            Assert.True(b[0] + b[2] < w, $"{entry.Name}: horizontal border leaves no middle");
            // Strictly less: in a height of 64, borders of 32 and 32 fail, while 31 and 32 leave
            // one row to stretch.
            Assert.True(b[1] + b[3] < h, $"{entry.Name}: vertical border leaves no middle");
        }
    }

    [Fact]
    public void NoImageInTheFolderIsLeftOutOfTheKit()
    {
        using var kit = JsonDocument.Parse(File.ReadAllText(Path.Combine(UiDir, "kit.json")));
        var listed = kit.RootElement.GetProperty("sprites").EnumerateObject()
            .Select(e => e.Value.GetProperty("file").GetString()).ToHashSet();
        // Looks at the folder itself and not at subfolders.
        var onDisk = Directory.GetFiles(UiDir, "*.png").Select(Path.GetFileName);
        Assert.All(onDisk, f => Assert.Contains(f, listed));
    }

    static (int W, int H, int Depth, int ColourType) ReadHeader(string path)
    {
        using var f = File.OpenRead(path);
        // 26 bytes reach just past the colour type: 8 of signature, 4 of chunk length, 4 of chunk
        // type, 4 each for width and height, then depth and colour type. A shorter file makes
        // ReadExactly throw.
        Span<byte> head = stackalloc byte[26];
        f.ReadExactly(head);
        Assert.True(head[..8].SequenceEqual((byte[])[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]), $"{path} is not a PNG");
        Assert.True(head.Slice(12, 4).SequenceEqual("IHDR"u8), $"{path} has no header chunk first");
        // PNG stores its numbers big-endian, unlike the WAV headers.
        return (BinaryPrimitives.ReadInt32BigEndian(head.Slice(16, 4)), BinaryPrimitives.ReadInt32BigEndian(head.Slice(20, 4)),
            head[24], head[25]);
    }

    static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "TriPile.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("TriPile.sln not found above the test binaries");
    }
}
