using TriPile.Engine;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Scene;

namespace TriPile.Core;

/// <summary>
/// One kind of timer entry, newest at index 0. A walk visits entries oldest first and also reaches
/// entries added during it (they go to the front), while removals never skip or repeat a neighbour:
/// the not-yet-visited entries are always the front <c>unvisited</c> ones.
/// </summary>
internal sealed class TimerList
{
    internal sealed class Entry(Action tick)
    {
        public readonly Action Tick = tick;
        public float Remaining;
        public float Interval;
        public int Count;
    }

    readonly List<Entry> items = [];
    int unvisited = -1; // -1: not walking

    public int Count => items.Count;

    public int IndexOf(Action tick)
    {
        for (int i = 0; i < items.Count; i++)
            if (items[i].Tick.Equals(tick)) return i;
        return -1;
    }

    public Entry? Find(Action tick)
    {
        int i = IndexOf(tick);
        return i < 0 ? null : items[i];
    }

    public Entry AddFront(Action tick)
    {
        var e = new Entry(tick);
        items.Insert(0, e);
        if (unvisited >= 0) unvisited++;
        return e;
    }

    public bool Remove(Entry e)
    {
        int i = items.IndexOf(e);
        if (i < 0) return false;
        items.RemoveAt(i);
        if (unvisited >= 0 && i < unvisited) unvisited--;
        return true;
    }

    public void Clear()
    {
        items.Clear();
        if (unvisited >= 0) unvisited = 0;
    }

    /// <summary>Begins a walk; call <see cref="NextOldest"/> until it returns null.</summary>
    public void BeginWalk() => unvisited = items.Count;

    public Entry? NextOldest()
    {
        if (unvisited <= 0) { unvisited = -1; return null; }
        unvisited--;
        return items[unvisited];
    }
}
