using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using TriPile.Engine.Diagnostics;

namespace TriPile.Core;

/// <summary>
/// Developer logging: colours and frames lines with rich-text tags ("&lt;color=red&gt;…&lt;/color&gt;",
/// "&lt;b&gt;", "&lt;i&gt;") and dumps collections and objects into the engine log. Never shown to players.
/// Main thread only (one shared stopwatch).
/// </summary>
public static class MDebug
{
    /// <summary>Colour names written into the tag.</summary>
    public enum Color { green = 0, black = 1, blue = 2, cyan = 3, white = 4, yellow = 5, red = 6 }

    static readonly Stopwatch ms_stopwatch = new();
    static readonly JsonSerializerOptions Json = new() { IncludeFields = true };
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>The message in a colour tag, then in bold tags, then in italic tags (bold inside italic).</summary>
    public static string Message(string message, Color color = Color.black, bool bold = false, bool italic = false)
    {
        var s = "<color=" + color + ">" + message + "</color>";
        if (bold) s = "<b>" + s + "</b>";
        if (italic) s = "<i>" + s + "</i>";
        return s;
    }

    /// <summary>2 × level blanks, then the title framed by 16 − 2 × level "=" on each side, coloured.</summary>
    public static string Title(string title, int level, Color color)
    {
        var bar = Character(16 - 2 * level);
        return Message(Space(2 * level) + bar + title + bar, color);
    }

    public static string Space(int n) => n > 0 ? new string(' ', n) : "";

    public static string Character(int n) => n > 0 ? new string('=', n) : "";

    /// <summary>Ints, texts, bools, floats and doubles as text; anything else (null included) as JSON.</summary>
    public static string ValueToString(object? value) => value switch
    {
        int i => i.ToString(Inv),
        string s => s,
        bool b => b.ToString(Inv),
        float f => f.ToString(Inv),
        double d => d.ToString(Inv),
        _ => ToJson(value),
    };

    static string ToJson(object? value)
    {
        try { return JsonSerializer.Serialize(value, value?.GetType() ?? typeof(object), Json); }
        catch (Exception ex) when (ex is NotSupportedException or InvalidOperationException or JsonException)
        {
            return value?.ToString() ?? "null";
        }
    }

    /// <summary>Writes the message to the engine log at the level.</summary>
    public static void _log(string message, LogLevel type = LogLevel.Info) => TriPile.Engine.Diagnostics.Log.Write(type, "", message);

    public static void Log(string message, Color color = Color.cyan) => _log(Message(message, color));

    public static void LogBold(string message, Color color = Color.cyan) => _log(Message(message, color, bold: true));

    public static void LogItalic(string message, Color color = Color.cyan) => _log(Message(message, color, italic: true));

    public static void LogBoldItalic(string message, Color color = Color.cyan) => _log(Message(message, color, true, true));

    /// <summary>A yellow line at the plain level.</summary>
    public static void LogWarning(string message) => _log(Message(message, Color.yellow));

    /// <summary>The bare message (no tags) at the error level.</summary>
    public static void LogError(string message) => _log(message, LogLevel.Error);

    /// <summary>Kept for callers; writes nothing.</summary>
    public static void LogTitle(string title, int level, Color color) { }

    public static void WatchStart() => ms_stopwatch.Start();

    public static void WatchRStart() => ms_stopwatch.Restart();

    /// <summary>Stops the shared stopwatch and returns its elapsed milliseconds.</summary>
    public static long WatchEnd()
    {
        ms_stopwatch.Stop();
        return ms_stopwatch.ElapsedMilliseconds;
    }

    /// <summary>One line per public field of T, then per public property: name in bold green, then the value.</summary>
    public static string ObjectMessage<T>(T obj)
    {
        var sb = new StringBuilder();
        foreach (var f in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
            sb.Append(Space(4)).Append(Message(f.Name + " : ", Color.green, bold: true))
              .Append(ValueToString(f.GetValue(obj))).Append('\n');
        foreach (var p in typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (p.GetIndexParameters().Length > 0 || p.GetMethod is null) continue;
            sb.Append(Space(4)).Append(Message(p.Name + " : ", Color.green, bold: true))
              .Append(Convert.ToString(p.GetValue(obj), Inv)).Append('\n');
        }
        return sb.ToString();
    }

    public static void LogObject<T>(T obj, Color color = Color.cyan) =>
        _log(Message(typeof(T).Name, color, bold: true) + "\n" + ObjectMessage(obj));

    static string Head(string text) => Title(text, 0, Color.green);

    static string Foot => Title("End", 0, Color.green);

    public static void LogArray<T>(T[]? array)
    {
        if (array is null || array.Length == 0) return;
        var sb = new StringBuilder(Head(typeof(T).Name + " List")).Append('\n');
        for (int i = 0; i < array.Length; i++) sb.Append(i).Append("==>").Append(ValueToString(array[i])).Append('\n');
        _log(sb.Append(Foot).ToString());
    }

    public static void LogList<T>(List<T>? list, string? title = null)
    {
        if (list is null) return;
        if (list.Count == 0)
        {
            _log(Title(typeof(T).Name + " List", 0, Color.yellow) + "\n\n");
            return;
        }
        var sb = new StringBuilder(Head(title ?? typeof(T).Name + " List")).Append("\n\n");
        for (int i = 0; i < list.Count; i++)
            sb.Append(i).Append("==>").Append(list[i] is string s ? s : ToJson(list[i])).Append('\n');
        _log(sb.Append(Foot).ToString());
    }

    public static void LogList2<T>(List<List<T>>? list)
    {
        if (list is null || list.Count == 0) return;
        var sb = new StringBuilder(Head(typeof(T).Name + " List")).Append('\n');
        for (int i = 0; i < list.Count; i++)
            for (int j = 0; j < list[i].Count; j++)
                sb.Append(i).Append(',').Append(j).Append("==>").Append(ValueToString(list[i][j])).Append('\n');
        _log(sb.Append(Foot).ToString());
    }

    public static void LogDict<K, V>(Dictionary<K, V>? dict) where K : notnull
    {
        if (dict is null || dict.Count == 0) return;
        var sb = new StringBuilder(Head(typeof(V).Name + " Dict")).Append("\n\n");
        foreach (var (k, v) in dict) sb.Append(k).Append("==>").Append(ValueToString(v)).Append('\n');
        _log(sb.Append(Foot).ToString());
    }

    /// <summary>The items on one line, each followed by ",".</summary>
    public static void LogLine<T>(IList<T>? list, string? title = null)
    {
        if (list is null || list.Count == 0) return;
        var sb = new StringBuilder(Head(title ?? typeof(T).Name + " List")).Append('\n');
        foreach (var item in list) sb.Append(item).Append(',');
        _log(sb.Append('\n').Append(Foot).ToString());
    }

    public static void LogObjects<T>(T[]? array)
    {
        if (array is null || array.Length == 0) return;
        var name = typeof(T).Name;
        var sb = new StringBuilder(Head(name + " List")).Append('\n');
        for (int i = 0; i < array.Length; i++)
            sb.Append(Title(name + "_" + i.ToString(Inv), 1, Color.green)).Append('\n')
              .Append(ObjectMessage(array[i])).Append('\n');
        _log(sb.Append(Foot).ToString());
    }
}
