/*
 * Covers the random, weighting, collection, enum and small math helpers of the core library. Two
 * generators are involved, MMath and MRandom, and tests whose outcome depends on the draws seed
 * the ones they use so that runs repeat. The rest are plain checks of return values at the
 * borders: empty input, ends of ranges, and values outside them.
 */
using System.Numerics;
using TriPile.Core;

namespace TriPile.Tests.Game.Core;

public class RandomHelpersTests
{
    /// <summary>
    /// Sums to 9, with zeros at the start and in the middle to catch a picker that returns an entry
    /// of no weight.
    /// </summary>
    static readonly int[] Weights = [0, 5, 0, 1, 3];

    public static TheoryData<string> Pickers => ["MMath list", "MMath array", "MMath array range", "ListExtend", "ArrayExtend"];

    /// <summary>
    /// The last arm serves "ArrayExtend" and would also take any misspelt name, so new pickers need
    /// an arm of their own.
    /// </summary>
    static int Pick(string picker) => picker switch
    {
        "MMath list" => MMath.RandomWeight(new List<int>(Weights)),
        "MMath array" => MMath.RandomWeight(Weights),
        "MMath array range" => MMath.RandomWeight(Weights, 0, Weights.Length),
        "ListExtend" => new List<int>(Weights)._weight(),
        _ => Weights.Weight(),
    };

    [Theory]
    [MemberData(nameof(Pickers))]
    public void WeightedPicksFollowTheWeights(string picker)
    {
        MMath.Seed(1234);
        MRandom.Seed(1234);
        var counts = new int[Weights.Length];
        const int draws = 9000;
        for (int i = 0; i < draws; i++) counts[Pick(picker)]++;

        for (int i = 0; i < Weights.Length; i++)
        {
            // 9000 draws over a total weight of 9 give 1000 per unit: 5000, 1000 and 3000
            // expected, each within 15 percent.
            double expected = draws * Weights[i] / 9.0;
            if (Weights[i] == 0) Assert.Equal(0, counts[i]);
            else Assert.InRange(counts[i], expected * 0.85, expected * 1.15);
        }
    }

    /// <summary>
    /// For weights 2, 0, 3 the running sums are 2, 2, 5. A draw of 1 is below the first sum and
    /// gives index 0; a draw of 2 is not, skips the zero weight and gives index 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 5 }, 0, 1)]
    [InlineData(new[] { 0, 5 }, 4, 1)]
    [InlineData(new[] { 2, 0, 3 }, 1, 0)]
    [InlineData(new[] { 2, 0, 3 }, 2, 2)]
    [InlineData(new[] { 2, 0, 3 }, 4, 2)]
    [InlineData(new[] { 0, 0 }, 0, 0)]
    public void WeightIndexTakesTheFirstRunningSumAboveTheDraw(int[] weights, int r, int expected) =>
        Assert.Equal(expected, MMath.WeightIndex(weights, 0, weights.Length, r));

    [Fact]
    public void RangedWeightStaysInsideTheRange()
    {
        MMath.Seed(7);
        int[] weights = [7, 0, 2, 3];
        // The range end is exclusive, so only weights 0 and 2 take part, and the result is an
        // index into the whole array, not into the range.
        for (int i = 0; i < 200; i++) Assert.Equal(2, MMath.RandomWeight(weights, 1, 3));
        Assert.Equal(1, MMath.RandomWeight([4, 0, 0], 1, 3)); // nothing to pick: the range start, not 0
    }

