using System.Text;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Storage;

namespace TriPile.Services;

/// <summary>
/// An append-only file of JSON lines that rolls when it grows past <see cref="MaxBytes"/>: "x.jsonl" becomes
/// "x.jsonl.1", ".1" becomes ".2", and the oldest beyond <see cref="KeepFiles"/> is deleted. The file is created
/// at the first line, so nothing exists before something is written. Each line is flushed at once.
/// Any thread (one lock).
/// </summary>
public sealed class JsonLinesFile : IDisposable
{
    const string Tag = "Analytics";

    readonly Lock gate = new();
    StreamWriter? writer;
    long length;
    bool failed, disposed;

    public JsonLinesFile(string path, long maxBytes = 1 << 20, int keepFiles = 3)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(keepFiles);
        FilePath = Path.GetFullPath(path);
        MaxBytes = maxBytes;
        KeepFiles = keepFiles;
    }

    public string FilePath { get; }
    public long MaxBytes { get; }
    public int KeepFiles { get; }

    /// <summary>Appends one line (the text must hold no line break).</summary>
    public void WriteLine(string json)
    {
        lock (gate)
        {
            if (disposed || failed) return;
            try
            {
                if (writer is null) Open();
                long bytes = Encoding.UTF8.GetByteCount(json) + 1;
                if (length > 0 && length + bytes > MaxBytes)
                {
                    Roll();
                    Open();
                }
                writer!.Write(json);
                writer.Write('\n');
                length += bytes;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // The record is a convenience for people reading it; the game goes on without it.
                failed = true;
                writer?.Dispose();
                writer = null;
                Log.Warn($"the analytics record {Path.GetFileName(FilePath)} cannot be written ({ex.GetType().Name}); it stops for this run", Tag);
            }
        }
    }

    void Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        writer = RollingFiles.OpenAppend(FilePath, out length);
    }

    void Roll()
    {
        writer!.Dispose();
        writer = null;
        RollingFiles.Roll(FilePath, KeepFiles);
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            writer?.Dispose();
            writer = null;
        }
    }
}
