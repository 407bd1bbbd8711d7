using System.Buffers;
using TriPile.Engine.Scene;

namespace TriPile.Core;

/// <summary>
/// Process-wide event bus keyed by event name. Emit calls the global callbacks, then the one-shot
/// ones (each consumed before it runs), then the ordinary ones, each group newest first, and only
/// callbacks whose parameter count equals the number of values. Callbacks are equal when they call
/// the same method on the same owner, so register methods (not capturing lambdas) to be able to remove them.
/// A callback whose owner was destroyed is dropped instead of called. Main thread only.
/// </summary>
public static class DispatcherMgr
{
    sealed class Entry(Delegate callback)
    {
        public readonly Delegate Callback = callback;
        public readonly int Arity = callback.Method.GetParameters().Length;
        public bool Removed;
    }

    static readonly Dictionary<string, List<Entry>> gmethods = new(StringComparer.Ordinal);
    static readonly Dictionary<string, List<Entry>> methods = new(StringComparer.Ordinal);
    static readonly Dictionary<string, List<Entry>> methods_once = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Func<object?, object?>> methodsback = new(StringComparer.Ordinal);

    // ---- registration ---------------------------------------------------------------------------

    public static void On(string name, Action callback) => Add(methods, name, callback, unique: true);
    public static void On<T1>(string name, Action<T1> callback) => Add(methods, name, callback, true);
    public static void On<T1, T2>(string name, Action<T1, T2> callback) => Add(methods, name, callback, true);
    public static void On<T1, T2, T3>(string name, Action<T1, T2, T3> callback) => Add(methods, name, callback, true);
    public static void On<T1, T2, T3, T4>(string name, Action<T1, T2, T3, T4> callback) => Add(methods, name, callback, true);

    public static void OnG(string name, Action callback) => Add(gmethods, name, callback, true);
    public static void OnG<T1>(string name, Action<T1> callback) => Add(gmethods, name, callback, true);
    public static void OnG<T1, T2>(string name, Action<T1, T2> callback) => Add(gmethods, name, callback, true);
    public static void OnG<T1, T2, T3>(string name, Action<T1, T2, T3> callback) => Add(gmethods, name, callback, true);
    public static void OnG<T1, T2, T3, T4>(string name, Action<T1, T2, T3, T4> callback) => Add(gmethods, name, callback, true);

    public static void Once(string name, Action callback) => Add(methods_once, name, callback, false);
    public static void Once<T1>(string name, Action<T1> callback) => Add(methods_once, name, callback, false);
    public static void Once<T1, T2>(string name, Action<T1, T2> callback) => Add(methods_once, name, callback, false);
    public static void Once<T1, T2, T3>(string name, Action<T1, T2, T3> callback) => Add(methods_once, name, callback, false);
    public static void Once<T1, T2, T3, T4>(string name, Action<T1, T2, T3, T4> callback) => Add(methods_once, name, callback, false);

    /// <summary>Removes the first equal ordinary callback; unknown names or callbacks are ignored.</summary>
    public static void Off(string name, Delegate callback) => Remove(methods, name, callback);

    /// <summary>Drops every ordinary callback of the name.</summary>
    public static void Off(string name) => RemoveAll(methods, name);

    public static void OffG(string name, Delegate callback) => Remove(gmethods, name, callback);
    public static void OffG(string name) => RemoveAll(gmethods, name);

    /// <summary>Registers the request callback of the name; the first registration wins.</summary>
    public static void OnB(string name, Func<object?, object?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        methodsback.TryAdd(name, callback);
    }

    /// <summary>Asks the request callback of the name; default when there is none or it answers null.</summary>
    public static T? EmitB<T>(string name, object? value = null)
    {
        if (!methodsback.TryGetValue(name, out var cb)) return default;
        var r = cb(value);
        return r is null ? default : (T)r; // another type is the caller's error
    }

    /// <summary>Empties the ordinary, one-shot and request tables; global callbacks stay.</summary>
    public static void Clear()
    {
        foreach (var l in methods.Values) foreach (var e in l) e.Removed = true;
        foreach (var l in methods_once.Values) foreach (var e in l) e.Removed = true;
        methods.Clear();
        methods_once.Clear();
        methodsback.Clear();
    }

    /// <summary>Drops the global table too (tests only).</summary>
    internal static void ResetAll()
    {
        Clear();
        foreach (var l in gmethods.Values) foreach (var e in l) e.Removed = true;
        gmethods.Clear();
    }

    /// <summary>Number of callbacks of a name in all three groups (diagnostics and tests).</summary>
    public static int Count(string name) =>
        (gmethods.TryGetValue(name, out var g) ? g.Count : 0) +
        (methods_once.TryGetValue(name, out var o) ? o.Count : 0) +
        (methods.TryGetValue(name, out var m) ? m.Count : 0);

