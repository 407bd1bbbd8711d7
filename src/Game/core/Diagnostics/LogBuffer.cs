using System.Text;
using TriPile.Engine.Diagnostics;

namespace TriPile.Core;

/// <summary>
/// The last lines of the engine log, kept for an on-screen log view. Add it with
/// <see cref="Log.AddSink"/>; lines may arrive from any thread, reads take the same lock.
/// Warnings are shown yellow and errors red; other lines keep the tags they carry.
/// </summary>
public sealed class LogBuffer : ILogSink
{
    readonly object gate = new();
    readonly (LogLevel Level, string Text)[] lines;
    int start, count;

    /// <param name="capacity">Lines kept; the oldest goes first. At least 1.</param>
    public LogBuffer(int capacity = 200)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        lines = new (LogLevel, string)[capacity];
    }

    public int Capacity => lines.Length;

    public int Count { get { lock (gate) return count; } }

    /// <summary>Lines below this level are not kept.</summary>
    public LogLevel MinLevel { get; set; } = LogLevel.Debug;

    public void Write(LogLevel level, string tag, string message)
    {
        if (level < MinLevel) return;
        var text = tag.Length == 0 ? message : "[" + tag + "] " + message;
        lock (gate)
        {
            int i = (start + count) % lines.Length;
            lines[i] = (level, text);
            if (count < lines.Length) count++;
            else start = (start + 1) % lines.Length;
        }
    }

    /// <summary>The line <paramref name="index"/> places after the oldest kept one.</summary>
    public (LogLevel Level, string Text) this[int index]
    {
        get
        {
            lock (gate)
            {
                if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
                return lines[(start + index) % lines.Length];
            }
        }
    }

    public void Clear()
    {
        lock (gate) start = count = 0;
    }

    /// <summary>A line as rich text: coloured by its level when it is a warning or an error.</summary>
    public static string Colour(LogLevel level, string text) => level switch
    {
        LogLevel.Warn => MDebug.Message(text, MDebug.Color.yellow),
        LogLevel.Error => MDebug.Message(text, MDebug.Color.red),
        _ => text,
    };

    /// <summary>Writes every kept line, oldest first, one per row, as rich text into <paramref name="into"/> (cleared first).</summary>
    public void ToRichText(StringBuilder into)
    {
        into.Clear();
        lock (gate)
        {
            for (int k = 0; k < count; k++)
            {
                var (level, text) = lines[(start + k) % lines.Length];
                if (k > 0) into.Append('\n');
                // Tags appended in place: a panel may redraw this every frame.
                if (level == LogLevel.Warn) into.Append("<color=yellow>").Append(text).Append("</color>");
                else if (level == LogLevel.Error) into.Append("<color=red>").Append(text).Append("</color>");
                else into.Append(text);
            }
        }
    }
}
