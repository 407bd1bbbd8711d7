using TriPile.Engine.Diagnostics;

namespace TriPile.Data;

/// <summary>
/// The registry of the player tables: table name → engine in creation order, plus the logged-in state that
/// decides whether changes are recorded for upload. Main thread only.
/// </summary>
public abstract class IDispatchServlet
{
    protected readonly OrderedDictionary<string, IAssembleDB> _dict_cls = new(StringComparer.Ordinal);

    /// <summary>Logged in to the account service: changes of Remote fields are recorded and uploaded.</summary>
    public bool bLogined;

    /// <summary>The logged-in user id; empty when logged out.</summary>
    public string sUid = "";

    /// <summary>Table name → engine, in creation order.</summary>
    public IReadOnlyDictionary<string, IAssembleDB> DictCls => _dict_cls;

    /// <summary>
    /// Sends one packet of table <paramref name="dbname"/>. <paramref name="cb_finish"/> runs once, on the main thread
    /// and never inside this call, with true exactly when the server took the packet.
    /// </summary>
    public abstract IPlayerDataRequest? Post(string dbname, DataInfo info, Action<bool> cb_finish);

    /// <summary>
    /// Binds a new record of <typeparamref name="T"/> to a new engine and registers it under <paramref name="name"/>
    /// (the class's simple name when empty). A name already registered throws <see cref="ArgumentException"/>
    /// and changes nothing.
    /// </summary>
    public T Create<T>(string name) where T : DBRecord, new()
    {
        var engine = new AssembleDB<T>(this, name);
        var record = new T();
        engine.Bind(record);
        if (_dict_cls.ContainsKey(engine.sDBName))
            throw new ArgumentException($"a table named {engine.sDBName} is already registered", nameof(name));
        _dict_cls.Add(engine.sDBName, engine);
        record.Ass = engine;
        Log.Debug($"table {engine.sDBName} bound with {engine.Policies.Count} stored fields", "DB");
        return record;
    }
}
