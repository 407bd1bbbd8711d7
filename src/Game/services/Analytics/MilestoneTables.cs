/*
 * Supplies LogEvent with the counts and thresholds its milestone checks compare against, built
 * once when the type initializes. Grid expands paired tables into rows for EcpmPaired, while plain
 * count and value arrays are crossed by EcpmCross or matched by TrackArrayAF. Price and revenue
 * thresholds are in scaled units: a raw price of 5.2 becomes about 33.6 and reaches 33. Count and
 * threshold become part of the event name, which is also the sent record for most milestones, so
 * an edited number acts as a new milestone for existing players.
 */
namespace TriPile.Services;

/// <summary>
/// The fixed threshold tables of the attribution milestones. A <see cref="Row"/> pairs an ad count with a
/// threshold (scaled eCPM or revenue); rows are listed count-major, thresholds in table order. Pure.
/// </summary>
static class MilestoneTables
{
    /// <summary>
    /// Count must equal the current ad count exactly, while Value only has to be reached; a price
    /// reached one ad later does not send this row.
    /// </summary>
    public readonly record struct Row(int Count, double Value);

    /// <summary>
    /// Both values must be reached at exactly this count.
    /// </summary>
    public readonly record struct Row2(int Count, double Value1, double Value2);

    /// <summary>Each count with each of its thresholds, part by part: ([4], [28, 33]) gives (4, 28), (4, 33).</summary>
    static Row[] Grid(params (int[] Counts, double[] Values)[] parts)
    {
        var rows = new List<Row>();
        foreach (var (counts, values) in parts)
            foreach (int c in counts)
                foreach (double v in values) rows.Add(new Row(c, v));
        return [.. rows];
    }

    static int[] Span(int from, int to)
    {
        // Both ends are included, so Span(8, 15) yields eight numbers; a range more than one step
        // backwards throws on the negative length.
        var a = new int[to - from + 1];
        for (int i = 0; i < a.Length; i++) a[i] = from + i;
        return a;
    }

    /// <summary>Every revenue and price is multiplied by this before it is compared.</summary>
    public const double Scale = 6.4645;

    public static readonly int[] _AF_InsertionADs = Span(1, 20);
    /// <summary>
    /// Matched exactly by TrackArrayAF, so a third rewarded video sends nothing.
    /// </summary>
    public static readonly int[] _AF_AdRewardAD = [1, 2, 4, 6, 8, 10];
    public static readonly int[] _AF_Level = [1, 2, 3, 4, 5, 10, 15, 20, 25, 30, 35, 40, 45, 50];

    /// <summary>(level, interstitials) rows of the level-and-interstitials milestones.</summary>
    public static readonly (int Level, int Interstitials)[] _AF_Level_InsertionADs = [(15, 5), (15, 6), (15, 10), (20, 10)];

    // Interstitial eCPM (play day 1).
    public static readonly Row[] MinInter = Grid(([5], [18, 28]), ([8], [18]), ([10], [18]));
    public static readonly Row[] _AF_ECPMs_max_inter = Grid(([3], [33]), ([4], [28, 33]), ([5], [23, 28, 33]), ([6, 7], [28, 33]));
    public static readonly Row[] _AF_ECPMs_max_inter_2 = Grid(([8], [30, 36]), ([9, 10], [30]), (Span(11, 14), [18, 23, 28, 30]),
        ([15], [18, 20, 23, 28]), ([16, 17, 18], [18, 20, 23]));
    /// <summary>
    /// Crossed with the values below, and the previous highest price must reach the threshold too:
    /// at 8 ads with highest 26 and previous 19, only 15 and 18 go out.
    /// </summary>
    public static readonly int[] _AF_ECPMs_max2_inter = Span(8, 15);
    public static readonly double[] _AF_ECPMs_max2_inter_value = [15, 18, 22, 25, 28];
    public static readonly Row[] _AF_ECPMs_avg_inter = Grid(([3, 4], [18, 23, 28]), ([5], [13, 33]), ([6, 7], [13, 18, 23, 28, 33]), ([8], [13]));
    public static readonly Row[] _AF_ECPMs_avg_inter_2 = Grid((Span(11, 14), [13, 15, 17, 21]), ([15, 16, 17], [13, 15, 17]));
    public static readonly Row[] _AF_ECPMs_avg = Grid(([7], [30, 31]), ([8], [25, 26, 28]), ([9], [23, 25, 26, 28]), ([10], [23, 24, 25, 28]),
        ([11, 12], [18, 19, 20]));

