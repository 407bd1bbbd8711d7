/*
 * Checks that Util.Helper.LoadImage turns an image file into a live texture and passes failures on
 * as exceptions. Both tests work in a temporary folder that is removed afterwards.
 */
using TriPile.Core;
using TriPile.Tests.Engine.Storage;

namespace TriPile.Tests.Game.Core;

public sealed class PictureFileTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void APictureFileBecomesATextureNamedAfterItsPath()
    {
        var file = folder.File("bg2.png");
        // The source picture is read from the assets folder beside the test binaries, so it must
        // be deployed there.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "UI", "white.png"), file);

        var texture = Util.Helper.LoadImage(file);
        try
        {
            Assert.Equal(file, texture.Name);
            Assert.Equal((4, 4), (texture.Width, texture.Height));
            Assert.True(texture.IsAlive);
        }
        finally { texture.Unload(); }
    }

    [Fact]
    public void AFileThatIsNoPictureOrIsMissingFailsToTheCaller()
    {
        var text = folder.File("bg3.png");
        File.WriteAllText(text, "not a picture");
        // The .png extension does not help: the content decides, and unreadable content gives
        // InvalidDataException, not a null texture.
        Assert.Throws<InvalidDataException>(() => Util.Helper.LoadImage(text));
        Assert.Throws<FileNotFoundException>(() => Util.Helper.LoadImage(folder.File("none.png")));
    }
}
