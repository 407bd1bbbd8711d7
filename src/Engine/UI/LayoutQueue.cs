/*
 * Collects rectangles marked for layout and runs their controllers in passes, ancestors before
 * descendants, until a pass leaves no new marks. Add fills the pending list and Flush drains it;
 * the LayoutQueued flag on each rectangle ties the two together, so a rectangle waits at most
 * once.
 */
using TriPile.Engine.Diagnostics;

namespace TriPile.Engine.UI;

/// <summary>Rectangles whose layout controllers must run, processed parents first.</summary>
internal sealed class LayoutQueue
{
    const int MaxPasses = 16;
    List<RectTransform> pending = [];
    List<RectTransform> work = [];
    bool flushing;

    public int PendingCount => pending.Count;

    public void Add(RectTransform rt)
    {
        if (rt.LayoutQueued) return;
        rt.LayoutQueued = true;
        pending.Add(rt);
    }

    /// <summary>Runs controllers until nothing is left to do; marks made meanwhile run in later passes.</summary>
    public void Flush()
    {
        if (flushing || pending.Count == 0) return;
        flushing = true;
        try
        {
            int pass = 0;
            while (pending.Count > 0)
            {
                if (++pass > MaxPasses)
                {
                    // The leftovers stay in pending with their flag set, so the next Flush picks
                    // them up.
                    Log.Warn($"Layout did not settle after {MaxPasses} passes; {pending.Count} left for the next frame", "UI");
                    break;
                }
                (pending, work) = (work, pending);
                // A parent's layout can resize its children, so it has to run before theirs.
                SortByDepth(work);
                foreach (var rt in work)
                {
                    // Cleared before the controllers run, so a mark made during the run queues the
                    // rectangle again for the next pass.
                    rt.LayoutQueued = false;
                    if (rt.IsDestroyed || !rt.Node.ActiveInHierarchy) continue;
                    rt.RunControllers();
                }
                work.Clear();
            }
        }
        finally { flushing = false; }
    }

    static void SortByDepth(List<RectTransform> list)
    {
        // Insertion sort: the list is short and usually nearly sorted; no comparer allocation.
        for (int i = 1; i < list.Count; i++)
        {
            var x = list[i];
            int dx = Depth(x);
            int j = i - 1;
            while (j >= 0 && Depth(list[j]) > dx) { list[j + 1] = list[j]; j--; }
            list[j + 1] = x;
        }
    }

    static int Depth(RectTransform rt)
    {
        int d = 0;
        for (var n = rt.Node.Parent; n is not null; n = n.Parent) d++;
        return d;
    }
}
