namespace TriPile.Core;

/// <summary>
/// Fetches a named file into the flat persistent folder (<see cref="FileIO.GetPersistentDataPath"/>).
/// Called on the main thread; every callback runs on the main thread.
/// </summary>
public interface IFileDownloader
{
    /// <summary>
    /// Starts (or joins) the download of <paramref name="loadName"/> and returns its key, or "" when it
    /// failed at once (then <paramref name="onFailure"/> has already run). On success the file is in place
    /// before <paramref name="onSuccess"/> runs. <paramref name="onProgress"/> gets 0..1.
    /// </summary>
    string StartDownload(string loadName, Action onSuccess, Action onFailure, Action<float>? onProgress);

    /// <summary>Forgets every callback of the pending download of that key and stops it; nothing for an unknown or empty key.</summary>
    void abortRequestByKey(string key);
}
