/*
 * Tests PreferenceStore against real database files in a temporary folder, and in memory where no
 * file matters. Most tests write in one using block and read in a second one, so that the values
 * must come from disk and not from the first store's state. Others damage or block the file
 * between two openings and check which path the store takes: a damaged file is set aside and
 * replaced, while a healthy one that cannot be opened stays as it is and the run uses memory.
 * LogCapture shows that such fallbacks are reported. A killed child process and a held checkpoint
 * thread cover durability and the timing of file copies.
 */
using System.Diagnostics;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Storage;

namespace TriPile.Tests.Engine.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    readonly TempFolder temp = new();
    /// <summary>
    /// Built from the folder at each use, so every opening within a test reaches the same file.
    /// </summary>
    string DbFile => temp.File("prefs.db");

    public void Dispose() => temp.Dispose();

    static readonly int[] Ints = [0, 1, -1, int.MinValue, int.MaxValue];
    /// <summary>
    /// Values that a conversion through text or a plain equality check could lose: the sign of
    /// zero, the smallest denormal, infinity and NaN.
    /// </summary>
    static readonly float[] Floats = [0.1f, -0f, float.Epsilon, float.MaxValue, float.NegativeInfinity, float.NaN];
    /// <summary>
    /// Covers the empty string, the word null, text outside ASCII, an embedded NUL, SQL in a value
    /// and a long text.
    /// </summary>
    static readonly string[] Texts = ["", "null", "关卡 12 ★", "a\0b", "it's; DROP TABLE prefs; --", new string('x', 100_000)];

    [Fact]
    public void EveryKindSurvivesClosingAndReopening()
    {
        using (var store = PreferenceStore.Open(DbFile))
        {
            for (int i = 0; i < Ints.Length; i++) store.SetInt("i" + i, Ints[i]);
            for (int i = 0; i < Floats.Length; i++) store.SetFloat("f" + i, Floats[i]);
            for (int i = 0; i < Texts.Length; i++) store.SetString("s" + i, Texts[i]);
            store.SetInt("swap", 5);
            store.SetString("swap", "now a text"); // a write replaces the kind too
        }

        using var reopened = PreferenceStore.Open(DbFile);
        for (int i = 0; i < Ints.Length; i++)
        {
            Assert.Equal(PreferenceKind.Int, reopened.GetKind("i" + i));
            Assert.Equal(Ints[i], reopened.GetInt("i" + i, 12345));
        }
        for (int i = 0; i < Floats.Length; i++)
        {
            Assert.Equal(PreferenceKind.Float, reopened.GetKind("f" + i));
            var got = reopened.GetFloat("f" + i, 12345f);
            // NaN has many bit patterns, so being NaN is enough. The rest are compared by bits,
            // because -0f == 0f would hide a lost sign.
            if (float.IsNaN(Floats[i])) Assert.True(float.IsNaN(got));
            else Assert.Equal(BitConverter.SingleToInt32Bits(Floats[i]), BitConverter.SingleToInt32Bits(got));
        }
        for (int i = 0; i < Texts.Length; i++)
        {
            Assert.Equal(PreferenceKind.String, reopened.GetKind("s" + i));
            Assert.Equal(Texts[i], reopened.GetString("s" + i, "default"));
        }
        Assert.Equal("now a text", reopened.GetString("swap"));
        // The key now holds text, so the integer getter must give the caller's default, not the 5
        // written earlier.
        Assert.Equal(-7, reopened.GetInt("swap", -7));
    }

    [Fact]
    public void AGetterOfAnotherKindOrAnAbsentKeyReturnsItsDefault()
    {
        using var store = PreferenceStore.OpenInMemory();
        store.SetInt("int", 5);
        store.SetFloat("float", 2.5f);
        store.SetString("text", "7"); // a number in text is still text

        Assert.Equal(1.5f, store.GetFloat("int", 1.5f));
        Assert.Equal("d", store.GetString("int", "d"));
        Assert.Equal(-1, store.GetInt("float", -1));
        Assert.Equal("d", store.GetString("float", "d"));
        Assert.Equal(-1, store.GetInt("text", -1));
        Assert.Equal(1.5f, store.GetFloat("text", 1.5f));
        Assert.Equal(-1, store.GetInt("absent", -1));
        Assert.Equal(PreferenceKind.None, store.GetKind("absent"));
    }

    [Fact]
    public void DeletesLastAcrossReopening()
    {
        using (var store = PreferenceStore.Open(DbFile))
        {
            store.SetInt("gone", 1);
            store.SetString("kept", "yes");
            store.DeleteKey("gone");
            // Deleting a key that does not exist must pass without an exception.
            store.DeleteKey("never there");
            Assert.False(store.HasKey("gone"));
        }
        using (var store = PreferenceStore.Open(DbFile))
        {
            Assert.False(store.HasKey("gone"));
            Assert.Equal(-1, store.GetInt("gone", -1));
            Assert.True(store.HasKey("kept"));
            // Runs in the second session, so the third opening proves that clearing the store
            // reaches the file as well.
            store.DeleteAll();
        }
        using (var store = PreferenceStore.Open(DbFile))
            Assert.False(store.HasKey("kept"));
    }

    [Fact]
    public void AWriteSurvivesItsProcessBeingKilled()
    {
        var bench = Path.Combine(AppContext.BaseDirectory, "TriPile.Bench.dll");
        // DOTNET_HOST_PATH names the dotnet executable of the running SDK; without it, dotnet is
        // looked up on the PATH. Redirecting the streams requires UseShellExecute to be false.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in (string[])[bench, "prefs-kill", DbFile]) start.ArgumentList.Add(arg);

        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEnd();
        var errors = child.StandardError.ReadToEnd();
        Assert.True(child.WaitForExit(60_000), "child did not exit");
        // Tells a child that broke down early from one killed after its writes; without this
        // check, both would show up as a non-zero exit code.
        Assert.True(output.Contains("written"), $"child failed before writing: {output} {errors}");
        Assert.NotEqual(0, child.ExitCode); // it was killed, not closed cleanly

        using var store = PreferenceStore.Open(DbFile);
        Assert.Equal(42, store.GetInt("kill.int", -1));
        // Checks a filler entry besides the two named keys, so the test covers a run of writes and
        // not just a single one.
        Assert.Equal(1999, store.GetInt("kill.filler.1999", -1));
        Assert.Equal("written before the kill", store.GetString("kill.text"));
    }

    // SQLite would copy its log into the file inside every thousandth commit, a frame-long stall on the main
    // thread; the store leaves that to a thread of its own.
    [Fact]
    public void WritesLeaveCopyingTheLogIntoTheFileToTheCheckpointThread()
    {
        using var store = PreferenceStore.Open(DbFile);
        var checkpointer = Assert.IsType<WalCheckpointer>(store.Checkpointer);
        // The thread must be held before the snapshot is taken; otherwise a copy in between could
        // change the file and fail the comparison.
        checkpointer.Held = true;
        var before = File.ReadAllBytes(DbFile);

        // The keys repeat every 500 writes, so the last one, i = 2999, goes to k499 (2999 % 500).
        // That is the value checked at the end.
        for (int i = 0; i < 3000; i++) store.SetString("k" + i % 500, new string('v', 50) + i); // over 1,000 log pages
        Assert.Equal(before, File.ReadAllBytes(DbFile));

        checkpointer.Held = false;
        // The copy happens on another thread at an unknown moment, so the test polls the file and
        // gives up after 20 seconds.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (File.ReadAllBytes(DbFile).AsSpan().SequenceEqual(before) && DateTime.UtcNow < deadline) Thread.Sleep(20);
        Assert.NotEqual(before, File.ReadAllBytes(DbFile));
        // Reads the newest value after the copy, to show that moving the log into the file lost
        // nothing.
        Assert.Equal(new string('v', 50) + 2999, store.GetString("k499"));
    }

    public static TheoryData<string> BadFiles => ["garbage", "truncated"];

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFileIsKeptAsideAndAFreshStoreOpens(string damage)
    {
        if (damage == "garbage")
        {
            File.WriteAllBytes(DbFile, RandomBytes(8192));
        }
        else
        {
            // The inner using closes the store before the file is cut in half. The 3000 rows give
            // the file enough content for the cut to remove real data.
            using (var store = PreferenceStore.Open(DbFile))
                for (int i = 0; i < 3000; i++) store.SetString("k" + i, new string('v', 50));
            using var f = new FileStream(DbFile, FileMode.Open);
            f.SetLength(f.Length / 2);
        }
        // Taken after the damage, since the file set aside must match the damaged bytes exactly.
        var original = File.ReadAllBytes(DbFile);

        using var log = new LogCapture();
        using (var store = PreferenceStore.Open(DbFile))
        {
            Assert.Equal(DbFile, store.FilePath);
            // In the truncated case k1 had been written, so its absence shows that the store
            // started empty and did not salvage rows.
            Assert.False(store.HasKey("k1"));
            store.SetInt("after", 3);
        }
        using (var store = PreferenceStore.Open(DbFile))
            Assert.Equal(3, store.GetInt("after"));

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(DbFile));
        // Exactly one file may be set aside, although the path is opened twice: the second opening
        // finds the fresh, healthy store.
        var aside = Assert.Single(Directory.GetFiles(temp.Path, "prefs.db.corrupt-*"));
        Assert.Equal(original, File.ReadAllBytes(aside));
    }

    // A directory where SQLite wants a side file makes it fail the way a full disk or a faulty drive does:
    // "-wal" gives "unable to open database file", "-journal" a disk I/O error. The file itself is healthy.
    public static TheoryData<string> BlockedSideFiles => ["-wal", "-journal"];

    [Theory]
    [MemberData(nameof(BlockedSideFiles))]
    public void AHealthyFileThatCannotBeOpenedIsLeftUntouchedAndTheRunKeepsToMemory(string sideFile)
    {
        using (var store = PreferenceStore.Open(DbFile))
            store.SetInt("level", 12);
        Directory.CreateDirectory(DbFile + sideFile);
        var original = File.ReadAllBytes(DbFile);

        // The capture starts before the store opens, because the message is logged during Open.
        using (var log = new LogCapture())
        using (var store = PreferenceStore.Open(DbFile))
        {
            // A null path is how the store shows that it lives in memory.
            Assert.Null(store.FilePath);
            store.SetInt("level", 1);
            store.SetString("only this run", "x");
            Assert.Equal(1, store.GetInt("level"));
            // One failure must give one message at warning level or above, and the next lines
            // require it to be an error that names the file and the fallback.
            var warning = Assert.Single(log.Lines, l => l.Level >= LogLevel.Warn);
            Assert.Equal(LogLevel.Error, warning.Level);
            Assert.Contains(DbFile, warning.Message);
            Assert.Contains("memory", warning.Message);
        }

        Assert.Empty(Directory.GetFiles(temp.Path, "prefs.db.corrupt-*"));
        Assert.Equal(original, File.ReadAllBytes(DbFile));
        // With the obstacle gone, the same file must open again with the old level 12, and nothing
        // written during the memory-only run may appear in it.
        Directory.Delete(DbFile + sideFile);
        using var reopened = PreferenceStore.Open(DbFile);
        Assert.Equal(DbFile, reopened.FilePath);
        Assert.Equal(12, reopened.GetInt("level"));
        Assert.False(reopened.HasKey("only this run"));
    }

    // Only a damaged file is moved aside; a full disk, a refused permission or an I/O error is not the file's fault.
    [Theory]
    [InlineData(11, true)]   // corrupt
    [InlineData(267, true)]  // corrupt, extended code
    [InlineData(26, true)]   // not a database
    [InlineData(13, false)]  // full
    [InlineData(10, false)]  // I/O error
    [InlineData(266, false)] // I/O error on read
    [InlineData(3, false)]   // permission
    [InlineData(8, false)]   // read-only
    [InlineData(14, false)]  // cannot open
    [InlineData(5, false)]   // busy
    public void OnlyADamagedFileCountsAsCorrupt(int code, bool corrupt)
        => Assert.Equal(corrupt, PreferenceStore.IsCorruption(new Microsoft.Data.Sqlite.SqliteException("test", code)));

    [Fact]
    public void WhenNoFileCanBeMadeTheStoreLivesInMemory()
    {
        // A plain file stands where the path needs a folder, so neither the folder nor the
        // database can be created.
        File.WriteAllText(temp.File("blocker"), "a file where the folder should be");
        using var log = new LogCapture();

        using var store = PreferenceStore.Open(Path.Combine(temp.File("blocker"), "prefs.db"));

        Assert.Null(store.FilePath);
        store.SetInt("k", 1);
        Assert.Equal(1, store.GetInt("k"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("memory"));
    }

    /// <summary>
    /// The fixed seed gives the same bytes on every run, so the garbage case is repeatable.
    /// </summary>
    static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        new Random(7).NextBytes(bytes);
        return bytes;
    }
}
