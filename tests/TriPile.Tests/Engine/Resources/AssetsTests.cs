/*
 * Exercises the static Assets loader against real files in a temporary folder, with a headless
 * texture factory in place of a GPU. The constructor points the loader's static settings at this
 * test's folder and Dispose clears them again, so the tests rely on nothing else changing those
 * settings meanwhile. A test writes its files with Put, asks for them by folder-relative path
 * without extension, and checks the result, the captured warnings or the factory's count of live
 * textures.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using TriPile.Engine.Backend.Headless;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Rendering;
using TriPile.Engine.Resources;
using TriPile.Tests.Engine.Storage;

namespace TriPile.Tests.Engine.Resources;

public sealed class AssetsTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly HeadlessTextureFactory textures = new();
    readonly string root;

    public AssetsTests()
    {
        // The asset root is a subfolder of the temporary one, which leaves room beside it for a
        // file the loader must not reach.
        root = temp.File("assets");
        Directory.CreateDirectory(root);
        Assets.FolderOverride = root;
        Assets.TextureFactory = textures;
    }

    public void Dispose()
    {
        // The settings are static and outlive this instance, so they are cleared before the folder
        // they point to is disposed.
        Assets.FolderOverride = null;
        Assets.TextureFactory = null;
        temp.Dispose();
    }

    void Put(string relative, byte[] bytes)
    {
        var file = Path.Combine(root, relative);
        // WriteAllBytes does not create folders, so nested paths such as Language/Jsons need
        // theirs made first.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    void Put(string relative, string text) => Put(relative, Encoding.UTF8.GetBytes(text));

    [Theory]
    [InlineData("Json/cfgLevel.json", true)]
    [InlineData("Json/cfgLevel.txt", false)]
    [InlineData("Json/cfgLevel.bytes", true)]
    public void TextsLoadWithOrWithoutAByteOrderMark(string file, bool bom)
    {
        // The non-ASCII characters make the comparison fail if the file is decoded as anything but
        // UTF-8.
        const string text = "{\"name\":\"关卡 12\"}";
        var body = Encoding.UTF8.GetBytes(text);
        // EF BB BF is the UTF-8 byte order mark; it must not turn up as a leading character in the
        // loaded text.
        Put(file, bom ? [0xEF, 0xBB, 0xBF, .. body] : body);

        Assert.Equal(text, Assets.LoadText("Json/cfgLevel"));
        Assert.True(Assets.Exists("Json/cfgLevel"));
    }

    [Fact]
    public void MissingResourcesGiveNullAndAWarning()
    {
        using var log = new LogCapture();

        Assert.Null(Assets.LoadText("Json/none"));
        Assert.Null(Assets.LoadBytes("ForbidWords/none"));
        Assert.Null(Assets.LoadImage("Props/none"));
        Assert.Null(Assets.LoadTexture("Props/none"));
        Assert.Null(Assets.LoadSprite("UI/none"));
        // Five failed loads must give five warnings that name the path; the closing quote in the
        // pattern ties the match to the end of the name.
        Assert.Equal(5, log.Lines.Count(l => l.Level == LogLevel.Warn && l.Message.Contains("/none'")));

        log.Lines.Clear();
        // Exists is a question, not a failed load, so it must answer without logging; the earlier
        // warnings are cleared to show that.
        Assert.False(Assets.Exists("Json/none"));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Json/../../secret")]
    [InlineData("Json\\..\\..\\secret")]
    [InlineData("/secret")]
    [InlineData("C:\\secret")]
    [InlineData("ABSOLUTE")]
    public void PathsThatLeaveTheFolderAreRefused(string path)
    {
        // The target really exists next to the asset root, so a null result for "../secret" comes
        // from the refusal and not from a missing file.
        File.WriteAllText(temp.File("secret.txt"), "outside");
        // Attribute arguments must be constants, so the row carries a marker that is swapped here
        // for the real absolute path, known only at run time.
        if (path == "ABSOLUTE") path = temp.File("secret");
        using var log = new LogCapture();

        Assert.Null(Assets.LoadText(path));
        Assert.Null(Assets.LoadBytes(path));
        Assert.False(Assets.Exists(path));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warn && l.Message.StartsWith("Refused"));
    }

    [Fact]
    public void BackslashesAndDotPartsAreTidiedInsideTheFolder()
    {
        Put("Language/Jsons/LanguageConfig.json", "{}");
        Assert.Equal("{}", Assets.LoadText("Language\\Jsons\\LanguageConfig"));
        // The "." part and the empty part between the two slashes both drop out, leaving
        // Language/Jsons/LanguageConfig.
        Assert.Equal("{}", Assets.LoadText("Language/./Jsons//LanguageConfig"));
    }

    [Fact]
    public void BytesPreferTheBytesFileAndTextsIgnorePictures()
    {
        Put("ForbidWords/default.txt", "a\nb");
        Put("ForbidWords/default.bytes", [1, 2, 3]);
        Put("UI/btn_green.png", ImageFixtures.Png2x2);

        // Both default.txt and default.bytes match this name, and the .bytes file wins. With only
        // a picture present, as in the next check, LoadBytes returns the undecoded file.
        Assert.Equal([1, 2, 3], Assets.LoadBytes("ForbidWords/default"));
        Assert.Equal(ImageFixtures.Png2x2, Assets.LoadBytes("UI/btn_green"));
        Assert.Null(Assets.LoadText("UI/btn_green")); // a picture is not a text
    }

    [Fact]
    public void PicturesDecodeWithoutAWindow()
    {
        Put("Props/prop10.png", ImageFixtures.Png2x2);
        Put("Sketch/photo.jpg", ImageFixtures.Jpeg8x8);

        var png = Assets.LoadImage("Props/prop10")!;
        Assert.Equal((2, 2), (png.Width, png.Height));
        Assert.Equal((255, 0, 0, 255), Bytes(png, 0, 0));
        Assert.Equal((0, 0, 255, 255), Bytes(png, 0, 1)); // rows from the top
        Assert.Equal((255, 255, 255, 128), Bytes(png, 1, 1));

        var jpeg = Assets.LoadImage("Sketch/photo")!;
        Assert.Equal((8, 8), (jpeg.Width, jpeg.Height));
        var (r, g, b, a) = Bytes(jpeg, 4, 4);
        // JPEG is lossy, so the solid (200, 30, 30) is accepted within 8 either way; PNG pixels
        // above are compared exactly.
        Assert.InRange(r, 192, 208);
        Assert.InRange(g, 22, 38);
        Assert.InRange(b, 22, 38);
        Assert.Equal(255, a);

        // The first array has a valid PNG signature followed by junk, the second no known
        // signature; both must give null instead of throwing.
        Assert.Null(Assets.DecodeImage([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 1, 2]));
        Assert.Null(Assets.DecodeImage([1, 2, 3]));
    }

    [Fact]
    public void UndecodablePicturesGiveNullAndAWarning()
    {
        // The file exists but stops inside its first chunk header, so the warning has to come from
        // decoding.
        Put("Props/broken.png", [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13]);
        using var log = new LogCapture();

        Assert.Null(Assets.LoadTexture("Props/broken"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warn && l.Message.Contains("Props/broken"));
    }

    [Fact]
    public void TexturesAreSharedWhileHeldAndFreedWhenNothingHoldsThem()
    {
        Put("Props/prop10.png", ImageFixtures.Png2x2);
        Put("Props/prop11.png", ImageFixtures.Png2x2);

        var held = Assets.LoadTexture("Props/prop10")!;
        Assert.Same(held, Assets.LoadTexture("Props/prop10"));
        Assert.Equal((2, 2), (held.Width, held.Height));
        Assert.NotNull(held.Pixels); // kept for hit tests
        // The load happens in a separate method so that no local in this one still refers to the
        // prop11 texture when ReleaseUnused runs.
        LoadAndDrop("Props/prop11");
        Assert.Equal(2, textures.LiveCount);

        // Two textures are live: prop10 is still referenced by held, prop11 by nothing. One is
        // freed and one stays.
        Assert.Equal(1, Assets.ReleaseUnused());
        Assert.Equal(1, textures.LiveCount);
        Assert.True(held.IsAlive);
        Assert.Same(held, Assets.LoadTexture("Props/prop10"));

        held.Unload(); // by hand: the next load makes a fresh one
        var again = Assets.LoadTexture("Props/prop10")!;
        Assert.NotSame(held, again);
        Assert.True(again.IsAlive);
        // The unloaded texture no longer counts, so only the fresh one is live.
        Assert.Equal(1, textures.LiveCount);
        // Keeps the new texture reachable up to here; otherwise the runtime may treat the local as
        // dead after its last use.
        GC.KeepAlive(again);
    }

    /// <summary>
    /// Inlining would put the texture reference into the caller's frame, where it could keep the
    /// texture alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void LoadAndDrop(string path) => Assert.NotNull(Assets.LoadTexture(path));

    [Fact]
    public void SpritesTakeFileAndBorderFromTheirFolderKit()
    {
        // The two kits use different shapes: this one nests its entries under "sprites" and states
        // the border order, the Props one below has the names at the top level. The order left,
        // bottom, right, top maps to X, Y, Z, W of Border.
        Put("UI/kit.json", """
            {"version":1,"borderOrder":["left","bottom","right","top"],
             "sprites":{"panel":{"file":"panel_cream.png","width":2,"height":2,"border":[1,2,3,4]}}}
            """);
        Put("UI/panel_cream.png", ImageFixtures.Png2x2);
        Put("UI/plain.png", ImageFixtures.Png2x2);
        Put("Props/kit.json", """{"prop10":{"file":"prop10.png","w":2,"h":2,"border":[0,0,0,0]}}""");
        Put("Props/prop10.png", ImageFixtures.Png2x2);

        Assert.True(Assets.Exists("UI/panel")); // only the kit knows this name
        var panel = Assets.LoadSprite("UI/panel")!;
        Assert.Equal(new Vector4(1, 2, 3, 4), panel.Border);
        Assert.Equal("panel", panel.Name);
        Assert.Equal(new RectF(0, 0, 2, 2), panel.PixelRect);
        Assert.Same(panel, Assets.LoadSprite("UI/panel"));

        Assert.False(Assets.LoadSprite("UI/plain")!.HasBorder);
        // A kit entry whose border is all zeros counts as having none, just like a picture the kit
        // does not mention.
        Assert.False(Assets.LoadSprite("Props/prop10")!.HasBorder);
    }

    [Fact]
    public void AFolderListsItsKitSpritesAndItsOtherPictures()
    {
        Put("UI/kit.json", """{"sprites":{"panel":{"file":"panel_cream.png","border":[1,2,3,4]}}}""");
        Put("UI/panel_cream.png", ImageFixtures.Png2x2);
        Put("UI/plain.png", ImageFixtures.Png2x2);
        Put("UI/notes.txt", "not a picture");
        Put("UI/Deeper/inner.png", ImageFixtures.Png2x2);
        using var log = new LogCapture();

        var sprites = Assets.LoadSprites("UI");
        // panel_cream.png appears once, under its kit name; the text file and the picture in the
        // subfolder are left out.
        Assert.Equal(["panel", "plain"], sprites.Select(s => s.Name));
        Assert.Same(Assets.LoadSprite("UI/panel"), sprites[0]);
        Assert.Equal(new Vector4(1, 2, 3, 4), sprites[0].Border);

        Assert.Empty(Assets.LoadSprites("Nowhere"));
        Assert.Empty(Assets.LoadSprites("../UI"));
        // The log covers the whole test, so the two warnings allowed are matched by the two
        // listings that fail: a missing folder and a path outside the root.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warn));
    }

    [Fact]
    public void ABrokenKitIsReportedAndItsPicturesStillLoad()
    {
        Put("UI/kit.json", "{ not json");
        Put("UI/btn_green.png", ImageFixtures.Png2x2);
        using var log = new LogCapture();

        // The picture is found by its file name alone, so an unreadable kit costs only the border
        // data.
        var sprite = Assets.LoadSprite("UI/btn_green");
        Assert.NotNull(sprite);
        Assert.False(sprite.HasBorder);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warn && l.Message.Contains("kit.json"));
    }

    static (int, int, int, int) Bytes(ImageData img, int x, int y)
    {
        // Rows run from the top with four bytes per pixel: (1, 1) in a 2 pixel wide image starts
        // at (1 * 2 + 1) * 4 = 12.
        int i = (y * img.Width + x) * 4;
        return (img.Rgba[i], img.Rgba[i + 1], img.Rgba[i + 2], img.Rgba[i + 3]);
    }
}
