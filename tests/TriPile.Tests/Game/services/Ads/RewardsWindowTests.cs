using TriPile.Engine.Backend.Raylib;
using TriPile.Engine.Rendering;
using TriPile.Engine.Resources;
using TriPile.Tests.Engine.Backend;
using TriPile.Tests.Engine.Storage;

namespace TriPile.Tests.Game.Services.Ads;

/// <summary>The rewards sample plays itself in a hidden window: the chest opens, its video placeholder plays through, the reward doubles.</summary>
public sealed class RewardsWindowTests
{
    [WindowFact]
    public void TheChestOpensThePlaceholderAdPlaysAndTheRewardIsDoubled()
    {
        Assert.True(RaylibBackend.DisplayAvailable, "run under xvfb-run");
        using var temp = new TempFolder();
        var end = temp.File("end.png");

        var (code, output) = GameProcess.Run(temp.Path, "--sample", "rewards-autoplay", "--screenshot", end, "--hidden");

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.Contains("rewards sample: doubled=True, hints 3 -> 5", output);
        var chest = Load(temp.File("end-chest.png"));
        var ad = Load(temp.File("end-ad.png"));
        // The open chest: its gold bands and glow in the middle of the upper half.
        Assert.True(Count(chest, 170, 370, 200, 420, IsGold) > 1500, "no open chest in the chest picture");
        // The placeholder ad: its dark backdrop almost everywhere and the cream card in the middle.
        Assert.True(Count(ad, 0, 540, 900, 960, IsBackdrop) > 20000, "no placeholder backdrop in the ad picture");
        Assert.True(Count(ad, 100, 440, 250, 600, IsCream) > 15000, "no placeholder card in the ad picture");
    }

    static ImageData Load(string file)
    {
        Assert.True(File.Exists(file), $"no {Path.GetFileName(file)}");
        return Assets.DecodeImage(File.ReadAllBytes(file)) ?? throw new Xunit.Sdk.XunitException($"{file} is not a picture");
    }

    static int Count(ImageData image, int x0, int x1, int y0, int y1, Func<byte, byte, byte, bool> test)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b, _) = image.GetPixel(x, y).ToBytes();
                if (test(r, g, b)) n++;
            }
        return n;
    }

    static bool IsGold(byte r, byte g, byte b) => r > 200 && g > 150 && b < 120;
    static bool IsBackdrop(byte r, byte g, byte b) => r < 50 && g < 50 && b > 30 && b < 80;
    static bool IsCream(byte r, byte g, byte b) => r > 230 && g > 220 && b > 190;
}
