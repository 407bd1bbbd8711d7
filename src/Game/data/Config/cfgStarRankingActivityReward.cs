namespace TriPile.Data.Config;

/// <summary>One star-league prize row ("Json/cfgStarRankingActivityReward", lists keyed by dan 1..5).</summary>
public sealed class cfgStarRankingActivityReward
{
    /// <summary>Grade inside the dan, 1..5.</summary>
    public int grading;
    /// <summary>[first rank, last rank], both inclusive.</summary>
    public int[] condition = [];
    /// <summary>One line per prize: prop number, count.</summary>
    public int[,] reward = new int[0, 2];
}
