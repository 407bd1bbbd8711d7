/*
 * Passes two values to each callback in the order they were added. Invoke works on the array that
 * was current when it began, and adding or removing builds another.
 */
using TriPile.Engine.Diagnostics;

namespace TriPile.Engine.UI;

/// <summary>A list of listeners taking two arguments; see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T1, T2>
{
    Action<T1, T2>[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T1, T2> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = [.. listeners, listener];
    }

    public void RemoveListener(Action<T1, T2> listener)
    {
        int i = Array.IndexOf(listeners, listener);
        if (i < 0) return;
        // Edits a copy and then swaps in a new array, leaving the one a running Invoke is walking
        // intact.
        var l = new List<Action<T1, T2>>(listeners);
        l.RemoveAt(i);
        listeners = [.. l];
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T1 first, T2 second)
    {
        var snapshot = listeners;
        foreach (var l in snapshot)
        {
            try { l(first, second); }
            catch (Exception ex) { Log.Error(ex, "UI event listener failed", "UI"); }
        }
    }
}
