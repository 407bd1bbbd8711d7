namespace TriPile.Data.Loading;

/// <summary>
/// Checks paths that come from configuration files and downloads ("Json/cfgLevel", a user group's
/// replacement file): relative, '/'-separated, no "..", no drive or root, no wildcards. Thread-safe.
/// </summary>
internal static class ResourcePath
{
    /// <summary>The path with '/' separators and no empty or "." parts; false when it is not allowed.</summary>
    internal static bool TryNormalize(string? path, out string normalized)
    {
        normalized = "";
        if (string.IsNullOrWhiteSpace(path)) return false;
        if (path.AsSpan().IndexOfAny("\0:*?") >= 0) return false;
        if (path[0] is '/' or '\\' || Path.IsPathRooted(path)) return false;
        var kept = new List<string>();
        foreach (var part in path.Split('/', '\\'))
        {
            if (part.Length == 0 || part == ".") continue;
            if (part == "..") return false;
            kept.Add(part);
        }
        if (kept.Count == 0) return false;
        normalized = string.Join('/', kept);
        return true;
    }

    /// <summary>The absolute file of a normalised path under <paramref name="root"/>; null when it would land outside.</summary>
    internal static string? Under(string root, string normalized)
    {
        var rootFull = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(rootFull, normalized));
        var prefix = rootFull.EndsWith(Path.DirectorySeparatorChar) ? rootFull : rootFull + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal)
            ? full
            : null;
    }
}
