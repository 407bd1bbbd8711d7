using TriPile.Data;
using TriPile.Engine.Diagnostics;
using TriPile.Services;

namespace TriPile.Identity;

/// <summary>
/// The account-service requests: the server date (type "time", with the two service-token headers) and the token
/// requests (url-encoded form POST). Keep-alive off, caching off, the client's own time-outs. The callback gets the
/// response on a status of 200 to 299 or 304 and null otherwise, each request its own outcome. Logs the address's
/// path and each failure, never a header value, a token or a form field. Main thread.
/// </summary>
public sealed class IdentityHttpMgr2
{
    const string Prefix = "Authentication HTTP Request: ";
    const string Tag = "AccountHttp";

    public static IdentityHttpMgr2 instance { get; } = new();

    readonly Dictionary<HttpRequest, Action<HttpResponse?>> pending = [];

    IdentityHttpMgr2() { }

    /// <summary>Requests sent and not yet completed.</summary>
    public int PendingCount => pending.Count;

    /// <summary>A GET: type "time" carries "CommonServiceToken" and "debug"; any other type a JSON content type and the bearer token.</summary>
    public HttpRequest Get(string url, string type, Action<HttpResponse?> cback)
    {
        var request = Make(url, HttpMethod.Get, cback);
        var settings = ServiceSettings.Current;
        if (type == "time")
        {
            request.AddHeader("CommonServiceToken", settings.CommonServiceToken);
            request.AddHeader("debug", settings.DebugServiceToken);
        }
        else
        {
            request.AddHeader("Content-Type", "application/json");
            request.AddHeader("Authorization", "Bearer " + (DB.IdentityData?.Token1 ?? ""));
        }
        return request.Send();
    }

    /// <summary>A POST with the headers and, when there are any, the parameters as an url-encoded form, in the order given.</summary>
    public HttpRequest Post(string url, IEnumerable<KeyValuePair<string, string>>? headers, IEnumerable<KeyValuePair<string, string>>? parameters,
        Action<HttpResponse?> cback)
    {
        var request = Make(url, HttpMethod.Post, cback);
        if (headers is not null)
            foreach (var (k, v) in headers) request.AddHeader(k, v);
        if (parameters is not null)
            foreach (var (k, v) in parameters) request.AddField(k, v);
        return request.Send();
    }

    HttpRequest Make(string url, HttpMethod method, Action<HttpResponse?> cback)
    {
        ArgumentNullException.ThrowIfNull(cback);
        var uri = HttpRequest.AddressOf(url);
        Log.Info(Prefix + HttpLogText.Path(uri), Tag);
        var request = new HttpRequest(uri, method, onFinished) { IsKeepAlive = false, DisableCache = true };
        pending[request] = cback;
        return request;
    }

    void onFinished(HttpRequest request, HttpResponse? response)
    {
        if (!pending.Remove(request, out var cback)) return;
        HttpLogText.Outcome(Prefix, Tag, request, response);
        cback(request.State == HttpRequestStates.Finished && response is { IsSuccess: true } ? response : null);
    }
}
