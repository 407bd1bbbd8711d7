namespace TriPile.Data;

/// <summary>Marks a stored table field with its policy. A stored field without it follows (Save, Remote).</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class DBValueAttribute(DBStoreType kStore, DBPutType kPut) : Attribute
{
    public DBValueType Type { get; } = new(kStore, kPut);
}
