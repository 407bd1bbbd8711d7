using TriPile.Engine.Diagnostics;

namespace TriPile.Services;

public sealed partial class ATAdManager
{
    /// <summary>Pending main-thread calls, in the order they were added; one lock, held only to append or to take all.</summary>
    static readonly Queue<(Action<string> Call, string Text)> UpdateQueue = new();
    static readonly Lock UpdateQueueLock = new();
    static int queued;

    // Taken out under the lock, run outside it; reused so a drain allocates nothing.
    readonly List<(Action<string> Call, string Text)> draining = [];

    /// <summary>Runs <paramref name="callback"/> with <paramref name="text"/> at the next frame's drain. Any thread.</summary>
    public static void AddMainThreadCall(Action<string> callback, string text)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (UpdateQueueLock)
        {
            UpdateQueue.Enqueue((callback, text ?? ""));
            queued = UpdateQueue.Count;
        }
    }

    /// <summary>Entries waiting for the next drain.</summary>
    public static int PendingMainThreadCalls => Volatile.Read(ref queued);

    /// <summary>
    /// Runs every entry queued before this drain, in order. An entry that throws is logged and the next one runs;
    /// entries added meanwhile, also by these callbacks, wait for the next frame.
    /// </summary>
    void DrainQueue()
    {
        if (Volatile.Read(ref queued) == 0) return;
        lock (UpdateQueueLock)
        {
            while (UpdateQueue.TryDequeue(out var e)) draining.Add(e);
            queued = 0;
        }
        for (int i = 0; i < draining.Count; i++)
        {
            var (call, text) = draining[i];
            try { call(text); }
            catch (Exception ex) { Log.Error(ex, TAG + $"a queued call failed ({text})", LogTag); }
        }
        draining.Clear();
    }

    static void ClearQueue()
    {
        lock (UpdateQueueLock)
        {
            UpdateQueue.Clear();
            queued = 0;
        }
    }
}
