using System.Diagnostics;
using System.Numerics;
using TriPile.Engine.Backend.Raylib;
using TriPile.Engine.Hosting;
using TriPile.Engine.Rendering;
using TriPile.Engine.Rendering3D;
using TriPile.Engine.Resources;
using TriPile.Launch;
using TriPile.Tests.Engine.Backend;
using TriPile.Tests.Engine.Storage;
using EngineColor = TriPile.Engine.Color;

namespace TriPile.Tests.Engine.Rendering3D;

/// <summary>Runs the tiles sample in a hidden window and checks its picture against the camera maths.</summary>
public sealed class TilesWindowTests
{
    const int Width = 540, Height = 960;

    [WindowFact]
    public void WhatTheGpuDrawsLiesWhereTheCameraMathsPutsIt()
    {
        Assert.True(RaylibBackend.DisplayAvailable, "no display: run under xvfb-run");
        using var temp = new TempFolder();
        var shot = temp.File("tiles.png");
        var (code, output) = GameProcess.Run(temp.Path, "--sample", "tiles", "--frames", "5", "--screenshot", shot, "--hidden", "--size", $"{Width}x{Height}");
        Assert.True(code == 0 && File.Exists(shot), $"exit code {code}:\n{output}");
        var image = Assets.DecodeImage(File.ReadAllBytes(shot))!;

        // The same cameras, headless, at the window's size.
        using var host = new GameHost(new HeadlessBackend(Width, Height));
        var main = TilesSample.MainCamera();
        var half = TilesSample.PlatformSize / 2;

        // Just inside the platform's far-left corner (no tiles there) the ray from that pixel meets the
        // platform's top; a little beyond its far edge it meets nothing and the background shows.
        var inside = new Vector3(-half.X + 0.35f, 0, half.Z - 0.35f);
        var outside = new Vector3(-half.X + 0.35f, 0, half.Z + 0.35f);
        var pIn = Pixel(image, main.WorldToScreenPoint(inside));
        Assert.True(pIn.B > pIn.R + 0.08f, $"platform corner pixel is {pIn}, not the grey-blue platform");
        AssertNear(TilesSample.Background, Pixel(image, main.WorldToScreenPoint(outside)), "beyond the platform");
        var ray = main.ScreenPointToRay(new Vector2(main.WorldToScreenPoint(inside).X, main.WorldToScreenPoint(inside).Y));
        Assert.True(ray.DistanceTo(inside) < 1e-3f);

        // The preview: drawn into a render target, shown in the top-right corner the right way up, so the
        // pedestal's front appears below the middle where its camera sees it.
        var preview = TilesSample.PreviewCamera(new RenderTarget(TilesSample.PreviewPixels, TilesSample.PreviewPixels));
        var front = preview.WorldToScreenPoint(TilesSample.PreviewOrigin + new Vector3(0, -0.1f, -0.72f));
        var rect = TilesSample.PreviewRect(Width);
        int px = (int)(rect.X + front.X), py = (int)(rect.Y + TilesSample.PreviewPixels - front.Y);
        Assert.True(front.Y < TilesSample.PreviewPixels / 2f, "the pedestal's front should sit in the lower half");
        AssertNear(TilesSample.PedestalColour, image.GetPixel(px, py), "pedestal front in the preview");
        var flipped = image.GetPixel(px, (int)(rect.Y + front.Y));
        Assert.True(Math.Abs(flipped.G - TilesSample.PedestalColour.G) > 0.2f, $"pedestal colour also where an upside-down preview would put it ({flipped})");

        // World +x is on the right: the gem on the pedestal's +x side shows right of the middle.
        var gem = preview.WorldToScreenPoint(TilesSample.GemPosition);
        Assert.True(gem.X > TilesSample.PreviewPixels / 2f);
        int gy = (int)(rect.Y + TilesSample.PreviewPixels - gem.Y);
        AssertNear(TilesSample.GemColour, image.GetPixel((int)(rect.X + gem.X), gy), "gem in the preview");
        var mirrored = image.GetPixel((int)(rect.X + TilesSample.PreviewPixels - gem.X), gy);
        Assert.True(Math.Abs(mirrored.B - TilesSample.GemColour.B) > 0.2f || Math.Abs(mirrored.R - TilesSample.GemColour.R) > 0.2f,
            $"gem colour also where a mirrored preview would put it ({mirrored})");
    }

    static EngineColor Pixel(ImageData image, Vector3 screenYUp) =>
        image.GetPixel((int)screenYUp.X, Height - 1 - (int)screenYUp.Y);

    static void AssertNear(EngineColor expected, EngineColor actual, string what)
    {
        var (r, g, b, _) = actual.ToBytes();
        var (er, eg, eb, _) = expected.ToBytes();
        int off = Math.Max(Math.Abs(r - er), Math.Max(Math.Abs(g - eg), Math.Abs(b - eb)));
        Assert.True(off <= 12, $"{what} is ({r},{g},{b}), expected about ({er},{eg},{eb})");
    }

}
