/*
 * Runs the bench program's audio-device mode in a child process and judges it from outside: it
 * must exit with code 0 and print both "device ready" and "done".
 */
using System.Diagnostics;
using TriPile.Tests.Engine.Storage;

namespace TriPile.Tests.Engine.Audio;

public class AudioDeviceTests
{
    [Fact]
    public async Task SoundsAliasesAndStreamsRunOnANullSoundCard()
    {
        // ALSA reads the user's .asoundrc at start-up; a child process gets one whose default is a null card.
        using var home = new TempFolder();
        File.WriteAllText(home.File(".asoundrc"), "pcm.!default { type null }\n");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The bench program is taken from the test's own output folder, so it must be built into
        // it.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TriPile.Bench.dll"));
        start.ArgumentList.Add("audio-device");
        start.Environment["HOME"] = home.Path;

        using var child = Process.Start(start)!;
        // Errors are read while output is being read; if one pipe filled up unread, the child
        // would block and neither side would go on.
        var errors = child.StandardError.ReadToEndAsync();
        var output = await child.StandardOutput.ReadToEndAsync();
        Assert.True(child.WaitForExit(60_000), "child did not exit");
        // Puts everything the child wrote into the failure message, since nothing else of its run
        // is kept.
        Assert.True(child.ExitCode == 0, $"exit {child.ExitCode}: {output} {await errors}");
        Assert.Contains("device ready", output);
        Assert.Contains("done", output);
    }
}
