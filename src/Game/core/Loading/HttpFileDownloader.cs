using System.Globalization;
using TriPile.Engine.Device;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Hosting;

namespace TriPile.Core;

/// <summary>
/// Downloads named files from one remote folder into the flat persistent folder. The address of a
/// file is the folder address, the name, "?version=" and the local time as "yyMMddHHmm"; that address
/// is the download's key, and a second request with the same key joins the pending one. The body is
/// streamed to the file name + ".temp", flushed, and renamed over an older copy only when complete (not
/// empty, and as long as its Content-Length says); on any failure (60 s time-out included) the temporary
/// file is deleted and an older copy stays. Calls and callbacks: main thread.
/// </summary>
public sealed class HttpFileDownloader : IFileDownloader
{
    /// <summary>Longest a download may take, headers and body together.</summary>
    public static readonly TimeSpan TimeOut = TimeSpan.FromSeconds(60);

    readonly HttpClient client;
    readonly string folderAddress;
    readonly Dictionary<string, Pending> pending = [];

    sealed class Pending
    {
        public readonly List<Action> successes = [];
        public readonly List<Action> failures = [];
        public Action<float>? progress;
        // Not disposed: an abort on the main thread may race the worker's end, and Cancel on a disposed source throws.
        public readonly CancellationTokenSource cts = new();
    }

    /// <param name="folderAddress">The remote folder, ending with "/" (a setting).</param>
    /// <param name="client">The client to send with; tests pass one over a fake handler.</param>
    public HttpFileDownloader(string folderAddress, HttpClient? client = null)
    {
        this.folderAddress = folderAddress ?? throw new ArgumentNullException(nameof(folderAddress));
        this.client = client ?? new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
    }

    /// <summary>Downloads still pending.</summary>
    public int PendingCount => pending.Count;

    public string StartDownload(string loadName, Action onSuccess, Action onFailure, Action<float>? onProgress)
    {
        ArgumentNullException.ThrowIfNull(loadName);
        if (!Network.IsReachable)
        {
            Log.Warn("DownloadManager: Network NotReachable");
            onFailure();
            return "";
        }
        var key = folderAddress + EscapePath(loadName) + "?version="
                  + GameClock.Now.ToString("yyMMddHHmm", CultureInfo.InvariantCulture);
        if (pending.TryGetValue(key, out var joined))
        {
            joined.successes.Add(onSuccess);
            joined.failures.Add(onFailure);
            joined.progress = onProgress;
            return key;
        }
        var queue = GameHost.Current?.MainThread
                    ?? throw new InvalidOperationException("Downloads need a running host for their callbacks.");
        var p = new Pending { progress = onProgress };
        p.successes.Add(onSuccess);
        p.failures.Add(onFailure);
        pending[key] = p;
        var target = FileIO.GetPersistentDataPath(loadName);
        _ = Task.Run(() => Download(key, p, target, queue));
        return key;
    }

    public void abortRequestByKey(string key)
    {
        if (string.IsNullOrEmpty(key) || !pending.Remove(key, out var p)) return;
        p.cts.Cancel();
    }

    // Worker side: touches only its own Pending's token and the files; results go through the queue.
    async Task Download(string key, Pending p, string target, MainThreadQueue queue)
    {
        var temp = target + ".temp";
        bool ok = false;
        try
        {
            p.cts.CancelAfter(TimeOut);
            var token = p.cts.Token;
            using var response = await client.GetAsync(key, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                throw new HttpRequestException($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            long total = response.Content.Headers.ContentLength ?? -1;
            await using (var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false))
            await using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 81920, useAsync: true))
            {
                var buffer = new byte[81920];
                long done = 0;
                int lastPercent = -1;
                int n;
                while ((n = await body.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
                {
                    await file.WriteAsync(buffer.AsMemory(0, n), token).ConfigureAwait(false);
                    done += n;
                    if (total <= 0) continue;
                    int percent = (int)(done * 100 / total);
                    if (percent == lastPercent) continue;
                    lastPercent = percent;
                    float f = percent / 100f;
                    queue.Post(() => { if (IsCurrent(key, p)) p.progress?.Invoke(f); });
                }
                file.Flush(flushToDisk: true);
                // An empty body, or fewer bytes than announced, is no file: the older copy stays.
                if (done == 0) throw new InvalidDataException("empty body");
                if (total >= 0 && done != total) throw new InvalidDataException($"body of {done} bytes, {total} announced");
            }
            File.Move(temp, target, overwrite: true);
            ok = true;
        }
        catch (OperationCanceledException) when (p.cts.IsCancellationRequested)
        {
            Log.Warn($"DownloadManager: {key} stopped (aborted or timed out)");
            TryDelete(temp);
        }
        catch (Exception ex)
        {
            Log.Warn($"DownloadManager: {key} failed: {ex.Message}");
            TryDelete(temp);
        }
        queue.Post(() => Finish(key, p, ok));
    }

    bool IsCurrent(string key, Pending p) => pending.TryGetValue(key, out var cur) && ReferenceEquals(cur, p);

    void Finish(string key, Pending p, bool ok)
    {
        if (!IsCurrent(key, p)) return; // aborted: nobody hears of it
        pending.Remove(key);
        foreach (var call in ok ? p.successes : p.failures)
        {
            try { call(); }
            catch (Exception ex) { Log.Error(ex, "DownloadManager callback of " + key); }
        }
    }

    static string EscapePath(string name)
    {
        var parts = name.Split('/');
        for (int i = 0; i < parts.Length; i++) parts[i] = Uri.EscapeDataString(parts[i]);
        return string.Join('/', parts);
    }

    static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
