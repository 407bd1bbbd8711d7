using System.Reflection;

namespace TriPile.Data;

/// <summary>One stored field of a record class: its name, declared type, encoding and policy.</summary>
internal sealed class TableField
{
    public TableField(FieldInfo info)
    {
        Info = info;
        Name = info.Name;
        Type = info.FieldType;
        Kind = Type == typeof(int) ? FieldKind.Int
            : Type == typeof(float) ? FieldKind.Float
            : Type == typeof(bool) ? FieldKind.Bool
            : Type == typeof(string) ? FieldKind.Text
            : FieldKind.Json;
        Policy = info.GetCustomAttribute<DBValueAttribute>()?.Type ?? DBValueType.Default;
        Protected = info.IsDefined(typeof(DBProtectedAttribute)) && Kind == FieldKind.Text;
        IsCollection = Type.IsGenericType &&
                       (Type.GetGenericTypeDefinition() == typeof(List<>) || Type.GetGenericTypeDefinition() == typeof(Dictionary<,>));
    }

    public readonly FieldInfo Info;
    public readonly string Name;
    public readonly Type Type;
    public readonly FieldKind Kind;
    public readonly DBValueType Policy;
    public readonly bool Protected;

    /// <summary>A list or map: a stored none reads back as an empty one.</summary>
    public readonly bool IsCollection;

    public bool Stored => Policy.kStore != DBStoreType.None;
    public bool Remote => Policy.kPut == DBPutType.Remote;

    public object? Get(object record) => Info.GetValue(record);

    public void Set(object record, object? value) => Info.SetValue(record, value);

    /// <summary>A fresh empty list or map for a collection field.</summary>
    public object? EmptyValue() => IsCollection ? Activator.CreateInstance(Type) : null;
}
