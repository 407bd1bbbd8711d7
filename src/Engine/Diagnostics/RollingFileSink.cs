using System.Globalization;
using System.Text;
using TriPile.Engine.Storage;

namespace TriPile.Engine.Diagnostics;

/// <summary>
/// Log sink that appends lines to a file and rolls it when it grows past <see cref="MaxBytes"/>:
/// "tripile.log" becomes "tripile.log.1", ".1" becomes ".2", and so on; the oldest beyond
/// <see cref="KeepFiles"/> is deleted. Each line is flushed at once so a crash loses nothing.
/// Any thread (the log calls it under its own lock).
/// </summary>
public sealed class RollingFileSink : ILogSink, IDisposable
{
    /// <summary>Default size at which the file rolls: 1 MiB.</summary>
    public const long DefaultMaxBytes = 1 << 20;

    /// <summary>Default number of rolled files kept besides the current one.</summary>
    public const int DefaultKeepFiles = 3;

    static readonly Lock InstallGate = new();
    static RollingFileSink? installed;

    readonly Lock gate = new();
    StreamWriter? writer;
    long length;
    bool disposed;

    /// <summary>Opens (or creates) <paramref name="path"/> for appending; creates its folder when missing.</summary>
    /// <param name="path">The current log file.</param>
    /// <param name="maxBytes">Size in bytes past which the file rolls; at least 1.</param>
    /// <param name="keepFiles">Rolled files kept; 0 keeps none.</param>
    public RollingFileSink(string path, long maxBytes = DefaultMaxBytes, int keepFiles = DefaultKeepFiles)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(keepFiles);
        FilePath = Path.GetFullPath(path);
        MaxBytes = maxBytes;
        KeepFiles = keepFiles;
        var folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        OpenWriter();
    }

    /// <summary>Full path of the current log file.</summary>
    public string FilePath { get; }

    /// <summary>Size in bytes past which the file rolls.</summary>
    public long MaxBytes { get; }

    /// <summary>Rolled files kept besides the current one.</summary>
    public int KeepFiles { get; }

    /// <summary>
    /// Starts logging to <see cref="AppPaths.DataFolder"/>/logs/tripile.log. Called once by the host at
    /// start-up; a second call returns the sink already installed. Returns null (and logs a warning) when
    /// the file cannot be opened; the game then logs to the console only.
    /// </summary>
    public static RollingFileSink? Install()
    {
        lock (InstallGate)
        {
            if (installed != null) return installed;
            try
            {
                installed = new RollingFileSink(Path.Combine(AppPaths.DataFolder, "logs", "tripile.log"));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warn("cannot open the log file: " + ex.Message, "Log");
                return null;
            }
            Log.AddSink(installed);
            return installed;
        }
    }

    /// <summary>Writes one line: UTC time, level, tag and message.</summary>
    public void Write(LogLevel level, string tag, string message)
    {
        var stamp = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        var line = tag.Length == 0 ? $"{stamp} [{level}] {message}" : $"{stamp} [{level}] [{tag}] {message}";
        lock (gate)
        {
            if (disposed || writer == null) return;
            long bytes = Encoding.UTF8.GetByteCount(line) + 1;
            if (length > 0 && length + bytes > MaxBytes) Roll();
            if (writer == null) return;
            writer.Write(line);
            writer.Write('\n');
            length += bytes;
        }
    }

    /// <summary>Closes the file and stops receiving lines.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            writer?.Dispose();
            writer = null;
        }
        Log.RemoveSink(this);
        lock (InstallGate)
            if (ReferenceEquals(installed, this)) installed = null;
    }

    void OpenWriter() => writer = RollingFiles.OpenAppend(FilePath, out length);

    void Roll()
    {
        writer!.Dispose();
        writer = null;
        try
        {
            RollingFiles.Roll(FilePath, KeepFiles);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Keep appending to the same file rather than lose lines.
            Console.Error.WriteLine("[Warn] [Log] cannot roll the log file: " + ex.Message);
        }
        try
        {
            OpenWriter();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("[Error] [Log] cannot reopen the log file; file logging stops: " + ex.Message);
        }
    }
}
