using System.Text;
using System.Text.Json;
using TriPile.Core;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Hosting;

namespace TriPile.Data;

/// <summary>
/// The table registry and the player-data server client. Until <see cref="Logined"/> every load is local and
/// nothing is queued. The server is reached only through <see cref="Http"/> at the https endpoint given to
/// <see cref="SetUrl"/>. Log lines name tables, keys and sizes, never values (they hold the national ID number,
/// the real name and tokens). Main thread only.
/// </summary>
public sealed class DataManager : IDispatchServlet
{
    const string Tag = "DataManager";
    static DataManager? _i;

    /// <summary>The one registry, made at first use.</summary>
    public static DataManager I => _i ??= new DataManager();

    /// <summary>Sets analytics user properties (name, value); wired by the analytics code. Used by <see cref="Logout"/>.</summary>
    public static Action<string, string>? onUserProperty;

    /// <summary>The bearer token of the logged-in player; empty when logged out.</summary>
    public string sToken = "";

    /// <summary>The player-data endpoint; null until <see cref="SetUrl"/> accepts one.</summary>
    public string? urlHot;

    readonly Dictionary<string, object?> _dict_post_data = new(StringComparer.Ordinal);
    IPlayerDataHttp? http;

    DataManager() { }

    /// <summary>The HTTP layer; an <see cref="HttpPlayerDataClient"/> unless one is set (tests set a fake).</summary>
    public IPlayerDataHttp Http
    {
        get => http ??= new HttpPlayerDataClient();
        set => http = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Forgets the registry and its tables (tests and tools).</summary>
    internal static void ResetForTests() => _i = null;

    /// <summary>
    /// Sets the endpoint. Only an absolute https address is taken (the client checks certificates as usual; plain
    /// http to loopback only behind <see cref="ServiceAddress"/>'s test switch); any other is refused with an error
    /// in the log (which does not quote it: hosts are settings), and the endpoint stays as it was. Returns whether it was taken.
    /// </summary>
    public bool SetUrl(string s_url)
    {
        if (Uri.TryCreate(s_url, UriKind.Absolute, out var uri) && ServiceAddress.IsAllowed(uri))
        {
            urlHot = uri.AbsoluteUri;
            return true;
        }
        Log.Error("SetUrl refused an address: the player-data endpoint must be an absolute https address", Tag);
        return false;
    }

    /// <summary>Marks the registry logged in and loads every table's stored queue of that user.</summary>
    public void Logined(string _token, string _userid)
    {
        bLogined = true;
        sUid = _userid ?? "";
        sToken = _token ?? "";
        foreach (var db in _dict_cls.Values) db.InitQueueDispatch(sUid);
    }

    /// <summary>
    /// Loads the tables: from the server snapshot laid over the local values when logged in and one arrives,
    /// else from the preference store alone; then runs <paramref name="callback"/> and starts the sending loops.
    /// </summary>
    public void LoadData(Action? callback = null)
    {
        Log.Info($"=======LoadData this.bLogined:{bLogined}", Tag);
        if (bLogined) HttpGet(snapshot => FinishLoad(snapshot, callback));
        else FinishLoad(null, callback);
    }

    void FinishLoad(Dictionary<string, object?>? snapshot, Action? callback)
    {
        if (snapshot is not null) LoadRemoteData(snapshot);
        else LoadLocalData();
        callback?.Invoke();
        DequeueEanble();
    }

    public void LoadLocalData()
    {
        foreach (var db in _dict_cls.Values) db.ReadLocalData();
    }

    /// <summary>Every table reads its local values; a table the snapshot carries then takes its Remote members.</summary>
    public void LoadRemoteData(Dictionary<string, object?> data)
    {
        foreach (var (name, db) in _dict_cls)
        {
            db.ReadLocalData();
            if (!data.TryGetValue(name, out var member) || member is null) continue;
            try
            {
                db.ReadRemoteData(member is JsonElement e ? e.GetRawText() : TableJson.Serialize(member));
            }
            catch (Exception ex) when (ex is JsonException or InvalidOperationException)
            {
                Log.Warn($"server copy of table {name} cannot be read ({ex.GetType().Name}); its local values stay", Tag);
            }
        }
    }

    public void DequeueEanble()
    {
        if (!bLogined) return;
        foreach (var db in _dict_cls.Values) db.DequeueEanble();
    }

    public void DequeueDisable()
    {
        if (!bLogined) return;
        foreach (var db in _dict_cls.Values) db.DequeueDisable();
    }

    public void Logout()
    {
        DequeueDisable();
        bLogined = false;
        sToken = "";
        sUid = "";
        onUserProperty?.Invoke("LoginUser", "Null");
    }

    public void WriteLocalDataAll()
    {
        foreach (var db in _dict_cls.Values) db.WriteLocalData();
    }

    public void DelLocalDataAll()
    {
        foreach (var db in _dict_cls.Values) db.DelLocalData();
    }

    public void InitLocalDataAll()
    {
        foreach (var db in _dict_cls.Values) db.InitData();
    }

    public void UploadDataAllToRemote()
    {
        foreach (var db in _dict_cls.Values) db.UploadDataAllToRemote();
    }

    /// <summary>
    /// POSTs one packet as a JSON object of "table.changeKey" → value. Without an endpoint no request is made
    /// and the failure arrives on the next frame.
    /// </summary>
    public override IPlayerDataRequest? Post(string _dbname, DataInfo _info, Action<bool> cb_finish)
    {
        ArgumentNullException.ThrowIfNull(cb_finish);
        if (urlHot is null)
        {
            Log.Warn($"no player-data endpoint is set; the upload of {_dbname} waits for its retry", Tag);
            Deliver(() => cb_finish(false));
            return null;
        }
        _dict_post_data.Clear();
        if (_info.data is not null)
            foreach (var (key, value) in _info.data) _dict_post_data[_dbname + "." + key] = value;
        var body = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(_dict_post_data, TableJson.Options));
        Log.Info($"======DataManager Post send: {_dbname}, {_dict_post_data.Count} keys [{string.Join(", ", _dict_post_data.Keys)}], {body.Length} bytes", Tag);
        return Http.Post(urlHot, Headers(), body, text =>
        {
            var reply = ReadReply(text, "Post", _dbname);
            cb_finish(reply?.code == 1);
        });
    }