    static void Add(Dictionary<string, List<Entry>> table, string name, Delegate callback, bool unique)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(callback);
        if (!table.TryGetValue(name, out var list)) table[name] = list = [];
        if (unique)
            foreach (var e in list)
                if (e.Callback.Equals(callback)) return;
        list.Add(new Entry(callback));
    }

    static void Remove(Dictionary<string, List<Entry>> table, string name, Delegate callback)
    {
        if (callback is null || !table.TryGetValue(name, out var list)) return;
        for (int i = 0; i < list.Count; i++)
        {
            if (!list[i].Callback.Equals(callback)) continue;
            list[i].Removed = true;
            list.RemoveAt(i);
            break;
        }
        if (list.Count == 0) table.Remove(name);
    }

    static void RemoveAll(Dictionary<string, List<Entry>> table, string name)
    {
        if (!table.Remove(name, out var list)) return;
        foreach (var e in list) e.Removed = true;
    }

    // ---- emit -----------------------------------------------------------------------------------

    public static void Emit(string name) => Walk(name, 0, new NoArgs());
    public static void Emit<T1>(string name, T1 a) => Walk(name, 1, new Args<T1, None, None, None>(a, default, default, default));
    public static void Emit<T1, T2>(string name, T1 a, T2 b) => Walk(name, 2, new Args<T1, T2, None, None>(a, b, default, default));
    public static void Emit<T1, T2, T3>(string name, T1 a, T2 b, T3 c) => Walk(name, 3, new Args<T1, T2, T3, None>(a, b, c, default));
    public static void Emit<T1, T2, T3, T4>(string name, T1 a, T2 b, T3 c, T4 d) => Walk(name, 4, new Args<T1, T2, T3, T4>(a, b, c, d));

    /// <summary>Untyped emit with 0 to 4 values.</summary>
    public static void EmitValues(string name, params object?[] values)
    {
        if (values.Length > 4) throw new ArgumentException("at most 4 values", nameof(values));
        Walk(name, values.Length, new Boxed(values));
    }

    public readonly struct None;

    interface IInvoker
    {
        void Invoke(Delegate d);
    }

    readonly struct NoArgs : IInvoker
    {
        public void Invoke(Delegate d) => ((Action)d)();
    }

    readonly struct Args<T1, T2, T3, T4>(T1 a, T2 b, T3 c, T4 d) : IInvoker
    {
        public void Invoke(Delegate del)
        {
            switch (del)
            {
                case Action<T1> f1: f1(a); return;
                case Action<T1, T2> f2: f2(a, b); return;
                case Action<T1, T2, T3> f3: f3(a, b, c); return;
                case Action<T1, T2, T3, T4> f4: f4(a, b, c, d); return;
            }
            int n = del.Method.GetParameters().Length;
            object?[] vals = n switch
            {
                1 => [a],
                2 => [a, b],
                3 => [a, b, c],
                _ => [a, b, c, d],
            };
            Slow(del, vals);
        }
    }

    readonly struct Boxed(object?[] values) : IInvoker
    {
        public void Invoke(Delegate d) => Slow(d, values);
    }

    // Values of other static types (an int emitted to an object parameter): a mismatch throws to the sender.
    static void Slow(Delegate d, object?[] values)
    {
        try { d.DynamicInvoke(values); }
        catch (System.Reflection.TargetInvocationException ex) when (ex.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(ex.InnerException);
        }
    }

    static void Walk<TInv>(string name, int arity, TInv inv) where TInv : struct, IInvoker
    {
        if (gmethods.TryGetValue(name, out var g)) WalkGroup(gmethods, name, g, arity, inv, once: false);
        if (methods_once.TryGetValue(name, out var o)) WalkGroup(methods_once, name, o, arity, inv, once: true);
        if (methods.TryGetValue(name, out var m)) WalkGroup(methods, name, m, arity, inv, once: false);
    }

    static void WalkGroup<TInv>(Dictionary<string, List<Entry>> table, string name, List<Entry> list, int arity, TInv inv, bool once)
        where TInv : struct, IInvoker
    {
        int n = list.Count;
        var snapshot = ArrayPool<Entry>.Shared.Rent(n);
        list.CopyTo(snapshot);
        try
        {
            for (int i = n - 1; i >= 0; i--)
            {
                var e = snapshot[i];
                if (e.Removed || e.Arity != arity) continue;
                if (Liveness.IsOwnerDead(e.Callback))
                {
                    Drop(table, name, e);
                    continue;
                }
                if (once) Drop(table, name, e); // consumed before it runs
                inv.Invoke(e.Callback);
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, n);
            ArrayPool<Entry>.Shared.Return(snapshot);
        }
    }

    static void Drop(Dictionary<string, List<Entry>> table, string name, Entry e)
    {
        e.Removed = true;
        if (!table.TryGetValue(name, out var list)) return;
        list.Remove(e);
        if (list.Count == 0) table.Remove(name);
    }
}
