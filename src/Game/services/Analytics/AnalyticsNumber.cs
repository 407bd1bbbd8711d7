using System.Globalization;

namespace TriPile.Services;

/// <summary>
/// The text form of numbers in event names and attribution values: the shortest plain decimal with a point,
/// never an exponent (33, 0.35, 1.05). Pure.
/// </summary>
public static class AnalyticsNumber
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string Text(double value)
    {
        if (!double.IsFinite(value)) return value.ToString(Inv);
        var s = value.ToString("R", Inv);
        if (s.Contains('E') && Math.Abs(value) < 1e28) s = ((decimal)value).ToString(Inv);
        return s;
    }

    public static string Text(float value)
    {
        if (!float.IsFinite(value)) return value.ToString(Inv);
        var s = value.ToString("R", Inv);
        if (s.Contains('E') && MathF.Abs(value) < 1e28f) s = ((decimal)value).ToString(Inv);
        return s;
    }

    /// <summary>The text of any attribute value: "True"/"False" for bools, the forms above for numbers.</summary>
    public static string Text(object value) => value switch
    {
        bool b => b ? "True" : "False",
        double d => Text(d),
        float f => Text(f),
        int i => i.ToString(Inv),
        long l => l.ToString(Inv),
        string s => s,
        IFormattable f => f.ToString(null, Inv),
        _ => value.ToString() ?? "",
    };
}