    /// <summary>GETs the snapshot; <paramref name="cb_finish"/> gets its data map, or null on any failure.</summary>
    public void HttpGet(Action<Dictionary<string, object?>?> cb_finish)
    {
        ArgumentNullException.ThrowIfNull(cb_finish);
        if (urlHot is null)
        {
            Log.Warn("no player-data endpoint is set; loading local data", Tag);
            cb_finish(null);
            return;
        }
        Http.Get(urlHot, Headers(), text =>
        {
            var reply = ReadReply(text, "HttpGet", "snapshot");
            cb_finish(reply?.code == 1 ? reply.data ?? new Dictionary<string, object?>() : null);
        });
    }

    KeyValuePair<string, string>[] Headers() =>
    [
        new("Content-Type", "application/json"),
        new("Authorization", "Bearer " + sToken),
    ];

    static DataInfo? ReadReply(string? text, string what, string subject)
    {
        if (text is null)
        {
            Log.Warn($"-----DataManager {what} callback: {subject}, no response", Tag);
            return null;
        }
        try
        {
            var reply = TableJson.Deserialize<DataInfo>(text);
            Log.Info($"-----DataManager {what} callback: {subject}, code {reply?.code}, {text.Length} chars", Tag);
            return reply;
        }
        catch (JsonException)
        {
            Log.Warn($"-----DataManager {what} callback: {subject}, unreadable reply of {text.Length} chars", Tag);
            return null;
        }
    }

    static void Deliver(Action action)
    {
        if (GameHost.Current is { } host) host.MainThread.Post(action);
        else action();
    }
}
