using System.Diagnostics.CodeAnalysis;

namespace TriPile.Data;

/// <summary>The synthesis table's stored fields: the tile models unlocked beyond the base set.</summary>
public abstract class ISynthetic : DBRecord
{
    /// <summary>The list field <c>unLock</c>; every change saves the whole list.</summary>
    public readonly DBList<int> UnLock = new();

    /// <summary>The list field <c>unLine</c>; every change saves the whole list.</summary>
    public readonly DBList<string> UnLine = new();

    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected List<int> unLock;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected List<string> unLine;

    protected ISynthetic()
    {
        UnLock.Init(() => unLock, v => unLock = v!, () => Ass?.Save(nameof(unLock), unLock));
        UnLine.Init(() => unLine, v => unLine = v!, () => Ass?.Save(nameof(unLine), unLine));
        InitData();
    }

    /// <summary>Sets every field to its default without saving.</summary>
    [MemberNotNull(nameof(unLock), nameof(unLine))]
    public override void InitData()
    {
        unLock = new();
        unLine = new();
    }
}
