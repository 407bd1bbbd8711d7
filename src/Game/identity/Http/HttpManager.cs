using TriPile.Data;
using TriPile.Engine.Diagnostics;

namespace TriPile.Identity;

/// <summary>
/// Requests of the player-data store: an unsent request to which the caller adds headers and a body and which it
/// then sends, over the store's HTTP layer (<see cref="DataManager.Http"/>, an <see cref="HttpPlayerDataClient"/>
/// unless a test sets another). The callback runs exactly once per sent request, with the body text on a success
/// status and null on every other outcome. Logs the address's path. Main thread.
/// </summary>
public static class HttpManager
{
    const string Tag = "PlayerDataHttp";

    public sealed class Request
    {
        readonly List<KeyValuePair<string, string>> headers = [];
        readonly Action<Request, string?> callback;
        IPlayerDataRequest? inFlight;
        bool sent;

        internal Request(string url, bool post, Action<Request, string?> callback)
        {
            Url = url;
            IsPost = post;
            this.callback = callback;
        }

        public string Url { get; }
        public bool IsPost { get; }
        public bool IsKeepAlive => IsPost;
        public IReadOnlyList<KeyValuePair<string, string>> Headers => headers;

        /// <summary>The body of a POST (UTF-8 JSON for an upload).</summary>
        public byte[] RawData { get; set; } = [];

        public Request AddHeader(string name, string value)
        {
            headers.Add(new(name, value));
            return this;
        }

        /// <summary>Sends the request once; a second call does nothing.</summary>
        public Request Send()
        {
            if (sent) return this;
            sent = true;
            var http = DataManager.I.Http;
            inFlight = IsPost
                ? http.Post(Url, headers, RawData, text => callback(this, text))
                : http.Get(Url, headers, text => callback(this, text));
            return this;
        }

        /// <summary>Stops a sent request; its callback still comes, with null.</summary>
        public void Abort() => inFlight?.Abort();
    }

    /// <summary>A POST (keep-alive on, caching off), not yet sent.</summary>
    public static Request Post(string uri, Action<Request, string?> callback) => Make(uri, post: true, callback);

    /// <summary>A GET (keep-alive off, caching off), not yet sent.</summary>
    public static Request Get(string uri, Action<Request, string?> callback) => Make(uri, post: false, callback);

    static Request Make(string uri, bool post, Action<Request, string?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var path = Uri.TryCreate(uri, UriKind.Absolute, out var u) ? u.AbsolutePath : "(no address)";
        Log.Info("====HTTPMgr.Request sUrl:" + path, Tag);
        return new Request(uri ?? "", post, callback);
    }
}
