using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;
using TriPile.Engine.Diagnostics;

namespace TriPile.Data;

// Loading from the server: the snapshot of one table with the pending changes laid over it.
public sealed partial class AssembleDB<T>
{
    public override string GetRemoteDataToString(string sbody)
    {
        var root = JsonNode.Parse(sbody) as JsonObject ?? throw new JsonException($"the server copy of {sDBName} is not an object");
        // Newest value per change key: the queue oldest first, then the changes not yet queued.
        var pending = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var packet in _queue_dispatch)
            if (packet.data is not null)
                foreach (var (k, v) in packet.data) pending[k] = v;
        foreach (var (k, v) in _data_cache) pending[k] = v;
        foreach (var (k, v) in pending) Apply(root, k, v);
        return root.ToJsonString(TableJson.Options);
    }

    static void Apply(JsonObject target, string key, object? value)
    {
        int dot = key.IndexOf('.');
        if (dot < 0)
        {
            target[key] = value is null ? null : JsonSerializer.SerializeToNode(value, value.GetType(), TableJson.Options);
            return;
        }
        var head = key[..dot];
        if (target[head] is not JsonObject child)
        {
            child = new JsonObject();
            target[head] = child;
        }
        Apply(child, key[(dot + 1)..], value);
    }

    public override void ReadRemoteData(string sbody)
    {
        var merged = JsonNode.Parse(GetRemoteDataToString(sbody))!.AsObject();
        // Only the members the server copy carries are taken: a field it lacks keeps its local value.
        foreach (var s in _slotList)
        {
            if (!s.F.Remote || !merged.TryGetPropertyValue(s.F.Name, out var node)) continue;
            if (node is null && s.F.Type.IsValueType) continue; // a null number or flag carries nothing
            try
            {
                var value = node is null ? s.F.EmptyValue() : node.Deserialize(s.F.Type, TableJson.Options) ?? s.F.EmptyValue();
                if (!TryUnprotect(s, ref value)) continue;
                // A map reaches the server entry by entry ("prop.Hint"), so its copy there may hold only the
                // entries ever changed: lay them over the local map instead of dropping the others.
                if (value is IDictionary incoming && s.F.Get(_data) is IDictionary local && !ReferenceEquals(local, incoming))
                {
                    foreach (DictionaryEntry e in incoming) local[e.Key] = e.Value;
                    continue;
                }
                s.F.Set(_data, value);
            }
            catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
            {
                Log.Warn($"server copy of {s.LocalKey} cannot be read as {s.F.Type.Name} ({ex.GetType().Name}); the local value stays", Tag);
            }
        }
    }

    public override void SetData(DBRecord? record)
    {
        if (record is not T source)
            throw new ArgumentException($"table {sDBName} takes a {typeof(T).Name}, not {(record is null ? "none" : record.GetType().Name)}", nameof(record));
        foreach (var s in _slotList)
        {
            if (!s.F.Remote) continue;
            var value = s.F.Get(source);
            if (TryUnprotect(s, ref value)) s.F.Set(_data, value);
        }
    }

    public override void UploadDataAllToRemote()
    {
        if (_pDispatch.bLogined)
            foreach (var s in _slotList)
                if (s.F.Remote) _data_cache[s.F.Name] = ForUpload(s, s.F.Name, s.F.Get(_data));
        Send();
    }

    /// <summary>A protected field arrives from the server in protected form; false when it does not decrypt here.</summary>
    bool TryUnprotect(Slot s, ref object? value)
    {
        if (!s.F.Protected || value is not string text) return true;
        var plain = ProtectedText.Unprotect(text, s.LocalKey);
        if (plain is null)
        {
            Log.Warn($"server copy of {s.LocalKey} does not decrypt with this install's key; the local value stays", Tag);
            return false;
        }
        value = plain;
        return true;
    }
}
