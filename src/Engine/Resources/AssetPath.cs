namespace TriPile.Engine.Resources;

/// <summary>
/// Checks and tidies resource paths ("Json/cfgLevel", "UI\btn_green"): relative, inside the assets
/// folder, no "..", no drive, no wildcards. Thread-safe.
/// </summary>
internal static class AssetPath
{
    /// <summary>The path with '/' separators and no empty or "." parts; false with the reason when it is not allowed.</summary>
    internal static bool TryNormalize(string? path, out string normalized, out string reason)
    {
        normalized = "";
        if (string.IsNullOrWhiteSpace(path)) { reason = "empty path"; return false; }
        if (path.AsSpan().IndexOfAny('\0', ':') >= 0 || path.AsSpan().IndexOfAny('*', '?') >= 0)
        {
            reason = "characters not allowed in a resource path";
            return false;
        }
        if (path[0] is '/' or '\\' || Path.IsPathRooted(path)) { reason = "rooted path"; return false; }

        var parts = path.Split('/', '\\');
        var kept = new List<string>(parts.Length);
        foreach (var part in parts)
        {
            if (part.Length == 0 || part == ".") continue;
            if (part == "..") { reason = "'..' is not allowed"; return false; }
            kept.Add(part);
        }
        if (kept.Count == 0) { reason = "empty path"; return false; }
        normalized = string.Join('/', kept);
        reason = "";
        return true;
    }

    /// <summary>The absolute file of a normalised path under <paramref name="root"/>; null if it would land outside.</summary>
    internal static string? Under(string root, string normalized)
    {
        var rootFull = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(rootFull, normalized));
        var prefix = rootFull.EndsWith(Path.DirectorySeparatorChar) ? rootFull : rootFull + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal) ? full : null;
    }

    /// <summary>"Props/prop10" → ("Props", "prop10"); a top-level name has folder "".</summary>
    internal static (string Folder, string Name) Split(string normalized)
    {
        int i = normalized.LastIndexOf('/');
        return i < 0 ? ("", normalized) : (normalized[..i], normalized[(i + 1)..]);
    }
}
