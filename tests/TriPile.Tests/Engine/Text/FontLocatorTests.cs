/*
 * Checks which font FontLocator.Locate settles on for a given FontSearch, and what it says about
 * the candidates it passed over. The setting is tried ahead of the known files, and the built-in
 * font is the last resort. Tests write small fonts from TinyFont into a temporary folder, search
 * there, then read the result, its Reason and the warnings caught by LogCapture. The LogCapture
 * must exist before Locate is called, or the warnings are missed.
 */
using TriPile.Engine.Text;

namespace TriPile.Tests.Engine.Text;

public sealed class FontLocatorTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance for each test case, so files from one case are never candidates
    /// in another; Dispose removes the folder afterwards.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("tripile-font-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Fontconfig is off here, so fonts installed on the machine cannot turn an expected failure
    /// into a success.
    /// </summary>
    static FontSearch Only(string? setting, params string[] known) =>
        new() { Setting = setting, UseFontconfig = false, KnownFiles = known };

    [WqyFact]
    public void InstalledWqyFaceMapsTheGameCharacters()
    {
        var face = Wqy.Face();
        foreach (var c in "A1z关卡金币恭喜过关！★：")
            Assert.True(face.HasGlyph(c), $"'{c}' should be mapped");
        Assert.False(face.HasGlyph(0xE000)); // private use
        Assert.False(face.HasGlyph(0x10FFFD));
        Assert.Null(face.FirstMissing(FontSearch.DefaultRequired));
    }

    [Theory]
    [InlineData("empty-folder", "no font files")]
    [InlineData("latin-only", "lacks '关'")]
    [InlineData("cjk-only", "lacks 'A'")]
    [InlineData("absent", "missing")]
    [InlineData("garbage", "not a TrueType/OpenType face")]
    [InlineData("unset", "TRIPILE_FONT unset")]
    public void WithoutASuitableFontTheBuiltInOneIsUsedAndTheReasonLogged(string setting, string because)
    {
        // "unset" reaches the default arm and gives a null setting. The Latin font maps 'A' and
        // digits, so '关' is what it lacks; the Chinese one fails on 'A' instead.
        string? path = setting switch
        {
            "empty-folder" => Directory.CreateDirectory(Path.Combine(dir, "none")).FullName,
            "latin-only" => Write("latin.ttf", TinyFont.Build("ABCabc0123456789")),
            "cjk-only" => Write("cjk.ttf", TinyFont.Build("关卡金币1")),
            "absent" => Path.Combine(dir, "gone.ttf"),
            "garbage" => Write("junk.ttf", "this is not a font at all, just text"u8.ToArray()),
            _ => null,
        };
        using var log = new LogCapture();

        // The only known file is missing too, so nothing is left to fall back on but the built-in
        // font.
        var found = FontLocator.Locate(Only(path, Path.Combine(dir, "also-missing.ttc#2")));

        Assert.False(found.HasCjk);
        Assert.True(found.IsBuiltIn);
        Assert.Null(found.Face);
        Assert.Contains(because, found.Reason);
        Assert.Contains("also-missing.ttc#2: missing", found.Reason);
        // Two candidates can fail in one search, yet a single warning carries the reasons.
        var warn = Assert.Single(log.Warnings);
        Assert.Contains(because, warn);
    }

    [Theory]
    [InlineData("builtin")]
    [InlineData(" BuiltIn ")]
    public void TheBuiltInSettingSkipsTheSearch(string setting)
    {
        // This font has the characters that FolderSettingTriesItsFontFilesInNameOrder sees
        // accepted, so getting the built-in one shows that the known files were not consulted.
        var fits = Write("fits.ttf", TinyFont.Build("A1关卡金币"));
        using var log = new LogCapture();

        var found = FontLocator.Locate(Only(setting, fits));

        Assert.True(found.IsBuiltIn);
        Assert.False(found.HasCjk);
        Assert.Empty(log.Warnings);
        Assert.Contains(FontSearch.SettingVariable, found.Reason);
    }

    [WqyTheory]
    [InlineData(Wqy.Path + "#1", 1, false)]
    [InlineData(Wqy.Path, 0, false)]
    [InlineData("latin", 0, true)]   // the setting is passed over for the known file, with a warning
    [InlineData(Wqy.Path + "#7", 0, true)]
    public void TheSettingComesFirstAndABadOneFallsThroughToTheSystem(string setting, int face, bool warns)
    {
        Wqy.Bytes();
        // Attribute arguments must be constants, so "latin" stands in the data and becomes a path
        // in this instance's folder here.
        if (setting == "latin") setting = Write("latin.ttf", TinyFont.Build("ABC"));
        using var log = new LogCapture();

        var found = FontLocator.Locate(Only(setting, Path.Combine(dir, "missing.ttf"), Wqy.Path + "#0"));

        Assert.True(found.HasCjk);
        Assert.Equal(Wqy.Path, found.Face!.Path);
        // The "#n" suffix picks the face, and a path without one means face 0. "#7" lies past the
        // collection's two faces, so face 0 comes from the known file.
        Assert.Equal(face, found.Face.FaceIndex);
        Assert.Equal(warns, log.Warnings.Count == 1);
        if (warns) Assert.Contains(FontSearch.SettingVariable, log.Warnings[0]);
    }

    [WqyFact]
    public void TheSystemSearchFindsTheInstalledFont()
    {
        Wqy.Bytes();
        Assert.True(FontLocator.Locate(FontSearch.ForThisSystem() with { Setting = null }).HasCjk);
        // Without the tool the fontconfig half is left out and the test passes on the first search
        // alone.
        if (!OnPath("fc-match")) return;
        // Through fontconfig alone.
        var viaFontconfig = FontLocator.Locate(FontSearch.ForThisSystem() with { Setting = null, KnownFiles = [] });
        Assert.True(viaFontconfig.HasCjk, viaFontconfig.Reason);
    }

    [Fact]
    public void FolderSettingTriesItsFontFilesInNameOrder()
    {
        // The Latin file sorts first and is rejected, b-good.otf is taken, and c-good.ttf would
        // fit too but comes later. Reason keeps the rejection even though the search succeeded.
        Write("a-latin.ttf", TinyFont.Build("ABC123"));
        Write("b-good.otf", TinyFont.Build("A1关卡金币"));
        Write("c-good.ttf", TinyFont.Build("A1关卡金币"));
        Write("notes.txt", "A1关卡金币"u8.ToArray());

        var found = FontLocator.Locate(Only(dir));

        Assert.Equal(Path.Combine(dir, "b-good.otf"), found.Face!.Path);
        Assert.Contains("a-latin.ttf: lacks '关'", found.Reason);
    }

    string Write(string name, byte[] bytes)
    {
        var p = Path.Combine(dir, name);
        File.WriteAllBytes(p, bytes);
        return p;
    }

    static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, tool)));
}
