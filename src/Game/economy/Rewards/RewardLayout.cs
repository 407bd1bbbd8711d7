using System.Numerics;

namespace TriPile.Economy;

/// <summary>
/// Where the reward dialog's items go: up to four entries on the single-row anchor; five to eight on two rows (the upper
/// one gets the larger half); more than eight in rows of four from the upper anchor down, one row gap apart. Entries of
/// a row sit <see cref="ItemWidth"/> apart on both sides of the anchor (1: 0; 2: ±w; 3: -2w, 0, 2w; 4: ±w, ±3w). Pure.
/// </summary>
public static class RewardLayout
{
    /// <summary>The distance unit of the layout: half the gap between two items.</summary>
    public const int ItemWidth = 83;

    /// <summary>The target of each of <paramref name="count"/> entries, in entry order; empty for none.</summary>
    public static Vector2[] Positions(int count, Vector2 single, Vector2 upper, Vector2 lower, float w = ItemWidth)
    {
        if (count <= 0) return [];
        var result = new Vector2[count];
        if (count <= 4)
        {
            Row(result, 0, count, single, w);
            return result;
        }
        if (count <= 8)
        {
            int top = (count + 1) / 2;
            Row(result, 0, top, upper, w);
            Row(result, top, count - top, lower, w);
            return result;
        }
        var gap = upper - lower;
        for (int start = 0, row = 0; start < count; start += 4, row++)
            Row(result, start, Math.Min(4, count - start), upper - gap * row, w);
        return result;
    }

    static void Row(Vector2[] into, int start, int n, Vector2 anchor, float w)
    {
        for (int i = 0; i < n; i++) into[start + i] = anchor + new Vector2((2 * i - (n - 1)) * w, 0);
    }
}
