using System.Diagnostics;
using TriPile.Engine.Backend.Raylib;
using TriPile.Engine.Resources;
using TriPile.Launch;
using TriPile.Tests.Engine.Backend;
using TriPile.Tests.Engine.Storage;

namespace TriPile.Tests.Engine.Particles;

/// <summary>Runs the particles sample in a hidden window and checks that the 3D particles reached the picture.</summary>
public sealed class ParticlesSampleSmokeTests
{
    const int Width = 540, Height = 960;

    [WindowFact]
    public void TheMergeFlashLightsUpItsBlockAndLeavesTheSkyAlone()
    {
        Assert.True(RaylibBackend.DisplayAvailable, "no display (DISPLAY is not set); run under xvfb-run");
        using var temp = new TempFolder();
        var shot = temp.File("particles.png");
        var (code, output) = GameProcess.Run(temp.Path, "--sample", "particles", "--frames", "6", "--screenshot", shot, "--hidden", "--size", $"{Width}x{Height}");
        Assert.True(code == 0 && File.Exists(shot), $"exit code {code}:\n{output}");
        var image = Assets.DecodeImage(File.ReadAllBytes(shot))!;

        // The orange block of the merge burst is washed nearly white by its flash 0.1 s in.
        var p = ParticlesSample.ToPixels(ParticlesSample.SlotPosition(0), Width, Height);
        var (r, g, b, _) = image.GetPixel((int)p.X, (int)p.Y).ToBytes();
        Assert.True(r > 230 && g > 200 && b > 170, $"merge slot at {p} is ({r},{g},{b}); the flash did not draw there");

        // Between the rows, away from every effect, the sky shows through.
        var (sr, sg, sb, _) = image.GetPixel(Width / 2, (int)ParticlesSample.ToPixels(ParticlesSample.SlotPosition(2) with { Y = 2.6f }, Width, Height).Y).ToBytes();
        Assert.True(sb > sr && sb < 200, $"sky is ({sr},{sg},{sb})");
    }

}
