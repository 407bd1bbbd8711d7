/*
 * Adds itself to the log's sinks on construction and leaves them on Dispose, keeping level and
 * message but not the tag.
 */
using TriPile.Engine.Diagnostics;

namespace TriPile.Tests.Engine.Storage;

/// <summary>Collects log lines while it is alive.</summary>
sealed class LogCapture : ILogSink, IDisposable
{
    public readonly List<(LogLevel Level, string Message)> Lines = [];

    public LogCapture() => Log.AddSink(this);

    public void Write(LogLevel level, string tag, string message) => Lines.Add((level, message));

    public void Dispose() => Log.RemoveSink(this);
}
