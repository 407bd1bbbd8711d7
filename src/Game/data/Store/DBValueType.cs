namespace TriPile.Data;

/// <summary>The storage and server policy of one table field; a new one holds (Save, Remote).</summary>
public sealed class DBValueType
{
    public DBStoreType kStore = DBStoreType.Save;
    public DBPutType kPut = DBPutType.Remote;

    public DBValueType() { }

    public DBValueType(DBStoreType store, DBPutType put)
    {
        kStore = store;
        kPut = put;
    }

    /// <summary>The policy of a stored field that carries no <see cref="DBValueAttribute"/>.</summary>
    public static readonly DBValueType Default = new();

    public override string ToString() => $"({kStore}, {kPut})";
}
