using System.Globalization;

namespace TriPile.Core;

/// <summary>Registry of step queues by key; an empty key means the queue most recently created with an empty key.</summary>
public static class LinearTrigger
{
    static readonly Dictionary<string, LinearTriggerOne> _stream = [];
    static int _sign;

    static string Resolve(string key) => key.Length == 0 ? _sign.ToString(CultureInfo.InvariantCulture) : key;

    /// <summary>Returns the emptied queue of the key, creating and registering it when new.</summary>
    public static LinearTriggerOne Create(string key = "")
    {
        if (key.Length == 0) key = (++_sign).ToString(CultureInfo.InvariantCulture);
        if (!_stream.TryGetValue(key, out var q)) _stream[key] = q = new LinearTriggerOne { key = key };
        q.Clear();
        return q;
    }

    public static void Clear(string key = "") => _stream.Remove(Resolve(key));
    public static void Clear(LinearTriggerOne queue) => _stream.Remove(queue.key);

    public static void Push(Action step, string key = "")
    {
        if (_stream.TryGetValue(Resolve(key), out var q)) q.Push(step);
    }

    public static void Prepend(Action step, string key = "")
    {
        if (_stream.TryGetValue(Resolve(key), out var q)) q.Prepend(step);
    }

    public static void Next(string key = "")
    {
        if (_stream.TryGetValue(Resolve(key), out var q)) q.Next();
    }
}
