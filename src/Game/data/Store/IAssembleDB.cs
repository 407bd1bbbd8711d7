namespace TriPile.Data;

/// <summary>
/// The engine of one player table (see <see cref="AssembleDB{T}"/>, its only implementation): keeps the bound
/// record in step with the preference store and, while logged in, with the upload queue. Main thread only.
/// </summary>
public abstract class IAssembleDB
{
    /// <summary>The table name: the first part of every local key ("User" in "User.maxlv").</summary>
    public string sDBName = "";

    public abstract Type GetClsType();

    /// <summary>The bound record.</summary>
    public abstract DBRecord GetData();

    /// <summary>Records every Remote field's current value as a change (while logged in) and schedules the send.</summary>
    public abstract void UploadDataAllToRemote();

    /// <summary>Copies every Remote field of <paramref name="record"/> (of the table's class) into the bound record, without saving.</summary>
    public abstract void SetData(DBRecord? record);

    /// <summary>Restores the record's defaults without saving.</summary>
    public abstract void InitData();

    /// <summary>Reads every stored field back from its key; an unreadable key leaves its field as it is.</summary>
    public abstract void ReadLocalData();

    /// <summary>Deletes the key of every field that is not Permanent.</summary>
    public abstract void DelLocalData();

    /// <summary>Writes every field whose store policy is not None.</summary>
    public abstract void WriteLocalData();

    /// <summary>
    /// Lays the pending changes over the server's JSON of this table and takes the Remote members it carries (a map's
    /// entries are laid over the local map); fields it lacks keep their local values. Nothing is saved.
    /// </summary>
    public abstract void ReadRemoteData(string sbody);

    /// <summary>The server's JSON of this table with the pending changes laid over it.</summary>
    public abstract string GetRemoteDataToString(string sbody);

    /// <summary>Binds the upload queue to a user id and loads that user's stored packets of this table.</summary>
    public abstract void InitQueueDispatch(string _userid);

    /// <summary>Starts the sending loop when it is not running.</summary>
    public abstract void DequeueEanble();

    /// <summary>Aborts the request in flight and cancels a pending retry.</summary>
    public abstract void DequeueDisable();

    /// <summary>A new record of the table's class with its defaults, bound to no engine.</summary>
    public abstract DBRecord Create();

    /// <summary>
    /// Saves one change. <paramref name="key"/> is a stored field's name (an unknown name throws), or a field name,
    /// a dot and an entry key for a keyed change (the whole field is written locally; an unknown field is ignored).
    /// </summary>
    public abstract void Save(string key, int value);

    /// <inheritdoc cref="Save(string, int)"/>
    public abstract void Save(string key, float value);

    /// <inheritdoc cref="Save(string, int)"/>
    public abstract void Save(string key, bool value);

    /// <inheritdoc cref="Save(string, int)"/>
    public abstract void Save(string key, string? value);

    /// <summary>Saves a 64-bit integer (as JSON text). Without this overload a long would pick the float one and lose digits.</summary>
    public void Save(string key, long value) => Save(key, (object)value);

    /// <summary>Saves a double (as JSON text).</summary>
    public void Save(string key, double value) => Save(key, (object)value);

    /// <inheritdoc cref="Save(string, int)"/>
    public abstract void Save(string key, object? value);

    /// <summary>Writes under the table name, a dot and key whatever the policies, and records the change while logged in.</summary>
    public abstract void SaveForced(string key, int value);

    /// <inheritdoc cref="SaveForced(string, int)"/>
    public abstract void SaveForced(string key, object? value);

    /// <summary>The policy step of a save of a plain field, without scheduling the send.</summary>
    public abstract IAssembleDB Add(string key, object? value);

    /// <summary>
    /// The policy step of field <paramref name="sfield"/>: when it is stored, <paramref name="obj"/> is written under
    /// <paramref name="alias"/>; when it is Remote and logged in, change <paramref name="key"/> → <paramref name="value"/>
    /// is recorded. The send is not scheduled.
    /// </summary>
    public abstract IAssembleDB Add(string sfield, string key, object? value, string alias, object? obj);

    /// <summary>Writes <paramref name="value"/> under the table name, a dot and key, whatever the policies.</summary>
    public abstract void Write(string key, object? value);

    /// <summary>Writes the named field's current value to its key whatever its policy; nothing for an unknown name.</summary>
    public abstract void Write(string key);

    /// <summary>Schedules the move of the recorded changes into the upload queue (0.1 s later).</summary>
    public abstract void Send();

    /// <summary>Records the change (while logged in) and schedules the send.</summary>
    public abstract void Send(string key, object? value);

    /// <summary>Reads the one named field back from its key.</summary>
    public abstract void ReadValue(string key);
}
