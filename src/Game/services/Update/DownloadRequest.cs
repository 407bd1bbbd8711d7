namespace TriPile.Services;

/// <summary>
/// A prepared file download: nothing is requested until <see cref="Send"/>; <see cref="Abort"/> stops it and ends in
/// its failure path. It ends exactly once. Main thread.
/// </summary>
public sealed class DownloadRequest
{
    readonly Action<DownloadRequest> start;
    internal readonly CancellationTokenSource Cancel = new();
    bool sent;

    internal DownloadRequest(Action<DownloadRequest> start) => this.start = start;

    /// <summary>True once the request ended (success, failure or abort).</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True after <see cref="Abort"/>.</summary>
    public bool IsAborted { get; private set; }

    public void Send()
    {
        if (sent || IsDone) return;
        sent = true;
        start(this);
    }

    public void Abort()
    {
        if (IsDone || IsAborted) return;
        IsAborted = true;
        Cancel.Cancel();
    }
}
