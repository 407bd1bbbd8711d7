namespace TriPile.Identity;

/// <summary>
/// GET requests of the configuration update and the cross-promotion downloads: 5 s to connect and 5 s to finish.
/// The callback gets the response on a status of 200 to 299 or 304, and null on every other outcome. Logs nothing.
/// Main thread.
/// </summary>
public static class HTTPMgr
{
    public static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(5);
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    /// <summary>An unsent GET of <paramref name="url"/>; the caller sends it. A malformed address fails on send.</summary>
    public static HttpRequest Request(string url, Action<HttpRequest, HttpResponse?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var uri = HttpRequest.AddressOf(url);
        return new HttpRequest(uri, HttpMethod.Get, (req, resp) => callback(req, resp is { IsSuccess: true } ? resp : null))
        {
            ConnectTimeout = ConnectTimeout,
            Timeout = Timeout,
        };
    }
}
