using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace TriPile.Data;

/// <summary>The stored fields of each record class, listed once per class.</summary>
internal static class TableSchema
{
    const BindingFlags Flags = BindingFlags.NonPublic | BindingFlags.Instance;
    static readonly ConcurrentDictionary<Type, TableField[]> Cache = new();

    /// <summary>
    /// The class's own non-public instance fields (private ones included) and the protected or internal
    /// ones it inherits; compiler-made backing fields are left out.
    /// </summary>
    public static TableField[] For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var list = new List<TableField>();
        foreach (var f in t.GetFields(Flags))
        {
            if (f.IsDefined(typeof(CompilerGeneratedAttribute)) || f.Name.Contains('<')) continue;
            if (f.IsPrivate && f.DeclaringType != t) continue;
            list.Add(new TableField(f));
        }
        // Declaration order, base class first, so a table's fields always list the same way.
        list.Sort(static (a, b) =>
        {
            int da = Depth(a.Info.DeclaringType!), db = Depth(b.Info.DeclaringType!);
            return da != db ? da.CompareTo(db) : a.Info.MetadataToken.CompareTo(b.Info.MetadataToken);
        });
        return [.. list];
    });

    static int Depth(Type t)
    {
        int d = 0;
        for (var b = t.BaseType; b is not null; b = b.BaseType) d++;
        return d;
    }
}
