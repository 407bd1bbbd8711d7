using System.Text;
using TriPile.Engine.Storage;

namespace TriPile.Core;

public static partial class Util
{
    /// <summary>
    /// Texts in the versioned folder (downloaded configuration files): the persistent data folder, "/",
    /// the app version, "/", then the name with its folders ("Json/cfgLevel.json"). Names come from
    /// downloaded manifests, so a name that would lead outside that folder is refused. Main thread.
    /// </summary>
    public static class File
    {
        static readonly UTF8Encoding Utf8NoBom = new(false);

        /// <summary>The versioned path of a name; <see cref="ArgumentException"/> for a name leading outside the folder.</summary>
        public static string GetPath(string s_file)
        {
            ArgumentNullException.ThrowIfNull(s_file);
            var root = AppPaths.DataFolder + "/" + AppPaths.AppVersion;
            var path = root + "/" + s_file;
            var full = Path.GetFullPath(path);
            var rootFull = Path.GetFullPath(root) + Path.DirectorySeparatorChar;
            if (Path.IsPathRooted(s_file) || !full.StartsWith(rootFull, StringComparison.Ordinal))
                throw new ArgumentException($"'{s_file}' leads outside the versioned folder.", nameof(s_file));
            return path;
        }

        /// <summary>Whether the versioned file exists; false for a refused name.</summary>
        public static bool IsExistsByLoc(string s_file)
        {
            try { return System.IO.File.Exists(GetPath(s_file)); }
            catch (ArgumentException) { return false; }
        }

        /// <summary>The whole text (UTF-8; a byte-order mark is honoured). A missing file throws.</summary>
        public static string ReadLocalText(string s_file) => System.IO.File.ReadAllText(GetPath(s_file), Encoding.UTF8);

        /// <summary>
        /// Writes the text in UTF-8, creating the folders and replacing an older copy. The text goes to a
        /// temporary file that is flushed and then renamed over the old one, so a crash mid-write leaves
        /// the old copy (or none), never a truncated file that would win over the packaged one.
        /// </summary>
        public static void WriteFile(string s_file, string s_body)
        {
            var path = GetPath(s_file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            WriteAtomically(path, Utf8NoBom.GetBytes(s_body));
        }

        /// <summary>The same as <see cref="WriteFile"/>.</summary>
        public static void WriteLocalText(string s_file, string s_body) => WriteFile(s_file, s_body);

        /// <summary>Writes bytes to path + ".tmp", flushes them to disk and renames the file into place.</summary>
        internal static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
        {
            var temp = path + ".tmp";
            try
            {
                using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    fs.Write(bytes);
                    fs.Flush(flushToDisk: true);
                }
                System.IO.File.Move(temp, path, overwrite: true);
            }
            catch
            {
                TryDelete(temp);
                throw;
            }
        }

        static void TryDelete(string path)
        {
            try { if (System.IO.File.Exists(path)) System.IO.File.Delete(path); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
