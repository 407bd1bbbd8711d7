namespace TriPile.Core;

/// <summary>All values of an enumeration and parsing by name. The argument only names the type.</summary>
public static class EnumExtend
{
    /// <summary>Every value, in ascending numeric order.</summary>
    public static List<T> _types<T>(this T e) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        Array.Sort(values);
        return [.. values];
    }

    /// <summary>Every value as an int, in ascending numeric order.</summary>
    public static List<int> _values<T>(this T e) where T : struct, Enum
    {
        var types = e._types();
        var result = new List<int>(types.Count);
        foreach (var t in types) result.Add(Convert.ToInt32(t));
        return result;
    }

    /// <summary>How many values the enumeration declares.</summary>
    public static int _length<T>(this T e) where T : struct, Enum => Enum.GetNames<T>().Length;

    /// <summary>The value named str, as <see cref="StringExtend.ToEnum{T}"/> reads it.</summary>
    public static T _type<T>(this T e, string str) where T : struct, Enum => str.ToEnum<T>();
}
