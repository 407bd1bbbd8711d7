using System.Diagnostics.CodeAnalysis;

namespace TriPile.Data;

/// <summary>
/// The house-decoration table's stored fields: the open tasks (task 1 on a fresh install) and the completed ones.
/// </summary>
public abstract class IHouse3DTask : DBRecord
{
    /// <summary>The list field <c>curHouse3DTaskIDs</c>; every change saves the whole list.</summary>
    public readonly DBList<int> CurHouse3DTaskIDs = new();

    /// <summary>The list field <c>completeTaskIDs</c>; every change saves the whole list.</summary>
    public readonly DBList<int> CompleteTaskIDs = new();

    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected List<int> curHouse3DTaskIDs;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected List<int> completeTaskIDs;

    protected IHouse3DTask()
    {
        CurHouse3DTaskIDs.Init(() => curHouse3DTaskIDs, v => curHouse3DTaskIDs = v!, () => Ass?.Save(nameof(curHouse3DTaskIDs), curHouse3DTaskIDs));
        CompleteTaskIDs.Init(() => completeTaskIDs, v => completeTaskIDs = v!, () => Ass?.Save(nameof(completeTaskIDs), completeTaskIDs));
        InitData();
    }

    /// <summary>Sets every field to its default without saving.</summary>
    [MemberNotNull(nameof(curHouse3DTaskIDs), nameof(completeTaskIDs))]
    public override void InitData()
    {
        curHouse3DTaskIDs = [1];
        completeTaskIDs = new();
    }
}
