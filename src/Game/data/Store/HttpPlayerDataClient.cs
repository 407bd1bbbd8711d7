using System.Net.Http.Headers;
using TriPile.Core;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Hosting;

namespace TriPile.Data;

/// <summary>
/// <see cref="IPlayerDataHttp"/> over one shared <see cref="HttpClient"/> with the platform's normal certificate
/// checks. Only https addresses are sent (plain http to loopback only behind <see cref="ServiceAddress"/>'s test
/// switch); others fail. A status of 200 to 299 or 304 is a success. Replies are handed to the main thread of the host that
/// was running when the request was made. Logs status codes and sizes, never bodies. Main thread.
/// </summary>
public sealed class HttpPlayerDataClient : IPlayerDataHttp
{
    const string Tag = "PlayerDataHttp";

    /// <summary>Seconds a request may take before it counts as failed.</summary>
    public const int TimeoutSeconds = 30;

    static readonly HttpClient Client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = Timeout.InfiniteTimeSpan, // each request carries its own time-out
    };

    public IPlayerDataRequest Post(string url, IReadOnlyList<KeyValuePair<string, string>> headers, byte[] body, Action<string?> done)
        => Send(HttpMethod.Post, url, headers, body, keepAlive: true, done);

    public IPlayerDataRequest Get(string url, IReadOnlyList<KeyValuePair<string, string>> headers, Action<string?> done)
        => Send(HttpMethod.Get, url, headers, null, keepAlive: false, done);

    static Request Send(HttpMethod method, string url, IReadOnlyList<KeyValuePair<string, string>> headers, byte[]? body,
        bool keepAlive, Action<string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var request = new Request(GameHost.Current?.MainThread);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !ServiceAddress.IsAllowed(uri))
        {
            Log.Error("refused a request to an address that is not https", Tag);
            request.Finish(done, null);
            return request;
        }
        _ = Run(method, uri, headers, body, keepAlive, request, done);
        return request;
    }

    static async Task Run(HttpMethod method, Uri uri, IReadOnlyList<KeyValuePair<string, string>> headers, byte[]? body,
        bool keepAlive, Request request, Action<string?> done)
    {
        string? text = null;
        try
        {
            request.Cts.CancelAfter(TimeSpan.FromSeconds(TimeoutSeconds));
            using var message = new HttpRequestMessage(method, uri);
            message.Headers.CacheControl = new CacheControlHeaderValue { NoCache = true, NoStore = true };
            message.Headers.ConnectionClose = !keepAlive;
            if (body is not null) message.Content = new ByteArrayContent(body);
            foreach (var (name, value) in headers)
            {
                if (string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase))
                {
                    message.Content ??= new ByteArrayContent([]);
                    message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(value);
                }
                else message.Headers.TryAddWithoutValidation(name, value);
            }
            using var response = await Client.SendAsync(message, request.Cts.Token).ConfigureAwait(false);
            var reply = await response.Content.ReadAsStringAsync(request.Cts.Token).ConfigureAwait(false);
            if (response.IsSuccessStatusCode || (int)response.StatusCode == 304) text = reply;
            else Log.Warn($"{method} {uri.AbsolutePath} answered {(int)response.StatusCode} {response.ReasonPhrase} ({reply.Length} chars)", Tag);
        }
        catch (OperationCanceledException)
        {
            Log.Warn($"{method} {uri.AbsolutePath} was aborted or timed out", Tag);
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or InvalidOperationException or FormatException)
        {
            Log.Warn($"{method} {uri.AbsolutePath} failed: {ex.GetType().Name} {ex.Message}", Tag);
        }
        request.Finish(done, text);
    }

    sealed class Request(MainThreadQueue? mainThread) : IPlayerDataRequest
    {
        public readonly CancellationTokenSource Cts = new();

        public void Abort()
        {
            try { Cts.Cancel(); }
            catch (ObjectDisposedException) { }
        }

        public void Finish(Action<string?> done, string? text)
        {
            if (mainThread is not null) mainThread.Post(() => done(text));
            else done(text); // no host (a tool run): nothing else owns a main thread
        }
    }
}
