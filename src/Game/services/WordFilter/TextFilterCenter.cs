namespace TriPile.Services.WordBlocker;

/// <summary>The default filter (filled from "WordsBlock" at start-up) and named ones. Main thread.</summary>
public static class TextFilterCenter
{
    static readonly Dictionary<string, TextFilter> _filters = new(StringComparer.Ordinal);

    public static TextFilter Default { get; private set; } = new();

    /// <summary>The named filter, made empty on first request.</summary>
    public static TextFilter GetFilter(string name)
    {
        if (!_filters.TryGetValue(name, out var f)) _filters[name] = f = new TextFilter();
        return f;
    }

    internal static void ResetForTests()
    {
        Default = new TextFilter();
        _filters.Clear();
    }
}
