using System.Collections.Concurrent;
using TriPile.Engine.Diagnostics;

namespace TriPile.Engine.Hosting;

/// <summary>
/// Work posted from any thread, run on the main thread at the start of the next frame.
/// An entry that throws is logged and does not stop the others.
/// </summary>
public sealed class MainThreadQueue
{
    readonly ConcurrentQueue<Action> queue = new();

    /// <summary>Thread-safe.</summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        queue.Enqueue(work);
    }

    public int Pending => queue.Count;

    /// <summary>Runs the entries present now; entries posted meanwhile wait for the next frame.</summary>
    public void Drain()
    {
        int n = queue.Count;
        for (int i = 0; i < n && queue.TryDequeue(out var work); i++)
        {
            try { work(); }
            catch (Exception ex) { Log.Error(ex, "Main-thread work item failed", "MainThread"); }
        }
    }
}
