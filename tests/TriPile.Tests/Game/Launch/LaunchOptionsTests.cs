/*
 * Checks how the command line becomes launch options and how the program ends. Most tests call the
 * parser alone, with good, bad and conflicting arguments, or combine its result with an
 * environment value passed in as a plain string. The last one runs the real entry point in this
 * process, so it first redirects the application's data folder.
 */
using TriPile.Engine.Backend.Raylib;
using TriPile.Launch;

namespace TriPile.Tests.Game.Launch;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void EveryOptionIsRead()
    {
        // The size is given with a capital X and the path contains a space; both have to be
        // accepted as they are.
        Assert.True(LaunchOptions.TryParse(
            ["--frames", "10", "--screenshot", "out/a b.png", "--size", "360X640", "--hidden", "--sample", "quads", "--msaa", "off"], out var o, out _));
        // Comparing the whole object also catches an option that changes a value it should leave
        // alone.
        Assert.Equal(new LaunchOptions { Frames = 10, ScreenshotPath = "out/a b.png", Width = 360, Height = 640, Hidden = true, Sample = "quads", Multisample = MultisampleMode.Off }, o);

        Assert.True(LaunchOptions.TryParse(["--from-notification", "3"], out var tapped, out _));
        Assert.Equal(3, tapped.FromNotification);

        Assert.True(LaunchOptions.TryParse([], out var none, out _));
        Assert.Equal((540, 960, false, null), (none.Width, none.Height, none.Headless, none.Frames));
    }

    /// <summary>
    /// The rows cover unknown switches, missing values, values that are not numbers or out of
    /// range, and a switch standing where a value belongs. In the rows that combine options, such
    /// as headless with a screenshot, the combination is what gets refused.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--size", "540")]
    [InlineData("--size", "10x960")]
    [InlineData("--size", "540x99999")]
    [InlineData("--screenshot", "--hidden")]
    [InlineData("--sample")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--msaa")]
    [InlineData("--msaa", "4x")]
    [InlineData("--gallery")]
    [InlineData("--headless", "--gallery", "pictures")]
    [InlineData("--gallery", "pictures", "--sample", "ui")]
    [InlineData("--from-notification")]
    [InlineData("--from-notification", "two")]
    [InlineData("--from-notification", "2", "--sample", "ui")]
    public void BadArgumentsAreRefused(params string[] args)
    {
        Assert.False(LaunchOptions.TryParse(args, out _, out var error));
        Assert.NotEmpty(error);
    }

    // The switch wins over the environment variable, which wins over auto; a bad variable is ignored, not fatal.
    [Theory]
    [InlineData(null, null, MultisampleMode.Auto, false)]
    [InlineData(null, "ON", MultisampleMode.On, false)]
    [InlineData(null, " off ", MultisampleMode.Off, false)]
    [InlineData(null, "maybe", MultisampleMode.Auto, true)]
    [InlineData("on", "off", MultisampleMode.On, false)]
    [InlineData("auto", "off", MultisampleMode.Auto, false)]
    public void MultisamplingComesFromTheSwitchThenTheEnvironment(string? flag, string? variable, MultisampleMode expected, bool warns)
    {
        // A null flag leaves the switch out altogether. That differs from an explicit "auto",
        // which still beats a variable that says "off".
        Assert.True(LaunchOptions.TryParse(flag is null ? [] : ["--msaa", flag], out var o, out _));
        Assert.Equal(expected, o.ResolveMultisample(variable, out var warning));
        Assert.Equal(warns, warning is not null);
    }

    /// <summary>
    /// 2 is the exit code for arguments that cannot be used, including a well-formed sample name
    /// that does not exist; 0 is a normal end.
    /// </summary>
    [Theory]
    [InlineData(2, "--bogus")]
    [InlineData(2, "--sample", "no-such-sample")]
    [InlineData(0, "--headless", "--frames", "3")]
    public void TheGameExitsWithTheRightCode(int expected, params string[] args)
    {
        var data = Directory.CreateTempSubdirectory("tripile-launch-");
        // The override is static and outlives the test, so it is reset even when the run fails.
        // Otherwise later tests would be pointed at a folder that has been deleted.
        TriPile.Engine.Storage.AppPaths.Override(dataFolder: data.FullName);
        try { Assert.Equal(expected, Program.Main(args)); }
        finally
        {
            TriPile.Engine.Storage.AppPaths.Reset();
            data.Delete(recursive: true);
        }
    }
}