    [Fact]
    public void SharedRandomBounds()
    {
        Assert.Equal(0, MMath.Random(0));
        Assert.Equal(3, MMath.Random(3, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => MMath.Random(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => MMath.Random(4, 3));
    }

    [Fact]
    public void EngineRangesKeepTheirEnds()
    {
        MRandom.Seed(99);
        // The int range excludes its upper end, so 5 must not appear. Over 2000 draws from three
        // values, a reachable minimum is practically certain to turn up.
        bool sawMin = false;
        for (int i = 0; i < 2000; i++)
        {
            int v = MRandom.Range(2, 5);
            Assert.InRange(v, 2, 4);
            sawMin |= v == 2;
            Assert.InRange(MRandom.Range(-1f, 1f), -1f, 1f);
        }
        Assert.True(sawMin);
        Assert.Equal(3, MRandom.Range(3, 3));
    }

    [Fact]
    public void ShufflesKeepEveryElementOnce()
    {
        MMath.Seed(5);
        MRandom.Seed(5);
        var list = Enumerable.Range(0, 20).ToList();
        list.SortR();
        Assert.Equal(Enumerable.Range(0, 20), list.Order());
        // Holds only because the seed is fixed; a shuffle may in principle return the starting
        // order.
        Assert.NotEqual(Enumerable.Range(0, 20), list);

        var array = Enumerable.Range(0, 20).ToArray();
        array.Shuffle();
        Assert.Equal(Enumerable.Range(0, 20), array.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), array);

        var one = new List<int> { 9 };
        one.SortR();
        Assert.Equal([9], one);
        // Has no assertion: the call just must not throw on an empty array.
        new int[0].Shuffle();
    }

    [Fact]
    public void PopsRemoveWhatTheyReturn()
    {
        MMath.Seed(3);
        var single = new List<string> { "a" };
        Assert.Equal("a", single.PopR());
        Assert.Empty(single);

        var list = new List<int> { 1, 2, 3, 4, 5 };
        int taken = list.PopR();
        Assert.DoesNotContain(taken, list);
        Assert.Equal(list.Order(), list); // order kept

        var fast = new List<int> { 1, 2, 3, 4, 5 };
        int fastTaken = fast.PopRFast();
        // Sorted before comparing, because the fast variant does not promise to keep the order as
        // PopR does.
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }.Where(x => x != fastTaken), fast.Order());

        var plain = new List<int> { 1, 2, 3 };
        Assert.Equal(3, plain.Pop());
        Assert.Equal(1, plain.Pop(0));
        Assert.Equal([2], plain);

