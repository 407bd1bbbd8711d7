using TriPile.Engine.Diagnostics;

namespace TriPile.Engine.UI;

/// <summary>
/// A list of listeners a widget raises. Listeners may add or remove listeners while it is raised; those
/// changes apply from the next raise. A throwing listener is logged and the others still run.
/// Raising allocates nothing. Main thread.
/// </summary>
public sealed class UiEvent
{
    Action[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = [.. listeners, listener];
    }

    public void RemoveListener(Action listener)
    {
        int i = Array.IndexOf(listeners, listener);
        if (i < 0) return;
        var l = new List<Action>(listeners);
        l.RemoveAt(i);
        listeners = [.. l];
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        var snapshot = listeners;
        foreach (var l in snapshot)
        {
            try { l(); }
            catch (Exception ex) { Log.Error(ex, "UI event listener failed", "UI"); }
        }
    }
}
