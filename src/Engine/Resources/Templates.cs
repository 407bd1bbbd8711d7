using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;

namespace TriPile.Engine.Resources;

/// <summary>
/// Node templates registered in code under extension-less resource paths ("Prefabs/MsgBoxDialog").
/// A template is a builder that makes a fresh node tree; the copy is named after the path's last part.
/// Main thread only.
/// </summary>
public static class Templates
{
    static readonly Dictionary<string, Func<Node?, Node>> Builders = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the builder of <paramref name="path"/>. The builder makes a root node.</summary>
    public static void Register(string path, Func<Node> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Register(path, _ => build());
    }

    /// <summary>
    /// Registers (or replaces) a builder that makes the copy under the parent it is given (null: a root),
    /// so the copy's components wake already in place. It may also return a root; the copy is then moved under the parent.
    /// </summary>
    public static void Register(string path, Func<Node?, Node> buildUnder)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(buildUnder);
        Builders[Normalize(path)] = buildUnder;
    }

    public static bool Exists(string path) => Builders.ContainsKey(Normalize(path));

    public static IEnumerable<string> Paths => Builders.Keys;

    /// <summary>Makes a fresh copy of the template under <paramref name="parent"/>; null and a log line when missing or failing.</summary>
    public static Node? Instantiate(string path, Node? parent = null, bool keepWorldPose = false)
    {
        if (!Builders.TryGetValue(Normalize(path), out var build))
        {
            Log.Warn($"No template at '{path}'", "Resources");
            return null;
        }
        Node node;
        try { node = build(keepWorldPose ? null : parent); }
        catch (Exception ex)
        {
            Log.Error(ex, $"Template '{path}' failed to build", "Resources");
            return null;
        }
        node.Name = NameOf(path);
        if (parent is not null && !ReferenceEquals(node.Parent, parent)) node.SetParent(parent, keepWorldPose);
        return node;
    }

    /// <summary>Instantiates and returns the first component of type T on the copy's root (null when absent).</summary>
    public static T? Instantiate<T>(string path, Node? parent = null) where T : class
    {
        var n = Instantiate(path, parent);
        if (n is null) return null;
        var c = n.GetComponent<T>();
        if (c is null) Log.Warn($"Template '{path}' has no {typeof(T).Name} on its root", "Resources");
        return c;
    }

    public static string NameOf(string path)
    {
        var p = Normalize(path);
        int i = p.LastIndexOf('/');
        return i < 0 ? p : p[(i + 1)..];
    }

    static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    /// <summary>Forgets every template (tests).</summary>
    public static void Clear() => Builders.Clear();
}
