using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using TriPile.Core;
using TriPile.Engine.Hosting;

namespace TriPile.Identity;

/// <summary>
/// One HTTP request of the game's service clients: method, headers and form fields in the order given, or a raw
/// body; keep-alive and cache switches; a connect time-out and a processing time-out (the whole request, body
/// included). <see cref="Send"/> starts it; the completion runs exactly once, on the main thread of the host that was
/// running at <see cref="Send"/> (on the worker when there is none), with the response when the server answered.
/// Only addresses <see cref="ServiceAddress"/> allows are contacted; any other ends in <see cref="HttpRequestStates.Error"/>.
/// Set-up and <see cref="Send"/>: main thread; <see cref="Abort"/>: any thread.
/// </summary>
public sealed class HttpRequest
{
    /// <summary>The client's own connect time-out, used unless a layer sets one.</summary>
    public static readonly TimeSpan DefaultConnectTimeout = TimeSpan.FromSeconds(20);

    /// <summary>The client's own processing time-out, used unless a layer sets one.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(60);

    static readonly HttpRequestOptionsKey<TimeSpan> ConnectTimeoutOption = new("TriPile.ConnectTimeout");
    static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        ConnectCallback = ConnectAsync,
        AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan, // each request carries its own
    };

    readonly Action<HttpRequest, HttpResponse?> onFinished;
    readonly List<KeyValuePair<string, string>> headers = [];
    readonly List<KeyValuePair<string, string>> fields = [];
    readonly CancellationTokenSource cts = new();
    int done;
    volatile bool aborted;

    public HttpRequest(Uri uri, HttpMethod method, Action<HttpRequest, HttpResponse?> onFinished)
    {
        Uri = uri ?? throw new ArgumentNullException(nameof(uri));
        Method = method ?? throw new ArgumentNullException(nameof(method));
        this.onFinished = onFinished ?? throw new ArgumentNullException(nameof(onFinished));
    }

    /// <summary>The absolute address in <paramref name="url"/>; one no request may contact when it is malformed, so the request fails on send.</summary>
    public static Uri AddressOf(string url) => Uri.TryCreate(url, UriKind.Absolute, out var u) ? u : new Uri("invalid:address");

    public Uri Uri { get; }
    public HttpMethod Method { get; }
    public bool IsKeepAlive { get; set; } = true;
    public bool DisableCache { get; set; }
    public TimeSpan ConnectTimeout { get; set; } = DefaultConnectTimeout;
    public TimeSpan Timeout { get; set; } = DefaultTimeout;

    /// <summary>A raw body; ignored when form fields are set.</summary>
    public byte[]? RawData { get; set; }

    public HttpRequestStates State { get; private set; } = HttpRequestStates.Initial;

    /// <summary>What went wrong in <see cref="HttpRequestStates.Error"/>.</summary>
    public Exception? Exception { get; private set; }

    public HttpResponse? Response { get; private set; }

    public IReadOnlyList<KeyValuePair<string, string>> Headers => headers;
    public IReadOnlyList<KeyValuePair<string, string>> Fields => fields;

    public void AddHeader(string name, string value) => headers.Add(new(name, value ?? ""));

    /// <summary>Adds a url-encoded form field.</summary>
    public void AddField(string name, string value) => fields.Add(new(name, value ?? ""));

    /// <summary>The url-encoded form text: name=value pairs, both escaped, joined by "&amp;" in the order given.</summary>
    public static string FormText(IEnumerable<KeyValuePair<string, string>> pairs) =>
        string.Join('&', pairs.Select(p => Uri.EscapeDataString(p.Key) + "=" + Uri.EscapeDataString(p.Value)));

    /// <summary>Starts the request. A second call does nothing.</summary>
    public HttpRequest Send()
    {
        if (State != HttpRequestStates.Initial) return this;
        State = HttpRequestStates.Processing;
        var queue = GameHost.Current?.MainThread;
        if (!ServiceAddress.IsAllowed(Uri))
        {
            var refused = new InvalidOperationException("the address is not an allowed https address");
            Deliver(queue, () => Complete(HttpRequestStates.Error, null, refused));
            return this;
        }
        _ = Task.Run(() => RunAsync(queue));
        return this;
    }

    /// <summary>Stops the request; it ends as <see cref="HttpRequestStates.Aborted"/> unless it had ended already.</summary>
    public void Abort()
    {
        aborted = true;
        try { cts.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    async Task RunAsync(MainThreadQueue? queue)
    {
        HttpRequestStates state;
        HttpResponse? response = null;
        Exception? error = null;
        cts.CancelAfter(Timeout);
        try
        {
            using var message = Build();
            using var reply = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            var body = await reply.Content.ReadAsByteArrayAsync(cts.Token).ConfigureAwait(false);
            response = new HttpResponse((int)reply.StatusCode, reply.ReasonPhrase ?? "", body);
            state = HttpRequestStates.Finished;
        }
        catch (Exception ex) when (aborted)
        {
            state = HttpRequestStates.Aborted;
            error = ex;
        }
        catch (Exception ex) when (IsConnectTimeout(ex))
        {
            state = HttpRequestStates.ConnectionTimedOut;
            error = ex;
        }
        catch (OperationCanceledException ex) when (cts.IsCancellationRequested)
        {
            state = HttpRequestStates.TimedOut;
            error = ex;
        }
        catch (Exception ex) // whatever went wrong, the request must still end exactly once
        {
            state = HttpRequestStates.Error;
            error = ex;
        }
        Deliver(queue, () => Complete(aborted ? HttpRequestStates.Aborted : state, response, error));
    }

    HttpRequestMessage Build()
    {
        var message = new HttpRequestMessage(Method, Uri);
        message.Options.Set(ConnectTimeoutOption, ConnectTimeout);
        message.Headers.ConnectionClose = !IsKeepAlive;
        if (DisableCache) message.Headers.CacheControl = new CacheControlHeaderValue { NoCache = true, NoStore = true };
        if (fields.Count > 0)
            message.Content = new StringContent(FormText(fields), System.Text.Encoding.UTF8, "application/x-www-form-urlencoded");
        else if (RawData is not null)
            message.Content = new ByteArrayContent(RawData);
        foreach (var (name, value) in headers)
        {
            if (string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase))
            {
                message.Content ??= new ByteArrayContent([]);
                message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(value);
            }
            else message.Headers.TryAddWithoutValidation(name, value);
        }
        return message;
    }

    static void Deliver(MainThreadQueue? queue, Action complete)
    {
        if (queue is not null) queue.Post(complete);
        else complete();
    }

    void Complete(HttpRequestStates state, HttpResponse? response, Exception? error)
    {
        if (Interlocked.Exchange(ref done, 1) != 0) return;
        State = state;
        Response = state == HttpRequestStates.Finished ? response : null;
        Exception = error;
        onFinished(this, Response);
    }

    static bool IsConnectTimeout(Exception ex)
    {
        for (var e = ex; e is not null; e = e.InnerException)
            if (e is ConnectTimeoutException) return true;
        return false;
    }

    sealed class ConnectTimeoutException() : TimeoutException("the connection could not be made in time");

    static async ValueTask<Stream> ConnectAsync(SocketsHttpConnectionContext context, CancellationToken token)
    {
        var timeout = context.InitialRequestMessage.Options.TryGetValue(ConnectTimeoutOption, out var t) ? t : DefaultConnectTimeout;
        using var connect = CancellationTokenSource.CreateLinkedTokenSource(token);
        connect.CancelAfter(timeout);
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(context.DnsEndPoint, connect.Token).ConfigureAwait(false);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch (OperationCanceledException) when (!token.IsCancellationRequested)
        {
            socket.Dispose();
            throw new ConnectTimeoutException();
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }
}
