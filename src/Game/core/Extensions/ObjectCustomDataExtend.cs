namespace TriPile.Core;

/// <summary>
/// Attaches one value to any object in a process-wide side table, keyed by the object's own
/// equality. Entries hold key and value strongly and live until cleared. Main thread only.
/// </summary>
public static class ObjectCustomDataExtend
{
    static readonly Dictionary<object, object> sObjDatas = new();

    /// <summary>Stores or replaces the value; a null object or value changes nothing.</summary>
    public static void SetCustomData(this object? obj, object? data)
    {
        if (obj is null || data is null) return;
        sObjDatas[obj] = data;
    }

    /// <summary>The stored value, or null.</summary>
    public static object? GetCustomData(this object? obj) =>
        obj is not null && sObjDatas.TryGetValue(obj, out var data) ? data : null;

    public static void ClearCustomData(this object? obj)
    {
        if (obj is not null) sObjDatas.Remove(obj);
    }
}
