namespace TriPile.Engine.Diagnostics;

/// <summary>Severity of a log line; lines below <see cref="Log.MinLevel"/> are dropped.</summary>
public enum LogLevel { Debug = 0, Info = 1, Warn = 2, Error = 3, Off = 4 }

/// <summary>A place log lines go to (console, rolling file, a test's list).</summary>
public interface ILogSink
{
    /// <summary>Called under the log's lock, from any thread.</summary>
    void Write(LogLevel level, string tag, string message);
}

/// <summary>
/// Process-wide log. Thread-safe. Never pass secrets or personal data: callers log names and sizes, not values.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static ILogSink[] sinks = [new ConsoleSink()];

    public static LogLevel MinLevel { get; set; } = LogLevel.Info;

    public static void Debug(string message, string tag = "") => Write(LogLevel.Debug, tag, message);
    public static void Info(string message, string tag = "") => Write(LogLevel.Info, tag, message);
    public static void Warn(string message, string tag = "") => Write(LogLevel.Warn, tag, message);
    public static void Error(string message, string tag = "") => Write(LogLevel.Error, tag, message);
    public static void Error(Exception ex, string context, string tag = "") => Write(LogLevel.Error, tag, context + ": " + ex);

    public static void Write(LogLevel level, string tag, string message)
    {
        if (level < MinLevel || level == LogLevel.Off) return;
        lock (Gate)
        {
            foreach (var s in sinks)
            {
                try { s.Write(level, tag, message); }
                catch { /* a failing sink must not take the game down */ }
            }
        }
    }

    public static void AddSink(ILogSink sink) { lock (Gate) sinks = [.. sinks, sink]; }
    public static void RemoveSink(ILogSink sink) { lock (Gate) sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, sink)); }

    sealed class ConsoleSink : ILogSink
    {
        public void Write(LogLevel level, string tag, string message)
        {
            var w = level >= LogLevel.Warn ? Console.Error : Console.Out;
            w.WriteLine(tag.Length == 0 ? $"[{level}] {message}" : $"[{level}] [{tag}] {message}");
        }
    }
}
