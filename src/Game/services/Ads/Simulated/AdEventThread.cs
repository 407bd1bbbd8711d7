using System.Collections.Concurrent;
using TriPile.Engine.Diagnostics;

namespace TriPile.Services;

/// <summary>
/// The simulated network's own thread: raises its events one by one, in the order they were posted, the way a real
/// network calls back from its thread. Disposing stops the thread after the events already posted.
/// </summary>
sealed class AdEventThread : IDisposable
{
    readonly BlockingCollection<Action> pending = new();
    readonly Thread thread;

    public AdEventThread()
    {
        thread = new Thread(Loop) { IsBackground = true, Name = "Ad network" };
        thread.Start();
    }

    public int ManagedThreadId => thread.ManagedThreadId;

    /// <summary>Runs <paramref name="raise"/> on the network thread. Any thread; ignored after disposal.</summary>
    public void Post(Action raise)
    {
        try { pending.Add(raise); }
        catch (InvalidOperationException) { } // disposed: the run is over
    }

    void Loop()
    {
        foreach (var raise in pending.GetConsumingEnumerable())
        {
            try { raise(); }
            catch (Exception ex) { Log.Error(ex, "an ad network listener failed", "Ads"); }
        }
    }

    public void Dispose()
    {
        pending.CompleteAdding();
        if (thread.Join(TimeSpan.FromSeconds(1))) pending.Dispose();
    }
}
