using TriPile.Engine.Scene;

namespace TriPile.Core;

/// <summary>A component holding a first-in first-out queue of items.</summary>
public abstract class QueueMgr<T> : Component where T : class
{
    protected Queue<T> _items = new();

    protected override void OnCreated() => _items = new Queue<T>();

    public void Add(T? item)
    {
        if (item is not null) _items.Enqueue(item);
    }

    /// <summary>Removes and returns the oldest item, or null.</summary>
    public T? Execute() => _items.Count > 0 ? _items.Dequeue() : null;

    public void Clear() => _items.Clear();

    public bool Contains(T item) => _items.Contains(item);

    public int Count => _items.Count;
}
