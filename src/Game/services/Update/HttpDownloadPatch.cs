using System.Globalization;
using TriPile.Core;
using TriPile.Engine.Device;
using TriPile.Engine.Diagnostics;
using TriPile.Engine.Hosting;

namespace TriPile.Services;

/// <summary>
/// Downloads one file to a path through "path.temp": the body is streamed to the temporary file, which takes the
/// file's place only once it is complete (not empty, and as long as its Content-Length says). The headers must come
/// within the time-out; while the body streams, a pause longer than <see cref="BodyIdleTimeout"/> fails the download,
/// so a stalled server never hangs the caller. Any failure, an abort included, deletes the temporary file and calls
/// the failure callback; an older file at the path stays. Only https addresses (or loopback behind the test switch)
/// are requested, and only the address's path reaches the log. Calls and callbacks: main thread.
/// </summary>
public sealed class HttpDownloadPatch
{
    const string Tag = "Download";

    /// <summary>Longest pause between two pieces of the body.</summary>
    public static TimeSpan BodyIdleTimeout { get; set; } = TimeSpan.FromSeconds(15);

    /// <summary>The client every download sends with; tests set one over a fake handler.</summary>
    internal static HttpClient Client { get; set; } = new() { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>Downloads that succeeded in this run (only logged).</summary>
    public static int LoadCount;

    public string m_srcUrl = "";
    public string m_saveFilePath = "";
    public string m_tempSaveFilePath = "";

    /// <summary>Seconds the response headers may take.</summary>
    public double timeout;

    /// <summary>
    /// Prepares the download of <paramref name="downloadUrl"/> to <paramref name="savePath"/>; the caller sends it.
    /// Null, after <paramref name="failCallBack"/> ran, for an empty or refused address or path, or without a network.
    /// <paramref name="proCall"/> hears the fraction downloaded when the length is known; it reaches 1 with the last byte.
    /// </summary>
    public DownloadRequest? StartDownload(string downloadUrl, string savePath, double timeout, Action callback, Action failCallBack, Action<float>? proCall)
    {
        m_srcUrl = downloadUrl ?? "";
        m_saveFilePath = savePath ?? "";
        m_tempSaveFilePath = m_saveFilePath + ".temp";
        this.timeout = timeout;
        if (m_srcUrl.Length == 0 || m_saveFilePath.Length == 0)
        {
            Log.Warn("DownloadManager: Url or SavePath null", Tag);
            failCallBack();
            return null;
        }
        if (!ServiceAddress.TryParse(m_srcUrl, out var uri))
        {
            Log.Error("DownloadManager: refused an address that is not https", Tag);
            failCallBack();
            return null;
        }
        if (!uri.IsLoopback && !Network.IsReachable)
        {
            Log.Warn("DownloadManager: Network NotReachable", Tag);
            failCallBack();
            return null;
        }
        var queue = GameHost.Current?.MainThread;
        if (queue is null)
        {
            Log.Error("DownloadManager: downloads need a running host for their callbacks", Tag);
            failCallBack();
            return null;
        }
        var folder = Path.GetDirectoryName(Path.GetFullPath(m_saveFilePath));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        Log.Info($"time: {GameClock.Now.ToString("HH:mm:ss", CultureInfo.InvariantCulture)} realUrl :{uri.AbsolutePath}", Tag);
        string target = m_saveFilePath, temp = m_tempSaveFilePath, name = Path.GetFileName(uri.AbsolutePath);
        var headerTime = TimeSpan.FromSeconds(Math.Max(0.001, timeout));
        return new DownloadRequest(r => _ = Task.Run(() => Run(r, uri, target, temp, name, headerTime, queue, callback, failCallBack, proCall)));
    }

    // Worker side: touches only the files and its own request; results go through the main-thread queue.
    static async Task Run(DownloadRequest r, Uri uri, string target, string temp, string name, TimeSpan headerTime,
        MainThreadQueue queue, Action callback, Action failCallBack, Action<float>? proCall)
    {
        bool ok = false;
        string? problem = null;
        try
        {
            using var step = CancellationTokenSource.CreateLinkedTokenSource(r.Cancel.Token);
            step.CancelAfter(headerTime);
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, step.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) throw new InvalidDataException($"HTTP {(int)response.StatusCode}");
            long total = response.Content.Headers.ContentLength ?? -1;
            step.CancelAfter(BodyIdleTimeout);
            await using (var body = await response.Content.ReadAsStreamAsync(step.Token).ConfigureAwait(false))
            await using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 81920, useAsync: true))
            {
                var buffer = new byte[81920];
                long done = 0;
                int lastPercent = -1;
                int n;
                while ((n = await body.ReadAsync(buffer, step.Token).ConfigureAwait(false)) > 0)
                {
                    step.CancelAfter(BodyIdleTimeout);
                    await file.WriteAsync(buffer.AsMemory(0, n), step.Token).ConfigureAwait(false);
                    done += n;
                    if (total <= 0 || proCall is null) continue;
                    int percent = (int)(done * 100 / total);
                    if (percent == lastPercent) continue;
                    lastPercent = percent;
                    float f = done >= total ? 1f : (float)done / total;
                    queue.Post(() => { if (!r.IsAborted) proCall(f); });
                }
                file.Flush(flushToDisk: true);
                if (done == 0) throw new InvalidDataException("empty body");
                if (total >= 0 && done != total) throw new InvalidDataException($"body of {done} bytes, {total} announced");
            }
            File.Move(temp, target, overwrite: true);
            ok = true;
        }
        catch (OperationCanceledException)
        {
            problem = r.IsAborted ? "aborted" : "timed out";
        }
        catch (Exception ex)
        {
            // Whatever went wrong, the caller hears of it once; transport messages may name the host, so only our own are quoted.
            problem = ex is InvalidDataException ? ex.Message : ex.GetType().Name;
        }
        if (!ok) TryDelete(temp);
        queue.Post(() =>
        {
            r.IsDone = true;
            string time = GameClock.Now.ToString("HH:mm:ss", CultureInfo.InvariantCulture);
            if (ok)
            {
                LoadCount++;
                Log.Info($"time: {time} 下载成功: {LoadCount} name: {name}", Tag);
                callback();
            }
            else
            {
                Log.Warn($"time: {time} 下载失败! {name} ({problem})", Tag);
                failCallBack();
            }
        });
    }

    static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
