/*
 * Maps string keys to weak references, so caching keeps no object alive, and dead entries stay
 * until get meets them, CheckCachePool sweeps, or they are overwritten or removed.
 */
using TriPile.Engine;

namespace TriPile.Core;

/// <summary>Weakly held objects by key; an entry whose target was freed or destroyed counts as gone.</summary>
public sealed class WeakReferenceCachePool<T>(string tag) where T : class
{
    public readonly string tag = tag;
    readonly Dictionary<string, WeakReference<T>> cachePool = [];

    public bool set(string key, T obj)
    {
        cachePool[key] = new WeakReference<T>(obj);
        return true;
    }

    public T? get(string key)
    {
        if (!cachePool.TryGetValue(key, out var w)) return null;
        // A destroyed object can still be strongly held elsewhere, so a reachable target alone is
        // not enough.
        if (w.TryGetTarget(out var t) && !(t is IDestroyable d && d.IsDestroyed)) return t;
        cachePool.Remove(key);
        return null;
    }

    public int getCount() => cachePool.Count;

    public void CheckCachePool()
    {
        // Walks a snapshot of the keys, because the loop removes entries.
        foreach (var key in cachePool.Keys.ToArray())
        {
            var w = cachePool[key];
            if (!w.TryGetTarget(out var t) || t is IDestroyable { IsDestroyed: true }) cachePool.Remove(key);
        }
    }

    /// <summary>
    /// Tests the key alone, so get may still return null after a true.
    /// </summary>
    public bool containsKey(string key) => cachePool.ContainsKey(key);
    public bool remove(string key) => cachePool.Remove(key);
    public void clear() => cachePool.Clear();
}
