/*
 * Starts TriPile.dll as a child process, waits for it to end and returns its exit code with
 * standard output followed by standard error. Both overloads end in the longer one, which sets up
 * the environment, reads the two streams and stops a run that hangs.
 */
using System.Diagnostics;

namespace TriPile.Tests.Engine.Backend;

/// <summary>Runs the real game executable from the test build with its data in a given folder.</summary>
internal static class GameProcess
{
    public static (int Code, string Output) Run(string dataFolder, params string[] args) => Run(dataFolder, null, args);

    /// <summary>Runs it with extra environment variables (a null value removes one).</summary>
    public static (int Code, string Output) Run(string dataFolder, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TriPile.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["TRIPILE_DATA_DIR"] = dataFolder;
        // Removed before the caller's variables are applied, so a value inherited from the shell
        // has no effect but a test can still set its own.
        start.Environment.Remove("TRIPILE_MSAA"); // the tests choose
        if (environment is not null)
            foreach (var (name, value) in environment)
                if (value is null) start.Environment.Remove(name);
                else start.Environment[name] = value;

        using var child = Process.Start(start)!;
        // Read in the background while the next line drains standard output; reading them one
        // after the other could block once the other pipe is full.
        var stderr = child.StandardError.ReadToEndAsync();
        var stdout = child.StandardOutput.ReadToEnd();
        if (!child.WaitForExit(60_000))
        {
            // Kills the processes it started too, so a hung run leaves none behind. The failure
            // that follows throws, so the exit code is read only after a normal end.
            child.Kill(entireProcessTree: true);
            Assert.Fail("the game did not stop within 60 s");
        }
        return (child.ExitCode, stdout + stderr.Result);
    }
}
