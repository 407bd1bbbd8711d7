using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using TriPile.Engine.Diagnostics;

namespace TriPile.Engine.Text;

/// <summary>
/// Finds one font face that covers both Chinese and Latin text (see <see cref="FontSearch"/> for the order).
/// When none fits, <see cref="Face"/> is null, <see cref="HasCjk"/> is false, one warning says why, and the game
/// should draw with the built-in font and pick its English texts; the setting <see cref="FontSearch.BuiltInSetting"/>
/// asks for the same without a search. Blocking file and process work: call it once at
/// start-up, from any thread.
/// </summary>
public sealed class FontLocator
{
    const string Tag = "font";
    const int MaxListedRejections = 8;

    /// <summary>The chosen face, or null for the built-in font.</summary>
    public FontFace? Face { get; }

    /// <summary>True when <see cref="Face"/> can draw Chinese (and Latin) text.</summary>
    public bool HasCjk => Face != null;

    /// <summary>True when nothing fitted, or the setting asked for it, and the built-in (Latin-only) font is to be used.</summary>
    public bool IsBuiltIn => Face == null;

    /// <summary>Why the built-in font is used, or which candidates were passed over; empty when the first one fitted.</summary>
    public string Reason { get; }

    FontLocator(FontFace? face, string reason)
    {
        Face = face;
        Reason = reason;
    }

    /// <summary>Runs the search (default: <see cref="FontSearch.ForThisSystem"/>) and logs the outcome.</summary>
    public static FontLocator Locate(FontSearch? search = null)
    {
        search ??= FontSearch.ForThisSystem();
        var rejected = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);

        FontFace? Try(IEnumerable<(string Path, int Face)> candidates)
        {
            foreach (var (path, index) in candidates)
            {
                if (!seen.Add(path + "#" + index)) continue;
                var face = Check(path, index, search.Required, out var why);
                if (face != null) return face;
                rejected.Add(why);
            }
            return null;
        }

        var setting = string.IsNullOrWhiteSpace(search.Setting) ? null : search.Setting.Trim();
        if (string.Equals(setting, FontSearch.BuiltInSetting, StringComparison.OrdinalIgnoreCase))
        {
            var asked = $"{FontSearch.SettingVariable} asks for the built-in font";
            Log.Info(asked + "; Chinese texts cannot be drawn", Tag);
            return new FontLocator(null, asked);
        }
        var found = setting == null ? null : Try(Expand(setting, rejected));
        var settingFailed = setting != null && found == null;

        List<(string, int)>? listed = null;
        if (found == null && search.UseFontconfig)
        {
            found = Try(Fontconfig("fc-match", search.FontconfigTimeout, rejected));
            if (found == null) listed = Fontconfig("fc-list", search.FontconfigTimeout, rejected);
        }
        if (found == null) foreach (var known in search.KnownFiles) { found = Try(Expand(known, rejected)); if (found != null) break; }
        if (found == null && listed != null)
        {
            listed.Sort((a, b) => a.Item1 != b.Item1 ? string.CompareOrdinal(a.Item1, b.Item1) : a.Item2.CompareTo(b.Item2));
            found = Try(listed);
        }

        if (found == null)
        {
            var all = Summarise(rejected, setting == null);
            var reason = "no font file maps all of \"" + search.Required + "\"" + (all.Length > 0 ? ": " + all : "");
            Log.Warn(reason + ". Using the built-in font; Chinese texts cannot be drawn.", Tag);
            return new FontLocator(null, reason);
        }
        var summary = Summarise(rejected, false);
        if (settingFailed)
            Log.Warn($"{FontSearch.SettingVariable} not used ({summary}); using {found}", Tag);
        else
            Log.Info($"using {found}", Tag);
        return new FontLocator(found, summary);
    }

    static FontFace? Check(string path, int index, string required, out string why)
    {
        var name = index == 0 ? path : $"{path}#{index}";
        why = "";
        try
        {
            if (!File.Exists(path)) { why = name + ": missing"; return null; }
            var face = FontFace.Load(path, index);
            var missing = face.FirstMissing(required);
            if (missing == null) return face;
            why = $"{name}: lacks '{missing}'";
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            why = $"{name}: {ex.Message}";
        }
        return null;
    }

    /// <summary>"path", "path#3", or a folder (its font files in name order, face 0 each).</summary>
    internal static List<(string Path, int Face)> Expand(string entry, List<string> notes)
    {
        var (path, index) = SplitFace(entry);
        var list = new List<(string, int)>();
        if (!Directory.Exists(path))
        {
            list.Add((path, index));
            return list;
        }
        string[] files;
        try { files = Directory.GetFiles(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { files = []; }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var f in files)
            if (IsFontFileName(f)) list.Add((f, 0));
        if (list.Count == 0) notes.Add(path + ": no font files in the folder");
        return list;
    }

    internal static (string Path, int Face) SplitFace(string entry)
    {
        var hash = entry.LastIndexOf('#');
        if (hash > 0 && hash < entry.Length - 1 &&
            int.TryParse(entry.AsSpan(hash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var face))
            return (entry[..hash], face);
        return (entry, 0);
    }

    static bool IsFontFileName(string f)
    {
        var ext = Path.GetExtension(f);
        return ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase)
            || ext.Equals(".ttc", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otc", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Runs fc-match or fc-list for simplified Chinese; an absent tool or a time-out gives no candidates.</summary>
    static List<(string, int)> Fontconfig(string tool, TimeSpan timeout, List<string> notes)
    {
        var result = new List<(string, int)>();
        var output = RunTool(tool, timeout, notes, "-f", "%{file}\t%{index}\n", ":lang=zh-cn");
        if (output == null) return result;
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var tab = line.LastIndexOf('\t');
            var path = tab < 0 ? line : line[..tab];
            var index = 0;
            if (tab >= 0 && !int.TryParse(line.AsSpan(tab + 1), NumberStyles.None, CultureInfo.InvariantCulture, out index)) index = 0;
            if (path.Length > 0 && IsFontFileName(path)) result.Add((path, index));
        }
        return result;
    }

    static string? RunTool(string tool, TimeSpan timeout, List<string> notes, params string[] args)
    {
        var psi = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi);
            if (p == null) return null;
            var stdout = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(timeout))
            {
                try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
                notes.Add($"{tool}: no answer within {timeout.TotalSeconds:0.#} s");
                return null;
            }
            return stdout.Wait(timeout) ? stdout.Result : null;
        }
        catch (Win32Exception) { return null; } // not installed
        catch (InvalidOperationException) { return null; }
    }

    static string Summarise(List<string> rejected, bool settingUnset)
    {
        var parts = new List<string>(Math.Min(rejected.Count, MaxListedRejections) + 2);
        if (settingUnset) parts.Add(FontSearch.SettingVariable + " unset");
        for (var i = 0; i < rejected.Count && i < MaxListedRejections; i++) parts.Add(rejected[i]);
        if (rejected.Count > MaxListedRejections) parts.Add($"{rejected.Count - MaxListedRejections} more");
        return string.Join("; ", parts);
    }
}