    // Rewarded-video eCPM (play day 1).
    public static readonly Row[] _AF_ECPMs_max_reward2 = Grid(([3, 4, 5], [32, 36, 41, 45]), ([6, 7], [28, 32, 36, 41]));
    public static readonly int[] _AF_ECPMs_avg_reward = Span(2, 7);
    public static readonly double[] _AF_ECPMs_avg_reward_value = [32, 36, 41, 45];
    public static readonly Row[] _AF_ECPMs_avg_reward2 = Grid(([3, 4, 5, 6], [28]));

    // All ads.
    public static readonly Row[] ipu_avg = Grid(([3], [19, 24, 29]), ([4], [17, 22, 27]), ([5], [16, 21, 26, 28, 31]), ([6], [28, 31]));
    public static readonly Row[] ipu_avg_2 = Grid(([8, 9], [15, 20, 26, 30, 34]), ([10], [15, 20, 22, 26, 30]), (Span(11, 15), [15, 18, 20, 22, 26]),
        (Span(16, 20), [15, 18, 20, 22, 24]));
    public static readonly Row[] ipu_avg_3 = Grid(([11, 12], [30]));

    /// <summary>Thresholds of the interstitial price at load, highest first.</summary>
    public static readonly double[] AF_MAX_int_Ecpm = [25, 23, 21, 19, 17, 15, 13, 11];

    // Ad revenue.
    public static readonly int[] _AF_IPU_arpu = [2, 3, 4, 5];
    public static readonly double[] _AF_IPU_arpu_Value = [0.5, 0.55, 0.6, 0.65, 0.7];
    public static readonly Row[] _AF_IPU_arpu_2 = Grid(([2], [0.4, 0.45]), ([3, 4, 5], [0.35, 0.4, 0.45]), ([6, 7], [0.35, 0.4]), ([8], [0.35]));
    /// <summary>
    /// The row (5, 0.5) yields the same event name as the _AF_IPU_arpu cross, so MarkSent lets only
    /// one of them out.
    /// </summary>
    public static readonly Row[] _AF_IPU_arpu_3 = Grid(([5], [0.43, 0.5]), ([6, 7], [0.43, 0.45, 0.5]), ([8, 9, 10], [0.4, 0.43, 0.45, 0.5]),
        ([11, 12], [0.4]));
    public static readonly Row[] _AF_IPU_arpu_4 = Grid(([11, 12, 13], [0.43, 0.45]), ([14, 15], [0.43]));
    public static readonly double[] _AF_LTVs = [0.3, 0.35, 0.4, 0.45, 0.5, 0.8, 1];
    /// <summary>
    /// The value 1 is in _AF_LTVs as well; on play day 1 that list is checked first and records it,
    /// so this one then skips it.
    /// </summary>
    public static readonly double[] _AF_LTVS24H = [0.55, 0.6, 0.65, 0.7, 0.75, 0.85, 0.9, 0.95, 1, 1.05, 1.1];
    public static readonly int[] _AF_IPU_arpu_24H = Span(3, 10);
    /// <summary>
    /// Must stay declared above _AF_IPU_ecpm_arpu_24H: static initializers run in textual order,
    /// and BuildEcpmArpu would otherwise read null.
    /// </summary>
    public static readonly double[] _AF_IPU_arpu_24H_Value = [0.5, 0.55, 0.6, 0.65, 0.7];
    public static readonly Row2[] _AF_IPU_ecpm_arpu_24H = BuildEcpmArpu();

    static Row2[] BuildEcpmArpu()
    {
        var rows = new List<Row2>();
        // Counts 4 and 5 are in both groups, so an average of 24 at 4 ads can send the 18 and the
        // 23 rows.
        foreach (var (counts, ecpm) in new[] { (new[] { 3, 4, 5 }, 18d), (new[] { 4, 5, 6 }, 23d) })
            foreach (int c in counts)
                foreach (double a in _AF_IPU_arpu_24H_Value) rows.Add(new Row2(c, ecpm, a));
        return [.. rows];
    }
}
