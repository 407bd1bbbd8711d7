namespace TriPile.Data;

/// <summary>
/// Root of every player-table record. The stored fields are the record's non-public instance fields:
/// those its class declares (private ones too) and the protected or internal ones it inherits. Public and
/// static fields are never stored, so helper state belongs in statics or in public fields.
/// <para>The base record of a table (<c>IUser</c>, <c>IBag</c>, ...) sets its defaults in <see cref="InitData"/>,
/// which its constructor runs; the engine calls the three data hooks after its own pass of the same name.
/// Main thread only.</para>
/// </summary>
public abstract class DBRecord
{
    /// <summary>The table engine this record is bound to; null for a record that no engine owns (made by <c>Create</c>).</summary>
    public IAssembleDB? Ass;

    /// <summary>Sets every field to its default without saving.</summary>
    public virtual void InitData() { }

    /// <summary>Runs after the engine has read the stored fields back.</summary>
    public virtual void ReadLocalData() { }

    /// <summary>Runs after the engine has written the stored fields.</summary>
    public virtual void WriteLocalData() { }

    /// <summary>Runs after the engine has deleted the local keys of the table.</summary>
    public virtual void DelLocalData() { }
}
