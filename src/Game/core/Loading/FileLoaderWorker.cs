namespace TriPile.Core;

/// <summary>Reads one file of the flat persistent folder (<see cref="FileIO"/>) in a single pass.</summary>
public sealed class FileLoaderWorker(string loadName) : ThreadWorker
{
    /// <summary>The file's bytes; read it only after <see cref="ThreadWorker.Stopped"/> is true.</summary>
    public byte[]? data { get; private set; }

    public string loadName { get; } = loadName;

    protected override void Begin() { }

    protected override void DoWork()
    {
        var bytes = FileIO.LoadFile(loadName);
        if (bytes is { Length: > 0 }) data = bytes;
        else error = "no this data:" + loadName;
        Stop();
    }

    protected override void SetStopped()
    {
        // Stopped before the read ran (a cancel): without this the poll would report a success with no data.
        if (data is null && error is null) error = "cancelled:" + loadName;
        base.SetStopped();
    }
}
