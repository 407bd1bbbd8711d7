namespace TriPile.Data.Config;

/// <summary>One road-to-riches prize ("Json/cfgRoadToRichesReward", lists under "fixed" and "random").</summary>
public sealed class cfgRoadToRichesReward
{
    /// <summary>One line per item: prop number, count.</summary>
    public int[,] reward = new int[0, 2];
}
