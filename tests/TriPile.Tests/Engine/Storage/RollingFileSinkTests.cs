/*
 * Tests the log sink that writes to a file and starts a new one at a size limit. One test drives a
 * sink directly with small limits and checks which lines remain; the other installs the shared
 * sink under an overridden data folder and logs through Log. Both read the files after the sink is
 * disposed.
 */
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Storage;

namespace TriPile.Tests.Engine.Storage;

public sealed class RollingFileSinkTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose()
    {
        // Undoes the data folder override, which is static state that would otherwise reach later
        // tests.
        AppPaths.Reset();
        temp.Dispose();
    }

    [Fact]
    public void RollsAtTheSizeLimitKeepingTheNewestFilesInOrder()
    {
        var path = temp.File("logs/game.log");
        using (var sink = new RollingFileSink(path, maxBytes: 300, keepFiles: 2))
            for (int i = 0; i < 60; i++) sink.Write(LogLevel.Info, "T", $"line {i:D3}");

        // A higher suffix means an older file, so this order reads from oldest to newest.
        string[] files = [path + ".2", path + ".1", path];
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 300));
        Assert.False(File.Exists(path + ".3"));

        // Oldest to newest, the kept lines run without a gap and end with the last one written.
        var numbers = files.SelectMany(File.ReadAllLines)
            .Select(l => int.Parse(l[(l.IndexOf("line ", StringComparison.Ordinal) + 5)..])).ToArray();
        Assert.Equal(59, numbers[^1]);
        // The first kept number depends on how many lines fit in 300 bytes, so it is taken from
        // the files; from there the numbers must rise by one.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Length), numbers);
        Assert.Contains("[Info] [T] line 059", File.ReadAllLines(path)[^1]);
    }

    [Fact]
    public void InstallLogsIntoTheDataFolder()
    {
        AppPaths.Override(dataFolder: temp.Path);
        var sink = RollingFileSink.Install();
        try
        {
            Assert.NotNull(sink);
            // A second Install while the first sink is active returns that same sink, not another
            // one on the same file.
            Assert.Same(sink, RollingFileSink.Install());
            Assert.Equal(Path.Combine(temp.Path, "logs", "tripile.log"), sink.FilePath);
            Log.Warn("reached the file");
        }
        finally { sink?.Dispose(); }

        // Logged after the sink is disposed, so this line must not reach the file.
        Log.Warn("after dispose");
        var text = File.ReadAllText(Path.Combine(temp.Path, "logs", "tripile.log"));
        Assert.Contains("[Warn] reached the file", text);
        Assert.DoesNotContain("after dispose", text);
    }
}
