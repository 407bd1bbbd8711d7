using System.Globalization;
using System.Reflection;

namespace TriPile.Core;

/// <summary>
/// Collects pending writes to the fields of a root object, addressed by dotted field paths
/// ("user.gold"), and applies them in one batch with notifications. A last segment
/// "|List&lt;int&gt;-N" addresses element N of the integer list the path before it names
/// ("rows.|List&lt;int&gt;-2"). Main thread only.
/// </summary>
public sealed class DataBufferPool<T> where T : class
{
    const string IntListType = "List<int>";
    const BindingFlags FieldFlags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;

    readonly Dictionary<string, object?> dicts = new();
    readonly Dictionary<string, string> alias = new();
    readonly Dictionary<string, Action> funcs = new();
    readonly string _name;
    T? root;

    public DataBufferPool(string name) => _name = name;

    /// <summary>Runs before a batch is applied.</summary>
    public Action? callback_init { get; set; }

    /// <summary>Runs after a batch is applied and cleared.</summary>
    public Action? callback_send { get; set; }

    /// <summary>
    /// Runs for every applied write with (path, written value, alias, pending value); for a list
    /// element the path is the list's and the written value is the list itself.
    /// </summary>
    public Action<string, object?, string, object?>? callback_add { get; set; }

    public void SetRoot(T root) => this.root = root;

    /// <summary>Stores value and alias under key, replacing earlier ones.</summary>
    public void Add(string key, object? value, string alias)
    {
        dicts[key] = value;
        this.alias[key] = alias;
    }

    /// <summary>Adds with the alias name + "." + key.</summary>
    public void Add(string key, object? value) => Add(key, value, _name + "." + key);

    /// <summary>Adds with the empty alias and runs callback once key has been written.</summary>
    public void Add(string key, object? value, Action callback)
    {
        Add(key, value, "");
        funcs[key] = callback;
    }

    /// <summary>Adds value to the pending integer of key, or to the one stored at key when none is pending.</summary>
    public void ModifyInt(string key, int value, string alias)
    {
        object? current = dicts.TryGetValue(key, out var pending) ? pending : _get_value(key);
        Add(key, Convert.ToInt32(current, CultureInfo.InvariantCulture) + value, alias);
    }

    public void ModifyInt(string key, int value) => ModifyInt(key, value, _name + "." + key);

    /// <summary>
    /// The value at the path. A list-element path gives the element; a last "|" segment of another
    /// type gives the list object itself.
    /// </summary>
    public object? _get_value(string key)
    {
        var path = ParsePath(key);
        var holders = Walk(path);
        object holder = holders[^1];
        if (path.IsElement)
            return path.ElementType == IntListType ? ((List<int>)holder)[path.Index] : holder;
        return Field(holder, path.Fields[^1]).GetValue(holder);
    }

    /// <summary><see cref="Add(string, object?)"/> then <see cref="Save"/>.</summary>
    public void Write(string key, object? value)
    {
        Add(key, value);
        Save();
    }

    /// <summary>
    /// Applies every pending write in the order added, then clears them. A missing field on the way
    /// or a list index outside the list throws; the pending writes are dropped either way, so one
    /// bad path cannot replay the rest of the batch on the next save.
    /// </summary>
    public void Save()
    {
        if (dicts.Count == 0) return;
        try
        {
            callback_init?.Invoke();
            foreach (var (key, value) in dicts)
            {
                Apply(key, value);
                if (funcs.TryGetValue(key, out var func)) func();
            }
        }
        finally
        {
            Clear();
        }
        callback_send?.Invoke();
    }

    /// <summary>Drops the pending values, aliases and callbacks.</summary>
    public void Clear()
    {
        dicts.Clear();
        alias.Clear();
        funcs.Clear();
    }

    void Apply(string key, object? value)
    {
        var path = ParsePath(key);
        var holders = Walk(path);
        string keyAlias = alias.GetValueOrDefault(key, "");
        if (path.IsElement)
        {
            if (path.ElementType != IntListType) return;
            var list = (List<int>)holders[^1];
            if ((uint)path.Index >= (uint)list.Count)
                throw new ArgumentOutOfRangeException(nameof(key), $"'{key}': index {path.Index} is outside the list of {list.Count}.");
            list[path.Index] = Convert.ToInt32(value, CultureInfo.InvariantCulture);
            callback_add?.Invoke(path.ListPath, list, keyAlias, value);
            return;
        }

        object holder = holders[^1];
        var field = holder.GetType().GetField(path.Fields[^1], FieldFlags);
        if (field is null) return;
        field.SetValue(holder, value);
        WriteBack(path, holders);
        callback_add?.Invoke(key, value, keyAlias, value);
    }

    // Struct fields along the path were read as boxed copies; store them back up the chain.
    void WriteBack(Path path, List<object> holders)
    {
        for (int k = holders.Count - 1; k > 0; k--)
        {
            if (!holders[k].GetType().IsValueType) return;
            Field(holders[k - 1], path.Fields[k - 1]).SetValue(holders[k - 1], holders[k]);
        }
    }

    /// <summary>The root and every object reached along the path, up to the holder of the last field (or the list).</summary>
    List<object> Walk(Path path)
    {
        object current = root ?? throw new InvalidOperationException("SetRoot was not called.");
        var holders = new List<object> { current };
        int depth = path.IsElement ? path.Fields.Length : path.Fields.Length - 1;
        for (int i = 0; i < depth; i++)
        {
            current = Field(current, path.Fields[i]).GetValue(current)
                ?? throw new InvalidOperationException($"Field '{path.Fields[i]}' is null.");
            holders.Add(current);
        }
        return holders;
    }

    static FieldInfo Field(object holder, string name) =>
        holder.GetType().GetField(name, FieldFlags)
        ?? throw new MissingFieldException(holder.GetType().Name, name);

    static Path ParsePath(string key)
    {
        var segments = key.Split('.');
        string last = segments[^1];
        if (!last.StartsWith('|')) return new Path(segments, false, "", 0, key);
        int dash = last.LastIndexOf('-');
        if (dash < 0) throw new FormatException($"'{key}': expected |Type-index.");
        string type = last[1..dash];
        int index = int.Parse(last.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture);
        return new Path(segments[..^1], true, type, index, string.Join('.', segments[..^1]));
    }

    readonly record struct Path(string[] Fields, bool IsElement, string ElementType, int Index, string ListPath);
}
