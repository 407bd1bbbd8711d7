/*
 * Holds callbacks in an array that is replaced on each change and not edited in place, so Invoke
 * can finish walking the one it started with while listeners come and go.
 */
using TriPile.Engine.Diagnostics;

namespace TriPile.Engine.UI;

/// <summary>A list of listeners taking one argument; see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T>
{
    Action<T>[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = [.. listeners, listener];
    }

    public void RemoveListener(Action<T> listener)
    {
        // Finds the first equal delegate, so a listener added twice needs two removals; an unknown
        // one changes nothing.
        int i = Array.IndexOf(listeners, listener);
        if (i < 0) return;
        var l = new List<Action<T>>(listeners);
        l.RemoveAt(i);
        listeners = [.. l];
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        var snapshot = listeners;
        foreach (var l in snapshot)
        {
            try { l(value); }
            catch (Exception ex) { Log.Error(ex, "UI event listener failed", "UI"); }
        }
    }
}
