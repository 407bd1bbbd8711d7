using System.Text.Json;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Routines;
using TriPile.Engine.Storage;

namespace TriPile.Data;

/// <summary>
/// The table engine bound to one record of class <typeparamref name="T"/>. Every save writes the field's key
/// in <see cref="Prefs.Store"/> at once (durable when the call returns) and, while the registry is logged in,
/// records the change for upload. Local keys are the table name, a dot and the field name.
/// <para>Encoding: int, float and text as themselves, a flag as 1 or 0, anything else as JSON text. A text set
/// to none removes its key, so it reads back as the field's default; a list or map stored as none reads back
/// empty. Protected text fields (<see cref="DBProtectedAttribute"/>) are stored encrypted.</para>
/// <para>Main thread only.</para>
/// </summary>
public sealed partial class AssembleDB<T> : IAssembleDB where T : DBRecord, new()
{
    const string Tag = "DB";

    sealed class Slot(TableField field, string localKey)
    {
        public readonly TableField F = field;
        public readonly string LocalKey = localKey;
    }

    /// <summary>The logged-in user id the upload queue belongs to; empty until <see cref="InitQueueDispatch"/>.</summary>
    string _sUserId = "";
    IPlayerDataRequest? _curRequest;
    RoutineHandle? _retryHandle;
    readonly IDispatchServlet _pDispatch;
    /// <summary>Changes not yet moved into the upload queue: change key → newest value.</summary>
    readonly Dictionary<string, object?> _data_cache = new(StringComparer.Ordinal);
    /// <summary>Stored field name → policy, built once.</summary>
    readonly Dictionary<string, DBValueType> _dict_type = new(StringComparer.Ordinal);
    /// <summary>A flush is scheduled.</summary>
    public bool bSending;
    DataInfo? _CurDispatch;
    bool _bOpenDequeue;
    readonly List<DataInfo> _queue_dispatch = [];
    T _data = null!;

    readonly Dictionary<string, Slot> _slots = new(StringComparer.Ordinal);
    readonly Slot[] _slotList;
    readonly Dictionary<string, string> _forcedKeys = new(StringComparer.Ordinal);
    readonly Action _sendAction, _dequeueAction;

    internal AssembleDB(IDispatchServlet dispatch, string name)
    {
        _pDispatch = dispatch;
        sDBName = string.IsNullOrEmpty(name) ? typeof(T).Name : name;
        var fields = TableSchema.For(typeof(T));
        _slotList = new Slot[fields.Length];
        for (int i = 0; i < fields.Length; i++)
        {
            var slot = new Slot(fields[i], sDBName + "." + fields[i].Name);
            _slotList[i] = slot;
            _slots.Add(slot.F.Name, slot);
            _dict_type.Add(slot.F.Name, slot.F.Policy);
        }
        _sendAction = _send;
        _dequeueAction = _Dequeue;
    }

    /// <summary>The bound record.</summary>
    public T D => _data;

    internal void Bind(T record) => _data = record;

    /// <summary>The stored fields and their policies, in declaration order (base record first).</summary>
    public IReadOnlyDictionary<string, DBValueType> Policies => _dict_type;

    public override Type GetClsType() => typeof(T);

    public override DBRecord GetData() => _data;

    public override DBRecord Create() => new T();

    // ---- saving ---------------------------------------------------------------------------------

    public override void Save(string key, int value)
    {
        if (!_slots.TryGetValue(key, out var s)) { SaveKeyed(key, value); return; }
        if (s.F.Stored) Prefs.Store.SetInt(s.LocalKey, value);
        if (s.F.Remote && _pDispatch.bLogined) _data_cache[key] = value;
        Send();
    }

    public override void Save(string key, float value)
    {
        if (!_slots.TryGetValue(key, out var s)) { SaveKeyed(key, value); return; }
        if (s.F.Stored) Prefs.Store.SetFloat(s.LocalKey, value);
        if (s.F.Remote && _pDispatch.bLogined) _data_cache[key] = value;
        Send();
    }

    public override void Save(string key, bool value)
    {
        if (!_slots.TryGetValue(key, out var s)) { SaveKeyed(key, value); return; }
        if (s.F.Stored) Prefs.Store.SetInt(s.LocalKey, value ? 1 : 0);
        if (s.F.Remote && _pDispatch.bLogined) _data_cache[key] = value;
        Send();
    }

    public override void Save(string key, string? value)
    {
        if (!_slots.TryGetValue(key, out var s)) { SaveKeyed(key, value); return; }
        PolicyStep(s, key, value, s.LocalKey, value);
        Send();
    }

    public override void Save(string key, object? value)
    {
        if (!_slots.TryGetValue(key, out var s)) { SaveKeyed(key, value); return; }
        PolicyStep(s, key, value, s.LocalKey, value);
        Send();
    }

    void SaveKeyed(string key, object? value)
    {
        int dot = key.IndexOf('.');
        if (dot < 0) throw new ArgumentException($"'{key}' is not a stored field of table {sDBName}", nameof(key));
        // A keyed change rewrites the whole field locally and records only the entry for upload.
        if (!_slots.TryGetValue(key[..dot], out var s)) return;
        PolicyStep(s, key, value, s.LocalKey, s.F.Get(_data));
        Send();
    }

    public override void SaveForced(string key, int value)
    {
        Prefs.Store.SetInt(LocalKeyOf(key), value);
        if (_pDispatch.bLogined) _data_cache[key] = value;
        Send();
    }

    public override void SaveForced(string key, object? value)
    {
        Write(key, value);
        Send(key, value);
    }

