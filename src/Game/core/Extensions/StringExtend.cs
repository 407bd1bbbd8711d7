using System.Globalization;
using System.Numerics;
using System.Text;

namespace TriPile.Core;

/// <summary>
/// Reads the list and grid texts of configuration tables and constants. Splitting keeps empty
/// parts and never trims; every part must parse, so a bad or empty part throws. Numbers are read
/// in the invariant culture: a device set to a comma-decimal language still reads "1.5" as 1.5.
/// Pure except <see cref="Append"/>, which reuses one builder. Main thread only.
/// </summary>
public static class StringExtend
{
    const NumberStyles IntStyle = NumberStyles.Integer;
    const NumberStyles FloatStyle = NumberStyles.Float | NumberStyles.AllowThousands;
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    static readonly StringBuilder _stringBuilder = new();

    public static int[] ToInt(this string da, char one)
    {
        var parts = Split(da, one);
        var result = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++) result[i] = int.Parse(parts[i], IntStyle, Inv);
        return result;
    }

    public static float[] ToFloat(this string da, char one)
    {
        var parts = Split(da, one);
        var result = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++) result[i] = float.Parse(parts[i], FloatStyle, Inv);
        return result;
    }

    public static double[] ToDouble(this string da, char one)
    {
        var parts = Split(da, one);
        var result = new double[parts.Length];
        for (int i = 0; i < parts.Length; i++) result[i] = double.Parse(parts[i], FloatStyle, Inv);
        return result;
    }

    /// <summary>The parts themselves, nothing parsed.</summary>
    public static string[] ToStr(this string self, char one) => Split(self, one);

    /// <summary>
    /// An int grid of rows split by one and col values per row split by two. Every value of a row
    /// must parse; values past col are dropped; a row with fewer than col values throws.
    /// </summary>
    public static int[,] ToInt(this string da, int col = 2, char one = ',', char two = '|')
    {
        var rows = Split(da, one);
        var grid = new int[rows.Length, col];
        for (int r = 0; r < rows.Length; r++)
        {
            var values = rows[r].ToInt(two);
            CheckRow(values.Length, col, r);
            for (int c = 0; c < col; c++) grid[r, c] = values[c];
        }
        return grid;
    }

    /// <summary>A float grid; see <see cref="ToInt(string, int, char, char)"/>.</summary>
    public static float[,] ToFloat(this string da, int col = 2, char one = ',', char two = '|')
    {
        var rows = Split(da, one);
        var grid = new float[rows.Length, col];
        for (int r = 0; r < rows.Length; r++)
        {
            var values = rows[r].ToFloat(two);
            CheckRow(values.Length, col, r);
            for (int c = 0; c < col; c++) grid[r, c] = values[c];
        }
        return grid;
    }

    /// <summary>A double grid; see <see cref="ToInt(string, int, char, char)"/>.</summary>
    public static double[,] ToDouble(this string da, int col = 2, char one = ',', char two = '|')
    {
        var rows = Split(da, one);
        var grid = new double[rows.Length, col];
        for (int r = 0; r < rows.Length; r++)
        {
            var values = rows[r].ToDouble(two);
            CheckRow(values.Length, col, r);
            for (int c = 0; c < col; c++) grid[r, c] = values[c];
        }
        return grid;
    }

    /// <summary>A text grid; an empty row is one empty value.</summary>
    public static string[,] ToStr(this string self, int col, char one, char two)
    {
        var rows = Split(self, one);
        var grid = new string[rows.Length, col];
        for (int r = 0; r < rows.Length; r++)
        {
            var values = rows[r].Split(two);
            CheckRow(values.Length, col, r);
            for (int c = 0; c < col; c++) grid[r, c] = values[c];
        }
        return grid;
    }

    /// <summary>One int list per row; rows may differ in length.</summary>
    public static List<List<int>> ToIntList(this string da, char one = ',', char two = '|')
    {
        var rows = Split(da, one);
        var result = new List<List<int>>(rows.Length);
        foreach (var row in rows) result.Add([.. row.ToInt(two)]);
        return result;
    }

    /// <summary>"(x,y)" or "x,y" as a vector; brackets anywhere are dropped, parts past the second ignored.</summary>
    public static Vector2 ToVector2(this string con)
    {
        ArgumentNullException.ThrowIfNull(con);
        var parts = con.Replace("(", "").Replace(")", "").Split(',');
        if (parts.Length < 2) throw new FormatException($"'{con}' is not an x,y pair.");
        return new Vector2(float.Parse(parts[0], FloatStyle, Inv), float.Parse(parts[1], FloatStyle, Inv));
    }

    /// <summary>One vector per part, so "(1,2)|(3,4)" read with '|' gives two.</summary>
    public static Vector2[] ToVector2(this string con, char one)
    {
        var parts = Split(con, one);
        var result = new Vector2[parts.Length];
        for (int i = 0; i < parts.Length; i++) result[i] = parts[i].ToVector2();
        return result;
    }

    /// <summary>The value named exactly (case-sensitive) or by its decimal text; an unknown name throws.</summary>
    public static T ToEnum<T>(this string value) where T : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(value);
        return Enum.Parse<T>(value, ignoreCase: false);
    }

    public static bool isEmpty(this string? it) => string.IsNullOrEmpty(it);

    public static bool isNotEmpty(this string? it) => !string.IsNullOrEmpty(it);

    /// <summary>self then arg in the shared builder, which is returned (valid until the next call).</summary>
    public static StringBuilder Append(this string self, object? arg)
    {
        _stringBuilder.Clear();
        return _stringBuilder.Append(self).Append(arg);
    }

    static string[] Split(string text, char separator)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Split(separator);
    }

    static void CheckRow(int count, int col, int row)
    {
        if (count < col) throw new FormatException($"Row {row} has {count} values, {col} expected.");
    }
}
