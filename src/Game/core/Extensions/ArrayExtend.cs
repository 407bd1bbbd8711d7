using System.Globalization;
using System.Text;

namespace TriPile.Core;

/// <summary>
/// Safe access, iteration and random operations on arrays, and the writer of reward texts.
/// Random operations draw on <see cref="MRandom"/>. Main thread only.
/// </summary>
public static class ArrayExtend
{
    /// <summary>The first element, or the type's default for an empty array.</summary>
    public static T? First<T>(this T[] self) => self.Length == 0 ? default : self[0];

    /// <summary>The last element, or the type's default for an empty array.</summary>
    public static T? Last<T>(this T[] self) => self.Length == 0 ? default : self[^1];

    /// <summary>The element, or defaultValue when index is outside [0, Length).</summary>
    public static T? Get<T>(this T[] self, int index, T? defaultValue = default) =>
        (uint)index < (uint)self.Length ? self[index] : defaultValue;

    public static bool TryGet<T>(this T[] self, int index, out T? value)
    {
        if ((uint)index < (uint)self.Length) { value = self[index]; return true; }
        value = default;
        return false;
    }

    /// <summary>The element at a random index; an empty array is an index error.</summary>
    public static T Random<T>(this T[] self) => self[MRandom.Range(0, self.Length)];

    /// <summary>Fisher-Yates shuffle in place.</summary>
    public static void Shuffle<T>(this T[] self)
    {
        for (int i = self.Length - 1; i >= 0; i--)
        {
            int j = MRandom.Range(0, i + 1);
            (self[i], self[j]) = (self[j], self[i]);
        }
    }

    public static void ForEach<T>(this T[] self, Action<T> action)
    {
        for (int i = 0; i < self.Length; i++) action(self[i]);
    }

    public static void ForEach<T>(this T[] self, Action<int, T> action)
    {
        for (int i = 0; i < self.Length; i++) action(i, self[i]);
    }

    /// <summary>Calls action for each element that condition accepts, first to last.</summary>
    public static void ForEach<T>(this T[] self, Func<T, bool> condition, Action<T> action)
    {
        for (int i = 0; i < self.Length; i++)
            if (condition(self[i])) action(self[i]);
    }

    public static void ForEachReverse<T>(this T[] self, Action<T> action)
    {
        for (int i = self.Length - 1; i >= 0; i--) action(self[i]);
    }

    public static void ForEachReverse<T>(this T[] self, Action<int, T> action)
    {
        for (int i = self.Length - 1; i >= 0; i--) action(i, self[i]);
    }

    public static int Counts<T>(this T[] self, Func<T, bool> condition)
    {
        int n = 0;
        for (int i = 0; i < self.Length; i++)
            if (condition(self[i])) n++;
        return n;
    }

    /// <summary>True for a null or empty array.</summary>
    public static bool IsNull<T>(this T[]? self) => self is null || self.Length == 0;

    public static bool IsNotNull<T>(this T[]? self) => !self.IsNull();

    /// <summary>Weighted index pick with the rule of <see cref="MMath.RandomWeight(List{int})"/>.</summary>
    public static int Weight(this int[] self)
    {
        int total = MMath.Sum(self, 0, self.Length);
        return MMath.WeightIndex(self, 0, self.Length, MRandom.Range(0, total));
    }

    /// <summary>Writes an int grid as a reward text: values of a row joined by two, rows joined by one.</summary>
    public static string ToStr(this int[,] self, char one = ',', char two = '|')
    {
        var sb = new StringBuilder();
        int rows = self.GetLength(0), cols = self.GetLength(1);
        for (int r = 0; r < rows; r++)
        {
            if (r > 0) sb.Append(one);
            for (int c = 0; c < cols; c++)
            {
                if (c > 0) sb.Append(two);
                sb.Append(self[r, c].ToString(CultureInfo.InvariantCulture));
            }
        }
        return sb.ToString();
    }
}