        var both = new List<int> { 1, 2, 3, 2 };
        // Removes each occurrence of a listed value, not just the first; a null set is accepted
        // and removes nothing.
        both._remove(new HashSet<int> { 2 });
        Assert.Equal([1, 3], both);
        both._remove(null);
        Assert.Equal([1, 3], both);
    }

    [Fact]
    public void EmptyCollectionsAreIndexErrors()
    {
        var empty = new List<int>();
        Assert.Throws<ArgumentOutOfRangeException>(() => empty.Random());
        Assert.Throws<ArgumentOutOfRangeException>(() => empty.PopR());
        Assert.Throws<ArgumentOutOfRangeException>(() => empty.PopRFast());
        Assert.Throws<ArgumentOutOfRangeException>(() => empty.Pop());
        Assert.Throws<ArgumentOutOfRangeException>(() => empty.Last());
        // Arrays raise a different exception type than the lists above.
        Assert.Throws<IndexOutOfRangeException>(() => new int[0].Random());
    }

    /// <summary>
    /// With limits 10, 20, 30 the answer is the first limit above the value, so 15 gives 1. A value
    /// beyond them all, such as 99, gives the last index.
    /// </summary>
    [Theory]
    [InlineData(15, 1)]
    [InlineData(5, 0)]
    [InlineData(99, 2)]
    public void ConditionIndex(int value, int expected) =>
        Assert.Equal(expected, MMath.ConditionIndex([10, 20, 30], value));

    [Fact]
    public void ConditionIndexOfNothingIsMinusOne() => Assert.Equal(-1, MMath.ConditionIndex([], 1));

    [Fact]
    public void PolygonLerpClosesTheLoop()
    {
        Vector2[] square = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        Assert.Equal(new Vector2(0, 0), MMath.Lerp(square, 0f));
        // Each of the four sides takes a quarter of the range: 0.125 is halfway along the first
        // side. At 1 the side index would be 4, hence the exception below.
        Assert.Equal(new Vector2(0.5f, 0), MMath.Lerp(square, 0.125f));
        Assert.Equal(new Vector2(1, 1), MMath.Lerp(square, 0.5f));
        Assert.Equal(new Vector2(0, 0.5f), MMath.Lerp(square, 0.875f)); // last side runs back to the first point
        Assert.Equal(Vector2.Zero, MMath.Lerp([], 0.3f));
        Assert.Throws<IndexOutOfRangeException>(() => MMath.Lerp(square, 1f));
    }

    [Fact]
    public void RotationAndRemap()
    {
        var p = new Vector2(2, 1);
        // The offset from the centre is (1, 0); turned by 90 degrees it becomes (0, 1), which puts
        // the point at (1, 2).
        MMath.CircleAnglePosition(ref p, new Vector2(1, 1), 90f);
        Assert.Equal(1f, p.X, 5);
        Assert.Equal(2f, p.Y, 5);

        // (25 - 10) / (20 - 10) = 1.5: values outside the source range are not clamped, and Remap
        // carries this on to 100 + 1.5 * 100.
        Assert.Equal(1.5f, MMath.Remap01(25, 10, 20));
        Assert.Equal(250f, MMath.Remap(25, 10, 20, 100, 200));
    }

    [Fact]
    public void RewardGridsRoundTrip()
    {
        var grid = new[,] { { 0, 100 }, { 10, -2 } };
        string text = grid.ToStr();
        // Commas separate rows and bars separate the values within a row. A grid without rows
        // becomes an empty string.
        Assert.Equal("0|100,10|-2", text);
        Assert.Equal(grid, text.ToInt());
        Assert.Equal("", new int[0, 2].ToStr());
    }

    [Fact]
    public void SafeArrayAccessNeverThrows()
    {
        int[] a = [4, 5];
        Assert.Equal(4, a.First());
        Assert.Equal(5, a.Last());
        // On arrays First and Last return the type's default when empty, unlike the list version
        // of Last, which throws.
        Assert.Equal(0, new int[0].First());
        Assert.Null(new string[0].Last());
        Assert.Equal(-1, a.Get(2, -1));
        Assert.Equal(-1, a.Get(-1, -1));
        Assert.False(a.TryGet(-1, out int v));
        Assert.Equal(0, v);
        Assert.True(a.TryGet(1, out v));
        Assert.Equal(5, v);
        Assert.True(((int[]?)null).IsNull());
        Assert.True(new int[0].IsNull());
    }

    [Fact]
    public void ArrayIteration()
    {
        int[] a = [1, 2, 3, 4];
        var seen = new List<int>();
        a.ForEach(x => x % 2 == 0, seen.Add);
        a.ForEachReverse((i, x) => seen.Add(i * 10 + x));
        // The forward pass adds the even values 2 and 4; the reverse pass adds index * 10 + value,
        // from 3 * 10 + 4 down to 0 * 10 + 1.
        Assert.Equal([2, 4, 34, 23, 12, 1], seen);
        Assert.Equal(2, a.Counts(x => x > 2));
    }

    /// <summary>
    /// Declared out of order and with a negative value, because Enum.GetValues sorts by unsigned
    /// magnitude and would put Neg last.
    /// </summary>
    enum Signed { B = 3, Neg = -1, A = 1 }

    [Fact]
    public void EnumValuesInNumericOrder()
    {
        // The receiver only supplies the enum type; which member is used makes no difference.
        Assert.Equal([Signed.Neg, Signed.A, Signed.B], Signed.A._types());
        Assert.Equal([-1, 1, 3], Signed.A._values());
        Assert.Equal(3, Signed.A._length());
        Assert.Equal(Signed.B, Signed.A._type("B"));
    }

    sealed record Row(int Id);

    [Fact]
    public void CustomDataSideTable()
    {
        var row = new Row(41);
        try
        {
            row.SetCustomData(true);
            row.SetCustomData(null); // null data leaves the entry
            Assert.Equal(true, row.GetCustomData());
            Assert.Equal(true, new Row(41).GetCustomData()); // keyed by the object's own equality
            Assert.Null(((object?)null).GetCustomData());
            row.ClearCustomData();
            // The finally block clears the entry again because the table is static and would
            // outlive a failed test.
            Assert.Null(row.GetCustomData());
        }
        finally { row.ClearCustomData(); }
    }
}