    public override IAssembleDB Add(string key, object? value)
    {
        var s = SlotOrThrow(key);
        PolicyStep(s, key, value, s.LocalKey, value);
        return this;
    }

    public override IAssembleDB Add(string sfield, string key, object? value, string alias, object? obj)
    {
        PolicyStep(SlotOrThrow(sfield), key, value, alias, obj);
        return this;
    }

    public override void Write(string key, object? value)
    {
        _slots.TryGetValue(key, out var s);
        WriteEncoded(s, s?.LocalKey ?? LocalKeyOf(key), value);
    }

    public override void Write(string key)
    {
        if (_slots.TryGetValue(key, out var s)) WriteEncoded(s, s.LocalKey, s.F.Get(_data));
    }

    public override void Send(string key, object? value)
    {
        if (_pDispatch.bLogined)
        {
            _slots.TryGetValue(key, out var s);
            _data_cache[key] = ForUpload(s, key, value);
        }
        Send();
    }

    void PolicyStep(Slot s, string changeKey, object? changeValue, string localKey, object? localValue)
    {
        if (s.F.Stored) WriteEncoded(s, localKey, localValue);
        if (s.F.Remote && _pDispatch.bLogined) _data_cache[changeKey] = ForUpload(s, changeKey, changeValue);
    }

    Slot SlotOrThrow(string name) => _slots.TryGetValue(name, out var s)
        ? s
        : throw new ArgumentException($"'{name}' is not a stored field of table {sDBName}", nameof(name));

    string LocalKeyOf(string key)
    {
        if (_slots.TryGetValue(key, out var s)) return s.LocalKey;
        if (!_forcedKeys.TryGetValue(key, out var local)) _forcedKeys[key] = local = sDBName + "." + key;
        return local;
    }

    /// <summary>A protected field's value travels in the same protected form as its local copy.</summary>
    static object? ForUpload(Slot? s, string changeKey, object? value) =>
        s is { F.Protected: true } && value is string text && changeKey == s.F.Name
            ? ProtectedText.Protect(text, s.LocalKey)
            : value;

    static void WriteEncoded(Slot? s, string key, object? value)
    {
        var store = Prefs.Store;
        switch (value)
        {
            case null:
                // A text none has no key of its own, so it never reads back as the text "null".
                if (s is null || s.F.Kind == FieldKind.Text) store.DeleteKey(key);
                else store.SetString(key, "null");
                break;
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            case bool b: store.SetInt(key, b ? 1 : 0); break;
            case string text:
                store.SetString(key, s is { F.Protected: true } ? ProtectedText.Protect(text, key) : text);
                break;
            default: store.SetString(key, TableJson.Serialize(value)); break;
        }
    }

    // ---- local data -----------------------------------------------------------------------------

    public override void ReadLocalData()
    {
        foreach (var s in _slotList) ReadSlot(s);
        _data.ReadLocalData();
    }

    public override void ReadValue(string key)
    {
        if (_slots.TryGetValue(key, out var s)) ReadSlot(s);
    }

    public override void WriteLocalData()
    {
        foreach (var s in _slotList)
            if (s.F.Stored) WriteEncoded(s, s.LocalKey, s.F.Get(_data));
        _data.WriteLocalData();
    }

    public override void DelLocalData()
    {
        var store = Prefs.Store;
        foreach (var s in _slotList)
            if (s.F.Policy.kStore != DBStoreType.Permanent) store.DeleteKey(s.LocalKey);
        _data.DelLocalData();
    }

    public override void InitData() => _data.InitData();

    /// <summary>Decodes one key into its field; any failure leaves the field as it is.</summary>
    void ReadSlot(Slot s)
    {
        var store = Prefs.Store;
        var kind = store.GetKind(s.LocalKey);
        if (kind == PreferenceKind.None) return;
        try
        {
            switch (s.F.Kind)
            {
                case FieldKind.Int when kind == PreferenceKind.Int:
                    s.F.Set(_data, store.GetInt(s.LocalKey));
                    break;
                case FieldKind.Float when kind == PreferenceKind.Float:
                    s.F.Set(_data, store.GetFloat(s.LocalKey));
                    break;
                case FieldKind.Bool when kind == PreferenceKind.Int:
                    s.F.Set(_data, store.GetInt(s.LocalKey) == 1);
                    break;
                case FieldKind.Text when kind == PreferenceKind.String:
                    var text = store.GetString(s.LocalKey);
                    if (s.F.Protected) ReadProtected(s, text);
                    else s.F.Set(_data, text);
                    break;
                case FieldKind.Json when kind == PreferenceKind.String:
                    s.F.Set(_data, TableJson.Deserialize(store.GetString(s.LocalKey), s.F.Type) ?? s.F.EmptyValue());
                    break;
                default:
                    Log.Warn($"{s.LocalKey} holds a {kind}, not a {s.F.Type.Name}; the field keeps its value", Tag);
                    break;
            }
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            Log.Warn($"{s.LocalKey} cannot be read as {s.F.Type.Name} ({ex.GetType().Name}); the field keeps its value", Tag);
        }
    }

    void ReadProtected(Slot s, string stored)
    {
        var plain = ProtectedText.Unprotect(stored, s.LocalKey);
        if (plain is null)
        {
            Log.Warn($"{s.LocalKey} does not decrypt with this install's key; it counts as absent", Tag);
            return;
        }
        s.F.Set(_data, plain);
        // A plain value left by an earlier version is replaced by its protected form at once.
        if (!ProtectedText.IsProtected(stored)) Prefs.Store.SetString(s.LocalKey, ProtectedText.Protect(plain, s.LocalKey));
    }
}
