namespace TriPile.Data;

/// <summary>A flag that lives only in memory.</summary>
public abstract class ITmp : DBRecord
{
    [DBValue(DBStoreType.None, DBPutType.Local)] protected bool firstDay;

    protected ITmp()
    {
        InitData();
    }

    /// <summary>Sets every field to its default without saving.</summary>
    public override void InitData()
    {
        firstDay = false;
    }

    /// <summary>Not stored: the setter only assigns.</summary>
    public virtual bool FirstDay
    {
        get => firstDay;
        set => firstDay = value;
    }
}
