using System.Globalization;

namespace TriPile.Core;

/// <summary>One countdown latch.</summary>
public sealed class StructCounterOne
{
    public Action? func;
    public int count;
    public bool destroy;
}

/// <summary>
/// Keyed countdown latches: the callback runs when the count returns to 0.
/// An empty key means the latch most recently created with an empty key.
/// </summary>
public static class CounterMgr
{
    static readonly Dictionary<string, StructCounterOne> _stream = [];
    static int _sign;

    static string Resolve(string key) => key.Length == 0 ? _sign.ToString(CultureInfo.InvariantCulture) : key;

    /// <summary>Registers (or resets) a latch at count 0 and returns its key.</summary>
    public static string Create(Action? func, string key = "", bool destroy = true)
    {
        if (key.Length == 0) key = (++_sign).ToString(CultureInfo.InvariantCulture);
        if (!_stream.TryGetValue(key, out var c)) _stream[key] = c = new StructCounterOne();
        c.count = 0;
        c.func = func;
        c.destroy = destroy;
        return key;
    }

    public static void Add(string key = "")
    {
        if (_stream.TryGetValue(Resolve(key), out var c)) c.count++;
    }

    /// <summary>Counts one down; reaching 0 removes the latch (when it destroys) and then fires it.</summary>
    public static void Del(string key = "")
    {
        key = Resolve(key);
        if (!_stream.TryGetValue(key, out var c)) return;
        c.count--;
        if (c.count != 0) return;
        if (c.destroy) _stream.Remove(key);
        c.func?.Invoke();
    }

    /// <summary>Fires now when the count is 0 (then removes it when it destroys); false otherwise.</summary>
    public static bool Finish(string key = "")
    {
        key = Resolve(key);
        if (!_stream.TryGetValue(key, out var c) || c.count != 0) return false;
        c.func?.Invoke();
        if (c.destroy) _stream.Remove(key);
        return true;
    }

    public static int Count(string key = "") => _stream.TryGetValue(Resolve(key), out var c) ? c.count : 0;

    public static void Clear(string key = "") => _stream.Remove(Resolve(key));

    /// <summary>Resets the count to 0; the key is used as given.</summary>
    public static void Init(string key)
    {
        if (_stream.TryGetValue(key, out var c)) c.count = 0;
    }
}
