/*
 * Keeps five chest values in memory and passes each property change on for saving. The constructor
 * fills the defaults through InitData; after that callers go through the properties, whose setters
 * assign the field first and then call Save on Ass with the field's name. While Ass is null, a
 * setter changes memory only.
 */
namespace TriPile.Data;

/// <summary>The chest table's stored fields: the current star chest and the level chest progress.</summary>
public abstract class IChest : DBRecord
{
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected int id;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected int num;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected bool isReceived;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected bool isCompleted;
    [DBValue(DBStoreType.Save, DBPutType.Remote)] protected int idLv;

    protected IChest()
    {
        InitData();
    }

    /// <summary>Sets every field to its default without saving.</summary>
    public override void InitData()
    {
        id = 0;
        num = 0;
        isReceived = false;
        isCompleted = false;
        // Starts at 1, unlike id and num, so a test for 0 does not recognise a fresh record by
        // this field.
        idLv = 1;
    }

    public virtual int Id
    {
        get => id;
        set
        {
            id = value;
            // nameof ties the save key to the field, so renaming the field changes the key as
            // well.
            Ass?.Save(nameof(id), value);
        }
    }

    public virtual int Num
    {
        get => num;
        set
        {
            num = value;
            Ass?.Save(nameof(num), value);
        }
    }

    public virtual bool IsReceived
    {
        get => isReceived;
        set
        {
            isReceived = value;
            Ass?.Save(nameof(isReceived), value);
        }
    }

    public virtual bool IsCompleted
    {
        get => isCompleted;
        set
        {
            isCompleted = value;
            Ass?.Save(nameof(isCompleted), value);
        }
    }

    public virtual int IdLv
    {
        get => idLv;
        set
        {
            idLv = value;
            Ass?.Save(nameof(idLv), value);
        }
    }
}
