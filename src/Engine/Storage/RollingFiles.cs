using System.Text;

namespace TriPile.Engine.Storage;

/// <summary>
/// The two steps of an append-only file that rolls by size: opening it for appending, and rolling it, where "x" becomes
/// "x.1", ".1" becomes ".2" and so on, and the oldest beyond the kept count is deleted. Callers hold their own lock.
/// </summary>
public static class RollingFiles
{
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Opens (or creates) <paramref name="path"/> for appending UTF-8 lines, flushed at each write; <paramref name="length"/> is its size.</summary>
    public static StreamWriter OpenAppend(string path, out long length)
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        length = stream.Length;
        return new StreamWriter(stream, Utf8) { AutoFlush = true };
    }

    /// <summary>Moves the closed file <paramref name="path"/> to ".1" after shifting the older ones up; with <paramref name="keepFiles"/> 0 it is deleted.</summary>
    public static void Roll(string path, int keepFiles)
    {
        string Rolled(int n) => $"{path}.{n}";
        if (keepFiles == 0)
        {
            File.Delete(path);
            return;
        }
        File.Delete(Rolled(keepFiles));
        for (int n = keepFiles - 1; n >= 1; n--)
            if (File.Exists(Rolled(n))) File.Move(Rolled(n), Rolled(n + 1));
        File.Move(path, Rolled(1));
    }
}
