using System.Text.Json;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Storage;

namespace TriPile.Data;

// The upload queue: changes are coalesced for 0.1 s, appended to the stored queue and sent one packet at a
// time, oldest first, each retried every 10 s until the server takes it.
public sealed partial class AssembleDB<T>
{
    /// <summary>Seconds a burst of saves is gathered before it becomes a packet.</summary>
    public const float SendDelay = 0.1f;

    /// <summary>Seconds between attempts to send a packet the server did not take.</summary>
    public const float RetryDelay = 10f;

    /// <summary>Preference key of this table's stored queue for the current user.</summary>
    public string DispatchQueueStorage => "DispatchQueueStorage." + _sUserId + "." + sDBName;

    /// <summary>The packets waiting, oldest first (tests and diagnostics).</summary>
    internal IReadOnlyList<DataInfo> QueuedPackets => _queue_dispatch;

    /// <summary>The changes not yet moved into the queue (tests and diagnostics).</summary>
    internal IReadOnlyDictionary<string, object?> PendingChanges => _data_cache;

    public override void Send()
    {
        // Only changes recorded while logged in are sent, so with nothing recorded there is nothing to schedule.
        if (bSending || _data_cache.Count == 0) return;
        bSending = true;
        DelayCallBack.Start(SendDelay, _sendAction);
    }

    void _send()
    {
        bSending = false;
        if (_data_cache.Count == 0) return;
        DataMerge(_data_cache);
        _data_cache.Clear();
        StoreQueue();
        DequeueEanble();
    }

    /// <summary>The newest packet absorbs the changes unless it is already with the server; then a new one is added.</summary>
    void DataMerge(Dictionary<string, object?> cache)
    {
        if (_queue_dispatch.Count > 0 && !ReferenceEquals(_queue_dispatch[^1], _CurDispatch))
        {
            var data = _queue_dispatch[^1].data ??= new Dictionary<string, object?>(StringComparer.Ordinal);
            foreach (var (k, v) in cache) data[k] = v;
            return;
        }
        _queue_dispatch.Add(new DataInfo { code = 0, data = new Dictionary<string, object?>(cache, StringComparer.Ordinal) });
    }

    void StoreQueue() => Prefs.Store.SetString(DispatchQueueStorage, TableJson.Serialize(_queue_dispatch));

    public override void InitQueueDispatch(string _userid)
    {
        _sUserId = _userid ?? "";
        _queue_dispatch.Clear();
        _CurDispatch = null;
        var text = Prefs.Store.GetString(DispatchQueueStorage, "[]");
        try
        {
            var stored = TableJson.Deserialize<List<DataInfo?>>(text);
            if (stored is null) return;
            foreach (var packet in stored)
            {
                if (packet is null) continue;
                packet.data ??= new Dictionary<string, object?>(StringComparer.Ordinal);
                _queue_dispatch.Add(packet);
            }
        }
        catch (JsonException ex)
        {
            Log.Error($"stored upload queue {DispatchQueueStorage} cannot be read ({ex.Message}); it is ignored", Tag);
        }
    }

    public override void DequeueEanble()
    {
        if (!_bOpenDequeue) _Dequeue();
    }

    void _Dequeue()
    {
        if (_queue_dispatch.Count == 0 || !_pDispatch.bLogined)
        {
            _bOpenDequeue = false;
            return;
        }
        _bOpenDequeue = true;
        var packet = _queue_dispatch[0];
        _CurDispatch = packet;
        _retryHandle = null;
        _curRequest = _pDispatch.Post(sDBName, packet, ok => OnPosted(packet, ok));
    }

    void OnPosted(DataInfo packet, bool ok)
    {
        _curRequest = null;
        if (!ok)
        {
            // The loop stays marked running: later flushes merge into the newest packet while this one waits.
            _retryHandle = DelayCallBack.Start(RetryDelay, _dequeueAction);
            return;
        }
        _queue_dispatch.Remove(packet);
        if (ReferenceEquals(_CurDispatch, packet)) _CurDispatch = null;
        StoreQueue();
        _Dequeue();
    }

    public override void DequeueDisable()
    {
        bool inFlight = _curRequest is not null;
        _curRequest?.Abort(); // its failure reply starts a retry, which ends the loop once logged out
        DelayCallBack.Stop(ref _retryHandle);
        // With no request in flight nothing would ever end the loop, and a later login could not restart it.
        if (!inFlight) _bOpenDequeue = false;
    }
}
