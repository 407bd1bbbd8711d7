using System.Reflection;
using TriPile.Engine.Resources;
using TriPile.Engine.Scene;

namespace TriPile.UI.Templating;

/// <summary>
/// Finds every <see cref="UiTemplate"/> of the game and registers its builder under its path with the
/// engine's <see cref="Templates"/>. Called once from the composition root; the order is the paths'
/// ordinal order, so it never depends on how the compiler lists types. Main thread.
/// </summary>
public static class UiTemplates
{
    static List<UiTemplate>? all;

    /// <summary>Every interface template, by path (found on first use).</summary>
    public static IReadOnlyList<UiTemplate> All => all ??= Discover(typeof(UiTemplate).Assembly);

    /// <summary>Registers every template; a second call registers them again (harmless). Throws when two share a path.</summary>
    public static void RegisterAll()
    {
        foreach (var t in All) Templates.Register(t.Path, (Func<Node?, Node>)t.Build);
    }

    /// <summary>The template registered at <paramref name="path"/>, or null.</summary>
    public static UiTemplate? Find(string path)
    {
        foreach (var t in All)
            if (t.Path == path) return t;
        return null;
    }

    internal static List<UiTemplate> Discover(Assembly assembly)
    {
        var list = new List<UiTemplate>();
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(UiTemplate).IsAssignableFrom(type)) continue;
            if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not { } ctor)
                throw new InvalidOperationException($"Template {type.Name} needs a constructor without parameters.");
            list.Add((UiTemplate)ctor.Invoke(null));
        }
        list.Sort(static (a, b) => string.CompareOrdinal(a.Path, b.Path));
        for (int i = 1; i < list.Count; i++)
            if (list[i].Path == list[i - 1].Path)
                throw new InvalidOperationException($"Templates {list[i - 1].GetType().Name} and {list[i].GetType().Name} share the path '{list[i].Path}'.");
        return list;
    }
}
