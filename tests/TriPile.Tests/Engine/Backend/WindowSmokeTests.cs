using System.Diagnostics;
using TriPile.Engine.Backend.Raylib;
using TriPile.Engine.Rendering;
using TriPile.Engine.Resources;
using TriPile.Launch;
using TriPile.Tests.Engine.Storage;

namespace TriPile.Tests.Engine.Backend;

/// <summary>Starts the real game executable in a hidden window and checks the picture it wrote.</summary>
public sealed class WindowSmokeTests
{
    const int Width = 360, Height = 640;

    [WindowFact]
    public void TheQuadsSampleDrawsAndIsCapturedTheRightWayUp()
    {
        Assert.True(RaylibBackend.DisplayAvailable,
            $"{WindowFactAttribute.RequireVariable}=1 but there is no display (DISPLAY is not set); run under xvfb-run");
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "nested", "quads.png"); // the folder does not exist yet

        var (code, output) = GameProcess.Run(temp.Path, "--sample", "quads", "--frames", "10", "--screenshot", shot, "--hidden", "--size", $"{Width}x{Height}");

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.True(File.Exists(shot), $"no screenshot at {shot}:\n{output}");
        var image = Assets.DecodeImage(File.ReadAllBytes(shot));
        Assert.NotNull(image);
        Assert.Equal((Width, Height), (image.Width, image.Height));

        var colours = new HashSet<int>();
        for (int y = 0; y < Height; y += 4)
            for (int x = 0; x < Width; x += 4)
            {
                var (r, g, b, _) = image.GetPixel(x, y).ToBytes();
                colours.Add((r >> 4) << 8 | (g >> 4) << 4 | b >> 4);
            }
        Assert.True(colours.Count >= 20, $"only {colours.Count} distinct colours: blank or nearly so");

        // The marker is red above and blue below: the picture is not upside down.
        var m = QuadsSample.Marker;
        AssertNear(image, (int)(m.X + m.Width / 2), (int)(m.Y + m.Height * 0.25f), TriPile.Engine.Color.Red, "marker top");
        AssertNear(image, (int)(m.X + m.Width / 2), (int)(m.Y + m.Height * 0.75f), TriPile.Engine.Color.Blue, "marker bottom");

        // The glyph atlas was uploaded again when its pixels changed.
        var sw = QuadsSample.Swatch;
        AssertNear(image, (int)(sw.X + sw.Width / 2), (int)(sw.Y + sw.Height / 2), QuadsSample.SwatchColour, "atlas swatch");

        // A clipped bar shows inside its clip window and not beside it.
        var clip = QuadsSample.ClipWindow(Width, Height);
        var (barY, barColour) = QuadsSample.Bar(clip, 1);
        AssertNear(image, (int)(clip.X + Width * 0.05f), (int)barY, barColour, "bar inside the clip");
        AssertNear(image, (int)(clip.X - Width * 0.05f), (int)barY, QuadsSample.Background, "bar beside the clip");
    }

    [WindowFact]
    public void TheInterfaceSampleShowsItsDialogOverADimmedScreen()
    {
        Assert.True(RaylibBackend.DisplayAvailable,
            $"{WindowFactAttribute.RequireVariable}=1 but there is no display (DISPLAY is not set); run under xvfb-run");
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "ui.png");

        var (code, output) = GameProcess.Run(temp.Path, "--sample", "ui", "--frames", "60", "--screenshot", shot, "--hidden", "--size", $"{Width}x{Height}");

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        var image = Assets.DecodeImage(File.ReadAllBytes(shot));
        Assert.NotNull(image);
        // The mask dims the sky-blue background at the screen's edge...
        var (r, g, b, _) = image.GetPixel(4, Height - 6).ToBytes();
        Assert.True(r < 90 && g < 90 && b < 90, $"edge pixel ({r},{g},{b}) is not dimmed");
        // ...while the dialog's cream panel, slid in to the middle, stays bright.
        (r, g, b, _) = image.GetPixel(Width / 5, Height * 5 / 8).ToBytes();
        Assert.True(r > 190 && g > 180 && b > 150, $"panel pixel ({r},{g},{b}) is not the dialog's cream");
    }

    static void AssertNear(ImageData image, int x, int y, TriPile.Engine.Color expected, string what)
    {
        var (r, g, b, _) = image.GetPixel(x, y).ToBytes();
        var (er, eg, eb, _) = expected.ToBytes();
        int off = Math.Max(Math.Abs(r - er), Math.Max(Math.Abs(g - eg), Math.Abs(b - eb)));
        Assert.True(off <= 12, $"{what} at ({x},{y}) is ({r},{g},{b}), expected about ({er},{eg},{eb})");
    }

}
