using TriPile.Engine.Diagnostics;

namespace TriPile.Core;

/// <summary>
/// Obtains one file of the flat persistent folder: reads it on a <see cref="FileLoaderWorker"/> thread,
/// downloading it first through <see cref="Downloader"/> when it is not on disk. The main thread calls
/// <see cref="Start"/> once, then polls <see cref="Check"/> each frame and reads
/// <c>loadWorker.data</c> after <see cref="LoadResult.Complete"/>. Main thread only.
/// </summary>
public sealed class FileLoader
{
    /// <summary>Where missing files come from; without one a missing file is an error.</summary>
    public static IFileDownloader? Downloader { get; set; }

    public FileLoaderWorker? loadWorker;
    public string? loadName;

    /// <summary>Key of the download made for this load, or null when none was made.</summary>
    public string? sUrl;

    /// <summary>The download failed (or the load could not start).</summary>
    public bool loadErrorFlag;

    bool cancelled;

    /// <summary>Starts obtaining the file; a null name fails at once.</summary>
    public void Start(string? _loadName = null, Action<float>? proCall = null)
    {
        loadName = _loadName;
        loadErrorFlag = false;
        if (_loadName is null)
        {
            Log.Error("_loadName is null");
            loadErrorFlag = true;
            return;
        }
        if (FileIO.IsHaveFile(_loadName))
        {
            StartWorker(_loadName);
            return;
        }
        var downloader = Downloader;
        if (downloader is null)
        {
            Log.Error("FileLoader: no downloader for " + _loadName);
            loadErrorFlag = true;
            return;
        }
        var key = downloader.StartDownload(_loadName, OnDownloaded, OnDownloadFailed, proCall);
        sUrl = key.Length > 0 ? key : null;
    }

    void OnDownloaded()
    {
        if (!cancelled && loadName is not null) StartWorker(loadName);
    }

    void OnDownloadFailed()
    {
        if (!cancelled) loadErrorFlag = true;
    }

    /// <summary>Makes and starts the reader thread for the name.</summary>
    public void StartWorker(string name)
    {
        loadWorker = new FileLoaderWorker(name);
        loadWorker.StartWorker();
    }

    /// <summary>
    /// Error when the download failed or the read failed; InProgress while downloading or reading;
    /// Complete once the reader stopped with data. A load cancelled during its download stays InProgress.
    /// </summary>
    public LoadResult Check()
    {
        if (loadErrorFlag) return LoadResult.Error;
        var w = loadWorker;
        if (w is null || !w.Stopped) return LoadResult.InProgress;
        return string.IsNullOrEmpty(w.error) ? LoadResult.Complete : LoadResult.Error;
    }

    /// <summary>
    /// Stops the reader and the download. A cancelled download never completes; a reader that already
    /// read the file still reports it, one stopped before its read reports an error.
    /// </summary>
    public void Cancel()
    {
        cancelled = true;
        loadWorker?.Stop();
        if (sUrl is not null) Downloader?.abortRequestByKey(sUrl);
    }
}
