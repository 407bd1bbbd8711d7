using TriPile.Engine.Storage;

namespace TriPile.Core;

/// <summary>
/// Names and reads files of the flat persistent folder (downloaded pictures). Only the file-name part
/// of a name counts, so "a/b/c.png" and "c.png" are the same file and no name reaches outside the folder.
/// </summary>
public static class FileIO
{
    /// <summary>The persistent data folder followed by "/".</summary>
    public static string SavePath => AppPaths.DataFolder + "/";

    /// <summary>The flat path of a name: <see cref="SavePath"/> and the bare file name.</summary>
    public static string GetPersistentDataPath(string loadName) => SavePath + Path.GetFileName(loadName);

    /// <summary>The whole file, or null when it does not exist. Safe on any thread.</summary>
    public static byte[]? LoadFile(string loadName)
    {
        try
        {
            return File.ReadAllBytes(GetPersistentDataPath(loadName));
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Whether the file exists now. Asked of the disk every time: a remembered "yes" would outlive a
    /// deleted file and send the reader after data that is gone. Main thread.
    /// </summary>
    public static bool IsHaveFile(string? loadName) =>
        !string.IsNullOrEmpty(loadName) && File.Exists(GetPersistentDataPath(loadName));
}
