using System.Runtime.CompilerServices;
using TriPile.Engine;

namespace TriPile.Core;

/// <summary>
/// Attaches one value to any object in a process-wide side table. Engine objects (nodes, components,
/// textures) are keyed by identity and held weakly: a destroyed one stores nothing and answers null,
/// and its entry goes with it. Any other object is keyed by its own equality and held until cleared.
/// Main thread only.
/// </summary>
public static class ObjectCustomDataExtend
{
    static readonly ConditionalWeakTable<IDestroyable, object> ObjDatas = new();
    static readonly Dictionary<object, object> sObjDatas = new();

    /// <summary>Stores or replaces the value; a null object or value, or a destroyed engine object, changes nothing.</summary>
    public static void SetCustomData(this object? obj, object? data)
    {
        if (obj is null || data is null) return;
        if (obj is IDestroyable engineObject)
        {
            if (engineObject.IsDestroyed) ObjDatas.Remove(engineObject);
            else ObjDatas.AddOrUpdate(engineObject, data);
            return;
        }
        sObjDatas[obj] = data;
    }

    /// <summary>The stored value; null when there is none or the engine object is destroyed.</summary>
    public static object? GetCustomData(this object? obj)
    {
        if (obj is null) return null;
        if (obj is IDestroyable engineObject)
        {
            if (!engineObject.IsDestroyed) return ObjDatas.TryGetValue(engineObject, out var live) ? live : null;
            ObjDatas.Remove(engineObject);
            return null;
        }
        return sObjDatas.TryGetValue(obj, out var data) ? data : null;
    }

    public static void ClearCustomData(this object? obj)
    {
        if (obj is IDestroyable engineObject) ObjDatas.Remove(engineObject);
        else if (obj is not null) sObjDatas.Remove(obj);
    }
}
