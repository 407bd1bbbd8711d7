using System.Text;
using TriPile.Engine.Diagnostics;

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
    static readonly UTF8Encoding Utf8 = new(false);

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
                long bytes = Utf8.GetByteCount(json) + 1;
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
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        length = stream.Length;
        writer = new StreamWriter(stream, Utf8) { AutoFlush = true };
    }

    void Roll()
    {
        writer!.Dispose();
        writer = null;
        string Rolled(int n) => $"{FilePath}.{n}";
        if (KeepFiles == 0)
        {
            File.Delete(FilePath);
            return;
        }
        File.Delete(Rolled(KeepFiles));
        for (int n = KeepFiles - 1; n >= 1; n--)
            if (File.Exists(Rolled(n))) File.Move(Rolled(n), Rolled(n + 1));
        File.Move(FilePath, Rolled(1));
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
