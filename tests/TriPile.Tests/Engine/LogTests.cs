/*
 * Checks the minimum level through a sink that collects lines as level:message. Log is static and
 * the sink may hear other code too, so the messages are distinctive and the sink is removed in
 * finally.
 */
using TriPile.Engine.Diagnostics;

namespace TriPile.Tests.Engine;

public class LogTests
{
    sealed class ListSink : ILogSink
    {
        public readonly List<string> Lines = [];
        public void Write(LogLevel level, string tag, string message) => Lines.Add($"{level}:{message}");
    }

    [Fact]
    public void LinesBelowTheMinimumLevelAreDropped()
    {
        var sink = new ListSink();
        Log.AddSink(sink);
        try
        {
            Log.Debug("hidden-x1");
            Log.Warn("shown-x1");
        }
        finally { Log.RemoveSink(sink); }
        Assert.DoesNotContain(sink.Lines, l => l.Contains("hidden-x1"));
        Assert.Contains("Warn:shown-x1", sink.Lines);
    }
}
