namespace TriPile.Core;

/// <summary>
/// Random pick, pop and shuffle on lists, drawing on <see cref="MMath"/>'s shared generator.
/// Picks from an empty list throw an index error. Main thread only.
/// </summary>
public static class ListExtend
{
    /// <summary>The element at a random index.</summary>
    public static T Random<T>(this List<T> self) => self[MMath.Random(self.Count)];

    /// <summary>Removes and returns the element at a random index; the others keep their order.</summary>
    public static T PopR<T>(this List<T> self) => self.Pop(MMath.Random(self.Count));

    /// <summary>Removes and returns a random element by moving the last one into its place (order not kept).</summary>
    public static T PopRFast<T>(this List<T> self)
    {
        int i = MMath.Random(self.Count);
        T item = self[i];
        int last = self.Count - 1;
        self[i] = self[last];
        self.RemoveAt(last);
        return item;
    }

    /// <summary>Removes and returns the element at index; -1 means the last one.</summary>
    public static T Pop<T>(this List<T> self, int index = -1)
    {
        if (index == -1) index = self.Count - 1;
        T item = self[index];
        self.RemoveAt(index);
        return item;
    }

    public static T Last<T>(this List<T> self) => self[self.Count - 1];

    /// <summary>Fisher-Yates shuffle in place.</summary>
    public static void SortR<T>(this List<T> self)
    {
        for (int i = self.Count - 1; i >= 0; i--)
        {
            int j = MMath.Random(i + 1);
            (self[i], self[j]) = (self[j], self[i]);
        }
    }

    /// <summary>Removes every element that target contains; nothing when target is null.</summary>
    public static void _remove<T>(this List<T> self, ICollection<T>? target)
    {
        if (target is null) return;
        for (int i = self.Count - 1; i >= 0; i--)
            if (target.Contains(self[i])) self.RemoveAt(i);
    }

    /// <summary>Weighted index pick with the rule of <see cref="MMath.RandomWeight(List{int})"/>.</summary>
    public static int _weight(this List<int> self)
    {
        int total = MMath.Sum(self, 0, self.Count);
        return MMath.WeightIndex(self, 0, self.Count, MMath.Random(total));
    }
}
