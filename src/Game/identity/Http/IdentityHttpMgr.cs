using TriPile.Engine.Diagnostics;

namespace TriPile.Identity;

/// <summary>
/// The account client's JSON layer (switched off in this game): requests with an optional de-duplication key (a key
/// in flight is not sent twice), 60 s processing and 20 s connect time-outs, caching off. An aborted request's
/// callback is not called. Logs the address's path and each failure. Main thread.
/// </summary>
public sealed class IdentityHttpMgr
{
    const string Prefix = "HTTP Request: ";
    const string Tag = "AccountHttp";

    public sealed class HttpInfo
    {
        public string key = "";
        public Action<HttpResponse?>? onCallback;
    }

    public static IdentityHttpMgr instance { get; } = new();

    public bool isKeepAlive;
    public bool disableCache;
    public double timeout = 60;
    public double connectTimeout = 20;
    public readonly Dictionary<HttpRequest, HttpInfo> allRequests = [];

    IdentityHttpMgr() { }

    public bool IsKeepAlive { set => isKeepAlive = value; }
    public bool DisableCache { set => disableCache = value; }
    public double Timeout { set => timeout = value; }
    public double ConnectTimeout { set => connectTimeout = value; }

    public HttpRequest? SendGet(string url, IEnumerable<KeyValuePair<string, string>>? headers, Action<HttpResponse?> cback, string key = "")
    {
        if (CheckRepeatRequest(key)) return null;
        var request = Make(url, HttpMethod.Get, cback, key, headers);
        return send(request);
    }

    public HttpRequest? SendPost(string url, IEnumerable<KeyValuePair<string, string>>? headers, IEnumerable<KeyValuePair<string, string>>? parameters,
        Action<HttpResponse?> cback, string key = "")
    {
        if (CheckRepeatRequest(key)) return null;
        var request = Make(url, HttpMethod.Post, cback, key, headers);
        if (parameters is not null)
            foreach (var (k, v) in parameters) request.AddField(k, v);
        return send(request);
    }

    /// <summary>A POST whose body is the UTF-8 bytes of <paramref name="body"/>.</summary>
    public HttpRequest? SendPost(string url, IEnumerable<KeyValuePair<string, string>>? headers, string body, Action<HttpResponse?> cback, string key = "")
    {
        if (CheckRepeatRequest(key)) return null;
        var request = Make(url, HttpMethod.Post, cback, key, headers);
        request.RawData = System.Text.Encoding.UTF8.GetBytes(body ?? "");
        return send(request);
    }

    HttpRequest Make(string url, HttpMethod method, Action<HttpResponse?> cback, string key, IEnumerable<KeyValuePair<string, string>>? headers)
    {
        var uri = HttpRequest.AddressOf(url);
        Log.Info(Prefix + HttpLogText.Path(uri), Tag);
        var request = new HttpRequest(uri, method, onFinished);
        AddRequest(key, request, cback);
        if (headers is not null)
            foreach (var (k, v) in headers) request.AddHeader(k, v);
        return request;
    }

    public HttpRequest send(HttpRequest request)
    {
        request.IsKeepAlive = isKeepAlive;
        request.DisableCache = true;
        request.Timeout = TimeSpan.FromSeconds(timeout);
        request.ConnectTimeout = TimeSpan.FromSeconds(connectTimeout);
        return request.Send();
    }

    /// <summary>True when a request with this non-empty key is still in flight.</summary>
    public bool CheckRepeatRequest(string key)
    {
        if (string.IsNullOrEmpty(key)) return false;
        foreach (var info in allRequests.Values)
            if (info.key == key) return true;
        return false;
    }

    public void AddRequest(string key, HttpRequest request, Action<HttpResponse?> cback) =>
        allRequests[request] = new HttpInfo { key = key ?? "", onCallback = cback };

    /// <summary>Forgets the request, calling its callback first when <paramref name="trigger"/> is set.</summary>
    public void RemoveRequest(HttpRequest request, HttpResponse? response, bool trigger)
    {
        if (!allRequests.Remove(request, out var info)) return;
        if (trigger) info.onCallback?.Invoke(response);
    }

    void onFinished(HttpRequest request, HttpResponse? response)
    {
        var passed = request.State == HttpRequestStates.Finished && response is { IsSuccess: true } ? response : null;
        RemoveRequest(request, passed, trigger: request.State != HttpRequestStates.Aborted);
        HttpLogText.Outcome(Prefix, Tag, request, response);
    }
}
